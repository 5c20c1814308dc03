using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

/// <summary>
/// One end point of a track spline, on a child object of the spline: its position and rotation are the
/// object's, and its two control points are kept in the point's own space (so turning the point turns
/// its handles). The last end point of a piece marks where, and facing which way, the next piece starts.
/// </summary>
public sealed class BezierPoint : Component
{
    /// <summary>The control point before this end point, in the point's space.</summary>
    public Vector3 precedingControlPointLocalPosition = new(0f, 0f, -1f);

    /// <summary>The control point after this end point, in the point's space.</summary>
    public Vector3 followingControlPointLocalPosition = new(0f, 0f, 1f);

    /// <summary>How the two handles are kept together when edited.</summary>
    public BezierHandleMode handleMode = BezierHandleMode.Mirrored;

    /// <summary>The end point's world position.</summary>
    public Vector3 position => Transform.Position;

    /// <summary>The preceding control point in world space.</summary>
    public Vector3 precedingControlPointPosition => Transform.TransformPoint(precedingControlPointLocalPosition);

    /// <summary>The following control point in world space.</summary>
    public Vector3 followingControlPointPosition => Transform.TransformPoint(followingControlPointLocalPosition);

    /// <summary>Sets both handles along the point's forward axis, <paramref name="length"/> units either side.</summary>
    public void SetHandles(float length)
    {
        precedingControlPointLocalPosition = new Vector3(0f, 0f, -length);
        followingControlPointLocalPosition = new Vector3(0f, 0f, length);
    }
}
