/*
 * Checks how level-map text becomes a grid of 80 rows by three lanes, 240 cells, and which level's
 * text is loaded when the wanted one is missing. Most tests go in through the track's Maps object
 * and read obstracleArray back with LevelMapRig. Where the fault itself matters they also call
 * LevelMapParser.Parse on the same text with a grid of their own, since its result carries the
 * fault details. The log count covers the other side: a faulty parse writes one line, a clean one
 * none.
 */
using System.Text;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class LevelMapParserTests
{
    // text, the first rows written back ("coin obstacle" per lane), and the first fault met.
    public static TheoryData<string, string, LevelMapFault> Cases => new()
    {
        { "", "00 00 00", LevelMapFault.None },
        { "20 06 10", "20 06 10|00 00 00", LevelMapFault.None },
        { "014 50 07\n", "014 50 07", LevelMapFault.None },
        { "06\n\n\n10 013\n", "06 00 00|10 013 00|00 00 00", LevelMapFault.None },
        { "20 06 10\r\n06\r\n", "20 06 10|06 00 00", LevelMapFault.None },
        { "  06   07  \r\n10", "06 07 00|10 00 00", LevelMapFault.None },
        { "   \n06", "00 00 00|06 00 00", LevelMapFault.None },
        { "06 07 08 01\n10", "06 07 08|10 00 00", LevelMapFault.TooManyTokens },
        { "06\n\r\n07", "06 00 00|07 00 00|00 00 00", LevelMapFault.CarriageReturnLine },
        { "6 07 10", "00 07 10", LevelMapFault.ShortToken },
        { "0x 07 1", "00 07 00", LevelMapFault.NotDigits },
        { "a6 0-1 \t06", "00 00 00", LevelMapFault.NotDigits },
        { "015 07 099999999999", "00 07 00", LevelMapFault.UnknownObstacle },
        { "86 97 714", "00 00 714", LevelMapFault.UnknownCoin },
    };

    /// <summary>
    /// A token is one coin digit followed by the obstacle number: "014" is coin 0 with obstacle 14,
    /// and "10" is coin 1 with obstacle 0. A bad token empties its own cell and spares its
    /// neighbours, so "6 07 10" comes back as "00 07 10".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Map_text_fills_the_grid_and_repairs_what_is_outside_the_format(string text, string expectedRows, LevelMapFault expectedFault)
    {
        using var rig = new LevelMapRig();
        rig.Track.Maps.ProcessGameDataFromString(text);

        // Rows up to this count must match exactly, and those after it, to the end of the grid,
        // must be empty.
        var rowCount = expectedRows.Split('|').Length;
        Assert.Equal(expectedRows, LevelMapRig.Render(rig.Track.Maps.obstracleArray, rowCount));
        Assert.True(LevelMapRig.IsEmpty(rig.Track.Maps.obstracleArray, rowCount));
        // One line per text, not per fault: "0x 07 1" holds two bad tokens and still logs once.
        Assert.Equal(expectedFault == LevelMapFault.None ? 0 : 1, rig.LevelMapLogLines());
        Assert.Equal(expectedFault, LevelMapParser.Parse(text, new ObstracleClass[240]).FirstFault);
    }

    [Fact]
    public void A_file_past_80_rows_keeps_its_first_80_and_a_file_of_many_faults_logs_one_line()
    {
        var text = new StringBuilder();
        for (var row = 0; row < 85; row++)
        {
            // Row 79 is the last that fits, so its different content shows that it was kept and
            // not overwritten by the five rows after it.
            text.Append(row == 79 ? "10 20 30" : "06 x 999").Append('\n');
        }

        using var rig = new LevelMapRig();
        rig.Track.Maps.ProcessGameDataFromString(text.ToString());

        var grid = rig.Track.Maps.obstracleArray;
        Assert.Equal(240, grid.Length);
        Assert.Equal("06 00 00", LevelMapRig.Render(grid, 1));
        // Cells are indexed row * 3 + lane, which makes this cell 239, the last one; its token
        // "30" is coin 3 with no obstacle.
        Assert.Equal(new ObstracleClass(ObstracleType.NONE, CoinType.CurveDown), grid[(79 * 3) + 2]);
        Assert.Equal(1, rig.LevelMapLogLines());

        var result = LevelMapParser.Parse(text.ToString(), new ObstracleClass[240]);
        Assert.Equal(80, result.Rows);
        Assert.Equal((79 * 2) + 1, result.FaultCount); // two bad cells on 79 rows, then the 81st row
        Assert.Contains("line 1", result.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_parse_starts_from_a_fresh_grid_of_empty_cells()
    {
        using var rig = new LevelMapRig();
        rig.Track.Maps.ProcessGameDataFromString("014 014 06");
        var first = rig.Track.Maps.obstracleArray;

        rig.Track.Maps.ProcessGameDataFromString("\n");

        // The earlier array is replaced and not cleared, so code still holding it keeps its old
        // cells.
        Assert.NotSame(first, rig.Track.Maps.obstracleArray);
        Assert.True(LevelMapRig.IsEmpty(rig.Track.Maps.obstracleArray, 0));
        Assert.Equal(ObstracleType.BusThrible, first[0]._obstracleType);
    }

    [Fact]
    public void Level_zero_and_levels_without_a_map_load_level_one()
    {
        using var rig = new LevelMapRig();
        rig.Host.Scene.Resources.Override("Levels/1", "06 07 08");
        rig.Host.Scene.Resources.Override("Levels/12", "011 010 011");

        rig.Track.Maps.LoadDataFromLocal(12);
        Assert.Equal("011 010 011", LevelMapRig.Render(rig.Track.Maps.obstracleArray, 1));

        rig.Track.Maps.LoadDataFromLocal(0);
        Assert.Equal("06 07 08", LevelMapRig.Render(rig.Track.Maps.obstracleArray, 1));
        Assert.Equal(0, rig.LevelMapLogLines());

        rig.Track.Maps.LoadDataFromLocal(999);
        Assert.Equal("06 07 08", LevelMapRig.Render(rig.Track.Maps.obstracleArray, 1));
        Assert.Equal(1, rig.LevelMapLogLines());
    }

    [Fact]
    public void Without_any_map_the_piece_gets_an_empty_grid()
    {
        var emptyRoot = Directory.CreateTempSubdirectory("tessaway-levels-").FullName;
        try
        {
            // Disposed at the end of the try block, before the finally block deletes the folder it
            // reads from.
            using var rig = new LevelMapRig(resourceRoot: emptyRoot);
            // A cell is filled first, so an empty grid afterwards cannot be the starting one left
            // untouched.
            rig.Track.Maps.obstracleArray[0]._obstracleType = ObstracleType.Truck;

            rig.Track.Maps.LoadDataFromLocal(7);

            Assert.True(LevelMapRig.IsEmpty(rig.Track.Maps.obstracleArray, 0));
            Assert.Equal(2, rig.LevelMapLogLines()); // level 7 missing, then level 1 missing
        }
        finally
        {
            Directory.Delete(emptyRoot, recursive: true);
        }
    }
}
