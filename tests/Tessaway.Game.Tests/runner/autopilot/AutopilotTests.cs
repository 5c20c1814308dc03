/*
 * Checks that the autopilot steers a runner past dead ends, hurdles, forks, crashes and the
 * tutorial. The small cases use Driven, which puts a runner and an Autopilot on three straight
 * pieces, and Block, which sets vehicles in its lanes. The larger ones play the real game, most of
 * them through a HeadlessSession whose BeforeFrame, RunFrame and AfterFrame must be called in that
 * order with a rising frame number. The last two run HeadlessRun from start to end and read the
 * JSON summary it writes. Game state is static in TrackManager, so it is read there and not from
 * the host.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner.Autopilot;
using Tessaway.Game.Scene;
using Tessaway.Game.Scenery;
using Tessaway.Game.Tests.Runner;
using Tessaway.Game.Tests.Scene;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Runner.Autopilot;

public class AutopilotTests
{
    [Fact]
    public void It_leaves_a_lane_that_is_a_dead_end_before_the_way_out_closes()
    {
        // The left lane is clear for 40 units but ends at a bus with the middle lane shut beside it
        // (a bus, then a truck too close behind it to slip through); only the right lane goes on.
        using var rig = Driven(startLane: 0);
        // The way out runs through the middle lane, which is shut from 20 onwards, so the runner
        // has to leave the left lane well before its own bus at 40 comes near.
        Block(rig, lane: 0, from: 40f, to: 50f);
        Block(rig, lane: 1, from: 20f, to: 30f);
        Block(rig, lane: 1, from: 33f, to: 42f);

        var lanes = new List<int>();
        // Stops at 45, level with the bus in the left lane, when the choice of lane can no longer
        // be put off.
        while (rig.Runner.Transform.Position.Z < 45f)
        {
            rig.Host.RunFrame();
            lanes.Add(rig.Runner.m_CurrentLane);
        }

        Assert.Equal(2, rig.Runner.m_CurrentLane);
        // The lane number changes as soon as a move is ordered; the offset shows that the runner
        // has really arrived at the centre of lane 2, 2.5 * (2 - 1).
        Assert.Equal(2.5f, rig.Runner.offSet.X, 2);
        // IndexOf gives -1 for a lane never entered, so this fails if either lane is missing, and
        // otherwise demands that the middle lane came first.
        Assert.True(lanes.IndexOf(1) >= 0 && lanes.IndexOf(1) < lanes.IndexOf(2));
    }

    [Theory]
    [InlineData(0f, 0.9f, "jump")] // a jump hurdle
    [InlineData(1.15f, 2.95f, "slide")] // a low hurdle
    [InlineData(1.0f, 1.35f, "slide")] // a two-way bar: slid under while on the ground
    public void It_jumps_a_low_hurdle_and_slides_under_a_high_one(float bottom, float top, string expected)
    {
        using var rig = Driven(startLane: 1, speed: 45f);
        var hurdle = rig.Host.Scene.CreateObject("hurdle");
        hurdle.Tag = "die";
        // Bottom and top become a centre and a height: 1.15 and 2.95 give a centre of 2.05 and a
        // height of 1.8. The depth of 0.3 puts the front face at 39.85.
        hurdle.AddComponent(new BoxVolume { Center = new Vector3(0f, (bottom + top) * 0.5f, 40f), Size = new Vector3(2.2f, top - bottom, 0.3f) });

        var runner = rig.Runner;
        // The loop ends just short of the front face or over the hurdle, so the pose read next is
        // the one that has to clear it.
        while (runner.Transform.Position.Z < 39.7f)
        {
            rig.Host.RunFrame();
        }

        var passing = runner.m_Jumping ? "jump" : runner.m_Sliding ? "slide" : "none";
        Assert.Equal(expected, passing);
        if (expected == "jump")
        {
            // Being in a jump is not enough, as a late one would still be too low. For a top at
            // 0.9 the runner's Y must be above 1.025.
            Assert.True(runner.Transform.Position.Y - 0.125f > top, $"feet at {runner.Transform.Position.Y} over a top at {top}");
        }

        // The side lanes are empty, so this rules out dodging the hurdle in place of clearing it.
        Assert.Equal(1, runner.m_CurrentLane);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_survives_a_minute_of_every_zones_maps_at_top_speed(int zone)
    {
        var store = PreferenceStore.InMemory();
        // A profile that has not played the tutorial would begin with its course instead of a
        // normal run.
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        using var host = new HeadlessHost(new HostOptions { Seed = 11, Preferences = store });
        var session = new HeadlessSession(host, noObstacles: false, autoplay: true);
        var script = HeadlessInputScript.Empty;
        long frame = 0;
        while (TrackManager.gameState != GameState.PLAYING && frame < 3600)
        {
            session.BeforeFrame(++frame, script);
            host.RunFrame();
            session.AfterFrame();
        }

        var track = TrackManager._instance!;
        track.currentZone = zone;
        track.lastRunLength = float.MinValue; // no tunnel: the zone's maps all the way
        var runner = track.playerScript!;
        runner.nextTargetDistance = float.MaxValue;
        runner.m_Speed = runner.maxSpeed;
        // Distance covered before the zone was set is subtracted, so only the measured minute
        // counts.
        var start = runner.m_TotalWorldDistance;
        // One minute at 60 frames a second.
        for (var i = 0; i < 60 * 60; i++)
        {
            session.BeforeFrame(++frame, script);
            host.RunFrame();
            session.AfterFrame();
        }

        Assert.Empty(session.DeathCauses);
        // 2600 units in 60 seconds is an average of about 43 a second, which a runner that was
        // held up or sent back to the start would not reach.
        Assert.True(runner.m_TotalWorldDistance - start > 2600f);
    }

    [Fact]
    public void It_takes_the_left_and_the_right_branch_of_forks_in_turn()
    {
        using var game = new GameRig(noObstacles: true);
        var fork = game.Host.Services.Templates.Get(YJunctionPiece.LeftName);
        var track = game.RunControl;
        // With the fork in all four slots, whichever of them the track draws from lays a fork.
        track.mapJunction = track.mapMetro = track.RightPath = track.LeftPath = fork;
        track.lastRunLength = float.MinValue; // the city all the way
        Tessaway.Game.Runner.Autopilot.Autopilot.Attach(game.Host.Scene);
        game.Runner.Play();

        var taken = new List<PATHTYPE>();
        var onFork = false;
        for (var frame = 0; frame < 60 * 200 && taken.Count < 2; frame++)
        {
            game.Host.RunFrame();
            var branch = game.Runner.currentSpline;
            // A fork lasts many frames, so its branch is noted only on the frame the runner enters
            // it. Two forks with no other piece between them would count as one.
            if (branch is { isYjun: true } && !onFork)
            {
                taken.Add(branch.pathType);
            }

            onFork = branch is { isYjun: true };
        }

        Assert.Equal(2, taken.Count);
        // Either side may come first; what matters is that two forks in a row are not taken the
        // same way.
        Assert.Contains(PATHTYPE.LEFT, taken);
        Assert.Contains(PATHTYPE.RIGHT, taken);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
    }

    [Fact]
    public void After_a_crash_it_continues_while_the_keys_last_then_starts_the_next_run()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        using var host = new HeadlessHost(new HostOptions { Seed = 5, Preferences = store });
        var session = new HeadlessSession(host, noObstacles: true, autoplay: true);
        var script = HeadlessInputScript.Empty;
        long frame = 0;
        // Advances the one frame counter shared by the whole test, so that frame numbers go on
        // rising from one call to the next.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                session.BeforeFrame(++frame, script);
                host.RunFrame();
                session.AfterFrame();
            }
        }

        Run(900);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        var runner = TrackManager._instance!.playerScript!;
        // The course has no obstacles, so the crashes are caused by calling the collision
        // component directly.
        var crash = runner.SceneObject.GetComponent<Tessaway.Game.Runner.PlayerCollisionCntrl>()!;
        var keys = DataManager.instance!.Keys;
        // The first continue costs one key, so without one the autopilot could not pay and the run
        // would end at the first crash.
        Assert.True(keys >= 1);

        crash.PlayDeathScene(runner.Transform.Position);
        Run(300);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        Assert.Equal(keys - 1, DataManager.instance.Keys);

        // The next continue costs two keys more than are left: the run ends and a new one starts.
        crash.PlayDeathScene(runner.Transform.Position);
        Run(900);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        var summary = session.Summary(frame, 5);
        // Of the two deaths, one was paid for with a key and the other ended the run.
        Assert.Equal(2, summary.deaths);
        Assert.Equal(1, summary.continues);
        Assert.Equal(1, summary.runs);
        Assert.True(runner.m_TotalWorldDistance < 300f, "the run started again");
    }

    [Fact]
    public void It_answers_the_tutorials_prompts_and_runs_on_past_the_course()
    {
        var output = new StringWriter();
        HeadlessRun.Run(new HeadlessRunOptions { Seed = 1, Seconds = 100, Tutorial = true, Autoplay = true }, output);

        using var summary = System.Text.Json.JsonDocument.Parse(output.ToString());
        var root = summary.RootElement;
        Assert.Equal("PLAYING", root.GetProperty("state").GetString());
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
        // Passing 1000 units shows that the run went on after the lessons and did not stall at a
        // prompt.
        Assert.True(root.GetProperty("distance").GetSingle() > 1000f);
    }

    [Fact]
    public void A_headless_run_names_what_it_crashed_into()
    {
        var output = new StringWriter();
        HeadlessRun.Run(new HeadlessRunOptions { Seed = 1, Seconds = 40 }, output);

        // Nobody steers, so the first obstacle in the runner's lane ends the run.
        using var summary = System.Text.Json.JsonDocument.Parse(output.ToString());
        var root = summary.RootElement;
        // No autopilot is there to continue or restart, so the run ends with this single death.
        Assert.Equal(1, root.GetProperty("deaths").GetInt32());
        var cause = root.GetProperty("deathCauses")[0].GetString()!;
        // The cause is the obstacle's name followed by the lane of the crash, as in "Truck lane
        // 1".
        Assert.Matches(@"^(Truck|BusIdle|busMove|carIdle|carMove|HudleJump|HudleDow|HudleTwoWay|Blocker|CR_Gate|busThrible|busFwd|elephant|rhino) lane [012]$", cause);
    }

    // A runner on straight pieces along +z in a bare scene, steered by the autopilot.
    private static RunnerRig Driven(int startLane, float speed = 15f)
    {
        var rig = new RunnerRig();
        // The runner needs its current, next and advance pieces before the first frame; together
        // they give 240 units of track.
        rig.Window();
        var runner = rig.Runner;
        runner.m_Speed = speed;
        runner.maxSpeed = 45f;
        runner.laneChangeSpeed = 15f;
        runner.jumpLength = 10f;
        runner.slideLength = 10f;
        runner.jumpHeight = 2.2f;
        runner.m_CurrentLane = startLane;
        // Setting the target and the present offset alike starts the runner at rest in its lane,
        // at -2.5, 0 or 2.5, and not drifting over from the middle.
        runner.targetXOffset = runner.offSet.X = 2.5f * (startLane - 1);
        rig.Host.Scene.CreateObject("Autopilot").AddComponent(new Tessaway.Game.Runner.Autopilot.Autopilot { runner = runner });
        return rig;
    }

    // A vehicle in a lane: a deadly body with "ship" sides, between two distances along the track.
    private static void Block(RunnerRig rig, int lane, float from, float to)
    {
        var x = 2.5f * (lane - 1);
        var body = rig.Host.Scene.CreateObject("vehicle");
        body.Tag = "die";
        // The body is 2 wide in a lane of 2.5 and stands from 0.15 to 2.45 above the track.
        body.AddComponent(new BoxVolume { Center = new Vector3(x, 1.3f, (from + to) * 0.5f), Size = new Vector3(2f, 2.3f, to - from) });
        for (var side = -1; side <= 1; side += 2)
        {
            var ship = rig.Host.Scene.CreateObject("side");
            ship.Tag = "ship";
            // Each side reaches from 0.95 to 1.15 off the lane's centre: it overlaps the body
            // slightly, sticks out past it, and stays short of the lane's edge at 1.25.
            ship.AddComponent(new BoxVolume { Center = new Vector3(x + (side * 1.05f), 1.3f, (from + to) * 0.5f), Size = new Vector3(0.2f, 2.3f, to - from) });
        }
    }
}
