namespace Tessaway.Engine.Hosting;

/// <summary>
/// Settings by key: defaults from the game's data, overridden by the user's file and the command
/// line. Values are texts; typed reads fall back to the given default when a value does not parse.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public void Set(string key, string value) => _values[key] = value;

    public string Get(string key, string fallback = "") => _values.TryGetValue(key, out var value) ? value : fallback;

    public bool GetBool(string key, bool fallback = false) =>
        _values.TryGetValue(key, out var value) && bool.TryParse(value, out var parsed) ? parsed : fallback;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;

    public bool Contains(string key) => _values.ContainsKey(key);

    public IReadOnlyDictionary<string, string> All => _values;
}
