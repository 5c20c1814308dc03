using System.Text;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class LevelMapFairnessTests
{
    [Fact]
    public void Every_level_map_is_there_in_the_format_and_fair_from_every_entry_lane()
    {
        using var rig = new LevelMapRig();
        var faults = new StringBuilder();
        for (var level = 1; level <= 103; level++)
        {
            Assert.NotNull(rig.Host.Scene.Resources.LoadText("Levels/" + level));
            rig.Track.Maps.LoadDataFromLocal(level);

            var reason = LevelMapFairness.Check(rig.Track.Maps.obstracleArray) ?? MisplacedCoin(rig.Track.Maps.obstracleArray);
            if (reason is not null)
            {
                faults.Append("level ").Append(level).Append(": ").AppendLine(reason);
            }
        }

        Assert.Equal(0, rig.LevelMapLogLines());
        Assert.True(faults.Length == 0, faults.ToString());
    }

    // Small maps, written as rows "row: lane0 lane1 lane2", and whether the model lets a runner through.
    public static TheoryData<string, bool> Fixtures => new()
    {
        { "30: 01 01 06", true },                   // two trucks and a jump hurdle: jump in the third lane
        { "30: 07 08 06", true },                   // hurdles across the road
        { "30: 01 01 01", false },                  // a wall of trucks
        { "30: 010 011 010", false },               // poles and a gate across the road
        { "30: 00 01 01|50: 01 01 00", false },     // the way through moves two lanes over too little clear road
        { "30: 00 01 01|65: 01 01 00", true },      // ... and with room for two lane changes
        { "30: 00 01 01|51: 01 00 01", false },     // one lane over with 10 clear rows in both lanes
        { "30: 00 01 01|52: 01 00 01", true },      // one lane over with 11
        { "30: 06 01 01|40: 07 01 01", false },     // two hurdles of one lane 10 rows apart
        { "30: 06 01 01|50: 07 01 01", true },
        { "40: 01 00 01|62: 00 02 00", true },      // a standing bus after the gap between two trucks
        { "40: 01 00 01|62: 00 03 00", false },     // a bus driving down that gap
        { "20: 00 03 00", false },                  // a moving bus meeting the runner on the piece before
        { "5: 06 00 00", false },                   // the first rows stay clear for a change begun before
        { "76: 01 00 00", false },                  // a truck reaching onto the next piece
        { "30: 09 012 09", true },                  // Block and CaveLeft place nothing
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_model_passes_only_maps_a_runner_can_get_through(string rows, bool fair)
    {
        var grid = new ObstracleClass[240];
        LevelMapParser.Parse(MapText(rows), grid);

        var reason = LevelMapFairness.Check(grid);

        Assert.True(fair == (reason is null), reason ?? "the model found no fault");
    }

    // Low coins and arcs from the ground stand where the runner runs, never inside a vehicle or a
    // pole; the roof coin stands only on a car; a map holds at most one power-up.
    private static string? MisplacedCoin(ObstracleClass[] grid)
    {
        var powerUps = 0;
        for (var i = 0; i < grid.Length; i++)
        {
            var (coin, type) = (grid[i]._coinType, grid[i]._obstracleType);
            var standing = LevelMapFairness.Footprint(type).Passage == LevelMapFairness.Passage.LaneChange;
            powerUps += coin == CoinType.PowerUp ? 1 : 0;
            if ((standing && coin is CoinType.Down or CoinType.CurveDown or CoinType.PowerUp)
                || (coin == CoinType.OnCar && type is not (ObstracleType.carIdle or ObstracleType.carMove)))
            {
                return $"a {coin} coin on a {type} at row {i / 3}, lane {i % 3}";
            }
        }

        return powerUps > 1 ? $"{powerUps} power-ups" : null;
    }

    private static string MapText(string rows)
    {
        var lines = new string[80];
        Array.Fill(lines, "00 00 00");
        foreach (var entry in rows.Split('|'))
        {
            var parts = entry.Split(':');
            lines[int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)] = parts[1].Trim();
        }

        return string.Join('\n', lines);
    }
}
