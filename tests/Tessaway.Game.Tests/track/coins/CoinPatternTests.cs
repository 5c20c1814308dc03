/*
 * Calls SpawnCoinPrefab with a single cell and checks what it lays: coins from the pool, or a
 * pickup under SpawnedObjects. Coins are found by saving coinIndex before the call and reading the
 * pool from there with CoinRig.TakenSince. Pickups are judged by the child count and by
 * powerupFreequency, the distance the runner must pass before the next one may come. The last test
 * follows the two faces of a coin, on one laid coin and on one still parked in the pool.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Tests.PowerUps;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track.Coins;

public class CoinPatternTests
{
    /// <summary>
    /// A pickup keeps this height of 0.4, whereas the coin heights are listed for each type in the
    /// test data.
    /// </summary>
    private static readonly Vector3 Cell = new(0f, 0.4f, 100f);

    [Theory]
    [InlineData(CoinType.Down, new[] { 0.1f })]
    [InlineData(CoinType.Up, new[] { 3.3f })]
    [InlineData(CoinType.OnCar, new[] { 2f })]
    [InlineData(CoinType.CurveUp, new[] { 3.3f, 3.9f, 4.5f, 5.1f, 5.7f, 5.1f, 4.5f, 3.9f, 3.3f })]
    [InlineData(CoinType.CurveDown, new[] { 0.4f, 1f, 1.6f, 2.2f, 2.8f, 2.2f, 1.6f, 1f, 0.4f })]
    [InlineData(CoinType.Clear, new float[0])]
    [InlineData(CoinType.None, new float[0])]
    public void Each_coin_type_lays_its_coins_at_their_heights_two_apart_in_the_cells_lane(CoinType type, float[] heights)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var from = rig.Track.coinIndex;
        // The lane is given twice, here and as the last argument below, and the two must agree.
        rig.Track.Maps.xPos = 2.5f;

        rig.Track.SpawnCoinPrefab(type, Cell, Quaternion.Identity, 2.5f);

        var coins = CoinRig.TakenSince(rig, from);
        // For Clear and None the expected list is empty, so this also proves that the pool cursor
        // did not move.
        Assert.Equal(heights.Length, coins.Count);
        for (var k = 0; k < coins.Count; k++)
        {
            var position = coins[k].Transform.Position;
            Assert.True(coins[k].ActiveSelf);
            Assert.Equal(heights[k], position.Y, 3);
            Assert.Equal(2.5f, position.X, 3);
            Assert.Equal(Cell.Z + (2f * k), position.Z, 3);
        }
    }

    /// <summary>
    /// The bounds are the distance plus a spacing: 450 to 549 at 1900, and 700 to 899 at 2100.
    /// </summary>
    [Theory]
    [InlineData(1900f, 2350f, 2449f)]
    [InlineData(2100f, 2800f, 2999f)]
    public void After_a_pickup_the_next_may_come_only_within_the_spacing_for_that_distance(float distance, float earliest, float latest)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        rig.Track.noObstacles = false;
        rig.Runner.m_TotalWorldDistance = distance;
        var seen = new HashSet<float>();
        for (var i = 0; i < 300; i++)
        {
            // Each pickup laid pushes the mark hundreds of units ahead, so it is put back to just
            // behind the runner on every pass; otherwise the later calls would lay nothing and
            // draw no new spacing.
            rig.Track.powerupFreequency = distance - 1f;
            rig.Track.SpawnCoinPrefab(CoinType.PowerUp, Cell, Quaternion.Identity, 0f);
            Assert.InRange(rig.Track.powerupFreequency, earliest, latest);
            seen.Add(rig.Track.powerupFreequency);
        }

        // The range check alone would pass a fixed spacing; more than 50 different marks in 300
        // draws rules that out.
        Assert.True(seen.Count > 50, "the spacing should be drawn afresh each time");
    }

    [Fact]
    public void A_pickup_cell_stays_empty_until_the_runner_is_beyond_150_and_then_lays_one_pickup_in_its_lane()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        rig.Track.noObstacles = false;
        var spawned = rig.Track.SpawnedObjects.Transform;
        var before = spawned.ChildCount;
        rig.Track.Maps.xPos = -2.5f;

        // Exactly 150 must lay nothing and leave the mark as it was, so the runner has to be
        // strictly past the mark.
        rig.Runner.m_TotalWorldDistance = 150f;
        rig.Track.SpawnCoinPrefab(CoinType.PowerUp, Cell, Quaternion.Identity, -2.5f);
        Assert.Equal(before, spawned.ChildCount);
        Assert.Equal(150f, rig.Track.powerupFreequency);

        rig.Runner.m_TotalWorldDistance = 151f;
        rig.Track.SpawnCoinPrefab(CoinType.PowerUp, Cell, Quaternion.Identity, -2.5f);
        Assert.Equal(before + 1, spawned.ChildCount);
        // A new child goes to the end of the list, so the last one is the pickup just laid.
        var pickup = spawned.GetChild(spawned.ChildCount - 1);
        Assert.Equal(new Vector3(-2.5f, Cell.Y, Cell.Z), pickup.Position);
        // 151 plus the same spacing of 450 to 549 as at 1900.
        Assert.InRange(rig.Track.powerupFreequency, 601f, 700f);
    }

    [Fact]
    public void Every_pickup_template_carries_the_kind_of_its_rung()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        // The loop number is both the rung asked for and the enum value expected, so reordering
        // POWERUPTYPE without the templates fails here.
        for (var kind = 0; kind < 10; kind++)
        {
            var template = rig.Track.PickupTemplate(kind);
            Assert.NotNull(template);
            var copy = rig.Host.Scene.Spawn(template!);
            Assert.Equal("powerup", copy.Tag);
            Assert.Equal((POWERUPTYPE)kind, copy.GetComponent<powerupCntrl>()!.powerUpType);
        }
    }

    [Fact]
    public void Double_coins_part_the_faces_of_parked_coins_at_once_and_animate_the_ones_on_the_track()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var from = rig.Track.coinIndex;
        rig.Track.SpawnCoinPrefab(CoinType.Down, Cell, Quaternion.Identity, 0f);
        var shown = CoinRig.TakenSince(rig, from)[0];
        // The cursor now stands on the coin that would be taken next, which is still inactive and
        // so stands for the parked ones.
        var parked = rig.Track.coinList[rig.Track.coinIndex];
        Assert.False(parked.ActiveSelf);

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.DOUBLETHECOIN);
        // One frame for each pooled coin plus 30 more, so the wait grows with the pool.
        rig.Host.RunFrames(rig.Track.coinList.Count + 30);

        foreach (var coin in new[] { shown, parked })
        {
            var coin1 = coin.Transform.Find("coin1")!;
            var coin2 = coin.Transform.Find("coin2")!;
            Assert.True(coin2.SceneObject.ActiveSelf);
            Assert.Equal(-0.25f, coin1.LocalPosition.X, 3);
            Assert.Equal(0.25f, coin2.LocalPosition.X, 3);
        }

        // Ending the power-up has to reach both kinds of coin too: the parked one hides its second
        // face and the laid one brings its first face back to the centre.
        rig.Ui.StopCyclingStickRu();
        rig.Host.RunFrames(rig.Track.coinList.Count + 30);
        Assert.False(parked.Transform.Find("coin2")!.SceneObject.ActiveSelf);
        Assert.Equal(0f, shown.Transform.Find("coin1")!.LocalPosition.X, 3);
    }
}
