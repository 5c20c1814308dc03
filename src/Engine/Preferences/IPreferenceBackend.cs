namespace Tessaway.Engine.Preferences;

/// <summary>Where a <see cref="PreferenceStore"/> keeps its values; every call is committed before it returns.</summary>
public interface IPreferenceBackend : IDisposable
{
    /// <summary>The file behind the backend.</summary>
    string Path { get; }

    /// <summary>Every stored key and value.</summary>
    IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll();

    /// <summary>Stores <paramref name="value"/> at <paramref name="key"/>; throws when the file cannot be written.</summary>
    void Write(string key, PreferenceValue value);

    /// <summary>Removes the row of <paramref name="key"/>.</summary>
    void Delete(string key);

    /// <summary>Removes every row.</summary>
    void DeleteAll();
}
