namespace Tessaway.Game.Host.Desktop;

/// <summary>What the desktop host shows, on the game's main thread: the break cards and the banner strip.</summary>
public interface IBreakScreen
{
    /// <summary>Shows a rewarded break; <paramref name="closed"/> runs once when it closes, with whether it was watched to the end.</summary>
    void ShowRewarded(Action<bool> closed);

    /// <summary>Shows an interstitial; <paramref name="closed"/> runs once when it closes.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>Shows or hides the banner strip.</summary>
    void ShowBanner(bool shown);
}
