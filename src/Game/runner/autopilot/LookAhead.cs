using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Game.Scenery;
using Tessaway.Game.Track;

namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// Looks along the track ahead of the runner with the physics queries: a box across all three lanes
/// every <see cref="Spacing"/> units of spline, and every deadly volume and vehicle side found is
/// kept once, placed in the track's frame at the sample that found it. A vehicle driving at the
/// runner is placed where the runner will meet it; one driving ahead is taken where it stands, which
/// only errs on the safe side. Allocates nothing.
/// </summary>
public sealed class LookAhead
{
    /// <summary>Distance along the track between two sampled boxes.</summary>
    public const float Spacing = 2f;

    /// <summary>How far behind the runner the look starts, for vehicles alongside.</summary>
    public const float Behind = 4f;

    /// <summary>A deadly volume no higher than this above the track, and thin, is jumped.</summary>
    public const float JumpableTop = 1.45f;

    /// <summary>A deadly volume that thin along the track can be jumped.</summary>
    public const float JumpableLength = 1.2f;

    /// <summary>A deadly volume starting this high above the track is slid under.</summary>
    public const float SlidableBottom = 0.95f;

    private const int Capacity = 160;

    // How much wider than the query's world box the test made before the rotation is.
    private const float TurnMargin = 1e-3f;

    // Everything but the runner's own layer and the ground (roofs, ramps and the track itself).
    private static readonly int Mask = Layers.DefaultQueryMask & ~Layers.Mask(Layers.Ground);

    // The box each sample queries: across all three lanes, lifted off the track, one step long.
    private static readonly Vector3 QueryLift = new(0f, 2f, 0f);
    private static readonly Vector3 QueryHalf = new(4.4f, 2.2f, (Spacing * 0.5f) + 0.1f);

    // However a query box is turned, its world box stays this close to its centre.
    private static readonly Vector3 QueryReach = new(QueryHalf.X + QueryHalf.Y + QueryHalf.Z + 0.5f);

    // Only deadly volumes and vehicle sides are worth testing against a query box.
    private static readonly Func<Volume, bool> IsThreat = static volume => KindOf(volume.SceneObject) is not null;

    private readonly LaneThreat[] _threats = new LaneThreat[Capacity];
    private readonly List<Volume> _found = new(64);
    private readonly HashSet<Volume> _seen = new(Capacity, ReferenceEqualityComparer.Instance);

    // The samples of the walk along the track, and the world boxes of the deadly volumes near them.
    private SamplePoint[] _samples = new SamplePoint[96];
    private int _sampleCount;
    private readonly List<Bounds> _nearThreats = new(64);
    private readonly List<Volume> _nearVolumes = new(64);

    // Which near threats a sample has found already, and how many are left to find.
    private bool[] _nearFound = new bool[64];
    private int _unseenNear;
    private int _lastMet;

    // The window's pieces (the runner's, the next and the one after) as the walk read them.
    private readonly SplineSnapshot[] _window = [new(), new(), new()];

    /// <summary>How many threats the last scan found.</summary>
    public int Count { get; private set; }

    /// <summary>The threat at <paramref name="index"/> of the last scan.</summary>
    public ref readonly LaneThreat this[int index] => ref _threats[index];

    /// <summary>Scans <paramref name="distance"/> units ahead of <paramref name="runner"/> along its spline window.</summary>
    /// <remarks>
    /// The walk along the track comes first; then each sample is queried only when the world box of
    /// its query meets a deadly volume that no sample before it found (the query would add nothing
    /// otherwise: each volume is kept at the first sample that finds it), which finds the same
    /// threats, placed the same, in the same order as querying every sample.
    /// </remarks>
    public void Scan(BezierWalkerWithSpeed runner, PhysicsWorld physics, float distance)
    {
        Count = 0;
        _seen.Clear();
        Walk(runner, distance);
        if (!GatherNearThreats(physics))
        {
            return;
        }

        for (var i = 0; i < _sampleCount && _unseenNear > 0 && Count < Capacity; i++)
        {
            ref readonly var sample = ref _samples[i];
            var center = sample.Point + QueryLift;
            if (!IsFinite(center) || !MeetsUnseenThreat(new Bounds(center - QueryReach, center + QueryReach)))
            {
                continue;
            }

            // A box a hair larger than the query's world box rules most samples out before the rotation is made.
            if (!MeetsUnseenThreat(TurnedReach(center, sample.Forward)))
            {
                continue;
            }

            var rotation = Rotations.LookRotation(sample.Forward);
            if (MeetsUnseenThreat(PhysicsWorld.BoxQueryBounds(center, QueryHalf, rotation)))
            {
                Sample(physics, sample.Point, sample.Forward, sample.Along, rotation);
            }
        }
    }

