namespace Tessaway.Engine.Timing;

/// <summary>The calendar date and time, for rules that count in wall-clock hours and days (gift boxes, daily words).</summary>
public interface IWallClock
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
