using System.Globalization;

namespace Tessaway.Game.Profile;

/// <summary>
/// The preference keys of the player's profile. The names are stored on players' machines and in
/// cloud records, so they never change, odd spellings included.
/// </summary>
public static class ProfileKeys
{
    public const string Coin = "coin";
    public const string Key = "key";
    public const string HighScore = "hghscr";
    public const string HighSpeed = "hghspd";
    public const string Board = "board";
    public const string ScoreMul = "+5Mul";
    public const string GiftBox = "GiftBox";
    public const string GiftBoxTime = "gTime";
    public const string Character = "chSlctd";
    public const string TutorialPlayed = "TTplyd";
    public const string HeadBoost = "Hbst";
    public const string Music = "Music";
    public const string Sfx = "SFX";
    public const string Notification = "notfi";
    public const string InterstitialAds = "InterstitialAds";
    public const string AdsFrequency = "Adsfrequency";
    public const string IapSuccess = "IAPSUC";
    public const string BagCount = "bagCnt";
    public const string RemoveAdsIap = "removeAdsIap";
    public const string FbLoginStatus = "fbloginstatus";
    public const string InstalledDate = "installeddate";
    public const string DaysPlayed = "daysplayed";
    public const string LoginInit = "logininit";
    public const string GamesPlayed = "GplydOL";

    /// <summary>Set to 1 once the profile has been initialised on the first start.</summary>
    public const string Init = "init";

    private const string PowerUpPrefix = "powUp";
    private const string TrySkinPrefix = "skins_try_";
    private const string TrySkinTimePrefix = "skins_try_time_";

    // Built once so that reading an upgrade level or a trial flag in a frame allocates nothing.
    private static readonly string[] PowerUpKeys = Build(PowerUpPrefix, 10);
    private static readonly string[] TrySkinKeys = Build(TrySkinPrefix, 15);
    private static readonly string[] TrySkinTimeKeys = Build(TrySkinTimePrefix, 15);

    /// <summary>The key of the upgrade level of power-up <paramref name="no"/>.</summary>
    public static string PowerUp(int no) => Pick(PowerUpKeys, PowerUpPrefix, no);

    /// <summary>The key of the trial flag of character <paramref name="skin"/>.</summary>
    public static string TrySkin(int skin) => Pick(TrySkinKeys, TrySkinPrefix, skin);

    /// <summary>The key of the trial start (UTC seconds as text) of character <paramref name="skin"/>.</summary>
    public static string TrySkinTime(int skin) => Pick(TrySkinTimeKeys, TrySkinTimePrefix, skin);

    private static string Pick(string[] keys, string prefix, int no) =>
        (uint)no < (uint)keys.Length ? keys[no] : prefix + no.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
