namespace Tessaway.Engine.Animation;

/// <summary>Which time an animation runs on.</summary>
public enum AnimationTime
{
    /// <summary>Scaled game time: it slows with the time scale and stops at 0.</summary>
    Scaled,

    /// <summary>Real time: menus keep moving while the game is paused with a time scale of 0.</summary>
    Unscaled,
}
