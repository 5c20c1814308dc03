/*
 * Checks when scenery obstacles move and how far, in a SceneryRig whose runner stays wherever
 * PutRunner last placed it. Each obstacle is created inactive, given its components and fields,
 * and only then activated, so its start-up sees the finished set-up. Frames then advances time at
 * 60 frames a second, and the transforms or clip times are compared with hand-worked values.
 * Several tests deactivate and reactivate an object to show that it returns to its starting state.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Randomness;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Tests.Scenery;

public class MovingObstacleTests
{
    /// <summary>
    /// The rows sit in pairs on either side of a limit: 69 and 71 around the distance of 70, and 11
    /// and 12 degrees around a sideways part of 0.2, the sine of the yaw.
    /// </summary>
    [Theory]
    [InlineData(69f, 0f, true)]
    [InlineData(71f, 0f, false)]
    [InlineData(60f, 11f, true)]   // sideways 0.19: still heading along the bus
    [InlineData(60f, 12f, false)]  // sideways 0.21: through a turn
    [InlineData(60f, 90f, false)]
    public void A_bus_drives_at_the_runner_within_70_while_both_head_the_same_way_carrying_its_roof_coins(float distance, float runnerYaw, bool drives)
    {
        using var rig = new SceneryRig();
        rig.PutRunner(System.Numerics.Vector3.Zero, runnerYaw);
        var bus = rig.Inactive("bus", new System.Numerics.Vector3(0f, 0f, distance));
        var mover = bus.AddComponent<MovingBus>();
        var coin = rig.Inactive("coin", new System.Numerics.Vector3(0f, 3.5f, distance + 2f));
        coin.Tag = "coin";
        coin.AddComponent(new SphereVolume { Radius = 0.5f });
        // Activated before the bus, so the coin is already in the scene when the bus starts up.
        coin.SetActive(true);
        bus.SetActive(true);

        rig.Frames(30);

        var moved = distance - bus.Transform.Position.Z;
        if (drives)
        {
            // Half a second at 0.6 of 20 units a second.
            Assert.InRange(moved, 5.8f, 6.2f);
            Assert.Equal(1, mover.CoinCount);
            // The coin began 2 units behind the bus along z, so an unchanged gap means it was
            // carried the full distance.
            Assert.Equal(bus.Transform.Position.Z + 2f, coin.Transform.Position.Z, 3);
        }
        else
        {
            Assert.Equal(0f, moved, 3);
            Assert.Equal(distance + 2f, coin.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void A_bus_stands_while_the_run_is_not_being_played()
    {
        // At 30 units and straight ahead the bus meets both driving conditions, which leaves the
        // paused state as the thing that holds it.
        using var rig = new SceneryRig(state: GameState.PAUSE);
        var bus = rig.Inactive("bus", new System.Numerics.Vector3(0f, 0f, 30f));
        bus.AddComponent<MovingBus>();
        bus.SetActive(true);

        rig.Frames(30);

        Assert.Equal(30f, bus.Transform.Position.Z);
    }

    [Theory]
    [InlineData(-1, -3.5f)]
    [InlineData(0, 0f)]
    [InlineData(1, 2.5f)]
    public void A_cross_road_van_pulls_in_to_where_its_draw_sends_it(int draw, float endX)
    {
        // The seed has to be found before the rig exists, because the host takes it at
        // construction.
        var seed = SeedDrawing(draw);
        using var rig = new SceneryRig(seed, GameState.HOME);
        var road = rig.Scene.CreateObject("road");
        road.Transform.Position = new System.Numerics.Vector3(0f, 0f, 50f);
        var van = rig.Inactive("van", System.Numerics.Vector3.Zero, road.Transform);
        // Inactive sets a world position, so the local one is set afterwards. The van then stands
        // at (-12, 0, 50) in the world, about 51 from the runner and so inside the 60 at which it
        // pulls in.
        van.Transform.LocalPosition = new System.Numerics.Vector3(-12f, 0f, 0f);
        // Created before the wheel so that it is child 0, and switched off so that the check below
        // proves activating the van turns it on, before any frame has run.
        rig.Scene.CreateObject("look", van.Transform).SetActive(false);
        var wheel = rig.Scene.CreateObject("wheel", van.Transform);
        var mover = van.AddComponent(new CrossRoadVan { tire1 = wheel.Transform });
        van.SetActive(true);

        Assert.True(van.Transform.GetChild(0).SceneObject.ActiveSelf);
        rig.Frames(120);

        // The target is in the road's space, like LocalPosition: its z is 0 although the road lies
        // at 50.
        Assert.Equal(new System.Numerics.Vector3(endX, 0f, 0f), mover.tgtPos);
        Assert.InRange(van.Transform.LocalPosition.X - endX, -0.1f, 0.1f);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, wheel.Transform.LocalRotation);
    }

    [Fact]
    public void A_cross_road_van_waits_while_the_runner_is_60_or_more_away()
    {
        using var rig = new SceneryRig(state: GameState.HOME);
        // Whether measured along the track (60) or in a straight line (about 61.2), the van is not
        // closer than 60.
        var van = rig.Inactive("van", new System.Numerics.Vector3(-12f, 0f, 60f));
        van.AddComponent<CrossRoadVan>();
        van.SetActive(true);

        rig.Frames(30);

        Assert.Equal(-12f, van.Transform.Position.X);
    }

    [Fact]
    public void A_stone_falls_within_30_rises_beyond_30_and_can_fall_again()
    {
        using var rig = new SceneryRig();
        var stone = rig.Inactive("stone", new System.Numerics.Vector3(4f, 0f, 0f));
        // Without automatic play, any movement of the clip comes from JungleSpikes.
        var clips = stone.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.AddClip(new AnimationClip(JungleSpikes.StoneClip, 0.5f));
        stone.AddComponent<JungleSpikes>();
        stone.SetActive(true);
        var fall = clips[JungleSpikes.StoneClip]!;

        // Distance is measured from the stone: 30 exactly sets nothing off. A clip played in a frame
        // advances from the next one, so 20 frames move it by 19/60 s.
        (float Z, bool Playing, float Speed, float Time)[] steps =
        {
            (-30f, false, 1f, 0f),
            (-29f, true, 1f, 0.317f),
            (-29f, false, 1f, 0.5f),
            (-30f, false, 1f, 0.5f),
            (-31f, true, -1f, 0.183f),
            (-31f, false, -1f, 0f),
            (-10f, true, 1f, 0.317f),
        };
        // Each row continues from the clip state the last one left, so their order matters. The
        // second row at -29 runs the 0.5 s clip to its end; at -31 it plays backwards from there,
        // 0.5 - 0.317 = 0.183, and reaches 0 in the row after.
        foreach (var step in steps)
        {
            rig.PutRunner(new System.Numerics.Vector3(4f, 0f, step.Z));
            rig.Frames(20);
            Assert.True(step.Playing == fall.IsPlaying, $"step {step}: playing {fall.IsPlaying} at {fall.Time}");
            Assert.Equal(step.Speed, fall.Speed);
            Assert.InRange(fall.Time, step.Time - 0.01f, step.Time + 0.01f);
        }
    }

    [Fact]
    public void Spikes_spring_up_once_and_a_block_laid_again_has_them_down()
    {
        using var rig = new SceneryRig();
        // The runner starts 60 away from the spikes, then moves to 20 away, and 30 frames are
        // ample for the 0.3 s clip.
        rig.PutRunner(new System.Numerics.Vector3(6f, 0f, -40f));
        var spikes = rig.Inactive("spikes", new System.Numerics.Vector3(6f, 0f, 20f));
        var clips = spikes.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.AddClip(new AnimationClip("SpikesUp", 0.3f));
        spikes.AddComponent(new JungleSpikes { isSpike = true });
        spikes.SetActive(true);
        var up = clips["SpikesUp"]!;

        rig.Frames(30);
        Assert.Equal(0f, up.Time);
        rig.PutRunner(new System.Numerics.Vector3(6f, 0f, 0f));
        rig.Frames(30);
        Assert.Equal(0.3f, up.Time, 3);
        rig.PutRunner(new System.Numerics.Vector3(6f, 0f, -40f));
        rig.Frames(30);
        // Unlike the stone, the spikes stay up when the runner is far away again.
        Assert.Equal(0.3f, up.Time, 3);

        // Stands for the block being laid again. The runner is still 60 away, so nothing springs
        // the spikes during the two frames that follow.
        spikes.SetActive(false);
        spikes.SetActive(true);
        rig.Frames(2);
        Assert.Equal(0f, up.Time);
        Assert.False(up.IsPlaying);
    }

    [Fact]
    public void A_train_rolls_at_13_while_within_100_and_a_block_laid_again_has_it_back_at_the_start()
    {
        using var rig = new SceneryRig();
        var block = rig.Scene.CreateObject("block");
        var rolling = rig.Inactive("train", new System.Numerics.Vector3(0f, 0f, 90f), block.Transform);
        rolling.AddComponent<train>();
        rolling.SetActive(true);

        // 13 units a second until it is 100 away, then it stands.
        rig.Frames(30);
        Assert.Equal(96.5f, rolling.Transform.Position.Z, 1);
        rig.Frames(60);
        // Unchecked, 90 frames would take it to 109.5. A frame adds about 0.217, so it passes 100
        // on the 47th at about 100.18, and the range allows one such overshoot.
        Assert.InRange(rolling.Transform.Position.Z, 100f, 100.25f);

        // The parent is toggled, not the train, and no frame runs before the check: the reset has
        // to come from activation reaching the child.
        block.SetActive(false);
        block.SetActive(true);
        Assert.Equal(90f, rolling.Transform.Position.Z);
    }

    [Fact]
    public void A_barrier_reused_from_the_pool_is_flat_again_and_grows_only_within_30()
    {
        using var rig = new SceneryRig();
        var barrier = rig.Inactive("pole", new System.Numerics.Vector3(0f, 0f, 40f));
        barrier.AddComponent<ScaleObs>();
        var gate = rig.Inactive("gateArm", new System.Numerics.Vector3(2.5f, 0f, 40f));
        gate.AddComponent(new ScaleObs { gate = true });

        // The second round starts from a barrier fully grown and a gate fully lowered, which is
        // what a reused one looks like.
        for (var use = 0; use < 2; use++)
        {
            barrier.SetActive(true);
            gate.SetActive(true);
            // Puts the runner 31 away along the track before any frame runs. In the second round
            // it is still at 11 from the first, close enough to set both off.
            rig.PutRunner(new System.Numerics.Vector3(0f, 0f, 9f));
            rig.Frames(20);
            Assert.Equal(0f, barrier.Transform.LocalScale.Y);
            Assert.Equal(90f, gate.Transform.LocalEulerAngles.Z, 2);

            rig.PutRunner(new System.Numerics.Vector3(0f, 0f, 11f));
            // One frame must leave the pole partly grown, so it cannot snap to full height; ten
            // frames in all complete it.
            rig.Frames(1);
            Assert.InRange(barrier.Transform.LocalScale.Y, 0.01f, 0.99f);
            rig.Frames(9);
            Assert.Equal(1f, barrier.Transform.LocalScale.Y);
            Assert.Equal(0f, gate.Transform.LocalEulerAngles.Z, 2);

            // Back to the pool; the next placement starts over.
            barrier.SetActive(false);
            gate.SetActive(false);
        }
    }

    // A seed whose first draw over -1, 0 and 1 gives draw: in a bare scene the van draws first.
    private static ulong SeedDrawing(int draw)
    {
        // There is no upper limit, so draw must be -1, 0 or 1: the 2 in Range is exclusive, and
        // any other value would keep the loop running forever.
        for (ulong seed = 1; ; seed++)
        {
            if (new RandomSource(seed).Range(-1, 2) == draw)
            {
                return seed;
            }
        }
    }
}
