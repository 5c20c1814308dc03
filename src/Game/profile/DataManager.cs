using Tessaway.Engine.Animation;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Profile;

/// <summary>
/// The player's persistent profile: balances, boosts, the best score, the chosen character, gift-box
/// state, switches, play counters and trial skins. Nothing is held in memory: every property reads or
/// writes its preference key when it is used, so a value written by one screen is seen at once by
/// every other and survives a restart. The first component created initialises a fresh profile.
/// </summary>
public sealed partial class DataManager : Component
{
    /// <summary>The story panel, shown only on the very first start.</summary>
    public SceneObject? storyPnl;

    /// <summary>The gift-box ("bag") button's attention animation, played on the very first start.</summary>
    public ClipPlayer? _btnbag;

    /// <summary>The game-wide profile; the first one created wins.</summary>
    public static DataManager? instance { get; private set; }

    /// <summary>Forgets the registered profile, so the next scene or test registers its own.</summary>
    public static void ClearInstance() => instance = null;

    /// <summary>Registers the profile, initialises it on the very first start and rewrites the advert frequency.</summary>
    /// <remarks>
    /// Runs when the object is first active. A later duplicate destroys its own object but still runs
    /// these steps, which find the profile initialised and only hide its story panel.
    /// </remarks>
    protected override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }

        var initialised = Prefs.GetInt(ProfileKeys.Init) != 0;
        if (initialised && FirstRunComplete())
        {
            storyPnl?.SetActive(false);
        }
        else
        {
            InitialiseProfile(initialised);
        }

        RepairStoredValues();
        Adsfrequency = 3;
    }

    /// <summary>Unregisters the profile when its object goes.</summary>
    /// <remarks>Runs at the end of the frame the object was destroyed in.</remarks>
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The keys every initialised profile holds: the first run writes them all and nothing deletes them.</summary>
    public static readonly IReadOnlyList<string> FirstRunKeys = new[]
    {
        ProfileKeys.Init, ProfileKeys.Coin, ProfileKeys.Music, ProfileKeys.Sfx, ProfileKeys.Notification, ProfileKeys.Key,
        ProfileKeys.InterstitialAds, ProfileKeys.RemoveAdsIap, ProfileKeys.FbLoginStatus, ProfileKeys.HighSpeed,
        ProfileKeys.InstalledDate, ProfileKeys.DaysPlayed, ProfileKeys.GiftBox, ProfileKeys.GiftBoxTime,
    };

    /// <summary>Whether <paramref name="store"/> is marked set up but lacks a first-run value: what a first start cut short by separate commits left.</summary>
    public static bool IsHalfSetUp(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(ProfileKeys.Init) != 0 && !HasEveryFirstRunKey(store);
    }

    private static bool HasEveryFirstRunKey(PreferenceStore store)
    {
        foreach (var key in FirstRunKeys)
        {
            if (!store.HasKey(key))
            {
                return false;
            }
        }

        return true;
    }

    private bool FirstRunComplete() => HasEveryFirstRunKey(Prefs);

    // One commit for the whole first run: a game killed halfway leaves a profile that is still new
    // (no "init"), never one marked initialised without its coins, keys, switches or gift box.
    // A profile left half set up by an older build (marked initialised, defaults missing) is treated
    // as new for the values it lacks: those get their first-run value, the rest are kept as they are.
    private void InitialiseProfile(bool repair)
    {
        using var firstRun = Prefs.BeginBatch();
        Prefs.SetInt(ProfileKeys.Init, 1);
        if (Lacks(repair, ProfileKeys.Coin))
        {
            AddCoin(1000);
        }

        if (Lacks(repair, ProfileKeys.Music))
        {
            GetMusic = 1;
        }

        if (Lacks(repair, ProfileKeys.Sfx))
        {
            GetSFX = 1;
        }

        if (Lacks(repair, ProfileKeys.Notification))
        {
            GetNotification = 1;
        }

        if (Lacks(repair, ProfileKeys.Key))
        {
            AddKey(1);
        }

        if (Lacks(repair, ProfileKeys.InterstitialAds))
        {
            GetAdsON = 1;
        }

        if (Lacks(repair, ProfileKeys.RemoveAdsIap))
        {
            removeAdsIap = 0;
        }

        if (Lacks(repair, ProfileKeys.FbLoginStatus))
        {
            fbloginstatus = 0;
        }

        if (Lacks(repair, ProfileKeys.HighSpeed))
        {
            HighSpeed = 45;
        }

        if (Lacks(repair, ProfileKeys.InstalledDate))
        {
            lastPlayedDate = StoredDate.Format(Now);
        }

        if (Lacks(repair, ProfileKeys.DaysPlayed))
        {
            daysplayed = daysplayed + 1;
        }

        storyPnl?.SetActive(true);

        // The first box is stamped "now" by the count writer; moving the stamp three hours back lets
        // the player open it at once.
        if (Lacks(repair, ProfileKeys.GiftBox))
        {
            GiftBoxCount = 1;
            GetBoxTime = StoredDate.Format(Now.AddHours(-3));
        }
        else if (Lacks(repair, ProfileKeys.GiftBoxTime))
        {
            GetBoxTime = StoredDate.Format(Now.AddHours(-3));
        }

        _btnbag?.Play();
        if (repair)
        {
            Log.Error("profile: marked set up but without some of its first-run values (an earlier first start was cut short); those were given their first-run values");
        }
    }

    private bool Lacks(bool repair, string key) => !repair || !Prefs.HasKey(key);
}
