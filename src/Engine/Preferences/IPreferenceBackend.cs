namespace Tessaway.Engine.Preferences;

/// <summary>Where a <see cref="PreferenceStore"/> keeps its values; every call is committed before it returns.</summary>
public interface IPreferenceBackend : IDisposable
{
    /// <summary>The file behind the backend.</summary>
    string Path { get; }

    /// <summary>Every stored key and value.</summary>
    IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll();

    void Write(string key, PreferenceValue value);

    void Delete(string key);

    void DeleteAll();
}
