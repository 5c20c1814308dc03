using System.Globalization;

namespace Tessaway.Engine.Preferences;

/// <summary>
/// Integers, floats and texts by key. Reads are served from memory; a persistent store commits every
/// write to its file before the write returns, so a process killed afterwards loses nothing.
/// A key holds one kind of value; reading it as another kind gives the default.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly IPreferenceBackend? _backend;

    private PreferenceStore(IPreferenceBackend? backend)
    {
        _backend = backend;
        if (backend is not null)
        {
            foreach (var (key, value) in backend.LoadAll())
            {
                _values[key] = value;
            }
        }
    }

    /// <summary>A store that lives only in memory (tests, throwaway profiles).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>A store over a persistence backend that has loaded its file.</summary>
    public static PreferenceStore Over(IPreferenceBackend backend) => new(backend);

    /// <summary>
    /// A store in the SQLite file at <paramref name="path"/> (see <see cref="SqlitePreferenceBackend"/>);
    /// a damaged file is moved aside with a timestamp from <paramref name="clock"/> and logged once.
    /// </summary>
    public static PreferenceStore OpenFile(string path, Diagnostics.DebugLog log, Timing.IWallClock clock) =>
        new(SqlitePreferenceBackend.Open(path, log, clock));

    /// <summary>The file behind the store, or null in memory.</summary>
    public string? Path => _backend?.Path;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _backend?.Delete(key);
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _backend?.DeleteAll();
    }

    /// <summary>Every key and its value as text, for diagnostics and tools.</summary>
    public IEnumerable<KeyValuePair<string, string>> Dump()
    {
        foreach (var (key, value) in _values)
        {
            yield return new KeyValuePair<string, string>(key, value.ToString());
        }
    }

    public void Dispose() => _backend?.Dispose();

    private void Write(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _backend?.Write(key, value);
        _values[key] = value;
    }
}
