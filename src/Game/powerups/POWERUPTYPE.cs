namespace Tessaway.Game.PowerUps;

/// <summary>The kinds of power-up; for the six timed kinds the value is also the index into <c>uimanager.powerupArray</c>.</summary>
public enum POWERUPTYPE
{
    /// <summary>Timed: coins within reach fly to the runner.</summary>
    MAGNET = 0,

    /// <summary>Timed: every coin counts 2.</summary>
    DOUBLETHECOIN = 1,

    /// <summary>Timed: the runner's power-up score factor is on.</summary>
    DOUBLETHESCORE = 2,

    /// <summary>Timed: shield; obstacles do not end the run.</summary>
    SPOOKYMODE = 3,

    /// <summary>Timed: the runner rides the bicycle.</summary>
    BICYCLE = 4,

    /// <summary>Timed: the runner bounces on the pogo stick.</summary>
    POGOSTICK = 5,

    /// <summary>Instant: one gift box.</summary>
    GIFTBOX = 6,

    /// <summary>Instant: one key.</summary>
    key = 7,

    /// <summary>Instant: the runner takes off on the glider.</summary>
    FLIGHT = 8,

    /// <summary>Instant: 150 coins.</summary>
    GOLDBAG = 9,
}
