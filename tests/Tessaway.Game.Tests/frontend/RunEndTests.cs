/*
 * Covers what happens from a crash to the home screen: the continue offer and its price, the
 * countdown ring, saving, coin doubling, the high score and the gift boxes. Most tests put a
 * GameRig into a run, set up coins, keys or a score, call Crash and then either accept the
 * continue or decline it through CheckAd, which scores the run. Results are read from the profile,
 * the game state and the texts on screen. Expected coin totals build on the 1000 coins that a
 * rig's profile starts with. A few tests call one routine directly, such as the count-up, the
 * chaser's spot and the video request.
 */
using Tessaway.Engine.Preferences;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Host;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Tests.Frontend;

public sealed class RunEndTests
{
    // A crate standing on the track at a point (its centre lifted to the height tested).
    private static void Block(GameRig rig, Vector3 at)
    {
        var crate = rig.Host.Scene.CreateObject("Crate");
        crate.Transform.Position = at;
        // A cube reaching 0.2 each way from its centre, small enough that a crate on one side of
        // the runner leaves the spot on the other side free.
        crate.AddComponent(new Engine.Physics.BoxVolume { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        // A frame passes before the caller asks for a free spot, so the crate is part of the scene
        // by then.
        rig.Frames(1);
    }

    [Theory]
    [InlineData(0, 1, false, false)] // too few keys: the store opens, the offer stays
    [InlineData(0, 1, true, true)]   // a watched video continues without keys
    [InlineData(5, 1, false, true)]
    [InlineData(4, 4, false, true)]  // the third continue of a run costs 4
    [InlineData(3, 4, false, false)]
    public void A_continue_costs_two_to_the_continues_used_in_keys_or_one_video(int keys, int cost, bool video, bool continues)
    {
        // The continues before this one, paid with keys: 1, 2, ...
        var earlier = (int)Math.Log2(cost);
        // The earlier continues cost 1, 2 and so on, which adds up to cost - 1. For a cost of 4
        // there are two of them, paid with 1 + 2 = 3 keys, so a case with 4 keys starts with 7.
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, keys: keys + cost - 1);
        rig.Running();
        // Uses up the cheaper continues within the same run, since the price depends on how many
        // the run has had.
        for (var i = 0; i < earlier; i++)
        {
            rig.Crash();
            Assert.True(rig.Click(FrontendBuild.SaveMeButton));
            rig.Until(() => rig.State == GameState.PLAYING && rig.Host.Clock.TimeScale == 1f, 300); // past the slow motion
        }

        // Confirms that the earlier continues took exactly what was added for them, so the tested
        // one starts from the case's key count.
        Assert.Equal(keys, rig.Profile.Keys);
        rig.Crash();
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.TextOf("KeyCost"));

        if (video)
        {
            Assert.True(rig.Click("VideoContinueButton"));
        }
        else
        {
            Assert.True(rig.Click(FrontendBuild.SaveMeButton));
        }

        rig.Frames(30);
        Assert.Equal(continues ? GameState.PLAYING : GameState.PREGAMEOVER, rig.State);
        // Keys go down only for a continue paid with them. After a video or a refusal the count is
        // unchanged: 3 keys against a cost of 4 stay 3.
        Assert.Equal(continues && !video ? keys - cost : keys, rig.Profile.Keys);
        // When the keys do not suffice, the store opens and the offer stays up beneath it, so both
        // panels are expected together.
        Assert.Equal(!continues, rig.Ui.storePnl!.ActiveSelf);
        Assert.Equal(!continues, rig.Ui.preGameOveMenu!.ActiveSelf);
    }

    [Fact]
    public void The_ring_runs_five_seconds_after_the_fall_freezes_while_the_store_is_open_and_then_ends_the_run()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        // With no keys the continue button must lead to the store, which is what stops the ring
        // below.
        rig.Profile.Keys = 0;
        rig.Crash();
        rig.Frames((int)(rig.Ui.fallSeconds * 60f) + 70); // the fall, then a little over a second of the ring
        // 70 frames are about 1.17 of the ring's 5 seconds, which leaves 3.83 / 5, or about 0.77
        // of the fill. The digit for 3.83 seconds left is 4.
        Assert.InRange(rig.Ui.CountDownFiller!.fillAmount, 0.75f, 0.79f);
        Assert.Equal("4", rig.TextOf("CountDownDigit"));

