using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Host.Desktop;

/// <summary>
/// The desktop host's cards, drawn over every scene: a rewarded break is a full-screen card with a
/// scene from the game and a tip, a five-second countdown and then the close button that earns the
/// reward (before then only skipping, which earns nothing); an interstitial is a card that can be
/// closed at once; the banner is a strip along the bottom. While a card is up the game stands still,
/// as it does under the phone's host, and the back key belongs to the card.
/// </summary>
public sealed partial class BreakScreen : Component, IBreakScreen
{
    /// <summary>How long a rewarded break runs before it can be closed with its reward, in real seconds.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>The rewarded break's close button, shown once the countdown has ended (the reward is earned).</summary>
    public const string CloseButton = "BreakCloseButton";

    /// <summary>The rewarded break's skip button, shown during the countdown (no reward).</summary>
    public const string SkipButton = "BreakSkipButton";

    /// <summary>The interstitial's close button.</summary>
    public const string InterstitialCloseButton = "InterstitialCloseButton";

    /// <summary>The cards' canvas is drawn over the game's and the gates', under the play-time limiter's boards.</summary>
    public const int SortingOrder = 90;

    public SceneObject? rewardedCard;
    public SceneObject? interstitialCard;
    public SceneObject? bannerStrip;
    public SceneObject? closeButton;
    public SceneObject? skipButton;
    public SceneObject? countdown;
    public Text? countdownDigit;
    public Image? countdownRing;
    public Text? rewardLine;
    public Text? tipText;
    public Text? interstitialTip;

    /// <summary>Rewarded breaks shown so far.</summary>
    public int rewardedShown;

    /// <summary>Interstitials shown so far.</summary>
    public int interstitialShown;

    private Action<bool>? _rewardedClosed;
    private Action? _interstitialClosed;
    private float _left;
    private float _timeScaleBefore = 1f;
    private long _closedFrame = -1;
    private int _shownSeconds = -1;

    /// <summary>Whether a card covers the game, or closed in this frame (so the key that closed it does nothing else).</summary>
    public bool Covering => Shown(rewardedCard) || Shown(interstitialCard) || _closedFrame == Clock.FrameCount;

    /// <summary>Whether the rewarded break's countdown has ended, so closing it earns the reward.</summary>
    public bool Earned => Shown(rewardedCard) && _left <= 0f;

    public void ShowRewarded(Action<bool> closed)
    {
        if (rewardedCard is null)
        {
            closed(false);
            return;
        }

        _rewardedClosed = closed;
        _left = RewardSeconds;
        rewardedShown++;
        if (tipText is not null)
        {
            tipText.text = Tips[(rewardedShown - 1) % Tips.Length];
        }

        Freeze();
        rewardedCard.SetActive(true);
        Refresh();
    }

    public void ShowInterstitial(Action closed)
    {
        if (interstitialCard is null)
        {
            closed();
            return;
        }

        _interstitialClosed = closed;
        interstitialShown++;
        if (interstitialTip is not null)
        {
            interstitialTip.text = Tips[(interstitialShown + 2) % Tips.Length];
        }

        Freeze();
        interstitialCard.SetActive(true);
    }

    public void ShowBanner(bool shown) => bannerStrip?.SetActive(shown);

    /// <summary>The close button: ends the break with its reward once the countdown is over.</summary>
    public void CloseRewarded() => EndRewarded(_left <= 0f);

    /// <summary>The skip button: ends the break without a reward.</summary>
    public void SkipRewarded() => EndRewarded(false);

    /// <summary>The interstitial's close button.</summary>
    public void CloseInterstitial()
    {
        if (!Shown(interstitialCard))
        {
            return;
        }

        interstitialCard!.SetActive(false);
        Thaw();
        var closed = _interstitialClosed;
        _interstitialClosed = null;
        closed?.Invoke();
    }

    /// <summary>Counts the break down in real time; the back key skips it, or closes it once earned.</summary>
    /// <remarks>Runs every frame, while the game stands still too.</remarks>
    protected override void OnFrame()
    {
        if (Shown(rewardedCard))
        {
            if (_left > 0f)
            {
                _left = MathF.Max(0f, _left - Clock.UnscaledDeltaTime);
                Refresh();
            }

            if (Input.BackPressed)
            {
                EndRewarded(_left <= 0f);
            }
        }
        else if (Shown(interstitialCard) && Input.BackPressed)
        {
            CloseInterstitial();
        }
    }

    private static bool Shown(SceneObject? card) => card is { ActiveSelf: true };

    private void EndRewarded(bool watched)
    {
        if (!Shown(rewardedCard))
        {
            return;
        }

        rewardedCard!.SetActive(false);
        Thaw();
        var closed = _rewardedClosed;
        _rewardedClosed = null;
        closed?.Invoke(watched);
    }

    // The card shows the seconds left, then the close button in place of the skip button.
    private void Refresh()
    {
        var earned = _left <= 0f;
        skipButton?.SetActive(!earned);
        closeButton?.SetActive(earned);
        countdown?.SetActive(!earned);
        var seconds = (int)MathF.Ceiling(_left);
        if (countdownDigit is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            countdownDigit.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (countdownRing is not null)
        {
            countdownRing.fillAmount = _left / RewardSeconds;
        }

        if (rewardLine is not null)
        {
            rewardLine.text = earned ? RewardEarned : RewardComing;
        }
    }

    // The game stands still under a card, as under the phone's host; its own time scale comes back after.
    private void Freeze()
    {
        _timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
    }

    private void Thaw()
    {
        _closedFrame = Clock.FrameCount;
        if (Clock.TimeScale == 0f)
        {
            Clock.TimeScale = _timeScaleBefore;
        }
    }
}
