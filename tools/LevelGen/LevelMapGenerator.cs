/*
 * Fills one grid of rows and lanes with obstacles and coins, drawing from a random sequence fixed
 * by the level, so the same style and level give the same map. Generate drives it: LayObstacles
 * tries groups from PlaceGroup on a copy of the grid and keeps those that also pass
 * LevelMapFairness.Check, then LayCoins reads the settled obstacles to see where coins may go. The
 * phases share _grid and _random, so adding or moving a draw changes the choices after it. Use a
 * new instance for each map, since _grid is never cleared.
 */
using Tessaway.Engine.Randomness;
using Tessaway.Game.Tests.Track;
using Tessaway.Game.Track;

namespace Tessaway.Tools.LevelGen;

/// <summary>
/// Builds one level map: groups of obstacles laid down the piece one after another, each kept only if
/// the map stays fair, then coin lines and arcs along the lanes left open, roof and hurdle coins, and
/// now and then a power-up.
/// </summary>
internal sealed class LevelMapGenerator
{
    private const int Rows = LevelMapFairness.Rows;
    private const int Lanes = LevelMapFairness.Lanes;
    private const int Attempts = 40;

    private readonly RandomSource _random;
    private readonly ZoneStyle _style;
    private readonly float _difficulty;
    private readonly bool _opener;
    private ObstracleClass[] _grid = new ObstracleClass[Rows * Lanes];

    public LevelMapGenerator(ZoneStyle style, int level)
    {
        _style = style;
        _difficulty = style.Difficulty(level);
        // The opener rules hang on this exact style name from Program.cs; renaming the style there
        // would let standing obstacles pair up and would thin out coin lines and power-ups.
        _opener = style.Name == "city openers";
        _random = new RandomSource(0x7E55_0000UL + (ulong)level);
    }

    public ObstracleClass[] Generate()
    {
        LayObstacles();
        LayCoins();
        // Coins have gone in since the last accepted trial, so the finished grid is checked again.
        // Program.cs does not catch the exception: a failure ends the run before that style's
        // range is written.
        var reason = LevelMapFairness.Check(_grid);
        if (reason is not null)
        {
            throw new InvalidOperationException("generated an unfair map: " + reason);
        }

        return _grid;
    }

    private void LayObstacles()
    {
        var groups = (int)MathF.Round(Lerp(_style.FewestGroups, _style.MostGroups, _difficulty));
        // The mover share counts half at difficulty 0 and in full at 1. For "city traffic" the
        // first level gets 3 * 0.55 * 0.5 = 0.825, rounded to 1 mover, and the last 5 * 0.55 =
        // 2.75, rounded to 3.
        var movers = _style.Movers.Length == 0 ? 0 : (int)MathF.Round(groups * _style.MoverShare * (0.5f + (0.5f * _difficulty)));
        // The cast drops the fraction: 16 rows at difficulty 0, 11 (from 11.5) at 0.5 and 7 at 1.
        var spacing = (int)Lerp(16f, 7f, _difficulty);
        var placed = 0;
        var placedMovers = 0;
        // The cap is needed because a crowded map may have no place left, so it can end with fewer
        // groups than planned. Movers not placed in the first 400 attempts are given up, and other
        // groups fill the count.
        for (var attempt = 0; attempt < 800 && placed < groups; attempt++)
        {
            // The zone's own traffic goes down first, while the piece is still open.
            var mover = placedMovers < movers && attempt < 400;
            var row = _random.Range(LevelMapFairness.EntryRows, Rows);
            // PlaceGroup writes to the grid before its last test, so it gets a copy and a rejected
            // group leaves no trace in _grid.
            var trial = (ObstracleClass[])_grid.Clone();
            if (!PlaceGroup(trial, row, mover, spacing) || LevelMapFairness.Check(trial) is not null)
            {
                continue;
            }

            _grid = trial;
            placed++;
            placedMovers += mover ? 1 : 0;
        }
    }

