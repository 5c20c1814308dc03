using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessaway.Engine.Platform;

/// <summary>
/// Opening the player's own files without following a symbolic link, and holding a lock on one.
/// The standard file API always follows links, so a link planted where the profile or its log is
/// expected would have the game write through it; here a link is an error.
/// </summary>
internal static class UnixFiles
{
    private const int EINTR = 4;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WriteAccess = 2;

    /// <summary>Whether <paramref name="path"/> itself (not what it points at) is a symbolic link; a missing path is not.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating it readable by the owner only when
    /// missing; a symbolic link at the path is refused with an <see cref="IOException"/>.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RefuseLink(path);
            return new FileStream(path, OwnerOnly(FileMode.Append, FileShare.ReadWrite));
        }

        var handle = OpenNoFollow(path, Flags.WriteOnly | Flags.Append | Flags.Create);
        return new FileStream(handle, FileAccess.Write) { Position = new FileInfo(path).Length };
    }

    /// <summary>
    /// Creates <paramref name="path"/> empty and readable by the owner only; false when it already
    /// exists. A symbolic link at the path, even a dangling one, counts as existing and is never followed.
    /// </summary>
    public static bool CreateNew(string path)
    {
        if (IsLink(path) || File.Exists(path))
        {
            return false;
        }

        try
        {
            if (OperatingSystem.IsLinux())
            {
                OpenNoFollow(path, Flags.WriteOnly | Flags.Create | Flags.Exclusive).Dispose();
            }
            else
            {
                using var created = new FileStream(path, OwnerOnly(FileMode.CreateNew, FileShare.None));
            }

            return true;
        }
        catch (IOException) when (File.Exists(path) || IsLink(path))
        {
            return false; // made by someone else in between
        }
    }

    /// <summary>
    /// Opens (creating, owner only) <paramref name="path"/> and takes an exclusive lock on it; null
    /// when another process holds the lock. The lock lasts until the returned handle is disposed, or
    /// the process ends however it ends.
    /// </summary>
    public static SafeFileHandle? TryLock(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                RefuseLink(path);
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (!IsLink(path))
            {
                return null;
            }
        }

        var handle = OpenNoFollow(path, Flags.ReadWrite | Flags.Create);
        while (flock(handle, LockExclusive | LockNonBlocking) != 0)
        {
            if (Marshal.GetLastPInvokeError() != EINTR)
            {
                handle.Dispose();
                return null;
            }
        }

        return handle;
    }

    /// <summary>Whether this process may write to <paramref name="path"/> by the owner's write bit and the system's own verdict (which root passes anyway).</summary>
    public static bool IsWritable(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return !File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        }

        var ownerWrites = (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) != 0;
        return ownerWrites && access(path, WriteAccess) == 0;
    }

    private static FileStreamOptions OwnerOnly(FileMode mode, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    private static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new IOException(path + " is a symbolic link");
        }
    }

    private static SafeFileHandle OpenNoFollow(string path, Flags flags)
    {
        const int ownerReadWrite = 0x180; // 0600
        int fd;
        do
        {
            fd = open(path, (int)flags | NoFollowFlag | CloseOnExecFlag, ownerReadWrite);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);

        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ELOOP || IsLink(path))
            {
                throw new IOException(path + " is a symbolic link");
            }

            throw errno switch
            {
                EACCES or EPERM or EROFS => new UnauthorizedAccessException(path + ": " + Marshal.GetPInvokeErrorMessage(errno)),
                _ => new IOException(path + ": " + Marshal.GetPInvokeErrorMessage(errno), errno),
            };
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private const int EPERM = 1;
    private const int EACCES = 13;
    private const int EROFS = 30;
    private const int ELOOP = 40;

    // O_NOFOLLOW and O_CLOEXEC differ between Linux architectures: Arm keeps its own numbering.
    private static readonly int NoFollowFlag =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    private static readonly int CloseOnExecFlag = 0x80000;

    [Flags]
    private enum Flags
    {
        WriteOnly = 0x1,
        ReadWrite = 0x2,
        Create = 0x40,
        Exclusive = 0x80,
        Append = 0x400,
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(SafeFileHandle fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