        rig.Click(FrontendBuild.SaveMeButton); // no keys: the store opens over the offer
        // Ten seconds is twice the whole ring, so a ring that went on behind the store would have
        // ended the run.
        rig.Frames(600);
        Assert.Equal(GameState.PREGAMEOVER, rig.State);
        Assert.InRange(rig.Ui.CountDownFiller.fillAmount, 0.75f, 0.79f);

        rig.Ui.CloseStorePanel();
        Assert.False(rig.Ui.header!.ActiveSelf);
        // 225 frames are 3.75 of the 3.83 seconds left, so the offer is still up with about 0.08
        // to go; ten more frames pass the end.
        rig.Frames(225); // the 3.8 seconds the ring had left
        Assert.Equal(GameState.PREGAMEOVER, rig.State);
        rig.Frames(10);
        Assert.Equal(GameState.GAMEOVER, rig.State);
        Assert.True(rig.Ui.gameoverMenu!.ActiveSelf);
    }

    [Fact]
    public void A_run_ended_on_a_full_disk_tries_again_and_shows_how_many_values_are_unsaved_until_the_disk_takes_them()
    {
        var disk = new FullDiskBackend();
        using var rig = new GameRig(profile: PreferenceStore.Over(disk), noObstacles: true, load: false, firstStart: false);
        // Gives null when the toast is hidden, so a text left over in the label does not count as
        // a message.
        string? Toast() => rig.Ui.infoMenu is { ActiveSelf: true } ? rig.Ui.infoTxt?.text : null;
        rig.Running();
        // The disk fills up only once the run is going, so the values saved before that are on it.
        disk.Full = true;
        for (var i = 0; i < 12; i++)
        {
            rig.Ui.UpdateCoin();
        }

        rig.Crash();
        // Declines the continue, which scores the run and tries to save; the frames after it give
        // the toast time to appear.
        rig.Ui.CheckAd();
        rig.Frames(2);

        var unsaved = rig.Host.Services.Preferences.UnsavedCount;
        Assert.True(unsaved > 0);
        Assert.Equal("Disk full? " + unsaved.ToString(System.Globalization.CultureInfo.InvariantCulture) + " values not saved", Toast());
        // The profile holds 1000 + 12 coins by now, but that total must not have reached the disk.
        Assert.NotEqual(PreferenceValue.Of(1012), disk.Rows.GetValueOrDefault("coin"));

        // Space again: the next run's end saves everything and says nothing.
        disk.Full = false;
        // The first toast is hidden by hand, so the null check at the end can only fail if the
        // second save brings up a new one.
        rig.Ui.infoMenu!.SetActive(false);
        rig.Click("RestartButton");
        rig.Until(() => rig.State == GameState.PLAYING);
        rig.Crash();
        rig.Ui.CheckAd();
        rig.Frames(2);
        Assert.Equal(0, rig.Host.Services.Preferences.UnsavedCount);
        Assert.Null(Toast());
        Assert.Equal(PreferenceValue.Of(rig.Profile.Coins), disk.Rows["coin"]);
        // The second run collects no coins, so the total is still that of the first run: it was
        // kept in memory and reached the disk late.
        Assert.Equal(1012, rig.Profile.Coins);
    }

    [Theory]
    [InlineData(8, "16", true)]
    [InlineData(0, "0", false)]
    [InlineData(37, "74", true)]
    public void Doubling_banks_the_run_coins_once_more_and_counts_up_to_double(int coins, string shown, bool offered)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        for (var i = 0; i < coins; i++)
        {
            rig.Ui.UpdateCoin();
        }

        rig.Crash();
        rig.Ui.CheckAd();
        // The run's coins are banked once before any doubling. With 37 coins that makes 1037, and
        // doubling adds 37 again for 1074.
        Assert.Equal(1000 + coins, rig.Profile.Coins);
        Assert.Equal(offered, rig.Ui.doubleItBtn!.ActiveSelf);
        // A run without coins has nothing to double, so its button is hidden and the rest does not
        // apply.
        if (!offered)
        {
            return;
        }

        Assert.True(rig.Click("DoubleButton"));
        // Larger amounts are still counting up at this point, so their label is checked only after
        // the frames below.
        if (coins <= 10)
        {
            Assert.Equal(shown, rig.TextOf("CoinOnGameOver")); // small amounts jump at once
        }

        rig.Frames(60);
        Assert.Equal(shown, rig.TextOf("CoinOnGameOver"));
        Assert.Equal(1000 + (2 * coins), rig.Profile.Coins);
        Assert.False(rig.Ui.doubleItBtn.ActiveSelf); // one doubling per run
        Assert.Equal(uimanager.CoinsDoubledClip, rig.Ui.doubleItCoinIcon!.CurrentClipName);
        // The record of coins banked by this run has to include the doubled share, 74 for 37
        // coins.
        Assert.Equal(2 * coins, rig.Ui.coinsBanked);
    }

    [Fact]
    public void Counting_up_from_37_steps_by_one_from_38_to_57_then_shows_74()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Home();
        var label = rig.Ui.coinOnGameOver!;
        rig.Ui.gameoverMenu!.SetActive(true);
        // Starting the routine already runs its first step: the label is read before any frame has
        // passed and must show 38.
        rig.Ui.StartRoutine(rig.Ui.doubleItTextUpdate(37, 74, label));
        var seen = new List<string> { label.text };
        for (var i = 0; i < 120; i++)
        {
            rig.Frames(1);
            // Notes a text only when it changes, so the list does not depend on how many frames a
            // number stays up.
            if (seen[^1] != label.text)
            {
                seen.Add(label.text);
            }
        }

        // Twenty single steps, 38 to 57, and then a jump over the rest to the final 74.
        var expected = new List<string>();
        for (var n = 38; n <= 57; n++)
        {
            expected.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        expected.Add("74");
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Around a high score of 120, the cases show that an equal score is no record: 120 gives no
    /// badge, 121 does.
    /// </summary>
    [Theory]
    [InlineData(120, 120, false, 120)]
    [InlineData(120, 121, true, 121)]
    [InlineData(120, 119, false, 120)]
    public void Only_a_score_above_the_high_score_shows_the_badge_and_is_stored(int highScore, int score, bool badge, int stored)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        rig.Profile.HighScore = highScore;
        rig.Crash();
        // The score is set after the crash, when the run no longer adds to it, and before CheckAd,
        // which compares it with the high score and stores it.
        rig.Track.playerScript!.m_Score = score;
        rig.Ui.CheckAd();
        Assert.Equal(badge, rig.Ui.HighScoreMenu!.ActiveSelf);
        Assert.Equal(stored, rig.Profile.HighScore);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.TextOf("ScoreOnGameOver"));
    }

    [Fact]
    public void Two_gift_boxes_give_two_rewards_one_tap_each_and_the_third_tap_shows_the_summary()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        // Boxes are collected during the run and opened after it; each pickup adds one to the
        // count.
        rig.Ui.PowerUpCollected((int)Tessaway.Game.PowerUps.POWERUPTYPE.GIFTBOX);
        rig.Ui.PowerUpCollected((int)Tessaway.Game.PowerUps.POWERUPTYPE.GIFTBOX);
        rig.Crash();
        rig.Ui.CheckAd();
        // With boxes to open, the gift box screen comes before the game over screen, which has to
        // wait until the last tap.
        Assert.True(rig.Ui.giftboxMenu!.ActiveSelf);
        Assert.False(rig.Ui.gameoverMenu!.ActiveSelf);
        Assert.Equal(GIftBoxOPen.TapToOpenText, rig.TextOf("RewardLine"));
        var lines = new List<string?>();
        // Each of the two taps opens a box and shows a reward line in place of the prompt. The
        // count is then 0, yet the screen stays until a third tap, so the last reward can be read.
        for (var tap = 0; tap < 2; tap++)
        {
            Assert.True(rig.Click(FrontendBuild.GiftBoxTapButton));
            lines.Add(rig.TextOf("RewardLine"));
            Assert.True(rig.Ui.giftboxMenu.ActiveSelf);
            Assert.False(rig.Ui.gameoverMenu.ActiveSelf);
        }

        Assert.All(lines, line => Assert.NotEqual(GIftBoxOPen.TapToOpenText, line));
        Assert.Equal("0", rig.TextOf("BoxCount"));
        Assert.True(rig.Click(FrontendBuild.GiftBoxTapButton));
        Assert.False(rig.Ui.giftboxMenu.ActiveSelf);
        Assert.True(rig.Ui.gameoverMenu.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_paused_run_for_home_scores_it_and_declining_twice_banks_once()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        rig.Ui.UpdateCoin();
        rig.Ui.UpdateCoin();
        rig.Click(FrontendBuild.PauseButton);
        Assert.True(rig.Click("PauseHomeButton"));
        // Leaving from the pause menu leads to the game over screen first, where the run is
        // scored: 1000 + 2 coins. The home button there goes on to HOME.
        Assert.Equal(GameState.GAMEOVER, rig.State);
        Assert.Equal(1002, rig.Profile.Coins);
        rig.Ui.CheckAd(); // a late decline after the run was scored does nothing
        rig.Ui.SaveMe(false);
        Assert.Equal(1002, rig.Profile.Coins);
        // Both late calls must leave the run scored once, or its two coins would be banked again.
        Assert.Equal(1, rig.Ui.runsScored);

        Assert.True(rig.Click("HomeButton"));
        Assert.Equal(GameState.HOME, rig.State);
        Assert.True(rig.Ui.mainMenu!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, -1f, -0.5f)] // the left spot behind the runner
    [InlineData(true, false, 1f, -0.5f)]   // the left is taken: the right
    [InlineData(true, true, 1f, 0.5f)]     // both taken: beside it, a little ahead, untested
    public void The_chaser_walks_up_to_the_first_free_spot_beside_the_fallen_runner(bool leftTaken, bool rightTaken, float x, float z)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        var runner = rig.Track.playerScript!.Transform;
        if (leftTaken)
        {
            // The spot is given relative to the runner, one to the left and half a unit back, and
            // turned into a world position for the crate.
            Block(rig, runner.TransformPoint(new Vector3(-1f, 1f, -0.5f)));
        }

        if (rightTaken)
        {
            Block(rig, runner.TransformPoint(new Vector3(1f, 1f, -0.5f)));
        }

        // Turned back into the runner's own axes, so the expected x and z hold wherever the runner
        // stands. The height is checked on the world position, which must lie on the ground.
        var spot = runner.InverseTransformPoint(rig.Ui.getEmptyPos(runner));
        var ground = rig.Ui.getEmptyPos(runner);
        Assert.Equal(0f, ground.Y);
        Assert.Equal(x, spot.X, 0.01f);
        Assert.Equal(z, spot.Z, 0.01f);
    }

    [Fact]
    public void A_second_video_request_while_one_is_pending_is_ignored()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Home();
        // With this host attached a video stays pending until OnVideoRewarded is called, so the
        // second request falls within the first.
        AdsManagerInfo.Instance!.Attach(new Host.ScriptedHost());
        var ads = AdsManager_Mediation.Instance!;
        var rewards = 0;
        ads.ShowRewardAd(RewardVideoType.BuyVault, () => rewards++);
        // This reward adds 10 instead of 1, so the final count tells which callback ran: 1 means
        // the first alone, once.
        ads.ShowRewardAd(RewardVideoType.DoubleIt, () => rewards += 10);
        Assert.Equal(RewardVideoType.BuyVault, ads.videoType);
        ads.OnVideoRewarded();
        // The request is used up by the first call, so a repeated one pays nothing.
        ads.OnVideoRewarded();
        Assert.Equal(1, rewards);
        Assert.False(ads.videocompleted);
    }

    [Fact]
    public void The_home_screen_shows_the_best_score_after_a_relaunch_and_after_a_record_run()
    {
        using var rig = new GameRig(stored: store => store.SetInt(ProfileKeys.HighScore, 50), noObstacles: true, load: false, firstStart: false);
        rig.Home();
        string? Best() => UIQuery.Find<NumberLabel>(rig.Host.Scene, "MainMenu")?.Shown;
        Assert.Equal("50", Best());

        rig.Running();
        // Any score above 80 beats the stored 50. The exact figure is read after the run has ended
        // and compared with the profile and the label.
        rig.Until(() => rig.Track.playerScript!.m_Score > 80);
        rig.Crash();
        rig.Ui.GameOver(false);
        var record = rig.Track.playerScript!.m_Score;
        Assert.True(rig.Click("HomeButton"));
        rig.Frames(2);

        Assert.Equal(GameState.HOME, rig.State);
        Assert.Equal(record, rig.Profile.HighScore);
        Assert.Equal(record.ToString(System.Globalization.CultureInfo.InvariantCulture), Best());
    }

    [Fact]
    public void A_continue_declined_during_the_fall_leaves_the_runner_at_the_start_for_the_next_run()
    {
        // The body is pulled back for a third of a second after a crash; the skip button is live at once.
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        // Moves the runner away from the start, so that standing there at the end proves a reset.
        rig.Seconds(1);
        rig.Crash();
        rig.Frame();
        Assert.True(rig.Click(FrontendBuild.SkipButton));
        // Two seconds are well past the third of a second in which the crash pulls the body back,
        // so a pull still running after the decline would show up in the position.
        rig.Seconds(2);

        Assert.Equal(GameState.GAMEOVER, rig.State);
        Assert.Equal(new System.Numerics.Vector3(rig.Runner.laneStart, 0.2f, 0f), rig.Runner.Transform.Position);
    }
}
