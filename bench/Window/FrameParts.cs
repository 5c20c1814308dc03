using System.Diagnostics;

namespace Tessaway.Bench.Window;

/// <summary>
/// Where the calling thread's time goes in one window frame: the game's logic, handing the world to
/// the driver, the overlay, the wait for the driver's rasteriser to draw the pixels, and the present.
/// A software driver shades vertices and sorts triangles into tiles on the calling thread as each
/// draw is made, so "world" is its submission cost; its rasteriser threads start on the pixels when
/// the frame is handed over, so "raster" is theirs (their start included).
/// </summary>
public sealed class FrameParts
{
    /// <summary>The parts, in the order of <see cref="Names"/>.</summary>
    public const int Count = 5;

    private long _begin;
    private long _worldStart;
    private long _worldEnd;
    private long _overlayEnd;
    private long _drawn;
    private long _rasterised;
    private bool _sceneDrawn;

    public static IReadOnlyList<string> Names { get; } = ["logic", "world", "overlay", "raster", "present"];

    public void Begin()
    {
        _sceneDrawn = false;
        _begin = Stopwatch.GetTimestamp();
    }

    public void WorldStart() => _worldStart = Stopwatch.GetTimestamp();

    public void WorldEnd() => _worldEnd = Stopwatch.GetTimestamp();

    public void OverlayEnd()
    {
        _overlayEnd = Stopwatch.GetTimestamp();
        _sceneDrawn = true;
    }

    /// <summary>The frame's drawing calls are made; what follows is the rasteriser's part.</summary>
    public void Drawn() => _drawn = Stopwatch.GetTimestamp();

    /// <summary>The frame's pixels are drawn; what follows is the present.</summary>
    public void Rasterised() => _rasterised = Stopwatch.GetTimestamp();

    /// <summary>The frame is presented: writes each part's milliseconds into <paramref name="parts"/> at <paramref name="index"/>.</summary>
    public void End(double[][] parts, int index)
    {
        var end = Stopwatch.GetTimestamp();
        if (_sceneDrawn)
        {
            parts[0][index] = Ms((_worldStart - _begin) + (_drawn - _overlayEnd));
            parts[1][index] = Ms(_worldEnd - _worldStart);
            parts[2][index] = Ms(_overlayEnd - _worldEnd);
        }
        else
        {
            parts[0][index] = Ms(_drawn - _begin);
            parts[1][index] = 0;
            parts[2][index] = 0;
        }

        parts[3][index] = Ms(_rasterised - _drawn);
        parts[4][index] = Ms(end - _rasterised);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
