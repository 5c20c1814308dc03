using Raylib_cs;
using Tessaway.Engine.Input;

namespace Tessaway.Desktop.Input;

/// <summary>Copies the window's mouse, keyboard, gamepad and size into the engine's input before each frame.</summary>
public sealed class InputFeeder
{
    private readonly MouseTouchTracker _mouse = new();
    private readonly GamepadFeeder _gamepad = new();

    /// <summary>Fills <paramref name="input"/> from the window's events of the last frame; <paramref name="now"/> is real time in seconds.</summary>
    public void Feed(InputState input, double now, bool focused)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        input.ScreenWidth = width;
        input.ScreenHeight = height;

        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        input.PointerPosition = pointer;
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        // A press noted by the hook counts even when the button is up again by now (a quick tap).
        var clicked = MouseButtonHook.TakePressed(0);
        var touch = focused ? _mouse.Update(Raylib.IsMouseButtonDown(MouseButton.Left), pointer, now, clicked) : _mouse.Cancel();
        if (touch is { } active)
        {
            input.AddTouch(active);
        }

        // Presses come from raylib's queue, so a key pressed and released between two frames still counts.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            PressMapped((KeyboardKey)pressed, input);
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.Press(Key.Backspace);
        }

        KeyMap.ReleaseUp(input, static physical => Raylib.IsKeyDown(physical));

        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            TypeCodepoint(input, codepoint);
        }

        _gamepad.Feed(input, focused);

        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            input.PastedText = Raylib.GetClipboardText_();
        }
    }

    private static void PressMapped(KeyboardKey physical, InputState input)
    {
        var entries = KeyMap.Entries;
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].Physical == physical)
            {
                input.Press(entries[i].Key);
                if (entries[i].Also != Key.None)
                {
                    input.Press(entries[i].Also);
                }
            }
        }
    }

    private static void TypeCodepoint(InputState input, int codepoint)
    {
        if (codepoint < 0x10000)
        {
            input.Type((char)codepoint);
            return;
        }

        Span<char> pair = stackalloc char[2];
        if (new System.Text.Rune(codepoint).EncodeToUtf16(pair) == 2)
        {
            input.Type(pair[0]);
            input.Type(pair[1]);
        }
    }
}
