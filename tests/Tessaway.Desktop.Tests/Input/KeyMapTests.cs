using Raylib_cs;
using Tessaway.Desktop.Input;
using Tessaway.Engine.Input;

namespace Tessaway.Desktop.Tests.Input;

public class KeyMapTests
{
    // Shift and Enter each have two physical keys: the one up must not let go of the one held.
    [Theory]
    [InlineData(Key.Shift, KeyboardKey.LeftShift, true)]
    [InlineData(Key.Shift, KeyboardKey.RightShift, true)]
    [InlineData(Key.Shift, KeyboardKey.Null, false)]
    [InlineData(Key.Enter, KeyboardKey.KpEnter, true)]
    [InlineData(Key.Enter, KeyboardKey.Enter, true)]
    [InlineData(Key.Tab, KeyboardKey.LeftShift, false)]
    public void A_game_key_stays_held_while_any_of_its_physical_keys_is_down(Key key, KeyboardKey down, bool held)
    {
        var input = new InputState();
        input.Press(key);
        input.EndFrame();

        KeyMap.ReleaseUp(input, physical => physical == down);

        Assert.Equal(held, input.IsHeld(key));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_held_through_the_frame_of_its_press()
    {
        // Shift and Tab typed as one chord: both up again before the frame reads them.
        var input = new InputState();
        input.Press(Key.Shift);
        input.Press(Key.Tab);

        KeyMap.ReleaseUp(input, _ => false);
        Assert.True(input.IsHeld(Key.Shift));

        input.EndFrame();
        KeyMap.ReleaseUp(input, _ => false);
        Assert.False(input.IsHeld(Key.Shift));
    }
}
