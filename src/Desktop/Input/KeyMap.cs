using Raylib_cs;
using Tessaway.Engine.Input;

namespace Tessaway.Desktop.Input;

/// <summary>
/// The one place the keyboard meets the game's keys. The arrow keys press their own keys: the run
/// reads them beside A, D, W and S, and the menus move the focus with them.
/// </summary>
public static class KeyMap
{
    /// <summary>Each physical key with the game key it presses and the game key it also presses (or <see cref="Key.None"/>).</summary>
    public static readonly (KeyboardKey Physical, Key Key, Key Also)[] Entries =
    [
        (KeyboardKey.A, Key.A, Key.None),
        (KeyboardKey.D, Key.D, Key.None),
        (KeyboardKey.W, Key.W, Key.None),
        (KeyboardKey.S, Key.S, Key.None),
        (KeyboardKey.Left, Key.LeftArrow, Key.None),
        (KeyboardKey.Right, Key.RightArrow, Key.None),
        (KeyboardKey.Up, Key.UpArrow, Key.None),
        (KeyboardKey.Down, Key.DownArrow, Key.None),
        (KeyboardKey.Space, Key.Space, Key.None),
        (KeyboardKey.Escape, Key.Escape, Key.None),
        (KeyboardKey.Enter, Key.Enter, Key.None),
        (KeyboardKey.KpEnter, Key.Enter, Key.None),
        (KeyboardKey.Backspace, Key.Backspace, Key.None),
        (KeyboardKey.P, Key.P, Key.None),
        (KeyboardKey.F3, Key.F3, Key.None),
        (KeyboardKey.F11, Key.F11, Key.None),
        (KeyboardKey.Tab, Key.Tab, Key.None),
        (KeyboardKey.Delete, Key.Delete, Key.None),
        (KeyboardKey.Home, Key.Home, Key.None),
        (KeyboardKey.End, Key.End, Key.None),
        (KeyboardKey.LeftShift, Key.Shift, Key.None),
        (KeyboardKey.RightShift, Key.Shift, Key.None),
        (KeyboardKey.B, Key.B, Key.None),
        (KeyboardKey.C, Key.C, Key.None),
        (KeyboardKey.E, Key.E, Key.None),
        (KeyboardKey.F, Key.F, Key.None),
        (KeyboardKey.G, Key.G, Key.None),
        (KeyboardKey.H, Key.H, Key.None),
        (KeyboardKey.I, Key.I, Key.None),
        (KeyboardKey.J, Key.J, Key.None),
        (KeyboardKey.K, Key.K, Key.None),
        (KeyboardKey.L, Key.L, Key.None),
        (KeyboardKey.M, Key.M, Key.None),
        (KeyboardKey.N, Key.N, Key.None),
        (KeyboardKey.O, Key.O, Key.None),
        (KeyboardKey.Q, Key.Q, Key.None),
        (KeyboardKey.R, Key.R, Key.None),
        (KeyboardKey.T, Key.T, Key.None),
        (KeyboardKey.U, Key.U, Key.None),
        (KeyboardKey.V, Key.V, Key.None),
        (KeyboardKey.X, Key.X, Key.None),
        (KeyboardKey.Y, Key.Y, Key.None),
        (KeyboardKey.Z, Key.Z, Key.None),
        (KeyboardKey.Zero, Key.Digit0, Key.None),
        (KeyboardKey.One, Key.Digit1, Key.None),
        (KeyboardKey.Two, Key.Digit2, Key.None),
        (KeyboardKey.Three, Key.Digit3, Key.None),
        (KeyboardKey.Four, Key.Digit4, Key.None),
        (KeyboardKey.Five, Key.Digit5, Key.None),
        (KeyboardKey.Six, Key.Digit6, Key.None),
        (KeyboardKey.Seven, Key.Digit7, Key.None),
        (KeyboardKey.Eight, Key.Digit8, Key.None),
        (KeyboardKey.Nine, Key.Digit9, Key.None),
    ];

    /// <summary>
    /// Lets go of each held game key none of whose physical keys is down any more: Shift stays held
    /// while either Shift key is, so Shift+Tab steps back. A key pressed and let go between two frames
    /// is held through the frame of its press (a chord typed at once still reads as one).
    /// </summary>
    public static void ReleaseUp(InputState input, Func<KeyboardKey, bool> isDown)
    {
        for (var i = 0; i < Entries.Length; i++)
        {
            var (_, key, also) = Entries[i];
            ReleaseIfUp(input, key, isDown);
            if (also != Key.None)
            {
                ReleaseIfUp(input, also, isDown);
            }
        }
    }

    private static void ReleaseIfUp(InputState input, Key key, Func<KeyboardKey, bool> isDown)
    {
        if (input.IsHeld(key) && !input.WasPressed(key) && !AnyDown(key, isDown))
        {
            input.Release(key);
        }
    }

    private static bool AnyDown(Key key, Func<KeyboardKey, bool> isDown)
    {
        for (var i = 0; i < Entries.Length; i++)
        {
            if ((Entries[i].Key == key || Entries[i].Also == key) && isDown(Entries[i].Physical))
            {
                return true;
            }
        }

        return false;
    }
}
