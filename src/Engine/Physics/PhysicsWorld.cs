using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>
/// The scene's volumes: trigger contacts each physics step, ray casts and overlap queries.
/// </summary>
/// <remarks>
/// API: <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit)"/>,
/// <see cref="OverlapSphere(Vector3, float, int, Span{Volume})"/>,
/// <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, Span{Volume})"/> (and list forms),
/// <see cref="VolumeCount"/>. Each physics step, after the per-step calls, every moving volume (see
/// <see cref="Body"/>) is tested against the volumes near it; a pair that begins to touch is reported
/// once to <see cref="Component.OnTriggerContact"/> of every enabled component on both objects, each
/// seeing the other's volume. A pair that separates and touches again is reported again, and so is a
/// volume that is disabled and enabled again while touching. Volumes follow their transforms: a world
/// shape is rebuilt only when its transform's change count or its size changed.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly SpatialGrid _grid = new();
    private readonly List<Volume> _volumes = new(512);
    private readonly List<Volume> _moving = new(32);
    private readonly List<Volume> _candidates = new(256);
    private readonly List<Contact> _contacts = new(32);
    private HashSet<long> _touching = new(256);
    private HashSet<long> _touchingNow = new(256);
    private int _nextId;
    private int _stamp;

    // The volumes whose transform's change count or size moved on since their last sync, one bit per
    // world index: a sync looks at these alone, in index order, as a look at every volume would find
    // them (the others' shapes are current). Made with room for a crowded track.
    private ulong[] _moved = new ulong[64];
    private bool _anyMoved;

    // The columns and grid version the candidate list was gathered for: queries next to each other
    // (a row of boxes along a track) often cover the same columns, and then find the same list.
    private GridCells _candidateCells;
    private int _candidateVersion;
    private bool _candidatesGathered;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>How many volumes are in the world.</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>How many of them are moving.</summary>
    public int MovingVolumeCount => _moving.Count;

    /// <summary>Every volume in the world, in no particular order (their world shapes are current after <see cref="SyncTransforms"/>).</summary>
    public IReadOnlyList<Volume> Volumes => _volumes;

    /// <summary>
    /// Brings every volume's world shape up to date with its transform, as every query does first: a
    /// caller that decides from <see cref="Volume.WorldBounds"/> whether to query at all calls it where
    /// its first query would have been, so the world is synced at the same moment either way.
    /// </summary>
    public void SyncTransforms() => SyncMoved();

    /// <summary>The world box a box query with these arguments tests candidates against first: a volume whose <see cref="Volume.WorldBounds"/> misses it is not found.</summary>
    public static Bounds BoxQueryBounds(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        WorldShape.Box(center, rotation, halfExtents).Bounds;

    internal void Add(Volume volume)
    {
        if (volume.WorldIndex >= 0)
        {
            return;
        }

        volume.WorldIndex = _volumes.Count;
        _volumes.Add(volume);
        if (volume.WorldIndex >> 6 >= _moved.Length)
        {
            Array.Resize(ref _moved, _moved.Length * 2);
        }

        var transform = volume.Transform;
        volume.NextOnTransform = transform.FirstVolume;
        transform.FirstVolume = volume;

        // A fresh id per entry: a volume enabled again while touching reports its contact again.
        volume.Id = ++_nextId;
        volume.Invalidate();
        volume.Sync();
        volume.Unplaced = false;
        _grid.Place(volume);
        SetMoving(volume, BodyOf(volume));
    }

    internal void Remove(Volume volume)
    {
        var index = volume.WorldIndex;
        if (index < 0)
        {
            return;
        }

        SetMoving(volume, null);
        _grid.Remove(volume);
        UnlinkFromTransform(volume);
        var last = _volumes.Count - 1;
        var moved = _volumes[last];
        _volumes[index] = moved;
        moved.WorldIndex = index;
        _volumes.RemoveAt(last);
        volume.WorldIndex = -1;

        // The last volume's mark moves with it.
        var lastMarked = IsMarked(last);
        Unmark(last);
        Unmark(index);
        if (lastMarked && index != last)
        {
            Mark(index);
        }
    }

    /// <summary>The transform of these volumes (a chain through <see cref="Volume.NextOnTransform"/>) moved: their next sync rebuilds them.</summary>
    internal void MarkTransformMoved(Volume? first)
    {
        for (var volume = first; volume is not null; volume = volume.NextOnTransform)
        {
            Mark(volume.WorldIndex);
        }
    }

    /// <summary>This volume's size or centre changed, or its shape was rebuilt outside a sync: the next sync looks at it.</summary>
    internal void MarkMoved(Volume volume) => Mark(volume.WorldIndex);

    /// <summary>A body went live or idle: its object's volumes and those below it may change kind.</summary>
    internal void BodyChanged(Body body)
    {
        var root = body.Transform;
        for (var i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (volume.Transform.IsChildOf(root))
            {
                SetMoving(volume, BodyOf(volume));
            }
        }
    }

    /// <summary>One physics step: follow moved volumes, find the pairs that began to touch, report them.</summary>
    internal void Step()
    {
        SyncMoved();
        FindContacts();
        DeliverContacts();
    }

    /// <summary>The nearest enabled body on the volume's object or above it, or null for a still volume.</summary>
    private static Body? BodyOf(Volume volume)
    {
        for (var transform = volume.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Body body && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void SetMoving(Volume volume, Body? body)
    {
        volume.Body = body;
        var moving = body is not null;
        if (moving == volume.MovingIndex >= 0)
        {
            return;
        }

        if (moving)
        {
            volume.MovingIndex = _moving.Count;
            _moving.Add(volume);
            return;
        }

        var index = volume.MovingIndex;
        var last = _moving.Count - 1;
        var moved = _moving[last];
        _moving[index] = moved;
        moved.MovingIndex = index;
        _moving.RemoveAt(last);
        volume.MovingIndex = -1;
    }

    /// <summary>Rebuilds the world shape of every volume whose transform or size changed, and re-lists it in the grid.</summary>
    private void SyncMoved()
    {
        if (!_anyMoved)
        {
            return;
        }

        _anyMoved = false;
        var words = (_volumes.Count + 63) >> 6;
        for (var w = 0; w < words; w++)
        {
            var bits = _moved[w];
            if (bits == 0)
            {
                continue;
            }

            _moved[w] = 0;
            while (bits != 0)
            {
                var volume = _volumes[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                bits &= bits - 1;
                if (volume.Sync() | volume.Unplaced)
                {
                    volume.Unplaced = false;
                    _grid.Place(volume);
                }
            }
        }
    }

    private void Mark(int index)
    {
        _moved[index >> 6] |= 1UL << index;
        _anyMoved = true;
    }

    private void Unmark(int index) => _moved[index >> 6] &= ~(1UL << index);

    private bool IsMarked(int index) => (_moved[index >> 6] & (1UL << index)) != 0;

    private static void UnlinkFromTransform(Volume volume)
    {
        var transform = volume.Transform;
        if (transform.FirstVolume == volume)
        {
            transform.FirstVolume = volume.NextOnTransform;
        }
        else
        {
            for (var previous = transform.FirstVolume; previous is not null; previous = previous.NextOnTransform)
            {
                if (previous.NextOnTransform == volume)
                {
                    previous.NextOnTransform = volume.NextOnTransform;
                    break;
                }
            }
        }

        volume.NextOnTransform = null;
    }

    private void FindContacts()
    {
        _touchingNow.Clear();
        for (var m = 0; m < _moving.Count; m++)
        {
            var mover = _moving[m];
            GatherCandidates(mover.Shape.Bounds);
            for (var c = 0; c < _candidates.Count; c++)
            {
                var other = _candidates[c];
                // Volumes of one object, or of one body, move together and never meet each other.
                if (other == mover || other.SceneObject == mover.SceneObject || other.Body == mover.Body)
                {
                    continue;
                }

                var key = PairKey(mover.Id, other.Id);

                // Two moving volumes meet each other twice in this loop; the first visit decides.
                if (_touchingNow.Contains(key) || !Geometry.Overlaps(mover.Shape, other.Shape))
                {
                    continue;
                }

                _touchingNow.Add(key);
                if (!_touching.Contains(key))
                {
                    _contacts.Add(new Contact(mover, other));
                }
            }
        }

        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private void DeliverContacts()
    {
        try
        {
            for (var i = 0; i < _contacts.Count; i++)
            {
                var contact = _contacts[i];

                // An earlier handler of this step may have switched either volume off: its contact is gone.
                if (!contact.A.IsActiveAndEnabled || !contact.B.IsActiveAndEnabled)
                {
                    continue;
                }

                Send(contact.A.SceneObject, contact.B);
                Send(contact.B.SceneObject, contact.A);
            }
        }
        finally
        {
            _contacts.Clear();
        }
    }

    private void Send(SceneObject receiver, Volume other)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnTriggerContact(other);
            }
            catch (Exception error)
            {
                _scene.Log.Error($"trigger contact on '{receiver.Name}' failed: {error}");
            }
        }
    }

    /// <summary>Fills the candidate list with the volumes whose grid columns meet <paramref name="area"/>, each once.</summary>
    private void GatherCandidates(in Bounds area)
    {
        var cells = SpatialGrid.CellsOf(area);
        if (_candidatesGathered && _candidateVersion == _grid.Version && cells.SameAs(_candidateCells) && cells.HasRange == _candidateCells.HasRange)
        {
            return;
        }

        _candidates.Clear();
        var stamp = ++_stamp;
        if (!_grid.Gather(cells, stamp, _candidates))
        {
            _candidates.AddRange(_volumes);
            _candidatesGathered = false;
            return;
        }

        _candidateCells = cells;
        _candidateVersion = _grid.Version;
        _candidatesGathered = true;
    }

    /// <summary>Fills the candidate list with every volume (for a ray without end).</summary>
    private void TakeAllCandidates()
    {
        _candidates.Clear();
        _candidates.AddRange(_volumes);
        _candidatesGathered = false;
    }

    private readonly record struct Contact(Volume A, Volume B);
}
