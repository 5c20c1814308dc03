/*
 * Checks how touches, keys and direct calls become lane changes, jumps, slides and wall runs. Most
 * tests take a runner already at speed from Moving, which starts in lane 1 of lanes 0 to 2. Touch
 * adds one touch and runs one frame, so the number of calls is also a measure of time at 1/60 s
 * each. The double-tap test needs a stored profile and therefore uses a full GameRig.
 */
using Tessaway.Engine.Input;
using Tessaway.Engine.Physics;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Tests.Scene;

namespace Tessaway.Game.Tests.Runner;

public class ControlsTests
{
    private const int ScreenWidth = 1000;

    /// <summary>
    /// The minimum length lies between 0.032 and 0.036 screen widths. Past it the larger component
    /// picks the axis and its sign the direction, with a tie going to the lane change.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.02f, "right")] // length 0.036: horizontal
    [InlineData(0.03f, 0.03f, "right")] // equal components count as horizontal
    [InlineData(0.02f, 0.025f, "none")] // length 0.032: too short
    [InlineData(-0.03f, 0.02f, "left")]
    [InlineData(0.01f, 0.04f, "jump")]
    [InlineData(0.01f, -0.04f, "slide")]
    public void A_swipe_is_measured_in_screen_widths_and_becomes_one_command(float dx, float dy, string expected)
    {
        using var rig = Moving();
        var start = new Vector2(500f, 300f);
        Touch(rig, start, TouchPhase.Began);
        Touch(rig, start + (new Vector2(dx, dy) * ScreenWidth), TouchPhase.Moved);

        var runner = rig.Runner;
        // The runner starts in lane 1, so lane 2 means a swipe to the right and lane 0 one to the
        // left.
        var seen = runner.m_Jumping ? "jump" : runner.m_Sliding ? "slide" : runner.m_CurrentLane == 2 ? "right" : runner.m_CurrentLane == 0 ? "left" : "none";
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_finger_held_after_a_swipe_swipes_again_only_after_half_a_second_from_where_it_then_is()
    {
        using var rig = Moving();
        var runner = rig.Runner;
        var at = new Vector2(200f, 300f);
        Touch(rig, at, TouchPhase.Began);
        at.X += 40f;
        Touch(rig, at, TouchPhase.Moved);
        Assert.Equal(2, runner.m_CurrentLane);

        // Dragging on to the left within the half second changes nothing ...
        for (var frame = 0; frame < 25; frame++)
        {
            // 25 frames are about 0.42 s, so the half second is not over, although the finger has
            // moved 100 pixels, or 0.1 widths, to the left.
            at.X -= 4f;
            Touch(rig, at, TouchPhase.Moved);
        }

        Assert.Equal(2, runner.m_CurrentLane);

        // ... then the swipe re-arms where the finger is, and a short drag from there is not yet one.
        for (var frame = 0; frame < 6; frame++)
        {
            // Six more frames make 31 since the swipe, about 0.52 s, which is just past the
            // waiting time.
            Touch(rig, at, TouchPhase.Stationary);
        }

        Assert.Equal(at, runner.m_StartingTouch);
        // 30 pixels are 0.03 widths, still too short. The next 10 bring the distance from the
        // re-armed start to 0.04, which counts, so the length is measured from that start and not
        // from frame to frame.
        at.X -= 30f;
        Touch(rig, at, TouchPhase.Moved);
        Assert.Equal(2, runner.m_CurrentLane);
        at.X -= 10f;
        Touch(rig, at, TouchPhase.Moved);
        Assert.Equal(1, runner.m_CurrentLane);
    }

    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(45f, 2f)]
    public void A_jump_covers_its_length_at_the_lowest_speed_and_twice_that_at_the_cap(float speed, float lengths)
    {
        using var rig = Moving(speed);
        var runner = rig.Runner;
        runner.Jump();
        var start = runner.m_TotalWorldDistance;
        Assert.True(rig.Host.RunUntil(() => !runner.m_Jumping, 600));

        // The jump can end only on a frame, and at speed 45 a frame covers 0.75 units, so the
        // tolerance of 0.8 allows for one frame.
        Assert.Equal(runner.jumpLength * lengths, runner.m_TotalWorldDistance - start, 0.8f);
    }

