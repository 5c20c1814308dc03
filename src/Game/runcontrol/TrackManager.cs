using Tessaway.Engine.Scenes;
using Tessaway.Game.Runner;

namespace Tessaway.Game.RunControl;

/// <summary>
/// The run controller and track generator: the run's state, the world's start-up and reset, and the
/// track laid piece by piece ahead of the runner.
/// </summary>
public sealed partial class TrackManager : Component
{
    /// <summary>The game-wide run controller; the first one created wins.</summary>
    public static TrackManager? _instance;

    /// <summary>The run's state, read by every component that acts only in some states.</summary>
    public static GameState gameState;

    /// <summary>The zone the runner is in (0 city, 1 beach, 2 CR, 3 forest, 4 rail rush).</summary>
    public int currentZone;

    /// <summary>The runner.</summary>
    public BezierWalkerWithSpeed? playerScript;
}
