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

    /// <summary>The component the routine runs on.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal long YieldFrame { get; set; }

    internal long YieldStep { get; set; }

    internal bool YieldedAtEndOfFrame { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
