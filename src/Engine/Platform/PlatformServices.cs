using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Platform;

/// <summary>The platform services a scene reaches: web requests, URLs, notifications, sharing, the main-thread dispatcher.</summary>
public sealed class PlatformServices : IDisposable
{
    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>Set once the game has asked to quit; the host ends the process after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public static PlatformServices CreateDefault(DebugLog log) => new();

    /// <summary>Asks the host to quit after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
    }
}