    [Fact]
    public void A_slide_lowers_the_body_volume_cannot_start_in_the_air_and_gives_way_to_a_jump()
    {
        using var rig = Moving();
        var runner = rig.Runner;
        var body = rig.Runner.SceneObject.AddComponent(new CapsuleVolume { Height = 1.75f, Radius = 0.35f, Center = new Vector3(0f, 0.75f, 0f) });
        runner.mCollieder = body;

        // Sets the flag by hand, so the refusal is tested without a real jump.
        runner.inAir = true;
        runner.Slide();
        Assert.False(runner.m_Sliding);

        runner.inAir = false;
        runner.Slide();
        Assert.True(runner.m_Sliding);
        Assert.Equal(0.2f, body.Height);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), body.Center);

        // Jumping ends the slide inside the same call. The capsule must have its full height and
        // centre back at once, with no frame in between.
        runner.Jump();
        Assert.True(runner.m_Jumping);
        Assert.False(runner.m_Sliding);
        Assert.Equal(1.75f, body.Height);
        Assert.Equal(new Vector3(0f, 0.75f, 0f), body.Center);
    }

    [Fact]
    public void A_lane_change_towards_a_wall_runs_on_it_until_the_wall_ends()
    {
        using var rig = Moving();
        var runner = rig.Runner;
        // The wall run leans the model and not the runner itself, so a model has to be present.
        runner.model = rig.Host.Scene.CreateObject("Model", runner.Transform).Transform;
        var wall = rig.Host.Scene.CreateObject("wall");
        wall.Layer = Layers.Wall;
        // The box spans X 1.5 to 2.5 and Z 0 to 30, so it stands between the middle lane and lane
        // 2 at X 2.5. The change of lane therefore turns into a wall run and the lane number stays
        // 1.
        wall.AddComponent(new BoxVolume { Center = new Vector3(2f, 1f, 15f), Size = new Vector3(1f, 4f, 30f) });

        runner.ChangeLane(1);
        Assert.True(runner.mWallRun);
        Assert.Equal(1, runner.m_CurrentLane);
        rig.Host.RunFrames(10);
        Assert.True(runner.mWallRun);
        Assert.True(runner.model.LocalPosition.X > 0.3f, "the model leans onto the wall");

        // Switching the wall off stands for running past its end. One frame must then stop the
        // wall run and put the model back upright in its place.
        wall.SetActive(false);
        rig.Host.RunFrame();
        Assert.False(runner.mWallRun);
        Assert.Equal(Vector3.Zero, runner.model.LocalPosition);
    }

    [Fact]
    public void Back_to_the_previous_lane_undoes_the_last_change_and_records_its_direction()
    {
        using var rig = Moving();
        var runner = rig.Runner;
        runner.ChangeLane(1);
        runner.BackToPrevLane();

        Assert.Equal(1, runner.m_CurrentLane);
        // The change to lane 2 went in direction 1, so undoing it records -1, and the target
        // offset returns to 0 for the middle lane.
        Assert.Equal(-1, runner.m_PrevieousDir);
        Assert.Equal(0f, runner.targetXOffset);
    }

    /// <summary>
    /// The steps ask for left, right, jump and slide in that order. The accepted swipe acts, raises
    /// tCount by one and closes the prompt; a refused one leaves the runner, the step and the
    /// prompt as they were.
    /// </summary>
    [Theory]
    [InlineData(0, "left", true)]
    [InlineData(0, "right", false)]
    [InlineData(1, "right", true)]
    [InlineData(2, "jump", true)]
    [InlineData(2, "slide", false)]
    [InlineData(3, "slide", true)]
    [InlineData(3, "jump", false)]
    public void An_open_tutorial_prompt_accepts_only_the_swipe_of_its_step(int step, string command, bool accepted)
    {
        using var rig = Moving();
        var runner = rig.Runner;
        runner.tCount = step;
        runner.tutorialPld = true;
        switch (command)
        {
            case "left":
                runner.ChangeLane(-1);
                break;
            case "right":
                runner.ChangeLane(1);
                break;
            case "jump":
                runner.Jump();
                break;
            default:
                runner.Slide();
                break;
        }

        // Any difference from the starting state, lane 1 with neither jump nor slide, shows that
        // the command was carried out.
        var acted = runner.m_CurrentLane != 1 || runner.m_Jumping || runner.m_Sliding;
        Assert.Equal(accepted, acted);
        Assert.Equal(accepted ? step + 1 : step, runner.tCount);
        Assert.Equal(!accepted, runner.tutorialPld);
    }

    [Fact]
    public void A_double_tap_spends_a_board_on_the_bicycle_and_the_keys_wait_a_frame()
    {
        using var game = new GameRig(noObstacles: true, firstStart: false, stored: store => store.SetInt(ProfileKeys.Board, 1)).Running();
        var profile = DataManager.instance!;
        Assert.Equal(1, profile.Boards);
        var runner = game.Runner;

        game.Host.Input.AddTouch(new Touch(1, new Vector2(300f, 300f), TouchPhase.Began, 2));
        game.Host.Input.Press(Key.W);
        // Called directly, so no frame passes and the result belongs to this one reading. The
        // double tap takes the only board, and W is not acted on in the same call.
        runner.CheckInput();

        Assert.Equal(0, profile.Boards);
        Assert.False(runner.m_Jumping);

        // Without boards a double tap is a plain touch and the key is read.
        game.Host.Input.AddTouch(new Touch(2, new Vector2(300f, 300f), TouchPhase.Began, 2));
        // W has been down since before the first call. With no board left the second double tap
        // does not hold the keys back, so the jump starts now.
        runner.CheckInput();
        Assert.Equal(0, profile.Boards);
        Assert.True(runner.m_Jumping);
    }

    // A runner at speed on straight pieces, input read each frame.
    private static RunnerRig Moving(float speed = 15f)
    {
        var rig = new RunnerRig();
        // Swipe lengths are divided by this width, so with 1000 a drag of 30 pixels is 0.03.
        rig.Host.Input.ScreenWidth = ScreenWidth;
        rig.Window();
        rig.Runner.m_Speed = speed;
        rig.Runner.maxSpeed = 45f;
        rig.Host.RunFrame();
        return rig;
    }

    private static void Touch(RunnerRig rig, Vector2 position, TouchPhase phase)
    {
        // The finger id is 0 each time, so successive calls describe one finger moving.
        rig.Host.Input.AddTouch(new Touch(0, position, phase));
        rig.Host.RunFrame();
    }
}
