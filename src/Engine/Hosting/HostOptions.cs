using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Hosting;

/// <summary>What a host is started with; anything left null gets its default.</summary>
public sealed class HostOptions
{
    /// <summary>The seed of the one random source.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The preference store; an in-memory one when null.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The folder holding Levels/ and Data/; found beside the executable when null.</summary>
    public string? ResourceRoot { get; init; }

    public DebugLog? Log { get; init; }

    public IWallClock? WallClock { get; init; }

    public PlatformServices? Platform { get; init; }

    /// <summary>The run's settings; the build's defaults (Data/settings.json under the resource root) when null.</summary>
    public Settings? Settings { get; init; }

    /// <summary>The pieces of spread-out work per physics step; one per step when null (as the headless host keeps it).</summary>
    public IStepBudget? StepBudget { get; init; }
}
