/*
 * Checks the two phases of the camera: an intro shot during which swiping is off, and a follow
 * that starts once the runner has passed the rig and then keeps 4.5 above and 5.5 behind it.
 * Running builds the scene, starts the run and hands back both the rig and the controller. Tests
 * then run frames until canFollow and mostly wait some more, because the camera eases towards its
 * place and would otherwise be measured on the way.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Game.Profile;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Tests.Runner;

public class CameraControllerTests
{
    private static CameraController Rig(RunnerRig rig, Vector3 rigPosition)
    {
        var cameraRig = rig.Host.Scene.CreateObject("CameraRig");
        cameraRig.Transform.Position = rigPosition;
        // The camera is a child of the rig, so the rig can follow the runner while the intro
        // offset and the shake move only the child's local position.
        rig.Host.Scene.CreateObject("Main Camera", cameraRig.Transform).AddComponent<Camera>();
        var controller = cameraRig.AddComponent(new CameraController { playerScript = rig.Runner, xDamping = 5f });
        controller.Restart();
        return controller;
    }

    private static (RunnerRig Rig, CameraController Camera) Running(int tutorialPlayed = 1)
    {
        var rig = new RunnerRig();
        // The preference is stored before DataManager is added, so it is in place whenever that
        // component reads it.
        rig.Host.Services.Preferences.SetInt(ProfileKeys.TutorialPlayed, tutorialPlayed);
        rig.Host.Scene.CreateObject("DataManager").AddComponent<DataManager>();

        rig.Window();
        var camera = Rig(rig, new Vector3(-1f, 5.3f, 2.9f));
        rig.Runner.Play();
        // Set after Play, so the cap of 15 holds whatever Play itself assigns.
        rig.Runner.maxSpeed = 15f;
        return (rig, camera);
    }

    [Fact]
    public void The_intro_shot_holds_until_the_runner_passes_the_rig_then_the_camera_pulls_in_and_follows()
    {
        var (rig, camera) = Running();
        // A deconstructed tuple cannot be declared with using, so the rig is bound to a second
        // variable that disposes of it when the test ends.
        using var _ = rig;
        Assert.False(rig.Runner.canSwipe);

        // The limit of 600 frames, ten seconds, stops a camera that never follows from hanging the
        // test; the next assertion then fails instead.
        rig.Host.RunUntil(() => camera.canFollow, 600);
        Assert.True(camera.canFollow);
        // The follow begins when the point 5.5 behind the runner reaches the rig at Z 2.9, so the
        // runner is at 8.4 or further.
        Assert.True(rig.Runner.Transform.Position.Z >= 2.9f + 5.5f);
        Assert.True(rig.Runner.canSwipe);

        rig.Host.RunFrames(180);
        var runner = rig.Runner.Transform.Position;
        var rigPosition = camera.Transform.Position;
        Assert.Equal(Vector3.Zero, camera.tCamera!.LocalPosition);
        Assert.Equal(runner.X, rigPosition.X, 2);
        Assert.Equal(runner.Y + 4.5f, rigPosition.Y, 2);
        Assert.Equal(runner.Z - 5.5f, rigPosition.Z, 1);
        Assert.Equal(CameraController.FollowPitch, camera.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_lane_change_right_shifts_the_camera_a_fifth_of_the_lane_the_other_way()
    {
        var (rig, camera) = Running();
        using var _ = rig;
        rig.Host.RunUntil(() => camera.canFollow, 600);
        rig.Host.RunFrames(60);

        rig.Runner.ChangeLane(1);
        rig.Host.RunFrames(120);

        Assert.Equal(2.5f, rig.Runner.Transform.Position.X, 2);
        // A fifth of the lane offset of 2.5 is 0.5, with the sign turned. The camera therefore
        // ends at 2.0, between the middle lane and the runner.
        Assert.Equal(-0.5f, camera.offsetPosition.X, 2);
        Assert.Equal(2.5f - 0.5f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void During_a_jump_the_camera_keeps_its_height_and_closes_in_afterwards()
    {
        var (rig, camera) = Running();
        using var _ = rig;
        rig.Host.RunUntil(() => camera.canFollow, 600);
        rig.Host.RunFrames(120);
        var height = camera.Transform.Position.Y;

        rig.Runner.Jump();
        rig.Host.RunFrames(30);
        Assert.True(rig.Runner.Transform.Position.Y > 1f);
        // Four decimals while the runner is over a unit up: the height is held during a jump, not
        // merely slow to follow.
        Assert.Equal(height, camera.Transform.Position.Y, 4);

        rig.Runner.StopJumping();
        rig.Host.RunFrames(120);
        Assert.Equal(rig.Runner.Transform.Position.Y + 4.5f, camera.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Input_is_given_at_the_follow_only_when_the_tutorial_has_been_played(int tutorialPlayed, bool canSwipe)
    {
        var (rig, camera) = Running(tutorialPlayed);
        using var _ = rig;
        rig.Host.RunUntil(() => camera.canFollow, 600);
        // The extra second makes sure that, with the tutorial unplayed, input is not simply
        // granted a little later.
        rig.Host.RunFrames(60);
        Assert.Equal(canSwipe, rig.Runner.canSwipe);
    }

    [Fact]
    public void A_shake_moves_only_the_camera_inside_the_rig_and_settles_after_half_a_second()
    {
        var (rig, camera) = Running();
        using var _ = rig;
        rig.Host.RunUntil(() => camera.canFollow, 600);
        rig.Host.RunFrames(120);

        camera.Shake();
        // Ten frames are a sixth of a second, inside the shake. The 25 that follow bring it to 35
        // frames, about 0.58 s, past its end.
        rig.Host.RunFrames(10);
        var shaken = camera.tCamera!.LocalPosition;
        Assert.NotEqual(Vector3.Zero, shaken);
        Assert.Equal(0f, shaken.Z);
        Assert.Equal(rig.Runner.Transform.Position.Z - 5.5f, camera.Transform.Position.Z, 1);

        rig.Host.RunFrames(25);
        Assert.Equal(Vector3.Zero, camera.tCamera.LocalPosition);
    }

    [Fact]
    public void Restart_returns_to_the_intro_pose()
    {
        var (rig, camera) = Running();
        using var _ = rig;
        rig.Host.RunUntil(() => camera.canFollow, 600);
        rig.Host.RunFrames(120);

        // No frame runs after this call, so the intro pose must be set at once and not eased back
        // to.
        camera.Restart();

        Assert.False(camera.canFollow);
        Assert.Equal(new Vector3(-1f, 5.3f, 2.9f), camera.Transform.Position);
        Assert.Equal(new Vector3(6f, -4.5f, -3.5f), camera.tCamera!.LocalPosition);
        Assert.Equal(CameraController.DefaultOffset, camera.offsetPosition);
        Assert.Equal(60f, camera.tCamera.SceneObject.GetComponent<Camera>()!.FieldOfView);
        Assert.False(rig.Runner.canSwipe);
    }
}
