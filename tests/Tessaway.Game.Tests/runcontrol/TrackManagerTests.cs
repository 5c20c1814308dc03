/*
 * Checks the run controller: the state at start, the start of a run, the idle animations at home,
 * game over, the head boost and the continue after a crash. Most tests build a GameRig, drive it
 * by clicks, direct calls and a counted number of frames, and then read TrackManager and the
 * runner. Game state, session count and camera offset are static and shared between rigs, so a new
 * scene has to reset them. The two helpers at the end place tagged obstacles and stage a hit taken
 * on the bicycle.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Tests.Scene;

namespace Tessaway.Game.Tests.RunControl;

public class TrackManagerTests
{
    [Fact]
    public void The_scene_starts_at_home_with_one_run_controller_and_an_empty_spawn_container()
    {
        using var game = new GameRig();
        var first = game.RunControl;
        Assert.Equal(GameState.HOME, TrackManager.gameState);
        Assert.Equal(100f, first.progress);
        Assert.Equal(2.5f, first.laneOffSet);
        Assert.Equal("SpawnedObjects", first.SpawnedObjects.Name);

        // The second controller is destroyed as soon as it is added, and the static instance still
        // points to the first.
        var second = game.Host.Scene.CreateObject("TrackManager").AddComponent(new TrackManager());
        Assert.True(second.IsDestroyed);
        Assert.Same(first, TrackManager._instance);
    }

    [Fact]
    public void A_scene_built_after_a_run_starts_from_the_launch_statics()
    {
        // Leaves the statics as a run would: state PLAYING and a changed camera offset. Disposing
        // the rig is followed by a new one, which must not inherit them.
        using (var first = new GameRig())
        {
            first.Runner.Play();
            CameraController.XOffSet = 0f; // as a turn left it
            Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        }

        using var game = new GameRig();
        Assert.Equal(GameState.HOME, TrackManager.gameState);
        Assert.Equal(0, TrackManager.sesstionCount);
        Assert.Equal(CameraController.StartXOffSet, CameraController.XOffSet);
    }

    [Fact]
    public void Play_starts_a_run_from_the_left_lane_position_with_the_profile_top_speed_and_multiplier()
    {
        using var game = new GameRig();
        var profile = Game.Profile.DataManager.instance!;
        // A run's multiplier is the bought bonus plus one, so 5 gives the 6 checked below.
        profile.ScoreMul = 5;
        profile.HighSpeed = 30;
        var sessions = TrackManager.sesstionCount;

        game.Runner.Play();

        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        Assert.Equal(15f, game.Runner.m_Speed);
        Assert.Equal(40f, game.Runner.maxSpeed); // a stored top speed below 40 is raised to 40
        Assert.Equal(6, game.Runner.scoreMul);
        Assert.Equal(0, profile.ScoreMul); // a bought multiplier lasts one run
        Assert.Equal(1000f, game.Runner.nextTargetDistance);
        Assert.Equal(-2.5f, game.Runner.offSet.X);
        Assert.Equal(sessions + 1, TrackManager.sesstionCount);
    }

    [Fact]
    public void Entering_home_twice_leaves_exactly_one_idle_routine_running()
    {
        using var game = new GameRig();
        var first = game.RunControl.idleroutine;
        // Assigning HOME while already at home still runs the entry work. The old routine has to
        // be stopped there, or two of them would change the idle variant side by side.
        game.RunControl._gameState = GameState.HOME;
        var second = game.RunControl.idleroutine;

        Assert.NotSame(first, second);
        Assert.False(first!.IsRunning);
        Assert.True(second!.IsRunning);
    }

    [Fact]
    public void The_idle_variant_changes_after_ten_seconds_and_never_repeats()
    {
        // Home again from the game-over screen: the idle animations start over.
        using var game = new GameRig(noObstacles: true, firstStart: false).Running();
        game.GameOver();
        Assert.True(game.Click("HomeButton"));
        Assert.Equal(GameState.HOME, game.State);
        // Just short of the ten seconds, so the first variant must still be showing.
        game.Host.RunSeconds(9.9);
        Assert.Equal(0, game.RunControl.idleVariant);

        var previous = 0;
        var changes = 0;
        // 3600 frames, which is one minute at 60 frames a second.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            game.Host.RunFrame();
            var variant = game.RunControl.idleVariant;
            // A return to variant 0 is not counted. A variant that followed itself directly would
            // not be counted either, and would pull the total down.
            if (variant != previous && variant != 0)
            {
                changes++;
            }

            previous = variant;
        }

        // Sixty seconds hold six changes at 10 seconds each and seven at 8. The range leaves one
        // more on either side.
        Assert.InRange(changes, 5, 8); // every 8 to 10 seconds over a minute
    }

    [Fact]
    public void Game_over_resets_the_runner_pose_the_camera_and_the_spawned_objects()
    {
        using var game = new GameRig();
        game.Runner.Play();
        game.Host.RunFrames(120);
        // Being a child of the spawn container is what makes the object subject to the clean-up at
        // game over.
        var spawned = game.Host.Scene.CreateObject("letter", game.RunControl.SpawnedObjects.Transform);

        game.GameOver();
        // Gives a pending destroy the frame it may need before IsDestroyed is read.
        game.Host.RunFrame();

        Assert.True(spawned.IsDestroyed);
        Assert.Equal(new Vector3(-2.5f, 0.2f, 0f), game.Runner.Transform.Position);
        Assert.Equal(90f, game.Runner.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(-2.5f, 0.15f, 0f), game.Runner.shadowT!.Position);
        Assert.False(game.Camera.canFollow);
        Assert.True(game.Camera.introScene!.ActiveSelf);
        Assert.Same(game.Runner.nextSpline, game.RunControl.levelSpline); // the next run's first map is being laid
    }

    [Fact]
    public void A_head_boost_counts_the_score_label_up_over_four_seconds_and_leaves_the_distance_at_1000()
    {
        // A bought +2 multiplier makes the run's score multiplier 3.
        using var game = new GameRig(noObstacles: true, firstStart: false, stored: store =>
        {
            store.SetInt(ProfileKeys.HeadBoost, 1);
            store.SetInt(ProfileKeys.ScoreMul, 2);
        }).Running();
        Assert.Equal(3, game.Runner.scoreMul);
        Assert.True(game.Click(FrontendBuild.HeadBoostButton));
        Assert.False(game.Camera.tCamera!.SceneObject.ActiveSelf);
        Assert.True(game.Camera.flashcamera!.SceneObject.ActiveSelf);

        // The count starts once the zone is back to the city, a few frames in.
        Assert.True(game.Host.RunUntil(() => !game.RunControl.IsSwitchingZone, 30));
        game.Host.RunSeconds(2);
        // Half of the four seconds is over, so the label stands near half of its final 3000.
        Assert.InRange(game.Runner.scoreTxt.Value, 1400, 1600);

        // About two seconds of the count remain, or 120 frames. The limit of 130 leaves a little
        // room.
        Assert.True(game.Host.RunUntil(() => game.Camera.tCamera.SceneObject.ActiveSelf, 130));
        Assert.Equal(1000f, game.Runner.m_TotalWorldDistance);
        // The boosted distance of 1000 times the multiplier of 3.
        Assert.Equal(3000, game.Runner.scoreTxt.Value);
        Assert.False(game.Camera.flashcamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_continue_clears_deadly_obstacles_and_coins_near_the_runner_and_resumes_in_slow_motion()
    {
        using var game = new GameRig(noObstacles: true, firstStart: false).Running();
        game.Crash();
        game.Frame();
        // The four objects probe the rule from different sides: a deadly one 20 ahead is cleared,
        // one 60 ahead is out of reach, and an untagged one stays although it is the closest.
        var near = Obstacle(game, "die", game.Runner.Transform.Position + new Vector3(0f, 0f, 20f));
        // 2.5 to the side is one lane over, so the clearing must reach beyond the runner's own
        // lane.
        var coin = Obstacle(game, "coin", game.Runner.Transform.Position + new Vector3(2.5f, 0f, 10f));
        var far = Obstacle(game, "die", game.Runner.Transform.Position + new Vector3(0f, 0f, 60f));
        var scenery = Obstacle(game, "Untagged", game.Runner.Transform.Position + new Vector3(0f, 0f, 5f));

        Assert.True(game.Click(FrontendBuild.SaveMeButton));

        Assert.False(near.ActiveSelf);
        Assert.False(coin.ActiveSelf);
        Assert.True(far.ActiveSelf);
        Assert.True(scenery.ActiveSelf);
        game.Host.RunUntil(() => TrackManager.gameState == GameState.PLAYING, 60);
        game.Host.RunFrames(2);
        // Time restarts at about a tenth of its speed and climbs from there. Two frames in, it has
        // barely moved, and it must be back at exactly 1 within 200 frames.
        Assert.InRange(game.Host.Clock.TimeScale, 0.1f, 0.12f);
        Assert.True(game.Host.RunUntil(() => game.Host.Clock.TimeScale == 1f, 200));
    }

    [Fact]
    public void A_continue_after_hitting_the_bus_driving_ahead_takes_the_whole_bus_away()
    {
        using var game = new GameRig(noObstacles: true, firstStart: false).Running();
        game.Crash();
        // The bus hangs under a container, as a pooled copy would. Switching off the topmost
        // parent instead of the bus would take the container, and whatever else it holds, out of
        // the scene.
        var container = game.Host.Scene.CreateObject("busFwd pool");
        var bus = game.Host.Scene.Spawn("busFwd", container.Transform);
        bus.Transform.Position = game.Runner.Transform.Position + new Vector3(0f, 0f, 5f);
        game.Host.RunFrame();

        Assert.True(game.Click(FrontendBuild.SaveMeButton));

        Assert.False(bus.ActiveSelf);
        Assert.True(container.ActiveSelf);
    }

    [Fact]
    public void A_bicycle_hit_resumes_after_a_fifth_of_a_second_or_at_once_in_rail_mode()
    {
        using var game = new GameRig(noObstacles: true, firstStart: false).Running();
        BicycleHit(game);
        Assert.Equal(GameState.SAVEME, TrackManager.gameState);
        // 0.18 seconds is just short of the fifth of a second. The next 0.07 carry the total to
        // 0.25, safely past it.
        game.Host.RunSeconds(0.18);
        Assert.Equal(GameState.SAVEME, TrackManager.gameState);
        game.Host.RunSeconds(0.07);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);

        game.Zone(TrackManager.RailRushZone);
        Assert.True(game.Runner.railRun);
        // No frame runs between this hit and the check, so in rail mode play must be back before
        // the call returns.
        BicycleHit(game);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
    }

    // The bicycle collected, then a hurdle run into.
    private static void BicycleHit(GameRig game)
    {
        game.Ui.PowerUpCollected((int)Game.PowerUps.POWERUPTYPE.BICYCLE);
        game.Frame();
        var hurdle = Obstacle(game, "die", game.Runner.Transform.Position).GetComponent<BoxVolume>()!;
        // Hands the contact straight to the handler, so the result does not depend on when the
        // physics step would notice the overlap.
        game.Runner.SceneObject.GetComponent<PlayerCollisionCntrl>()!.OnContact(hurdle);
    }

    /// <summary>
    /// Builds a one-unit box at the given place. The tag decides how the game treats it: "die" is
    /// deadly, "coin" is collected and "Untagged" is scenery.
    /// </summary>
    private static Engine.Scenes.SceneObject Obstacle(GameRig game, string tag, Vector3 position)
    {
        var obstacle = game.Host.Scene.CreateObject("obstacle");
        obstacle.Tag = tag;
        obstacle.Transform.Position = position;
        obstacle.AddComponent(new BoxVolume { Size = Vector3.One });
        return obstacle;
    }
}
