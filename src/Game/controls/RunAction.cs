namespace Tessaway.Game.Controls;

/// <summary>The run's commands a player can bind to a key and a gamepad button, in the order the controls list shows them.</summary>
public enum RunAction
{
    Left,
    Right,
    Jump,
    Slide,
    Board,

    /// <summary>Takes the head start while its button is offered at a run's start.</summary>
    HeadStart,
    Pause,
}