    // Steps along the spline window from a little behind the runner, noting a sample every Spacing units.
    private void Walk(BezierWalkerWithSpeed runner, float distance)
    {
        _sampleCount = 0;
        var spline = runner.currentSpline;
        if (spline is null)
        {
            return;
        }

        // Distances are measured between the sampled points themselves: a step in t covers only
        // roughly the distance asked for. Each step's point and tangent are worked out once: the step
        // starts from the tangent the sample used and ends on the next sample's point. Each piece of
        // the window is read once (nothing moves during the walk) and sampled from the copy.
        var t = runner.rProgress;
        var window = 0;
        var piece = _window[0];
        piece.Take(spline);
        StepBack(piece, ref t);
        var previous = piece.GetPoint(t);
        var along = -Vector3.Distance(previous, piece.GetPoint(runner.rProgress));
        var point = previous;
        while (along <= distance && piece is not null)
        {
            along += Vector3.Distance(previous, point);
            previous = point;
            var tangent = piece.GetTangent(t);
            if (tangent.LengthSquared() > 1e-8f)
            {
                if (_sampleCount == _samples.Length)
                {
                    Array.Resize(ref _samples, _samples.Length * 2);
                }

                _samples[_sampleCount++] = new SamplePoint(point, Vector3.Normalize(tangent), along);
            }

            point = piece.MoveAlongSpline(ref t, Spacing, tangent);
            if (t >= 1f)
            {
                // On to the next piece of the window, which starts where this one ends.
                t = 0f;
                window++;
                var next = window == 1 ? runner.nextSpline : window == 2 ? runner.advanceSpline : null;
                piece = null;
                if (next is not null)
                {
                    piece = _window[window];
                    piece.Take(next);
                    point = piece.GetPoint(t);
                }
            }
        }
    }

    // The world boxes of the deadly volumes anywhere near the samples. The world is synced first, as
    // the first query would have synced it; with no sample a query could be made for, nothing is done.
    private bool GatherNearThreats(PhysicsWorld physics)
    {
        _nearThreats.Clear();
        _nearVolumes.Clear();
        _unseenNear = 0;
        var first = true;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        for (var i = 0; i < _sampleCount; i++)
        {
            var center = _samples[i].Point + QueryLift;
            if (!IsFinite(center))
            {
                continue;
            }

            min = first ? center : Vector3.Min(min, center);
            max = first ? center : Vector3.Max(max, center);
            first = false;
        }

        if (first)
        {
            return false;
        }

        physics.SyncTransforms();
        var region = new Bounds(min - QueryReach, max + QueryReach);
        var volumes = physics.Volumes;
        for (var i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            var owner = volume.SceneObject;
            if (!Layers.Contains(Mask, owner.Layer))
            {
                continue;
            }

            var bounds = volume.WorldBounds;
            if (bounds.Intersects(region) && KindOf(owner) is not null)
            {
                _nearThreats.Add(bounds);
                _nearVolumes.Add(volume);
            }
        }

        if (_nearFound.Length < _nearThreats.Count)
        {
            _nearFound = new bool[_nearThreats.Count * 2];
        }

        Array.Clear(_nearFound, 0, _nearThreats.Count);
        _unseenNear = _nearThreats.Count;
        return true;
    }

    // Whether a near threat that no sample has found yet meets the box. A near threat found since it
    // was last looked at is marked and counted off here. Samples next to each other meet the same
    // threats, so the search starts from the one met last; which one answers does not matter.
    private bool MeetsUnseenThreat(in Bounds query)
    {
        var count = _nearThreats.Count;
        var start = _lastMet < count ? _lastMet : 0;
        for (var i = start; i < count; i++)
        {
            if (MeetsUnseen(i, query))
            {
                _lastMet = i;
                return true;
            }
        }

        for (var i = 0; i < start; i++)
        {
            if (MeetsUnseen(i, query))
            {
                _lastMet = i;
                return true;
            }
        }

        return false;
    }

    private bool MeetsUnseen(int near, in Bounds query)
    {
        if (_nearFound[near] || !_nearThreats[near].Intersects(query))
        {
            return false;
        }

        if (!_seen.Contains(_nearVolumes[near]))
        {
            return true;
        }

        _nearFound[near] = true;
        _unseenNear--;
        return false;
    }

