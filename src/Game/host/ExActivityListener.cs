using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;

namespace Tessaway.Game.Host;

/// <summary>
/// The listener the game registers with the host. The host calls <see cref="sendToVexel"/> on a thread
/// of its choosing; the message is logged and handed to the main thread, where the bridge checks it
/// and only then acts on it. Nothing of the game's state is touched here.
/// </summary>
public sealed class ExActivityListener
{
    private readonly MainThreadDispatcher _mainThread;
    private readonly DebugLog _log;
    private readonly Action<string> _receive;
    private readonly Action? _lost;

    /// <param name="mainThread">The game's main thread.</param>
    /// <param name="log">The log (safe from any thread).</param>
    /// <param name="receive">What handles a message, on the main thread.</param>
    /// <param name="lost">What runs, on the main thread, when the host has gone and will answer nothing more.</param>
    public ExActivityListener(MainThreadDispatcher mainThread, DebugLog log, Action<string> receive, Action? lost = null)
    {
        _mainThread = mainThread;
        _log = log;
        _receive = receive;
        _lost = lost;
    }

    /// <summary>The link says the host has gone (an external host program left); safe from any thread.</summary>
    public void hostLost()
    {
        if (_lost is { } lost)
        {
            _mainThread.Post(lost);
        }
    }

    /// <summary>A message from the host; safe from any thread.</summary>
    public void sendToVexel(string ss)
    {
        _log.Info("==============" + HostMessage.ForLog(ss));
        if (ss is null || ss.Length > HostMessage.MaxBytes)
        {
            // Not even queued: a flood of oversized text must not pile up for the main thread.
            _log.Error("======================ReceiveJavaMessage erro longer than " + HostMessage.MaxBytes + " characters; dropped");
            return;
        }

        _mainThread.Post(() => _receive(ss));
    }
}
