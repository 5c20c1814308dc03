using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Host;

/// <summary>
/// The front end's one entry for rewarded videos: asks for a video and, once it has been watched,
/// grants what it was for. With the host link switched off (the desktop build) there is no video to
/// show and the reward is granted at once.
/// </summary>
public sealed class AdsManager_Mediation : Component
{
    /// <summary>The setting that says whether the host application's link is in use.</summary>
    public const string HostLinkSetting = "hostLink";

    /// <summary>The game-wide advert facade; the first one created wins.</summary>
    public static AdsManager_Mediation? Instance;

    /// <summary>What the pending or last video is for.</summary>
    public RewardVideoType videoType = RewardVideoType.BuyVault;

    /// <summary>A video has been asked for and its reward has not yet arrived.</summary>
    public bool videocompleted;

    private Action? _onReward;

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

    /// <summary>Whether a rewarded video can be offered: always.</summary>
    public bool _videoAvailable() => true;

    /// <summary>Asks for a rewarded video for <paramref name="_videoType"/>; ignored while another is pending.</summary>
    /// <param name="_videoType">What the video is for.</param>
    /// <param name="callback">Runs once after the reward has been granted.</param>
    public void ShowRewardAd(RewardVideoType _videoType, Action? callback = null)
    {
        if (videocompleted)
        {
            return;
        }

        videoType = _videoType;
        videocompleted = true;
        _onReward = callback;
        if (!Scene.Services.Settings.GetBool(HostLinkSetting))
        {
            Log.Info($"rewarded video {_videoType}: host link off, reward granted at once");
            OnVideoRewarded();
            return;
        }

        // TODO(host): AdsManagerInfo.Instance.PlayAdsVideo(OnVideoRewarded) once the bridge lands.
        Log.Info($"rewarded video {_videoType}: no host bridge to show it");
    }

    /// <summary>The reward step: the pending request ends and its purpose is granted.</summary>
    /// <remarks>Called when the host reports the video watched to the end.</remarks>
    public void OnVideoRewarded()
    {
        if (!videocompleted)
        {
            return;
        }

        videocompleted = false;
        var callback = _onReward;
        _onReward = null;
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

    /// <summary>Banners are the host's; nothing to do here.</summary>
    public void Showbanner()
    {
    }

    /// <summary>Banners are the host's; nothing to do here.</summary>
    public void hidebanner()
    {
    }

    /// <summary>Interstitials are requested from the bridge; nothing to do here.</summary>
    public void ShowInterstitial()
    {
    }
}
