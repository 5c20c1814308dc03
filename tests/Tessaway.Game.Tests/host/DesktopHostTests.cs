/*
 * Checks that the desktop host shows an interstitial for a request whose name is null, once the
 * minimum gap has passed. The test supplies the clock, the dispatcher and a counting screen, so no
 * real window or waiting is involved.
 */
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Game.Host;
using Tessaway.Game.Host.Desktop;

namespace Tessaway.Game.Tests.Host;

public sealed class DesktopHostTests
{
    [Fact]
    public void The_game_s_own_interstitial_request_with_no_name_shows_the_card_once_the_gap_has_passed()
    {
        var now = new DateTime(2026, 1, 1, 20, 0, 0, DateTimeKind.Utc);
        var log = new DebugLog();
        var mainThread = new MainThreadDispatcher();
        var screen = new CountingScreen();
        using var host = new DesktopHost(mainThread, screen, () => now, log);
        // The host reads the time through a lambda over this variable, so assigning it moves the
        // host's clock, here to one second past the gap.
        now = now.AddSeconds(DesktopHost.InterstitialGapSeconds + 1);

        // The bridge writes the interstitial's name as null when the game gives none (every caller does).
        host.receiveVexelMessage(HostMessage.Command(Const.CMD_SHOW_INTERSTITIAL, (Const.NAME, null)));
        // The host has to finish the message before Drain, or the work it queues for the main
        // thread could be missed.
        Assert.True(host.WaitForIdle(TimeSpan.FromSeconds(10)));
        mainThread.Drain();

        Assert.Equal(1, screen.Interstitials);
        Assert.DoesNotContain(log.Tail, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// Counts interstitials without calling closed, so the card stays up as far as the host knows.
    /// </summary>
    private sealed class CountingScreen : IBreakScreen
    {
        public int Interstitials { get; private set; }

        public void ShowRewarded(Action<bool> closed) => closed(false);

        public void ShowInterstitial(Action closed) => Interstitials++;

        public void ShowBanner(bool shown)
        {
        }
    }
}
