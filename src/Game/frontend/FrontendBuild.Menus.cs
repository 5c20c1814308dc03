/*
 * Builds the menus reached from the home screen and stores them in the uimanager, hiding the
 * panels it makes itself until they are opened. BuildMenus runs the builders in order, since some
 * use what earlier ones made: the characters need the shop, and the controls list needs the
 * settings card. MenuPanel and Switch make the repeated parts. The pause and game-over menus
 * should exist by then, because BuildDaily and BuildRanks add to them if they are found.
 */
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    private static void BuildMenus(SceneObject canvas, uimanager ui)
    {
        ui.shop = BuildShop(canvas, ui);
        // One result goes to both ui and the shop, so they share it. BuildCharacters takes the
        // shop, which is why the shop is built first.
        ui.chCam = ui.shop.chCam = BuildCharacters(canvas, ui, ui.shop);
        // Read after BuildCharacters has run, so that the shop gets the panel ui holds at that
        // point.
        ui.shop.charactersPanel = ui.characterspanel;
        ui.missionPnl = MenuPanel(canvas, ui, "MissionPanel", "MISSIONS", Green);
        BuildVault(canvas, ui);
        DecorateVaultButton(canvas, ui);
        BuildDaily(canvas, ui);
        BuildRanks(canvas, ui);
        ui.settingsPnl = MenuPanel(canvas, ui, "SettingsPanel", "SETTINGS", Engine.Rendering.Colour.FromBytes(96, 110, 140));
        // Relies on Modal naming its card "Card"; without a child of that name this would throw
        // here.
        var settingsCard = ui.settingsPnl.Transform.Find("Card")!.SceneObject;
        // The three switches are 90 apart. Switch lowers each height by 20, so 100, 10 and -80
        // become 80, -10 and -100.
        ui.musicToggle = Switch(settingsCard, "MusicToggle", "MUSIC", 100f, ui.OnMusicChange);
        ui.sfxToggle = Switch(settingsCard, "SfxToggle", "SOUND", 10f, ui.OnSfxChange);
        ui.notifiToggle = Switch(settingsCard, "NotificationToggle", "REMINDERS", -80f, ui.NotificationChange);
        // SHARE and RATE US call the same method, and the flag tells them apart: true for share,
        // false for rate.
        Button(settingsCard, "ShareButton", "SHARE", BottomCentre, new Vector2(230f, 72f), new Vector2(-250f, 36f), Blue, () => ui.NativeShareLink(true), 30);
        Button(settingsCard, "RateButton", "RATE US", BottomCentre, new Vector2(230f, 72f), new Vector2(0f, 36f), Orange, () => ui.NativeShareLink(false), 30);
        Button(settingsCard, "PrivacyButton", "PRIVACY", BottomCentre, new Vector2(230f, 72f), new Vector2(250f, 36f), Purple, () => ui.openprivacypolicy(null), 30);
        BuildControls(canvas, settingsCard);

        // The gift-box screen comes before the summary; the tap after the last box shows the summary.
        ui.giftboxMenu = BuildBoxScreen(canvas, "GiftBoxMenu", "GIFT BOXES", null).SceneObject;

        var (store, storeCard) = Modal(canvas, "StorePanel", "STORE", new Vector2(900f, 560f), Green);
        UiKit.CloseButton(storeCard, ui.CloseStorePanel);
        ui.storePnlScrollview = UIFactory.ScrollView(storeCard.Transform, "StoreScroll", 620f, Ink);
        // The view covers 160 down to -220 from the card's centre, inside the card's 280 to -280,
        // leaving room for the heading above.
        UIRect.Of(ui.storePnlScrollview.SceneObject).Pin(Centre, new Vector2(840f, 380f), new Vector2(0f, -30f));
        ui.dummyHome = Hidden(Button(storeCard, "StoreHomeButton", "HOME", TopLeft, new Vector2(130f, 56f), new Vector2(16f, -16f), Blue, () => ui.HomeforSettingsInapp(store), 26).SceneObject);
        BuildStorePacks(canvas, ui, ui.storePnlScrollview);
        ui.storePnl = Hidden(store);

        var (less, lessCard) = Modal(canvas, "LessCoinMenu", "NOT ENOUGH COINS", new Vector2(600f, 340f), Red);
        UiKit.CloseButton(lessCard, () => ui.ClosePanel(less));
        Button(lessCard, "LessCoinStoreButton", "STORE", BottomCentre, new Vector2(240f, 76f), new Vector2(0f, 40f), Green, () =>
        {
            // Closes this panel first, so that it does not stay open along with the store.
            less.SetActive(false);
            ui.OpenStorePanel();
        }, 32);
        ui.lessCoinMenu = Hidden(less);
    }

    // A menu panel of a later screen: a heading and a close button over a dimmed backdrop.
    private static SceneObject MenuPanel(SceneObject canvas, uimanager ui, string name, string heading, Engine.Rendering.Colour accent)
    {
        // The screen is known before the close handler is made, so the lambda can capture it
        // directly.
        var (screen, card) = Modal(canvas, name, heading, new Vector2(900f, 560f), accent);
        UiKit.CloseButton(card, () => ui.ClosePanel(screen));
        return Hidden(screen);
    }

    // A labelled on-off switch on a settings card: a rounded track with a sliding white knob.
    private static Toggle Switch(SceneObject card, string name, string caption, float y, Action<Toggle> changed)
    {
        Label(card, name + "Caption", caption, Centre, new Vector2(320f, 64f), new Vector2(-130f, y - 20f), 34, White, TextAnchor.MiddleLeft);
        var node = Node(card, name, Centre, new Vector2(136f, 64f), new Vector2(190f, y - 20f));
        var track = node.AddComponent<Image>();
        track.sprite = new Sprite(Sprite.Rounded);
        var state = Label(node, "State", "ON", Centre, new Vector2(104f, 64f), Vector2.Zero, 24, White, TextAnchor.MiddleLeft);
        var knob = Box(node, "Knob", Centre, new Vector2(54f, 54f), Vector2.Zero, White, Sprite.Circle);
        Box(knob.SceneObject, "Rim", Centre, new Vector2(54f, 54f), Vector2.Zero, new Engine.Rendering.Colour(0f, 0f, 0f, 0.18f), Sprite.Ring);
        // Created before SwitchView, which is given the toggle together with the track, knob and
        // caption it has to keep in step.
        var toggle = node.AddComponent(new Toggle());
        node.AddComponent(new SwitchView { toggle = toggle, track = track, knob = knob.RectTransform, caption = state });
        node.AddComponent<ButtonHover>();
        // The event's own argument is dropped and the toggle passed instead, as the handlers take
        // a Toggle and can read its state themselves.
        toggle.onValueChanged.AddListener(_ => changed(toggle));
        return toggle;
    }
}
