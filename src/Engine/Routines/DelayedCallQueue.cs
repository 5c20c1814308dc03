using Tessaway.Engine.Scenes;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Routines;

/// <summary>Operations called by name on a component after a number of scaled seconds.</summary>
public sealed class DelayedCallQueue
{
    private readonly Clock _clock;
    // Made with room to spare, so calls put off in steady play grow no list.
    private readonly List<Entry> _entries = new(32);
    private readonly List<Entry> _due = new(32);

    internal DelayedCallQueue(Clock clock)
    {
        _clock = clock;
    }

    internal void Add(Component target, string operation, float seconds) =>
        _entries.Add(new Entry(target, operation, _clock.TimeAsDouble + Math.Max(0f, seconds)));

    // A plain loop rather than RemoveAll with a lambda: every destroyed component cancels its calls,
    // and a capturing lambda would allocate each time.
    internal void Cancel(Component target, string? operation)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Target == target && (operation is null || entry.Operation == operation))
            {
                _entries.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component target, string operation)
    {
        foreach (var entry in _entries)
        {
            if (entry.Target == target && entry.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = _clock.TimeAsDouble;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].DueAt <= now)
            {
                _due.Add(_entries[i]);
                _entries.RemoveAt(i);
                i--;
            }
        }

        foreach (var entry in _due)
        {
            if (!entry.Target.IsDestroyed && !entry.Target.CallOperation(entry.Operation))
            {
                entry.Target.Log.Error($"delayed call: {entry.Target.GetType().Name} has no operation '{entry.Operation}'");
            }
        }

        _due.Clear();
    }

    private readonly record struct Entry(Component Target, string Operation, double DueAt);
}
