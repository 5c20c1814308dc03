namespace Tessaway.Game.Track;

/// <summary>What stands in one lane of one level-map row; the number is what a map file stores.</summary>
public enum ObstracleType
{
    /// <summary>Nothing.</summary>
    NONE = 0,

    /// <summary>A standing truck.</summary>
    Truck = 1,

    /// <summary>A standing bus.</summary>
    BusIdle = 2,

    /// <summary>A bus driving down the track towards the runner; an elephant in the forest.</summary>
    busMove = 3,

    /// <summary>A standing car.</summary>
    carIdle = 4,

    /// <summary>A car driving down the track towards the runner; a rhino in the forest.</summary>
    carMove = 5,

    /// <summary>A hurdle to jump over.</summary>
    HudleJump = 6,

    /// <summary>A low hurdle to slide under.</summary>
    HudleDow = 7,

    /// <summary>A hurdle that can be jumped over or slid under.</summary>
    HudleTwoWay = 8,

    /// <summary>A cell kept clear; places nothing.</summary>
    Block = 9,

    /// <summary>A pole.</summary>
    Blocker = 10,

    /// <summary>A gate.</summary>
    Gate = 11,

    /// <summary>A cave mark; places nothing.</summary>
    CaveLeft = 12,

    /// <summary>A bus driving ahead of the runner.</summary>
    BusFwd = 13,

    /// <summary>Three buses in a row, driving towards the runner.</summary>
    BusThrible = 14,
}
