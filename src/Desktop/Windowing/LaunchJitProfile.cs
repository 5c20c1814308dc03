using System.Runtime;

namespace Tessaway.Desktop.Windowing;

/// <summary>
/// The runtime's multicore JIT over the launch: each window run records the methods it compiles, and
/// the next one compiles them ahead on a background thread while this one opens the files and the
/// window, so the scene's construction and its first frames find most of their code ready. A headless
/// run keeps a record of its own (it compiles no renderer, and meets in its first seconds the code a
/// long run plays for minutes). The record only names methods of the build that made it; another
/// build's entries are skipped by the runtime.
/// </summary>
/// <remarks>
/// The record lives in the user's cache, <c>$XDG_CACHE_HOME/tessaway</c> or <c>~/.cache/tessaway</c>,
/// made owner-only when missing. The runtime writes it at exit through whatever it finds at its path,
/// so a folder that is a symbolic link or that others may write to is not used, nor a record that is a link.
/// </remarks>
public static class LaunchJitProfile
{
    /// <summary>The window's record's file name in the cache folder.</summary>
    public const string FileName = "launch.jitprofile";

    /// <summary>The headless mode's record's file name in the cache folder.</summary>
    public const string HeadlessFileName = "headless.jitprofile";

    private const string AppFolder = "tessaway";
    private const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>Plays the last launch's record named <paramref name="fileName"/> and records this one; does nothing where the cache cannot be used safely.</summary>
    public static void Start(string fileName = FileName)
    {
        if (Folder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"), fileName) is not { } folder)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(fileName);
    }

    /// <summary>The cache folder for the record named <paramref name="fileName"/>, made owner-only when missing; null when there is none that is safe to write through.</summary>
    internal static string? Folder(string? cacheHome, string? home, string fileName = FileName)
    {
        // A relative XDG_CACHE_HOME is invalid and ignored, as the base-directory rules say.
        var root = !string.IsNullOrWhiteSpace(cacheHome) && Path.IsPathRooted(cacheHome) ? cacheHome
            : !string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) ? Path.Combine(home, ".cache")
            : null;
        if (root is null || OperatingSystem.IsWindows())
        {
            return null;
        }

        var folder = Path.Combine(root, AppFolder);
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists && info.LinkTarget is null)
            {
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                info.Refresh();
            }

            var record = new FileInfo(Path.Combine(folder, fileName));
            return info.Exists && info.LinkTarget is null && (info.UnixFileMode & OthersWrite) == 0 && record.LinkTarget is null
                ? folder
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache (a read-only home, a file in the folder's place): the launch only compiles as it goes.
            return null;
        }
    }
}
