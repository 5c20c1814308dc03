using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Host.Link;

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

    /// <summary>
    /// Settles the run's host link in <paramref name="settings"/>: <paramref name="given"/> (<c>--host</c>)
    /// over the setting in the window; headless, only <c>--host</c> opens it. "auto" becomes the desktop
    /// host in the window. A setting that cannot be read is reported in <paramref name="log"/> and reads as off.
    /// </summary>
    /// <exception cref="UnusableFileException">The host socket's path is not one the game may make its socket at.</exception>
    public static HostLinkChoice ChooseHostLink(Settings settings, string? given, bool window, DebugLog log)
    {
        var value = given ?? (window ? settings.Get(HostLinkChoice.Setting) : HostLinkChoice.Off);
        if (!HostLinkChoice.TryParse(value, out var choice, out var why))
        {
            log.Error($"settings: '{HostLinkChoice.Setting}' {why}; the host link is off");
        }

        choice = choice.Resolve(window);
        if (choice.Kind == HostLinkKind.Socket && !UnixSocketHostLink.CheckPath(choice.SocketPath!, out _, out var reason))
        {
            throw new UnusableFileException("cannot make the host socket", choice.SocketPath!, reason);
        }

        settings.Set(HostLinkChoice.Setting, choice.ToString());
        return choice;
    }
}
