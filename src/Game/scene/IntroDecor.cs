using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene;

/// <summary>The decor around the start of the track on the home screen: a gate with two doors standing open.</summary>
public static class IntroDecor
{
    private static readonly Material Stone = new("GateStone", Colour.FromBytes(186, 170, 150));
    private static readonly Material Door = new("GateDoor", Colour.FromBytes(122, 74, 40));
    private static readonly Material Banner = new("GateBanner", Colour.FromBytes(222, 48, 60)) { Unlit = true };

    /// <summary>The decor's root and its two doors.</summary>
    public readonly record struct Parts(SceneObject Root, Transform DoorL, Transform DoorR);

    /// <summary>Builds the gate behind the start line.</summary>
    public static Parts Build(Engine.Scenes.Scene scene)
    {
        var root = scene.CreateObject("IntroScene");
        root.Transform.Position = new Vector3(0f, 0f, -3f);
        Box(scene, root.Transform, "PillarL", new Vector3(-5.2f, 2.5f, 0f), new Vector3(1.2f, 5f, 1.2f), Stone);
        Box(scene, root.Transform, "PillarR", new Vector3(5.2f, 2.5f, 0f), new Vector3(1.2f, 5f, 1.2f), Stone);
        Box(scene, root.Transform, "Lintel", new Vector3(0f, 5.4f, 0f), new Vector3(11.6f, 0.9f, 1.3f), Stone);
        Box(scene, root.Transform, "Banner", new Vector3(0f, 5.4f, 0.7f), new Vector3(6f, 0.6f, 0.05f), Banner);

        // The doors stand open: their hinges are turned, and the pull-in squares them up.
        var doorL = Hinge(scene, root.Transform, "doorL", new Vector3(-4.6f, 0f, 0f), -70f, 1f);
        var doorR = Hinge(scene, root.Transform, "doorR", new Vector3(4.6f, 0f, 0f), 70f, -1f);
        return new Parts(root, doorL, doorR);
    }

    private static Transform Hinge(Engine.Scenes.Scene scene, Transform parent, string name, Vector3 position, float yaw, float side)
    {
        var hinge = scene.CreateObject(name, parent).Transform;
        hinge.LocalPosition = position;
        hinge.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Box(scene, hinge, name + "Panel", new Vector3(side * 2.3f, 2.2f, 0f), new Vector3(4.6f, 4.4f, 0.2f), Door);
        return hinge;
    }

    private static void Box(Engine.Scenes.Scene scene, Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = Shape.Box;
        renderer.Material = material;
    }
}
