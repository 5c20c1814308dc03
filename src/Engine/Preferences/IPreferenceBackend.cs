namespace Tessaway.Engine.Preferences;

/// <summary>Where a <see cref="PreferenceStore"/> keeps its values; every commit is on disk, whole, before it returns.</summary>
public interface IPreferenceBackend : IDisposable
{
    /// <summary>The file behind the backend.</summary>
    string Path { get; }

    /// <summary>Every stored key and value.</summary>
    IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll();

    /// <summary>
    /// Removes every row first when <paramref name="clearFirst"/> is set, then stores each change (a
    /// null value removes its key), all as one transaction: a process killed or a write refused
    /// midway leaves the file as it was. Throws when the file cannot be written.
    /// </summary>
    void Commit(bool clearFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes);
}
