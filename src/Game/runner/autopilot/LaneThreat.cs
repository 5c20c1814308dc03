namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// One volume ahead in the track's own frame: its extent along the track from the runner (near to
/// far), across it from the centre line (left to right), and in height above the track.
/// </summary>
public struct LaneThreat
{
    /// <summary>How the runner gets past it.</summary>
    public ThreatKind kind;

    /// <summary>Distance along the track to its near end, from the runner.</summary>
    public float near;

    /// <summary>Distance along the track to its far end.</summary>
    public float far;

    /// <summary>Its left edge across the track, from the centre line.</summary>
    public float left;

    /// <summary>Its right edge across the track.</summary>
    public float right;

    /// <summary>Its underside above the track.</summary>
    public float bottom;

    /// <summary>Its top above the track.</summary>
    public float top;

    /// <summary>Whether it reaches into the band between two lateral offsets.</summary>
    public readonly bool Crosses(float from, float to) => right > from && left < to;
}
