using System.Collections.Concurrent;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Game.Host.Link;

namespace Tessaway.Game.Host.Desktop;

/// <summary>
/// The game's own host for the desktop, in the process. It takes the game's commands and answers them
/// on a thread of its own, as the phone's host application does; the cards it shows are drawn by the
/// game (<see cref="IBreakScreen"/>, on the main thread). One break at a time: a request while one is
/// up is answered "not shown" at once. It shows an interstitial at most once every
/// <see cref="InterstitialGapSeconds"/> seconds since the last break ended (the first not before then).
/// </summary>
public sealed class DesktopHost : IHostLink
{
    /// <summary>The least wall-clock time between the end of a break and an interstitial.</summary>
    public const double InterstitialGapSeconds = 180;

    private readonly BlockingCollection<Action> _work = new();
    private readonly object _gate = new();
    private readonly MainThreadDispatcher _mainThread;
    private readonly IBreakScreen _screen;
    private readonly Func<DateTime> _now;
    private readonly DebugLog _log;
    private readonly Thread _thread;
    private volatile ExActivityListener? _listener;
    private int _busy;

    // The host thread's own state.
    private bool _breakUp;
    private DateTime _lastBreakEnd;

    /// <param name="mainThread">Where the cards are shown from.</param>
    /// <param name="screen">The cards, used on the main thread only.</param>
    /// <param name="now">The wall clock (safe from any thread).</param>
    /// <param name="log">The log.</param>
    public DesktopHost(MainThreadDispatcher mainThread, IBreakScreen screen, Func<DateTime> now, DebugLog log)
    {
        _mainThread = mainThread;
        _screen = screen;
        _now = now;
        _log = log;
        _lastBreakEnd = now();
        _thread = new Thread(Serve) { IsBackground = true, Name = "desktop-host" };
        _thread.Start();
    }

    public string Description => "desktop host";

    public void setListener(ExActivityListener listener) => _listener = listener;

    public void receiveVexelMessage(string message) => Enqueue(() => Handle(message));

    public bool WaitForIdle(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_busy == 0)
            {
                return true;
            }
        }

        using var expiry = new CancellationTokenSource(timeout);
        lock (_gate)
        {
            while (_busy > 0)
            {
                if (expiry.IsCancellationRequested)
                {
                    return false;
                }

                Monitor.Wait(_gate, 50);
            }
        }

        return true;
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(2));
    }

    private void Enqueue(Action work)
    {
        lock (_gate)
        {
            _busy++;
        }

        try
        {
            _work.Add(work);
        }
        catch (InvalidOperationException)
        {
            // The host has shut down with the game.
            Done();
        }
    }

    private void Done()
    {
        lock (_gate)
        {
            _busy--;
            Monitor.PulseAll(_gate);
        }
    }

    private void Serve()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            finally
            {
                Done();
            }
        }
    }

    private void Handle(string message)
    {
        if (!HostMessage.TryParse(message, out var members, out var why) || !HostMessage.TryCommand(members, out var cmd))
        {
            _log.Error("desktop host: a command it cannot read (" + (why.Length > 0 ? why : "no cmd") + "); ignored");
            return;
        }

        switch (cmd)
        {
            case Const.CMD_SHOW_VIEDO:
                if (_breakUp)
                {
                    Answer(Const.CMD_CLOSE_VIEDO, false);
                    return;
                }

                _breakUp = true;
                _mainThread.Post(() => _screen.ShowRewarded(watched => Enqueue(() => Closed(Const.CMD_CLOSE_VIEDO, watched))));
                break;
            case Const.CMD_SHOW_INTERSTITIAL:
                if (_breakUp || (_now() - _lastBreakEnd).TotalSeconds < InterstitialGapSeconds)
                {
                    Answer(Const.CMD_CLOSE_INTERSTITIAL, false);
                    return;
                }

                _breakUp = true;
                _mainThread.Post(() => _screen.ShowInterstitial(() => Enqueue(() => Closed(Const.CMD_CLOSE_INTERSTITIAL, true))));
                break;
            case Const.CMD_SHOW_BANNER:
                _mainThread.Post(() => _screen.ShowBanner(true));
                break;
            case Const.CMD_HIDE_BANNER:
                _mainThread.Post(() => _screen.ShowBanner(false));
                break;
            default:
                // The init command and the video-failure notice need nothing of this host.
                break;
        }
    }

    private void Closed(int answer, bool flag)
    {
        _breakUp = false;
        _lastBreakEnd = _now();
        Answer(answer, flag);
    }

    private void Answer(int cmd, bool flag) =>
        _listener?.sendToVexel(HostMessage.Command(cmd, (Const.FLAG, flag ? Const.FLAG_TRUE : Const.FLAG_FALSE)));
}
