/*
 * Answers where a ray enters a single world shape, and PhysicsWorld.Raycast runs it on each
 * candidate with the nearest hit so far as the limit. Boxes are solved by clipping the ray against
 * three pairs of faces in the box's own frame. Other kinds are solved as a capsule: the earliest
 * entry among two end spheres and the side between them. The distances are only right for a
 * direction of unit length. No state is kept between calls.
 */
namespace Tessaway.Engine.Physics;

internal static partial class Geometry
{
    /// <summary>
    /// Where a ray first enters a shape: <paramref name="distance"/> along the unit
    /// <paramref name="direction"/>, and the surface normal there. A ray that starts inside a shape
    /// does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, out distance, out normal),
            _ => RayCapsule(shape.A, shape.B, shape.Radius, origin, direction, out distance, out normal),
        };
        // The limit is inclusive, and a hit beyond it still leaves distance and normal filled, so
        // only the return value tells.
        return hit && distance <= maxDistance;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // The conjugate undoes a unit rotation, and turning keeps lengths, so distances found in
        // the box's frame hold in world space.
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var extent = h[axis];
            // Parallel to this pair of faces, the ray is either outside them for good or not
            // limited by them; dividing would blow up.
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < -extent || oa > extent)
                {
                    return false;
                }

                continue;
            }

            // With extent 1, oa 3 and da -1, t1 is 4 and t2 is 2; the swap makes 2 the entry and
            // the normal sign +1, facing the ray.
            var t1 = (-extent - oa) / da;
            var t2 = (extent - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        // A negative entry means the ray starts inside or the box lies behind; starting on a face
        // and heading in hits at 0.
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        normal = Vector3.Transform(localNormal, box.Rotation);
        distance = enter;
        return true;
    }

    private static bool RayCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // Without this, a ray starting mid-capsule along its axis would hit the far end sphere
        // from within. A start exactly on the surface also counts as inside.
        if (PointSegmentDistanceSquared(origin, a, b) <= radius * radius)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        if (RaySphere(a, radius, origin, direction, out var t) && t < best)
        {
            best = t;
        }

        if (RaySphere(b, radius, origin, direction, out t) && t < best)
        {
            best = t;
        }

        var axis = b - a;
        var length = axis.Length();
        if (length > Epsilon)
        {
            var n = axis / length;
            // Dropping the parts along the axis leaves a ray against a circle; when almost nothing
            // remains, only the end spheres can be hit.
            var dPerp = direction - (Vector3.Dot(direction, n) * n);
            var ao = origin - a;
            var oPerp = ao - (Vector3.Dot(ao, n) * n);
            var qa = dPerp.LengthSquared();
            if (qa > Epsilon)
            {
                var qb = Vector3.Dot(oPerp, dPerp);
                var qc = oPerp.LengthSquared() - (radius * radius);
                var discriminant = (qb * qb) - (qa * qc);
                if (discriminant >= 0f)
                {
                    var tc = (-qb - MathF.Sqrt(discriminant)) / qa;
                    // The quadratic describes an endless cylinder, so entries beyond either
                    // segment end are rejected.
                    var along = Vector3.Dot(ao + (direction * tc), n);
                    if (tc >= 0f && along >= 0f && along <= length && tc < best)
                    {
                        best = tc;
                    }
                }
            }
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        var point = origin + (direction * best);
        var toSurface = point - ClosestOnSegment(point, a, b);
        var lengthToSurface = toSurface.Length();
        // With a radius near zero the hit lies on the segment itself and gives no direction to
        // normalise.
        normal = lengthToSurface > Epsilon ? toSurface / lengthToSurface : -direction;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        // Outside and heading away, both crossings lie behind the origin.
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // The nearer crossing; it is negative when the ray starts inside.
        distance = -b - MathF.Sqrt(discriminant);
        return distance >= 0f;
    }

    private static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment of almost no length, as a sphere has, yields a instead of dividing by zero.
        var t = lengthSquared <= Epsilon ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }
}
