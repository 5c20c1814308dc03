/*
 * Builds the coin shop, with its items and upgrades pages, and the packs of the store. BuildShop
 * creates the page, its ShopManager and the tabs, fills the page slots from BuildItemsPage and
 * BuildUpgradesPage, selects the first tab and returns the manager hidden with its page. Purchases
 * go to ShopManager for items and to uimanager for upgrades and packs. BuildStorePacks is
 * separate: it fills a scroll view that must already sit two levels below the store's screen, and
 * routes each pack through one shared confirm dialog.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>Coins a stored board costs in the shop.</summary>
    public const int BoardPrice = 500;

    /// <summary>Coins a head boost costs.</summary>
    public const int HeadBoostPrice = 1000;

    /// <summary>Coins the next run's +5 multiplier costs.</summary>
    public const int ScoreMulPrice = 1500;

    /// <summary>
    /// The position is the tab number: it indexes btnBG and menuS and is what OnTopButtonPress
    /// receives, so a reordering must be matched in the slots BuildShop fills.
    /// </summary>
    private static readonly string[] ShopTabs = { "ITEMS", "RUNNERS", "UPGRADES" };

    /// <summary>
    /// In the order of POWERUPTYPE and ui.powerupArray, like UpgradeColours; the first letter of
    /// each name also becomes the icon's letter.
    /// </summary>
    private static readonly string[] UpgradeNames = { "MAGNET", "DOUBLE COINS", "DOUBLE SCORE", "SHIELD", "BICYCLE", "POGO STICK" };

    private static readonly Colour[] UpgradeColours =
    {
        Colour.FromBytes(236, 72, 64), Gold, Colour.FromBytes(150, 90, 230), Colour.FromBytes(80, 220, 255), Colour.FromBytes(46, 196, 94), Orange,
    };

    /// <summary>The name of the upgrade button of timed kind <paramref name="kind"/> ("UpgradeMAGNET").</summary>
    public static string UpgradeButtonName(POWERUPTYPE kind) => "Upgrade" + kind;

    // The shop: tabs over its pages, the items for coins, and the six upgrade rows.
    private static ShopManager BuildShop(SceneObject canvas, uimanager ui)
    {
        // The close handler must exist before the manager does, because the manager is a component
        // of the page being created. The lambda reads the variable at click time, and the null
        // check covers the moments before it is set.
        ShopManager? shop = null;
        var page = Page(canvas, "ShopPanel", "SHOP", Purple, () => shop?.CloseShop());
        shop = page.AddComponent(new ShopManager { pageBack = page.Transform.Find("Backdrop")?.SceneObject });
        shop.btnBG = new Image?[ShopTabs.Length];
        shop.menuS = new SceneObject?[ShopTabs.Length];
        for (var i = 0; i < ShopTabs.Length; i++)
        {
            // A for loop has one variable for all its rounds, so handlers capturing i would all
            // pass 3 once the loop is over. The copy gives each tab its own number.
            var no = i;
            var x = -250f + (i * 250f);
            // Made before the tab and 8 units wider on either side, 6 above and below, so it reads
            // as a gold frame around the tab. With i running 0 to 2, the tabs stand at x -250, 0
            // and 250.
            shop.btnBG[i] = Box(page, "TabHighlight" + i, TopCentre, new Vector2(236f, 72f), new Vector2(x, -118f), Gold);
            Button(page, "ShopTab" + ShopTabs[i], ShopTabs[i], TopCentre, new Vector2(220f, 60f), new Vector2(x, -124f), i == 1 ? Blue : Purple.Shade(0.8f), () => shop.OnTopButtonPress(no), 28);
        }

        // Slots 0 and 2 are filled here; slot 1, RUNNERS, stays null in this method, which the
        // nullable element type allows.
        shop.menuS[0] = BuildItemsPage(page, shop);
        shop.menuS[2] = BuildUpgradesPage(page, ui);
        // Puts the manager in its first state, ITEMS. It has to follow the filling of btnBG and
        // menuS, since those are what a tab change works on.
        shop.OnTopButtonPress(0);
        ui.shopPnl = Hidden(page);
        return shop;
    }

    /// <summary>
    /// Lays out three cards of equal size at x -390, 0 and 390. Each price constant goes both to
    /// the buy handler and to the printed price, so what is shown and what is charged cannot drift
    /// apart.
    /// </summary>
    private static SceneObject BuildItemsPage(SceneObject page, ShopManager shop)
    {
        var items = Node(page, "ItemsPage", Centre, new Vector2(1200f, 500f), new Vector2(0f, -80f));
        var board = Card(items, "BoardCard", Centre, new Vector2(360f, 440f), new Vector2(-390f, 0f), Orange);
        BoardIcon(board, "Icon", TopCentre, 150f, new Vector2(0f, -30f));
        Label(board, "Name", "BOARD", TopCentre, new Vector2(320f, 50f), new Vector2(0f, -190f), 36, White);
        Label(board, "About", "DOUBLE-CLICK IN A RUN TO RIDE", TopCentre, new Vector2(330f, 34f), new Vector2(0f, -236f), 20, Soft);
        // Kept by the manager so the owned count can be rewritten; the text here is only what
        // shows before the first refresh.
        shop.cycleHolder = Label(board, "BoardsOwned", "你有 0", TopCentre, new Vector2(300f, 40f), new Vector2(0f, -276f), 28, Gold);
        CoinPrice(Button(board, "BuyBoardButton", string.Empty, BottomCentre, new Vector2(260f, 76f), new Vector2(0f, 26f), Green, () => shop.OnBoardBuy(BoardPrice)).SceneObject, BoardPrice, 32);

        var boost = Card(items, "HeadBoostCard", Centre, new Vector2(360f, 440f), new Vector2(0f, 0f), Red);
        BoostIcon(boost, "Icon", TopCentre, 150f, new Vector2(0f, -30f));
        Label(boost, "Name", "HEAD START", TopCentre, new Vector2(320f, 50f), new Vector2(0f, -190f), 36, White);
        Label(boost, "About", "FLY OVER THE FIRST STRETCH", TopCentre, new Vector2(330f, 34f), new Vector2(0f, -236f), 20, Soft);
        shop.headBoostHolder = Label(boost, "HeadBoostsOwned", "你有 0", TopCentre, new Vector2(300f, 40f), new Vector2(0f, -276f), 28, Gold);
        CoinPrice(Button(boost, "BuyHeadBoostButton", string.Empty, BottomCentre, new Vector2(260f, 76f), new Vector2(0f, 26f), Green, () => shop.OnHeadBoostBuy(HeadBoostPrice)).SceneObject, HeadBoostPrice, 32);

        var mul = Card(items, "ScoreMulCard", Centre, new Vector2(360f, 440f), new Vector2(390f, 0f), Purple);
        MultiplierIcon(mul, "Icon", TopCentre, 140f, new Vector2(0f, -34f));
        Label(mul, "Name", "+5 MULTIPLIER", TopCentre, new Vector2(320f, 50f), new Vector2(0f, -190f), 36, White);
        Label(mul, "About", "FOR YOUR NEXT RUN", TopCentre, new Vector2(330f, 34f), new Vector2(0f, -236f), 20, Soft);
        CoinPrice(Button(mul, "BuyScoreMulButton", string.Empty, BottomCentre, new Vector2(260f, 76f), new Vector2(0f, 26f), Green, () => shop.ScoreMulBuy(ScoreMulPrice)).SceneObject, ScoreMulPrice, 32);
        // Covers the buy button completely: 280 by 90 at y 20 over 260 by 76 at y 26. It is
        // created after the button so that it lies on top.
        var bought = Box(mul, "Purchased", BottomCentre, new Vector2(280f, 90f), new Vector2(0f, 20f), Colour.FromBytes(20, 30, 60)).SceneObject;
        // Makes the panel take the clicks, so the buy button under it cannot be pressed again
        // while the multiplier is waiting for its run.
        bought.GetComponent<Image>()!.raycastTarget = true;
        Label(bought, "Text", "READY FOR NEXT RUN", Centre, new Vector2(270f, 80f), Vector2.Zero, 24, Green);
        shop.purchasedBtn = Hidden(bought);
        return items;
    }

    private static SceneObject BuildUpgradesPage(SceneObject page, uimanager ui)
    {
        var rows = Node(page, "UpgradesPage", Centre, new Vector2(1200f, 500f), new Vector2(0f, -80f));
        // Stops at the shorter of the two, so a record without a name gets no row and a name
        // without a record does not read past the array.
        for (var i = 0; i < UpgradeNames.Length && i < ui.powerupArray.Length; i++)
        {
            var no = i;
            // Two columns, filled row by row. The division i / 2 is done in whole numbers before
            // the multiplication: i = 3 gives x 300 and y 160 - 1 * 160 = 0, and i = 4 gives x
            // -300 and y -160.
            var x = i % 2 == 0 ? -300f : 300f;
            var y = 160f - (i / 2 * 160f);
            var row = Card(rows, "Row" + ((POWERUPTYPE)i), Centre, new Vector2(580f, 140f), new Vector2(x, y), UpgradeColours[i]);
            var icon = Box(row, "Icon", Centre, new Vector2(96f, 96f), new Vector2(-226f, -4f), UpgradeColours[i], Sprite.Circle).SceneObject;
            Label(icon, "Letter", UpgradeNames[i].Substring(0, 1), Centre, new Vector2(90f, 90f), Vector2.Zero, 50, White);
            Label(row, "Name", UpgradeNames[i], Centre, new Vector2(300f, 40f), new Vector2(-40f, 34f), 28, White, TextAnchor.MiddleLeft);
            // The same record the HUD row uses; here it receives the level bar, progress text and
            // price, which uimanager needs to show an upgrade's state.
            var record = ui.powerupArray[i];
            record.upgradeFillImg = Bar(row, "Level", Centre, new Vector2(260f, 28f), new Vector2(-40f, -6f), UpgradeColours[i]);
            record.UpgradedVlue = Label(row, "Progress", "0 /6000", Centre, new Vector2(260f, 30f), new Vector2(-40f, -44f), 20, Soft);
            var buy = Button(row, UpgradeButtonName((POWERUPTYPE)i), string.Empty, Centre, new Vector2(150f, 70f), new Vector2(196f, -4f), Green, () => ui.UpgradePowerUp(no)).SceneObject;
            CoinIcon(buy, "CoinIcon", Centre, 28f, new Vector2(-48f, 0f));
            record.upgradePrice = Label(buy, "Price", "750", Centre, new Vector2(110f, 50f), new Vector2(14f, 0f), 26, White);
        }

        // Returned hidden because the shop opens on ITEMS; the caller stores it in slot 2.
        return Hidden(rows);
    }

    // The store's packs: coins and keys. With no store behind this edition a pack says so; the
    // payment sandbox asks for confirmation and grants it.
    private static void BuildStorePacks(SceneObject canvas, uimanager ui, ScrollRect scroll)
    {
        // The confirm dialog is the store's own, drawn over its packs: it goes when the store goes.
        var storeScreen = scroll.SceneObject.Transform.Parent!.Parent!.SceneObject;
        var (confirm, confirmCard) = Modal(storeScreen, "PackConfirmMenu", "TEST PAYMENT", new Vector2(620f, 340f), Orange);
        var question = Label(confirmCard, "Question", string.Empty, Centre, new Vector2(560f, 100f), new Vector2(0f, 20f), 28, White);
        // One variable shared by all the pack buttons and GRANT: a pack writes its number before
        // opening the dialog, and GRANT reads it on confirmation. Zero is no pack; the numbers run
        // from 1 to 8.
        var pending = 0;
        Button(confirmCard, "PackConfirmButton", "GRANT", BottomCentre, new Vector2(220f, 72f), new Vector2(-130f, 30f), Green, () =>
        {
            // The dialog closes before the grant, so whatever OnIAPSuccess shows is not covered by
            // it.
            confirm.SetActive(false);
            ui.OnIAPSuccess(pending);
        }, 30);
        Button(confirmCard, "PackCancelButton", "CANCEL", BottomCentre, new Vector2(220f, 72f), new Vector2(130f, 30f), Red, () => confirm.SetActive(false), 30);
        Hidden(confirm);

        // Packs go into the scrolled content; a scroll view without one takes them directly, and
        // they then do not scroll.
        var content = scroll.content?.SceneObject ?? scroll.SceneObject;
        var store = scroll.SceneObject.Transform.Parent!.SceneObject;
        if (store.GetComponent<Image>() is { } face)
        {
            // The card is opaque: nothing of the screen behind reads through the packs.
            face.color = face.color.WithAlpha(1f);
        }

        // Read once for the wording and colour of the note. The pack handlers ask CanPay again on
        // every click, so the click follows the settings of that moment while the note keeps the
        // earlier answer.
        var sandbox = PackStore.CanPay(canvas.Scene.Services.Settings);
        Label(store, "StoreNote", sandbox ? "PAYMENT SANDBOX: PACKS ARE GRANTED FOR TESTING" : "THIS EDITION HAS NO STORE: PACKS ARE NOT SOLD", TopCentre, new Vector2(820f, 34f), new Vector2(0f, -90f), 22, sandbox ? Orange : Soft);
        for (var no = 1; no <= 8; no++)
        {
            // A copy per round, for the same reason as in the tabs: the handler would otherwise
            // see the loop's final value, 9.
            var pack = no;
            var (coins, keys) = PackStore.Contents(no);
            // Four packs to a row, counted from zero: pack 6 gives column 5 % 4 = 1, so x -100,
            // and row 5 / 4 = 1 in whole numbers, so y -205.
            var x = -300f + ((no - 1) % 4 * 200f);
            var y = -20f - ((no - 1) / 4 * 185f);
            var button = Button(content, "Pack" + no + "Button", string.Empty, TopCentre, new Vector2(180f, 165f), new Vector2(x, y), Navy.WithAlpha(1f), () =>
            {
                if (!PackStore.CanPay(canvas.Scene.Services.Settings))
                {
                    ui.ShowToast(PackStore.NoStoreText);
                    return;
                }

                pending = pack;
                question.text = "GRANT PACK " + pack + " WITHOUT PAYING?";
                confirm.SetActive(true);
            }).SceneObject;
            // A pack holding both shows its icons side by side at x -40 and 40, with the coin line
            // at y -14 and the key line at -48. A pack holding one kind centres the icon and puts
            // its line at -30.
            if (coins > 0)
            {
                CoinIcon(button, "CoinIcon", Centre, 48f, new Vector2(keys > 0 ? -40f : 0f, 30f));
                Label(button, "Coins", coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2(170f, 34f), new Vector2(0f, keys > 0 ? -14f : -30f), 28, Gold);
            }

            if (keys > 0)
            {
                KeyIcon(button, "KeyIcon", Centre, 56f, new Vector2(coins > 0 ? 40f : 0f, 30f));
                Label(button, "Keys", keys.ToString(System.Globalization.CultureInfo.InvariantCulture) + " KEYS", Centre, new Vector2(170f, 34f), new Vector2(0f, coins > 0 ? -48f : -30f), 26, KeyCyan);
            }
        }
    }
}
