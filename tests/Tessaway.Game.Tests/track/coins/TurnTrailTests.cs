/*
 * Checks the ground coins that _MapToTurn lays along a left turn, under two seeds. The test works
 * out each coin's place on the spline from the expected steps, turns its sideways offset into a
 * lane, and then compares the lanes run by run.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Game.Tests.PowerUps;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track.Coins;

public class TurnTrailTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(42UL)]
    public void A_turn_gets_runs_of_eight_ground_coins_each_run_in_another_lane_after_a_gap(ulong seed)
    {
        using var rig = new GameRig(seed: seed, noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var piece = rig.Host.Scene.Spawn(TrackTemplates.LeftTurn, rig.Track.SpawnedObjects.Transform);
        piece.Transform.Position = new Vector3(0f, 0f, 400f);
        var spline = piece.GetComponentInChildren<BezierSpline>()!;
        var from = rig.Track.coinIndex;

        rig.Track._MapToTurn(spline);
        rig.Host.RunFrames(60);

        var coins = CoinRig.TakenSince(rig, from);
        var t = 0f;
        var lanes = new List<float>();
        for (var k = 0; k < coins.Count; k++)
        {
            if (k % 8 == 0)
            {
                // The gap comes before each run, the first included, so the first coin lies at
                // 0.05 + 0.025 = 0.075.
                t += 0.05f;
            }

            t += 0.025f;
            var point = spline.GetPoint(t);
            var right = Vector3.Normalize(Vector3.Cross(Vectors.Up, spline.GetTangent(t)));
            var position = coins[k].Transform.Position;
            Assert.Equal(0f, position.Y, 3);
            // Rounding to the nearest half takes out the float error, so the lanes can be compared
            // exactly.
            lanes.Add(MathF.Round(Vector3.Dot(position - new Vector3(point.X, 0f, point.Z), right) * 2f) / 2f);
        }

        // A run uses 0.05 + 8 × 0.025 = 0.25, so four runs end at 1; a coin opening a fifth run
        // would lie at 1.075, still in range.
        Assert.InRange(t, 1f, 1.08f);
        for (var k = 0; k < lanes.Count; k++)
        {
            Assert.Contains(lanes[k], new[] { -2.5f, 2.5f, 0f });
            if (k % 8 != 0)
            {
                Assert.Equal(lanes[k - 1], lanes[k]);
            }
            else
            {
                // The first run is compared with 0, so it may not start in the middle lane.
                Assert.NotEqual(k == 0 ? 0f : lanes[k - 1], lanes[k]);
            }
        }
    }
}
