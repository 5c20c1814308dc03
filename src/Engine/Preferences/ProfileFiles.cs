using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Preferences;

/// <summary>Opens the player's profile and the log beside it, in the order that keeps both private, logged and held by one game.</summary>
public static class ProfileFiles
{
    /// <summary>The suffix of the lock file beside the profile, held while a game has the profile open.</summary>
    public const string LockSuffix = ".lock";

    // EROFS, the same number on Linux and the BSDs.
    private const int ReadOnlyFileSystemErrno = 30;

    /// <summary>
    /// Makes the profile's folders (owner only) when missing, takes the profile's lock, sends
    /// <paramref name="log"/> to the log file beside the profile, then opens the store, so that a
    /// damaged profile's one line reaches the file. The lock is released when the store is disposed
    /// (or the process ends, however it ends).
    /// </summary>
    /// <remarks>
    /// A log file that is a symbolic link is not followed: the log stays in memory and
    /// <paramref name="warnings"/> gets one line saying so; the game goes on.
    /// </remarks>
    /// <exception cref="ProfileUnavailableException">
    /// Another game holds the profile, or the profile was refused (a link, another application's
    /// database, read-only); nothing was changed.
    /// </exception>
    public static PreferenceStore Open(string profilePath, DebugLog log, IWallClock clock, TextWriter? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(profilePath);
        SqlitePreferenceBackend.PrepareFolder(fullPath);

        // Refused files are refused before a lock or a log is made beside them.
        SqlitePreferenceBackend.Refuse(fullPath, null);
        var lockPath = fullPath + LockSuffix;
        var lockWasThere = File.Exists(lockPath) || UnixFiles.IsLink(lockPath);
        Microsoft.Win32.SafeHandles.SafeFileHandle? held;
        try
        {
            held = UnixFiles.TryLock(lockPath);
        }
        catch (IOException) when (UnixFiles.IsLink(lockPath))
        {
            throw ProfileUnavailableException.Link(lockPath);
        }
        catch (UnauthorizedAccessException denied) when (!OnReadOnlyFileSystem(denied))
        {
            // Another user's lock file, or a folder this user cannot write in. (A read-only mount is
            // no file to chmod: its own reason goes up to the caller, "read-only file system".)
            throw ProfileUnavailableException.ReadOnly(lockPath);
        }

        if (held is null)
        {
            throw ProfileUnavailableException.InUse(fullPath);
        }

        try
        {
            var logPath = ProfilePaths.LogPath(fullPath);
            try
            {
                log.OpenFile(logPath);
            }
            catch (IOException) when (UnixFiles.IsLink(logPath))
            {
                warnings?.WriteLine("Tessaway: " + logPath + " is a symbolic link; it is not followed, and the log is kept in memory only");
                log.Error("log: the log file is a symbolic link and is not followed; lines are kept in memory only");
            }

            return PreferenceStore.OpenFile(fullPath, log, clock, held);
        }
        catch
        {
            // A refused file is left as it was found: no lock file of ours stays beside it.
            held.Dispose();
            if (!lockWasThere)
            {
                File.Delete(lockPath);
            }

            throw;
        }
    }

    /// <summary>The toast for values the profile could not take (a full disk), with their count.</summary>
    public static string UnsavedToast(int count) =>
        "Disk full? " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + (count == 1 ? " value" : " values") + " not saved";

    /// <summary>
    /// At exit: tries once more to save what a failed write left in memory and, when some values still
    /// cannot be written, says how many on <paramref name="error"/>. Returns the count left unsaved.
    /// </summary>
    public static int ReportUnsavedAtExit(PreferenceStore store, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(error);
        var unsaved = store.RetryUnsaved();
        if (unsaved > 0)
        {
            error.WriteLine("Tessaway: " + unsaved.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                (unsaved == 1 ? " value" : " values") + " of this session could not be saved to " + store.Path +
                " (is the disk full?); they are lost when the game closes");
        }

        return unsaved;
    }

    // The system's own words for EROFS, as the refused open worded them.
    private static bool OnReadOnlyFileSystem(UnauthorizedAccessException e) =>
        e.Message.EndsWith(System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(ReadOnlyFileSystemErrno), StringComparison.Ordinal);
}
