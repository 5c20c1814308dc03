using System.Globalization;
using System.Linq;
using System.Text;
using Tessaway.Game.Track;
using Tessaway.Tools.LevelGen;
using static Tessaway.Game.Track.ObstracleType;

// Writes Levels/1.txt to Levels/103.txt. Every map comes from its own fixed seed, so a run rewrites
// the same files; change a style below and run again to rework a range.
var folder = args.Length > 0 ? args[0] : "Levels";
Directory.CreateDirectory(folder);

ZoneStyle[] styles =
{
    // City, first 1000 units: lone standing vehicles with room to spare.
    new("city openers", 1, 6, new[] { Truck, BusIdle, carIdle }, Array.Empty<ObstracleType>(), Array.Empty<ObstracleType>(), 2, 3, 0f, 0f),
    // City, static phase: standing trucks, buses and cars, then pairs of them and the odd moving car.
    new("city", 7, 30, new[] { Truck, BusIdle, carIdle, Truck }, new[] { carMove, busMove }, new[] { HudleJump, HudleDow }, 3, 6, 0.1f, 0.15f),
    // City, other phase: traffic that moves, buses driving ahead and triple buses.
    new("city traffic", 31, 42, new[] { Truck, BusIdle, carIdle }, new[] { busMove, carMove, BusFwd, BusThrible, busMove }, new[] { HudleJump }, 3, 5, 0.05f, 0.55f),
    // Beach: hurdles to jump and slide, a few parked cars.
    new("beach", 43, 57, new[] { carIdle }, Array.Empty<ObstracleType>(), new[] { HudleJump, HudleDow, HudleTwoWay }, 4, 7, 0.8f, 0f),
    // CR: poles and gates, some hurdles.
    new("CR", 58, 80, new[] { Blocker, Gate, Blocker }, Array.Empty<ObstracleType>(), new[] { HudleJump, HudleDow, HudleTwoWay }, 5, 8, 0.3f, 0f),
    // Forest: elephants and rhinos on the move, logs to jump and branches to slide under, trees.
    new("forest", 81, 103, new[] { Blocker }, new[] { busMove, carMove }, new[] { HudleJump, HudleDow }, 3, 6, 0.65f, 0.9f),
};

var summary = new StringBuilder();
foreach (var style in styles)
{
    // Generate the range, then hand the maps out easiest first so difficulty rises with the level.
    var maps = new List<ObstracleClass[]>();
    for (var level = style.FirstLevel; level <= style.LastLevel; level++)
    {
        maps.Add(new LevelMapGenerator(style, level).Generate());
    }

    var ranked = maps.OrderBy(Difficulty).ToList();
    for (var i = 0; i < ranked.Count; i++)
    {
        var level = style.FirstLevel + i;
        var grid = ranked[i];
        File.WriteAllText(Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".txt"), Write(grid));
        summary.Append(CultureInfo.InvariantCulture, $"{level,4} {style.Name,-13} obstacles {Count(grid, obstacles: true),2}  coin cells {Count(grid, obstacles: false),2}  difficulty {Difficulty(grid),3}\n");
    }
}

Console.Write(summary);

// Obstacles, plus as much again for each row that blocks two or three lanes and for each obstacle
// that drives.
static int Difficulty(ObstracleClass[] grid)
{
    var score = 0;
    for (var row = 0; row < 80; row++)
    {
        var blocked = 0;
        for (var lane = 0; lane < 3; lane++)
        {
            var type = grid[(row * 3) + lane]._obstracleType;
            if (type == NONE)
            {
                continue;
            }

            blocked++;
            score += type is busMove or carMove or BusFwd or BusThrible ? 2 : 1;
        }

        score += blocked >= 2 ? 2 * blocked : 0;
    }

    return score;
}

static string Write(ObstracleClass[] grid)
{
    var text = new StringBuilder();
    for (var row = 0; row < 80; row++)
    {
        for (var lane = 0; lane < 3; lane++)
        {
            var cell = grid[(row * 3) + lane];
            text.Append(lane == 0 ? string.Empty : " ").Append((int)cell._coinType).Append((int)cell._obstracleType);
        }

        text.Append('\n');
    }

    return text.ToString();
}

static int Count(ObstracleClass[] grid, bool obstacles)
{
    var count = 0;
    foreach (var cell in grid)
    {
        count += obstacles ? (cell._obstracleType != NONE ? 1 : 0) : (cell._coinType != CoinType.None ? 1 : 0);
    }

    return count;
}
