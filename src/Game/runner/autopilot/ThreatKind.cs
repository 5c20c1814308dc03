namespace Tessaway.Game.Runner.Autopilot;

/// <summary>How the runner gets past something the look-ahead found.</summary>
public enum ThreatKind
{
    /// <summary>Deadly and too tall and too low to clear: only another lane passes it.</summary>
    Solid,

    /// <summary>Low and thin: jumped over.</summary>
    Jump,

    /// <summary>High above the track: slid under.</summary>
    Slide,

    /// <summary>A bar that is jumped over or slid under.</summary>
    JumpOrSlide,

    /// <summary>A vehicle's side: harmless in a lane, a stumble when a lane change sweeps through it.</summary>
    Side,
}
