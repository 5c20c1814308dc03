namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// Chooses lane changes over the track ahead: the look-ahead's volumes become a grid of one-unit
/// rows by three lanes, and a search finds how far the runner gets from each row and lane, running
/// on in its lane or changing one lane over rows whose swept band is clear. Allocates nothing.
/// </summary>
public sealed class LanePlanner
{
    /// <summary>Rows the grid holds at most (one per unit of track).</summary>
    public const int MaxRows = 128;

    /// <summary>The runner's body reaches this far along and across the track from its centre.</summary>
    public const float BodyHalf = 0.4f;

    private const int Lanes = 3;

    // Rows a change loses for ending too close before a hurdle to jump.
    private const int ShortRunUpPenalty = 4;

    // How far a vehicle's sides stand from its middle.
    private const float VehicleHalfWidth = 1.05f;

    // Track covered before a change made now starts to move the body, and the room left either side.
    private const float SweepDelay = 1f;
    private const float SweepMargin = 0.15f;

    // The grids are flat, a row's cells side by side (row * Lanes + lane, row * Pairs + pair): the
    // search reads them hundreds of times a plan.
    private const int Pairs = Lanes - 1;

    private readonly bool[] _solid = new bool[MaxRows * Lanes];

    // Rows of each lane with a hurdle that must be jumped: a change had better not end just before
    // one, since a jump needs a run-up to rise (a slide starts at once).
    private readonly bool[] _hurdle = new bool[MaxRows * Lanes];

    // Rows in which a change between lanes p and p + 1 would sweep through something.
    private readonly bool[] _band = new bool[MaxRows * Pairs];

    // For each row and pair of lanes, the first row from there on whose band is blocked (the row
    // count when none is): whether a change's rows are clear is then one comparison.
    private readonly int[] _nextBand = new int[(MaxRows + 1) * Pairs];
    private readonly int[] _reach = new int[(MaxRows + 1) * Lanes];
    private int _rows;
    private int _changeRows;
    private int _leadRows;
    private LookAhead? _look;
    private float _spacing;
    private float _changeDistance;

    /// <summary>Rows in the grid of the last plan.</summary>
    public int Rows => _rows;

    /// <summary>
    /// The lane change to make now (-1, 0 or +1) for a runner in <paramref name="lane"/>, with lanes
    /// <paramref name="spacing"/> apart and a change taking <paramref name="changeDistance"/> units of
    /// track, over <paramref name="horizon"/> units of what <paramref name="look"/> found; while the
    /// lane is clear for <paramref name="straightRows"/> rows no change is made. A change never ends
    /// within <paramref name="hurdleLead"/> units before a hurdle: too close to jump or slide in time.
    /// </summary>
    public int Plan(LookAhead look, int lane, float spacing, float changeDistance, float horizon, int straightRows, float hurdleLead = 0f)
    {
        _leadRows = Math.Max(0, (int)MathF.Ceiling(hurdleLead));
        _look = look;
        _spacing = spacing;
        _changeDistance = changeDistance;
        _rows = Math.Clamp((int)horizon, 1, MaxRows);
        _changeRows = Math.Max(1, (int)MathF.Ceiling(changeDistance + (2f * BodyHalf)));
        Fill(look, spacing);
        FindNextBands();
        Search();

        // Running on for a row first, then whatever is best from there.
        var stayReach = _rows > 1 && _solid[Lanes + lane] ? 0 : _reach[(Math.Min(1, _rows) * Lanes) + lane];
        var straight = StraightRows(lane);
        var best = 0;
        var bestReach = stayReach;
        for (var direction = -1; direction <= 1; direction += 2)
        {
            var target = lane + direction;
            // The change must sweep through nothing; only when the lane is about to end does a change
            // that slips past the end of it count, timed closely.
            var open = target >= 0 && target < Lanes
                && (BandClear(0, Math.Min(lane, target)) || (straight <= _changeRows && SweepClear(lane, direction)));
            if (!open)
            {
                continue;
            }

            // Ending just before a hurdle to jump counts against a change, but does not rule out the only way on.
            var reach = _reach[(Math.Min(_changeRows, _rows) * Lanes) + target] - (ArrivalClear(0, target) ? 0 : ShortRunUpPenalty);

            // A change that gets further wins; one that gets as far wins too once the lane is blocked
            // soon, since the sooner the runner is out of it the better. Of two equal changes, the one
            // towards the middle keeps more ways open.
            var better = reach > bestReach
                || (reach == bestReach && best == 0 && straight < straightRows)
                || (reach == bestReach && best != 0 && target == 1);
            if (better)
            {
                best = direction;
                bestReach = reach;
            }
        }

        return best;
    }

    /// <summary>Whether, in the last plan, a change from <paramref name="lane"/> by <paramref name="direction"/> sweeps through nothing and leaves the runner clear for <paramref name="rows"/> rows (or the whole grid).</summary>
    public bool IsSafeChange(int lane, int direction, int rows)
    {
        var target = lane + direction;
        return target >= 0 && target < Lanes && BandClear(0, Math.Min(lane, target)) && ArrivalClear(0, target) && StraightRows(target) >= Math.Min(rows, _rows);
    }

    /// <summary>Rows the runner in <paramref name="lane"/> runs on before something only a lane change passes.</summary>
    public int StraightRows(int lane)
    {
        var row = 0;
        while (row < _rows && !_solid[(row * Lanes) + lane])
        {
            row++;
        }

        return row;
    }