    // What a volume's object is to the runner: a vehicle's side, something deadly, or nothing.
    private static ThreatKind? KindOf(Engine.Scenes.SceneObject owner)
    {
        if (owner.CompareTag("ship"))
        {
            return ThreatKind.Side;
        }

        return owner.CompareTag("die") || owner.CompareTag("die2") || owner.CompareTag("lava") ? ThreatKind.Solid : null;
    }

    // The world box of the query box facing along forward (a unit vector), from the axes the look
    // rotation is made of, widened by a margin far above the rounding of the rotation's own arithmetic.
    // Straight up or down, where the rotation picks its axes otherwise, the box reached by any turn.
    private static Bounds TurnedReach(Vector3 center, Vector3 forward)
    {
        var right = Vector3.Cross(Vectors.Up, forward);
        if (right.LengthSquared() < 1e-6f)
        {
            return new Bounds(center - QueryReach, center + QueryReach);
        }

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var extent = (Vector3.Abs(right) * QueryHalf.X) + (Vector3.Abs(up) * QueryHalf.Y) + (Vector3.Abs(forward) * QueryHalf.Z) + new Vector3(TurnMargin);
        return new Bounds(center - extent, center + extent);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // The look starts a little behind the runner, on its own spline.
    private static void StepBack(SplineSnapshot spline, ref float t)
    {
        var back = t;
        spline.MoveAlongSpline(ref back, -Behind);
        t = back < 0f ? 0f : back;
    }

    private void Sample(PhysicsWorld physics, Vector3 point, Vector3 forward, float along, Quaternion rotation)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vectors.Up, forward));
        _found.Clear();
        physics.OverlapBox(point + QueryLift, QueryHalf, rotation, Mask, _found, IsThreat);
        for (var i = 0; i < _found.Count && Count < Capacity; i++)
        {
            var volume = _found[i];
            var owner = volume.SceneObject;
            if (KindOf(owner) is not { } kind || !_seen.Add(volume))
            {
                continue;
            }

            var bounds = volume.WorldBounds;
            var centre = bounds.Center - point;
            var half = bounds.Size * 0.5f;
            var halfAlong = MathF.Abs(half.X * forward.X) + MathF.Abs(half.Z * forward.Z);
            var halfAcross = MathF.Abs(half.X * right.X) + MathF.Abs(half.Z * right.Z);
            var mid = along + Vector3.Dot(centre, forward);
            var lateral = Vector3.Dot(centre, right);
            ref var threat = ref _threats[Count++];
            threat.near = mid - halfAlong;
            threat.far = mid + halfAlong;
            threat.left = lateral - halfAcross;
            threat.right = lateral + halfAcross;
            threat.bottom = centre.Y - half.Y;
            threat.top = centre.Y + half.Y;
            if (kind == ThreatKind.Solid && !owner.CompareTag("lava"))
            {
                var jumpable = threat.top <= JumpableTop && threat.far - threat.near <= JumpableLength;
                var slidable = threat.bottom >= SlidableBottom;
                kind = jumpable && slidable ? ThreatKind.JumpOrSlide : jumpable ? ThreatKind.Jump : slidable ? ThreatKind.Slide : ThreatKind.Solid;
            }

            threat.kind = kind;
            Predict(ref threat, owner);
        }
    }

    private readonly record struct SamplePoint(Vector3 Point, Vector3 Forward, float Along);

    /// <summary>Where along the runner's way a thing at <paramref name="along"/> is met, when it drives at <paramref name="closing"/> times the runner's speed relative to it, once within <paramref name="range"/>.</summary>
    public static float MeetingPoint(float along, float closing, float range)
    {
        if (along <= 0f || closing <= 0f)
        {
            return along;
        }

        return along <= range ? along / closing : (along - range) + (range / closing);
    }

    // A vehicle driving at the runner: its extent in the distance the runner covers before meeting it.
    private static void Predict(ref LaneThreat threat, Engine.Scenes.SceneObject owner)
    {
        if (owner.GetComponentInParent<MovingBus>() is null)
        {
            return;
        }

        const float closing = 1f + MovingBus.SpeedShare;
        threat.near = MeetingPoint(threat.near, closing, MovingBus.Range);
        threat.far = MeetingPoint(threat.far, closing, MovingBus.Range);
    }
}
