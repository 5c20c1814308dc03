namespace Tessaway.Game.CloudSave;

/// <summary>The game-services platform's saved-game storage: named saves of bytes.</summary>
public interface ISavedGameSlot
{
    /// <summary>The bytes saved under <paramref name="name"/>, or null when nothing is saved yet.</summary>
    byte[]? Read(string name);

    /// <summary>Saves <paramref name="data"/> under <paramref name="name"/>, replacing what was there.</summary>
    void Write(string name, byte[] data);
}
