using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

/// <summary>
/// Whether a runner can get through a level map from whichever lane it enters in. The model is
/// deliberately cautious about the runner (no roof running, no lane change in the air) and about
/// obstacle sizes, so a map it passes stays fair for the tuning the game ships with: a lane change
/// takes at most 10 units of track (2.5 units sideways at 11.25 units a second at the top speed of
/// 45), a jump or slide lasts at most 20 units (a 10-unit jump doubled at the speed cap), trucks and
/// buses are at most 10 units long, cars 6, a triple bus three buses nose to tail.
/// </summary>
/// <remarks>
/// One row is one unit of track. How each obstacle is passed, and the rows of its lane it takes up
/// (from <c>back</c> rows before its own row to <c>front</c> rows after it):
/// - trucks, buses, cars, poles and gates are passed only by being in another lane;
/// - buses and cars that drive towards the runner (and the forest's elephant and rhino in their
///   cells) meet it up to 27 rows before their own row: they close at 1.6 times the runner's speed
///   from 70 units away;
/// - the bus that drives ahead of the runner is caught up to 46 rows after its row (8 units a second
///   against 15);
/// - the jump hurdle is jumped, the low hurdle slid under, the two-way hurdle either; the runner
///   must be lined up in its lane 2 rows before it, stays in that lane until 4 rows after it, and two
///   hurdles of one lane are 20 rows apart so one jump or slide ends before the next begins;
/// - Block and CaveLeft cells place nothing.
/// The first 10 rows stay clear so a lane change begun on the piece before can end, and every
/// obstacle stays within its own piece.
/// </remarks>
internal static class LevelMapFairness
{
    public const int Rows = 80;
    public const int Lanes = 3;
    public const int LaneChangeRows = 10;
    public const int LeadRows = 2;
    public const int LandRows = 4;
    public const int HurdleGap = 20;
    public const int ApproachRows = 27;
    public const int ForwardDriftRows = 46;
    public const int EntryRows = LaneChangeRows;

    /// <summary>How an obstacle is passed.</summary>
    public enum Passage
    {
        Nothing,
        LaneChange,
        Jump,
        Slide,
        JumpOrSlide,
    }

    /// <summary>How an obstacle type is passed and the rows of its lane it takes up around its own row.</summary>
    public static (Passage Passage, int Back, int Front) Footprint(ObstracleType type) => type switch
    {
        ObstracleType.Truck or ObstracleType.BusIdle => (Passage.LaneChange, 5, 5),
        ObstracleType.busMove => (Passage.LaneChange, 5 + ApproachRows, 5),
        ObstracleType.carIdle => (Passage.LaneChange, 3, 3),
        ObstracleType.carMove => (Passage.LaneChange, 3 + ApproachRows, 3),
        ObstracleType.HudleJump => (Passage.Jump, 0, 0),
        ObstracleType.HudleDow => (Passage.Slide, 0, 0),
        ObstracleType.HudleTwoWay => (Passage.JumpOrSlide, 0, 0),
        ObstracleType.Blocker or ObstracleType.Gate => (Passage.LaneChange, 1, 1),
        ObstracleType.BusFwd => (Passage.LaneChange, 0, 13 + ForwardDriftRows),
        ObstracleType.BusThrible => (Passage.LaneChange, 5 + ApproachRows, 27),
        _ => (Passage.Nothing, 0, 0),
    };

    /// <summary>Null when the map is fair; otherwise where and why a runner cannot get through.</summary>
    public static string? Check(ObstracleClass[] grid)
    {
        var solid = new bool[Rows, Lanes];
        var busy = new bool[Rows, Lanes]; // solid, or a hurdle's lined-up window: no lane change here
        var lastHurdle = new[] { int.MinValue / 2, int.MinValue / 2, int.MinValue / 2 };

        for (var row = 0; row < Rows; row++)
        {
            for (var lane = 0; lane < Lanes; lane++)
            {
                var type = grid[(row * Lanes) + lane]._obstracleType;
                var (passage, back, front) = Footprint(type);
                if (passage == Passage.Nothing)
                {
                    continue;
                }

                var isHurdle = passage != Passage.LaneChange;
                var first = row - (isHurdle ? LeadRows : back);
                var last = row + (isHurdle ? LandRows : front);
                if (first < EntryRows || last >= Rows)
                {
                    return $"the {type} at row {row}, lane {lane} reaches rows {first} to {last}, outside rows {EntryRows} to {Rows - 1}";
                }

                if (isHurdle)
                {
                    if (row - lastHurdle[lane] < HurdleGap)
                    {
                        return $"the {type} at row {row}, lane {lane} is {row - lastHurdle[lane]} rows after the hurdle before it";
                    }

                    lastHurdle[lane] = row;
                }

                for (var r = first; r <= last; r++)
                {
                    busy[r, lane] = true;
                    solid[r, lane] |= !isHurdle;
                }
            }
        }

        for (var start = 0; start < Lanes; start++)
        {
            var stuck = FurthestRow(solid, busy, start);
            if (stuck < Rows - 1)
            {
                return $"a runner entering in lane {start} cannot get past row {stuck}";
            }
        }

        return null;
    }

    // The furthest row a runner entering in one lane can reach, running on, jumping or sliding in its
    // lane, or changing one lane over rows that are clear in both lanes.
    private static int FurthestRow(bool[,] solid, bool[,] busy, int startLane)
    {
        var reach = new bool[Rows, Lanes];
        reach[0, startLane] = true;
        var furthest = 0;
        for (var row = 0; row < Rows; row++)
        {
            for (var lane = 0; lane < Lanes; lane++)
            {
                if (!reach[row, lane])
                {
                    continue;
                }

                furthest = row;
                if (row + 1 < Rows && !solid[row + 1, lane])
                {
                    reach[row + 1, lane] = true;
                }

                for (var direction = -1; direction <= 1; direction += 2)
                {
                    var target = lane + direction;
                    var end = row + LaneChangeRows;
                    if (target < 0 || target >= Lanes || end >= Rows)
                    {
                        continue;
                    }

                    var clear = true;
                    for (var r = row; r <= end && clear; r++)
                    {
                        clear = !busy[r, lane] && !busy[r, target];
                    }

                    if (clear)
                    {
                        reach[end, target] = true;
                    }
                }
            }
        }

        return furthest;
    }
}
