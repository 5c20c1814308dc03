using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

/// <summary>
/// A track piece's centre line: a piecewise cubic Bezier curve through its end points and their
/// control points, with the attributes the chain reads (kind, tunnel, Y junction, destroy after use).
/// </summary>
/// <remarks>
/// The normalised parameter t runs from 0 at the first end point to 1 at the last (or back to the
/// first when <see cref="loop"/> is set), each segment taking an equal share of t. The tangent is the
/// derivative with respect to the segment's own parameter, which is what the move-by-distance step
/// divides by.
/// </remarks>
public sealed class BezierSpline : Component
{
    /// <summary>The end points in order; the last one marks where the next piece starts.</summary>
    public readonly List<BezierPoint> endPoints = new();

    /// <summary>The kind of piece.</summary>
    public PATHTYPE pathType;

    /// <summary>Closes the spline from the last end point back to the first.</summary>
    public bool loop;

    /// <summary>A tunnel spline: never receives obstacles.</summary>
    public bool isTunnel;

    /// <summary>A Y-junction spline: no turn coin trail, and a flight ends on entering it.</summary>
    public bool isYjun;

    /// <summary>The piece is destroyed after the runner leaves it even when it is straight.</summary>
    public bool isDestroyble;

    /// <summary>The number of end points.</summary>
    public int Count => endPoints.Count;

    /// <summary>The last end point, where the next piece is placed.</summary>
    public BezierPoint LastPoint => endPoints[^1];

    /// <summary>The world point at normalised parameter <paramref name="normalizedT"/>.</summary>
    public Vector3 GetPoint(float normalizedT)
    {
        if (endPoints.Count == 0)
        {
            return Transform.Position;
        }

        var (start, end, t) = Locate(normalizedT);
        if (start == end)
        {
            return start.position;
        }

        return Point(start.position, start.followingControlPointPosition, end.precedingControlPointPosition, end.position, t);
    }

    /// <summary>The derivative of the curve at <paramref name="normalizedT"/> with respect to its segment's parameter.</summary>
    public Vector3 GetTangent(float normalizedT)
    {
        if (endPoints.Count < 2)
        {
            return Transform.Forward;
        }

        var (start, end, t) = Locate(normalizedT);
        return Derivative(start.position, start.followingControlPointPosition, end.precedingControlPointPosition, end.position, t);
    }

    /// <summary>
    /// Moves <paramref name="normalizedT"/> on by <paramref name="deltaMovement"/> world units in
    /// <paramref name="accuracy"/> equal sub-steps and returns the point reached. t is not clamped.
    /// </summary>
    public Vector3 MoveAlongSpline(ref float normalizedT, float deltaMovement, int accuracy = 3) =>
        MoveAlong(ref normalizedT, deltaMovement, accuracy, null);

    /// <summary>
    /// Moves on as <see cref="MoveAlongSpline(ref float, float, int)"/> does, given the tangent at the
    /// starting parameter as <see cref="GetTangent"/> returned it, so a caller that has it already
    /// does not pay for it twice. The result is the same to the bit.
    /// </summary>
    public Vector3 MoveAlongSpline(ref float normalizedT, float deltaMovement, Vector3 tangentAtStart, int accuracy = 3) =>
        MoveAlong(ref normalizedT, deltaMovement, accuracy, tangentAtStart);

    private Vector3 MoveAlong(ref float normalizedT, float deltaMovement, int accuracy, Vector3? tangentAtStart)
    {
        // Nothing moves during the step, so a segment's world points are read once for every
        // sub-step that stays on it.
        var segment = default(SegmentPoints);
        if (endPoints.Count > 1)
        {
            var oneOverCount = 1f / endPoints.Count;
            for (var i = 0; i < accuracy; i++)
            {
                Vector3 tangent;
                if (i == 0 && tangentAtStart is { } given)
                {
                    tangent = given;
                }
                else
                {
                    var (start, end, t) = Locate(normalizedT);
                    segment.Read(start, end);
                    tangent = Derivative(segment.P0, segment.P1, segment.P2, segment.P3, t);
                }

                var speed = tangent.Length();
                if (speed > 1e-5f)
                {
                    normalizedT += deltaMovement * oneOverCount / (accuracy * speed);
                }
            }

            var (last, next, at) = Locate(normalizedT);
            if (last == next)
            {
                return last.position;
            }

            segment.Read(last, next);
            return Point(segment.P0, segment.P1, segment.P2, segment.P3, at);
        }

        return GetPoint(normalizedT);
    }

    /// <summary>The curve's length between two parameters, summed over straight chords of <paramref name="step"/>.</summary>
    public float GetLengthApproximately(float startNormalizedT = 0f, float endNormalizedT = 1f, float step = 0.01f)
    {
        if (endNormalizedT < startNormalizedT)
        {
            (startNormalizedT, endNormalizedT) = (endNormalizedT, startNormalizedT);
        }

        var length = 0f;
        var previous = GetPoint(startNormalizedT);
        for (var t = startNormalizedT + step; t < endNormalizedT; t += step)
        {
            var point = GetPoint(t);
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        return length + Vector3.Distance(previous, GetPoint(endNormalizedT));
    }

    // Finds the segment holding a normalised t and the segment's own parameter in [0, 1].
    private (BezierPoint Start, BezierPoint End, float T) Locate(float normalizedT)
    {
        var count = endPoints.Count;
        if (count == 1)
        {
            return (endPoints[0], endPoints[0], 0f);
        }

        var segments = loop ? count : count - 1;
        if (normalizedT <= 0f)
        {
            return (endPoints[0], endPoints[1], 0f);
        }

        if (normalizedT >= 1f)
        {
            return loop ? (endPoints[^1], endPoints[0], 1f) : (endPoints[^2], endPoints[^1], 1f);
        }

        var scaled = normalizedT * segments;
        var index = Math.Min((int)scaled, segments - 1);
        var local = scaled - index;
        var next = index + 1 == count ? 0 : index + 1;
        return (endPoints[index], endPoints[next], local);
    }

    // The four world points of one segment, read again only when the segment changes.
    private struct SegmentPoints
    {
        public Vector3 P0;
        public Vector3 P1;
        public Vector3 P2;
        public Vector3 P3;
        private BezierPoint? _start;
        private BezierPoint? _end;

        public void Read(BezierPoint start, BezierPoint end)
        {
            if (start == _start && end == _end)
            {
                return;
            }

            P0 = start.position;
            P1 = start.followingControlPointPosition;
            P2 = end.precedingControlPointPosition;
            P3 = end.position;
            _start = start;
            _end = end;
        }
    }

    /// <summary>The point of one segment's cubic at its own parameter <paramref name="t"/>.</summary>
    internal static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>The derivative of one segment's cubic at its own parameter <paramref name="t"/>.</summary>
    internal static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return (3f * u * u * (p1 - p0)) + (6f * u * t * (p2 - p1)) + (3f * t * t * (p3 - p2));
    }
}
