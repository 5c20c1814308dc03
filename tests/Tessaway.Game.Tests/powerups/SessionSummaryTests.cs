using System.Text.Json;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.PowerUps;

public class SessionSummaryTests
{
    [Fact]
    public void An_autopilot_session_reports_the_coins_it_picked_up_and_its_pickups_by_kind()
    {
        var output = new StringWriter();

        HeadlessRun.Run(new HeadlessRunOptions { Seed = 3, Seconds = 90, Autoplay = true }, output);

        using var json = JsonDocument.Parse(output.ToString());
        var root = json.RootElement;
        Assert.True(root.GetProperty("coins").GetInt32() > 50, "the autopilot should collect coins");
        var powerups = root.GetProperty("powerups");
        foreach (var kind in Enum.GetNames<POWERUPTYPE>())
        {
            Assert.True(powerups.GetProperty(kind).GetInt32() >= 0);
        }
    }
}
