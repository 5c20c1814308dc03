/*
 * Checks how the obstacle pools are filled at launch, drawn from while a map is laid and emptied
 * by a reset. Map text goes in through ProcessGameDataFromString, GenerateObstracles starts laying
 * it along a spline, and isGeneratingMap stays true while obstacles are still being placed, so
 * most tests run frames before they look at the result. The pools and their cursors are shared by
 * all maps of a rig, which is why the tests that look for exact slots or untouched pools empty
 * them first.
 */
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Tests.Scene;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track.Obstacles;

public class ObstaclePoolTests
{
    [Fact]
    public void The_pools_are_built_at_launch_inactive_with_the_gate_pool_as_large_as_the_triple_bus_pool()
    {
        // Without the tutorial played no map is laid at launch, so every copy is still in its pool.
        using var game = new GameRig(tutorialPlayed: false);
        var track = game.RunControl;
        // Each entry pairs a pool with its size and the name its copies carry, which need not
        // match the pool's own name: the copies in Pole are called Blocker.
        var expected = new (List<SceneObject> Pool, int Count, string Template)[]
        {
            (track.Pools[PoolKind.Truck].List, 7, "Truck"), (track.Pools[PoolKind.BusIdle].List, 20, "BusIdle"), (track.Pools[PoolKind.busMove].List, 10, "busMove"),
            (track.Pools[PoolKind.carIdle].List, 10, "carIdle"), (track.Pools[PoolKind.carMove].List, 5, "carMove"), (track.Pools[PoolKind.HudleJump].List, 15, "HudleJump"),
            (track.Pools[PoolKind.HudleDow].List, 15, "HudleDow"), (track.Pools[PoolKind.HudleTwoWay].List, 7, "HudleTwoWay"), (track.coinList, 120, "coinPrefab"), (track.Pools[PoolKind.Pole].List, 15, "Blocker"),
            (track.Pools[PoolKind.BusThrible].List, 4, "busThrible"), (track.Pools[PoolKind.BusFwd].List, 8, "busFwd"), (track.Pools[PoolKind.Gate].List, 4, "CR_Gate"),
        };

        foreach (var (pool, count, template) in expected)
        {
            Assert.Equal(count, pool.Count);
            Assert.All(pool, copy => Assert.Equal(template, copy.Name));
            // The copies hang under a parent that bears the template's name too.
            Assert.Equal(template, pool[0].Transform.Parent!.SceneObject.Name);
        }

        // 120 coins and 120 copies in the other twelve pools.
        Assert.Equal(240, CountAll(expected));
        Assert.Equal(100f, track.progress);
        Assert.All(expected, pool => Assert.DoesNotContain(pool.Pool, copy => copy.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_step_budget_builds_the_pools_in_the_same_order_with_the_same_progress_figures_in_fewer_steps(int perStep)
    {
        // The rig is not loaded here, so the loop below can watch the pools fill frame by frame.
        using var game = new GameRig(tutorialPlayed: false, stepBudget: new Engine.Timing.FixedStepBudget(perStep), load: false);
        var track = game.RunControl;
        var pools = new List<SceneObject>[track.Pools.Count];
        for (var i = 0; i < pools.Length; i++)
        {
            pools[i] = track.Pools[i].List;
        }

        // The sizes stand in pool index order and add up to 240, so a reordered pool table fails
        // here.
        var sizes = new[] { 7, 20, 10, 10, 5, 15, 15, 7, 120, 15, 4, 8, 4 };
        var figures = new List<float>();
        var steps = 0L;
        var startStep = game.Host.Clock.PhysicsStepCount;
        for (var frame = 0; frame < 600 && track.progress < 100f; frame++)
        {
            game.Host.RunFrame();
            // A figure is noted only when it changes, so one that stays up for many frames appears
            // once.
            if (figures.Count == 0 || figures[^1] != track.progress)
            {
                figures.Add(track.progress);
            }

            // In table order: a pool has copies only once every pool before it is full.
            var built = 0;
            for (var i = 0; i < pools.Length; i++)
            {
                built += pools[i].Count;
                Assert.True(pools[i].Count == 0 || i == 0 || pools[i - 1].Count == sizes[i - 1], $"pool {i} began before pool {i - 1} was full");
            }

            // The count stops being updated once all 240 copies exist, so steps holds the physics
            // steps up to the last frame on which a copy was missing.
            if (built < 240)
            {
                steps = game.Host.Clock.PhysicsStepCount - startStep;
            }
        }

        Assert.Equal(sizes, Array.ConvertAll(pools, pool => pool.Count));
        // One copy a step shows every figure for a frame at least; several a step may set two in one frame, in the same order.
        var all = new[] { 0f, 5f, 10f, 15f, 20f, 25f, 35f, 45f, 50f, 65f, 70f, 75f, 90f, 100f };
        var seen = Trim(figures);
        if (perStep == 1)
        {
            Assert.Equal(all, seen);
        }
        else
        {
            Assert.Equal(100f, seen[^1]);
            Assert.True(IsInOrderWithin(seen, all), "figures out of order: " + string.Join(", ", seen));
        }
        // At one copy a step this allows 238 to 254 steps; at seven, 240 / 7 is cut to 34 and the
        // range is 32 to 48.
        Assert.InRange(steps, (240 / perStep) - 2, (240 / perStep) + 14);
    }

    /// <summary>
    /// True when the seen figures occur in the full list in the same order, with gaps allowed. Each
    /// search starts one place after the last match, so 0, 15, 35 passes, while a repeat or a step
    /// back, such as 15, 10, fails.
    /// </summary>
    private static bool IsInOrderWithin(float[] seen, float[] all)
    {
        var next = 0;
        foreach (var figure in seen)
        {
            next = Array.IndexOf(all, figure, next);
            if (next < 0)
            {
                return false;
            }

            next++;
        }

        return true;
    }

    // The figures from the first 0 on (the bar starts at 0 before the pools begin).
    private static float[] Trim(List<float> figures) => figures.GetRange(figures.IndexOf(0f), figures.Count - figures.IndexOf(0f)).ToArray();

    /// <summary>
    /// A full map is 80 rows of 3 lanes, 240 cells, and a row lies at t = row / 80. Row 24 is
    /// therefore t = 0.3 and row 56 is t = 0.7, which gives the limits in the cases below.
    /// </summary>
    [Theory]
    [InlineData(PATHTYPE.STRIGHT, false, false, 240)]
    [InlineData(PATHTYPE.JUNCTION, false, false, 24 * 3)] // rows 0 to 23: t = 0.3 is not laid
    [InlineData(PATHTYPE.STRIGHT, true, false, 57 * 3)] // rows 0 to 56: t = 0.7 itself is laid
    [InlineData(PATHTYPE.STRIGHT, false, true, 40 * 3)] // the second half only
    public void A_map_with_an_obstacle_in_every_cell_costs_one_physics_step_per_obstacle(PATHTYPE type, bool isYjun, bool halfPart, int steps)
    {
        using var game = new GameRig();
        var track = game.RunControl;
        // Only the type and the two flags decide which rows are laid, so a straight piece can
        // stand in for a junction by having its pathType changed.
        var spline = track.strightPathList[1].mSpline!;
        spline.pathType = type;
        track.Maps.ProcessGameDataFromString(Map(row => "010 010 010"));

        track.GenerateObstracles(spline, isYjun, halfPart);
        Assert.True(game.Host.RunUntil(() => !track.isGeneratingMap, 600));

        // This counts placements and not copies in use: the pole pool holds 15, far fewer than any
        // of these maps asks for.
        Assert.Equal(steps, track.Maps.PlacementSteps);
    }

    [Fact]
    public void Without_obstacles_a_map_lays_none_and_waits_for_none()
    {
        using var game = new GameRig(noObstacles: true);
        var track = game.RunControl;
        track.Maps.ProcessGameDataFromString(Map(row => "010 010 010"));

        track.GenerateObstracles(track.strightPathList[1].mSpline!, false, false);

        // No frame has been run since the call, so the flag must already be down when
        // GenerateObstracles returns.
        Assert.False(track.isGeneratingMap);
        Assert.DoesNotContain(track.Pools[PoolKind.Pole].List, pole => pole.ActiveSelf);
    }

    [Fact]
    public void A_new_piece_cuts_the_map_being_laid_short()
    {
        using var game = new GameRig();
        var track = game.RunControl;
        var first = track.strightPathList[1];
        track.Maps.ProcessGameDataFromString(Map(row => "010 010 010"));
        track.LoadLevel(null, false);
        track.GenerateObstracles(first.mSpline!, false, false);
        // Long enough to start the map but not to finish it, so the next LoadLevel comes while it
        // is still being laid.
        game.Host.RunFrames(30);

        track.LoadLevel(track.strightPathList[2].mSpline, false);
        game.Host.RunUntil(() => !track.isGeneratingMap, 600);

        // Laid to the end, the last poles of the full map would stand in the piece's last rows.
        var farEnd = first.Transform.Position.Z + 40f;
        Assert.DoesNotContain(track.Pools[PoolKind.Pole].List, pole => pole.ActiveSelf && pole.Transform.Position.Z > farEnd && pole.Transform.Position.Z < farEnd + 40f);
    }

    [Fact]
    public void Gates_and_triple_buses_draw_from_one_cursor_and_empty_cells_of_types_9_and_12_still_cost_a_step()
    {
        using var game = new GameRig();
        var track = game.RunControl;
        ResetPools(track);
        // Only two rows hold anything: three cells at row 20 and one at row 40. The first number
        // of a row is the left lane.
        track.Maps.ProcessGameDataFromString(Map(row => row switch { 20 => "011 09 012", 40 => "014 00 00", _ => "00 00 00" }));

        track.GenerateObstracles(track.strightPathList[1].mSpline!, false, false);
        game.Host.RunUntil(() => !track.isGeneratingMap, 600);

        // The steps are for 011, 09, 012 and 014; a 00 cell costs none.
        Assert.Equal(4, track.Maps.PlacementSteps);
        // The gate takes slot 0 of its list and moves the shared cursor on, so the triple bus laid
        // later takes slot 1 of its own list and leaves its slot 0 unused. Both lists must be of
        // the same size for one cursor to fit them.
        Assert.True(track.Pools[PoolKind.Gate].List[0].ActiveSelf);
        Assert.False(track.Pools[PoolKind.BusThrible].List[0].ActiveSelf);
        Assert.True(track.Pools[PoolKind.BusThrible].List[1].ActiveSelf);
        Assert.Equal(2, track.Pools[PoolKind.BusThrible].Cursor);

        // Lanes sit at -2.5, 0 and +2.5 across the spline: the gate stands in the left lane.
        var spline = track.strightPathList[1].mSpline!;
        // Row 20 of 80 lies at t = 0.25.
        Assert.Equal(spline.GetPoint(0.25f).X - 2.5f, track.Pools[PoolKind.Gate].List[0].Transform.Position.X, 3);
        Assert.Equal(spline.GetPoint(0.25f).Z, track.Pools[PoolKind.Gate].List[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void In_the_forest_moving_vehicles_become_fresh_animals()
    {
        using var game = new GameRig();
        var track = game.RunControl;
        ResetPools(track);
        track.currentZone = TrackManager.ForestZone;
        // The two 03 cells must give two elephants and the 05 cell one rhino.
        track.Maps.ProcessGameDataFromString(Map(row => row == 20 ? "03 05 03" : "00 00 00"));

        track.GenerateObstracles(track.strightPathList[1].mSpline!, false, false);
        game.Host.RunUntil(() => !track.isGeneratingMap, 600);

        // The animals are spawned as new objects under SpawnedObjects and do not come from a pool,
        // so they are counted by name there.
        var spawned = track.SpawnedObjects.Transform;
        var names = new List<string>();
        for (var i = 0; i < spawned.ChildCount; i++)
        {
            names.Add(spawned.GetChild(i).SceneObject.Name);
        }

        Assert.Equal(2, names.FindAll(name => name == "elephant").Count);
        Assert.Single(names.FindAll(name => name == "rhino"));
        Assert.DoesNotContain(track.Pools[PoolKind.busMove].List, copy => copy.ActiveSelf);
        Assert.DoesNotContain(track.Pools[PoolKind.carMove].List, copy => copy.ActiveSelf);
    }

    [Fact]
    public void After_the_reset_every_cursor_is_0_and_no_pooled_copy_is_active()
    {
        using var game = new GameRig(tutorialPlayed: false, firstStart: false);
        var track = game.RunControl;
        // Three kinds of row mix many obstacle types, so that several pools are drawn from before
        // the reset.
        track.Maps.ProcessGameDataFromString(Map(row => row % 10 == 5 ? "01 04 013" : row % 10 == 0 ? "06 07 08" : "02 00 010"));
        track.GenerateObstracles(track.strightPathList[1].mSpline!, false, false);
        game.Host.RunFrames(120);
        // Without this check the test could pass on pools that were never used, as their cursors
        // would be 0 anyway.
        Assert.True(track.Pools[PoolKind.Truck].Cursor + track.Pools[PoolKind.BusIdle].Cursor + track.Pools[PoolKind.HudleJump].Cursor + track.Pools[PoolKind.Pole].Cursor > 0);

        // A first run ended in its tutorial: without the tutorial played, the reset lays no next map over what it cleared.
        game.Running();
        game.GameOver();

        Assert.False(track.isGeneratingMap);
        // Twelve cursors cover thirteen pools, because gates are drawn with the BusThrible cursor;
        // the gate copies themselves are checked in the loop below.
        Assert.All(new[] { track.Pools[PoolKind.Truck].Cursor, track.Pools[PoolKind.BusIdle].Cursor, track.Pools[PoolKind.busMove].Cursor, track.Pools[PoolKind.carIdle].Cursor, track.Pools[PoolKind.carMove].Cursor, track.Pools[PoolKind.HudleJump].Cursor, track.Pools[PoolKind.HudleDow].Cursor, track.Pools[PoolKind.HudleTwoWay].Cursor, track.coinIndex, track.Pools[PoolKind.Pole].Cursor, track.Pools[PoolKind.BusThrible].Cursor, track.Pools[PoolKind.BusFwd].Cursor }, cursor => Assert.Equal(0, cursor));
        foreach (var pool in new[] { track.Pools[PoolKind.Truck].List, track.Pools[PoolKind.BusIdle].List, track.Pools[PoolKind.busMove].List, track.Pools[PoolKind.carIdle].List, track.Pools[PoolKind.carMove].List, track.Pools[PoolKind.HudleJump].List, track.Pools[PoolKind.HudleDow].List, track.Pools[PoolKind.HudleTwoWay].List, track.coinList, track.Pools[PoolKind.Pole].List, track.Pools[PoolKind.BusThrible].List, track.Pools[PoolKind.BusFwd].List, track.Pools[PoolKind.Gate].List })
        {
            Assert.DoesNotContain(pool, copy => copy.ActiveSelf);
        }
    }

    /// <summary>
    /// Adds up the real pool sizes and not the expected counts beside them.
    /// </summary>
    private static int CountAll((List<SceneObject> Pool, int Count, string Template)[] pools)
    {
        var total = 0;
        foreach (var pool in pools)
        {
            total += pool.Pool.Count;
        }

        return total;
    }

    /// <summary>
    /// A rig with the tutorial played may have laid a map at launch, which moves the cursors. This
    /// drops the laying flag and empties the pools so that the test's own map draws from slot 0.
    /// </summary>
    private static void ResetPools(TrackManager track)
    {
        track.isGeneratingMap = false;
        track.Pools.EmptyAll();
    }

    /// <summary>
    /// Builds the text of a full map: 80 lines, one for each row, with the row number passed in so
    /// that a test can fill chosen rows and leave the rest empty.
    /// </summary>
    private static string Map(Func<int, string> row)
    {
        var lines = new string[80];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = row(i);
        }

        return string.Join("\n", lines);
    }
}
