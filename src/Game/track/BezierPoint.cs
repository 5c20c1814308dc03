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

    // The control points in world space as last computed, with what they were computed from: the
    // spline is sampled many times a frame while its points stand still.
    private Vector3 _precedingWorld;
    private Vector3 _followingWorld;
    private Vector3 _precedingFrom;
    private Vector3 _followingFrom;
    private int _changeCountFrom;
    private bool _handlesKnown;

    /// <summary>The end point's world position.</summary>
    public Vector3 position => Transform.Position;

    /// <summary>The preceding control point in world space.</summary>
    public Vector3 precedingControlPointPosition
    {
        get
        {
            RefreshHandles();
            return _precedingWorld;
        }
    }

    /// <summary>The following control point in world space.</summary>
    public Vector3 followingControlPointPosition
    {
        get
        {
            RefreshHandles();
            return _followingWorld;
        }
    }

    /// <summary>Sets both handles along the point's forward axis, <paramref name="length"/> units either side.</summary>
    public void SetHandles(float length)
    {
        precedingControlPointLocalPosition = new Vector3(0f, 0f, -length);
        followingControlPointLocalPosition = new Vector3(0f, 0f, length);
    }

    // Recomputes the world control points when the point moved (its transform's change count moved
    // on) or a handle was set; otherwise the last values are exactly what computing them would give.
    private void RefreshHandles()
    {
        var transform = Transform;
        if (_handlesKnown && transform.ChangeCount == _changeCountFrom
            && SameBits(_precedingFrom, precedingControlPointLocalPosition) && SameBits(_followingFrom, followingControlPointLocalPosition))
        {
            return;
        }

        _precedingFrom = precedingControlPointLocalPosition;
        _followingFrom = followingControlPointLocalPosition;
        _precedingWorld = transform.TransformPoint(_precedingFrom);
        _followingWorld = transform.TransformPoint(_followingFrom);
        _changeCountFrom = transform.ChangeCount;
        _handlesKnown = true;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
