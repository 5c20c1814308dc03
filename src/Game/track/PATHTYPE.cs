namespace Tessaway.Game.Track;

/// <summary>The kind of a track piece, which decides what the chain lays on it.</summary>
public enum PATHTYPE
{
    /// <summary>A straight piece: gets a level map and a scenery strip.</summary>
    STRIGHT = 0,

    /// <summary>A turn to the left: gets a turn coin trail; the camera yaws by -10 degrees.</summary>
    LEFT = 1,

    /// <summary>A turn to the right: gets a turn coin trail; the camera yaws by +10 degrees.</summary>
    RIGHT = 2,

    /// <summary>A junction: a level map over its first 30 % only; three scenery blocks.</summary>
    JUNCTION = 3,

    /// <summary>The tunnel between zones: no map.</summary>
    TUNNEL = 4,

    /// <summary>A piece with fixed content (the rail rush): no map, no scenery strip.</summary>
    FIXED = 5,
}
