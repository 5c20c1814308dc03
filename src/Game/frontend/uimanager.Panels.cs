using Tessaway.Engine.Animation;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Host;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>The shop panel's manager.</summary>
    public ShopManager? shop;

    /// <summary>The character strip with its own camera.</summary>
    public CharacterSelection? chCam;

    /// <summary>Shows the not-enough-coins panel; the price is not used.</summary>
    public void ShowNotEnoughCoin(int coin) => Show(lessCoinMenu, true);

    /// <summary>The purchase feedback: coins burst from the pointer.</summary>
    public void PlayCoinParticle() => CoinBurst.Play(header?.Transform.Parent?.SceneObject);

    /// <summary>Shows the info toast with <paramref name="txt"/> at once.</summary>
    public void ShowToast(string txt) => _toasts.Show(this, txt, 0f);

    /// <summary>Grants coin and key pack <paramref name="no"/> once it has been paid for.</summary>
    public void OnIAPSuccess(int no) => PackStore.Grant(no);

    /// <summary>Opens the store over the current screen, scrolled to the top.</summary>
    public void OpenStorePanel()
    {
        ButtonClick();
        if (storePnlScrollview is not null)
        {
            storePnlScrollview.verticalNormalizedPosition = 1f;
        }

        Show(storePnl, true);
        Show(header, true);
        Show(dummyHome, TrackManager.gameState != GameState.HOME);
    }

    /// <summary>Closes the store; over the continue offer the header goes again and the ring resumes.</summary>
    public void CloseStorePanel()
    {
        ButtonClick();
        Show(storePnl, false);
        if (TrackManager.gameState == GameState.PREGAMEOVER)
        {
            Show(header, false);
        }
    }

    /// <summary>Opens the missions panel, scrolled to the top.</summary>
    public void OpenMissionPnl(ScrollRect? scroll)
    {
        ButtonClick();
        Show(missionPnl, true);
        MissionManager.instance?.OnMissionPnlAppear();
        if (scroll is not null)
        {
            scroll.verticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Opens the shop.</summary>
    public void Shop()
    {
        AdsManagerInfo.Instance?.AddInsertScreenAds(null, null);
        ButtonClick();
        Show(shopPnl, true);
        shop?.OnShopButtonPress();
    }

    /// <summary>Opens the character screen.</summary>
    public void ME()
    {
        AdsManagerInfo.Instance?.AddInsertScreenAds(null, null);
        ButtonClick();
        Show(characterspanel, true);
        Show(chCam?.SceneObject, true);
        chCam?.OnAppear();
        if (TrackManager.gameState == GameState.GAMEOVER)
        {
            Show(gameOverMesh?.Parent?.SceneObject, false);
        }
    }

    /// <summary>Opens the daily challenge, scrolled to the top.</summary>
    public void DailyChallenge(ScrollRect? scroll)
    {
        AdsManagerInfo.Instance?.AddInsertScreenAds(null, null);
        ButtonClick();
        if (scroll is not null)
        {
            scroll.verticalNormalizedPosition = 1f;
        }

        (TrackManager._instance?.dailyBonus ?? dailyChallengeMenu?.GetComponent<DailyBonus>())?.OnDailyChallengeMenuAppear();
    }

    /// <summary>Opens the settings panel.</summary>
    public void openSettingsMenu()
    {
        AdsManagerInfo.Instance?.AddInsertScreenAds(null, null);
        ButtonClick();
        Show(storePnl, false);
        Show(settingsPnl, true);
    }

    /// <summary>Opens the vault.</summary>
    public void OpenVault()
    {
        ButtonClick();
        Show(vaultMenu, true);
        vaultMenu?.GetComponent<GiftBoxCntrl>()?.OpenMenu();
    }

    /// <summary>Opens the leaderboard.</summary>
    public void OpenLeaderboard()
    {
        ButtonClick();
        Show(leaderboardpanel, true);
    }

    /// <summary>A panel's close button.</summary>
    public void ClosePanel(SceneObject? panel)
    {
        ButtonClick();
        Show(panel, false);
    }

    /// <summary>The home button inside a panel: closes it and every other menu panel.</summary>
    public void HomeforSettingsInapp(SceneObject? panel)
    {
        Show(panel, false);
        Show(leaderboardpanel, false);
        Show(lessCoinMenu, false);
        Show(missionPnl, false);
        shop?.CloseShop();
        Show(vaultMenu, false);
        Show(dailyChallengeMenu, false);
        Show(characterspanel, false);
        Show(chCam?.SceneObject, false);
    }

    /// <summary>Shows the info toast with <paramref name="txt"/> after <paramref name="delay"/> seconds.</summary>
    public IEnumerator<Wait> ShowInfo(string txt, float delay)
    {
        yield return Wait.ForSeconds(delay);
        ShowInfoNow(txt);
    }

    /// <summary>Shows the info toast with <paramref name="txt"/>, its sound and its pop.</summary>
    public void ShowInfoNow(string txt)
    {
        SfxManager.instance?.PlayNotification();
        SetText(infoTxt, txt);
        Show(infoMenu, true);
        infoMenu?.GetComponent<ClipPlayer>()?.Play();
    }

    /// <summary>Shows the info toast three seconds from now.</summary>
    public void DelayOnWordCmpltd(string info) => _toasts.Show(this, info, 3f);

    // The toasts' routine bodies, reused.
    private readonly InfoToasts _toasts = new();

    /// <summary>The story's next button: on to the next page; "完成" on the last page closes the story.</summary>
    public void StoryTellingBtn(Text? buttonText)
    {
        var story = DataManager.instance?.storyPnl;
        var animator = story?.GetComponent<Animator>();
        var strip = story?.Transform.Find("BG")?.SceneObject;
        if (story is null || animator is null)
        {
            return;
        }

        ButtonClick();
        switch (animator.CurrentStateName)
        {
            case "1":
                MoveStrip(strip, -1950f);
                animator.Play("2");
                break;
            case "2":
                MoveStrip(strip, -4350f);
                animator.Play("3");
                break;
            case "3":
                MoveStrip(strip, -6750f);
                animator.Play("4");
                break;
            case "4":
                MoveStrip(strip, -8950f);
                animator.Play("5");
                SetText(buttonText, "完成");
                break;
            case "5":
                story.SetActive(false);
                break;
        }
    }

    // The page strip's horizontal place; the other coordinates keep their values.
    private static void MoveStrip(SceneObject? strip, float x)
    {
        if (strip is null)
        {
            return;
        }

        var rect = UIRect.Of(strip);
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    }
}
