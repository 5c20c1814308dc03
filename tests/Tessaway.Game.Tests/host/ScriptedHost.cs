using Tessaway.Game.Host;
using Tessaway.Game.Host.Link;

namespace Tessaway.Game.Tests.Host;

/// <summary>
/// A host application of the test's own: it records the game's commands, and <see cref="Say"/> answers
/// from a thread of its own, as a real host does, returning once the message has been handed over.
/// </summary>
internal sealed class ScriptedHost : IHostLink
{
    private readonly object _gate = new();
    private readonly List<string> _received = new();
    private ExActivityListener? _listener;

    public string Description => "scripted host";

    /// <summary>The commands the game sent, in order.</summary>
    public IReadOnlyList<string> Received
    {
        get
        {
            lock (_gate)
            {
                return _received.ToArray();
            }
        }
    }

    public bool Disposed { get; private set; }

    public void setListener(ExActivityListener listener) => _listener = listener;

    public void receiveVexelMessage(string message)
    {
        lock (_gate)
        {
            _received.Add(message);
        }
    }

    public bool WaitForIdle(TimeSpan timeout) => true;

    /// <summary>The host sends <paramref name="message"/> from another thread.</summary>
    public void Say(string message)
    {
        var thread = new Thread(() => _listener!.sendToVexel(message)) { Name = "scripted-host" };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
    }

    public void Dispose() => Disposed = true;
}
