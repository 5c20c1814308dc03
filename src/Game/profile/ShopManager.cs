using System.Globalization;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Profile;

/// <summary>
/// The shop panel: tabs with their pages (the characters tab opens the character strip), boards,
/// head boosts and the next run's +5 multiplier bought with coins. Every purchase asks the balance
/// first and opens the not-enough-coins panel when it is short.
/// </summary>
public sealed class ShopManager : Component
{
    /// <summary>The tab that shows the character strip.</summary>
    public const int CharactersTab = 1;

    /// <summary>The bonus the +5 item sets for the next run.</summary>
    public const int BoughtScoreMul = 5;

    /// <summary>Highlight of each tab button; index = tab number.</summary>
    public Image?[] btnBG = Array.Empty<Image?>();

    /// <summary>The page of each tab, indexed like <see cref="btnBG"/>.</summary>
    public SceneObject?[] menuS = Array.Empty<SceneObject?>();

    /// <summary>"你有 " and the stored boards.</summary>
    public Text? cycleHolder;

    /// <summary>"你有 " and the stored head boosts.</summary>
    public Text? headBoostHolder;

    /// <summary>The bought marker over the +5 item.</summary>
    public SceneObject? purchasedBtn;

    /// <summary>The character strip with its own camera.</summary>
    public CharacterSelection? chCam;

    /// <summary>The shop's scroll view.</summary>
    public ScrollRect? myScroll;

    /// <summary>The shop's opaque backdrop, put away on the characters tab so the strip's view shows.</summary>
    public SceneObject? pageBack;

    /// <summary>The characters panel, shown over the shop with the strip on the characters tab.</summary>
    public SceneObject? charactersPanel;

    /// <summary>The tab shown.</summary>
    public int Tab { get; private set; }

    /// <summary>Fills the counts and the +5 marker; the shop opens scrolled to the top.</summary>
    public void OnShopButtonPress()
    {
        var profile = DataManager.instance;
        SetHolder(cycleHolder, profile?.Boards ?? 0);
        SetHolder(headBoostHolder, profile?.GetHeadBoost ?? 0);
        if (myScroll is not null)
        {
            myScroll.verticalNormalizedPosition = 1f;
        }

        purchasedBtn?.SetActive(profile?.ScoreMul == BoughtScoreMul);
        if (Tab == CharactersTab)
        {
            OnTopButtonPress(CharactersTab);
        }
    }

    /// <summary>Shows tab <paramref name="no"/>'s page; the characters tab brings up the strip (and hides the game-over stage behind it).</summary>
    public void OnTopButtonPress(int no)
    {
        for (var i = 0; i < btnBG.Length; i++)
        {
            btnBG[i]?.SceneObject.SetActive(false);
        }

        for (var i = 0; i < menuS.Length; i++)
        {
            menuS[i]?.SetActive(false);
        }

        if (no == CharactersTab && chCam is not null)
        {
            chCam.SceneObject.SetActive(true);
            charactersPanel?.SetActive(true);
            chCam.OnAppear();
            if (TrackManager.gameState == GameState.GAMEOVER)
            {
                GameOverStage()?.SetActive(false);
            }
        }
        else
        {
            chCam?.SceneObject.SetActive(false);
            if (Tab == CharactersTab)
            {
                charactersPanel?.SetActive(false);
            }
        }

        Tab = no;
        pageBack?.SetActive(no != CharactersTab);
        if ((uint)no < (uint)btnBG.Length)
        {
            btnBG[no]?.SceneObject.SetActive(true);
        }

        if ((uint)no < (uint)menuS.Length)
        {
            menuS[no]?.SetActive(true);
        }
    }

    /// <summary>The close button and the back key: the strip goes, the game-over stage comes back, the panel hides.</summary>
    public void CloseShop()
    {
        SfxManager.instance?.PlayButtonClick();
        chCam?.SceneObject.SetActive(false);
        if (Tab == CharactersTab)
        {
            charactersPanel?.SetActive(false);
            OnTopButtonPress(0);
        }

        if (TrackManager.gameState == GameState.GAMEOVER)
        {
            GameOverStage()?.SetActive(true);
        }

        SceneObject.SetActive(false);
    }

    /// <summary>One stored board for <paramref name="cost"/> coins.</summary>
    public void OnBoardBuy(int cost)
    {
        if (!Spend(cost) || DataManager.instance is not { } profile)
        {
            return;
        }

        profile.Boards += 1;
        SetHolder(cycleHolder, profile.Boards);
        uimanager.instance?.UpdateHeader();
    }

    /// <summary>One stored head boost for <paramref name="cost"/> coins.</summary>
    public void OnHeadBoostBuy(int cost)
    {
        if (!Spend(cost) || DataManager.instance is not { } profile)
        {
            return;
        }

        profile.GetHeadBoost += 1;
        uimanager.instance?.UpdateHeader();
        SetHolder(headBoostHolder, profile.GetHeadBoost);
    }

    /// <summary>The next run's +5 multiplier for <paramref name="cost"/> coins; while one is pending it is refused and nothing is taken.</summary>
    /// <remarks>
    /// The multiplier is set, not added, so a second purchase before the run would buy nothing: it is
    /// refused before the coins are touched instead of charged for no gain.
    /// </remarks>
    public void ScoreMulBuy(int cost)
    {
        if (DataManager.instance is { ScoreMul: BoughtScoreMul })
        {
            purchasedBtn?.SetActive(true);
            uimanager.instance?.ShowToast("已购买");
            return;
        }

        if (!Spend(cost) || DataManager.instance is not { } profile)
        {
            return;
        }

        profile.ScoreMul = BoughtScoreMul;
        uimanager.instance?.UpdateHeader();
        purchasedBtn?.SetActive(true);
    }

    // The click, the balance check and the coin burst common to every item; true when paid.
    private static bool Spend(int cost)
    {
        var ui = uimanager.instance;
        if (DataManager.instance is not { } profile)
        {
            return false;
        }

        if (!profile.haveEnoughCoins(cost))
        {
            ui?.ShowNotEnoughCoin(cost);
            return false;
        }

        ui?.PlayCoinParticle();
        profile.AddCoin(-cost);
        return true;
    }

    private static SceneObject? GameOverStage() => uimanager.instance?.gameOverMesh?.Parent?.SceneObject;

    private static void SetHolder(Text? holder, int count)
    {
        if (holder is not null)
        {
            holder.text = "你有 " + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
