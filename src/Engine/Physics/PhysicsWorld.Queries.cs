namespace Tessaway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts a ray and finds the nearest volume on a layer of <paramref name="layerMask"/> that it
    /// enters within <paramref name="maxDistance"/>. A volume the ray starts inside is not hit.
    /// </summary>
    /// <param name="origin">Where the ray starts, in world space.</param>
    /// <param name="direction">Its direction; the length does not matter.</param>
    /// <param name="maxDistance">How far it reaches; infinity for no limit.</param>
    /// <param name="layerMask">The layers it can hit (<see cref="Layers"/>).</param>
    /// <param name="hit">The nearest hit, or the default when there is none.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-6f) || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return false;
        }

        // A direction that is already of unit length is used as given, so a caller's ray is cast exactly.
        if (MathF.Abs(length - 1f) > 1e-6f)
        {
            direction /= length;
        }

        SyncMoved();
        if (float.IsFinite(maxDistance))
        {
            var end = origin + (direction * maxDistance);
            GatherCandidates(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)));
        }
        else
        {
            TakeAllCandidates();
        }

        var nearest = maxDistance;
        Volume? found = null;
        var normal = Vector3.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var volume = _candidates[i];
            if (Layers.Contains(layerMask, volume.SceneObject.Layer)
                && Geometry.Raycast(volume.Shape, origin, direction, nearest, out var distance, out var surface)
                && (found is null || distance < nearest))
            {
                nearest = distance;
                found = volume;
                normal = surface;
            }
        }

        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(origin + (direction * nearest), normal, nearest, found);
        return true;
    }

    /// <summary>Whether a ray meets any volume on the layers of <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Fills <paramref name="results"/> with volumes on the masked layers that touch a sphere; returns how many (at most its length).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<Volume> results) =>
        Overlap(WorldShape.Sphere(center, radius), layerMask, results, null);

    /// <summary>Adds to <paramref name="results"/> every volume on the masked layers that touches a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Volume> results) =>
        Overlap(WorldShape.Sphere(center, radius), layerMask, Span<Volume>.Empty, results);

    /// <summary>Fills <paramref name="results"/> with volumes on the masked layers that touch a turned box; returns how many (at most its length).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, Span<Volume> results) =>
        Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, results, null);

    /// <summary>Adds to <paramref name="results"/> every volume on the masked layers that touches a turned box; returns how many were added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Volume> results) =>
        Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, Span<Volume>.Empty, results);

    /// <summary>
    /// Adds to <paramref name="results"/> every volume on the masked layers that <paramref name="accept"/>
    /// takes and that touches a turned box, in the order the plain query would find them; returns how
    /// many were added. A volume refused is never tested against the box.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Volume> results, Func<Volume, bool> accept) =>
        Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, Span<Volume>.Empty, results, accept);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private int Overlap(in WorldShape query, int layerMask, Span<Volume> buffer, List<Volume>? list, Func<Volume, bool>? accept = null)
    {
        if (!IsFinite(query.Center) || !float.IsFinite(query.Radius) || !IsFinite(query.HalfExtents))
        {
            return 0;
        }

        SyncMoved();
        GatherCandidates(query.Bounds);
        var count = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var volume = _candidates[i];
            if (!Layers.Contains(layerMask, volume.SceneObject.Layer) || (accept is not null && !accept(volume)) || !Geometry.Overlaps(query, volume.Shape))
            {
                continue;
            }

            if (list is not null)
            {
                list.Add(volume);
            }
            else if (count < buffer.Length)
            {
                buffer[count] = volume;
            }
            else
            {
                break;
            }

            count++;
        }

        return count;
    }
}
