using Tessaway.Engine.Preferences;

namespace Tessaway.Game.Profile;

public sealed partial class DataManager
{
    /// <summary>The most gift boxes the vault holds.</summary>
    public const int MaxGiftBoxes = 4;

    /// <summary>Coin balance.</summary>
    public int Coins
    {
        get => Prefs.GetInt(ProfileKeys.Coin);
        set => Prefs.SetInt(ProfileKeys.Coin, value);
    }

    /// <summary>Key balance, spent to continue a run and to open gift boxes early.</summary>
    public int Keys
    {
        get => Prefs.GetInt(ProfileKeys.Key);
        set => Prefs.SetInt(ProfileKeys.Key, value);
    }

    /// <summary>Best run score.</summary>
    public int HighScore
    {
        get => Prefs.GetInt(ProfileKeys.HighScore);
        set => Prefs.SetInt(ProfileKeys.HighScore, value);
    }

    /// <summary>The runner's top speed.</summary>
    public int HighSpeed
    {
        get => Prefs.GetInt(ProfileKeys.HighSpeed);
        set => Prefs.SetInt(ProfileKeys.HighSpeed, value);
    }

    /// <summary>Boards owned.</summary>
    public int Boards
    {
        get => Prefs.GetInt(ProfileKeys.Board);
        set => Prefs.SetInt(ProfileKeys.Board, value);
    }

    /// <summary>Extra score multiplier bought for the next run only (0 or 5).</summary>
    public int ScoreMul
    {
        get => Prefs.GetInt(ProfileKeys.ScoreMul);
        set => Prefs.SetInt(ProfileKeys.ScoreMul, value);
    }

    /// <summary>
    /// Gift boxes waiting in the vault. A count above <see cref="MaxGiftBoxes"/> is not written (the
    /// extra box is lost); when the vault was empty, the wait for its first box starts now.
    /// </summary>
    public int GiftBoxCount
    {
        get => Prefs.GetInt(ProfileKeys.GiftBox);
        set
        {
            if (value > MaxGiftBoxes)
            {
                return;
            }

            if (GiftBoxCount <= 0)
            {
                GetBoxTime = StoredDate.Format(Now);
            }

            Prefs.SetInt(ProfileKeys.GiftBox, value);
        }
    }

    /// <summary>Local date-time at which the current gift-box wait started, as <see cref="StoredDate"/> text; empty when absent.</summary>
    public string GetBoxTime
    {
        get => Prefs.GetString(ProfileKeys.GiftBoxTime);
        set => Prefs.SetString(ProfileKeys.GiftBoxTime, value);
    }

    /// <summary>The selected character, a character type value.</summary>
    public int GetCharacter
    {
        get => Prefs.GetInt(ProfileKeys.Character);
        set => Prefs.SetInt(ProfileKeys.Character, value);
    }

    /// <summary>1 once the tutorial has been played; any write marks it played.</summary>
    public int tutorialPlyd
    {
        get => Prefs.GetInt(ProfileKeys.TutorialPlayed);
        set => Prefs.SetInt(ProfileKeys.TutorialPlayed, 1);
    }

    /// <summary>Head-start boosts owned.</summary>
    public int GetHeadBoost
    {
        get => Prefs.GetInt(ProfileKeys.HeadBoost);
        set => Prefs.SetInt(ProfileKeys.HeadBoost, value);
    }

    /// <summary>Music switch: 1 on, 0 off.</summary>
    public int GetMusic
    {
        get => Prefs.GetInt(ProfileKeys.Music);
        set => Prefs.SetInt(ProfileKeys.Music, value);
    }

    /// <summary>Sound-effects switch: 1 on, 0 off.</summary>
    public int GetSFX
    {
        get => Prefs.GetInt(ProfileKeys.Sfx);
        set => Prefs.SetInt(ProfileKeys.Sfx, value);
    }

    /// <summary>Local-notification switch: 1 on, 0 off.</summary>
    public int GetNotification
    {
        get => Prefs.GetInt(ProfileKeys.Notification);
        set => Prefs.SetInt(ProfileKeys.Notification, value);
    }

    /// <summary>Interstitial-advert switch: 1 on.</summary>
    public int GetAdsON
    {
        get => Prefs.GetInt(ProfileKeys.InterstitialAds);
        set => Prefs.SetInt(ProfileKeys.InterstitialAds, value);
    }

    /// <summary>Interstitial frequency, rewritten as 3 at every start.</summary>
    public int Adsfrequency
    {
        get => Prefs.GetInt(ProfileKeys.AdsFrequency);
        set => Prefs.SetInt(ProfileKeys.AdsFrequency, value);
    }

    /// <summary>Number of completed purchases.</summary>
    public int IAPSuccessCount
    {
        get => Prefs.GetInt(ProfileKeys.IapSuccess);
        set => Prefs.SetInt(ProfileKeys.IapSuccess, value);
    }

    /// <summary>Gift boxes opened in total.</summary>
    public int bagcount
    {
        get => Prefs.GetInt(ProfileKeys.BagCount);
        set => Prefs.SetInt(ProfileKeys.BagCount, value);
    }

    /// <summary>Remove-adverts purchase flag.</summary>
    public int removeAdsIap
    {
        get => Prefs.GetInt(ProfileKeys.RemoveAdsIap);
        set => Prefs.SetInt(ProfileKeys.RemoveAdsIap, value);
    }

    /// <summary>Social log-in flag.</summary>
    public int fbloginstatus
    {
        get => Prefs.GetInt(ProfileKeys.FbLoginStatus);
        set => Prefs.SetInt(ProfileKeys.FbLoginStatus, value);
    }

    /// <summary>Local date-time of the last start on a new calendar day, as <see cref="StoredDate"/> text.</summary>
    public string lastPlayedDate
    {
        get => Prefs.GetString(ProfileKeys.InstalledDate);
        set => Prefs.SetString(ProfileKeys.InstalledDate, value);
    }

    /// <summary>Number of calendar days on which the game was started.</summary>
    public int daysplayed
    {
        get => Prefs.GetInt(ProfileKeys.DaysPlayed);
        set => Prefs.SetInt(ProfileKeys.DaysPlayed, value);
    }

    /// <summary>1 once a cloud record has been merged.</summary>
    public int logininit
    {
        get => Prefs.GetInt(ProfileKeys.LoginInit);
        set => Prefs.SetInt(ProfileKeys.LoginInit, value);
    }

    /// <summary>Runs started.</summary>
    public int GamesPlayedOL
    {
        get => Prefs.GetInt(ProfileKeys.GamesPlayed);
        set => Prefs.SetInt(ProfileKeys.GamesPlayed, value);
    }

    private PreferenceStore Prefs => Scene.Preferences;

    private DateTime Now => Scene.Services.WallClock.Now;
}
