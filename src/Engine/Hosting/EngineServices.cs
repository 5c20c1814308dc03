using Tessaway.Engine.Audio;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Input;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Randomness;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Timing;
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Hosting;

/// <summary>The services a host owns and every scene it runs reaches through <see cref="Scenes.Scene"/>.</summary>
public sealed class EngineServices
{
    public required Clock Clock { get; init; }

    public required IWallClock WallClock { get; init; }

    public required RandomSource Random { get; init; }

    public required InputState Input { get; init; }

    public required DebugLog Log { get; init; }

    public required AudioSystem Audio { get; init; }

    public required PreferenceStore Preferences { get; init; }

    public required ResourceLibrary Resources { get; init; }

    public required TemplateRegistry Templates { get; init; }

    public required PlatformServices Platform { get; init; }

    public required SceneLoader SceneLoader { get; init; }

    /// <summary>The pointer and keyboard routing of the widgets, and the live canvases.</summary>
    public EventSystem UI { get; init; } = new();

    /// <summary>How much of the work spread over physics steps (the launch's pools) runs in one step; one piece unless the host says otherwise.</summary>
    public IStepBudget StepBudget { get; init; } = new FixedStepBudget(1);

    /// <summary>Settings of the build and the user (service hosts, switches), by key.</summary>
    public required Settings Settings { get; init; }
}
