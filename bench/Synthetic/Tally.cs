namespace Tessaway.Bench.Synthetic;

/// <summary>What the synthetic scene's components counted, so the benchmark shows that the work it times really happens.</summary>
public static class Tally
{
    /// <summary>Trigger contacts begun by the runners.</summary>
    public static long Contacts;

    /// <summary>Animation events delivered (landings and clip turns).</summary>
    public static long AnimationEvents;

    /// <summary>Routine wake-ups.</summary>
    public static long RoutineSteps;
}
