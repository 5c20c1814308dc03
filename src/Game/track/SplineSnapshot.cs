namespace Tessaway.Game.Track;

/// <summary>
/// A spline's segments as they stand, read once: four world points a segment. Sampling a spline many
/// times while nothing moves (the autopilot's walk along the track each frame) then reads no end point
/// again. <see cref="GetPoint"/>, <see cref="GetTangent"/> and <see cref="MoveAlongSpline(ref float, float)"/> give what
/// the spline's own give, to the bit: the same segments, parameters and arithmetic. Take it again once
/// anything may have moved.
/// </summary>
public sealed class SplineSnapshot
{
    // Room for the longest piece; a longer one grows the arrays once.
    private const int InitialSegments = 16;

    private Vector3[] _points = new Vector3[4 * InitialSegments];
    private bool[] _closed = new bool[InitialSegments];
    private int _count;
    private int _segments;
    private BezierSpline? _spline;

    /// <summary>The spline last taken, or null.</summary>
    public BezierSpline? Spline => _spline;

    /// <summary>Reads the world points of every segment of <paramref name="spline"/>.</summary>
    public void Take(BezierSpline spline)
    {
        _spline = spline;
        var ends = spline.endPoints;
        _count = ends.Count;
        _segments = _count < 2 ? 0 : spline.loop ? _count : _count - 1;
        if (_closed.Length < _segments)
        {
            _closed = new bool[_segments * 2];
            _points = new Vector3[_segments * 8];
        }

        for (var i = 0; i < _segments; i++)
        {
            var start = ends[i];
            var end = ends[i + 1 == _count ? 0 : i + 1];
            _closed[i] = start == end;
            _points[4 * i] = start.position;
            _points[(4 * i) + 1] = start.followingControlPointPosition;
            _points[(4 * i) + 2] = end.precedingControlPointPosition;
            _points[(4 * i) + 3] = end.position;
        }
    }

    /// <summary>What <see cref="BezierSpline.GetPoint"/> gives.</summary>
    public Vector3 GetPoint(float normalizedT)
    {
        if (_segments == 0)
        {
            return _spline!.GetPoint(normalizedT);
        }

        var segment = Locate(normalizedT, out var t);
        return PointOf(segment, t);
    }

    /// <summary>What <see cref="BezierSpline.GetTangent"/> gives.</summary>
    public Vector3 GetTangent(float normalizedT)
    {
        if (_segments == 0)
        {
            return _spline!.GetTangent(normalizedT);
        }

        var segment = Locate(normalizedT, out var t);
        return DerivativeOf(segment, t);
    }

    /// <summary>What <see cref="BezierSpline.MoveAlongSpline(ref float, float, int)"/> gives.</summary>
    public Vector3 MoveAlongSpline(ref float normalizedT, float deltaMovement) =>
        MoveAlong(ref normalizedT, deltaMovement, false, default);

    /// <summary>What <see cref="BezierSpline.MoveAlongSpline(ref float, float, Vector3, int)"/> gives.</summary>
    public Vector3 MoveAlongSpline(ref float normalizedT, float deltaMovement, Vector3 tangentAtStart) =>
        MoveAlong(ref normalizedT, deltaMovement, true, tangentAtStart);

    private Vector3 MoveAlong(ref float normalizedT, float deltaMovement, bool tangentGiven, Vector3 tangentAtStart)
    {
        const int accuracy = 3;
        if (_segments == 0)
        {
            return tangentGiven
                ? _spline!.MoveAlongSpline(ref normalizedT, deltaMovement, tangentAtStart)
                : _spline!.MoveAlongSpline(ref normalizedT, deltaMovement);
        }

        var oneOverCount = 1f / _count;
        for (var i = 0; i < accuracy; i++)
        {
            Vector3 tangent;
            if (i == 0 && tangentGiven)
            {
                tangent = tangentAtStart;
            }
            else
            {
                var at = Locate(normalizedT, out var t);
                tangent = DerivativeOf(at, t);
            }

            var speed = tangent.Length();
            if (speed > 1e-5f)
            {
                normalizedT += deltaMovement * oneOverCount / (accuracy * speed);
            }
        }

        var segment = Locate(normalizedT, out var local);
        return PointOf(segment, local);
    }

    // The segment holding a normalised t and the segment's own parameter, as the spline finds them.
    private int Locate(float normalizedT, out float t)
    {
        if (normalizedT <= 0f)
        {
            t = 0f;
            return 0;
        }

        if (normalizedT >= 1f)
        {
            t = 1f;
            return _segments - 1;
        }

        var scaled = normalizedT * _segments;
        var index = Math.Min((int)scaled, _segments - 1);
        t = scaled - index;
        return index;
    }

    private Vector3 PointOf(int segment, float t)
    {
        var p = 4 * segment;
        return _closed[segment] ? _points[p] : BezierSpline.Point(_points[p], _points[p + 1], _points[p + 2], _points[p + 3], t);
    }

    private Vector3 DerivativeOf(int segment, float t)
    {
        var p = 4 * segment;
        return BezierSpline.Derivative(_points[p], _points[p + 1], _points[p + 2], _points[p + 3], t);
    }
}
