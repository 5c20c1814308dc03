using Raylib_cs;
using Tessaway.Engine.Input;

namespace Tessaway.Desktop.Input;

/// <summary>
/// Copies the first connected gamepad into the engine's input: its buttons by position (the bottom
/// face button is A, the right one B, the left one X, the top one Y; Start and Back in the middle; LB and RB on the shoulders),
/// the d-pad as Up, Down, Left and Right, and the left stick's flicks as the same four. A pad
/// plugged in or pulled out while the game runs is taken up or let go on the next frame.
/// </summary>
public sealed class GamepadFeeder
{
    private const int PadSlots = 4;

    private static readonly (GamepadButton Physical, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LB),
        (GamepadButton.RightTrigger1, PadButton.RB),
    ];

    private readonly StickFlick _stick = new();
    private int _pad = -1;

    /// <summary>Fills this frame's gamepad presses; nothing while the window does not have the focus.</summary>
    public void Feed(InputState input, bool focused)
    {
        var pad = FindPad();
        if (pad != _pad)
        {
            // A new pad, or none: no push carries over from the one before.
            _stick.Reset();
            _pad = pad;
        }

        input.PadConnected = pad >= 0;
        if (pad < 0 || !focused)
        {
            return;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(pad, Buttons[i].Physical))
            {
                input.PressPad(Buttons[i].Button);
            }
        }

        // The window library's stick reads y down; the engine's is up.
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        input.PressPad(_stick.Update(x, y));
    }

    // The connected pad in the lowest slot, or -1; the one in use is kept while it stays connected.
    private int FindPad()
    {
        if (_pad >= 0 && Raylib.IsGamepadAvailable(_pad))
        {
            return _pad;
        }

        for (var slot = 0; slot < PadSlots; slot++)
        {
            if (Raylib.IsGamepadAvailable(slot))
            {
                return slot;
            }
        }

        return -1;
    }
}