    // Lays one group of obstacles at `row`: a mover (with perhaps a standing vehicle beside it), a
    // row of hurdles (perhaps beside a standing obstacle), or standing obstacles (perhaps with a
    // hurdle in the lane they leave). False when the group would not fit on the piece, would stand
    // in another obstacle's rows, or comes closer than `spacing` rows to another group.
    private bool PlaceGroup(ObstracleClass[] grid, int row, bool mover, int spacing)
    {
        var lanes = new ObstracleType[Lanes];
        // Weight 0 steers a style without hurdles to standing obstacles, and weight 1 steers a
        // style without those to hurdles, so Pick draws from the list that has entries.
        var hurdleWeight = _style.Hurdles.Length == 0 ? 0f : _style.HurdleShare;
        if (_style.Solids.Length == 0)
        {
            hurdleWeight = 1f;
        }

        if (mover)
        {
            lanes[_random.Range(0, Lanes)] = Pick(_style.Movers);
            if (_style.Solids.Length > 0 && _random.Value() < _difficulty * 0.6f)
            {
                lanes[FreeLane(lanes)] = Pick(_style.Solids);
            }
        }
        else if (_random.Value() < hurdleWeight)
        {
            // One hurdle plus two separate chances of another: 0.3 and 0 at difficulty 0, so one
            // or two hurdles; 0.9 and 0.7 at difficulty 1, so up to three.
            var count = 1 + (_random.Value() < 0.3f + (0.6f * _difficulty) ? 1 : 0) + (_random.Value() < _difficulty * 0.7f ? 1 : 0);
            for (var i = 0; i < count; i++)
            {
                lanes[FreeLane(lanes)] = Pick(_style.Hurdles);
            }

            if (count < Lanes && _style.Solids.Length > 0 && _random.Value() < _difficulty * 0.5f)
            {
                lanes[FreeLane(lanes)] = Pick(_style.Solids);
            }
        }
        else
        {
            lanes[_random.Range(0, Lanes)] = Pick(_style.Solids);
            if (!_opener && _random.Value() < 0.15f + (0.6f * _difficulty))
            {
                lanes[FreeLane(lanes)] = Pick(_style.Solids);
                if (_style.Hurdles.Length > 0 && _random.Value() < _difficulty * 0.6f)
                {
                    lanes[FreeLane(lanes)] = Pick(_style.Hurdles);
                }
            }
        }

        for (var lane = 0; lane < Lanes; lane++)
        {
            if (lanes[lane] == ObstracleType.NONE)
            {
                continue;
            }

            var (back, front) = Reach(lanes[lane]);
            // The new obstacle's whole reach, cut to the map's edges, must miss the reach of the
            // obstacles already in this lane.
            for (var r = Math.Max(0, row - back); r <= Math.Min(Rows - 1, row + front); r++)
            {
                if (TakenBy(grid, r, lane))
                {
                    return false;
                }
            }

            grid[(row * Lanes) + lane]._obstracleType = lanes[lane];
        }

        // Rows up to and including `spacing` away must be empty in every lane: for row 40 and
        // spacing 7, rows 33 to 47. The group's own row is passed over because it now holds the
        // group itself.
        for (var r = Math.Max(0, row - spacing); r <= Math.Min(Rows - 1, row + spacing); r++)
        {
            for (var lane = 0; lane < Lanes && r != row; lane++)
            {
                if (grid[(r * Lanes) + lane]._obstracleType != ObstracleType.NONE)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Whether an obstacle already placed takes up row `row` of `lane`.
    private static bool TakenBy(ObstracleClass[] grid, int row, int lane)
    {
        for (var r = 0; r < Rows; r++)
        {
            var type = grid[(r * Lanes) + lane]._obstracleType;
            if (type == ObstracleType.NONE)
            {
                continue;
            }

            var (back, front) = Reach(type);
            if (row >= r - back && row <= r + front)
            {
                return true;
            }
        }

        return false;
    }

    // The rows an obstacle takes up around its own row, as the fairness model sees them.
    private static (int Back, int Front) Reach(ObstracleType type)
    {
        if (type == ObstracleType.NONE)
        {
            return (0, 0);
        }

        var (passage, back, front) = LevelMapFairness.Footprint(type);
        return passage == LevelMapFairness.Passage.LaneChange
            ? (back, front)
            : (LevelMapFairness.LeadRows, LevelMapFairness.LandRows);
    }

    private void LayCoins()
    {
        // `forbidden` covers the rows of obstacles that call for a lane change, `coined` the rows
        // given to lines and arcs. Hurdles enter neither by themselves, so later steps also test
        // _obstracleType.
        var forbidden = new bool[Rows, Lanes];
        var coined = new bool[Rows, Lanes];
        for (var row = 0; row < Rows; row++)
        {
            for (var lane = 0; lane < Lanes; lane++)
            {
                var type = _grid[(row * Lanes) + lane]._obstracleType;
                var (passage, back, front) = LevelMapFairness.Footprint(type);
                if (passage != LevelMapFairness.Passage.LaneChange)
                {
                    continue;
                }

                for (var r = Math.Max(0, row - back); r <= Math.Min(Rows - 1, row + front); r++)
                {
                    forbidden[r, lane] = true;
                }
            }
        }

        // Coins on and over the obstacles themselves.
        for (var row = 0; row < Rows; row++)
        {
            for (var lane = 0; lane < Lanes; lane++)
            {
                ref var cell = ref _grid[(row * Lanes) + lane];
                // Drawn for empty cells too, so this pass uses one draw per cell whatever the
                // obstacles are.
                var chance = _random.Value();
                switch (cell._obstracleType)
                {
                    case ObstracleType.carIdle:
                        cell._coinType = chance < 0.35f ? CoinType.OnCar : chance < 0.55f ? CoinType.CurveUp : CoinType.None;
                        break;
                    case ObstracleType.HudleJump:
                        if (chance < 0.5f)
                        {
                            // The arc below is stored in its start cell, 8 rows before the hurdle:
                            // for a hurdle at row 40 it sits in row 32 and claims rows 32 to 48.
                            // Without room for it the hurdle stays bare.
                            cell._coinType = CoinType.Up;
                        }
                        else if (chance < 0.8f && row >= 8 && !forbidden[row - 8, lane] && !coined[row - 8, lane])
                        {
                            // An arc that peaks over the hurdle.
                            _grid[((row - 8) * Lanes) + lane]._coinType = CoinType.CurveDown;
                            Mark(coined, lane, row - 8, row + 8);
                        }

                        break;
                    case ObstracleType.HudleDow:
                        cell._coinType = chance < 0.6f ? CoinType.Down : CoinType.None;
                        break;
                }
            }
        }

        // Lines of low coins along open lanes, now and then an arc to jump for.
        var lines = (_opener ? 3 : 2) + _random.Range(0, 3);
        for (var i = 0; i < lines; i++)
        {
            var lane = _random.Range(0, Lanes);
            var row = _random.Range(2, Rows - 10);
            // After ten redraws a taken spot is kept; the line then breaks off at its first cell
            // and is lost, not retried.
            for (var look = 0; look < 10 && (forbidden[row, lane] || coined[row, lane]); look++)
            {
                lane = _random.Range(0, Lanes);
                row = _random.Range(2, Rows - 10);
            }

            var length = _random.Range(5, 10);
            if (_random.Value() < 0.25f && CanArc(forbidden, coined, lane, row))
            {
                _grid[(row * Lanes) + lane]._coinType = CoinType.CurveDown;
                Mark(coined, lane, row, row + 16);
                continue;
            }

            // Coins go on every other row, so 9 coins span 17 rows. A late start runs out of map
            // first: from row 69 of 80, rows 69 to 79 hold only 6.
            for (var k = 0; k < length && row < Rows; k++, row += 2)
            {
                if (forbidden[row, lane] || coined[row, lane] || _grid[(row * Lanes) + lane]._obstracleType != ObstracleType.NONE)
                {
                    break;
                }

                _grid[(row * Lanes) + lane]._coinType = CoinType.Down;
                coined[row, lane] = true;
            }
        }

        // A power-up in an open lane, not too often.
        if (_random.Value() < (_opener ? 0.5f : 0.3f))
        {
            for (var attempt = 0; attempt < 20; attempt++)
            {
                var lane = _random.Range(0, Lanes);
                var row = _random.Range(20, Rows - 5);
                ref var cell = ref _grid[(row * Lanes) + lane];
                if (!forbidden[row, lane] && !coined[row, lane] && cell._obstracleType == ObstracleType.NONE && cell._coinType == CoinType.None)
                {
                    cell._coinType = CoinType.PowerUp;
                    break;
                }
            }
        }
    }

    private bool CanArc(bool[,] forbidden, bool[,] coined, int lane, int row)
    {
        // An arc needs its start row and the 16 after it free and on the map, so a start in the
        // last 16 rows is refused.
        for (var r = row; r <= row + 16; r++)
        {
            if (r >= Rows || forbidden[r, lane] || coined[r, lane] || _grid[(r * Lanes) + lane]._obstracleType != ObstracleType.NONE)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Both ends are included, and cut to the map because an arc over a hurdle near the end can run
    /// past the last row.
    /// </summary>
    private static void Mark(bool[,] coined, int lane, int from, int to)
    {
        for (var r = Math.Max(0, from); r <= Math.Min(Rows - 1, to); r++)
        {
            coined[r, lane] = true;
        }
    }

    /// <summary>
    /// Needs at least one empty lane, or the loop never ends; callers must check that first. It
    /// steps on from a random lane and wraps: with lanes 1 and 2 of three taken, a start at 1 moves
    /// to 2, then 0.
    /// </summary>
    private int FreeLane(ObstracleType[] lanes)
    {
        var lane = _random.Range(0, Lanes);
        while (lanes[lane] != ObstracleType.NONE)
        {
            lane = (lane + 1) % Lanes;
        }

        return lane;
    }

    private ObstracleType Pick(ObstracleType[] types) => types[_random.Range(0, types.Length)];

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
