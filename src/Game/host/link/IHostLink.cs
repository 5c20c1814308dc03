namespace Tessaway.Game.Host.Link;

/// <summary>
/// The game's view of the host application: it takes the game's commands and calls the registered
/// listener with its answers, on a thread of its own. The desktop host in the process and a
/// Unix-domain socket to an external host program both speak it.
/// </summary>
public interface IHostLink : IDisposable
{
    /// <summary>What the link is, for the log ("desktop host", "socket /run/user/1000/tessaway.sock").</summary>
    string Description { get; }

    /// <summary>Registers the listener the host calls with its messages, from its own thread.</summary>
    void setListener(ExActivityListener listener);

    /// <summary>Hands the host one command, a JSON object of texts.</summary>
    void receiveVexelMessage(string message);

    /// <summary>
    /// Blocks until the host has dealt with everything handed to it so far (its answers handed to the
    /// main thread), or the time runs out; for headless runs and tests, which step exact frames.
    /// </summary>
    bool WaitForIdle(TimeSpan timeout);
}
