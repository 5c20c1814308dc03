using System.Diagnostics;

namespace Tessaway.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back once a minute, between two frames (see <see cref="NativeHeap"/>):
/// without it the window's resident memory creeps up by several megabytes in its first half hour.
/// The price is one frame a minute a few milliseconds late (4.4 ms at most over half an hour, on a loaded machine).
/// </summary>
public sealed class HeapTrimmer
{
    /// <summary>Seconds between two trims.</summary>
    public const double IntervalSeconds = 60;

    private double _due = IntervalSeconds;

    /// <summary>The trims made so far.</summary>
    public int Trims { get; private set; }

    /// <summary>The longest trim, in milliseconds.</summary>
    public double SlowestMs { get; private set; }

    /// <summary>Trims if a minute has passed since the last trim (or the start); <paramref name="now"/> is in seconds.</summary>
    /// <remarks>Called after a frame is presented, so the trim's time falls between frames.</remarks>
    public void AfterFrame(double now)
    {
        if (now < _due)
        {
            return;
        }

        _due = now + IntervalSeconds;
        var start = Stopwatch.GetTimestamp();
        NativeHeap.Trim();
        SlowestMs = Math.Max(SlowestMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Trims++;
    }
}
