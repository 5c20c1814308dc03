namespace Tessaway.Game.Host.Link;

/// <summary>
/// Which host link a run uses, read from the <c>hostLink</c> setting or <c>--host</c>: "off" (no host:
/// rewards at once), "desktop" (the game's own break cards), "socket:PATH" (an external host program on
/// a Unix-domain socket at an absolute PATH), or "auto" (the desktop host in the window, off without
/// one). The older true and false read as desktop and off.
/// </summary>
public readonly record struct HostLinkChoice(HostLinkKind Kind, string? SocketPath = null)
{
    /// <summary>The setting's key.</summary>
    public const string Setting = "hostLink";

    /// <summary>The setting's default: the window decides.</summary>
    public const string Auto = "auto";

    public const string Off = "off";

    public const string Desktop = "desktop";

    /// <summary>The prefix of a socket's value.</summary>
    public const string SocketPrefix = "socket:";

    public static HostLinkChoice None => new(HostLinkKind.Off);

    /// <summary>
    /// Reads a value; false with the reason for anything else (a relative socket path, a path with a
    /// line break or NUL, an unknown word).
    /// </summary>
    public static bool TryParse(string? value, out HostLinkChoice choice, out string why)
    {
        var text = (value ?? string.Empty).Trim();
        why = string.Empty;
        choice = None;
        if (text.Length == 0 || text.Equals(Off, StringComparison.OrdinalIgnoreCase) || text.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (text.Equals(Auto, StringComparison.OrdinalIgnoreCase))
        {
            choice = new HostLinkChoice(HostLinkKind.Auto);
            return true;
        }

        if (text.Equals(Desktop, StringComparison.OrdinalIgnoreCase) || text.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            choice = new HostLinkChoice(HostLinkKind.Desktop);
            return true;
        }

        if (text.StartsWith(SocketPrefix, StringComparison.Ordinal))
        {
            var path = text[SocketPrefix.Length..];
            if (path.AsSpan().IndexOfAny("\0\r\n") >= 0 || !Path.IsPathFullyQualified(path))
            {
                why = "the socket needs an absolute path (socket:/path/to/host.sock)";
                return false;
            }

            choice = new HostLinkChoice(HostLinkKind.Socket, Path.GetFullPath(path));
            return true;
        }

        why = "it should be off, desktop, auto or socket:/absolute/path";
        return false;
    }

    /// <summary>"auto" made definite: the desktop host when there is a window, else off.</summary>
    public HostLinkChoice Resolve(bool window) => Kind == HostLinkKind.Auto ? new HostLinkChoice(window ? HostLinkKind.Desktop : HostLinkKind.Off) : this;

    public override string ToString() => Kind switch
    {
        HostLinkKind.Socket => SocketPrefix + SocketPath,
        HostLinkKind.Desktop => Desktop,
        HostLinkKind.Auto => Auto,
        _ => Off,
    };
}
