namespace Tessaway.Engine.Input;

/// <summary>The keys the game reads. The desktop maps the arrow keys onto W, A, S and D.</summary>
public enum Key
{
    None,
    A,
    D,
    W,
    S,
    Space,
    Escape,
    Enter,
    Backspace,
    P,
    F3,
    F11,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Tab,
    Delete,
    Home,
    End,

    /// <summary>Either shift key, held (Shift+Tab moves the focus back).</summary>
    Shift,
}
