using System.Globalization;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Timing;
using Tmds.DBus.Protocol;

namespace Tessaway.Desktop.Platform;

/// <summary>
/// Local notifications on the Linux desktop, through the session bus's notification service
/// (<c>org.freedesktop.Notifications</c>). The desktop shows a notification at once when asked, so the
/// delay is kept here: a timer sends it when it falls due, while the game runs. Cancelling closes what
/// this game has shown and drops what it has not yet sent. Without a session bus or a notification
/// service one line is logged and every call does nothing. The bus is reached on worker threads; the
/// game's thread never waits for it.
/// </summary>
public sealed class DbusNotificationService : INotificationService, IDisposable
{
    /// <summary>The notification service's well-known name.</summary>
    public const string ServiceName = "org.freedesktop.Notifications";

    /// <summary>The notification service's object path.</summary>
    public const string ServicePath = "/org/freedesktop/Notifications";

    private readonly object _gate = new();
    private readonly DebugLog _log;
    private readonly IWallClock _clock;
    private readonly string _appName;
    private readonly Dictionary<int, (ScheduledNotification Notification, Timer Timer)> _waiting = new();
    private readonly List<uint> _shown = new();
    private readonly List<ScheduledNotification> _pending = new();
    private DBusConnection? _connection;
    private int _nextId = 1;
    private int _cancellations;
    private bool _disposed;

    private DbusNotificationService(DebugLog log, IWallClock clock, string appName, string? address)
    {
        _log = log;
        _clock = clock;
        _appName = appName;
        // Off the caller's synchronisation context: the bus's replies must never wait for the game's thread.
        Ready = Task.Run(() => ConnectAsync(address));
    }

    /// <summary>Finishes once the bus has been reached (true) or found missing (false, logged once).</summary>
    public Task<bool> Ready { get; }

