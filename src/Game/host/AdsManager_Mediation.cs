using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Host;

/// <summary>
/// The front end's one entry for rewarded breaks: asks the host bridge for one and, when the host
/// reports it watched, grants what it was for. One request at a time; a break closed without a reward
/// releases the request, so the next one works. A reward that comes back after the run moved on (the
/// continue offer gone, another run's game-over screen) is not granted. With the host link off the
/// bridge grants at once. No consent to the advertising service's terms is declared on the player's
/// behalf: the player has not been asked.
/// </summary>
public sealed class AdsManager_Mediation : Component
{
    /// <summary>The setting choosing the host link (see <see cref="Link.HostLinkChoice"/>).</summary>
    public const string HostLinkSetting = Link.HostLinkChoice.Setting;

    /// <summary>The game-wide advert facade; the first one created wins.</summary>
    public static AdsManager_Mediation? Instance;

    /// <summary>What the pending or last break is for.</summary>
    public RewardVideoType videoType = RewardVideoType.BuyVault;

    /// <summary>A break has been asked for and has not yet ended.</summary>
    public bool videocompleted;

    /// <summary>Rewards granted, and rewards refused because the run had moved on.</summary>
    public int rewardsGranted;

    public int rewardsRefused;

    private Action? _onReward;
    private Moment _askedAt;

    /// <summary>Whether a rewarded break can be offered: always.</summary>
    public bool _videoAvailable() => true;

    /// <summary>Asks for a rewarded break for <paramref name="_videoType"/>; ignored while another is pending.</summary>
    /// <param name="_videoType">What the break is for.</param>
    /// <param name="callback">Runs once after the reward has been granted (not when the break ends without one).</param>
    public void ShowRewardAd(RewardVideoType _videoType, Action? callback = null)
    {
        if (videocompleted)
        {
            Log.Info($"rewarded break for {_videoType} ignored: one for {videoType} is pending");
            return;
        }

        videoType = _videoType;
        videocompleted = true;
        _onReward = callback;
        _askedAt = Now();
        if (AdsManagerInfo.Instance is { } bridge)
        {
            bridge.PlayAdsVideo(OnVideoRewarded, OnVideoClosed);
        }
        else
        {
            OnVideoRewarded();
        }
    }

    /// <summary>The reward step: the request ends and, if it is still wanted, its purpose is granted.</summary>
    /// <remarks>Called when the host reports the break watched to the end.</remarks>
    public void OnVideoRewarded()
    {
        if (!videocompleted || IsDestroyed)
        {
            return;
        }

        videocompleted = false;
        var callback = _onReward;
        _onReward = null;
        if (!StillWanted(videoType, _askedAt))
        {
            rewardsRefused++;
            Log.Info($"rewarded break for {videoType} came back after the run moved on; nothing granted");
            return;
        }

        rewardsGranted++;
        Log.Info($"rewarded break for {videoType} granted");
        switch (videoType)
        {
            case RewardVideoType.SaveMe:
                uimanager.instance?.SaveMe(true);
                break;
            case RewardVideoType.DoubleIt:
                uimanager.instance?.MakeDoubleTheCoin();
                break;
            case RewardVideoType.BuyVault:
                uimanager.instance?.vaultMenu?.GetComponent<GiftBoxCntrl>()?.GetBox();
                break;
            case RewardVideoType.decVaultTime:
                uimanager.instance?.vaultMenu?.GetComponent<GiftBoxCntrl>()?.HandlerDecvaulttime();
                break;
        }

        callback?.Invoke();
    }

    /// <summary>The break closed without a reward: the request ends and nothing is granted.</summary>
    public void OnVideoClosed()
    {
        if (!videocompleted || IsDestroyed)
        {
            return;
        }

        videocompleted = false;
        _onReward = null;
        Log.Info($"rewarded break for {videoType} closed without a reward");
    }

    /// <summary>Banners are the host's; nothing to do here.</summary>
    public void Showbanner()
    {
    }

    /// <summary>Banners are the host's; nothing to do here.</summary>
    public void hidebanner()
    {
    }

    /// <summary>Interstitials are asked for from the bridge; nothing to do here.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>Registers the facade when none is registered.</summary>
    /// <remarks>Runs when the object is first active.</remarks>
    protected override void OnCreate()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    /// <summary>Forgets the registered facade when its object goes.</summary>
    /// <remarks>Runs when the scene is unloaded or the object destroyed.</remarks>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Where the game stood when a break was asked for: the runs scored and continues taken, and the state.
    private static Moment Now() => uimanager.instance is { } ui
        ? new Moment(ui.runsScored, ui.continuesTaken, TrackManager.gameState)
        : new Moment(0, 0, TrackManager.gameState);

    // A continue is wanted while the same crash's offer is open; a doubling while the same run's game-over
    // screen is; the vault's rewards whenever they come.
    private static bool StillWanted(RewardVideoType type, Moment asked)
    {
        var now = Now();
        return type switch
        {
            RewardVideoType.SaveMe => now == asked && now.State == GameState.PREGAMEOVER,
            RewardVideoType.DoubleIt => now.Runs == asked.Runs && now.State == GameState.GAMEOVER,
            _ => true,
        };
    }

    private readonly record struct Moment(int Runs, int Continues, GameState State);
}
