/*
 * Checks the breaks that pay for a continue or for doubled coins, from the click to the reward,
 * and the ways one can end without it. HostRig drives the game to a running, crashed or finished
 * run. With the desktop link a card appears and its buttons are clicked; with a ScriptedHost
 * attached to the bridge the test sends the answer itself; with neither, the reward is immediate.
 * A grant or refusal takes effect in the frames run after the answer, so the tests run frames
 * before they look at the counters.
 */
using Tessaway.Engine.Input;
using Tessaway.Game.Frontend;
using Tessaway.Game.Host;
using Tessaway.Game.Host.AdsScripts;
using Tessaway.Game.Host.Desktop;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Tests.Host;

public sealed class BreakTests
{
    private const string VideoContinue = "VideoContinueButton";
    private const string DoubleCoins = "DoubleButton";

    [Fact]
    public void A_continue_by_video_shows_the_five_second_card_over_a_still_game_and_continues_once()
    {
        using var rig = new HostRig(hostLink: "desktop");
        rig.Running();
        rig.Crash();
        // Kept to compare later: the countdown ring of the continue offer must not move while the
        // card holds the time scale at 0.
        var ring = rig.Ui.CountDownFiller!.fillAmount;

        Assert.True(rig.Click(VideoContinue));
        // The second click is accepted by the button, yet only one card may be shown.
        Assert.True(rig.Click(VideoContinue));
        rig.Frame();
        Assert.Equal(1, rig.Cards.rewardedShown);
        Assert.True(rig.Shown("RewardedBreak"));
        Assert.Equal(0f, rig.Host.Clock.TimeScale);

        rig.Seconds(4);
        // Four seconds are under the card's five, so closing is refused; another 1.1 seconds makes
        // 5.1 and the same click succeeds.
        Assert.False(rig.Click(BreakScreen.CloseButton));
        Assert.Equal(ring, rig.Ui.CountDownFiller.fillAmount);
        Assert.Equal(GameState.PREGAMEOVER, rig.State);

        rig.Seconds(1.1);
        Assert.True(rig.Click(BreakScreen.CloseButton));
        rig.Frames(3);
        Assert.Equal(1, rig.Ui.continuesTaken);
        // The key is still in the profile, so a continue by video costs none.
        Assert.Equal(1, rig.Profile.Keys);
        rig.Until(() => rig.State == GameState.PLAYING);
        // Runs on well into the resumed game to catch a late second grant. The tuple expects one
        // continue, one card, one reward, and the completed flag cleared again.
        rig.Seconds(6);
        Assert.Equal((1, 1, 1, false), (rig.Ui.continuesTaken, rig.Cards.rewardedShown, rig.Ads.rewardsGranted, rig.Ads.videocompleted));
    }

    [Fact]
    public void Closing_a_break_early_grants_nothing_and_the_next_request_works()
    {
        using var rig = new HostRig(hostLink: "desktop");
        rig.Running();
        rig.Crash();

        Assert.True(rig.Click(VideoContinue));
        rig.Frame();
        Assert.True(rig.Click(BreakScreen.SkipButton));
        rig.Frames(3);
        Assert.Equal((0, GameState.PREGAMEOVER, false), (rig.Ui.continuesTaken, rig.State, rig.Ads.videocompleted));
        Assert.Equal(1f, rig.Host.Clock.TimeScale);

        // The back key skips a break too, and only the break: the continue offer stays.
        Assert.True(rig.Click(VideoContinue));
        rig.Frame();
        rig.Host.Input.Press(Key.Escape);
        rig.Frame();
        rig.Host.Input.Release(Key.Escape);
        rig.Frames(3);
        Assert.Equal((0, GameState.PREGAMEOVER, false), (rig.Ui.continuesTaken, rig.State, rig.Ads.videocompleted));

        Assert.True(rig.Click(VideoContinue));
        rig.Seconds(5.2);
        Assert.True(rig.Click(BreakScreen.CloseButton));
        rig.Frames(3);
        // Three cards were shown, one skipped by button, one by the back key and one closed after
        // 5.2 seconds, but only the last gave a continue.
        Assert.Equal((1, 3), (rig.Ui.continuesTaken, rig.Cards.rewardedShown));
    }

    [Fact]
    public void A_double_coins_break_doubles_the_run_s_coins_once()
    {
        using var rig = new HostRig(hostLink: "desktop");
        rig.GameOverWith(coins: 50);
        var coins = rig.Profile.Coins;

        Assert.True(rig.Click(DoubleCoins));
        rig.Seconds(5.2);
        // The result of this click is not checked; what counts is that it neither opens a second
        // card nor doubles twice.
        rig.Click(DoubleCoins);
        Assert.True(rig.Click(BreakScreen.CloseButton));
        rig.Frames(3);
        Assert.Equal(1, rig.Cards.rewardedShown);

        // The run's 50 coins were banked before the starting total was read, so the break adds 50
        // more and the run's banked count becomes 100.
        Assert.Equal(coins + 50, rig.Profile.Coins);
        Assert.Equal(100, rig.Ui.coinsBanked);
        Assert.False(rig.Shown(DoubleCoins));
    }

    [Fact]
    public void With_the_link_off_double_coins_doubles_at_once_without_a_card()
    {
        using var rig = new HostRig();
        rig.GameOverWith(coins: 50);
        var coins = rig.Profile.Coins;

        Assert.True(rig.Click(DoubleCoins));
        // No frame is run between the click and this check, so the doubling has to happen within
        // the click itself.
        Assert.Equal(coins + 50, rig.Profile.Coins);
        Assert.Null(rig.Bridge.breakScreen);
        Assert.False(rig.Bridge.isOpen);
    }

    [Fact]
    public void A_continue_that_comes_back_after_the_run_ended_is_not_granted_and_the_next_request_works()
    {
        using var rig = new HostRig();
        var host = new ScriptedHost();
        rig.Bridge.Attach(host);
        rig.Running();
        rig.Crash();
        Assert.True(rig.Click(VideoContinue));

        // Ends the run while the host still owes its answer, so the success sent next arrives when
        // there is no crash left to continue from.
        Assert.True(rig.Click(FrontendBuild.SkipButton));
        rig.Frame();
        host.Say("{\"cmd\":\"8\",\"flag\":\"1\"}");
        rig.Frame();

        Assert.Equal((GameState.GAMEOVER, 0, 1, false), (rig.State, rig.Ui.continuesTaken, rig.Ads.rewardsRefused, rig.Ads.videocompleted));
        var coins = rig.Profile.Coins;
        rig.Ui.coinsCltd = 10;
        rig.Ads.ShowRewardAd(RewardVideoType.DoubleIt);
        host.Say("{\"cmd\":\"8\",\"flag\":\"1\"}");
        rig.Frame();
        // The refused answer must not leave the request slot blocked: a new request for 10 coins
        // is answered and adds exactly 10.
        Assert.Equal(coins + 10, rig.Profile.Coins);
    }

    [Fact]
    public void Each_showing_of_a_panel_that_carries_the_banner_guard_hides_the_banner_once()
    {
        using var rig = new HostRig();
        var host = new ScriptedHost();
        rig.Bridge.Attach(host);
        rig.Home();

        Reward.I!.Show();
        Reward.I.Close();
        Reward.I.Show();

        // Counts over everything received since Attach, so two showings give two messages and
        // neither Home nor Close may add one.
        Assert.Equal(2, host.Received.Count(m => m == "{\"cmd\":\"11\"}"));
    }
}
