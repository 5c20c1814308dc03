namespace Tessaway.Engine.Input;

/// <summary>
/// The input of the current frame: touches, keys pressed this frame, gamepad buttons pressed this
/// frame, typed characters, the back key and the screen size in pixels. The host fills it before a frame and clears the per-frame part after.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(4);
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly List<char> _typed = new(16);
    private readonly bool[] _padPressed = new bool[Enum.GetValues<PadButton>().Length];

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>The pointer's position in pixels (origin bottom left), where the mouse is even when not pressed.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame (positive up).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The back key (Escape on the desktop, or the gamepad's Back) was pressed this frame.</summary>
    public bool BackPressed => _pressed[(int)Key.Escape] || _padPressed[(int)PadButton.Back];

    /// <summary>Whether a gamepad is connected now.</summary>
    public bool PadConnected { get; set; }

    /// <summary>Text typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Text pasted this frame, or null.</summary>
    public string? PastedText { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool WasPressed(Key key) => _pressed[(int)key];

    /// <summary>Whether the gamepad's <paramref name="button"/> went down this frame (a stick flick counts as its direction).</summary>
    public bool WasPadPressed(PadButton button) => _padPressed[(int)button];

    /// <summary>Presses a gamepad button for this frame.</summary>
    public void PressPad(PadButton button)
    {
        if (button != PadButton.None)
        {
            _padPressed[(int)button] = true;
        }
    }

    /// <summary>Takes this frame's press of a gamepad button away, as <see cref="Consume"/> does for a key.</summary>
    public void ConsumePad(PadButton button) => _padPressed[(int)button] = false;

    /// <summary>Whether <paramref name="key"/> is held down.</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void Press(Key key)
    {
        _pressed[(int)key] = true;
        _held[(int)key] = true;
    }

    public void Release(Key key) => _held[(int)key] = false;

    /// <summary>Takes this frame's press of <paramref name="key"/> away, so what acted on it (the menu focus) is the only reader.</summary>
    public void Consume(Key key) => _pressed[(int)key] = false;

    public void Type(char character) => _typed.Add(character);

    /// <summary>Clears what lasts only one frame: touches, presses, typed text, scrolling.</summary>
    public void EndFrame()
    {
        _touches.Clear();
        Array.Clear(_pressed);
        Array.Clear(_padPressed);
        _typed.Clear();
        PastedText = null;
        ScrollDelta = 0f;
    }
}
