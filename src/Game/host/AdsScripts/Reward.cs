using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Host.AdsScripts;

/// <summary>
/// The membership reward panel: offered at the home screen when the membership service says a reward
/// is waiting; claiming asks the service again and, once it agrees, grants 100 keys and a seven-day
/// trial of the King. A failed claim shows a note and lets the player try again.
/// </summary>
public sealed class Reward : Component
{
    /// <summary>The keys a claim grants.</summary>
    public const int RewardKeys = 100;

    /// <summary>The character lent for seven days (the King).</summary>
    public const int RewardSkin = 5;

    /// <summary>The registered panel.</summary>
    public static Reward? I;

    /// <summary>The claim button.</summary>
    public Button? btns;

    /// <summary>The note shown when a claim fails.</summary>
    public SceneObject? tips;

    /// <summary>The message shown when a claim succeeds.</summary>
    public SceneObject? mess;

    /// <summary>Claims granted since the panel was made.</summary>
    public int claimsGranted;

    /// <summary>Asks the membership service whether a reward is waiting and offers it on the panel if so; the home screen calls it once loaded.</summary>
    public static void OfferIfWaiting() => AdsManagerInfo.Instance?.queryAllEquity(waiting =>
    {
        if (waiting)
        {
            I?.Show();
        }
    });

    /// <summary>Shows the panel, notes hidden; an expired trial of the King ends here (and its selection goes back to the first character).</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        btns?.SceneObject.SetActive(true);
        if (btns is not null)
        {
            btns.interactable = true;
        }

        tips?.SetActive(false);
        mess?.SetActive(false);
        DataManager.instance?.CheckTrySkinTime(RewardSkin, true);
    }

    /// <summary>The claim button: asks the service to grant the reward.</summary>
    public void OnReward()
    {
        if (btns is { interactable: false } || AdsManagerInfo.Instance is not { } bridge)
        {
            return;
        }

        if (btns is not null)
        {
            btns.interactable = false;
        }

        bridge.claimEquityReward(Claimed);
    }

    /// <summary>Does nothing: the panel closes with its close button.</summary>
    public void Hide()
    {
    }

    /// <summary>The close button: the panel goes; a claim under way still lands.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Registers the panel and hides it.</summary>
    /// <remarks>Runs when the panel is first active.</remarks>
    protected override void OnCreate()
    {
        I = this;
        SceneObject.SetActive(false);
    }

    /// <summary>Forgets the panel when it goes.</summary>
    /// <remarks>Runs when the scene is unloaded or the object destroyed.</remarks>
    protected override void OnDestroyed()
    {
        if (I == this)
        {
            I = null;
        }
    }

    private void Claimed(bool granted)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!granted)
        {
            if (btns is not null)
            {
                btns.interactable = true;
            }

            tips?.SetActive(true);
            return;
        }

        // The service has given the reward: it is the player's even if the panel was closed meanwhile.
        btns?.SceneObject.SetActive(false);
        mess?.SetActive(true);
        claimsGranted++;
        DataManager.instance?.AddKey(RewardKeys);
        uimanager.instance?.hedrkeyobj?.Play(uimanager.BumpClip);
        uimanager.instance?.UpdateHeader();
        DataManager.instance?.SetTrySkin(RewardSkin, true);
    }
}
