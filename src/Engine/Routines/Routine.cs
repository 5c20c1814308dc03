using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Routines;

/// <summary>
/// The handle of a running routine. <see cref="Stop"/> ends it where it stands: it never resumes
/// from its current wait.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    // The body of a handle made ahead: it has nothing to run.
    internal static readonly IEnumerator<Wait> NoBody = ((IEnumerable<Wait>)Array.Empty<Wait>()).GetEnumerator();

    /// <summary>The component the routine runs on.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Body { get; private set; }

    // Whether the scheduler lists the routine; it drops finished routines at the end of a phase.
    internal bool Listed { get; set; }

    internal Wait Current { get; set; }

    internal long YieldFrame { get; set; }

    internal long YieldStep { get; set; }

    internal bool YieldedAtEndOfFrame { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;

    // Makes the handle run a new body from its start, as a routine just started would.
    internal void Rearm(IEnumerator<Wait> body)
    {
        Body = body;
        IsRunning = true;
        Current = default;
        YieldFrame = 0;
        YieldStep = 0;
        YieldedAtEndOfFrame = false;
        ResumeAt = 0;
    }
}
