using Tessaway.Engine.Animation;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.Host;

namespace Tessaway.Game.Profile;

/// <summary>
/// The vault: the player's gift boxes in slots, one opened whenever the three-hour wait has passed.
/// The wait can be skipped for 36 keys or shortened an hour per rewarded video, and a video can add
/// a box while a slot is free. Opening a box takes it out of the vault and starts a fresh wait.
/// </summary>
public sealed class GiftBoxCntrl : Component
{
    /// <summary>Keys that open a box at once.</summary>
    public const int SkipKeys = 36;

    /// <summary>The toast when every slot holds a box.</summary>
    public const string NoSlotsText = "NO SLOTS AVAILBLE";

    /// <summary>Boxes held, copied from the profile.</summary>
    public int boxCount;

    /// <summary>The wait is over and the claim button is up.</summary>
    public bool canClaim;

    /// <summary>One box per slot; a slot's background is its box's parent's image.</summary>
    public SceneObject?[] GiftBoxes = Array.Empty<SceneObject?>();

    /// <summary>The time left of the wait.</summary>
    public Text? timerTxt;

    /// <summary>Shown while waiting: opens the box for keys.</summary>
    public SceneObject? openNowBtn;

    /// <summary>Shown once the wait is over: opens the box.</summary>
    public SceneObject? claimBtn;

    /// <summary>Shown while waiting: an hour off for a video.</summary>
    public SceneObject? reduceBtn;

    /// <summary>The vault's box-opening panel.</summary>
    public SceneObject? BoxMenu;

    /// <summary>The vault's scroll view.</summary>
    public ScrollRect? myRect;

    /// <summary>The slot area.</summary>
    public SceneObject? Panelobjects;

    /// <summary>Shown instead of the slots when no box is held.</summary>
    public SceneObject? noVaultLabel;

    /// <summary>Slot background with a box in it.</summary>
    public Colour bagavail = Colour.FromBytes(255, 200, 40);

    /// <summary>Slot background of an empty slot.</summary>
    public Colour nobag = Colour.FromBytes(12, 18, 40, 235);

    private int _shownSeconds = -1;

    private DateTime Now => Scene.Services.WallClock.Now;

    /// <summary>Opens the vault at the top with its slots filled; an empty vault says so.</summary>
    public void OpenMenu()
    {
        SfxManager.instance?.PlayButtonClick();
        if (myRect is not null)
        {
            myRect.verticalNormalizedPosition = 1f;
        }

        BoxMenu?.SetActive(false);
        canClaim = false;
        RefreshChestSlot();
        SceneObject.SetActive(true);
        Panelobjects?.SetActive(boxCount > 0);
        noVaultLabel?.SetActive(boxCount <= 0);
        claimavail();
    }

    /// <summary>Slot i shows a box when i is below the count; an empty vault shows no timer and no buttons.</summary>
    public void RefreshChestSlot()
    {
        boxCount = DataManager.instance?.GiftBoxCount ?? 0;
        for (var i = 0; i < GiftBoxes.Length; i++)
        {
            if (GiftBoxes[i] is not { } box)
            {
                continue;
            }

            box.SetActive(i < boxCount);
            if (i > 0 && box.Transform.Parent?.SceneObject.GetComponent<Image>() is { } slot)
            {
                slot.color = i < boxCount ? bagavail : nobag;
            }
        }

        if (boxCount <= 0)
        {
            SetTimer(VaultWait.Over);
            claimBtn?.SetActive(false);
            openNowBtn?.SetActive(false);
            reduceBtn?.SetActive(false);
        }
    }

    /// <summary>The wait's state each frame: the countdown while waiting, the claim button once over.</summary>
    /// <remarks>A wait with no start (or an unreadable one) starts now.</remarks>
    public void claimavail()
    {
        if (boxCount <= 0 || canClaim || DataManager.instance is not { } profile)
        {
            return;
        }

        if (!VaultWait.TryStart(profile, out var start))
        {
            profile.GetBoxTime = StoredDate.Format(Now);
            return;
        }

        var now = Now;
        if (VaultWait.IsOver(start, now))
        {
            canClaim = true;
            SetTimer(VaultWait.Over);
            claimBtn?.SetActive(true);
            openNowBtn?.SetActive(false);
            reduceBtn?.SetActive(false);
            PlayNotif();
            return;
        }

        var left = VaultWait.Left(start, now);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            SetTimer(VaultWait.Format(left));
        }

