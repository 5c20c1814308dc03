/*
 * Tests how missions are counted, completed and replaced set by set, and how finished sets raise
 * the score multiplier. Stored progress is handed to the rig as a callback, because the game reads
 * it while starting. The tests then fire triggers or let the run go on, and compare what is left
 * (such as mCoin), what this run has counted (such as jumpCount) and the stored totals (such as
 * GetCoin). Completing the third mission of a set moves the set number and multiplier at once,
 * while the missions themselves change a second later.
 */
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Missions;

public class MissionManagerTests
{
    [Fact]
    public void A_cumulative_coin_mission_counts_what_is_left_and_the_last_coin_completes_it_with_the_toast()
    {
        using var rig = new MissionRig(store => store.SetInt(MissionKeys.Coin, 300)).Running();
        var missions = rig.Missions;
        // The target is 500 coins and 300 are stored, so 200 are left.
        Assert.Equal(200, missions.mCoin);

        // 199 coins leave exactly one to go, so the mission must still be open after the loop.
        for (var i = 0; i < 199; i++)
        {
            rig.Game.Ui.UpdateCoin();
        }

        Assert.Equal(0, missions.isMissionCmpltd(0));
        rig.Game.Ui.UpdateCoin();
        rig.Game.Frames(2);
        Assert.Equal(1, missions.isMissionCmpltd(0));
        Assert.Equal(MissionManager.CompletedToast, rig.Toast);
        Assert.Equal(MissionHolder.CompletedText, missions.missionArray[0].reminderTxt!.text);
    }

    [Fact]
    public void A_one_run_jump_mission_targets_30_every_run_and_its_row_shows_a_number_only_while_paused()
    {
        using var rig = new MissionRig(store => store.SetInt(MissionKeys.Jump, 25)).Running();
        var missions = rig.Missions;
        // The 25 stored jumps are not taken off, because a one-run mission starts from its full
        // target; a cumulative one would have 5 left.
        Assert.Equal(30, missions.mJump);
        Assert.False(missions.missionArray[1].reminderTxt!.SceneObject.ActiveSelf);

        for (var i = 0; i < 4; i++)
        {
            missions.JumpTrigger();
        }

        rig.Game.Ui.Pause(true);
        var pauseRow = missions.pauseMission[1].reminderTxt!;
        Assert.True(pauseRow.SceneObject.ActiveSelf);
        // Four jumps off the target of 30 leave 26.
        Assert.Equal("26 jumps to go", pauseRow.text);
    }

    [Fact]
    public void Finishing_a_set_raises_the_multiplier_at_once_and_a_second_later_loads_the_next_set_afresh()
    {
        using var rig = new MissionRig(store => store.SetInt(MissionKeys.Coin, 123)).Running();
        var missions = rig.Missions;
        var runner = rig.Game.Track.playerScript!;
        Assert.Equal(1, runner.scoreMul);
        // With missions 0 and 1 done, the single gift box below completes mission 2 and with it
        // the set.
        missions.SetMissionCmpltd(0, false);
        missions.SetMissionCmpltd(1, false);

        missions.MysteryBoxTrigger();
        // The set number and multiplier move at once: one finished set gives 1 + 1 = 2.
        Assert.Equal(1, missions.CurrentSet);
        Assert.Equal(2, runner.scoreMul);
        Assert.Equal("2X", rig.Game.Ui.scoreMul!.text);
        Assert.Equal(1, missions.isMissionCmpltd(2));

        // At 0.9 seconds the old missions are still marked done and the stored 123 coins are still
        // there.
        rig.Game.Host.RunSeconds(0.9);
        Assert.Equal(1, missions.isMissionCmpltd(0));
        Assert.Equal(123, missions.GetCoin);

        // This brings the total to 1.1 seconds, just past the change, after which flags and stored
        // progress must be cleared.
        rig.Game.Host.RunSeconds(0.2);
        for (var n = 0; n < 3; n++)
        {
            Assert.Equal(0, missions.isMissionCmpltd(n));
        }

        foreach (var key in MissionKeys.AllProgress)
        {
            Assert.Equal(0, rig.Store.GetInt(key));
        }

        Assert.Equal("2X", rig.Game.Ui.sMulTxtMission!.text);
        Assert.Equal(MissionType.KEY, missions.missionArray[0].myMission!.missionType);
        // The new set has no jump mission, hence 0; its others need 2 keys, 5 rolls and a distance
        // of 100, all at full target.
        Assert.Equal((0, 2, 5, 100), (missions.mJump, missions.mKey, missions.mRoll, missions.mRun));
    }

