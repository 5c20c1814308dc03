using System.Net.Sockets;
using System.Text;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Game.Host.Link;

/// <summary>
/// The host link to an external host program over a Unix-domain socket that the game makes at an
/// absolute path: one JSON message per line each way. The socket is the owner's only (0600), a peer
/// running as another user is refused (its credentials come from the system, SO_PEERCRED), one host
/// is attached at a time, and a line longer than a message may be is dropped. The path is refused
/// unless nothing is there or it is a socket of the player's own (left from an earlier run).
/// </summary>
public sealed class UnixSocketHostLink : IHostLink
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly DebugLog _log;
    private readonly Socket _listener;
    private readonly Thread _acceptThread;
    private volatile ExActivityListener? _hostListener;
    private Socket? _peer;
    private volatile bool _closed;
    private volatile string? _init;

    private UnixSocketHostLink(string path, Socket listener, DebugLog log)
    {
        _path = path;
        _listener = listener;
        _log = log;
        _acceptThread = new Thread(Accept) { IsBackground = true, Name = "host-socket" };
        _acceptThread.Start();
    }

    public string Description => "socket " + _path;

    /// <summary>Whether a host program is attached.</summary>
    public bool Attached
    {
        get
        {
            lock (_gate)
            {
                return _peer is not null;
            }
        }
    }

    /// <summary>
    /// Whether the socket may be made at <paramref name="path"/>: an absolute path where nothing is, or a
    /// socket of the player's own; <paramref name="stale"/> says a socket is to be replaced.
    /// </summary>
    public static bool CheckPath(string path, out bool stale, out string reason)
    {
        stale = false;
        if (OperatingSystem.IsWindows())
        {
            reason = "needs a Unix system";
            return false;
        }

        if (!Path.IsPathFullyQualified(path) || path.AsSpan().IndexOfAny("\0\r\n") >= 0)
        {
            reason = "is not an absolute path";
            return false;
        }

        if (!UnixPeer.TryLookUp(path, out var exists, out var owner, out var isSocket))
        {
            reason = "cannot be looked at";
            return false;
        }

        if (exists && (!isSocket || owner != UnixPeer.EffectiveUser))
        {
            reason = isSocket ? "is a socket of another user" : "is there and is not a socket";
            return false;
        }

        stale = exists;
        reason = string.Empty;
        return true;
    }

    /// <summary>Makes the socket at <paramref name="path"/>; false with the reason when the path is refused or the socket cannot be made.</summary>
    public static bool TryOpen(string path, DebugLog log, out UnixSocketHostLink link, out string failure)
    {
        link = null!;
        if (OperatingSystem.IsWindows())
        {
            failure = "the host socket needs a Unix system";
            return false;
        }

        if (!CheckPath(path, out var stale, out var reason))
        {
            failure = $"the host socket {HostMessage.ForLog(path)} {reason}";
            return false;
        }

        if (stale)
        {
            // A socket of ours left by an earlier run that did not close.
            File.Delete(path);
        }

        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            listener.Bind(new UnixDomainSocketEndPoint(path));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(1);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            listener.Dispose();
            failure = $"the host socket {path} cannot be made ({e.Message})";
            return false;
        }

        link = new UnixSocketHostLink(path, listener, log);
        failure = string.Empty;
        return true;
    }

    public void setListener(ExActivityListener listener) => _hostListener = listener;

    public void receiveVexelMessage(string message)
    {
        Socket? peer;
        lock (_gate)
        {
            peer = _peer;
        }

        if (IsInit(message))
        {
            // Every host that attaches, now or later, learns the game's start.
            _init = message;
        }

        if (peer is null)
        {
            _log.Info("host socket: no host attached; command dropped: " + HostMessage.ForLog(message));
            if (!IsInit(message))
            {
                // Nothing will answer it: a break asked for now ends at once, without a reward.
                _hostListener?.hostLost();
            }

            return;
        }

        try
        {
            peer.Send(Encoding.UTF8.GetBytes(message + "\n"));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            _log.Error("host socket: the host went away (" + e.Message + "); command dropped");
        }
    }

    /// <summary>An external host answers when it will: nothing to wait for.</summary>
    public bool WaitForIdle(TimeSpan timeout) => true;

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _listener.Dispose();
        lock (_gate)
        {
            _peer?.Dispose();
            _peer = null;
        }

        _acceptThread.Join(TimeSpan.FromSeconds(2));
        if (UnixPeer.TryLookUp(_path, out var exists, out var owner, out var isSocket) && exists && isSocket && owner == UnixPeer.EffectiveUser)
        {
            File.Delete(_path);
        }
    }

    private void Accept()
    {
        while (!_closed)
        {
            Socket peer;
            try
            {
                peer = _listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            var user = UnixPeer.PeerUser(peer);
            if (user != UnixPeer.EffectiveUser)
            {
                _log.Error("host socket: refused a peer running as another user (" + (user?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "unknown") + ")");
                peer.Dispose();
                continue;
            }

            lock (_gate)
            {
                if (_peer is not null)
                {
                    _log.Error("host socket: a host is already attached; a second one was refused");
                    peer.Dispose();
                    continue;
                }

                _peer = peer;
            }

            _log.Info("host socket: a host attached");
            if (_init is { } init)
            {
                receiveVexelMessage(init);
            }

            Read(peer);
            lock (_gate)
            {
                if (_peer == peer)
                {
                    _peer = null;
                }
            }

            peer.Dispose();
            if (!_closed)
            {
                _log.Info("host socket: the host left");
                _hostListener?.hostLost();
            }
        }
    }

    private static bool IsInit(string message) =>
        HostMessage.TryParse(message, out var members, out _) && HostMessage.TryCommand(members, out var cmd) && cmd == Const.NATIVE_CMD_INIT_AD;

    // One message per line; a line over the limit is dropped whole, up to its end.
    private void Read(Socket peer)
    {
        var buffer = new byte[1024];
        var line = new List<byte>(256);
        var overlong = false;
        while (true)
        {
            int count;
            try
            {
                count = peer.Receive(buffer);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            if (count == 0)
            {
                return;
            }

            for (var i = 0; i < count; i++)
            {
                var b = buffer[i];
                if (b != (byte)'\n')
                {
                    if (line.Count < HostMessage.MaxBytes)
                    {
                        line.Add(b);
                    }
                    else
                    {
                        overlong = true;
                    }

                    continue;
                }

                if (overlong)
                {
                    _log.Error("======================ReceiveJavaMessage erro a line longer than " + HostMessage.MaxBytes + " bytes; dropped");
                }
                else if (line.Count > 0)
                {
                    _hostListener?.sendToVexel(Encoding.UTF8.GetString(line.ToArray()).TrimEnd('\r'));
                }

                line.Clear();
                overlong = false;
            }
        }
    }
}
