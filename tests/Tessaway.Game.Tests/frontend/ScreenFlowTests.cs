/*
 * Follows the screens a player passes through and the moments when one may replace another: the
 * back key, the loading bar and story, pausing and resuming, the intro, restarting with the
 * chaser, and the info toast. Each test brings a GameRig to a situation, gives it one input or
 * call, runs a set number of frames and checks the game state and which panels are active. State
 * and panels are checked together because they can differ for a while: a run counts as PLAYING
 * while the intro shot is still up, and as PAUSE while the resume count runs. Times are given in
 * frames, 60 to the second.
 */
using Tessaway.Engine.Animation;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Tests.Frontend;

public sealed class ScreenFlowTests
{
    /// <summary>
    /// The test picks its setup by the start of these strings, "playing", "gift-box" or "store", so
    /// rewording one can change the case without an error.
    /// </summary>
    public static TheoryData<string, GameState> BackKeyCases => new()
    {
        { "playing", GameState.PAUSE },
        { "continue offer", GameState.GAMEOVER },
        { "gift-box screen over the continue offer", GameState.PREGAMEOVER },
        { "store over the continue offer", GameState.PREGAMEOVER },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_pauses_gives_up_the_continue_closes_the_store_and_does_nothing_on_the_gift_box_screen(string situation, GameState expected)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        // The other three situations all lie on top of the continue offer, which a crash brings
        // up.
        if (situation != "playing")
        {
            rig.Crash();
        }

        if (situation.StartsWith("gift-box", StringComparison.Ordinal))
        {
            rig.Ui.giftboxMenu!.SetActive(true);
        }

        if (situation.StartsWith("store", StringComparison.Ordinal))
        {
            rig.Ui.OpenStorePanel();
        }

        rig.Back();

        Assert.Equal(expected, rig.State);
        Assert.Equal(situation == "playing", rig.Ui.pauseMenu!.ActiveSelf);
        // Holds in all four cases: the store was either not opened or has just been closed by the
        // back key, which then leaves the offer below it alone.
        Assert.False(rig.Ui.storePnl!.ActiveSelf);
    }

    [Fact]
    public void The_loading_bar_fills_by_at_most_the_frame_time_per_frame_after_the_story_has_been_read()
    {
        using var rig = new GameRig(firstStart: true, noObstacles: true, load: false);
        // Loading is done here and the bar is still empty, so what holds it back is the story and
        // not the load.
        rig.Until(() => rig.Track.progress >= 100f);
        rig.Frames(30);
        Assert.True(rig.Profile.storyPnl!.ActiveSelf);
        Assert.Equal(0f, rig.Ui.loadingBar!.fillAmount); // the bar waits for the story

        // Four clicks lead from the first page to the fifth, where the button's text changes; the
        // fifth click closes the story.
        for (var page = 0; page < 4; page++)
        {
            Assert.True(rig.Click(FrontendBuild.StoryNextButton));
        }

        Assert.Equal("完成", rig.TextOf(FrontendBuild.StoryNextButton));
        Assert.True(rig.Click(FrontendBuild.StoryNextButton));
        Assert.False(rig.Profile.storyPnl!.ActiveSelf);

        var previous = rig.Ui.loadingBar.fillAmount;
        var frames = 0;
        while (rig.Ui.loadingBar.fillAmount < 1f)
        {
            rig.Frames(1);
            frames++;
            var fill = rig.Ui.loadingBar.fillAmount;
            // The upper limit is one frame's time, 1/60, with a little room for float rounding;
            // the lower one keeps the bar from moving back.
            Assert.InRange(fill - previous, 0f, (1f / 60f) + 1e-4f);
            previous = fill;
        }

        // At no more than 1/60 a frame the bar needs about 60 frames to fill, so it takes about a
        // second even though loading finished long before.
        Assert.InRange(frames, 59, 62);
        Assert.True(rig.Ui.lodingMenu!.ActiveSelf); // the half-second wait before the home screen
        // 31 frames are just over the half second, so the loading screen must have given way to
        // the home screen and its header.
        rig.Frames(31);
        Assert.False(rig.Ui.lodingMenu.ActiveSelf);
        Assert.True(rig.Ui.mainMenu!.ActiveSelf);
        Assert.True(rig.Ui.header!.ActiveSelf);
    }

