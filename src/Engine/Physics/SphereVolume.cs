using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>A sphere volume around <see cref="Volume.Center"/>; its radius grows with the largest scale axis.</summary>
public sealed class SphereVolume : Volume
{
    private float _radius = 0.5f;

    /// <summary>The radius in object space (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform transform) =>
        WorldShape.Sphere(transform.TransformPoint(Center), _radius * MaxAbs(transform.LossyScale));
}
