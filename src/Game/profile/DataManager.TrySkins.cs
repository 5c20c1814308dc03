using System.Globalization;
using Tessaway.Engine.Timing;

namespace Tessaway.Game.Profile;

public sealed partial class DataManager
{
    /// <summary>How long a trial skin lasts: seven days, in seconds.</summary>
    public const int TrySkinSeconds = 604800;

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC on <paramref name="clock"/>, rounded to the nearest second.</summary>
    public static long GetUTC(IWallClock clock) =>
        (long)Math.Round((clock.UtcNow - UnixEpoch).TotalSeconds, MidpointRounding.AwayFromZero);

    /// <summary>Starts (<paramref name="sets"/> true) or ends the trial of character <paramref name="skin"/>.</summary>
    public void SetTrySkin(int skin, bool sets)
    {
        if (sets)
        {
            Prefs.SetInt(ProfileKeys.TrySkin(skin), 1);
            Prefs.SetString(ProfileKeys.TrySkinTime(skin), GetUTC(Scene.Services.WallClock).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Prefs.SetInt(ProfileKeys.TrySkin(skin), 0);
            Prefs.DeleteKey(ProfileKeys.TrySkinTime(skin));
        }
    }

    /// <summary>Whether a trial of character <paramref name="skin"/> is running.</summary>
    public bool HaveTrySkin(int skin) => Prefs.GetInt(ProfileKeys.TrySkin(skin)) == 1;

    /// <summary>
    /// The seconds left in the trial of character <paramref name="skin"/>; 0 or less means no trial.
    /// An expired trial is ended here, and when <paramref name="sets"/> is true and that character is
    /// selected, the selection goes back to character 0.
    /// </summary>
    /// <remarks>
    /// A trial start that is not a number is left as it is, logged, and reported as no time left; a
    /// caller that must abandon its step in that case asks <see cref="TryCheckTrySkinTime"/> instead.
    /// </remarks>
    public int CheckTrySkinTime(int skin, bool sets) => TryCheckTrySkinTime(skin, sets, out var left) ? left : 0;

    /// <summary>
    /// <see cref="CheckTrySkinTime"/> that tells a trial start which is not a number apart: then it
    /// returns false, changes nothing and logs one line, and the caller abandons its step.
    /// </summary>
    public bool TryCheckTrySkinTime(int skin, bool sets, out int left)
    {
        left = 0;
        if (!HaveTrySkin(skin))
        {
            return true;
        }

        var text = Prefs.GetString(ProfileKeys.TrySkinTime(skin), "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
        {
            Log.Error("DataManager: the trial start of character " + skin.ToString(CultureInfo.InvariantCulture) + " is not a number; trial check abandoned");
            return false;
        }

        // A start after now (a clock set back, a damaged record) would grant up to 2^31 seconds: the
        // trial is taken to start now instead, and the stored start says so from here on.
        var now = GetUTC(Scene.Services.WallClock);
        if (start > now)
        {
            Log.Error("DataManager: the trial start of character " + skin.ToString(CultureInfo.InvariantCulture) + " is in the future; the trial starts now");
            start = now;
            Prefs.SetString(ProfileKeys.TrySkinTime(skin), now.ToString(CultureInfo.InvariantCulture));
        }

        // Worked in 64 bits and bounded, so a wild start time cannot wrap into a fresh trial.
        left = (int)Math.Clamp(TrySkinSeconds - (now - start), int.MinValue, int.MaxValue);
        if (left < 1)
        {
            SetTrySkin(skin, false);
            if (sets && GetCharacter == skin)
            {
                GetCharacter = 0;
            }
        }

        return true;
    }
}
