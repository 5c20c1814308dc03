/*
 * Drives the runner over hand-placed track pieces and checks how it passes from one spline to the
 * next, drops the piece behind it, shifts between lanes, gains speed and scores. Most tests write
 * the runner's public fields directly and then let the rig's host run frames, so the frame count
 * fixes the elapsed time. The score test instead calls CalculateSpeed once, and the label test
 * needs no rig at all. Speeds are set together with maxSpeed, so that the chosen speed lies under
 * the cap.
 */
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Runner;

public class BezierWalkerWithSpeedTests
{
    // On a two-point piece of 80 units the move-by-distance step advances t by distance / 160, so at
    // 480 units a second one 1/60 s frame moves t by exactly 0.05.
    private const float FastEnoughForAFifthOfATenth = 480f;

    [Fact]
    public void A_step_from_0_98_past_the_end_starts_the_next_spline_at_zero_and_rotates_the_window()
    {
        using var rig = new RunnerRig();
        var (current, next, advance) = rig.Window();
        var runner = rig.Runner;
        runner.m_Speed = FastEnoughForAFifthOfATenth;
        runner.maxSpeed = 1000f;
        // 0.98 plus one step of 0.05 gives 1.03. The runner must then stand at exactly 0 on the
        // next piece, so the 0.03 of overshoot is dropped, not carried over.
        runner.rProgress = 0.98f;

        rig.Host.RunFrame();

        Assert.Equal(0f, runner.rProgress);
        // The three slots turn as a ring: next becomes current, advance becomes next, and the
        // piece just left goes into advanceSpline. There it waits for removal, with canChange set
        // to mark that this is still to be done.
        Assert.Same(next, runner.currentSpline);
        Assert.Same(advance, runner.nextSpline);
        Assert.Same(current, runner.advanceSpline);
        Assert.True(runner.canChange);
    }

    [Theory]
    [InlineData(PATHTYPE.STRIGHT, false, false)]
    [InlineData(PATHTYPE.STRIGHT, true, true)]
    [InlineData(PATHTYPE.LEFT, false, true)]
    [InlineData(PATHTYPE.JUNCTION, false, true)]
    [InlineData(PATHTYPE.TUNNEL, false, true)]
    public void The_piece_left_behind_goes_once_the_runner_is_past_0_1_of_the_next(PATHTYPE leftType, bool destroyable, bool destroyed)
    {
        using var rig = new RunnerRig();
        var left = rig.Piece("left", Vector3.Zero, leftType, destroyable: destroyable);
        var current = rig.Piece("current", new Vector3(0f, 0f, 80f));
        var next = rig.Piece("next", new Vector3(0f, 0f, 160f));
        var runner = rig.Runner;
        // Builds by hand the state right after a switch: the piece left behind sits in
        // advanceSpline and canChange is true.
        runner.currentSpline = current;
        runner.nextSpline = next;
        runner.advanceSpline = left;
        runner.canChange = true;
        runner.m_Speed = FastEnoughForAFifthOfATenth;
        runner.maxSpeed = 1000f;
        // The spline hangs under the piece's own object, and it is that parent which is removed.
        // It is fetched before any frame runs, because a frame may destroy it.
        var piece = left.Transform.Parent!.SceneObject;

        rig.Host.RunFrame(); // t 0.05: not yet past
        Assert.True(piece.ActiveSelf);
        Assert.False(piece.IsDestroyed);
        Assert.Same(left, runner.advanceSpline);

        rig.Host.RunFrames(2); // t 0.15
        Assert.False(runner.canChange);
        // A straight piece that is not destroyable is only switched off, while the other rows end
        // with the object destroyed. The last assertion holds for both outcomes.
        Assert.Equal(destroyed, piece.IsDestroyed);
        Assert.False(piece.ActiveSelf && !piece.IsDestroyed);
    }

    [Fact]
    public void The_lane_offset_is_applied_sideways_after_the_spline_placement()
    {
        using var rig = new RunnerRig();
        rig.Window();
        var runner = rig.Runner;
        runner.m_Speed = 15f;
        runner.maxSpeed = 45f;
        runner.ChangeLane(1);

        // Sixty frames are one second, enough for the sideways offset to settle at 2.5 for lane 2.
        // Forward travel is 15 / 2 = 7.5 in that time.
        rig.Host.RunFrames(60);

        var position = runner.Transform.Position;
        Assert.Equal(2.5f, position.X, 3);
        Assert.Equal(2.5f, runner.offSet.X, 3);
        Assert.Equal(2, runner.m_CurrentLane);
        Assert.InRange(position.Z, 7f, 8f); // 15 units a second on a two-point piece moves half as far
    }

