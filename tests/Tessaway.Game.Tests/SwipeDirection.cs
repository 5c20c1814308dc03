namespace Tessaway.Game.Tests;

/// <summary>The four swipes of the headless script.</summary>
internal enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
