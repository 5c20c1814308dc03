using System.Data.Common;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tessaway.Engine.Diagnostics;

/// <summary>
/// Checks on the files a run reads and writes, made before the run starts so that a bad path ends in
/// one clear line (an <see cref="UnusableFileException"/>) instead of a failure halfway through.
/// </summary>
public static partial class FileChecks
{
    /// <summary>Whether <paramref name="e"/> is a failure of the file system rather than of the program.</summary>
    public static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or DbException or NotSupportedException;

    /// <summary>The text of the file at <paramref name="path"/>.</summary>
    /// <exception cref="UnusableFileException">It is missing, a folder, or cannot be read.</exception>
    public static string ReadText(string action, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new UnusableFileException(action, full, "is a folder, not a file");
        }

        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            throw Unusable(action, full, e);
        }
    }

    /// <summary>
    /// Makes sure a file can be written at <paramref name="path"/>: its folder is made when missing and
    /// the file opened for writing, then removed again if it was not there before.
    /// </summary>
    /// <returns>The full path.</returns>
    /// <exception cref="UnusableFileException">It is a folder, its folder cannot be made, or it cannot be written.</exception>
    public static string EnsureWritable(string action, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new UnusableFileException(action, full, "is a folder, not a file");
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return full;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            throw Unusable(action, full, e);
        }
    }

    /// <summary>The one-line failure for <paramref name="e"/>, met while doing <paramref name="action"/> with <paramref name="path"/>.</summary>
    public static UnusableFileException Unusable(string action, string path, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e is UnusableFileException already)
        {
            return already;
        }

        var reason = Reason(e);
        // A failure on another file than the one named (the log beside the profile, a parent folder) names it.
        var other = QuotedPath().Match(e.Message);
        if (!other.Success)
        {
            other = PathAndReason().Match(e.Message);
        }

        if (other.Success && other.Groups[1].Value != path)
        {
            reason += $" ({other.Groups[1].Value})";
        }
        else if (e is FileNotFoundException { FileName: { } file } && file != path)
        {
            reason += $" ({file})";
        }

        return new UnusableFileException(action, path, reason, e);
    }

    /// <summary>The system's reason for a file failure, in lower case ("read-only file system").</summary>
    public static string Reason(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        switch (e)
        {
            case FileNotFoundException or DirectoryNotFoundException:
                return "no such file or directory";
            case PathTooLongException:
                return "file name too long";
            case UnauthorizedAccessException when e.InnerException is IOException inner && Errno(inner) is { } denied:
                return denied;
            case UnauthorizedAccessException when PathAndReason().Match(e.Message) is { Success: true } stated:
                return char.ToLowerInvariant(stated.Groups[2].Value[0]) + stated.Groups[2].Value[1..];
            case UnauthorizedAccessException:
                return "permission denied";
            case DbException:
                return e.Message.TrimEnd('.');
        }

        return Errno(e) ?? e.Message;
    }

    // On Unix the runtime gives a failed call's errno as the exception's HResult.
    private static string? Errno(Exception e)
    {
        if (OperatingSystem.IsWindows() || e.HResult is <= 0 or > 4095)
        {
            return null;
        }

        var text = Marshal.GetPInvokeErrorMessage(e.HResult);
        return text.Length == 0 ? null : char.ToLowerInvariant(text[0]) + text[1..];
    }

    [GeneratedRegex("'(/[^']*)'")]
    private static partial Regex QuotedPath();

    // "/the/path: Read-only file system", as the profile's own file calls put it.
    [GeneratedRegex("^(/[^:]*): (.+)$")]
    private static partial Regex PathAndReason();
}
