/*
 * Exercises the runner's modes on a full GameRig without obstacles: tutorial prompts, bicycle,
 * flight, death pose and double score. Each test switches a mode by calling the runner or by
 * handing a power-up to the Ui, in some cases lets frames pass, then reads the state left on the
 * runner, the profile or the clock. Several modes touch shared state such as the time scale, so
 * the tests check that it is back at 1 once the mode is over.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Tests.PowerUps;

namespace Tessaway.Game.Tests.Runner;

public class RunnerModeTests
{
    [Fact]
    public void The_four_tutorial_prompts_stop_time_until_their_own_swipe_and_the_last_one_ends_the_tutorial()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var runner = rig.Runner;
        // The two flags named tutorialPld differ: the track's says the whole tutorial is done, the
        // runner's is true only while a prompt is open.
        rig.Track.tutorialPld = false;
        rig.Host.Services.Preferences.SetInt(ProfileKeys.TutorialPlayed, 0);
        // The order has to match TutorialPrompts and TutorialArrowAngles, because tCount indexes
        // the lesson: left, right, jump, slide.
        Action[] answers = { () => runner.ChangeLane(-1), () => runner.ChangeLane(1), runner.Jump, runner.Slide };

        for (var step = 0; step < 4; step++)
        {
            runner.OnTutorialPlay();
            Assert.Equal(BezierWalkerWithSpeed.TutorialTimeScale, rig.Host.Clock.TimeScale);
            Assert.True(runner.tutorialPnl!.ActiveSelf);
            Assert.Equal(BezierWalkerWithSpeed.TutorialPrompts[step], runner.swipeTxt!.text);
            // The angle difference is compared with zero, so an arrow at -90 also matches one read
            // back as 270.
            Assert.Equal(0f, Maths.DeltaAngle(BezierWalkerWithSpeed.TutorialArrowAngles[step], runner.tutAnim!.LocalEulerAngles.Z), 2);

            // The swipe of the step after is not the one asked for: the prompt stays open.
            answers[(step + 1) % 4]();
            Assert.True(runner.tutorialPld);
            Assert.Equal(step, runner.tCount);

            answers[step]();
            Assert.False(runner.tutorialPld);
            Assert.False(runner.tutorialPnl.ActiveSelf);
            Assert.Equal(1f, rig.Host.Clock.TimeScale);
            // Swiping stays locked after the first three answers and is released only by the last,
            // which also marks the tutorial as played in the profile.
            Assert.Equal(step < 3, !runner.canSwipe);
            Assert.Equal(step < 3 ? 0 : 1, rig.Profile.tutorialPlyd);
            rig.Host.RunFrames(30);
        }

        Assert.True(rig.Track.tutorialPld);
    }

    [Theory]
    [InlineData(30f, 30f)] // below the cap the ride gives and takes back 3
    [InlineData(45f, 45f)] // at the cap the bonus is cut, so the end of the ride takes nothing back
    [InlineData(43f, 43f)] // near the cap only the part the cap left is taken back
    public void A_bicycle_ride_leaves_the_speed_where_it_was(float before, float after)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var runner = rig.Runner;
        runner.maxSpeed = 45f;
        runner.m_Speed = before;

        // From 43 the ride can add only 2 before the cap of 45, so its end has to take back 2; a
        // flat 3 would leave 42.
        runner.DoCycling(true);
        rig.Host.RunFrames(3);
        runner.DoCycling(false);

        Assert.Equal(after, runner.m_Speed, 1);
    }

    [Fact]
    public void A_flight_ends_once_with_the_glider_let_go_and_ending_it_on_foot_does_nothing()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var runner = rig.Runner;
        var spawned = rig.Track.SpawnedObjects.Transform;

        // Nothing is flying yet, so this call must not spawn a sliding glider.
        runner.StopFlying();
        Assert.Equal(0, CountNamed(spawned, ModelNames.GliderSlideOff));

        rig.Ui.PowerUpCollected((int)POWERUPTYPE.FLIGHT);
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.BICYCLE);
        // The bicycle is collected during the flight and its object hidden by hand, so finding it
        // active later proves that the end of the flight showed it again.
        rig.Record(POWERUPTYPE.BICYCLE).PlrRepObj!.SetActive(false);
        rig.Host.RunFrames(120);
        Assert.InRange(runner.Transform.Position.Y, 3f, 10.01f);

        runner.StopFlying();
        // The second call meets a runner already off the glider; the count of 1 below fails if it
        // lets go of another.
        runner.StopFlying();

        Assert.False(runner.mFlying);
        Assert.False(runner.glider!.ActiveSelf);
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
        Assert.True(rig.Record(POWERUPTYPE.BICYCLE).PlrRepObj!.ActiveSelf);
        Assert.Equal(1, CountNamed(spawned, ModelNames.GliderSlideOff));
    }

    [Theory]
    [InlineData(true, "raildead")]
    [InlineData(false, "dead")]
    public void The_death_pose_clears_every_mode_and_plays_the_death_of_the_mode(bool rail, string trigger)
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var runner = rig.Runner;
        // Starting from a power-up gives EnterDie a mode to clear; otherwise the check on the
        // three mode flags could pass without any work done.
        rig.Ui.PowerUpCollected((int)POWERUPTYPE.POGOSTICK);
        runner.railRun = rail;

        runner.EnterDie();

        var anim = runner.anim!;
        Assert.True(anim.GetBool("die"));
        Assert.False(anim.GetBool("stickrun") || anim.GetBool("cyclerun") || anim.GetBool("glider"));
        // A trigger is used up when the animator takes its transition, so either the pending
        // trigger or the state it leads to is accepted.
        Assert.True(anim.IsTriggerSet(trigger) || anim.IsInState(rail ? "raildeath" : "death"));
    }

    [Fact]
    public void Double_score_adds_two_points_a_meter_from_the_moment_it_starts()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true).Running();
        var runner = rig.Runner;
        rig.Host.RunFrames(120);
        runner.ScoreMulONOFF(true);
        // Read after the bonus is switched on: metres run before this mark earn only the normal
        // score.
        var start = runner.lastRunMeters;

        rig.Host.RunFrames(120);

        var meters = (int)runner.m_TotalWorldDistance;
        // With scoreMul 1, a start at 30 and 70 metres now, the score is 70 + 2 * 40 = 150.
        // Distance is cut to whole metres first, as a fraction earns nothing.
        Assert.Equal((runner.scoreMul * meters) + (2 * (meters - start)), runner.m_Score);
    }

    private static int CountNamed(Engine.Scenes.Transform parent, string name)
    {
        // Looks at direct children only, and leaves out objects waiting to be destroyed, since
        // those are still listed under their parent.
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Name == name && !parent.GetChild(i).SceneObject.IsDestroyPending)
            {
                count++;
            }
        }

        return count;
    }
}
