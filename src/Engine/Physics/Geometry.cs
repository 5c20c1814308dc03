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
    /// <remarks>Written out axis by axis (no spans, no indexers): every projection is the same sum in the same order.</remarks>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var a0 = Vector3.Transform(Vector3.UnitX, a.Rotation);
        var a1 = Vector3.Transform(Vector3.UnitY, a.Rotation);
        var a2 = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        var b0 = Vector3.Transform(Vector3.UnitX, b.Rotation);
        var b1 = Vector3.Transform(Vector3.UnitY, b.Rotation);
        var b2 = Vector3.Transform(Vector3.UnitZ, b.Rotation);

        // rij is a's axis i against b's axis j; qij its absolute value, with a small addition that
        // keeps near-parallel edges from producing a false separating axis.
        var r00 = Vector3.Dot(a0, b0);
        var r01 = Vector3.Dot(a0, b1);
        var r02 = Vector3.Dot(a0, b2);
        var r10 = Vector3.Dot(a1, b0);
        var r11 = Vector3.Dot(a1, b1);
        var r12 = Vector3.Dot(a1, b2);
        var r20 = Vector3.Dot(a2, b0);
        var r21 = Vector3.Dot(a2, b1);
        var r22 = Vector3.Dot(a2, b2);
        var q00 = MathF.Abs(r00) + 1e-5f;
        var q01 = MathF.Abs(r01) + 1e-5f;
        var q02 = MathF.Abs(r02) + 1e-5f;
        var q10 = MathF.Abs(r10) + 1e-5f;
        var q11 = MathF.Abs(r11) + 1e-5f;
        var q12 = MathF.Abs(r12) + 1e-5f;
        var q20 = MathF.Abs(r20) + 1e-5f;
        var q21 = MathF.Abs(r21) + 1e-5f;
        var q22 = MathF.Abs(r22) + 1e-5f;

        var offset = b.Center - a.Center;
        var t0 = Vector3.Dot(offset, a0);
        var t1 = Vector3.Dot(offset, a1);
        var t2 = Vector3.Dot(offset, a2);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        // a's faces.
        if (Separated(t0, ea.X, (eb.X * q00) + (eb.Y * q01) + (eb.Z * q02))
            || Separated(t1, ea.Y, (eb.X * q10) + (eb.Y * q11) + (eb.Z * q12))
            || Separated(t2, ea.Z, (eb.X * q20) + (eb.Y * q21) + (eb.Z * q22)))
        {
            return false;
        }

        // b's faces.
        if (Separated((t0 * r00) + (t1 * r10) + (t2 * r20), (ea.X * q00) + (ea.Y * q10) + (ea.Z * q20), eb.X)
            || Separated((t0 * r01) + (t1 * r11) + (t2 * r21), (ea.X * q01) + (ea.Y * q11) + (ea.Z * q21), eb.Y)
            || Separated((t0 * r02) + (t1 * r12) + (t2 * r22), (ea.X * q02) + (ea.Y * q12) + (ea.Z * q22), eb.Z))
        {
            return false;
        }

        // a's axis i crossed with b's axis j: the two other axes of each carry the projections.
        return !(Separated((t2 * r10) - (t1 * r20), (ea.Y * q20) + (ea.Z * q10), (eb.Y * q02) + (eb.Z * q01))
            || Separated((t2 * r11) - (t1 * r21), (ea.Y * q21) + (ea.Z * q11), (eb.Z * q00) + (eb.X * q02))
            || Separated((t2 * r12) - (t1 * r22), (ea.Y * q22) + (ea.Z * q12), (eb.X * q01) + (eb.Y * q00))
            || Separated((t0 * r20) - (t2 * r00), (ea.Z * q00) + (ea.X * q20), (eb.Y * q12) + (eb.Z * q11))
            || Separated((t0 * r21) - (t2 * r01), (ea.Z * q01) + (ea.X * q21), (eb.Z * q10) + (eb.X * q12))
            || Separated((t0 * r22) - (t2 * r02), (ea.Z * q02) + (ea.X * q22), (eb.X * q11) + (eb.Y * q10))
            || Separated((t1 * r00) - (t0 * r10), (ea.X * q10) + (ea.Y * q00), (eb.Y * q22) + (eb.Z * q21))
            || Separated((t1 * r01) - (t0 * r11), (ea.X * q11) + (ea.Y * q01), (eb.Z * q20) + (eb.X * q22))
            || Separated((t1 * r02) - (t0 * r12), (ea.X * q12) + (ea.Y * q02), (eb.X * q21) + (eb.Y * q20)));
    }

    // Whether the projections of the two boxes on one axis, ra and rb either side of their centres
    // that lie distance apart, miss each other.
    private static bool Separated(float distance, float ra, float rb) => MathF.Abs(distance) > ra + rb;
}
