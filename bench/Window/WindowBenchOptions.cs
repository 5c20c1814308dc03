namespace Tessaway.Bench.Window;

/// <summary>The window benchmark's settings: the window's size, the frames per case, the optional long memory run and screenshots.</summary>
public sealed record WindowBenchOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Frames timed per case.</summary>
    public int Frames { get; init; } = 600;

    /// <summary>Frames drawn before each case is timed.</summary>
    public int WarmupFrames { get; init; } = 120;

    /// <summary>After the table, the minutes of autoplay over which the resident memory is sampled (0: none).</summary>
    public int LongMinutes { get; init; }

    /// <summary>Whether the long run trims the C heap once a minute as the game's window does (<c>--no-heap-trim</c> to compare without).</summary>
    public bool HeapTrim { get; init; } = true;

    /// <summary>The share of the window's size the 3D view is drawn at (the game's "renderScale" setting).</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Where a PNG of the home screen and of each zone is saved, or null for none.</summary>
    public string? ShotsDirectory { get; init; }
}
