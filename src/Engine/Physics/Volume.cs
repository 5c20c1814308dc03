using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>
/// A physics volume on an object, in the object's space: a centre and a shape that follow the
/// object's world position, rotation and scale. Volumes are triggers: they report contacts and
/// answer queries, but never push each other. A volume is in the scene's physics world while it is
/// enabled on an active object.
/// </summary>
/// <remarks>
/// API: <see cref="Center"/>, <see cref="WorldBounds"/>, <see cref="Layer"/>, <see cref="IsMoving"/>;
/// the kinds are <see cref="BoxVolume"/>, <see cref="SphereVolume"/> and <see cref="CapsuleVolume"/>.
/// Contacts are found only between a moving volume (one under a <see cref="Body"/>) and any other.
/// </remarks>
public abstract class Volume : Component
{
    private Vector3 _center;
    private int _shapeVersion;

    // World bookkeeping, owned by PhysicsWorld.
    internal int WorldIndex = -1;
    internal int MovingIndex = -1;
    internal int Id;
    internal Body? Body;
    internal int QueryStamp;
    internal GridCells Cells;

    // The world box the grid last worked out the columns of.
    internal Bounds PlacedBounds;
    internal WorldShape Shape;

    // The next volume in the world on the same transform (see Transform.FirstVolume).
    internal Volume? NextOnTransform;
    private int _syncedChangeCount;
    private int _syncedShapeVersion = -1;

    private protected Volume()
    {
    }

    /// <summary>The volume's centre in its object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the volume is marked as a trigger (every volume reports contacts either way).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The physics layer of the volume's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Whether the volume is in the physics world and belongs to an enabled <see cref="Body"/>.</summary>
    public bool IsMoving => MovingIndex >= 0;

    /// <summary>The world-space box that holds the volume, as it stands now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Sync() && WorldIndex >= 0)
            {
                // The grid still lists the volume where it was: the world's next sync moves it.
                Unplaced = true;
                SceneObject.Scene.Physics.MarkMoved(this);
            }

            return Shape.Bounds;
        }
    }

    /// <summary>The shape was rebuilt outside the world's sync, so the grid has yet to follow it.</summary>
    internal bool Unplaced;

    /// <summary>Marks the shape for rebuilding; kinds call it when a size changes.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion++;
        if (WorldIndex >= 0)
        {
            SceneObject.Scene.Physics.MarkMoved(this);
        }
    }

    /// <summary>Builds the world shape from the object's transform.</summary>
    private protected abstract WorldShape BuildShape(Transform transform);

    /// <summary>Rebuilds the world shape if the transform or the size changed since the last time.</summary>
    /// <returns>Whether the shape was rebuilt.</returns>
    internal bool Sync()
    {
        var transform = Transform;
        if (transform.ChangeCount == _syncedChangeCount && _shapeVersion == _syncedShapeVersion)
        {
            return false;
        }

        Shape = BuildShape(transform);

        // Read after building: building refreshed the world values, so any later move counts anew.
        _syncedChangeCount = transform.ChangeCount;
        _syncedShapeVersion = _shapeVersion;
        return true;
    }

    /// <summary>Forgets the last shape, so the next <see cref="Sync"/> rebuilds it.</summary>
    internal void Invalidate() => _syncedShapeVersion = _shapeVersion - 1;

    /// <summary>The largest absolute component of a scale.</summary>
    private protected static float MaxAbs(Vector3 scale) =>
        MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
