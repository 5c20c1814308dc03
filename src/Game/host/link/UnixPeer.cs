using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Tessaway.Game.Host.Link;

/// <summary>Who owns a path and who is on the other end of a Unix-domain socket, from the system itself.</summary>
internal static class UnixPeer
{
    private const int SolSocket = 1;
    private const int SoPeerCred = 17;
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxMode = 0x2;
    private const uint StatxUid = 0x8;
    private const int StatxUidOffset = 20;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int SocketType = 0xC000;

    /// <summary>The user the game runs as.</summary>
    public static uint EffectiveUser => geteuid();

    /// <summary>The user id of the process at the other end of a connected socket, or null when the system does not say.</summary>
    public static uint? PeerUser(Socket socket)
    {
        // struct ucred { pid_t pid; uid_t uid; gid_t gid; }
        Span<byte> credentials = stackalloc byte[12];
        try
        {
            return socket.GetRawSocketOption(SolSocket, SoPeerCred, credentials) == 12
                ? BitConverter.ToUInt32(credentials[4..8])
                : null;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>What is at <paramref name="path"/>, the link itself when it is one: none, or its owner and whether it is a socket.</summary>
    public static bool TryLookUp(string path, out bool exists, out uint owner, out bool isSocket)
    {
        var buffer = new byte[256];
        exists = false;
        owner = 0;
        isSocket = false;
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxMode | StatxUid, buffer) != 0)
        {
            // ENOENT: nothing there; anything else cannot be looked at.
            return Marshal.GetLastPInvokeError() == 2;
        }

        exists = true;
        owner = BitConverter.ToUInt32(buffer, StatxUidOffset);
        isSocket = (BitConverter.ToUInt16(buffer, StatxModeOffset) & FileTypeMask) == SocketType;
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
