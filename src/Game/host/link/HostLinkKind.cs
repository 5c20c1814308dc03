namespace Tessaway.Game.Host.Link;

/// <summary>The kinds of host link.</summary>
public enum HostLinkKind
{
    /// <summary>No host: nothing is sent and a rewarded break is granted at once.</summary>
    Off,

    /// <summary>The desktop host in the window, off headless.</summary>
    Auto,

    /// <summary>The game's own desktop host: break cards on a thread of its own.</summary>
    Desktop,

    /// <summary>An external host program on a Unix-domain socket.</summary>
    Socket,
}
