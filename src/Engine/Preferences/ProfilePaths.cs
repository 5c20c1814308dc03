using System.Collections;

namespace Tessaway.Engine.Preferences;

/// <summary>
/// Where the player's profile lives: the <c>--profile</c> path when one is given, else the
/// <c>TESSAWAY_PROFILE</c> variable, else <c>$XDG_DATA_HOME/tessaway/profile.db</c>, else
/// <c>~/.local/share/tessaway/profile.db</c>. The log file sits beside the profile.
/// </summary>
public static class ProfilePaths
{
    /// <summary>The variable that points the profile elsewhere.</summary>
    public const string ProfileVariable = "TESSAWAY_PROFILE";

    /// <summary>The profile's file name in the user's data directory.</summary>
    public const string FileName = "profile.db";

    /// <summary>The log's file name, beside the profile.</summary>
    public const string LogFileName = "tessaway.log";

    private const string AppFolder = "tessaway";

    /// <summary>The absolute profile path for a command-line path (or null) and the process's environment.</summary>
    public static string Resolve(string? commandLinePath) => Resolve(commandLinePath, Environment.GetEnvironmentVariables());

    /// <summary>The absolute profile path for a command-line path (or null) and the given environment variables.</summary>
    public static string Resolve(string? commandLinePath, IDictionary environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath))
        {
            return Path.GetFullPath(commandLinePath);
        }

        var variable = Read(environment, ProfileVariable);
        if (variable is not null)
        {
            return Path.GetFullPath(variable);
        }

        // A relative XDG_DATA_HOME is invalid and ignored, as the base-directory rules say.
        var dataHome = Read(environment, "XDG_DATA_HOME");
        if (dataHome is not null && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, AppFolder, FileName);
        }

        var home = Read(environment, "HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder, FileName);
    }

    /// <summary>The log file beside the profile at <paramref name="profilePath"/>.</summary>
    public static string LogPath(string profilePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".", LogFileName);

    private static string? Read(IDictionary environment, string name) =>
        environment[name] is string value && !string.IsNullOrWhiteSpace(value) ? value : null;
}
