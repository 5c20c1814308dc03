using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Preferences;

/// <summary>Opens the player's profile and the log beside it, in the order that keeps both private and logged.</summary>
public static class ProfileFiles
{
    /// <summary>
    /// Makes the profile's folder (owner only) when missing, sends <paramref name="log"/> to the log file
    /// beside the profile, then opens the store, so that a damaged profile's one line reaches the file.
    /// </summary>
    public static PreferenceStore Open(string profilePath, DebugLog log, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(profilePath);
        SqlitePreferenceBackend.PrepareFolder(fullPath);
        var logPath = ProfilePaths.LogPath(fullPath);
        SqlitePreferenceBackend.PrepareOwnerOnlyFile(logPath);
        log.OpenFile(logPath);
        return PreferenceStore.OpenFile(fullPath, log, clock);
    }
}