    [Fact]
    public void The_story_moves_its_page_strip_page_by_page()
    {
        using var rig = new GameRig(firstStart: true, noObstacles: true, load: false);
        rig.Frames(1);
        var strip = Engine.UI.UIRect.Of(rig.Profile.storyPnl!.Transform.Find("BG")!.SceneObject);
        var positions = new List<float>();
        for (var page = 0; page < 4; page++)
        {
            rig.Click(FrontendBuild.StoryNextButton);
            positions.Add(strip.anchoredPosition.X);
        }

        // The first moves are 2400 wide, but the last is 2200, so the positions cannot be worked
        // out as multiples of one page width.
        Assert.Equal(new[] { -1950f, -4350f, -6750f, -8950f }, positions);
        Assert.Equal("5", rig.Profile.storyPnl.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Pausing_during_the_intro_and_during_the_tutorial_does_nothing()
    {
        using (var rig = new GameRig(noObstacles: true, load: false, firstStart: false))
        {
            rig.Home();
            rig.Click(FrontendBuild.PlayButton);
            rig.Frames(5);
            rig.Ui.Pause(true); // the intro is playing: still HOME
            Assert.Equal(GameState.HOME, rig.State);
            rig.Until(() => rig.State == GameState.PLAYING);
            rig.Ui.Pause(true); // the camera's intro shot is still up
            Assert.Equal(GameState.PLAYING, rig.State);
            Assert.False(rig.Ui.pauseMenu!.ActiveSelf);
        }

        using (var tutorial = new GameRig(tutorialPlayed: false, noObstacles: true, load: false, firstStart: false))
        {
            tutorial.Home();
            tutorial.Click(FrontendBuild.PlayButton);
            tutorial.Until(() => tutorial.State == GameState.PLAYING);
            // Waits out the intro shot, so that the refusal to pause is due to the tutorial alone.
            // The pattern also holds when there is no intro scene at all.
            tutorial.Until(() => tutorial.Track.cameraController!.introScene is not { ActiveSelf: true });
            tutorial.Ui.Pause(true);
            Assert.Equal(GameState.PLAYING, tutorial.State);
        }
    }

    [Fact]
    public void A_window_left_during_the_intro_pauses_once_the_intro_is_over_unless_the_player_is_back()
    {
        using (var rig = new GameRig(noObstacles: true, load: false, firstStart: false))
        {
            rig.Home();
            rig.Click(FrontendBuild.PlayButton);
            rig.Until(() => rig.State == GameState.PLAYING);
            rig.Host.SendApplicationPause(true);
            Assert.Equal(GameState.PLAYING, rig.State); // the intro shot is still up
            // Waits for the state to change at all and checks afterwards what it became. The pause
            // asked for during the intro is kept and takes effect once the shot is gone.
            rig.Until(() => rig.State != GameState.PLAYING);
            Assert.Equal(GameState.PAUSE, rig.State);
            Assert.True(rig.Track.cameraController!.introScene is not { ActiveSelf: true });
            Assert.True(rig.Ui.pauseMenu!.ActiveSelf);
        }

        using (var back = new GameRig(noObstacles: true, load: false, firstStart: false))
        {
            back.Home();
            back.Click(FrontendBuild.PlayButton);
            back.Until(() => back.State == GameState.PLAYING);
            back.Host.SendApplicationPause(true);
            // Coming back cancels the kept pause. The 30 frames after the intro give a late pause
            // time to show itself.
            back.Host.SendApplicationPause(false);
            back.Ui.Pause(true); // the pause button during the intro is still ignored, now and later
            back.Until(() => back.Track.cameraController!.introScene is not { ActiveSelf: true });
            back.Frames(30);
            Assert.Equal(GameState.PLAYING, back.State);
        }
    }

    [Fact]
    public void Resuming_counts_three_two_one_start_and_then_the_run_goes_on()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        Assert.True(rig.Click(FrontendBuild.PauseButton));
        Assert.Equal(GameState.PAUSE, rig.State);
        Assert.True(rig.Click(FrontendBuild.ResumeButton));
        var shown = new List<string>();
        // The state stays PAUSE throughout the count, so the loop ends on the frame where the run
        // goes on.
        while (rig.State == GameState.PAUSE)
        {
            rig.Frames(1);
            var count = rig.TextOf("Count");
            // A missing label is skipped and a repeated text is not added again, so the list holds
            // each step of the count once.
            if (count is not null && (shown.Count == 0 || shown[^1] != count))
            {
                shown.Add(count);
            }
        }

        Assert.Equal(new[] { "3", "2", "1", "开始!" }, shown);
        Assert.False(rig.Ui.resumeMenu!.ActiveSelf);
        // The chaser's animation must be running again after the pause.
        Assert.True(rig.Ui.enemyAnim!.Enabled);
    }

    [Fact]
    public void Sending_a_run_to_the_background_pauses_it()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        rig.Host.SendApplicationPause(true);
        Assert.Equal(GameState.PAUSE, rig.State);
        Assert.True(rig.Ui.pauseMenu!.ActiveSelf);

        // The desktop's P key is the resume button here, and the pause button in a run.
        rig.Host.Press(Engine.Input.Key.P);
        // P does not go straight back to the run: it closes the pause menu and brings up the
        // resume count.
        Assert.False(rig.Ui.pauseMenu.ActiveSelf);
        Assert.True(rig.Ui.resumeMenu!.ActiveSelf);
    }

