/*
 * Runs whole headless sessions and checks the JSON summary that HeadlessRun.Run writes to the
 * given writer. Both tests take the same path: options in, text captured in a StringWriter, then
 * the "powerups" object read by POWERUPTYPE name. One session is played by the autopilot, the
 * other is fed from a script file in a temporary folder.
 */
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

    [Fact]
    public void A_script_can_hand_the_runner_a_pickup_once_the_run_is_on_and_an_unknown_kind_is_skipped()
    {
        var folder = Directory.CreateTempSubdirectory("tessaway-powerup-").FullName;
        try
        {
            var script = Path.Combine(folder, "input.txt");
            // The first number is when the line applies. The pickup at 1 comes before the run is
            // on and does not count, so MAGNET ends at 1 rather than 2. ROCKET is no known kind,
            // and the lines at 900 still fall inside the 1000 frames.
            File.WriteAllText(script, "1 powerup MAGNET\n900 powerup MAGNET\n900 powerup GOLDBAG\n900 powerup ROCKET\n");
            var output = new StringWriter();

            HeadlessRun.Run(new HeadlessRunOptions { Seed = 1, Frames = 1000, NoObstacles = true, InputPath = script }, output);

            using var json = JsonDocument.Parse(output.ToString());
            var powerups = json.RootElement.GetProperty("powerups");
            Assert.Equal(1, powerups.GetProperty("MAGNET").GetInt32());
            Assert.Equal(1, powerups.GetProperty("GOLDBAG").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
