using System.Data.Common;
using System.Globalization;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Preferences;

/// <summary>
/// Integers, floats and texts by key. Reads are served from memory; a persistent store commits every
/// write to its file before the write returns, so a process killed afterwards loses nothing.
/// A key holds one kind of value; reading it as another kind gives the default.
/// </summary>
/// <remarks>
/// A write the backend refuses (a full disk, a file made read-only) does not reach the caller: the
/// value is kept in memory, one error line is logged, and every later write tries again to save
/// what is still unsaved, so the file catches up once writing works again.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly IPreferenceBackend? _backend;
    private readonly DebugLog? _log;

    // Keys whose value in the file differs from the one in memory (a key missing from memory is to be
    // deleted), and whether the file is still to be cleared first; both empty unless a write failed.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _clearPending;
    private bool _failing;

    private PreferenceStore(IPreferenceBackend? backend, DebugLog? log)
    {
        _backend = backend;
        _log = log;
        if (backend is not null)
        {
            foreach (var (key, value) in backend.LoadAll())
            {
                _values[key] = value;
            }
        }
    }

    /// <summary>A store that lives only in memory (tests, throwaway profiles).</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>A store over a persistence backend that has loaded its file; a failed write is logged to <paramref name="log"/>.</summary>
    public static PreferenceStore Over(IPreferenceBackend backend, DebugLog? log = null) => new(backend, log);

    /// <summary>
    /// A store in the SQLite file at <paramref name="path"/> (see <see cref="SqlitePreferenceBackend"/>);
    /// a damaged file is moved aside with a timestamp from <paramref name="clock"/> and logged once.
    /// </summary>
    public static PreferenceStore OpenFile(string path, DebugLog log, Timing.IWallClock clock) =>
        new(SqlitePreferenceBackend.Open(path, log, clock), log);

    /// <summary>The file behind the store, or null in memory.</summary>
    public string? Path => _backend?.Path;

    /// <summary>The integer at <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The text at <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer at <paramref name="key"/>, replacing a value of any kind.</summary>
    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    /// <summary>Stores a float at <paramref name="key"/>, replacing a value of any kind.</summary>
    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    /// <summary>Stores a text (null as empty) at <paramref name="key"/>, replacing a value of any kind.</summary>
    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value ?? string.Empty));

    /// <summary>Whether a value is kept in memory only because its write failed.</summary>
    public bool HasUnsavedValues => _failing;

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save(key);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        if (_backend is null)
        {
            return;
        }

        _unsaved.Clear();
        _clearPending = true;
        Save(null);
    }

    /// <summary>Every key and its value as text, for diagnostics and tools.</summary>
    public IEnumerable<KeyValuePair<string, string>> Dump()
    {
        foreach (var (key, value) in _values)
        {
            yield return new KeyValuePair<string, string>(key, value.ToString());
        }
    }

    /// <summary>Tries once more to save what a failed write left in memory, then closes the backend.</summary>
    public void Dispose()
    {
        if (_backend is null)
        {
            return;
        }

        if (_failing)
        {
            Save(null);
            if (_failing)
            {
                _log?.Error("preferences: " + _unsaved.Count.ToString(CultureInfo.InvariantCulture) +
                    " values written since the failure were not saved to " + System.IO.Path.GetFileName(_backend.Path));
            }
        }

        _backend.Dispose();
    }

    private void Write(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value) && !_failing)
        {
            return;
        }

        _values[key] = value;
        Save(key);
    }

    // Saves the change to key (null: none of its own) together with whatever an earlier failure left
    // unsaved. The common case, nothing left over, is one backend call.
    private void Save(string? key)
    {
        if (_backend is null)
        {
            return;
        }

        if (key is not null)
        {
            _unsaved.Add(key);
        }

        try
        {
            if (_clearPending)
            {
                _backend.DeleteAll();
                _clearPending = false;
            }

            foreach (var unsaved in _unsaved)
            {
                if (_values.TryGetValue(unsaved, out var value))
                {
                    _backend.Write(unsaved, value);
                }
                else
                {
                    _backend.Delete(unsaved);
                }
            }

            _unsaved.Clear();
            if (_failing)
            {
                _failing = false;
                _log?.Info("preferences: writing to " + System.IO.Path.GetFileName(_backend.Path) + " works again; the values kept in memory are saved");
            }
        }
        catch (Exception ex) when (ex is DbException or IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _log?.Error("preferences: a write to " + System.IO.Path.GetFileName(_backend.Path) + " failed (" + Reason(ex) +
                    "); values are kept in memory and saved once writing works again");
            }
        }
    }

    // SQLite's own messages name the error only; a file system message may carry the user's path, which the log never does.
    private static string Reason(Exception ex) => ex is DbException ? ex.Message : ex.GetType().Name;
}
