namespace Tessaway.Game.Scene;

/// <summary>The game scene's tuning values, read from "Data/GameScene": the runner, the camera and the sky.</summary>
public sealed class GameSceneTuning
{
    /// <summary>The resource the tuning is read from.</summary>
    public const string ResourcePath = "Data/GameScene";

    public RunnerTuning runner = new();

    public CameraTuning camera = new();

    public SkyTuning sky = new();
}
