namespace Tessaway.Game.Missions;

/// <summary>What a mission counts; the number is what the mission data stores.</summary>
public enum MissionType
{
    /// <summary>Coins collected.</summary>
    GOLD = 0,

    /// <summary>Distance run, in track units.</summary>
    RUN = 1,

    /// <summary>Jumps.</summary>
    JUMP = 2,

    /// <summary>Power-up pickups of any kind.</summary>
    POWERUP = 3,

    /// <summary>Slides.</summary>
    ROLL = 4,

    /// <summary>Daily words completed.</summary>
    WORDHUNT = 5,

    /// <summary>Magnet pickups.</summary>
    MAGNET = 6,

    /// <summary>Shield pickups.</summary>
    Bicycle = 7,

    /// <summary>Score.</summary>
    SCORE = 8,

    /// <summary>Stored boards spent.</summary>
    BicyclePurchase = 9,

    /// <summary>Flight pickups.</summary>
    JETPACK = 10,

    /// <summary>Gift-box pickups.</summary>
    MYSTERYBOX = 11,

    /// <summary>Key pickups.</summary>
    KEY = 12,
}
