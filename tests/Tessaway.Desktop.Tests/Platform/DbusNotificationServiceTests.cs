/*
 * Runs DbusNotificationService against a private session bus, so the real desktop is not involved.
 * The first test adds a NotificationListener that plays the desktop's part and records what
 * arrives; the others leave out the listener or the bus and expect a single log line. In each test
 * Ready is awaited before anything is scheduled, since it tells whether a notification service was
 * found.
 */
using Tessaway.Desktop.Platform;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Timing;

namespace Tessaway.Desktop.Tests.Platform;

public class DbusNotificationServiceTests
{
    /// <summary>
    /// No test moves this clock, so a notification due in 50 minutes stays pending however long the
    /// test takes.
    /// </summary>
    private static readonly ManualWallClock Clock = new(new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Polls every 20 ms for up to 10 seconds, because calls over the bus finish at their own pace.
    /// A timeout fails with the log's last messages when a log is given.
    /// </summary>
    private static async Task Until(Func<bool> condition, DebugLog? log = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the bus did not answer in time; " + string.Join(" | ", log?.Tail.Select(l => l.Message) ?? []));
            await Task.Delay(20);
        }
    }

    [SessionBusFact]
    public async Task A_due_notification_reaches_the_desktop_and_cancel_all_closes_it_and_drops_the_ones_still_waiting()
    {
        using var bus = new SessionBus();
        // The listener must own its name on the bus before the service starts, or Ready would come
        // back false.
        using var listener = await NotificationListener.StartAsync(bus.Address);
        var log = new DebugLog();
        using var service = DbusNotificationService.Start(log, Clock, "Tessaway", bus.Address);
        Assert.True(await service.Ready);

        service.Schedule(new LocalNotification("VAULT IS READY", "vault is ready to open now", TimeSpan.Zero));
        service.Schedule(new LocalNotification("CAN YOU BEAT", "Beat Your Highscore and get more rewards", TimeSpan.FromMinutes(50)));
        await Until(() => listener.Shown.Count == 1);
        // The extra wait gives a wrongly sent second notification, or a late fault, time to show
        // up before the counts are checked.
        await Task.Delay(300);
        Assert.Empty(listener.Faults);
        var shown = Assert.Single(listener.Shown);
        Assert.Equal(("Tessaway", "VAULT IS READY", "vault is ready to open now"), (shown.App, shown.Title, shown.Text));
        var waiting = Assert.Single(service.Pending);
        Assert.Equal(Clock.UtcNow.AddMinutes(50), waiting.DueUtc);

        service.CancelAll();
        await Until(() => listener.Closed.Count == 1, log);
        // The id closed must be the one the listener handed out when it showed the notification.
        Assert.Equal(shown.Id, Assert.Single(listener.Closed));
        Assert.Empty(service.Pending);
    }

    [SessionBusFact]
    public async Task A_bus_without_a_notification_service_logs_one_line_and_the_calls_do_nothing()
    {
        using var bus = new SessionBus();
        var log = new DebugLog();
        using var service = DbusNotificationService.Start(log, Clock, "Tessaway", bus.Address);
        Assert.False(await service.Ready);

        service.Schedule(new LocalNotification("JUMPER", "ComeOn! Swing with pogostick on roads and enjoy", TimeSpan.Zero));
        // Leaves time for an unwanted second log line to appear before the count below.
        Thread.Sleep(100);
        service.CancelAll();
        Assert.Single(log.Tail);
        Assert.Contains("no notification service", log.Tail.First().Message);
    }

    [Fact]
    public async Task Without_a_session_bus_one_line_is_logged_and_nothing_else_happens()
    {
        var log = new DebugLog();
        using var service = DbusNotificationService.Start(log, Clock, "Tessaway", address: string.Empty);
        Assert.False(await service.Ready);
        service.Schedule(new LocalNotification("JUMPER", "text", TimeSpan.Zero));
        service.CancelAll();
        Thread.Sleep(50);
        Assert.Equal("no session bus: notifications are not shown", Assert.Single(log.Tail).Message);
    }
}
