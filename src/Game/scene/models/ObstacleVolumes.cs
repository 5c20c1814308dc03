using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The trigger volumes obstacles carry. The deadly volume sits on the obstacle's root, so the track
/// sweeper returns the whole copy to its pool; side and roof volumes sit on children.
/// </summary>
public static class ObstacleVolumes
{
    /// <summary>The tag of obstacles that end or stumble the run and that the sweeper clears.</summary>
    public const string Die = "die";

    /// <summary>The tag of deadly obstacles the sweeper leaves alone.</summary>
    public const string Die2 = "die2";

    /// <summary>The tag of a vehicle's sides: grazing one bounces the runner back to its lane.</summary>
    public const string Ship = "ship";

    /// <summary>Tags <paramref name="root"/> deadly and gives it its box, between two corners in its own frame.</summary>
    public static BoxVolume Deadly(SceneObject root, string tag, Vector3 min, Vector3 max)
    {
        root.Tag = tag;
        return Box(root, min, max);
    }

    /// <summary>A side volume of a vehicle (tag "ship") as a child, between two corners.</summary>
    public static BoxVolume Side(SceneObject parent, string name, Vector3 min, Vector3 max)
    {
        var side = parent.Scene.CreateObject(name, parent.Transform);
        side.Tag = Ship;
        return Box(side, min, max);
    }

    /// <summary>A roof on the "ground" layer whose top is at <paramref name="max"/>'s height, as a child.</summary>
    public static BoxVolume Roof(SceneObject parent, string name, Vector3 min, Vector3 max)
    {
        var roof = parent.Scene.CreateObject(name, parent.Transform);
        roof.Layer = Layers.Ground;
        return Box(roof, min, max);
    }

    /// <summary>
    /// A ramp on the "ground" layer: a thin slab whose top runs from <paramref name="low"/> up to
    /// <paramref name="high"/> (both centre points of the slope's edges), <paramref name="width"/> wide.
    /// </summary>
    public static BoxVolume Ramp(SceneObject parent, string name, Vector3 low, Vector3 high, float width)
    {
        const float thickness = 0.2f;
        var along = high - low;
        var length = along.Length();
        var rise = MathF.Atan2(along.Y, along.Z);
        var normal = new Vector3(0f, MathF.Cos(rise), -MathF.Sin(rise));

        var ramp = parent.Scene.CreateObject(name, parent.Transform);
        ramp.Layer = Layers.Ground;
        ramp.Transform.LocalPosition = ((low + high) * 0.5f) - (normal * (thickness * 0.5f));
        ramp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rise);
        var box = ramp.AddComponent<BoxVolume>();
        box.Size = new Vector3(width, thickness, length);
        return box;
    }

    private static BoxVolume Box(SceneObject owner, Vector3 min, Vector3 max)
    {
        var box = owner.AddComponent<BoxVolume>();
        box.Center = (min + max) * 0.5f;
        box.Size = max - min;
        return box;
    }
}
