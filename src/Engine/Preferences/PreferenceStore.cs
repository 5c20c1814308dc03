namespace Tessaway.Engine.Preferences;

/// <summary>Integers, floats and texts by key, persisted; reads from memory, writes committed before they return.</summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>A store that lives only in memory (tests, the headless host's throwaway profile).</summary>
    public static PreferenceStore InMemory() => new();

    public void Dispose()
    {
    }
}
