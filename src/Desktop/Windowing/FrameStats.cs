namespace Tessaway.Desktop.Windowing;

/// <summary>Frame times recorded into a preallocated buffer, summarised as median and 95th percentile.</summary>
public sealed class FrameStats
{
    private readonly double[] _milliseconds;

    public FrameStats(int capacity = 100_000) => _milliseconds = new double[capacity];

    public int Count { get; private set; }

    /// <summary>Records one frame's time; frames past the capacity are dropped.</summary>
    public void Add(double milliseconds)
    {
        if (Count < _milliseconds.Length)
        {
            _milliseconds[Count++] = milliseconds;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = new double[Count];
        Array.Copy(_milliseconds, sorted, Count);
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}
