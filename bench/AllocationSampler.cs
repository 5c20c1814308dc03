using System.Diagnostics.Tracing;

namespace Tessaway.Bench;

/// <summary>
/// Names what allocates: listens to the runtime's allocation ticks (one about every 100 KB allocated)
/// and counts them by type, so a frame loop that allocates can be traced to its source.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> _ticks = new(StringComparer.Ordinal);
    private volatile bool _sampling;

    /// <summary>Counts ticks while <paramref name="work"/> runs and returns them by type, most first.</summary>
    public List<KeyValuePair<string, int>> Sample(Action work)
    {
        _sampling = true;
        try
        {
            work();
        }
        finally
        {
            _sampling = false;
        }

        List<KeyValuePair<string, int>> result;
        lock (_ticks)
        {
            result = new List<KeyValuePair<string, int>>(_ticks);
        }

        result.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        return result;
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!_sampling || eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            return;
        }

        var index = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = index >= 0 ? eventData.Payload?[index]?.ToString() ?? "?" : "?";
        lock (_ticks)
        {
            _ticks[type] = _ticks.GetValueOrDefault(type) + 1;
        }
    }
}
