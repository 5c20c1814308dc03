using System.Diagnostics;
using Tessaway.Engine.Timing;

namespace Tessaway.Desktop.Windowing;

/// <summary>
/// The window's step budget: after the first piece of work of a physics step, more run while they
/// have taken less than the budget, so the launch's pools are built in about a second without a
/// slow machine's frames stalling.
/// </summary>
public sealed class TimedStepBudget : IStepBudget
{
    private readonly long _budgetTicks;
    private long _step = -1;
    private long _started;

    public TimedStepBudget(TimeSpan budget) => _budgetTicks = (long)(budget.TotalSeconds * Stopwatch.Frequency);

    /// <summary>The budget the window uses: 2 ms of each 20 ms physics step.</summary>
    public static TimedStepBudget Default => new(TimeSpan.FromMilliseconds(2));

    public bool AnotherFits(long step)
    {
        var now = Stopwatch.GetTimestamp();
        if (step != _step)
        {
            // Time counts from the end of the step's first piece: the first always runs, then what fits.
            _step = step;
            _started = now;
        }

        return now - _started < _budgetTicks;
    }
}
