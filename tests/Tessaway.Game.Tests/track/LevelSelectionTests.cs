/*
 * Pins how SelectLevel picks a level number from the current zone, the distance run and the maps
 * already drawn, on LevelMapRig's seeded random source. The city, zone 0, alternates between a
 * static phase (levels 1 to 30) and another (31 to 42), while zones 1 to 3 have one range each.
 * The phase lives in staticMap and laneLength between calls, so a test that must stay in one phase
 * sets laneLength back to 0 before each draw.
 */
namespace Tessaway.Game.Tests.Track;

public class LevelSelectionTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(2024UL)]
    public void City_maps_run_nine_static_then_nine_other_with_a_half_map_at_each_switch_and_never_repeat(ulong seed)
    {
        using var rig = new LevelMapRig(seed);
        // Past 1000 units the draw is no longer held to the openers, levels 1 to 6, so the static
        // phase uses its full range.
        rig.Runner.m_TotalWorldDistance = 5000f;
        var previous = 0;
        for (var map = 1; map <= 45; map++)
        {
            var level = rig.Track.Maps.SelectLevel();

            // Integer division gives the phase: maps 1 to 9 give 0 (static), 10 to 18 give 1
            // (other), 19 to 27 give 2 (static again).
            var staticPhase = ((map - 1) / 9) % 2 == 0;
            if (staticPhase)
            {
                Assert.InRange(level, 1, 30);
            }
            else
            {
                Assert.InRange(level, 31, 42);
            }

            Assert.Equal(staticPhase, rig.Track.Maps.staticMap);
            // Map 19 also starts a phase, but a static one, so the flag stays false there.
            Assert.Equal(!staticPhase && (map - 1) % 9 == 0, rig.Track.Maps.firstRunObs); // maps 10, 28, ...
            Assert.NotEqual(previous, level);
            Assert.Equal(level, rig.Track.Maps.pLvl);
            previous = level;
        }
    }

    [Fact]
    public void Below_1000_units_the_openers_are_drawn_and_only_a_redraw_reaches_beyond_them()
    {
        using var rig = new LevelMapRig(3);
        rig.Runner.m_TotalWorldDistance = 999.9f;
        var previous = 0;
        var beyondOpeners = 0;
        const int draws = 600;
        for (var i = 0; i < draws; i++)
        {
            rig.Track.Maps.laneLength = 0; // stay in the static phase
            var level = rig.Track.Maps.SelectLevel();
            Assert.InRange(level, 1, 30);
            Assert.NotEqual(previous, level);
            if (level > 6)
            {
                // Only a repeat of the previous opener is redrawn from the whole static range.
                Assert.InRange(previous, 1, 6);
                beyondOpeners++;
            }

            previous = level;
        }

        // A repeat comes one draw in six and its redraw leaves the openers 24 times in 29.
        Assert.InRange(beyondOpeners, draws / 15, draws / 8);
    }

    [Theory]
    [InlineData(0, 1, 30)]
    [InlineData(1, 43, 57)]
    [InlineData(2, 58, 80)]
    [InlineData(3, 81, 103)]
    public void Each_zone_draws_every_level_of_its_range_and_nothing_outside(int zone, int lowest, int highest)
    {
        using var rig = new LevelMapRig(11);
        rig.Track.currentZone = zone;
        rig.Runner.m_TotalWorldDistance = 1000f;
        var seen = new HashSet<int>();
        var repeats = 0;
        var previous = 0;
        for (var i = 0; i < 2000; i++)
        {
            rig.Track.Maps.laneLength = 0;
            var level = rig.Track.Maps.SelectLevel();
            Assert.InRange(level, lowest, highest);
            seen.Add(level);
            repeats += level == previous ? 1 : 0;
            previous = level;
        }

        // Together with the range check, a full count proves that no level is left out: 58 to 80,
        // for example, is 23 levels.
        Assert.Equal(highest - lowest + 1, seen.Count);
        // The city draws again when a level equals the last one; the other zones take the draw as
        // it comes.
        if (zone == 0)
        {
            Assert.Equal(0, repeats);
        }
        else
        {
            Assert.True(repeats > 0, "zones 1 to 3 may repeat a level");
        }
    }

    [Fact]
    public void The_other_city_phase_draws_all_of_31_to_42()
    {
        using var rig = new LevelMapRig(5);
        // Set by hand to skip the nine static maps; laneLength at 0 then holds this phase.
        rig.Track.Maps.staticMap = false;
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            rig.Track.Maps.laneLength = 0;
            var level = rig.Track.Maps.SelectLevel();
            Assert.InRange(level, 31, 42);
            seen.Add(level);
        }

        Assert.Equal(12, seen.Count);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Zones_without_maps_select_no_level(int zone)
    {
        using var rig = new LevelMapRig();
        rig.Track.currentZone = zone;
        // Leftovers as from an earlier selection, so the checks below show that they are cleared
        // and not just never set.
        rig.Track.Maps.pLvl = 12;
        rig.Track.Maps.firstRunObs = true;

        Assert.Equal(0, rig.Track.Maps.SelectLevel());
        Assert.Equal(0, rig.Track.Maps.pLvl);
        Assert.False(rig.Track.Maps.firstRunObs);
    }
}
