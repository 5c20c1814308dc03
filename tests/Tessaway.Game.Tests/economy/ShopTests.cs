/*
 * Tests what the shop and the coin store do to the profile and to the screens around them. Each
 * game test starts a rig, usually on the home screen, opens a panel through the UI object, and
 * clicks widgets by scene name. It then compares the profile values with the texts and panels
 * shown, since a purchase must change both together. The last test needs no rig: it checks how
 * price texts are parsed.
 */
using System.Globalization;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Economy;

public sealed class ShopTests
{
    /// <summary>
    /// Each item is tried with exactly its price, which must leave 0 coins, and with one coin less,
    /// which must leave the balance and the item counts untouched. The multiplier is stored as 5,
    /// not as a count of purchases.
    /// </summary>
    [Theory]
    [InlineData("BuyBoardButton", FrontendBuild.BoardPrice, 0, 1, 0, 0)]
    [InlineData("BuyBoardButton", FrontendBuild.BoardPrice - 1, FrontendBuild.BoardPrice - 1, 0, 0, 0)]
    [InlineData("BuyHeadBoostButton", FrontendBuild.HeadBoostPrice, 0, 0, 1, 0)]
    [InlineData("BuyHeadBoostButton", FrontendBuild.HeadBoostPrice - 1, FrontendBuild.HeadBoostPrice - 1, 0, 0, 0)]
    [InlineData("BuyScoreMulButton", FrontendBuild.ScoreMulPrice, 0, 0, 0, 5)]
    [InlineData("BuyScoreMulButton", FrontendBuild.ScoreMulPrice - 1, FrontendBuild.ScoreMulPrice - 1, 0, 0, 0)]
    public void An_item_costs_its_price_exactly_and_a_short_balance_opens_the_not_enough_coins_panel(string button, int coins, int coinsAfter, int boards, int boosts, int scoreMul)
    {
        using var rig = new GameRig(stored: s => s.SetInt(ProfileKeys.Coin, coins), noObstacles: true, load: false, firstStart: false).Home();
        rig.Ui.Shop();
        Assert.True(rig.Click(button));

        // A changed balance stands for a purchase. This works because a refused row repeats its
        // starting coins as coinsAfter, while a paid row ends at 0. The panel and coin burst
        // checks below both hang on it.
        var bought = coins != coinsAfter;
        Assert.Equal(coinsAfter, rig.Profile.Coins);
        Assert.Equal(boards, rig.Profile.Boards);
        Assert.Equal(boosts, rig.Profile.GetHeadBoost);
        Assert.Equal(scoreMul, rig.Profile.ScoreMul);
        Assert.Equal(!bought, rig.Ui.lessCoinMenu!.ActiveSelf);
        Assert.Equal(coinsAfter.ToString(CultureInfo.InvariantCulture), rig.TextOf("HeaderCoins"));
        Assert.Equal("你有 " + boards, rig.TextOf("BoardsOwned"));
        Assert.Equal("你有 " + boosts, rig.TextOf("HeadBoostsOwned"));
        // The burst is looked up by name in the scene, so a refused purchase must not have created
        // one.
        Assert.Equal(bought, rig.Host.Scene.Find("CoinBurst") is not null);
    }

    [Fact]
    public void A_second_multiplier_while_one_is_pending_is_refused_without_taking_coins_and_the_marker_stays()
    {
        using var rig = new GameRig(stored: s => s.SetInt(ProfileKeys.Coin, 5000), noObstacles: true, load: false, firstStart: false).Home();
        rig.Ui.Shop();
        Assert.True(rig.Click("BuyScoreMulButton"));
        Assert.Equal(5000 - FrontendBuild.ScoreMulPrice, rig.Profile.Coins);
        Assert.True(rig.Ui.shop!.purchasedBtn!.ActiveSelf);

        // The marker covers the button; the shop reopened still shows it, and a second buy takes nothing.
        rig.Ui.shop.CloseShop();
        rig.Ui.Shop();
        Assert.True(rig.Ui.shop.purchasedBtn.ActiveSelf);
        // Calling the handler directly goes past the covered button, so the refusal has to come
        // from ScoreMulBuy itself and not merely from the marker blocking clicks.
        rig.Ui.shop.ScoreMulBuy(FrontendBuild.ScoreMulPrice);
        Assert.Equal(5000 - FrontendBuild.ScoreMulPrice, rig.Profile.Coins);
        Assert.Equal(5, rig.Profile.ScoreMul);
    }

