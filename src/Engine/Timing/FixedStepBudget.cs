namespace Tessaway.Engine.Timing;

/// <summary>A fixed number of pieces of work per physics step: the same on every machine, so a headless run replays exactly.</summary>
public sealed class FixedStepBudget : IStepBudget
{
    private readonly int _perStep;
    private long _step = -1;
    private int _done;

    public FixedStepBudget(int perStep) => _perStep = Math.Max(1, perStep);

    public bool AnotherFits(long step)
    {
        if (step != _step)
        {
            _step = step;
            _done = 0;
        }

        _done++;
        return _done < _perStep;
    }
}
