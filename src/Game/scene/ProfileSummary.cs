using Tessaway.Game.Profile;

namespace Tessaway.Game.Scene;

/// <summary>The profile's balances and purchases in a headless summary.</summary>
public sealed record ProfileSummary
{
    public int coins { get; init; }

    public int keys { get; init; }

    public int boards { get; init; }

    public int headBoosts { get; init; }

    public int giftBoxes { get; init; }

    /// <summary>The selected character's name.</summary>
    public string character { get; init; } = string.Empty;

    /// <summary>The characters bought, by name, the first (always owned) included.</summary>
    public string[] ownedCharacters { get; init; } = Array.Empty<string>();

    /// <summary>The upgrade level of each upgradable power-up, by kind name.</summary>
    public Dictionary<string, int> upgrades { get; init; } = new();

    /// <summary>The daily challenge's current word.</summary>
    public string dailyWord { get; init; } = string.Empty;

    /// <summary>Whether the current challenge day's word is completed.</summary>
    public bool dailyDone { get; init; }

    /// <summary>The daily challenge's streak.</summary>
    public int streak { get; init; }

    /// <summary>Reads the registered profile; empty without one.</summary>
    public static ProfileSummary Of(DataManager? profile)
    {
        if (profile is null)
        {
            return new ProfileSummary();
        }

        var upgrades = new Dictionary<string, int>();
        for (var kind = 0; kind <= (int)PowerUps.POWERUPTYPE.POGOSTICK; kind++)
        {
            upgrades[((PowerUps.POWERUPTYPE)kind).ToString()] = profile.GetPowUpNo(kind);
        }

        var owned = new List<string>();
        for (var no = 0; no < 15; no++)
        {
            if (no == 0 || profile.Scene.Preferences.GetInt(CharacterSelection.OwnedKey(no)) == 1)
            {
                owned.Add(((CharacterType)no).ToString());
            }
        }

        return new ProfileSummary
        {
            coins = profile.Coins,
            keys = profile.Keys,
            boards = profile.Boards,
            headBoosts = profile.GetHeadBoost,
            giftBoxes = profile.GiftBoxCount,
            character = ((CharacterType)profile.GetCharacter).ToString(),
            ownedCharacters = owned.ToArray(),
            upgrades = upgrades,
            dailyWord = RunControl.TrackManager._instance?.dailyBonus?.Word ?? string.Empty,
            dailyDone = profile.Scene.Preferences.GetInt(DailyBonus.PlayedKey) == 1,
            streak = profile.Scene.Preferences.GetInt(DailyBonus.StreakKey),
        };
    }
}