    [Fact]
    public void With_double_coins_on_one_coin_counts_two_and_restart_shows_zero_with_the_chaser_behind()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        rig.Ui.UpdateCoin();
        // Switched on between two coins: the first counts 1 and the second 2, which makes the 3
        // expected.
        rig.Ui.powerupArray[(int)POWERUPTYPE.DOUBLETHECOIN].isActivated = true;
        rig.Ui.UpdateCoin();
        Assert.Equal("3", rig.TextOf("InGameCoins"));

        rig.Crash();
        rig.Ui.CheckAd();
        Assert.True(rig.Click(FrontendBuild.RestartButton));
        Assert.Equal("0", rig.TextOf("InGameCoins"));
        Assert.True(rig.Ui.inChase);
        // The chaser is placed behind the runner as the new run gets going, so a couple of frames
        // pass before it is looked up.
        rig.Frames(2);
        Assert.True(rig.Ui.EnemyTransform!.SceneObject.ActiveInHierarchy);
        // In the runner's own axes a negative Z is behind it, so the check holds wherever the
        // runner stands.
        var behind = rig.Track.playerScript!.Transform.InverseTransformPoint(rig.Ui.EnemyTransform.Position);
        Assert.True(behind.Z < -2f, $"the chaser is at {behind}");
    }

    [Fact]
    public void A_chase_ends_by_itself_and_leaves_the_runner_unchased_for_its_last_two_seconds()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Running();
        rig.Ui.StartChase();
        // Stops 2.5 seconds before the end of the chase time, when the chase still counts. A
        // second later, with 1.5 left, inChase is off although the chaser is still in view; two
        // more seconds pass the end by half a second and it is gone.
        rig.Frames((int)((rig.Ui.follwTime - 2.5f) * 60f));
        Assert.True(rig.Ui.inChase);
        rig.Frames(60);
        Assert.False(rig.Ui.inChase);
        Assert.True(rig.Ui.EnemyTransform!.SceneObject.ActiveInHierarchy);
        rig.Frames(120);
        Assert.False(rig.Ui.EnemyTransform.SceneObject.ActiveInHierarchy);
        // When the chase is over the camera has to be back at its normal offset from the runner.
        Assert.Equal(4.5f, rig.Ui.camCntrl!.offsetPosition.Y);
        Assert.Equal(-5.5f, rig.Ui.camCntrl.offsetPosition.Z);

        // Taking off ends a chase: one started in the air is over at once.
        rig.Ui.StartChase();
        rig.Frames(1);
        // Set before the second StartChase, so that call meets a flying runner. One frame is
        // enough to end the chase and hide the chaser, without the last two seconds seen above.
        rig.Track.playerScript!.mFlying = true;
        rig.Ui.StartChase();
        rig.Frames(1);
        Assert.False(rig.Ui.inChase);
        Assert.False(rig.Ui.EnemyTransform.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_info_toast_appears_after_its_delay_and_hides_itself()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false);
        rig.Home();
        rig.Ui.DelayOnWordCmpltd("Mission Completed");
        // After 170 frames, 2.8 seconds, the toast is not up yet; at 190 frames, 3.2 seconds, it
        // is. The delay therefore ends about three seconds after the call, and 200 frames later
        // the toast has hidden itself.
        rig.Frames(170);
        Assert.False(rig.Ui.infoMenu!.ActiveSelf);
        rig.Frames(20);
        Assert.Equal("Mission Completed", rig.TextOf("InfoText"));
        rig.Frames(200);
        Assert.False(rig.Ui.infoMenu.ActiveSelf);
    }
}
