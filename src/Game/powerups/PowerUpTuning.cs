namespace Tessaway.Game.PowerUps;

/// <summary>The tuning of one timed power-up in the scene data: its base duration and what each upgrade level adds.</summary>
public sealed class PowerUpTuning
{
    /// <summary>The kind's <see cref="POWERUPTYPE"/> name, so the data reads by kind.</summary>
    public string name = string.Empty;

    /// <summary>Seconds at upgrade level 0.</summary>
    public float time;

    /// <summary>Seconds each upgrade level adds.</summary>
    public float upgradeMul;

    /// <summary>Durations for a scene without data: every kind 10 seconds, twice as long when fully upgraded.</summary>
    public static PowerUpTuning[] Defaults()
    {
        var tuning = new PowerUpTuning[6];
        for (var i = 0; i < tuning.Length; i++)
        {
            tuning[i] = new PowerUpTuning { name = ((POWERUPTYPE)i).ToString(), time = 10f, upgradeMul = 10f / 6f };
        }

        return tuning;
    }
}
