using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Platform;

/// <summary>
/// The platform services a scene reaches: web requests, the main-thread dispatcher, URLs, local
/// notifications, the share sheet, the application's identifiers and quitting. The defaults are safe
/// for headless runs: nothing leaves the process except web requests, URLs are recorded rather than
/// opened, and notifications and shares are logged. The desktop replaces the launcher.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private readonly DebugLog _log;

    /// <summary>Services over the real network, or over <paramref name="httpHandler"/> (a scripted one in tests).</summary>
    public PlatformServices(DebugLog log, HttpMessageHandler? httpHandler = null, IWallClock? clock = null)
    {
        _log = log;
        Http = new HttpService(Dispatcher, httpHandler);
        Notifications = new LoggedNotificationService(log, clock);
        Sharing = new LoggedShareService(log);
    }

    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>GET, JSON POST and form POST requests that finish on the main thread.</summary>
    public HttpService Http { get; }

    /// <summary>Local notifications.</summary>
    public INotificationService Notifications { get; set; }

    /// <summary>The share sheet.</summary>
    public IShareService Sharing { get; set; }

    /// <summary>What opens checked addresses; records them unless the desktop sets <see cref="SystemUrlLauncher"/>.</summary>
    public IUrlLauncher UrlLauncher { get; set; } = new RecordingUrlLauncher();

    /// <summary>The application's identifiers.</summary>
    public ApplicationInfo Application { get; set; } = new();

    /// <summary>Set once the game has asked to quit; the host ends the process after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public static PlatformServices CreateDefault(DebugLog log, IWallClock? clock = null) => new(log, null, clock);

    /// <summary>
    /// Opens a web address in the browser or store app. Only absolute http and https addresses are
    /// opened; anything else is refused and logged.
    /// </summary>
    /// <returns>Whether the address was handed to the launcher.</returns>
    public bool OpenURL(string? url)
    {
        if (url is null
            || url.AsSpan().IndexOfAny("\r\n\t\0") >= 0
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(address.Host))
        {
            _log.Error("refused to open an address that is not http or https");
            return false;
        }

        UrlLauncher.Launch(address);
        return true;
    }

    /// <summary>Opens the share sheet with a subject and a text.</summary>
    public void Share(string subject, string text) => Sharing.Share(subject, text);

    /// <summary>Asks the host to quit after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose() => Http.Dispose();
}
