namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// One volume ahead in the track's own frame: its extent along the track from the runner (near to
/// far), across it from the centre line (left to right), and in height above the track.
/// </summary>
public struct LaneThreat
{
    public ThreatKind kind;
    public float near;
    public float far;
    public float left;
    public float right;
    public float bottom;
    public float top;

    /// <summary>Whether it reaches into the band between two lateral offsets.</summary>
    public readonly bool Crosses(float from, float to) => right > from && left < to;
}
