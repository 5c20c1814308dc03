using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>Where a ray met a volume: the point, the distance from the ray's origin, the surface normal and the volume.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Volume volume)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Volume = volume;
    }

    /// <summary>The world point where the ray entered the volume.</summary>
    public Vector3 Point { get; }

    /// <summary>The volume's outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The volume hit; null in an empty hit.</summary>
    public Volume Volume { get; }

    /// <summary>The object of the volume hit.</summary>
    public SceneObject SceneObject => Volume.SceneObject;

    /// <summary>The transform of the volume's object.</summary>
    public Transform Transform => Volume.Transform;
}
