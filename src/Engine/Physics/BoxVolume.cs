using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>A box volume: <see cref="Size"/> in object space around <see cref="Volume.Center"/>, turned with its object.</summary>
public sealed class BoxVolume : Volume
{
    private Vector3 _size = Vector3.One;

    /// <summary>The full size of the box in object space (1, 1, 1 by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, _size * 0.5f * transform.LossyScale);
}