    /// <summary>
    /// The price is 1500. With 1499 the store opens and the coins stay untouched; with exactly 1500
    /// the mission is completed and the balance drops to 0.
    /// </summary>
    [Theory]
    [InlineData(1499, false, 1499)]
    [InlineData(1500, true, 0)]
    public void Skipping_a_mission_takes_1500_coins_or_opens_the_store(int coins, bool completed, int balanceAfter)
    {
        using var rig = new MissionRig();
        rig.Game.Profile.Coins = coins;

        rig.Missions.missionArray[1].SkipMission();

        Assert.Equal(completed, rig.Missions.isMissionCmpltd(1) != 0);
        Assert.Equal(!completed, rig.Game.Ui.storePnl!.ActiveSelf);
        Assert.Equal(balanceAfter, rig.Game.Profile.Coins);
        Assert.Equal(completed, rig.Missions.missionArray[1].cmpltdObj!.ActiveSelf);
    }

    [Fact]
    public void A_gift_box_pickup_counts_towards_gift_box_missions_only()
    {
        using var rig = new MissionRig().Running();
        var missions = rig.Missions;

        missions.MysteryBoxTrigger();

        // The gift box mission of the first set needs one box, so a single pickup completes it
        // while the coin and jump counts stay at 0.
        Assert.Equal((0, 0, 1), (missions.isMissionCmpltd(0), missions.isMissionCmpltd(1), missions.isMissionCmpltd(2)));
        Assert.Equal((0, 0, 1), (missions.CoinCount, missions.jumpCount, missions.boxCount));
    }

    [Fact]
    public void A_run_end_credits_coins_and_counters_of_open_missions_and_the_row_completes_what_was_reached()
    {
        using var rig = new MissionRig(store => store.SetInt(MissionKeys.Coin, 450)).Running();
        var missions = rig.Missions;
        // Set directly rather than through UpdateCoin, so the mission does not count these coins
        // during the run and they are credited at its end.
        rig.Game.Ui.coinsCltd = 60;
        missions.JumpTrigger();
        missions.KeyTrigger();

        rig.Game.Crash();
        rig.Game.Ui.GameOver(false);

        // 450 stored plus 60 collected is 510. The jump is credited as well, but the key is not,
        // since this set has no key mission.
        Assert.Equal(510, missions.GetCoin);
        Assert.Equal(1, missions.GetJumpCount);
        Assert.Equal(0, missions.GetKey);
        // The total is past 500, yet the mission stays open until the mission panel appears; that
        // later completion shows no toast.
        Assert.Equal(0, missions.isMissionCmpltd(0));

        missions.OnMissionPnlAppear();
        Assert.Equal(1, missions.isMissionCmpltd(0));
        Assert.Null(rig.Toast);
    }

    [Fact]
    public void The_run_completes_a_distance_mission_once_and_stops_counting_it()
    {
        using var rig = new MissionRig(store =>
        {
            store.SetInt(MissionKeys.SetNo, 1);
            store.SetInt(MissionKeys.Run, 40);
        }).Running();
        var missions = rig.Missions;
        // The distance target is 100 and 40 are stored, which leaves 60.
        Assert.Equal(60, missions.mRun);

        rig.Game.Until(() => missions.isMissionCmpltd(2) != 0, 600);

        Assert.Equal(0, missions.mRun);
        // Distance grows in fractions per frame, so the count may pass 60 slightly; staying under
        // 61 shows that counting stopped on completion.
        Assert.InRange(missions.runCount, 60f, 61f);
    }

    [Fact]
    public void After_the_last_set_a_run_counts_nothing_and_scores_with_the_number_of_sets_plus_one()
    {
        // There are two sets, numbered 0 and 1, so a stored 2 means all of them are finished.
        using var rig = new MissionRig(store => store.SetInt(MissionKeys.SetNo, 2));
        Assert.True(rig.Missions.missionCmpltdLbl!.ActiveSelf);
        rig.Running();
        var missions = rig.Missions;

        missions.JumpTrigger();
        missions.CoinTrigger();

        // Two finished sets plus one give a multiplier of 3.
        Assert.Equal(3, rig.Game.Track.playerScript!.scoreMul);
        Assert.Equal((0, 0, 0, 0), (missions.mJump, missions.mCoin, missions.jumpCount, missions.CoinCount));
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
    }

