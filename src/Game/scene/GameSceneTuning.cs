using Tessaway.Engine.Resources;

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

    /// <summary>Checks every value against its range; one out of range is reported and its default used.</summary>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        (runner ??= new RunnerTuning()).Check(check);
        (camera ??= new CameraTuning()).Check(check);
        (sky ??= new SkyTuning()).Check(check);
        if (powerups is null || powerups.Length == 0)
        {
            check.Problem("powerups is empty; every timed power-up lasts its default time");
            powerups = PowerUps.PowerUpTuning.Defaults();
            return;
        }

        for (var i = 0; i < powerups.Length; i++)
        {
            var entry = powerups[i] ??= new PowerUps.PowerUpTuning();
            var key = "powerups[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            check.Float(ref entry.time, key + ".time", 0.5f, 600f, 10f);
            check.Float(ref entry.upgradeMul, key + ".upgradeMul", 0f, 600f, 10f / 6f);
        }
    }
}
