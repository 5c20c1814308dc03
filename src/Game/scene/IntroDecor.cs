using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene;

/// <summary>
/// The decor around the start of the track on the home screen, where the first scenery block of the
/// track is hidden: a plaza behind the start, the depot the runner comes out of (its two doors stand
/// open until the camera has pulled in) and a shop front beside the first stretch.
/// </summary>
public static class IntroDecor
{
    private static readonly Material Paving = new("IntroPaving", Colour.FromBytes(196, 188, 172)) { Pattern = TexturePattern.Checker, PatternColour = Colour.FromBytes(176, 168, 152), Tiling = new Vector2(25f, 20f) };
    private static readonly Material Brick = new("IntroBrick", Colour.FromBytes(170, 84, 62)) { Pattern = TexturePattern.Bricks, PatternColour = Colour.FromBytes(140, 66, 50), Tiling = new Vector2(8f, 6f) };
    private static readonly Material Stone = new("IntroStone", Colour.FromBytes(214, 204, 186));
    private static readonly Material Glass = new("IntroGlass", Colour.FromBytes(70, 92, 120));
    private static readonly Material Door = new("IntroDoor", Colour.FromBytes(46, 96, 70));
    private static readonly Material Sign = new("IntroSign", Colour.FromBytes(240, 190, 40)) { Unlit = true };
    private static readonly Material Awning = new("IntroAwning", Colour.FromBytes(226, 64, 70));

    /// <summary>The decor's root and its two doors.</summary>
    public readonly record struct Parts(SceneObject Root, Transform DoorL, Transform DoorR);

    /// <summary>Builds the decor; the doors start open.</summary>
    public static Parts Build(Engine.Scenes.Scene scene)
    {
        var rootObject = scene.CreateObject("IntroScene");
        var root = rootObject.Transform;
        Box(root, "Plaza", new Vector3(0f, -0.06f, -20.2f), new Vector3(60f, 0.1f, 40f), Paving);

        // The depot across the track's start, with its doorway over the middle lane.
        Box(root, "DepotLeft", new Vector3(-14f, 6f, -14f), new Vector3(20f, 12f, 4f), Brick);
        Box(root, "DepotRight", new Vector3(14f, 6f, -14f), new Vector3(20f, 12f, 4f), Brick);
        Box(root, "DepotTop", new Vector3(0f, 9f, -14f), new Vector3(8f, 6f, 4f), Brick);
        Box(root, "DepotSign", new Vector3(0f, 9.4f, -11.9f), new Vector3(6f, 1.6f, 0.1f), Sign);
        for (var i = 0; i < 6; i++)
        {
            var x = -22f + (i * 3.4f);
            Box(root, "DepotWindowL" + i, new Vector3(x, 7.5f, -11.95f), new Vector3(2f, 2.4f, 0.1f), Glass);
            Box(root, "DepotWindowR" + i, new Vector3(-x, 7.5f, -11.95f), new Vector3(2f, 2.4f, 0.1f), Glass);
        }

        var doorL = Hinge(scene, root, "doorL", new Vector3(-4f, 0f, -11.9f), 1f);
        var doorR = Hinge(scene, root, "doorR", new Vector3(4f, 0f, -11.9f), -1f);

        // A shop front beside the first stretch, facing the track.
        Box(root, "Shop", new Vector3(-11f, 4f, 6f), new Vector3(6f, 8f, 28f), Stone);
        Box(root, "ShopWindow", new Vector3(-7.95f, 1.6f, 6f), new Vector3(0.1f, 2.4f, 18f), Glass);
        Box(root, "ShopAwning", new Vector3(-7.2f, 3.2f, 6f), new Vector3(1.6f, 0.15f, 20f), Awning);
        Box(root, "ShopSign", new Vector3(-7.9f, 5.6f, 6f), new Vector3(0.1f, 1.2f, 10f), Sign);
        return new Parts(rootObject, doorL, doorR);
    }

    // A door leaf hangs from its hinge and stands open towards the track until the pull-in closes it.
    private static Transform Hinge(Engine.Scenes.Scene scene, Transform parent, string name, Vector3 position, float side)
    {
        var hinge = scene.CreateObject(name, parent).Transform;
        hinge.LocalPosition = position;
        hinge.LocalEulerAngles = new Vector3(0f, side * -100f, 0f);
        Box(hinge, name + "Leaf", new Vector3(side * 2f, 3f, 0f), new Vector3(4f, 6f, 0.2f), Door);
        return hinge;
    }

    private static void Box(Transform parent, string name, Vector3 position, Vector3 size, Material material) =>
        Models.ModelKit.Part(parent.SceneObject, name, Shape.Box, material, position, size);
}