    [Fact]
    public void A_one_run_score_mission_counts_the_points_the_run_gains_at_sixty_frames_a_second()
    {
        // A table of its own puts a one-run score mission into the first set, so the run can start
        // on it without stored progress.
        var table = new MissionData
        {
            missionSet = new[]
            {
                MissionRig.Set(
                    MissionRig.Mission(MissionType.SCORE, true, 300, "points to go"),
                    MissionRig.Mission(MissionType.JUMP, true, 30, "jumps to go"),
                    MissionRig.Mission(MissionType.KEY, false, 2, "keys to go")),
            },
        };
        using var rig = new MissionRig(table: table).Running();
        var missions = rig.Missions;
        var runner = rig.Game.Track.playerScript!;

        // 1800 frames, or 30 seconds at sixty frames a second, is the limit for reaching 300
        // points.
        rig.Game.Until(() => missions.isMissionCmpltd(0) != 0, 60 * 30);

        Assert.InRange(runner.m_Score, 300, 320);
        // The mission's count must equal the runner's score exactly, so no points may be lost or
        // counted twice between frames.
        Assert.Equal(runner.m_Score, missions.scoreCount);
    }

    [Fact]
    public void A_set_finished_mid_run_keeps_the_bought_plus_five_on_top_of_the_new_multiplier()
    {
        using var rig = new MissionRig(store => store.SetInt(ProfileKeys.ScoreMul, 5)).Running();
        var missions = rig.Missions;
        var runner = rig.Game.Track.playerScript!;
        // The bought 5 is added to the base of 1 for the first set.
        Assert.Equal(6, runner.scoreMul);

        for (var n = 0; n < 3; n++)
        {
            missions.SetMissionCmpltd(n, false);
        }

        // The finished set raises the base from 1 to 2, and the bought 5 stays: 2 + 5 = 7.
        Assert.Equal(7, runner.scoreMul);
        Assert.Equal("7X", rig.Game.Ui.scoreMul!.text);
        // Runs past the delayed set change, which must not raise the multiplier a second time.
        rig.Game.Host.RunSeconds(1.5);
        Assert.Equal(1, missions.CurrentSet);
        Assert.Equal(7, runner.scoreMul);
        // The score is the whole distance, cut to an integer, times the current multiplier, so the
        // distance covered before the raise counts at 7 too.
        Assert.Equal(7 * (int)runner.m_TotalWorldDistance, runner.m_Score);
    }

    [Fact]
    public void A_set_left_all_done_by_quitting_before_its_change_is_changed_at_the_next_start()
    {
        // The game was quit in the second between finishing set 0 and the set change.
        using var game = new GameRig(stored: store =>
        {
            // Finishing a set stores the new set number at once, so here it is already 1 while the
            // three done flags still belong to set 0.
            store.SetInt(MissionKeys.SetNo, 1);
            for (var n = 0; n < 3; n++)
            {
                store.SetInt(MissionKeys.Completed(n), 1);
            }

            // More than the distance target of 100 in set 1, so if it were kept, that mission
            // would have nothing left to run.
            store.SetInt(MissionKeys.Run, 1000);
        }, noObstacles: true, load: false, firstStart: false).Home();
        var missions = MissionManager.instance!;

        // The leftover flags must not count as finishing set 1, which would move the number on to
        // 2.
        Assert.Equal(1, missions.CurrentSet);
        for (var n = 0; n < 3; n++)
        {
            Assert.Equal(0, missions.isMissionCmpltd(n));
            Assert.False(missions.missionArray[n].cmpltdObj!.ActiveSelf);
        }

        Assert.Equal(0, missions.GetRun);
        var set = missions.data.missionSet[1]._missionSet;
        for (var n = 0; n < set.Length; n++)
        {
            // What is left equals the full target for each mission, so no old progress was carried
            // into the new set.
            Assert.Equal(set[n].targetCount, missions.GetGamePlayRem(set[n]));
        }

        Assert.True(game.Host.Services.Log.Contains("every mission done"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(99, -1)] // -1: past the last set
    public void A_stored_mission_set_out_of_range_is_read_as_the_nearest_set_and_scores_are_not_0(int stored, int expected)
    {
        using var game = new GameRig(stored: store => store.SetInt(MissionKeys.SetNo, stored), noObstacles: true, load: false, firstStart: false).Running();
        var missions = MissionManager.instance!;
        // For a stored 99 the expected set is SetCount, the state in which all sets are finished;
        // a stored -1 is read as set 0.
        var set = expected < 0 ? missions.SetCount : expected;

        game.Host.RunSeconds(3);

        Assert.Equal(set, missions.CurrentSet);
        // The corrected number is also written back to the preferences.
        Assert.Equal(set, game.Host.Scene.Preferences.GetInt(MissionKeys.SetNo));
        // The multiplier is never below 1: set 0 gives 1, which keeps the score above 0.
        Assert.Equal(set + 1, game.Track.playerScript!.scoreMul);
        Assert.True(game.Track.playerScript!.m_Score > 0);
        Assert.True(game.Host.Services.Log.Contains("out of range"));
    }
}
