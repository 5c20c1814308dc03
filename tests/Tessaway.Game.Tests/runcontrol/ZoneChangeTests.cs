/*
 * Checks how a run moves from one zone to another: the order of zones, the cave trigger, the dip
 * of the screen that hides the change, and the new look of track, pools and obstacles. A switch
 * starts in OnTunnelEnter, which fades to the dip colour, holds the ZONECHANGE state while the
 * world is rebuilt, then returns to PLAYING and fades out. NextZone must be set before the tunnel
 * is entered, because it becomes currentZone. The helpers at the end start a run, force a zone and
 * count the active copies in a pool.
 */
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Tests.Scene;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.RunControl;

public class ZoneChangeTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(7UL)]
    public void Tunnels_lead_through_the_four_other_zones_in_a_shuffled_order_between_visits_to_the_city(ulong seed)
    {
        // The shuffle depends on the seed, so several seeds are tried to show that the rule does
        // not hang on one lucky order.
        using var game = new GameRig(seed: seed);
        var track = game.RunControl;
        var zones = new List<int> { track.currentZone };
        for (var i = 0; i < 15; i++)
        {
            // The zone's length is used up: the chooser lays the tunnel, and the runner goes through it.
            track.lastRunLength = track.CurrentZoneLength();
            Assert.True(track.GetTrack()!.mSpline!.isTunnel);
            // Laying the tunnel has already picked NextZone. Copying it to currentZone takes the
            // place of the real switch, which would need many frames.
            zones.Add(track.NextZone);
            track.currentZone = track.NextZone;
        }

        // The list holds the starting zone and 15 more, in rounds of five: the city, then the
        // other four in some order, such as 0, 3, 1, 4, 2. Entry 15 opens a fourth round and is
        // covered by the loop below.
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(0, zones[round * 5]);
            var others = zones.GetRange((round * 5) + 1, 4);
            others.Sort();
            Assert.Equal(new[] { 1, 2, 3, 4 }, others);
        }

        // Looks at the joins between rounds too, where a zone could otherwise follow itself.
        for (var i = 1; i < zones.Count; i++)
        {
            Assert.NotEqual(zones[i - 1], zones[i]);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_cave_trigger_switches_the_zone_on_foot_and_is_ignored_in_flight(bool flying, int zoneAfter)
    {
        using var game = Playing();
        var track = game.RunControl;
        // The zone the switch should lead to. In flight it must remain unused, and the run stays
        // in zone 0.
        track.NextZone = 1;
        var cave = game.Host.Scene.CreateObject("cave");
        cave.Tag = "cave";
        var volume = cave.AddComponent(new BoxVolume { Size = Vector3.One });
        game.Runner.mFlying = flying;

        game.Runner.SceneObject.GetComponent<PlayerCollisionCntrl>()!.OnContact(volume);
        Assert.Equal(!flying, track.IsSwitchingZone);
        // The trigger switches itself off once used, but stays active when flown past.
        Assert.Equal(flying, cave.ActiveSelf);
        // Long enough for the whole switch, so the zone read next is the settled one.
        game.Host.RunFrames(90);

        Assert.Equal(zoneAfter, track.currentZone);
        Assert.False(track.IsSwitchingZone);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_zone_switch_dips_to_cyan_empties_every_pool_clears_leftovers_and_dresses_the_world_for_the_zone(int zone)
    {
        using var game = Playing(noObstacles: false);
        var track = game.RunControl;
        var runner = game.Runner;
        // Waits up to 1200 frames until coins and a hurdle or standing bus are out. Without them
        // the later check for empty pools would pass with nothing to clear.
        Assert.True(game.Host.RunUntil(() => ActiveCount(track.coinList) > 0 && ActiveCount(track.Pools[PoolKind.HudleJump].List) + ActiveCount(track.Pools[PoolKind.BusIdle].List) > 0, 60 * 20));
        var leftovers = new List<SceneObject>();
        // One object for each tag the switch has to remove from the spawn container.
        foreach (var tag in new[] { "powerup", "word", "selfdeath", "die" })
        {
            var leftover = game.Host.Scene.CreateObject(tag, track.SpawnedObjects.Transform);
            leftover.Tag = tag;
            leftovers.Add(leftover);
        }

        // Lies in the same container without one of those tags, so it must survive: the clean-up
        // goes by tag and not by parent.
        var kept = game.Host.Scene.CreateObject("burst", track.SpawnedObjects.Transform);
        uimanager.instance!.PowerUpCollected((int)POWERUPTYPE.BICYCLE);
        // Takes the runner out of the middle lane, so that finding lane 1 afterwards proves the
        // switch put it back.
        game.Swipe(SwipeDirection.Right);

        track.NextZone = zone;
        track.OnTunnelEnter(true);
        Assert.True(game.Host.RunUntil(() => TrackManager.gameState == GameState.ZONECHANGE, 60));
        // The world is rebuilt behind the dip, so the colour must be fully reached by the time
        // ZONECHANGE begins.
        Assert.Equal(DipAt(1f), track.dipFade!.color);
        var held = 0;
        // The limit of 100 keeps a switch that hangs from looping for ever; the range check below
        // then fails.
        while (TrackManager.gameState == GameState.ZONECHANGE && held < 100)
        {
            game.Host.RunFrame();
            held++;
        }

        // About fifteen frames behind the dip; the runner is then at 90 % of its piece in the middle lane.
        Assert.InRange(held, 14, 18);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        foreach (var pool in Pools(track))
        {
            Assert.Equal(0, ActiveCount(pool));
        }

        // Destruction may still be queued at this moment, so a pending destroy counts as well.
        Assert.All(leftovers, leftover => Assert.True(leftover.IsDestroyed || leftover.IsDestroyPending));
        Assert.False(kept.IsDestroyed || kept.IsDestroyPending);
        Assert.Equal(1, runner.m_CurrentLane);
        // The runner is placed at 0.9 of its piece. The range allows for the frame that has moved
        // it since.
        Assert.InRange(runner.rProgress, 0.9f, 0.95f);
        Assert.True(game.Host.RunUntil(() => !track.IsSwitchingZone, 60));
        Assert.False(track.dipFade.SceneObject.ActiveSelf);
        Assert.Equal(new[] { 0, zone }, track.zonesVisited);
        Assert.Equal(zone, track.currentZone);

        var settings = game.Host.Scene.RenderSettings;
        var data = track.currentTheme!.GetZone(zone)!;
        Assert.True(Colour.TryParseHex(data.fogColour, out var fog));
        Assert.Equal(fog, settings.FogColour);
        var bend = settings.GetGlobalFloat(WorldCurver.CurveStrengthName);
        // The first copy of each pool serves as a sample of the look. The palette is compared
        // further down, where the zone gives buses a colour.
        var busLook = track.Pools[PoolKind.BusIdle].List[0].GetComponent<ObstacleLook>()!;
        var truckLook = track.Pools[PoolKind.Truck].List[0].GetComponent<ObstacleLook>()!;
        Assert.True(truckLook.look!.ActiveSelf); // trucks keep one look everywhere
        if (zone == TrackManager.RailRushZone)
        {
            // The rail rush has fixed values: fog from 0 to 55 and a world without bend. The other
            // zones take all three from their theme data.
            Assert.Equal((0f, 55f, 0f), (settings.FogStart, settings.FogEnd, bend));
            Assert.All(track.Pools[PoolKind.BusIdle].List, bus => Assert.False(bus.GetComponent<ObstacleLook>()!.look!.ActiveSelf));

            // The next two pieces are rail-rush pieces, the entry piece first; the rides give way to the rail vehicle.
            Assert.Equal(track.railRushMaps[0].Name, Piece(runner.nextSpline!).Name);
            Assert.Equal(PATHTYPE.FIXED, runner.advanceSpline!.pathType);
            Assert.NotEqual(track.railRushMaps[0].Name, Piece(runner.advanceSpline).Name);
            // The last point of the current piece must touch the first of the next one, or the
            // runner would jump at the seam.
            Assert.Equal(0f, Vector3.Distance(runner.currentSpline!.LastPoint.Transform.Position, runner.nextSpline!.endPoints[0].Transform.Position), 2);
            Assert.True(runner.railRun);
            Assert.True(runner.railVehicle!.ActiveSelf);
            // The bicycle was collected before the switch, so this shows that entering the rail
            // rush ended it.
            Assert.False(uimanager.instance.powerupArray[(int)POWERUPTYPE.BICYCLE].isActivated);
        }
        else
        {
            Assert.Equal((data.fogStart!.Value, data.fogEnd!.Value, data.curveStrength!.Value), (settings.FogStart, settings.FogEnd, bend));
            Assert.True(busLook.look!.ActiveSelf);
            Assert.True(Colour.TryParseHex(data.obstacles.bus, out var bus));
            Assert.Equal(bus, busLook.palette!.BusBody.Colour);
            Assert.False(runner.railRun);

            // The ring's strips are rebuilt from the new zone's blocks.
            Assert.All(track.strightPathList, piece => Assert.All(piece.mapList, block => Assert.Contains(block.Name, data.envAssets)));
        }
    }

    /// <summary>
    /// Three ways out of the rail rush. The tunnel leads to the zone asked for, while a head start
    /// and a game over both lead back to the city, zone 0.
    /// </summary>
    [Theory]
    [InlineData("tunnel", 2)]
    [InlineData("head start", 0)]
    [InlineData("game over", 0)]
    public void Leaving_the_rail_rush_puts_two_ring_pieces_back_in_front_and_ends_rail_mode(string how, int zoneAfter)
    {
        // One head boost is stored so that the head start case has a button to click.
        using var game = new GameRig(noObstacles: true, firstStart: false, stored: store => store.SetInt(ProfileKeys.HeadBoost, 1)).Running();
        var track = game.RunControl;
        var runner = game.Runner;
        SwitchTo(game, TrackManager.RailRushZone);
        Assert.True(runner.railRun);

        switch (how)
        {
            case "tunnel":
                SwitchTo(game, zoneAfter);
                break;
            case "head start":
                Assert.True(game.Click(FrontendBuild.HeadBoostButton));
                Assert.True(game.Host.RunUntil(() => !track.IsSwitchingZone, 60));
                break;
            default:
                game.GameOver();
                game.Host.RunFrame();
                // Both counters have to go back to zero, so that the next run starts its zones and
                // rail pieces from the beginning.
                Assert.Equal((0, 0), (track.NextZone, track.mapIndx));
                break;
        }

        Assert.Equal(zoneAfter, track.currentZone);
        Assert.False(runner.railRun);
        Assert.False(runner.railVehicle!.ActiveSelf);
        var ring = track.strightPathList;
        // The first ring piece is next in line, or already current if the runner reached it during
        // the frames that were run.
        Assert.True(runner.nextSpline == ring[0].mSpline || runner.currentSpline == ring[0].mSpline);
        Assert.Equal(PATHTYPE.STRIGHT, runner.advanceSpline!.pathType);
        Assert.True(ring[1].SceneObject.ActiveSelf);
        // The two ring pieces must join end to end, since the ring was out of use during the rail
        // rush.
        Assert.Equal(0f, Vector3.Distance(ring[0].mSpline!.LastPoint.Transform.Position, ring[1].mSpline!.endPoints[0].Transform.Position), 2);
        // The bend was 0 and the sky was another zone's, so matching the city's data shows that
        // the world was dressed again.
        if (zoneAfter == 0)
        {
            var city = track.currentTheme!.GetZone(0)!;
            Assert.True(Colour.TryParseHex(city.skyTop, out var sky));
            Assert.Equal(sky, game.Host.Scene.RenderSettings.SkyTop);
            Assert.Equal(city.curveStrength!.Value, game.Host.Scene.RenderSettings.GetGlobalFloat(WorldCurver.CurveStrengthName));
        }
    }

    [Fact]
    public void A_rail_rush_piece_laid_again_carries_all_its_coins_and_buffer_stops()
    {
        using var game = new GameRig();
        var track = game.RunControl;
        // Set directly, without a switch, because it is enough to make GetTrack choose from the
        // rail-rush maps.
        track.currentZone = TrackManager.RailRushZone;
        // With a single map left, the later calls have nothing else to lay, and the same piece
        // must come round again. Index 1 is used because index 0 is the entry piece.
        track.railRushMaps = new[] { track.railRushMaps[1] };
        var piece = track.GetTrack()!;
        var parts = new List<SceneObject>();
        Collect(piece.Transform, parts);
        // Makes sure the piece has buffer stops at all. On an empty list the final check would
        // pass without testing anything.
        Assert.Contains(parts, part => part.CompareTag("die"));
        foreach (var part in parts)
        {
            part.SetActive(false); // collected, or cleared by a continue
        }

        // Handing the piece back makes it available to GetTrack again.
        track.ReleasePiece(piece.SceneObject);

        // The copies made at start-up are laid first, then the piece handed back.
        var again = track.GetTrack();
        // Stops at the piece or after four more calls, so a piece that never returned would fail
        // the test instead of hanging it.
        for (var i = 0; i < 4 && again != piece; i++)
        {
            again = track.GetTrack();
        }

        Assert.Same(piece, again);
        // The parts were switched off one by one, so activating the piece alone would not bring
        // them back.
        Assert.All(parts, part => Assert.True(part.ActiveSelf));
    }

    /// <summary>
    /// Walks the whole subtree depth first and gathers coins and deadly parts by tag. It does not
    /// ask whether they are active, and it also descends into the parts it has gathered.
    /// </summary>
    private static void Collect(Transform parent, List<SceneObject> parts)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.CompareTag("coin") || child.SceneObject.CompareTag("die"))
            {
                parts.Add(child.SceneObject);
            }

            Collect(child, parts);
        }
    }

    [Fact]
    public void A_crash_in_the_dip_abandons_the_switch_and_the_zone_stays()
    {
        using var game = Playing();
        var track = game.RunControl;
        track.NextZone = 3;
        track.OnTunnelEnter(true);
        // Five frames bring the switch into its fade but not yet to the change of zone.
        game.Host.RunFrames(5);
        Assert.True(track.dipFade!.SceneObject.ActiveSelf);

        game.Crash();
        // Gives a switch that was still running time to show itself by changing the zone or the
        // state.
        game.Host.RunFrames(60);

        Assert.False(track.IsSwitchingZone);
        Assert.False(track.dipFade.SceneObject.ActiveSelf);
        // NextZone was 3, but it takes effect only when the dip completes, so the runner is still
        // in the city.
        Assert.Equal(0, track.currentZone);
        Assert.Equal(GameState.PREGAMEOVER, TrackManager.gameState);
    }

    [Fact]
    public void A_look_randomiser_shows_one_alternative_and_the_CR_pair_member_only_in_the_CR_zone()
    {
        using var game = new GameRig();
        var scene = game.Host.Scene;
        var holder = scene.CreateObject("decor");
        // Kept inactive until the randomiser has its meshes, because its choice is made on
        // activation and needs the fields filled.
        holder.SetActive(false);
        var alternatives = new[] { scene.CreateObject("a", holder.Transform), scene.CreateObject("b", holder.Transform), scene.CreateObject("c", holder.Transform) };
        var colony = scene.CreateObject("colony", holder.Transform);
        var works = scene.CreateObject("works", holder.Transform);
        var randomiser = holder.AddComponent(new visualRandomiser { meshes = alternatives, colonyMesh = colony, CRMesh = works });

        holder.SetActive(true);
        game.Host.RunFrame();
        Assert.Single(alternatives, look => look.ActiveSelf);
        Assert.Equal((true, false), (colony.ActiveSelf, works.ActiveSelf));

        // Changing the zone does not update the pair by itself. SetTheme reads the current zone
        // again and swaps the two objects.
        game.RunControl.currentZone = 2;
        randomiser.SetTheme();
        Assert.Equal((false, true), (colony.ActiveSelf, works.ActiveSelf));
    }

    /// <summary>
    /// Starts a run and waits, for at most 600 frames, until the camera follows the runner.
    /// Obstacles are left out by default, so that a chance crash cannot end the run in the middle
    /// of a test.
    /// </summary>
    private static GameRig Playing(bool noObstacles = true)
    {
        var game = new GameRig(noObstacles: noObstacles);
        game.Runner.Play();
        Assert.True(game.Host.RunUntil(() => game.Camera.canFollow, 60 * 10));
        return game;
    }

    /// <summary>
    /// Checks the zone straight after the change, so that a failed switch is reported here and not
    /// as a puzzling difference later on.
    /// </summary>
    private static void SwitchTo(GameRig game, int zone)
    {
        game.Zone(zone);
        Assert.Equal(zone, game.RunControl.currentZone);
    }

    /// <summary>
    /// The fade runs from transparent white at 0 to the dip colour at 1.
    /// </summary>
    private static Colour DipAt(float blend) => Colour.Lerp(new Colour(1f, 1f, 1f, 0f), ZoneSwitch.DipColour, blend);

    /// <summary>
    /// The spline sits somewhere below its piece, so the way up goes through the TrackSegment in a
    /// parent.
    /// </summary>
    private static SceneObject Piece(BezierSpline spline) => spline.SceneObject.GetComponentInParent<TrackSegment>()!.SceneObject;

    private static int ActiveCount(List<SceneObject> pool)
    {
        var count = 0;
        foreach (var copy in pool)
        {
            count += copy.ActiveSelf ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// The pools a switch must empty, listed by hand. A new kind of obstacle is not covered by the
    /// test until its pool is added here.
    /// </summary>
    private static List<SceneObject>[] Pools(TrackManager track) => new[]
    {
        track.Pools[PoolKind.Truck].List, track.Pools[PoolKind.BusIdle].List, track.Pools[PoolKind.busMove].List, track.Pools[PoolKind.carIdle].List, track.Pools[PoolKind.carMove].List, track.Pools[PoolKind.HudleJump].List, track.Pools[PoolKind.HudleDow].List,
        track.Pools[PoolKind.HudleTwoWay].List, track.coinList, track.Pools[PoolKind.Pole].List, track.Pools[PoolKind.BusThrible].List, track.Pools[PoolKind.BusFwd].List, track.Pools[PoolKind.Gate].List,
    };
}
