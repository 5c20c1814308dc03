/*
 * Runs a short input script through the headless mode and checks the break and continue counts in
 * its JSON summary. The script goes to a temporary file, which Dispose deletes after each case.
 */
using System.Text.Json;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Host;

public sealed class HeadlessBreakTests : IDisposable
{
    private readonly string _script = Path.GetTempFileName();

    /// <summary>
    /// With the desktop link, two requests give one card and one continue. With no link the
    /// continue is granted without a card, so the rewarded count is 0 while continues is still 1.
    /// </summary>
    [Theory]
    [InlineData("desktop", 1, 1)]
    [InlineData(null, 0, 1)]
    public void A_script_closes_the_break_it_asked_for_and_the_summary_counts_the_breaks(string? hostLink, int rewarded, int continues)
    {
        // The second request while the card is up is ignored; the close comes after the five seconds.
        File.WriteAllText(_script, "600 crash\n620 click VideoContinueButton\n640 click VideoContinueButton\n1000 click BreakCloseButton\n");
        var output = new StringWriter();
        var error = new StringWriter();

        HeadlessRun.Run(new HeadlessRunOptions { InputPath = _script, NoObstacles = true, HostLink = hostLink }, output, error);

        using var summary = JsonDocument.Parse(output.ToString());
        var root = summary.RootElement;
        Assert.Equal(rewarded, root.GetProperty("breaks").GetProperty("rewarded").GetInt32());
        Assert.Equal(0, root.GetProperty("breaks").GetProperty("interstitial").GetInt32());
        Assert.Equal(continues, root.GetProperty("continues").GetInt32());
        // The run must be going again at the end, not left waiting behind a card.
        Assert.Equal("PLAYING", root.GetProperty("state").GetString());
    }

    public void Dispose() => File.Delete(_script);
}
