/*
 * Plays a scripted shopping session headless against a profile file on disk, then starts a second
 * session on the same file to prove the purchases were saved. Both sessions go through Summary,
 * which runs the game and takes the JSON from its last output line, and Read turns the profile
 * part into a tuple to compare. The temporary folder lives as long as the test object and is
 * deleted with it.
 */
using System.Text.Json;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Economy;

public sealed class ShopSessionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-shop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_scripted_session_buys_a_board_a_head_boost_a_magnet_level_and_a_character_and_the_next_session_reads_them_back()
    {
        var profile = Path.Combine(_folder, "profile.db");
        var sandbox = new[] { new KeyValuePair<string, string>("sandboxPayments", "true") };
        var shopped = Summary(new HeadlessRunOptions { Frames = 600, ProfilePath = profile, InputPath = "economy/Data/shop-session.txt", SettingOverrides = sandbox });

        // 1000 to start, 10000 from the test pack, less 500, 1000, 750 and 2000.
        var expected = (Coins: 6750, Boards: 1, HeadBoosts: 1, Character: "Cowboy", Magnet: 1);
        Assert.Equal("HOME", shopped.GetProperty("state").GetString());
        Assert.Equal(expected, Read(shopped.GetProperty("profile")));

        // No input script and no sandbox setting here: whatever this run reports can only come
        // from the file the first run wrote.
        var next = Summary(new HeadlessRunOptions { Frames = 10, ProfilePath = profile });
        Assert.Equal(expected, Read(next.GetProperty("profile")));
        Assert.Equal(new[] { "Boy", "Cowboy" }, next.GetProperty("profile").GetProperty("ownedCharacters").EnumerateArray().Select(e => e.GetString()));
    }

    private static (int, int, int, string?, int) Read(JsonElement profile) =>
        (profile.GetProperty("coins").GetInt32(), profile.GetProperty("boards").GetInt32(), profile.GetProperty("headBoosts").GetInt32(),
         profile.GetProperty("character").GetString(), profile.GetProperty("upgrades").GetProperty("MAGNET").GetInt32());

    /// <summary>
    /// A nonzero exit code fails the test before any parsing. The summary is the last non-empty
    /// line, so earlier output may vary freely. Clone detaches the element from its JsonDocument,
    /// so it stays valid after this method returns.
    /// </summary>
    private static JsonElement Summary(HeadlessRunOptions options)
    {
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRun.Run(options, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return JsonDocument.Parse(lines[^1]).RootElement.Clone();
    }
}
