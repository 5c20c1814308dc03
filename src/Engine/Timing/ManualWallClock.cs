namespace Tessaway.Engine.Timing;

/// <summary>A wall clock that stands still until moved: headless runs and tests set the date they need.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now.ToUniversalTime(), DateTimeKind.Utc);

    /// <summary>Moves the clock on by <paramref name="span"/>.</summary>
    public void Advance(TimeSpan span) => Now += span;
}
