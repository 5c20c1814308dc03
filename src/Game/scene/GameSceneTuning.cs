namespace Tessaway.Game.Scene;

/// <summary>The game scene's tuning values, read from "Data/GameScene": the runner, the camera, the sky and the power-ups.</summary>
public sealed class GameSceneTuning
{
    /// <summary>The resource the tuning is read from.</summary>
    public const string ResourcePath = "Data/GameScene";

    public RunnerTuning runner = new();

    public CameraTuning camera = new();

    public SkyTuning sky = new();

    /// <summary>The timed power-ups' durations, by kind name.</summary>
    public PowerUps.PowerUpTuning[] powerups = PowerUps.PowerUpTuning.Defaults();
}
