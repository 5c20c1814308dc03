/*
 * Checks that the pose shown on the character model matches what the runner is doing. Each row
 * starts a game without obstacles, performs one action and runs a single frame before reading
 * CharacterPose from the model. The run row has no case in the switch, because Play alone already
 * leaves the runner running.
 */
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Tests.Scene;

namespace Tessaway.Game.Tests.Runner;

public class CharacterPoseTests
{
    [Theory]
    [InlineData("run", CharacterPoseName.Run)]
    [InlineData("jump", CharacterPoseName.Jump)]
    [InlineData("slide", CharacterPoseName.Slide)]
    [InlineData("wall run", CharacterPoseName.WallRunLeft)]
    [InlineData("death", CharacterPoseName.Death)]
    public void The_models_pose_follows_the_runners_animation(string command, CharacterPoseName expected)
    {
        using var game = new GameRig(noObstacles: true);
        var runner = game.Runner;
        runner.Play();
        game.Host.RunFrames(5);
        switch (command)
        {
            case "jump":
                runner.Jump();
                break;
            case "slide":
                runner.Slide();
                break;
            case "wall run":
                // The wall stands 1.5 to the runner's left and shares its rotation. Its box
                // reaches from 10 behind to 50 ahead, so the runner stays beside it during the
                // frame that follows.
                var wall = game.Host.Scene.CreateObject("wall");
                wall.Layer = Tessaway.Engine.Physics.Layers.Wall;
                wall.Transform.Position = runner.Transform.Position - (runner.Transform.Right * 1.5f);
                wall.Transform.Rotation = runner.Transform.Rotation;
                wall.AddComponent(new Tessaway.Engine.Physics.BoxVolume { Center = new Vector3(0f, 1f, 20f), Size = new Vector3(0.5f, 4f, 60f) });
                runner.wallRun(-1);
                break;
            case "death":
                game.Crash();
                break;
        }

        game.Host.RunFrame();
        var pose = runner.model!.SceneObject.GetComponent<CharacterPose>()!;
        Assert.Equal(expected, pose.pose);
        // A jump has several variants, so the pose must also show the one the animator holds in
        // jumpno.
        if (expected == CharacterPoseName.Jump)
        {
            Assert.Equal(runner.anim!.GetInteger("jumpno"), pose.variant);
        }
    }
}