    [Fact]
    public void The_characters_tab_shows_the_strip_hides_the_game_over_stage_and_closing_the_shop_brings_both_back()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Running();
        // Crash only reaches the continue stage. CheckAd is what carries the run on to GAMEOVER,
        // where the stage under test is visible.
        rig.Crash();
        rig.Ui.CheckAd();
        Assert.Equal(GameState.GAMEOVER, rig.State);
        // The stage is the parent of the game over mesh. It is fetched once, so the later checks
        // look at the same object while panels open and close over it.
        var stage = rig.Ui.gameOverMesh!.Parent!.SceneObject;
        Assert.True(stage.ActiveSelf);

        rig.Ui.Shop();
        Assert.True(rig.Click("ShopTabRUNNERS"));
        Assert.False(stage.ActiveSelf);
        Assert.True(rig.Ui.chCam!.SceneObject.ActiveSelf);
        Assert.True(rig.Ui.characterspanel!.ActiveSelf);

        // Back steps out one level at a time: the first press leaves the characters panel for the
        // shop's tab 0, the second closes the shop and uncovers the game over screen.
        rig.Back();
        Assert.False(rig.Ui.characterspanel.ActiveSelf);
        Assert.False(rig.Ui.chCam.SceneObject.ActiveSelf);
        Assert.True(rig.Ui.shopPnl!.ActiveSelf);
        Assert.Equal(0, rig.Ui.shop!.Tab);
        rig.Back();
        Assert.False(rig.Ui.shopPnl.ActiveSelf);
        Assert.True(stage.ActiveSelf);
        Assert.True(rig.Ui.gameoverMenu!.ActiveSelf);
    }

    /// <summary>
    /// The rig starts with 1000 coins and 1 key, and each row gives what is added. Pack 7 therefore
    /// ends at 6000 coins and 151 keys. Numbers 9 and 0 add nothing, yet the grant is still counted
    /// once.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(3, 0, 500)]
    [InlineData(6, 50000, 0)]
    [InlineData(7, 5000, 150)]
    [InlineData(8, 25000, 250)]
    [InlineData(9, 0, 0)]
    [InlineData(0, 0, 0)]
    public void A_pack_grant_adds_its_coins_and_keys_counts_one_grant_and_refreshes_the_counts(int no, int coins, int keys)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Home();
        rig.Ui.OnIAPSuccess(no);
        Assert.Equal(1000 + coins, rig.Profile.Coins);
        Assert.Equal(1 + keys, rig.Profile.Keys);
        Assert.Equal(1, rig.Profile.IAPSuccessCount);
        // The labels are read without running a frame in between, so the grant itself has to
        // refresh them.
        Assert.Equal((1000 + coins).ToString(CultureInfo.InvariantCulture), rig.Ui.hedrCoinTxt!.text);
        Assert.Equal((1 + keys).ToString(CultureInfo.InvariantCulture), rig.Ui.pGKeyTxt!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pack_button_says_there_is_no_store_unless_the_payment_sandbox_confirms_a_grant(bool sandbox)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false).Home();
        // The setting is written after the rig has reached home but before the store opens, so it
        // must be read no earlier than that.
        rig.Host.Services.Settings.Set(PackStore.SandboxSetting, sandbox ? "true" : "false");
        rig.Ui.OpenStorePanel();
        Assert.True(rig.Click("Pack4Button"));
        rig.Frames(2);
        Assert.Equal(sandbox, rig.Host.Scene.Find("PackConfirmMenu") is not null);
        if (sandbox)
        {
            Assert.True(rig.Click("PackConfirmButton"));
        }
        else
        {
            Assert.Equal(PackStore.NoStoreText, rig.Ui.infoTxt!.text);
            // Click returns false when there is no such button to press, which shows that the
            // confirm step cannot be reached without the sandbox.
            Assert.False(rig.Click("PackConfirmButton"));
        }

        // Pack 4 is worth 1000 coins, so a confirmed grant doubles the starting 1000. Without
        // confirmation neither the coins nor the grant count may move.
        Assert.Equal(sandbox ? 2000 : 1000, rig.Profile.Coins);
        Assert.Equal(sandbox ? 1 : 0, rig.Profile.IAPSuccessCount);
    }

    /// <summary>
    /// In "€1,299.50" the comma only groups digits, so the value is 1299.5. A text without a number
    /// reads as 0, and the whole text comes back as its sign.
    /// </summary>
    [Theory]
    [InlineData("$4.99", 4.99f, "$")]
    [InlineData("¥30.00", 30f, "¥")]
    [InlineData("€1,299.50", 1299.5f, "€")]
    [InlineData("no price", 0f, "no price")]
    public void A_price_text_reads_its_value_in_the_invariant_culture_and_its_sign_alone(string text, float value, string sign)
    {
        // The culture is restored in the finally block, because a failed assertion would otherwise
        // leave German formatting in place for later code on this thread.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal machine must still read "4.99" as 4.99.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(value, PriceText.regexCurrencyVal(text), 3);
            Assert.Equal(sign, PriceText.regexCurrencySymbol(text));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
