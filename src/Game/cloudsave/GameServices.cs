using System.Runtime.CompilerServices;
using Tessaway.Engine.Preferences;

namespace Tessaway.Game.CloudSave;

/// <summary>
/// The game-services platform as the cloud save sees it: whether a local player is signed in, and
/// that player's saved-game storage. On the desktop the player of the profile is always signed in and
/// the saves lie beside the profile; a profile in memory keeps them in memory.
/// </summary>
public sealed class GameServices
{
    private static readonly ConditionalWeakTable<PreferenceStore, GameServices> ByProfile = new();

    public GameServices(ISavedGameSlot slot, bool signedIn = true)
    {
        Slot = slot;
        IsSignedIn = signedIn;
    }

    /// <summary>Whether the platform reports a signed-in local player.</summary>
    public bool IsSignedIn { get; set; }

    /// <summary>The signed-in player's saved games.</summary>
    public ISavedGameSlot Slot { get; set; }

    /// <summary>The services of the player whose profile is <paramref name="profile"/>, made once per profile.</summary>
    public static GameServices For(PreferenceStore profile) =>
        ByProfile.GetValue(profile, static store => new GameServices(store.Path is { } path
            ? new FileSavedGameSlot(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".")
            : new MemorySavedGameSlot()));
}
