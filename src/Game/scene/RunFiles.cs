using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;

namespace Tessaway.Game.Scene;

/// <summary>
/// The files a run of the executable starts from, opened before its first frame (and, in the window,
/// before the window opens), so that a bad path ends in one <see cref="UnusableFileException"/> line.
/// </summary>
public static class RunFiles
{
    /// <summary>Opens the profile at <paramref name="profilePath"/> and the log beside it; warnings for the player go to <paramref name="warnings"/>.</summary>
    /// <exception cref="ProfileUnavailableException">The profile was refused and left as it was (in use, a link, not a profile, read-only).</exception>
    /// <exception cref="UnusableFileException">The path is a folder, or its folder, the log or the file cannot be made or written.</exception>
    public static PreferenceStore OpenProfile(string profilePath, DebugLog log, IWallClock clock, TextWriter? warnings = null)
    {
        const string Action = "cannot write the profile";
        var full = Path.GetFullPath(profilePath);
        if (Directory.Exists(full))
        {
            throw new UnusableFileException(Action, full, "is a folder, not a file");
        }

        try
        {
            return ProfileFiles.Open(full, log, clock, warnings);
        }
        catch (Exception e) when (FileChecks.IsFileFailure(e) && e is not ProfileUnavailableException)
        {
            log.Dispose();
            throw FileChecks.Unusable(Action, full, e);
        }
    }

    /// <summary>Reads the input script at <paramref name="path"/>; its malformed lines are reported on <paramref name="error"/> and in <paramref name="log"/>.</summary>
    /// <exception cref="UnusableFileException">The script is missing, a folder or unreadable.</exception>
    public static HeadlessInputScript ReadScript(string path, DebugLog log, TextWriter? error)
    {
        var full = Path.GetFullPath(path);
        var text = FileChecks.ReadText("cannot read the input script", full);
        return HeadlessInputScript.Parse(text, log, error, "input script " + full);
    }
}
