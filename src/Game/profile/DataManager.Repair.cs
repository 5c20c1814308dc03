using System.Globalization;

namespace Tessaway.Game.Profile;

public sealed partial class DataManager
{
    /// <summary>The highest upgrade level a timed power-up can reach.</summary>
    public const int MaxPowerUpLevel = 6;

    /// <summary>The one-run multiplier the shop and the vault sell.</summary>
    public const int BoughtScoreMul = 5;

    // The timed power-ups, whose upgrade levels the profile keeps.
    private const int TimedPowerUps = 6;

    // The highest character number.
    private const int LastCharacter = (int)CharacterType.Zombie;

    /// <summary>
    /// Brings stored numbers that no writer of the game can produce back into their range, with one
    /// log line each: a selected character that does not exist (no model would show), an upgrade
    /// level below 0 or above the top, a bought multiplier other than 0 to 5 (a negative one makes
    /// every score 0), a gift-box count outside 0 to 4.
    /// </summary>
    /// <remarks>Runs at start-up, before any other part reads the profile.</remarks>
    private void RepairStoredValues()
    {
        Repair(ProfileKeys.Character, "selected character", 0, LastCharacter, 0);
        for (var no = 0; no < TimedPowerUps; no++)
        {
            Repair(ProfileKeys.PowerUp(no), "upgrade level", 0, MaxPowerUpLevel, null);
        }

        Repair(ProfileKeys.ScoreMul, "bought score multiplier", 0, BoughtScoreMul, null);
        Repair(ProfileKeys.GiftBox, "gift-box count", 0, MaxGiftBoxes, null);
    }

    // An out-of-range value becomes absentValue when given (treated as never set), else the nearest end.
    private void Repair(string key, string what, int min, int max, int? absentValue)
    {
        var stored = Prefs.GetInt(key);
        if (stored >= min && stored <= max)
        {
            return;
        }

        var repaired = absentValue ?? Math.Clamp(stored, min, max);
        Log.Error("DataManager: stored " + what + " '" + key + "' = " + stored.ToString(CultureInfo.InvariantCulture)
            + " is out of range; using " + repaired.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(key, repaired);
    }
}
