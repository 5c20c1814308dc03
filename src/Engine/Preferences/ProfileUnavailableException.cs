namespace Tessaway.Engine.Preferences;

/// <summary>
/// The profile at <see cref="ProfilePath"/> was refused and left exactly as it was; the message is one
/// line for the player, naming the file and what to do.
/// </summary>
public sealed class ProfileUnavailableException : IOException
{
    public ProfileUnavailableException(string profilePath, ProfileRefusal refusal, string message)
        : base(message)
    {
        ProfilePath = profilePath;
        Refusal = refusal;
    }

    /// <summary>The file that was refused (the profile or its journal file).</summary>
    public string ProfilePath { get; }

    /// <summary>Why it was refused.</summary>
    public ProfileRefusal Refusal { get; }

    /// <summary>A symbolic link at <paramref name="path"/>, which the game never follows.</summary>
    internal static ProfileUnavailableException Link(string path) =>
        new(path, ProfileRefusal.SymbolicLink, path + " is a symbolic link; Tessaway opens its profile only as a plain file, so it is left alone");

    /// <summary>A database whose tables are another application's.</summary>
    internal static ProfileUnavailableException Foreign(string path, string tables) =>
        new(path, ProfileRefusal.NotAProfile, path + " is not a profile: it is another application's database (" + tables + "); it is left untouched");

    /// <summary>Something other than a plain file where the profile should be.</summary>
    internal static ProfileUnavailableException NotAFile(string path) =>
        new(path, ProfileRefusal.NotAProfile, path + " is not a profile: it is not a plain file; it is left untouched");

    /// <summary>A profile another game has open.</summary>
    internal static ProfileUnavailableException InUse(string path) =>
        new(path, ProfileRefusal.InUse, path + " is in use by another Tessaway; close that game first (two games on one profile would undo each other's progress)");

    /// <summary>A profile the player cannot write to.</summary>
    internal static ProfileUnavailableException ReadOnly(string path) =>
        new(path, ProfileRefusal.ReadOnly, path + " is read-only; Tessaway does not change that: make it writable (chmod u+w) to play on it");

    /// <summary>A profile that cannot be opened for a reason of the disk's, not the file's.</summary>
    internal static ProfileUnavailableException DiskTrouble(string path, string reason) =>
        new(path, ProfileRefusal.DiskTrouble, path + " cannot be opened: " + reason + "; it is left as it is, so free some space (or check the disk) and start again");
}
