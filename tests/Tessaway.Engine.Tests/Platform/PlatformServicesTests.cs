/*
 * Checks the desktop side of the platform services: which addresses may be opened, how local
 * notifications are kept, and where shared text goes. A recording launcher, a manual clock and a
 * temporary file stand in for the browser, real time and the player's share file, which keeps the
 * results repeatable.
 */
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Tests.Platform;

public class PlatformServicesTests
{
    /// <summary>
    /// Blanks around an address are tolerated, but a line break inside one is refused even after a
    /// valid https start. Null and empty input are refused and logged like the rest, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/store/apps/details?id=com.tessaway.game", true)]
    [InlineData("http://privacy.example/page", true)]
    [InlineData("  https://store.example/  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://files.example/a", false)]
    [InlineData("$(rm -rf ~)", false)]
    [InlineData("https://store.example/\n--flag", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? url, bool opened)
    {
        using var log = new DebugLog();
        using var platform = new PlatformServices(log);
        var launcher = new RecordingUrlLauncher();
        platform.UrlLauncher = launcher;

        Assert.Equal(opened, platform.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        if (!opened)
        {
            Assert.True(log.Contains("refused to open"));
        }
    }

    [Fact]
    public void Notifications_are_kept_until_cancelled_with_their_due_time()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        using var host = new HeadlessHost(new HostOptions { WallClock = clock });
        var notifications = host.Services.Platform.Notifications;

        var reminder = notifications.Schedule(new LocalNotification("CAN YOU BEAT", "Beat Your Highscore and get more rewards", TimeSpan.FromSeconds(3000)));
        // The due time is the clock's time plus the delay, here 12:00 + 3 h = 15:00 UTC. The
        // reminder is due after 3000 s, or 50 minutes, so the vault comes second both by
        // scheduling order and by due time.
        var vault = notifications.Schedule(new LocalNotification("VAULT IS READY", "vault is ready to open now", TimeSpan.FromHours(3)));
        Assert.Equal(2, notifications.Pending.Count);
        Assert.Equal(clock.UtcNow.AddHours(3), notifications.Pending[1].DueUtc);

        notifications.Cancel(reminder);
        Assert.Equal(vault, Assert.Single(notifications.Pending).Id);

        notifications.CancelAll();
        Assert.Empty(notifications.Pending);
    }

    [Fact]
    public void Sharing_on_the_desktop_writes_the_text_to_the_log_and_the_share_file()
    {
        // The GUID gives each run its own file, so the exact comparison of the content can't pick
        // up text from another run.
        var path = Path.Combine(Path.GetTempPath(), $"tessaway-share-{Guid.NewGuid():N}.txt");
        try
        {
            using var log = new DebugLog();
            var share = new LoggedShareService(log, path);
            share.Share("Tessaway", "All New Exciting Endless Runner Game\nhttps://store.example/x");

            // The log entry has the line break replaced by a space, while the file keeps it and
            // closes the entry with an empty line.
            Assert.True(log.Contains("All New Exciting Endless Runner Game https://store.example/x"));
            Assert.Equal("Tessaway\nAll New Exciting Endless Runner Game\nhttps://store.example/x\n\n", File.ReadAllText(path));
            Assert.Single(share.Shared);
        }
        finally
        {
            // Runs after a failed assertion too, and File.Delete doesn't throw if the file was
            // never created.
            File.Delete(path);
        }
    }
}
