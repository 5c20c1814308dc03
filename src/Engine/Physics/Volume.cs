using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>
/// A physics volume on an object, in the object's space: a centre and a shape. Volumes are triggers:
/// they report contacts and answer queries, but never push each other.
/// </summary>
public abstract class Volume : Component
{
    /// <summary>The volume's centre in its object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Whether the volume is marked as a trigger (every volume reports contacts either way).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The world-space box that holds the volume.</summary>
    public abstract Bounds WorldBounds { get; }
}
