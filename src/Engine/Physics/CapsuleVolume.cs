using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>
/// A capsule volume: a cylinder with round ends, <see cref="Height"/> long from tip to tip along
/// <see cref="Axis"/>. A height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleVolume : Volume
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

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

    /// <summary>The length from tip to tip in object space, round ends included (2 by default).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The object axis the height runs along (y by default).</summary>
    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var (along, across) = _axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = MathF.Abs(_radius) * across;
        var halfSegment = MathF.Max(0f, (MathF.Abs(_height) * 0.5f * along) - radius);
        var localAxis = _axis switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var center = transform.TransformPoint(Center);
        var offset = Vector3.Transform(localAxis, transform.Rotation) * halfSegment;
        return WorldShape.Capsule(center - offset, center + offset, radius);
    }
}
