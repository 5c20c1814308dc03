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
    ];
}
