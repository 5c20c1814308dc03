/*
 * Keeps scheduled notifications in a list in memory and logs them, with no timer behind it: an
 * entry stays listed past its due time until it is cancelled.
 */
using System.Globalization;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Platform;

/// <summary>The desktop's notifications: kept in a list and written to the log; nothing pops up.</summary>
public sealed class LoggedNotificationService : INotificationService
{
    private readonly List<ScheduledNotification> _pending = new();
    private readonly DebugLog _log;
    private readonly IWallClock? _clock;
    /// <summary>
    /// Not reset by CancelAll, so an id kept from before a clear does not match a newer entry.
    /// </summary>
    private int _nextId = 1;

    public LoggedNotificationService(DebugLog log, IWallClock? clock = null)
    {
        _log = log;
        _clock = clock;
    }

    /// <summary>
    /// A live view of the list: later scheduling and cancelling show through it.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public int Schedule(LocalNotification notification)
    {
        // A negative delay becomes due at once: -5 s is stored and logged as 0 s.
        var delay = notification.Delay < TimeSpan.Zero ? TimeSpan.Zero : notification.Delay;
        // Without a clock the sum is null, so DueUtc is too.
        var scheduled = new ScheduledNotification(_nextId++, notification with { Delay = delay }, _clock?.UtcNow + delay);
        _pending.Add(scheduled);
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"notification {scheduled.Id} scheduled in {delay.TotalSeconds:0} s: {notification.Title}"));
        return scheduled.Id;
    }

    public void Cancel(int id) => _pending.RemoveAll(n => n.Id == id);

    public void CancelAll()
    {
        if (_pending.Count > 0)
        {
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"notifications cancelled: {_pending.Count}"));
        }

        _pending.Clear();
    }
}