    private void Fill(LookAhead look, float spacing)
    {
        Array.Clear(_solid);
        Array.Clear(_hurdle);
        Array.Clear(_band);
        for (var i = 0; i < look.Count; i++)
        {
            ref readonly var threat = ref look[i];
            var (near, far) = threat.kind == ThreatKind.Solid ? WholeVehicle(look, in threat) : (threat.near, threat.far);
            var first = Math.Max(0, (int)MathF.Floor(near - BodyHalf));
            var last = Math.Min(_rows - 1, (int)MathF.Floor(far + BodyHalf));
            if (last < first)
            {
                continue;
            }

            for (var lane = 0; lane < Lanes; lane++)
            {
                var x = spacing * (lane - 1);
                if (threat.kind != ThreatKind.Side && threat.Crosses(x - BodyHalf, x + BodyHalf))
                {
                    var grid = threat.kind == ThreatKind.Solid ? _solid : threat.kind == ThreatKind.Jump ? _hurdle : null;
                    for (var row = first; grid is not null && row <= last; row++)
                    {
                        grid[(row * Lanes) + lane] = true;
                    }
                }
            }

            for (var pair = 0; pair < Lanes - 1; pair++)
            {
                var from = (spacing * (pair - 1)) - BodyHalf;
                var to = (spacing * pair) + BodyHalf;
                if (threat.Crosses(from, to))
                {
                    for (var row = first; row <= last; row++)
                    {
                        _band[(row * Pairs) + pair] = true;
                    }
                }
            }
        }
    }

    private void FindNextBands()
    {
        for (var pair = 0; pair < Lanes - 1; pair++)
        {
            _nextBand[(_rows * Pairs) + pair] = _rows;
            for (var row = _rows - 1; row >= 0; row--)
            {
                _nextBand[(row * Pairs) + pair] = _band[(row * Pairs) + pair] ? row : _nextBand[((row + 1) * Pairs) + pair];
            }
        }
    }

    // A deadly volume with a vehicle's sides either side of it blocks its lane over the sides' whole
    // length: between them the runner would be inside the vehicle, whichever end its deadly face is.
    private static (float Near, float Far) WholeVehicle(LookAhead look, in LaneThreat solid)
    {
        var near = solid.near;
        var far = solid.far;
        var centre = (solid.left + solid.right) * 0.5f;
        for (var i = 0; i < look.Count; i++)
        {
            ref readonly var side = ref look[i];
            var sideCentre = (side.left + side.right) * 0.5f;
            if (side.kind == ThreatKind.Side && MathF.Abs(MathF.Abs(sideCentre - centre) - VehicleHalfWidth) < 0.35f
                && side.near <= solid.far + 0.5f && side.far >= solid.near - 0.5f)
            {
                near = MathF.Min(near, side.near);
                far = MathF.Max(far, side.far);
            }
        }

        return (near, far);
    }

    // reach[r, l]: the furthest row the runner gets to from row r in lane l.
    private void Search()
    {
        for (var lane = 0; lane < Lanes; lane++)
        {
            _reach[(_rows * Lanes) + lane] = _rows;
        }

        for (var row = _rows - 1; row >= 0; row--)
        {
            for (var lane = 0; lane < Lanes; lane++)
            {
                if (_solid[(row * Lanes) + lane])
                {
                    _reach[(row * Lanes) + lane] = row;
                    continue;
                }

                var best = _reach[((row + 1) * Lanes) + lane];
                if (row + 1 < _rows && _solid[((row + 1) * Lanes) + lane])
                {
                    best = row;
                }

                for (var direction = -1; direction <= 1; direction += 2)
                {
                    var target = lane + direction;
                    if (target < 0 || target >= Lanes || !BandClear(row, Math.Min(lane, target)))
                    {
                        continue;
                    }

                    var end = Math.Min(row + _changeRows, _rows);
                    best = Math.Max(best, _reach[(end * Lanes) + target]);
                }

                _reach[(row * Lanes) + lane] = best;
            }
        }
    }

    // Whether a change begun now meets nothing: the body glides sideways at a steady rate over the
    // change's distance (after a frame's delay), so something ahead in the lane it leaves is passed
    // once the body is clear of it, and something in the lane it enters only once the body is there.
    private bool SweepClear(int lane, int direction)
    {
        var look = _look;
        if (look is null)
        {
            return BandClear(0, Math.Min(lane, lane + direction));
        }

        var start = _spacing * (lane - 1);
        var distance = MathF.Max(_changeDistance, 0.01f);
        for (var i = 0; i < look.Count; i++)
        {
            ref readonly var threat = ref look[i];
            var from = MathF.Max(0f, threat.near - BodyHalf);
            var to = MathF.Min(distance, threat.far + BodyHalf);
            if (threat.far + BodyHalf < 0f || threat.near - BodyHalf > distance || to < from)
            {
                continue;
            }

            // The body's centre moves from start towards the target lane as the runner covers the change.
            var x0 = start + (direction * _spacing * Math.Clamp((from - SweepDelay) / distance, 0f, 1f));
            var x1 = start + (direction * _spacing * Math.Clamp((to - SweepDelay) / distance, 0f, 1f));
            if (threat.Crosses(MathF.Min(x0, x1) - BodyHalf - SweepMargin, MathF.Max(x0, x1) + BodyHalf + SweepMargin))
            {
                return false;
            }
        }

        return true;
    }

    // Whether a change begun at row ends with room to act on any hurdle after it in the target lane.
    private bool ArrivalClear(int row, int target)
    {
        var first = row + _changeRows;
        var last = Math.Min(first + _leadRows, _rows - 1);
        for (var r = first; r <= last; r++)
        {
            if (_hurdle[(r * Lanes) + target])
            {
                return false;
            }
        }

        return true;
    }

    // Whether rows row to row + changeRows (within the grid) are clear between the pair of lanes.
    private bool BandClear(int row, int pair) => _nextBand[(row * Pairs) + pair] > Math.Min(row + _changeRows, _rows - 1);
}
