namespace Tessaway.Game.Track;

/// <summary>Which coin pattern or pickup starts in one lane of one level-map row; stored as one digit.</summary>
public enum CoinType
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>One coin at height 0.1.</summary>
    Down = 1,

    /// <summary>One coin at height 3.3.</summary>
    Up = 2,

    /// <summary>An arc of 9 coins starting at the track's height.</summary>
    CurveDown = 3,

    /// <summary>An arc of 9 coins starting at height 3.3.</summary>
    CurveUp = 4,

    /// <summary>A power-up pickup, when the power-up spacing allows one.</summary>
    PowerUp = 5,

    /// <summary>Nothing.</summary>
    Clear = 6,

    /// <summary>One coin at height 2, on a car's roof.</summary>
    OnCar = 7,
}
