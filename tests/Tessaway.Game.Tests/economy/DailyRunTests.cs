using System.Text.Json;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Economy;

public sealed class DailyRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-daily-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_ten_minute_autoplay_run_on_a_fresh_day_collects_the_words_letters_and_completes_it()
    {
        // The first day's word is RUN; on this seed the autopilot passes through three of its letters.
        // (Another seed may lay or reach fewer: letters are one pickup in three, and pickups are rare.)
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRun.Run(new HeadlessRunOptions { Seed = 11, Seconds = 600, Autoplay = true, ProfilePath = Path.Combine(_folder, "p.db") }, output));
        var summary = JsonDocument.Parse(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        var profile = summary.GetProperty("profile");

        Assert.Equal(0, summary.GetProperty("deaths").GetInt32());
        Assert.Equal(3, summary.GetProperty("letters").GetInt32());
        Assert.True(profile.GetProperty("dailyDone").GetBoolean());
        Assert.Equal(1, profile.GetProperty("streak").GetInt32());
        Assert.Equal("COIN", profile.GetProperty("dailyWord").GetString());
    }
}
