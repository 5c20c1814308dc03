/*
 * Feeds MouseTouchTracker a sequence of button states, positions and times, and checks the touch
 * that each frame's Update returns. The tracker keeps state between calls, so the order of updates
 * and their rising times are part of each test. Null means there is no touch to report in that
 * frame.
 */
using Tessaway.Desktop.Input;
using Tessaway.Engine.Input;

namespace Tessaway.Desktop.Tests.Input;

public class MouseTouchTrackerTests
{
    [Fact]
    public void A_press_drag_and_release_is_one_touch_through_its_phases()
    {
        var mouse = new MouseTouchTracker();

        Assert.Null(mouse.Update(false, new Vector2(10, 10), 0.0));
        var began = mouse.Update(true, new Vector2(10, 10), 0.1)!.Value;
        var held = mouse.Update(true, new Vector2(10, 10), 0.2)!.Value;
        var moved = mouse.Update(true, new Vector2(40, 15), 0.3)!.Value;
        var ended = mouse.Update(false, new Vector2(40, 15), 0.4)!.Value;

        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended],
            new[] { began.Phase, held.Phase, moved.Phase, ended.Phase });
        // The delta is measured from the previous update: (40, 15) less (10, 10) is (30, 5).
        Assert.Equal(new Vector2(30, 5), moved.DeltaPosition);
        Assert.All(new[] { held, moved, ended }, t => Assert.Equal(began.FingerId, t.FingerId));
        // Ended is reported once; the next update with the button up returns nothing.
        Assert.Null(mouse.Update(false, new Vector2(40, 15), 0.5));
    }

    /// <summary>
    /// The gap runs from press to press. A press 0.25 s later counts as a second tap at 0 or 5
    /// units away but not at 20, and 0.55 s is too late even on the same spot.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0f, 2)]
    [InlineData(0.25, 5f, 2)]
    [InlineData(0.55, 0f, 1)]
    [InlineData(0.25, 20f, 1)]
    public void A_second_press_soon_and_near_is_tap_count_two(double gap, float distance, int expected)
    {
        var mouse = new MouseTouchTracker();
        mouse.Update(true, new Vector2(100, 100), 1.0);
        mouse.Update(false, new Vector2(100, 100), 1.05);

        var second = mouse.Update(true, new Vector2(100 + distance, 100), 1.0 + gap)!.Value;

        Assert.Equal(expected, second.TapCount);
        Assert.Equal(TouchPhase.Began, second.Phase);
    }

    [Fact]
    public void A_press_released_within_one_frame_is_still_a_tap_and_a_quick_double_tap_keeps_both_presses()
    {
        var mouse = new MouseTouchTracker();

        // Down and up between two frames: the button reads up, but the press was seen.
        var began = mouse.Update(false, new Vector2(50, 50), 1.0, pressedInFrame: true)!.Value;
        // The button reads up in both updates, so the tracker itself must remember that the touch
        // began and still has to end.
        var ended = mouse.Update(false, new Vector2(50, 50), 1.02)!.Value;
        Assert.Equal((TouchPhase.Began, TouchPhase.Ended), (began.Phase, ended.Phase));
        Assert.Null(mouse.Update(false, new Vector2(50, 50), 1.04));

        // A second tap lands while the first still counts as down: the first ends, the second begins a frame later as tap two.
        mouse.Update(false, new Vector2(50, 50), 2.0, pressedInFrame: true);
        var first = mouse.Update(false, new Vector2(50, 50), 2.02, pressedInFrame: true)!.Value;
        // No press is passed here: the one seen at 2.02 was held back while the first touch ended.
        var second = mouse.Update(false, new Vector2(50, 50), 2.04)!.Value;
        var last = mouse.Update(false, new Vector2(50, 50), 2.06)!.Value;
        Assert.Equal([TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], new[] { first.Phase, second.Phase, last.Phase });
        Assert.Equal(2, second.TapCount);
    }

    [Fact]
    public void Losing_focus_cancels_a_touch_in_progress()
    {
        var mouse = new MouseTouchTracker();
        mouse.Update(true, new Vector2(5, 5), 0.0);

        Assert.Equal(TouchPhase.Canceled, mouse.Cancel()!.Value.Phase);
        // With the touch already cancelled there is nothing left to cancel.
        Assert.Null(mouse.Cancel());
        // A button that is down after the cancel begins a new touch and does not resume the old
        // one.
        Assert.Equal(TouchPhase.Began, mouse.Update(true, new Vector2(5, 5), 1.0)!.Value.Phase);
    }
}
