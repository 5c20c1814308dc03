namespace Tessaway.Game.Scene;

/// <summary>How the executable's headless mode runs the game: seed, length and the switches of a scripted run.</summary>
public sealed record HeadlessRunOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>Frames to run (at 1/60 s each); null when <see cref="Seconds"/> is given.</summary>
    public long? Frames { get; init; }

    /// <summary>Seconds of game time to run; null when <see cref="Frames"/> is given.</summary>
    public double? Seconds { get; init; }

    /// <summary>The profile file; a fresh temporary profile when null.</summary>
    public string? ProfilePath { get; init; }

    /// <summary>Lay the level maps' coins but no obstacles.</summary>
    public bool NoObstacles { get; init; }

    /// <summary>Keep the tutorial unplayed (by default a headless run marks it played).</summary>
    public bool Tutorial { get; init; }

    /// <summary>Let the autopilot play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Write one JSON line per frame here.</summary>
    public string? TracePath { get; init; }

    /// <summary>Replay the timed commands of this script.</summary>
    public string? InputPath { get; init; }

    /// <summary>The command line's <c>--host</c>: "off", "desktop" or "socket:PATH"; null keeps the link off headless and leaves the window to its setting.</summary>
    public string? HostLink { get; init; }

    /// <summary>Leave the story and the first play to the script: the session pages and plays nothing by itself.</summary>
    public bool Manual { get; init; }

    /// <summary>The command line's <c>--set key=value</c> settings, in order; they override the defaults and the user's file.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];

    /// <summary>Write what the mixer plays to this WAV file.</summary>
    public string? RecordAudioPath { get; init; }
}
