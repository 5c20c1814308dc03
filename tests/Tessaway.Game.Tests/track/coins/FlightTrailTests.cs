/*
 * Checks the trail of coins that GenerateCoinToFly lays ten units up along the runner's splines,
 * together with its end marker and its reset. The trail is laid over several frames, so the tests
 * run the host until IsLayingFlightTrail drops, or for a fixed number of frames where it is
 * expected to wait. They move the runner by writing currentSpline, nextSpline and rProgress
 * themselves, and read the coins back from a pool cursor saved beforehand.
 */
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Tests.PowerUps;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track.Coins;

public class FlightTrailTests
{
    [Fact]
    public void A_default_trail_spans_nine_tenths_of_a_piece_from_0_4_ahead_ten_up_and_ends_with_the_marker()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var runner = rig.Runner;
        var current = runner.currentSpline!;
        var next = runner.nextSpline!;
        var from = rig.Track.coinIndex;

        // From progress 0.1 the first coin lies at 0.1 + 0.4 + 0.025 = 0.525, and 36 coins at
        // 0.025 each make up 0.9 of a piece. Coin 18 is therefore at 0.975, and the last reaches
        // 1.4, which is 0.4 on the next piece.
        rig.Track.GenerateCoinToFly(0.1f);
        Assert.True(rig.Host.RunUntil(() => !rig.Track.Trails.IsLayingFlightTrail, 120));

        var coins = CoinRig.TakenSince(rig, from);
        Assert.Equal(36, coins.Count);
        AssertAt(current, 0.525f, coins[0]);
        AssertAt(current, 0.975f, coins[18]);
        AssertAt(next, 0.4f, coins[^1]);
        var marker = Marker(rig);
        Assert.NotNull(marker);
        Assert.Equal(coins[^1].Transform.Position, marker!.Transform.Position);
    }

    [Fact]
    public void A_trail_that_outruns_the_pieces_laid_waits_for_the_runner_and_goes_on_along_the_next()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var runner = rig.Runner;
        var next = runner.nextSpline!;
        var advance = runner.advanceSpline!;
        var from = rig.Track.coinIndex;

        // From 0.8 the first coin falls at 1.225, already on the next piece, and the full trail
        // would end at 2.1, beyond the two pieces it can use so far.
        rig.Track.GenerateCoinToFly(0.8f);
        rig.Host.RunFrames(120);
        Assert.True(rig.Track.Trails.IsLayingFlightTrail);
        var waiting = CoinRig.TakenSince(rig, from).Count;
        Assert.Equal(32, waiting); // from 0.225 to 1 of the next piece

        // The runner moves on a piece and is 0.35 into it: the trail goes on along the piece after.
        runner.currentSpline = next;
        runner.nextSpline = advance;
        runner.rProgress = 0.35f;
        Assert.True(rig.Host.RunUntil(() => !rig.Track.Trails.IsLayingFlightTrail, 120));

        // The 4 coins left of the 36 take 0.025 each, so the last one lies at 0.1 on the new
        // piece.
        var coins = CoinRig.TakenSince(rig, from);
        Assert.Equal(36, coins.Count);
        AssertAt(advance, 0.1f, coins[^1]);
        Assert.NotNull(Marker(rig));
    }

    [Fact]
    public void A_trail_waiting_for_a_runner_that_crashed_is_dropped_by_the_reset_and_lays_nothing_on_the_next_run()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        rig.Track.GenerateCoinToFly(0.8f);
        rig.Host.RunFrames(120);
        Assert.True(rig.Track.Trails.IsLayingFlightTrail);

        rig.Track.GameOver();
        rig.Host.RunFrames(5);
        // Saved after the reset, so the coins of the dropped trail are not counted below.
        var from = rig.Track.coinIndex;

        // The next run's window reuses the ring pieces the trail was waiting on.
        var runner = rig.Runner;
        // The current piece must be moved on first; in the other order both slots would end up on
        // the advance piece.
        runner.currentSpline = runner.nextSpline;
        runner.nextSpline = runner.advanceSpline;
        runner.rProgress = 0.5f;
        rig.Host.RunFrames(60);

        Assert.False(rig.Track.Trails.IsLayingFlightTrail);
        Assert.Equal(150f, rig.Track.powerupFreequency);
        foreach (var coin in CoinRig.TakenSince(rig, from))
        {
            // Flight coins lie at 10, so a limit of 9 picks them out and still lets lower coins be
            // laid.
            Assert.True(coin.Transform.Position.Y < 9f, "a flight coin was laid after the reset");
        }

        Assert.Null(Marker(rig));
    }

    // A coin 10 above the spline's point at t, offset only sideways (by a lane or a blend between
    // lanes); the step of 0.025 adds up in floats, so a little slack along the track.
    private static void AssertAt(BezierSpline spline, float t, SceneObject coin)
    {
        var point = spline.GetPoint(t);
        var position = coin.Transform.Position;
        Assert.Equal(10f, position.Y, 3);
        var offset = new Vector3(position.X - point.X, 0f, position.Z - point.Z);
        // Projecting the offset on the tangent leaves only the error along the track. Neighbouring
        // coins are about 2 units apart on a piece of 80, so a slack of 0.15 still tells them from
        // each other.
        var along = Vector3.Dot(offset, Vector3.Normalize(spline.GetTangent(t)));
        Assert.True(MathF.Abs(along) < 0.15f, $"coin {along} off along the track");
        Assert.True(offset.Length() <= 2.51f, $"coin {offset.Length()} off the centre line");
    }

    /// <summary>
    /// Finds the first spawned object with the end-of-flight tag. Null means that no marker was
    /// laid, which is what the reset test looks for.
    /// </summary>
    private static SceneObject? Marker(GameRig rig)
    {
        var spawned = rig.Track.SpawnedObjects.Transform;
        for (var i = 0; i < spawned.ChildCount; i++)
        {
            if (spawned.GetChild(i).SceneObject.CompareTag(RiderModels.EndOfFlightTag))
            {
                return spawned.GetChild(i).SceneObject;
            }
        }

        return null;
    }
}
