namespace Tessaway.Engine.Input;

/// <summary>
/// The gamepad's buttons as the game reads them, by position (A is the bottom face button). Up, Down,
/// Left and Right come from the d-pad and from flicks of the left stick alike; LB and RB are the
/// shoulder buttons.
/// </summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
    LB,
    RB,
}
