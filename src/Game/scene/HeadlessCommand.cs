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

    /// <summary>Stays on the home screen: the session does not press play by itself, so a script can use the menus first (its <c>play</c> starts the run).</summary>
    menus,

    /// <summary>Takes the run through a tunnel into the zone numbered by the argument (0 to 4), dip and all.</summary>
    zone,

    /// <summary>Presses the key named by the argument (a <c>Key</c> name: Enter, Tab, DownArrow, Escape, ...) for one frame.</summary>
    key,

    /// <summary>Presses the gamepad button named by the argument (a <c>PadButton</c> name: A, B, X, Start, Back, Up, Down, Left, Right) for one frame.</summary>
    pad,

    /// <summary>Pushes the gamepad's left stick to the argument "X,Y" (each -1 to 1, y up) until the next <c>stick</c>; it flicks as the desktop's stick does.</summary>
    stick,
}
