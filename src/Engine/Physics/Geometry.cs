namespace Tessaway.Engine.Physics;

/// <summary>
/// The narrow phase: exact overlap tests between world shapes (a capsule against a box by a convex
/// search along its segment) and, in the rays part, ray casts against one shape. Touching counts as overlapping.
/// </summary>
internal static partial class Geometry
{
    private const float Epsilon = 1e-6f;

    /// <summary>Whether two shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        // Spheres are capsules with a point for a segment, so three cases cover every pair.
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(a, b);
        }

        if (a.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistanceSquared(a, b.A, b.B) <= b.Radius * b.Radius;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistanceSquared(b, a.A, a.B) <= a.Radius * a.Radius;
        }

        var reach = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= reach * reach;
    }

    /// <summary>The squared distance from a point to a segment.</summary>
    public static float PointSegmentDistanceSquared(Vector3 point, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(point, ClosestOnSegment(point, a, b));

    /// <summary>The squared distance between two segments.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return Vector3.Dot(r, r);
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>The squared distance from a segment to a turned box (zero when they meet).</summary>
    public static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 a, Vector3 b)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var localA = Vector3.Transform(a - box.Center, inverse);
        var localB = Vector3.Transform(b - box.Center, inverse);
        var h = box.HalfExtents;
        if (SegmentMeetsLocalBox(localA, localB, h))
        {
            return 0f;
        }

        // The distance from a convex set is convex along a segment: a golden-section search finds its least value.
        const float Golden = 0.618034f;
        float low = 0f, high = 1f;
        var x1 = high - (Golden * (high - low));
        var x2 = low + (Golden * (high - low));
        var f1 = LocalBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), h);
        var f2 = LocalBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), h);
        for (var i = 0; i < 40 && high - low > 1e-6f; i++)
        {
            if (f1 < f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (Golden * (high - low));
                f1 = LocalBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), h);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (Golden * (high - low));
                f2 = LocalBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), h);
            }
        }

        var best = MathF.Min(f1, f2);
        best = MathF.Min(best, LocalBoxDistanceSquared(localA, h));
        return MathF.Min(best, LocalBoxDistanceSquared(localB, h));
    }

    private static float LocalBoxDistanceSquared(Vector3 point, Vector3 h) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -h, h));

    private static bool SegmentMeetsLocalBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        float enter = 0f, exit = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = a[axis];
            var dir = d[axis];
            var extent = h[axis];
            if (MathF.Abs(dir) < Epsilon)
            {
                if (o < -extent || o > extent)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-extent - o) / dir;
            var t2 = (extent - o) / dir;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The separating-axis test of two turned boxes: the three axes of each and their nine cross products.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        axesA[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        axesB[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        axesB[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);

        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Vector3.Dot(axesA[i], axesB[j]);

                // The small addition keeps near-parallel edges from producing a false separating axis.
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + 1e-5f;
            }
        }

        var offset = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]) };
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (var i = 0; i < 3; i++)
        {
            var ra = ea[i];
            var rb = (eb.X * absR[(i * 3) + 0]) + (eb.Y * absR[(i * 3) + 1]) + (eb.Z * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea.X * absR[j]) + (ea.Y * absR[3 + j]) + (ea.Z * absR[6 + j]);
            var rb = eb[j];
            var distance = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(distance) > ra + rb)
            {
                return false;
            }
        }

        // Axis A_i x B_j: the two other axes of A (i1, i2) and of B (j1, j2) carry the projections.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                var distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(distance) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
