using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Scenery;

/// <summary>Finds the runner for the obstacles that watch it: the track generator's, else the object tagged "Player".</summary>
internal static class RunnerFinder
{
    /// <summary>The tag of the runner's object.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The heading difference below which the runner moves parallel to an obstacle (sideways component of its forward).</summary>
    public const float ParallelLimit = 0.2f;

    /// <summary>The runner's transform, or null when the scene has none.</summary>
    public static Engine.Scenes.Transform? Placement(Engine.Scenes.Scene scene) =>
        TrackManager._instance?.playerScript?.Transform ?? scene.FindWithTag(PlayerTag)?.Transform;

    /// <summary>The runner's controller, or null when the scene has none.</summary>
    public static BezierWalkerWithSpeed? Controller(Engine.Scenes.Scene scene) =>
        TrackManager._instance?.playerScript ?? scene.FindWithTag(PlayerTag)?.GetComponent<BezierWalkerWithSpeed>();

    /// <summary>Whether <paramref name="runner"/> heads along <paramref name="obstacle"/>'s own axis rather than through a turn.</summary>
    public static bool MovesParallel(Engine.Scenes.Transform obstacle, Engine.Scenes.Transform runner) =>
        MathF.Abs(obstacle.InverseTransformDirection(runner.Forward).X) < ParallelLimit;
}
