namespace Tessaway.Game.Scene;

/// <summary>The commands a headless input script can give.</summary>
public enum HeadlessCommand
{
    left,
    right,
    up,
    down,
    doubletap,
    back,
    pause,
    resume,
    play,

    /// <summary>Clicks the active button named by the command's argument.</summary>
    click,

    /// <summary>A fatal hit, as the collision handler gives it: PREGAMEOVER and the continue offer.</summary>
    crash,

    /// <summary>A pickup of the power-up named by the argument (a <c>POWERUPTYPE</c> name), as if the runner had touched it.</summary>
    powerup,
}
