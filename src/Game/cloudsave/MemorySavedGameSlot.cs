namespace Tessaway.Game.CloudSave;

/// <summary>Saves kept in memory, for a profile that is itself in memory (tests, throwaway runs).</summary>
public sealed class MemorySavedGameSlot : ISavedGameSlot
{
    private readonly Dictionary<string, byte[]> _saves = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public byte[]? Read(string name) => _saves.TryGetValue(name, out var data) ? (byte[])data.Clone() : null;

    /// <inheritdoc/>
    public void Write(string name, byte[] data) => _saves[name] = (byte[])data.Clone();
}
