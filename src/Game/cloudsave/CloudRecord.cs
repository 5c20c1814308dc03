using System.Globalization;
using System.Text;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;

namespace Tessaway.Game.CloudSave;

/// <summary>
/// The profile as one line of eleven decimal integers joined by ";": keys, high score, coins, boards,
/// mission set, character, head boosts, remove-adverts flag, notification switch, interstitial switch,
/// opened gift boxes. A record is read whole and checked position by position before any of it is used.
/// </summary>
public static class CloudRecord
{
    /// <summary>The number of positions of a record.</summary>
    public const int Length = 11;

    // The preference key of each position, in record order.
    private static readonly string[] Keys =
    [
        ProfileKeys.Key, ProfileKeys.HighScore, ProfileKeys.Coin, ProfileKeys.Board, MissionKeys.SetNo, ProfileKeys.Character,
        ProfileKeys.HeadBoost, ProfileKeys.RemoveAdsIap, ProfileKeys.Notification, ProfileKeys.InterstitialAds, ProfileKeys.BagCount,
    ];

    /// <summary>The preference key of position <paramref name="position"/>.</summary>
    public static string KeyAt(int position) => Keys[position];

    /// <summary>The record of the profile's current values.</summary>
    public static string Build(PreferenceStore profile)
    {
        var record = new StringBuilder(64);
        for (var i = 0; i < Length; i++)
        {
            if (i > 0)
            {
                record.Append(';');
            }

            record.Append(profile.GetInt(Keys[i]).ToString(CultureInfo.InvariantCulture));
        }

        return record.ToString();
    }

    /// <summary>
    /// Reads a record into its eleven values; false, with the first fault found, when it has another
    /// number of positions or a position is not an integer in its range (a mission set of -1 would
    /// zero every score, a character past the last would show no one).
    /// </summary>
    public static bool TryParse(string record, int missionSets, out int[] values, out string fault)
    {
        values = new int[Length];
        var parts = record.Split(';');
        if (parts.Length != Length)
        {
            fault = "the record has " + parts.Length.ToString(CultureInfo.InvariantCulture) + " positions, not " + Length.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        for (var i = 0; i < Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                fault = "position " + i.ToString(CultureInfo.InvariantCulture) + " is not an integer";
                return false;
            }

            var (min, max) = Range(i, missionSets);
            if (value < min || value > max)
            {
                fault = "position " + i.ToString(CultureInfo.InvariantCulture) + " (" + Keys[i] + ") is " + value.ToString(CultureInfo.InvariantCulture) +
                    ", outside " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            values[i] = value;
        }

        fault = string.Empty;
        return true;
    }

    // Counts and balances are never negative; the set runs to the number of sets (all done); the
    // character is one of the fifteen; the flags and switches are 0 or 1.
    private static (int Min, int Max) Range(int position, int missionSets) => position switch
    {
        4 => (0, Math.Max(0, missionSets)),
        5 => (0, (int)CharacterType.Zombie),
        7 or 8 or 9 => (0, 1),
        _ => (0, int.MaxValue),
    };
}
