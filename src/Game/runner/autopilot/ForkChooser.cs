namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// Takes the branches of Y junctions: for each fork ahead it picks a side, the left and the right
/// in turn, and steers to that outer lane before the branch triggers when the way there is clear.
/// Allocates nothing.
/// </summary>
public sealed class ForkChooser
{
    /// <summary>The runner heads for its branch once this far into the piece before the fork.</summary>
    public const float From = 0.35f;

    /// <summary>The lane aimed for must stay clear this many rows beyond the change.</summary>
    public const int ClearRows = 20;

    // The side of the next fork (-1 left, 1 right), and whether a fork is being approached now.
    private int _side = -1;
    private bool _approaching;

    /// <summary>The lane of the branch chosen for the fork ahead (0 left, 2 right), or -1 when no fork is near.</summary>
    public int TargetLane(BezierWalkerWithSpeed walker)
    {
        if (walker.nextSpline is not { isYjun: true } || walker.rProgress < From)
        {
            // A fork just passed: the other side next time (a fork piece is laid again and again).
            if (_approaching)
            {
                _approaching = false;
                _side = -_side;
            }

            return -1;
        }

        _approaching = true;
        return _side < 0 ? 0 : 2;
    }

    /// <summary>The lane change (-1, 0 or +1) towards the chosen branch, 0 when there or when the way is not safe.</summary>
    public int Steer(BezierWalkerWithSpeed walker, LanePlanner planner, int target)
    {
        var lane = walker.m_CurrentLane;
        if (target < 0 || target == lane)
        {
            return 0;
        }

        var direction = target > lane ? 1 : -1;
        return planner.IsSafeChange(lane, direction, ClearRows) ? direction : 0;
    }
}
