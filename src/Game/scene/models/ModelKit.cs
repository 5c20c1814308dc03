using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The few calls every model is built with: a pivot (an empty child that later turns or hides a group)
/// and a part (a child drawing one primitive). Parts are leaves, so their scale never reaches a child.
/// </summary>
public static class ModelKit
{
    /// <summary>An empty child of <paramref name="parent"/> at a local position.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position)
    {
        var pivot = parent.Scene.CreateObject(name, parent.Transform);
        pivot.Transform.LocalPosition = position;
        return pivot;
    }

    /// <summary>A child drawing <paramref name="shape"/> centred at <paramref name="position"/>, sized by <paramref name="size"/>.</summary>
    public static ShapeRenderer Part(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size) =>
        Part(parent, name, shape, material, position, size, Vector3.Zero);

    /// <summary>A part turned by Euler angles in degrees.</summary>
    public static ShapeRenderer Part(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size, Vector3 euler)
    {
        var part = parent.Scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (euler != Vector3.Zero)
        {
            part.Transform.LocalRotation = Rotations.Euler(euler);
        }

        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A box between two corners.</summary>
    public static ShapeRenderer Block(SceneObject parent, string name, Material material, Vector3 min, Vector3 max) =>
        Part(parent, name, Shape.Box, material, (min + max) * 0.5f, max - min);

    /// <summary>A wheel: a flat cylinder turned to roll along z, with a hub.</summary>
    public static void Wheel(SceneObject parent, string name, ModelPalette palette, Vector3 position, float diameter, float width)
    {
        Part(parent, name, Shape.Cylinder, palette.Tyre, position, new Vector3(diameter, width, diameter), new Vector3(0f, 0f, 90f));
        var hubSide = position.X < 0f ? -1f : 1f;
        Part(parent, name + "Hub", Shape.Cylinder, palette.Chrome, position + new Vector3(hubSide * width * 0.5f, 0f, 0f), new Vector3(diameter * 0.5f, 0.04f, diameter * 0.5f), new Vector3(0f, 0f, 90f));
    }

    /// <summary>Marks a shape (usually the body) to cast the round ground shadow.</summary>
    public static ShapeRenderer Shadowed(this ShapeRenderer renderer)
    {
        renderer.CastsBlobShadow = true;
        return renderer;
    }
}
