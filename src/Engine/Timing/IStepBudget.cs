namespace Tessaway.Engine.Timing;

/// <summary>
/// How much work spread over physics steps runs in one step (the pools built at launch): after each
/// piece the work asks whether another fits in the same step, or waits for the next.
/// </summary>
public interface IStepBudget
{
    /// <summary>Counts a piece of work done in the physics step numbered <paramref name="step"/>; true if another fits in it.</summary>
    bool AnotherFits(long step);
}
