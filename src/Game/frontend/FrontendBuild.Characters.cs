using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Profile;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>The button under the character strip: buy or select.</summary>
    public const string CharacterSelectButton = "CharacterSelectButton";

    // The characters panel: clear in the middle, where the strip's camera shows the characters, with
    // the arrows at the sides and the name, the trial badge and the state button below.
    private static CharacterSelection BuildCharacters(SceneObject canvas, uimanager ui, ShopManager shop)
    {
        var selection = CharacterStudio.Build(canvas.Scene);
        SceneObject? panel = null;
        panel = Page(canvas, "CharactersPanel", "RUNNERS", Blue, () =>
        {
            panel!.SetActive(false);
            selection.SceneObject.SetActive(false);
            if (RunControl.TrackManager.gameState == RunControl.GameState.GAMEOVER && !shop.SceneObject.ActiveSelf)
            {
                ui.gameOverMesh?.Parent?.SceneObject.SetActive(true);
            }
        }, clearBack: true);

        // Left and right slide the strip rather than move the keyboard focus.
        panel.AddComponent<KeepsSideArrows>();

        // The page is clear where the strip shows: the screens under it go while it is up. The shop
        // comes back on its first tab, however the page was closed.
        panel.AddComponent(new CoverWhileShown
        {
            covered = new[] { ui.mainMenu, ui.gameoverMenu, ui.shopPnl },
            uncovered = screen =>
            {
                if (screen == shop.SceneObject && shop.Tab == ShopManager.CharactersTab)
                {
                    shop.OnTopButtonPress(0);
                }
            },
        });

        var bottom = Box(panel, "BottomBand", BottomCentre, new Vector2(1280f, 170f), Vector2.Zero, PageBack.WithAlpha(0.92f)).SceneObject;
        Box(bottom, "Edge", TopCentre, new Vector2(1280f, 5f), Vector2.Zero, Blue);
        selection.nameTxt = Label(bottom, "CharacterName", string.Empty, TopCentre, new Vector2(600f, 56f), new Vector2(0f, -14f), 44, White);
        var state = Button(bottom, CharacterSelectButton, string.Empty, BottomCentre, new Vector2(300f, 80f), new Vector2(0f, 18f), Green, selection.OnSelectCharacter, 34).SceneObject;
        selection.priceTxt = Label(state, "StateLabel", string.Empty, Centre, new Vector2(200f, 60f), new Vector2(24f, 0f), 34, White);
        var icon = Node(state, "StateIcon", Centre, new Vector2(44f, 44f), new Vector2(-96f, 0f));
        selection.Coinimage = icon;
        selection.coin = CoinIcon(icon, "Coin", Centre, 42f, Vector2.Zero);
        // The in-use tick: a white disc with a green centre.
        var tick = Box(icon, "Tick", Centre, new Vector2(42f, 42f), Vector2.Zero, White, Sprite.Circle).SceneObject;
        Box(tick, "Mark", Centre, new Vector2(24f, 24f), Vector2.Zero, Green.Shade(0.8f), Sprite.Circle);
        selection.tick = tick;

        var trial = Box(panel, "TrialBadge", BottomCentre, new Vector2(220f, 54f), new Vector2(360f, 110f), Orange).SceneObject;
        selection.tryDaysTxt = Label(trial, "TrialDays", string.Empty, Centre, new Vector2(210f, 50f), Vector2.Zero, 26, White);
        selection.TryMark = Hidden(trial);

        Button(panel, "CharacterPrevButton", "<", Centre, new Vector2(90f, 120f), new Vector2(-520f, 40f), Blue, () => selection.PrevOrNext(-1), 60);
        Button(panel, "CharacterNextButton", ">", Centre, new Vector2(90f, 120f), new Vector2(520f, 40f), Blue, () => selection.PrevOrNext(1), 60);
        // The hint sits in the band's free left corner, clear of the pedestals and the state button.
        Label(bottom, "SwipeHint", "SWIPE, DRAG OR USE THE ARROW KEYS", BottomLeft, new Vector2(420f, 30f), new Vector2(30f, 42f), 20, Soft, TextAnchor.MiddleLeft);
        // The arrows slide the strip here; the focus starts on the buy-or-select button.
        panel.AddComponent<KeepsSideArrows>();
        state.GetComponent<Button>()!.defaultFocus = true;
        ui.characterspanel = Hidden(panel);
        return selection;
    }
}