    /// <summary>The notifications scheduled and not yet sent or cancelled.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            lock (_gate)
            {
                _pending.Clear();
                foreach (var (notification, _) in _waiting.Values)
                {
                    _pending.Add(notification);
                }

                return _pending.ToArray();
            }
        }
    }

    /// <summary>Starts connecting to the session bus at <paramref name="address"/> (the desktop's own when null).</summary>
    public static DbusNotificationService Start(DebugLog log, IWallClock clock, string appName, string? address = null) =>
        new(log, clock, appName, address ?? DBusAddress.Session);

    public int Schedule(LocalNotification notification)
    {
        var delay = notification.Delay < TimeSpan.Zero ? TimeSpan.Zero : notification.Delay;
        lock (_gate)
        {
            var id = _nextId++;
            if (_disposed)
            {
                return id;
            }

            var scheduled = new ScheduledNotification(id, notification with { Delay = delay }, _clock.UtcNow + delay);
            var timer = new Timer(_ => _ = DeliverAsync(id), null, Timeout.Infinite, Timeout.Infinite);
            _waiting[id] = (scheduled, timer);
            timer.Change((long)Math.Min(delay.TotalMilliseconds, int.MaxValue - 1), Timeout.Infinite);
            return id;
        }
    }

    public void Cancel(int id)
    {
        lock (_gate)
        {
            if (_waiting.Remove(id, out var waiting))
            {
                waiting.Timer.Dispose();
            }
        }
    }

    /// <summary>Drops every notification not yet sent and closes every one this game has shown.</summary>
    public void CancelAll()
    {
        uint[] shown;
        lock (_gate)
        {
            foreach (var (_, timer) in _waiting.Values)
            {
                timer.Dispose();
            }

            _waiting.Clear();
            shown = _shown.ToArray();
            _shown.Clear();
            _cancellations++;
        }

        if (shown.Length > 0)
        {
            _ = CloseAsync(shown);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            foreach (var (_, timer) in _waiting.Values)
            {
                timer.Dispose();
            }

            _waiting.Clear();
        }

        _connection?.Dispose();
    }

    // What a missing bus, a missing service or a dropped connection throws.
    private static bool IsBusFailure(Exception exception) => exception is DBusConnectFailedException or DBusConnectionException
        or DBusErrorReplyException or DBusMessageException or DBusReadException or DBusUnexpectedValueException
        or IOException or System.Net.Sockets.SocketException or ObjectDisposedException or InvalidOperationException
        or ArgumentException or NotSupportedException;

    private async Task<bool> ConnectAsync(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            _log.Info("no session bus: notifications are not shown");
            return false;
        }

        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);

            // Asking the service who it is starts it when the bus activates it on demand, and fails when there is none.
            var server = await connection.CallMethodAsync(CallMessage(connection, "GetServerInformation"), static (message, _) => message.GetBodyReader().ReadString(), null).ConfigureAwait(false);
            _log.Info($"notifications go to the desktop's service '{server}'");
        }
        catch (Exception exception) when (IsBusFailure(exception))
        {
            connection.Dispose();
            _log.Info($"no notification service on the session bus ({exception.Message}): notifications are not shown");
            return false;
        }

        lock (_gate)
        {
            if (_disposed)
            {
                connection.Dispose();
                return false;
            }

            _connection = connection;
        }

        return true;
    }

    private async Task DeliverAsync(int id)
    {
        ScheduledNotification scheduled;
        int cancellations;
        lock (_gate)
        {
            if (!_waiting.Remove(id, out var waiting))
            {
                return;
            }

            waiting.Timer.Dispose();
            scheduled = waiting.Notification;
            cancellations = _cancellations;
        }

        if (!await Ready.ConfigureAwait(false) || _connection is not { } connection)
        {
            return;
        }

        try
        {
            var shownId = await connection.CallMethodAsync(NotifyMessage(connection, scheduled.Notification), static (message, _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            bool cancelled;
            lock (_gate)
            {
                // A cancel-all that came while the notification was on its way closes it too.
                cancelled = cancellations != _cancellations;
                if (!cancelled)
                {
                    _shown.Add(shownId);
                }
            }

            if (cancelled)
            {
                await CloseAsync([shownId]).ConfigureAwait(false);
            }
        }
        catch (Exception exception) when (IsBusFailure(exception))
        {
            _log.Error($"notification not shown: {exception.Message}");
        }
    }

    // A call of the service's member without arguments, or with one notification id.
    private static MessageBuffer CallMessage(DBusConnection connection, string member, uint? id = null)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ServicePath, ServiceName, member, id is null ? null : "u", MessageFlags.None);
        if (id is { } value)
        {
            writer.WriteUInt32(value);
        }

        return writer.CreateMessage();
    }

    // Notify(app_name s, replaces_id u, app_icon s, summary s, body s, actions as, hints a{sv}, expire_timeout i) -> id u.
    private MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ServicePath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(_appName);
        writer.WriteUInt32(0);
        writer.WriteString(string.Empty);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = new Dictionary<string, VariantValue>(StringComparer.Ordinal)
        {
            ["desktop-entry"] = _appName.ToLowerInvariant(),
            ["category"] = "im.received",
        };
        if (notification.SmallIconColour is { } colour)
        {
            // The small icon's tint, for services that colour an accent.
            hints["x-tessaway-accent"] = string.Create(CultureInfo.InvariantCulture, $"#{(int)(colour.R * 255):X2}{(int)(colour.G * 255):X2}{(int)(colour.B * 255):X2}");
        }

        writer.WriteDictionary(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task CloseAsync(uint[] shown)
    {
        if (_connection is not { } connection)
        {
            return;
        }

        foreach (var id in shown)
        {
            try
            {
                await connection.CallMethodAsync(CallMessage(connection, "CloseNotification", id)).ConfigureAwait(false);
            }
            catch (Exception exception) when (IsBusFailure(exception))
            {
                // A notification the user has already dismissed is gone anyway.
                _log.Info($"notification {id} not closed: {exception.Message}");
            }
        }
    }
}
