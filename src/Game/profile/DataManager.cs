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

        if (Prefs.GetInt(ProfileKeys.Init) != 0)
        {
            storyPnl?.SetActive(false);
        }
        else
        {
            InitialiseProfile();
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

    /// <summary>The keys every initialised profile holds: the first run writes them all, in one commit, and nothing deletes them.</summary>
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

    // One commit for the whole first run: a game killed halfway leaves a profile that is still new
    // (no "init"), never one marked initialised without its coins, keys, switches or gift box.
    private void InitialiseProfile()
    {
        using var firstRun = Prefs.BeginBatch();
        Prefs.SetInt(ProfileKeys.Init, 1);
        AddCoin(1000);
        GetMusic = 1;
        GetSFX = 1;
        GetNotification = 1;
        AddKey(1);
        GetAdsON = 1;
        removeAdsIap = 0;
        fbloginstatus = 0;
        HighSpeed = 45;
        lastPlayedDate = StoredDate.Format(Now);
        daysplayed = daysplayed + 1;
        storyPnl?.SetActive(true);

        // The first box is stamped "now" by the count writer; moving the stamp three hours back lets
        // the player open it at once.
        GiftBoxCount = 1;
        GetBoxTime = StoredDate.Format(Now.AddHours(-3));
        _btnbag?.Play();
    }
}
