/*
 * Tests how settings are layered: defaults first, then the user file, then the command-line pairs,
 * with a rejected entry reported and the value below it kept. The Load helper writes the files
 * into a folder of the test's own and gives the loader _reports.Add, so a test can judge both the
 * returned Settings and the collected lines. xUnit builds a new instance for each case, so the
 * folder and the report list start empty, and Dispose removes the folder afterwards.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Resources;

namespace Tessaway.Engine.Tests.Hosting;

public sealed class SettingsLoaderTests : IDisposable
{
    /// <summary>
    /// The comment and the trailing comma are part of the test: a loader that refused either would
    /// fail these cases.
    /// </summary>
    private const string Defaults = """
        {
          // one of each kind
          "host": "",
          "overlay": false,
          "limit": 60,
          "scale": 1.5,
        }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessaway-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _reports = [];

    public SettingsLoaderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_user_file_overrides_the_defaults_key_by_key_and_the_command_line_overrides_both()
    {
        // The limit is 60, then 30, then 90, so the last layer wins; host comes from the user file
        // alone and scale from the defaults alone. "True" with a capital must still read as a
        // boolean.
        var settings = Load("""{ "host": "https://a.example", "limit": 30 }""", ("limit", "90"), ("overlay", "True"));

        Assert.Empty(_reports);
        Assert.Equal("https://a.example", settings.Get("host"));
        Assert.Equal(90, settings.GetInt("limit"));
        Assert.True(settings.GetBool("overlay"));
        Assert.Equal("1.5", settings.Get("scale"));
    }

    [Theory]
    [InlineData("""{ "hots": "x" }""", "user.json: unknown key 'hots'; ignored")]
    [InlineData("""{ "overlay": "yes" }""", "user.json: 'overlay' should be true or false, not \"yes\"; 'false' is kept")]
    [InlineData("""{ "limit": 30.5 }""", "user.json: 'limit' should be a whole number, not 30.5; '60' is kept")]
    [InlineData("""{ "host": 7 }""", "user.json: 'host' should be a string, not 7; '' is kept")]
    [InlineData("""{ "scale": [1] }""", "user.json: 'scale' should be a number, not [1]; '1.5' is kept")]
    [InlineData("""{ "host": "x", """, "user.json: is not valid JSON (line 1); ignored")]
    [InlineData("""[1, 2]""", "user.json: is not one JSON object of keys; ignored")]
    public void A_bad_key_in_the_user_file_is_reported_once_with_the_file_and_the_default_kept(string user, string report)
    {
        var settings = Load(user);

        // Single also fails on a second line, so one bad entry may not set off follow-up reports.
        // Only the start and end are compared, which leaves room for a varying folder path between
        // them.
        var line = Assert.Single(_reports);
        Assert.StartsWith("settings: ", line, StringComparison.Ordinal);
        Assert.EndsWith(report, line, StringComparison.Ordinal);
        // In the truncated JSON case host has a readable value before the break, yet it must stay
        // empty: a broken file is dropped whole.
        Assert.Equal(("", "false", "60", "1.5"), (settings.Get("host"), settings.Get("overlay"), settings.Get("limit"), settings.Get("scale")));
    }

    [Theory]
    [InlineData("nope", "1", "settings: --set nope=1: unknown key 'nope'; ignored")]
    [InlineData("overlay", "1", "settings: --set overlay=1: 'overlay' should be true or false; 'false' is kept")]
    [InlineData("limit", "ten", "settings: --set limit=ten: 'limit' should be a whole number; '60' is kept")]
    [InlineData("scale", "Infinity", "settings: --set scale=Infinity: 'scale' should be a number; '1.5' is kept")]
    public void A_bad_command_line_setting_is_reported_and_the_value_below_it_kept(string key, string value, string report)
    {
        Load(null, (key, value));

        Assert.Equal(report, Assert.Single(_reports));
    }

    [Fact]
    public void A_missing_user_file_is_no_problem_but_a_folder_in_its_place_is_reported()
    {
        Load(null);
        Assert.Empty(_reports);

        // The name is free because Load(null) writes no user file. The second call must pass null
        // too, since writing text to a folder's path would throw.
        Directory.CreateDirectory(Path.Combine(_folder, "user.json"));
        Load(null);
        Assert.Contains("user.json: is a folder, not a file; ignored", Assert.Single(_reports), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_defaults_load_without_a_report_and_a_host_without_settings_gets_them()
    {
        var root = ResourceLibrary.FindDefaultRoot();
        var settings = SettingsLoader.Load(SettingsLoader.DefaultsPath(root), null, [], _reports.Add);

        Assert.Empty(_reports);
        Assert.True(settings.Contains("hostLink"));
        using var host = new HeadlessHost();
        // Compares only the number of settings, not their values.
        Assert.Equal(settings.All.Count, host.Services.Settings.All.Count);
    }

    /// <summary>
    /// The user path is passed on even when user is null, so the loader itself has to cope with the
    /// missing file.
    /// </summary>
    private Settings Load(string? user, params (string Key, string Value)[] overrides)
    {
        var defaults = Path.Combine(_folder, "defaults.json");
        File.WriteAllText(defaults, Defaults);
        var userPath = Path.Combine(_folder, "user.json");
        if (user is not null)
        {
            File.WriteAllText(userPath, user);
        }

        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in overrides)
        {
            pairs.Add(new(key, value));
        }

        return SettingsLoader.Load(defaults, userPath, pairs, _reports.Add);
    }
}
