namespace Tessaway.Game.Track;

/// <summary>The steps of the zone switch in the tunnel, one per frame (the dip and the pools take several).</summary>
public enum ZoneSwitchStep
{
    /// <summary>No switch in progress.</summary>
    Idle,

    /// <summary>The screen dips to cyan.</summary>
    DipIn,

    /// <summary>ZONECHANGE is set, the rail mode ends and the trucks are emptied.</summary>
    Enter,

    /// <summary>The other pools are emptied, one per frame.</summary>
    Pools,

    /// <summary>The zone moves on.</summary>
    Zone,

    /// <summary>Deadly and collectable leftovers on the track are destroyed.</summary>
    Leftovers,

    /// <summary>The sky changes and the runner is put at 90 % of its piece in the middle lane.</summary>
    Sky,

    /// <summary>PLAYING again.</summary>
    Resume,

    /// <summary>The dip lifts.</summary>
    DipOut,
}
