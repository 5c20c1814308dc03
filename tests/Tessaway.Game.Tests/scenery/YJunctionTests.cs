/*
 * Plays the real game up to a fork and checks that the lane alone picks the branch, with the
 * middle lane going left. The run must be under way before the swipe, and the swipe must come
 * before the fork, so each stage waits with RunUntil, whose frame limit makes a stalled run fail.
 */
using Tessaway.Game.Scenery;
using Tessaway.Game.Tests.Scene;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Scenery;

public class YJunctionTests
{
    [Theory]
    [InlineData(-1, PATHTYPE.LEFT)]
    [InlineData(0, PATHTYPE.LEFT)]
    [InlineData(1, PATHTYPE.RIGHT)]
    public void The_lane_the_runner_crosses_the_fork_in_chooses_the_branch_and_the_track_beyond_follows_it(int lane, PATHTYPE taken)
    {
        using var game = new GameRig(noObstacles: true);
        var fork = game.Host.Services.Templates.Get(YJunctionPiece.LeftName);
        var runControl = game.RunControl;
        // Every special piece of the city is the fork, and the runner settles in its lane before it comes.
        runControl.mapJunction = runControl.mapMetro = runControl.RightPath = fork;
        game.Runner.Play();
        Assert.True(game.Host.RunUntil(() => game.Camera.canFollow, 60 * 10));
        if (lane != 0)
        {
            game.Swipe(lane < 0 ? SwipeDirection.Left : SwipeDirection.Right);
        }

        Assert.True(game.Host.RunUntil(() => game.Runner.currentSpline is { isYjun: true }, 60 * 60));
        var branch = game.Runner.currentSpline!;
        Assert.Equal(taken, branch.pathType);
        Assert.Equal(fork.Name, branch.Transform.Parent!.SceneObject.Name);

        // The piece after the fork starts where the branch taken ends.
        var beyond = game.Runner.nextSpline!;
        // Taken while the runner is still on the branch, so that the final check can prove it
        // moves onto this same spline object.
        Assert.Equal(0f, System.Numerics.Vector3.Distance(branch.LastPoint.Transform.Position, beyond.endPoints[0].Transform.Position), 2);
        // Leaving the fork is awaited for at most 600 frames, 10 seconds.
        Assert.True(game.Host.RunUntil(() => !game.Runner.currentSpline!.isYjun, 60 * 10));
        Assert.Same(beyond, game.Runner.currentSpline);
    }
}
