using System.Collections.Concurrent;

namespace Tessaway.Engine.Platform;

/// <summary>Hands callbacks from other threads to the main thread, which runs them at the start of its next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>The number of callbacks waiting.</summary>
    public int Pending => _queue.Count;

    /// <summary>Runs every queued callback; called by the host on the main thread.</summary>
    public void Drain()
    {
        while (_queue.TryDequeue(out var action))
        {
            action();
        }
    }
}
