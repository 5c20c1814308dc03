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

    /// <summary>The obstacle pools built at launch, by kind.</summary>
    public PoolTuning[] pools = PoolTuning.Defaults();

    /// <summary>Coins a gold bag adds.</summary>
    public int goldBagCoins = 150;

    /// <summary>The pools' copies by <see cref="Track.PoolKind"/>, resolved by <see cref="Check"/>.</summary>
    public int[] PoolSizes { get; private set; } = [];

    /// <summary>The loading percentage as each pool's building starts, by <see cref="Track.PoolKind"/>, resolved by <see cref="Check"/>.</summary>
    public float[] PoolProgress { get; private set; } = [];

    /// <summary>Checks every value against its range; one out of range is reported and its default used.</summary>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        (runner ??= new RunnerTuning()).Check(check);
        (camera ??= new CameraTuning()).Check(check);
        (sky ??= new SkyTuning()).Check(check);
        (PoolSizes, PoolProgress) = PoolTuning.Resolve(pools, check);
        check.Int(ref goldBagCoins, "goldBagCoins", 0, 100000, 150);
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
