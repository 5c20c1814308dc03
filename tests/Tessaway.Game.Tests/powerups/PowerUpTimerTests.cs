/*
 * Plays power-ups in the game scene and checks how long they last, what they change and whether
 * every change is undone. A test collects a kind through the UI's PowerUpCollected, runs frames at
 * 60 a second, then reads the kind's record, the runner, the UI and the render settings. Where an
 * exact length matters, the record's time and upgradeMul are set before collecting. Values such as
 * the runner's speed are noted before the first pickup, because the undo checks compare against
 * them.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.PowerUps;

public class PowerUpTimerTests
{
    /// <summary>
    /// Kinds that run on a countdown. The crash test and the duration test loop over this list, so
    /// a kind added here is covered by both.
    /// </summary>
    private static readonly POWERUPTYPE[] TimedKinds =
    {
        POWERUPTYPE.MAGNET, POWERUPTYPE.DOUBLETHECOIN, POWERUPTYPE.DOUBLETHESCORE, POWERUPTYPE.SPOOKYMODE, POWERUPTYPE.BICYCLE, POWERUPTYPE.POGOSTICK,
    };

    [Fact]
    public void A_ten_second_record_at_level_three_with_two_a_level_runs_sixteen_seconds_and_a_pause_freezes_its_bar()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var magnet = rig.Record(POWERUPTYPE.MAGNET);
        // The duration is time plus upgradeMul for each level: 10 + 2 * 3 = 16 s, or 960 frames.
        magnet.time = 10f;
        magnet.upgradeMul = 2f;
        magnet.UpgradeNo = 3;

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.MAGNET);
        Assert.True(magnet.isActivated);
        Assert.True(magnet.UIRepresentObj!.ActiveSelf && magnet.PlrRepObj!.ActiveSelf);
        // After 480 of the 960 frames the bar must be about half full.
        rig.Host.RunFrames(8 * 60);
        Assert.InRange(magnet.fillImg!.fillAmount, 0.49f, 0.51f);

        Assert.True(rig.Click(FrontendBuild.PauseButton));
        Assert.Equal(GameState.PAUSE, rig.State);
        // The fill is compared exactly from here on: not even one frame of the pause or the resume
        // count may be taken off the time.
        var paused = magnet.fillImg.fillAmount;
        rig.Host.RunFrames(3 * 60);
        Assert.Equal(paused, magnet.fillImg.fillAmount);
        Assert.True(magnet.isActivated);

        // Resumed: the bar stays still through the count, then runs on.
        Assert.True(rig.Click(FrontendBuild.ResumeButton));
        rig.Until(() => rig.State == GameState.PLAYING, 5 * 60);
        Assert.Equal(paused, magnet.fillImg.fillAmount);

        var rest = rig.FramesUntilOff(POWERUPTYPE.MAGNET);
        // 960 less the 480 frames already run leaves 480; two frames either way allow for the
        // edges of the pause.
        Assert.InRange(rest, (8 * 60) - 2, (8 * 60) + 2);
        Assert.False(magnet.UIRepresentObj.ActiveSelf || magnet.PlrRepObj.ActiveSelf);
    }

    [Fact]
    public void Collecting_a_running_kind_again_restarts_its_full_duration_with_one_countdown()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var magnet = rig.Record(POWERUPTYPE.MAGNET);
        var full = (int)(magnet.Duration * 60f);

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.MAGNET);
        // The first countdown is kept to prove that it stops. If it ran on, it would switch the
        // magnet off halfway through the new duration.
        var first = rig.Ui.PowerUps.Countdown(POWERUPTYPE.MAGNET)!;
        rig.Host.RunFrames(full / 2);
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.MAGNET);
        rig.Host.RunFrame();

        Assert.False(first.IsRunning);
        Assert.True(rig.Ui.PowerUps.Countdown(POWERUPTYPE.MAGNET)!.IsRunning);
        Assert.True(magnet.fillImg!.fillAmount > 0.99f);
        // The extra 1 is the frame already run after the second pickup.
        Assert.InRange(rig.FramesUntilOff(POWERUPTYPE.MAGNET) + 1, full - 2, full + 2);
    }

    [Fact]
    public void A_crash_switches_every_timed_kind_off_within_a_frame_and_undoes_the_bicycle_and_double_score()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var speed = rig.Runner.m_Speed;
        foreach (var kind in TimedKinds)
        {
            rig.Ui.PowerUpCollected((int)kind);
        }

        // The bicycle adds 3 to the speed and double score sets the multiplier to 2, both at once,
        // with no frame run in between.
        Assert.Equal(speed + 3f, rig.Runner.m_Speed);
        Assert.Equal(2, rig.Runner.powMul);
        Assert.True(rig.Ui.coinMul!.ActiveSelf);
        // Bicycle and pogo stick may be on together: collecting one does not end the other.
        Assert.True(rig.Runner.anim!.GetBool("cyclerun") && rig.Runner.anim.GetBool("stickrun"));

        rig.Crash();
        rig.Host.RunFrame();

        foreach (var kind in TimedKinds)
        {
            Assert.False(rig.Record(kind).isActivated, kind + " is still on");
        }

        // Exact equality shows that the bicycle's 3 was taken off once, neither skipped nor
        // repeated.
        Assert.Equal(speed, rig.Runner.m_Speed);
        Assert.Equal(1, rig.Runner.powMul);
        Assert.False(rig.Ui.coinMul.ActiveSelf);
        Assert.False(rig.Runner.anim.GetBool("cyclerun") || rig.Runner.anim.GetBool("stickrun"));
        Assert.Equal(PowerUpTimers.SteadyPowerStrength, rig.Host.Scene.RenderSettings.GetGlobalFloat(PowerUpTimers.PowerStrength));
    }

    [Fact]
    public void The_shield_flickers_only_in_its_last_two_seconds_and_ends_steady()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var shield = rig.Record(POWERUPTYPE.SPOOKYMODE);
        // With upgradeMul at 0 the level has no effect, so the shield lasts 4 s, or 240 frames,
        // and its last two seconds begin at frame 120.
        shield.time = 4f;
        shield.upgradeMul = 0f;
        var settings = rig.Host.Scene.RenderSettings;
        var camera = rig.Track.cameraController!.tCamera!.SceneObject.GetComponent<Camera>()!;

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.SPOOKYMODE);
        Assert.Equal(1f, camera.NearClip);
        // These 100 frames lie wholly before the flicker, so the strength must hold its steady
        // value in each of them.
        for (var i = 0; i < 100; i++)
        {
            rig.Host.RunFrame();
            Assert.Equal(PowerUpTimers.SteadyPowerStrength, settings.GetGlobalFloat(PowerUpTimers.PowerStrength));
        }

        var seen = new HashSet<float>();
        // Skips to frame 130, just inside the last two seconds; the 60 samples that follow end at
        // frame 190, well before the shield does.
        rig.Host.RunFrames(30);
        for (var i = 0; i < 60; i++)
        {
            rig.Host.RunFrame();
            seen.Add(settings.GetGlobalFloat(PowerUpTimers.PowerStrength));
        }

        // More than half of the samples must differ, which leaves room for values that happen to
        // repeat.
        Assert.True(seen.Count > 30, "the see-through strength should change every frame");
        rig.FramesUntilOff(POWERUPTYPE.SPOOKYMODE);
        Assert.Equal(PowerUpTimers.SteadyPowerStrength, settings.GetGlobalFloat(PowerUpTimers.PowerStrength));
        // The near clip plane goes from 2 to 1 while the shield is on and has to come back with
        // it.
        Assert.Equal(2f, camera.NearClip);
    }

    [Fact]
    public void Taking_flight_ends_the_bicycle_the_pogo_stick_and_double_coins_and_speeds_the_game_up()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var speed = rig.Runner.m_Speed;
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.BICYCLE);
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.POGOSTICK);
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.DOUBLETHECOIN);
        // The magnet is the control: flight must leave it running while it ends the two rides and
        // double coins.
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.MAGNET);

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.FLIGHT);

        Assert.False(rig.Record(POWERUPTYPE.BICYCLE).isActivated);
        Assert.False(rig.Record(POWERUPTYPE.POGOSTICK).isActivated);
        Assert.False(rig.Record(POWERUPTYPE.DOUBLETHECOIN).isActivated);
        Assert.True(rig.Record(POWERUPTYPE.MAGNET).isActivated);
        // The bicycle's 3 is taken back, so the faster game comes from the clock's time scale and
        // not from the runner's own speed.
        Assert.Equal(speed, rig.Runner.m_Speed);
        Assert.True(rig.Runner.mFlying);
        Assert.True(rig.Runner.glider!.ActiveSelf);
        Assert.Equal(1.5f, rig.Host.Clock.TimeScale);
        Assert.True(rig.Track.Trails.IsLayingFlightTrail);
    }

    [Fact]
    public void The_instant_kinds_add_a_gift_box_a_key_or_150_coins_and_other_numbers_do_nothing()
    {
        using var rig = new GameRig(coins: 10, noObstacles: true, load: false, firstStart: false, keys: 0, home: true).Running();
        var keys = rig.Profile.Keys;
        var boxes = rig.Profile.GiftBoxCount;

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.GIFTBOX);
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.key);
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.GOLDBAG);
        // -1 and 10 match no kind and must be ignored without an exception; the sum of 3 below
        // shows that they are not counted as collected either.
        rig.Ui.PowerUpCollected(-1);
        rig.Ui.PowerUpCollected(10);

        Assert.Equal(boxes + 1, rig.Profile.GiftBoxCount);
        Assert.Equal(keys + 1, rig.Profile.Keys);
        Assert.Equal((keys + 1).ToString(), rig.Ui.hedrKeyTxt!.text);
        // The 10 coins at the start plus 150 from the bag.
        Assert.Equal(160, rig.Profile.Coins);
        Assert.True(rig.Ui.flyTxt!.SceneObject.ActiveSelf);
        Assert.Equal("+150", rig.Ui.flyTxt.text);
        Assert.Equal(3, rig.Ui.powerupsCollected.Sum());
    }

    [Fact]
    public void The_bicycle_absorbs_a_hit_once_and_the_run_is_saved()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var speed = rig.Runner.m_Speed;
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.BICYCLE);

        // Called directly in place of a collision. It must end the ride and put the game into the
        // save state instead of ending the run.
        rig.Ui.StopCycling();

        Assert.Equal(GameState.SAVEME, rig.State);
        Assert.False(rig.Record(POWERUPTYPE.BICYCLE).isActivated);
        Assert.Equal(speed, rig.Runner.m_Speed);

        // A ride that already ended is not undone twice when the next flight ends the rides.
        rig.Host.RunUntil(() => rig.State == GameState.PLAYING, 120);
        // The bicycle is already off here, so this call must leave the speed alone; taking 3 off
        // again would make the runner slower than at the start.
        rig.Ui.StopCyclingStickRu();
        Assert.Equal(speed, rig.Runner.m_Speed);
    }

    [Fact]
    public void Every_timed_kind_lasts_about_twice_as_long_fully_upgraded_as_new()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        foreach (var kind in TimedKinds)
        {
            var record = rig.Record(kind);
            var fresh = record.time;
            // Six upgrade levels make a full upgrade. A record of 10 s with 2 s a level would give
            // 22 / 10 = 2.2, the top of the allowed range.
            var full = record.time + (record.upgradeMul * 6);
            Assert.True(fresh > 0f, kind + " has no duration");
            Assert.InRange(full / fresh, 1.8f, 2.2f);
        }
    }

    [Fact]
    public void Points_earned_under_double_score_stay_in_the_score_when_it_ends_or_starts_over()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var runner = rig.Runner;
        var record = rig.Record(POWERUPTYPE.DOUBLETHESCORE);
        record.time = 3f;
        record.upgradeMul = 0f;

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.DOUBLETHESCORE);
        var previous = runner.m_Score;
        // The second pickup at frame 60 restarts the 3 s, so double score ends near frame 240. The
        // loop runs on to 480 because a drop would show at the restart or after the end.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            if (frame == 60)
            {
                rig.Ui.PowerUpCollected((int)POWERUPTYPE.DOUBLETHESCORE);
            }

            rig.Host.RunFrame();
            Assert.True(runner.m_Score >= previous, "the score fell from " + previous + " to " + runner.m_Score + " at frame " + frame);
            previous = runner.m_Score;
        }

        Assert.False(record.isActivated);
        // The plain score is scoreMul times the whole meters run; what remains is the bonus. 4 s
        // at 15 m/s are 60 m, so about 120 points, and the range allows 110 to 130.
        var bonus = runner.m_Score - (runner.scoreMul * (int)runner.m_TotalWorldDistance);
        // About four seconds of double score at 15 m/s, 2 points a meter.
        Assert.InRange(bonus, 2 * 55, 2 * 65);
    }

    [Fact]
    public void Power_ups_end_with_a_run_left_from_the_pause_panel_and_none_runs_into_the_next()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        // A mix of kinds that also change the runner or the look, so more than the record's flag
        // has to be reset.
        POWERUPTYPE[] kinds = { POWERUPTYPE.SPOOKYMODE, POWERUPTYPE.BICYCLE, POWERUPTYPE.MAGNET, POWERUPTYPE.DOUBLETHESCORE };
        foreach (var kind in kinds)
        {
            rig.Ui.PowerUpCollected((int)kind);
        }

        rig.Host.RunFrames(30);
        Assert.True(UIQuery.Click(rig.Host.Scene, FrontendBuild.PauseButton));
        rig.Host.RunFrames(2);
        Assert.Equal(GameState.PAUSE, rig.State);
        // Leaving from the pause panel ends the run without a crash, so the power-ups must be
        // stopped on this path as well.
        Assert.True(UIQuery.Click(rig.Host.Scene, "PauseHomeButton"));
        rig.Host.RunFrames(2);
        Assert.Equal(GameState.GAMEOVER, rig.State);
        Assert.True(UIQuery.Click(rig.Host.Scene, FrontendBuild.RestartButton));
        // The new run gets a second to start, in which a countdown or effect left over from the
        // last one would show.
        rig.Host.RunFrames(60);

        Assert.Equal(GameState.PLAYING, rig.State);
        foreach (var kind in kinds)
        {
            Assert.False(rig.Record(kind).isActivated, kind + " ran into the next run");
            Assert.False(rig.Record(kind).UIRepresentObj!.ActiveSelf);
        }

        // The effects are checked apart from the records: a cleared flag alone would not prove
        // that the multiplier and the riding animation were reset.
        Assert.Equal(1, rig.Runner.powMul);
        Assert.False(rig.Runner.anim!.GetBool("cyclerun"));
    }
}
