/*
 * Follows a run along the chain of track pieces, where three straight pieces form a ring that is
 * used again and again. The first test watches 4000 frames, records each piece the runner enters
 * and checks its movement in between. The second ends a run and checks that the ring is back in
 * its starting layout and carries the next run. Both compare splines by identity, since the same
 * ring objects must come back.
 */
using Tessaway.Game.RunControl;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Scene;

public class RunChainTests
{
    [Fact]
    public void A_run_recycles_the_ring_turns_into_the_first_special_piece_and_stays_on_the_centre_line()
    {
        using var game = new GameRig(noObstacles: true);
        // The ring is noted before play starts, so that special pieces met later can be told apart
        // from it.
        var ring = new HashSet<BezierSpline>();
        foreach (var segment in game.RunControl.strightPathList)
        {
            ring.Add(segment.mSpline!);
        }

        game.Runner.Play();
        var entered = new List<BezierSpline>();
        var ringUsed = new HashSet<BezierSpline>();
        BezierSpline? current = null;
        var previous = game.Runner.Transform.Position;
        var framesWithoutGround = 0;
        for (var frame = 0; frame < 4000; frame++)
        {
            game.Host.RunFrame();
            var runner = game.Runner;
            var position = runner.Transform.Position;
            // An entry is added only when the spline changes, so `entered` can list a ring piece
            // several times while `ringUsed` holds it once.
            if (runner.currentSpline != current)
            {
                current = runner.currentSpline!;
                entered.Add(current);
                if (ring.Contains(current))
                {
                    ringUsed.Add(current);
                }
            }

            var step = new Vector2(position.X - previous.X, position.Z - previous.Z).Length();
            // In one frame the runner may cover its forward and sideways speed together: with 23
            // and 15 that is 38 / 60 = 0.633, plus 0.01 for rounding. Height is left out of the
            // step.
            Assert.True(step <= ((runner.m_Speed + runner.laneChangeSpeed) / 60f) + 0.01f, $"the runner jumped {step} at frame {frame}");
            if (game.Camera.canFollow && frame > 200)
            {
                var centre = current!.GetPoint(runner.rProgress);
                Assert.True(Vector3.Distance(centre, position) < 0.05f, $"off the centre line by {Vector3.Distance(centre, position)} at frame {frame}");
                // A single frame without ground is tolerated and two in a row fail; any frame with
                // ground sets the count back to 0.
                framesWithoutGround = runner.hit.Volume is null ? framesWithoutGround + 1 : 0;
                Assert.True(framesWithoutGround < 2, $"no ground under the runner at frames {frame - 1} and {frame}");
            }

            previous = position;
        }

        Assert.Equal(3, game.RunControl.strightPathList.Count);
        Assert.Equal(3, ringUsed.Count);
        Assert.True(entered.Count > 10);
        // Eight entries from a ring of three mean that pieces must have been reused before the
        // first special one.
        for (var i = 0; i < 8; i++)
        {
            Assert.True(ring.Contains(entered[i]), $"piece {i} is not a ring piece");
        }

        // Eight ring pieces (the first three count), then one of the city's special pieces.
        Assert.DoesNotContain(entered[8], ring);
        Assert.NotEqual(PATHTYPE.TUNNEL, entered[8].pathType);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
    }

    [Fact]
    public void Game_over_brings_the_ring_back_to_the_start_and_the_next_run_starts_on_it()
    {
        using var game = new GameRig(noObstacles: true);
        game.Runner.Play();
        game.Host.RunFrames(3000);

        game.GameOver();
        // One frame has to pass after the game over before the restored layout is checked.
        game.Host.RunFrame();

        var ring = game.RunControl.strightPathList;
        Assert.Same(ring[0].mSpline, game.Runner.currentSpline);
        Assert.Same(ring[1].mSpline, game.Runner.nextSpline);
        Assert.Same(ring[2].mSpline, game.Runner.advanceSpline);
        for (var i = 0; i < 3; i++)
        {
            // Ring pieces start 80 apart, at 0, 80 and 160 along Z.
            Assert.Equal(new Vector3(0f, 0f, 80f * i), ring[i].Transform.Position);
            Assert.True(ring[i].SceneObject.ActiveSelf);
        }

        Assert.Equal(0, game.RunControl.currentZone);
        Assert.Equal(0, game.RunControl.SpawnedObjects.Transform.ChildCount);

        game.Runner.Play();
        game.Host.RunFrames(300);
        Assert.Same(ring[0].mSpline, game.Runner.currentSpline);
        // After 300 frames the runner must have moved on but still be on the first piece, which
        // ends at 80.
        Assert.InRange(game.Runner.Transform.Position.Z, 50f, 80f);
    }
}
