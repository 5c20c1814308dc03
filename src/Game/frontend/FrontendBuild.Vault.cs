/*
 * Builds the gift-box vault, the box-opening screen and the extras on the main menu's vault
 * button. BuildVault creates the page and its GiftBoxCntrl, hands that controller the slots,
 * buttons and timer text, then has BuildBoxScreen make the screen on which boxes are opened.
 * BuildBoxScreen returns an opener bound to the controller it is given, which may be null.
 * DecorateVaultButton looks its button up by name, so the main menu must have been built before it
 * is called.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Profile;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>The box on a box-opening screen: each tap opens the next box.</summary>
    public const string GiftBoxTapButton = "GiftBoxTapButton";

    // The vault: four slots, the wait's countdown and its buttons, and its own box-opening panel.
    private static GiftBoxCntrl BuildVault(SceneObject canvas, uimanager ui)
    {
        // The close handler is created before the controller it closes, so it captures this
        // variable and reads it when clicked. The buttons further down bind straight to vault's
        // methods, which works only because vault is set by then.
        GiftBoxCntrl? vault = null;
        var page = Page(canvas, "VaultPanel", "VAULT", Gold.Shade(0.85f), () => ui.ClosePanel(vault?.SceneObject));
        // The two slot colours match what the loop below paints: slot 0 as available, the rest as
        // empty. Change them in both places or the first picture differs from later ones.
        vault = page.AddComponent(new GiftBoxCntrl { bagavail = Gold.Shade(0.55f), nobag = Ink });

        var slots = Node(page, "Slots", Centre, new Vector2(1000f, 240f), new Vector2(0f, 90f));
        vault.Panelobjects = slots;
        vault.GiftBoxes = new SceneObject?[DataManager.MaxGiftBoxes];
        for (var i = 0; i < vault.GiftBoxes.Length; i++)
        {
            // Slots are 230 apart from x -345, which centres exactly four: -345, -115, 115 and
            // 345. Another MaxGiftBoxes would still build but stand off centre, so the start value
            // has to change with it.
            var slot = Box(slots, "Slot" + i, Centre, new Vector2(200f, 200f), new Vector2(-345f + (i * 230f), 0f), i == 0 ? Gold.Shade(0.55f) : Ink).SceneObject;
            Box(slot, "Well", Centre, new Vector2(176f, 176f), Vector2.Zero, new Colour(0f, 0f, 0f, 0.25f));
            vault.GiftBoxes[i] = GiftIcon(slot, "Box", Centre, 150f, Vector2.Zero);
        }

        // A child of the page, not of the slots, so it can show while the slots are hidden; it
        // occupies the same place as they do.
        vault.noVaultLabel = Hidden(Label(page, "NoBoxes", "NO GIFT BOXES: PICK THEM UP ON THE TRACK OR WATCH A VIDEO", Centre, new Vector2(1000f, 60f), new Vector2(0f, 90f), 32, Soft).SceneObject);
        // The wait's caption and countdown go with the slots: an empty vault shows neither.
        Label(slots, "WaitCaption", "NEXT BOX OPENS IN", Centre, new Vector2(500f, 36f), new Vector2(0f, -150f), 26, Soft);
        vault.timerTxt = Label(slots, "VaultTimer", VaultWait.Over, Centre, new Vector2(400f, 70f), new Vector2(0f, -196f), 60, Gold);

        // Sits between OPEN NOW and the video button. They span x -480 to -180, -160 to 160 and
        // 180 to 480, so all three fit together, whichever of them the controller shows.
        vault.claimBtn = Hidden(Button(page, "VaultClaimButton", "OPEN BOX", Centre, new Vector2(320f, 84f), new Vector2(0f, -210f), Green, vault.ClaimReady, 36).SceneObject);
        var openNow = Button(page, "VaultOpenNowButton", string.Empty, Centre, new Vector2(300f, 84f), new Vector2(-330f, -210f), Orange, vault.ClaimWithKeys, 30).SceneObject;
        Label(openNow, "Caption", "OPEN NOW", Centre, new Vector2(180f, 40f), new Vector2(-40f, 14f), 26, White);
        KeyIcon(openNow, "KeyIcon", Centre, 40f, new Vector2(-60f, -18f));
        // Printed from the controller's own constant, so the label follows a change of the cost.
        Label(openNow, "Cost", GiftBoxCntrl.SkipKeys.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2(80f, 34f), new Vector2(-4f, -18f), 28, KeyCyan);
        vault.openNowBtn = openNow;
        vault.reduceBtn = Button(page, "VaultReduceButton", "-1 HOUR  (VIDEO)", Centre, new Vector2(300f, 84f), new Vector2(330f, -210f), Blue, vault.reducevaultTime, 26).SceneObject;
        Button(page, "VaultVideoBoxButton", "+1 BOX  (VIDEO)", BottomLeft, new Vector2(260f, 64f), new Vector2(30f, 24f), Purple, vault.WatchVideoToBox, 24);

        // Created under the canvas rather than the page, so closing the vault page does not by
        // itself take the box screen with it.
        var boxMenu = BuildBoxScreen(canvas, "VaultBoxMenu", "VAULT BOX", vault);
        vault.BoxMenu = boxMenu.SceneObject;
        ui.vaultMenu = Hidden(page);
        return vault;
    }

    // A box-opening screen: the box to tap, the reward icons in its place, the reward line and the boxes left.
    private static GIftBoxOPen BuildBoxScreen(SceneObject canvas, string name, string title, GiftBoxCntrl? vault)
    {
        var screen = Screen(canvas, name, PageBack).SceneObject;
        Box(screen, "Halo", Centre, new Vector2(420f, 420f), new Vector2(0f, 30f), Colour.FromBytes(38, 54, 108), Sprite.Circle);
        Box(screen, "HaloRing", Centre, new Vector2(440f, 440f), new Vector2(0f, 30f), Gold.Shade(0.8f), Sprite.Ring);
        Box(screen, "TitleBand", TopLeft, new Vector2(360f, 76f), new Vector2(0f, -20f), Gold.Shade(0.85f));
        Label(screen, "Title", title, TopLeft, new Vector2(330f, 76f), new Vector2(14f, -20f), 40, White, TextAnchor.MiddleLeft);
        var left = Box(screen, "BoxesLeft", TopRight, new Vector2(220f, 70f), new Vector2(-30f, -110f), Ink).SceneObject;
        Label(left, "Caption", "BOXES", Centre, new Vector2(120f, 40f), new Vector2(-40f, 0f), 24, Soft);

        // Declared early because the tap handler is made before the opener; a tap with no opener
        // does nothing.
        GIftBoxOPen? opener = null;
        // The closed box is the menu's first child; the reward icons appear in its place.
        var menu = Node(screen, "RewardMenu", Centre, new Vector2(420f, 420f), new Vector2(0f, 50f));
        GiftIcon(menu, "ClosedBox", Centre, 300f, Vector2.Zero).AddComponent(new RevealPop { duration = 0.25f });
        // The position decides the reward: 0 coins, 1 board, 2 key, 3 head boost, 4 score
        // multiplier. The opener receives only the array, so the order must agree with the indices
        // it uses.
        var icons = new SceneObject?[5];
        icons[0] = CoinIcon(menu, "RewardCoins", Centre, 200f, Vector2.Zero);
        icons[1] = BoardIcon(menu, "RewardBoard", Centre, 260f, Vector2.Zero);
        icons[2] = KeyIcon(menu, "RewardKey", Centre, 240f, Vector2.Zero);
        icons[3] = BoostIcon(menu, "RewardHeadBoost", Centre, 240f, Vector2.Zero);
        icons[4] = MultiplierIcon(menu, "RewardScoreMul", Centre, 200f, Vector2.Zero);
        for (var i = 0; i < icons.Length; i++)
        {
            // The pop is attached while building and the icon then switched off, so that only the
            // closed box is visible until a reward is revealed.
            icons[i]!.AddComponent(new RevealPop());
            icons[i]!.SetActive(false);
        }

        // The whole box area takes the tap.
        var tap = Button(screen, GiftBoxTapButton, string.Empty, Centre, new Vector2(420f, 420f), new Vector2(0f, 50f), Colour.Clear, () => opener?.TapToOpenBox()).SceneObject;
        // The tap area is clear and lies over the box, so the lip, if the button has one, would be
        // drawn across the picture.
        tap.Transform.Find("Lip")?.SceneObject.SetActive(false);

        // The two labels are created inside the initialiser, before the component is added, so the
        // opener already holds all its references when it joins the screen.
        opener = screen.AddComponent(new GIftBoxOPen
        {
            rewardIcons = icons,
            rewardMenu = menu,
            _Cntrl = vault,
            vaultitemlabel = Label(screen, "RewardLine", GIftBoxOPen.TapToOpenText, Centre, new Vector2(800f, 70f), new Vector2(0f, -210f), 48, Gold),
            _vaultcount = Label(left, "BoxCount", "1", Centre, new Vector2(80f, 50f), new Vector2(60f, 0f), 36, White),
        });
        Label(screen, "Hint", "CLICK THE BOX", Centre, new Vector2(600f, 34f), new Vector2(0f, -270f), 24, Soft);
        // Hidden only after the opener is in place. The caller gets the component and reaches the
        // screen through its SceneObject.
        screen.SetActive(false);
        return opener;
    }

    // The vault button's countdown under it and its attention pulse when a box is ready.
    private static void DecorateVaultButton(SceneObject canvas, uimanager ui)
    {
        // A missing menu or button ends the method quietly: no countdown, no badge, and
        // ui.claimnotif is left as it was.
        if (canvas.Transform.Find("MainMenu")?.Find("VaultButton")?.SceneObject is not { } button)
        {
            return;
        }

        var left = Label(button, "WaitLeft", string.Empty, BottomCentre, new Vector2(150f, 28f), new Vector2(0f, -26f), 20, Gold);
        var badge = Box(button, "ReadyBadge", TopRight, new Vector2(40f, 40f), new Vector2(14f, 14f), Red, Sprite.Circle).SceneObject;
        Label(badge, "Mark", "!", Centre, new Vector2(40f, 40f), Vector2.Zero, 28, White);
        // Gets the badge already hidden, so the button starts without the mark and the timer
        // decides when a box is ready.
        button.AddComponent(new VaultTimer { txt = left, readyBadge = Hidden(badge) });
        var pulse = badge.AddComponent(new ClipPlayer { PlayAutomatically = false });
        pulse.AddClip(new AnimationClip("attention", 0.8f, loop: true));
        // Names the clip to play when none is given. With PlayAutomatically off, showing the badge
        // does not start the pulse; that is done through ui.claimnotif, and since the clip loops,
        // it runs until stopped.
        pulse.Clip = "attention";
        badge.AddComponent(new ClipPop { popScale = 0.35f });
        ui.claimnotif = pulse;
    }
}
