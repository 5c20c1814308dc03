/*
 * Runs the whole game through GameRig, frame by frame, and watches the runner's AudioSource for
 * footsteps. A second of standing must leave no clip set; then Play starts the run, and the starts
 * heard in 180 frames are counted.
 */
using Tessaway.Engine.Audio;
using Tessaway.Game.Scenery;
using Tessaway.Game.Tests.Scene;

namespace Tessaway.Game.Tests.Scenery;

public class FootstepTests
{
    [Fact]
    public void The_running_stride_plays_a_footstep_twice_a_cycle_and_standing_plays_none()
    {
        using var game = new GameRig(noObstacles: true);
        var model = game.Runner.model!.SceneObject;
        var source = model.GetComponent<AudioSource>()!;
        var steps = model.GetComponent<footstep>()!;
        game.Host.RunSeconds(1);
        Assert.Null(source.clip);

        game.Runner.Play();
        var plays = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            // A start shows as sound after silence (-1) or as playback time jumping back, so a
            // clip restarted before it ends still counts. Five strides of two steps give about 10.
            var before = source.isPlaying ? source.time : -1f;
            game.Host.RunFrame();
            plays += source.isPlaying && (before < 0f || source.time < before) ? 1 : 0;
        }

        // Three seconds at 0.6 s a stride.
        Assert.InRange(plays, 8, 11);
        Assert.Contains(source.clip, steps.footClips);
    }
}
