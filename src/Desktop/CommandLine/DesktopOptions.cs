using Tessaway.Game.Scene;

namespace Tessaway.Desktop.CommandLine;

/// <summary>What the executable was asked to do, read from its command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>The default window size in pixels.</summary>
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Run without a window and print one JSON summary line.</summary>
    public bool Headless { get; init; }

    /// <summary>The run itself: seed, length, profile and the switches of a scripted run, as the headless mode takes them.</summary>
    public HeadlessRunOptions Run { get; init; } = new();

    /// <summary>Turn vsync off and draw as fast as the machine allows.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Turn off 4x multisampling (the window turns it off by itself on software OpenGL).</summary>
    public bool NoAntialias { get; init; }

    /// <summary>Save a PNG of the window here, after the last frame or after <see cref="ScreenshotAfterFrames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Take the screenshot after this many frames, then quit.</summary>
    public long? ScreenshotAfterFrames { get; init; }

    /// <summary>Take the screenshot after this much game time, then quit.</summary>
    public double? ScreenshotAfterSeconds { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Holds the world's bend ("_CurveStrength") at this value every frame; null leaves it to the scene.</summary>
    public float? CurveStrength { get; init; }

    /// <summary>Show the built-in demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Show the model showroom (every obstacle, character and pickup) instead of the game.</summary>
    public bool Showroom { get; init; }

    /// <summary>Boxes added to the demo scene, for measuring the renderer.</summary>
    public int StressShapes { get; init; }

    /// <summary>Open the window, load the font and report whether every character reached its atlas.</summary>
    public bool CheckFont { get; init; }

    /// <summary>Print the median and 95th percentile frame time when the window closes.</summary>
    public bool FrameStats { get; init; }
}