    [Fact]
    public void Speed_steps_up_by_two_at_each_threshold_until_the_cap()
    {
        using var rig = new RunnerRig();
        var runner = rig.Runner;
        runner.m_Speed = 15f;
        runner.maxSpeed = 40f;
        runner.nextTargetDistance = 1000f;

        var steps = new List<(float Distance, float Speed, float NextThreshold)>();
        var speed = runner.m_Speed;
        // The loop ends beyond the last expected threshold, 31500, and short of the following one,
        // 47000, so exactly ten steps fall inside it and the speed climbs from 15 to 35.
        while (runner.m_TotalWorldDistance < 40000f)
        {
            rig.Host.RunFrame();
            if (runner.m_Speed != speed)
            {
                // Distance, speed and threshold are read after the same frame, so the threshold
                // recorded is already the one for the following step.
                steps.Add((runner.m_TotalWorldDistance, runner.m_Speed, runner.nextTargetDistance));
                speed = runner.m_Speed;
            }
        }

        // Each next threshold is 1.5 times the last, cut down to a multiple of 500: 1000 gives
        // 1500, 1500 gives 2250 and so 2000, 4500 gives 6750 and so 6500.
        var expected = new (float Threshold, float Speed, float Next)[]
        {
            (1000f, 17f, 1500f), (1500f, 19f, 2000f), (2000f, 21f, 3000f), (3000f, 23f, 4500f),
            (4500f, 25f, 6500f), (6500f, 27f, 9500f), (9500f, 29f, 14000f), (14000f, 31f, 21000f),
            (21000f, 33f, 31500f), (31500f, 35f, 47000f),
        };
        Assert.Equal(expected.Length, steps.Count);
        // The upper bound allows one frame of travel at the new speed: for the first step 17 / 60,
        // so a distance between 1000 and about 1000.28.
        for (var i = 0; i < expected.Length; i++)
        {
            // The step falls on the first frame past the threshold.
            Assert.InRange(steps[i].Distance, expected[i].Threshold, expected[i].Threshold + (steps[i].Speed / 60f));
            Assert.Equal(expected[i].Speed, steps[i].Speed);
            Assert.Equal(expected[i].Next, steps[i].NextThreshold);
        }
    }

    [Fact]
    public void Below_the_lowest_speed_the_runner_accelerates_smoothly_and_no_step_happens()
    {
        using var rig = new RunnerRig();
        var runner = rig.Runner;
        runner.minSpeed = 20f;
        runner.Acceleration = 5f;
        runner.m_Speed = 15f;
        runner.maxSpeed = 45f;
        // Half a second at this pace covers about 8 units, well past a threshold of 1. That it
        // still reads 1 at the end shows that steps are held back below minSpeed.
        runner.nextTargetDistance = 1f;

        rig.Host.RunFrames(30);

        // 30 frames at an acceleration of 5 add 2.5, which takes the speed from 15 to 17.5.
        Assert.InRange(runner.m_Speed, 17.4f, 17.6f);
        Assert.Equal(1f, runner.nextTargetDistance);
    }

    /// <summary>
    /// Metres are cut to a whole number before multiplying: 400.5 with multiplier 3 gives 1200, not
    /// 1201. In the second row the 100 metres past lastRunMeters add 2 * 100, giving 1400. The last
    /// column is what is missing to the high score, at least three digits and never below zero: 14
    /// - 7 shows as 007.
    /// </summary>
    [Theory]
    [InlineData(3, 400.5f, 1, 0, 0, 1200, "000")]
    [InlineData(3, 400.5f, 2, 300, 0, 1400, "000")]
    [InlineData(1, 7.2f, 1, 0, 14, 7, "007")]
    [InlineData(2, 100f, 1, 0, 120, 200, "000")]
    [InlineData(1, 20f, 1, 0, 5000, 20, "4980")]
    public void Score_is_distance_times_multiplier_plus_the_double_score_bonus(int scoreMul, float distance, int powMul, int lastRunMeters, int highScore, int score, string stillNeeded)
    {
        using var rig = new RunnerRig();
        var runner = rig.Runner;
        // With both speeds at zero the call adds neither distance nor acceleration, so the score
        // comes from the distance set below.
        runner.m_Speed = 0f;
        runner.minSpeed = 0f;
        runner.scoreMul = scoreMul;
        runner.powMul = powMul;
        runner.lastRunMeters = lastRunMeters;
        runner.highScore = highScore;
        runner.m_TotalWorldDistance = distance;

        runner.CalculateSpeed();

        Assert.Equal(score, runner.m_Score);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), runner.scoreTxt.ToString());
        Assert.Equal(((int)distance).ToString(System.Globalization.CultureInfo.InvariantCulture), runner.metersTxt.ToString());
        Assert.Equal(stillNeeded, runner.highScoreTxt.ToString());
    }

    [Theory]
    [InlineData(1, null, "0")]
    [InlineData(3, null, "000")]
    [InlineData(3, 42, "042")]
    [InlineData(1, -15, "-15")]
    [InlineData(1, int.MaxValue, "2147483647")]
    public void A_number_label_shows_its_digits_padded_and_zero_before_the_first_number(int minDigits, int? value, string shown)
    {
        var label = new NumberText { MinDigits = minDigits };
        // A null row skips Set, so it checks the text a label shows before it has been given a
        // number.
        if (value is { } number)
        {
            label.Set(number);
        }

        Assert.Equal(shown, label.ToString());
    }
}
