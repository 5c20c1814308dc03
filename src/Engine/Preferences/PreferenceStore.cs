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
    private readonly List<KeyValuePair<string, PreferenceValue?>> _changes = new();
    private readonly IDisposable? _heldWith;
    private bool _clearPending;
    private bool _failing;
    private int _batchDepth;
    private bool _disposed;

    private PreferenceStore(IPreferenceBackend? backend, DebugLog? log, IDisposable? heldWith = null)
    {
        _backend = backend;
        _log = log;
        _heldWith = heldWith;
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
    /// <exception cref="ProfileUnavailableException">The file was refused and left as it was.</exception>
    public static PreferenceStore OpenFile(string path, DebugLog log, Timing.IWallClock clock) =>
        new(SqlitePreferenceBackend.Open(path, log, clock), log);

    /// <summary>A store over the file at <paramref name="path"/> that releases <paramref name="heldWith"/> (the profile's lock) after closing it.</summary>
    internal static PreferenceStore OpenFile(string path, DebugLog log, Timing.IWallClock clock, IDisposable heldWith) =>
        new(SqlitePreferenceBackend.Open(path, log, clock), log, heldWith);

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

    /// <summary>How many keys are kept in memory only because their write failed (a failed clear counts as one).</summary>
    public int UnsavedCount => _failing ? _unsaved.Count + (_clearPending ? 1 : 0) : 0;

    /// <summary>
    /// Holds the writes made until the returned scope is disposed and then commits them together, as
    /// one transaction: a process killed in between leaves none of them in the file, never a part.
    /// Reads see the writes at once. Scopes nest; the outermost one commits.
    /// </summary>
    public Batch BeginBatch()
    {
        _batchDepth++;
        return new Batch(this);
    }

    /// <summary>Tries once more to save what a failed write left in memory; returns how many values are still unsaved.</summary>
    public int RetryUnsaved()
    {
        if (_failing && _batchDepth == 0)
        {
            Save(null);
        }

        return UnsavedCount;
    }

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

    /// <summary>Tries once more to save what a failed write left in memory, then closes the backend; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_backend is null || _disposed)
        {
            return;
        }

        _disposed = true;

        if (_failing)
        {
            Save(null);
            if (_failing)
            {
                _log?.Error("preferences: " + UnsavedCount.ToString(CultureInfo.InvariantCulture) +
                    " values written since the failure were not saved to " + System.IO.Path.GetFileName(_backend.Path));
            }
        }

        _backend.Dispose();
        _heldWith?.Dispose();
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

    private void EndBatch()
    {
        if (_batchDepth == 0)
        {
            return;
        }

        _batchDepth--;
        if (_batchDepth == 0 && (_unsaved.Count > 0 || _clearPending))
        {
            Save(null);
        }
    }

    // Saves the change to key (null: none of its own) together with whatever an earlier failure left
    // unsaved, as one commit. Inside a batch the change waits for the batch's end.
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

        if (_batchDepth > 0)
        {
            return;
        }

        _changes.Clear();
        foreach (var unsaved in _unsaved)
        {
            _changes.Add(new KeyValuePair<string, PreferenceValue?>(unsaved, _values.TryGetValue(unsaved, out var value) ? value : null));
        }

        try
        {
            _backend.Commit(_clearPending, _changes);
            _clearPending = false;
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
        finally
        {
            _changes.Clear();
        }
    }

    // SQLite's own messages name the error only; a file system message may carry the user's path, which the log never does.
    private static string Reason(Exception ex) => ex is DbException ? ex.Message : ex.GetType().Name;

    /// <summary>The scope of <see cref="BeginBatch"/>: its end commits the batch's writes together.</summary>
    public readonly struct Batch : IDisposable
    {
        private readonly PreferenceStore? _store;

        internal Batch(PreferenceStore store) => _store = store;

        /// <summary>Ends the batch; the outermost end commits.</summary>
        public void Dispose() => _store?.EndBatch();
    }
}
