namespace Tessaway.Engine.Hosting;

/// <summary>
/// Settings by key: defaults from the game's data, overridden by the user's file and the command
/// line. Values are texts; typed reads fall back to the given default when a value does not parse.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Sets <paramref name="key"/> to <paramref name="value"/>, overriding what was there.</summary>
    public void Set(string key, string value) => _values[key] = value;

    /// <summary>The text of <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string Get(string key, string fallback = "") => _values.TryGetValue(key, out var value) ? value : fallback;

    /// <summary><paramref name="key"/> read as true or false, or <paramref name="fallback"/>.</summary>
    public bool GetBool(string key, bool fallback = false) =>
        _values.TryGetValue(key, out var value) && bool.TryParse(value, out var parsed) ? parsed : fallback;

    /// <summary><paramref name="key"/> read as an invariant-culture integer, or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;

    /// <summary>Whether <paramref name="key"/> has a value.</summary>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>Every key and its text.</summary>
    public IReadOnlyDictionary<string, string> All => _values;
}
