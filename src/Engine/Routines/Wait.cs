namespace Tessaway.Engine.Routines;

/// <summary>
/// What a routine waits for before it resumes. Made only through the static factories; a routine
/// yields one at each of its steps.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null, Routine? other = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = other;
    }

    internal WaitKind Kind { get; }

    internal double Seconds { get; }

    internal Func<bool>? Condition { get; }

    internal Routine? Other { get; }

    /// <summary>Resume in the next frame, after its per-frame calls.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume after the next physics step.</summary>
    public static Wait NextPhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Resume at the end of this frame, after drawing (the next frame's end if already there).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume once <paramref name="seconds"/> of scaled time have passed (at the earliest next frame).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Resume once <paramref name="routine"/> has ended (at once if it already has).</summary>
    public static Wait ForRoutine(Routine routine) => new(WaitKind.Routine, other: routine);
}