        claimBtn?.SetActive(false);
        openNowBtn?.SetActive(true);
        reduceBtn?.SetActive(true);
    }

    /// <summary>On the way home: the vault button's attention animation plays when a box is ready.</summary>
    public void doclaimavail()
    {
        boxCount = DataManager.instance?.GiftBoxCount ?? 0;
        if (boxCount > 0 && DataManager.instance is { } profile && VaultWait.TryStart(profile, out var start) && VaultWait.IsOver(start, Now))
        {
            PlayNotif();
        }
    }

    /// <summary>The claim button: once the wait is over the box-opening panel opens for one box.</summary>
    public void ClaimReady()
    {
        if (boxCount > 0 && canClaim)
        {
            BoxMenu?.SetActive(true);
        }
    }

    /// <summary>Restarts the wait when it is over, without opening a box.</summary>
    public void OpenBox()
    {
        if (boxCount > 0 && canClaim)
        {
            if (DataManager.instance is { } profile)
            {
                profile.GetBoxTime = StoredDate.Format(Now);
            }

            canClaim = false;
            RefreshChestSlot();
        }
    }

    /// <summary>Opens a box at once for 36 keys; short of keys, the store opens.</summary>
    public void ClaimWithKeys()
    {
        SfxManager.instance?.PlayButtonClick();
        if (DataManager.instance is not { } profile || boxCount <= 0)
        {
            return;
        }

        if (profile.Keys < SkipKeys)
        {
            uimanager.instance?.OpenStorePanel();
            return;
        }

        profile.AddKey(-SkipKeys);
        uimanager.instance?.UpdateHeader();
        uimanager.instance?.hedrkeyobj?.Play(uimanager.BumpClip);
        BoxMenu?.SetActive(true);
    }

    /// <summary>A video for one more box while a slot is free; with four boxes held it is refused.</summary>
    public void WatchVideoToBox()
    {
        SfxManager.instance?.PlayButtonClick();
        if (boxCount < DataManager.MaxGiftBoxes)
        {
            AdsManager_Mediation.Instance?.ShowRewardAd(RewardVideoType.BuyVault);
        }
        else
        {
            uimanager.instance?.ShowToast(NoSlotsText);
        }
    }

    /// <summary>The reward of a box video: one box more, and the vault again.</summary>
    public void GetBox()
    {
        if (DataManager.instance is { } profile)
        {
            profile.GiftBoxCount += 1;
        }

        OpenMenu();
    }

    /// <summary>A video for an hour off the wait.</summary>
    public void reducevaultTime() => AdsManager_Mediation.Instance?.ShowRewardAd(RewardVideoType.decVaultTime);

    /// <summary>The reward of a time video: the wait's start moves an hour earlier (nothing without a start).</summary>
    public void HandlerDecvaulttime()
    {
        if (DataManager.instance is { } profile && VaultWait.TryStart(profile, out var start))
        {
            profile.GetBoxTime = StoredDate.Format(start.AddHours(-1));
            _shownSeconds = -1;
        }
    }

    /// <summary>Test shortcut: the wait is over at once (nothing without a start).</summary>
    public void testclaim()
    {
        if (DataManager.instance is { } profile && VaultWait.TryStart(profile, out _))
        {
            profile.GetBoxTime = StoredDate.Format(Now.AddHours(-VaultWait.Hours));
        }
    }

    /// <summary>After the vault's box has been opened: the box leaves the vault, a fresh wait starts and the vault shows again.</summary>
    /// <remarks>
    /// The box is taken out of the count here: the slots show the count, so a box left in after
    /// opening could be opened again every three hours for ever.
    /// </remarks>
    public void TapToOpenBox()
    {
        uimanager.instance?.claimnotif?.Stop();
        BoxMenu?.SetActive(false);
        canClaim = false;
        openNowBtn?.SetActive(true);
        claimBtn?.SetActive(false);
        if (DataManager.instance is { } profile)
        {
            profile.GiftBoxCount -= 1;
            profile.GetBoxTime = StoredDate.Format(Now);
            profile.bagcount += 1;
        }

        _shownSeconds = -1;
        OpenMenu();
        if (boxCount > 0)
        {
            // The next box's three-hour wait starts now; the desktop hears when it ends.
            uimanager.instance?.VaultNotification();
        }

        uimanager.instance?.UpdateHeader();
    }

    /// <summary>Keeps the wait's labels and buttons current.</summary>
    /// <remarks>Runs every frame while the vault is shown.</remarks>
    protected override void OnFrame() => claimavail();

    private void SetTimer(string text)
    {
        if (timerTxt is not null && timerTxt.text != text)
        {
            timerTxt.text = text;
        }
    }

    private static void PlayNotif()
    {
        if (uimanager.instance?.claimnotif is { IsPlaying: false } notif)
        {
            notif.Play();
        }
    }
}
