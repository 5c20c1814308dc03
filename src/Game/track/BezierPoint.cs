using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

/// <summary>
/// One end point of a track spline, on a child object of the spline: its position and rotation are the
/// object's, and its two control points are kept in the point's own space (so turning the point turns
/// its handles). The last end point of a piece marks where, and facing which way, the next piece starts.
/// </summary>
public sealed class BezierPoint : Component
{
    private Vector3 _precedingLocal = new(0f, 0f, -1f);
    private Vector3 _followingLocal = new(0f, 0f, 1f);

    /// <summary>How the two handles are kept together when edited.</summary>
    public BezierHandleMode handleMode = BezierHandleMode.Mirrored;

    // The control points in world space as last computed, with the transform change count and the
    // handle version they were computed at: the spline is sampled many times a frame while its
    // points stand still.
    private Vector3 _precedingWorld;
    private Vector3 _followingWorld;
    private int _changeCountFrom;
    private int _handleVersion;
    private int _handleVersionFrom = -1;

    /// <summary>The control point before this end point, in the point's space.</summary>
    public Vector3 precedingControlPointLocalPosition
    {
        get => _precedingLocal;
        set
        {
            _precedingLocal = value;
            _handleVersion++;
        }
    }

    /// <summary>The control point after this end point, in the point's space.</summary>
    public Vector3 followingControlPointLocalPosition
    {
        get => _followingLocal;
        set
        {
            _followingLocal = value;
            _handleVersion++;
        }
    }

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
        if (transform.ChangeCount == _changeCountFrom && _handleVersion == _handleVersionFrom)
        {
            return;
        }

        _precedingWorld = transform.TransformPoint(_precedingLocal);
        _followingWorld = transform.TransformPoint(_followingLocal);
        _changeCountFrom = transform.ChangeCount;
        _handleVersionFrom = _handleVersion;
    }
}
