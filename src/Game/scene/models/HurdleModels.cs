using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The barriers that fill one lane: the jump hurdle, the low hurdle to slide under, the two-way bar,
/// the pole and the crossing gate. Each is about 2.3 wide on its lane's centre line.
/// </summary>
public static class HurdleModels
{
    private const float Half = 1.15f;

    /// <summary>A low striped board on two posts: jump over it (a hit stumbles, since it is below the crash height).</summary>
    public static void BuildHudleJump(SceneObject root, ModelPalette palette)
    {
        var look = Pivot(root, "look", Vector3.Zero);
        Block(look, "board", palette.HurdleBoard, new Vector3(-Half, 0.4f, -0.06f), new Vector3(Half, ObstacleSizes.JumpHurdleTop - 0.05f, 0.06f)).Shadowed();
        Block(look, "rail", palette.Trim, new Vector3(-Half - 0.05f, ObstacleSizes.JumpHurdleTop - 0.05f, -0.08f), new Vector3(Half + 0.05f, ObstacleSizes.JumpHurdleTop, 0.08f));
        Posts(look, palette, ObstacleSizes.JumpHurdleTop);
        Feet(look, palette);
        Block(look, "reflectorL", palette.SignBoard, new Vector3(-0.85f, 0.55f, -0.09f), new Vector3(-0.6f, 0.7f, -0.06f));
        Block(look, "reflectorR", palette.SignBoard, new Vector3(0.6f, 0.55f, -0.09f), new Vector3(0.85f, 0.7f, -0.06f));
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-1.1f, 0f, -0.15f), new Vector3(1.1f, ObstacleSizes.JumpHurdleTop, 0.15f));
        Describe(root, look, palette, 0.3f);
    }

    /// <summary>A tall sign board on two posts with a gap below it: slide under it, a jump cannot clear it.</summary>
    public static void BuildHudleDow(SceneObject root, ModelPalette palette)
    {
        var look = Pivot(root, "look", Vector3.Zero);
        var under = ObstacleSizes.LowHurdleUnderside;
        Block(look, "bar", palette.Trim, new Vector3(-Half, under, -0.08f), new Vector3(Half, under + 0.15f, 0.08f));
        Block(look, "board", palette.HurdleBoard, new Vector3(-Half + 0.1f, under + 0.15f, -0.06f), new Vector3(Half - 0.1f, 2.6f, 0.06f)).Shadowed();
        Block(look, "arrow", palette.LetterInk, new Vector3(-0.12f, under + 0.35f, -0.09f), new Vector3(0.12f, 2.2f, -0.06f));
        Part(look, "arrowHead", Shape.Cone, palette.LetterInk, new Vector3(0f, under + 0.3f, -0.075f), new Vector3(0.6f, 0.35f, 0.03f), new Vector3(0f, 0f, 180f));
        Posts(look, palette, 2.9f);
        Feet(look, palette);
        Part(look, "lampL", Shape.Sphere, palette.TailLight, new Vector3(-Half, 3.0f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        Part(look, "lampR", Shape.Sphere, palette.TailLight, new Vector3(Half, 3.0f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-1.1f, under, -0.15f), new Vector3(1.1f, ObstacleSizes.LowHurdleTop, 0.15f));
        Describe(root, look, palette, 0.3f);
    }

    /// <summary>One bar at waist height: slide under it or jump over it.</summary>
    public static void BuildHudleTwoWay(SceneObject root, ModelPalette palette)
    {
        var look = Pivot(root, "look", Vector3.Zero);
        Block(look, "bar", palette.HurdleBoard, new Vector3(-Half, ObstacleSizes.BarUnderside + 0.03f, -0.08f), new Vector3(Half, ObstacleSizes.BarTop - 0.03f, 0.08f)).Shadowed();
        Posts(look, palette, ObstacleSizes.BarTop + 0.1f);
        Feet(look, palette);
        Part(look, "lampL", Shape.Sphere, palette.SignBoard, new Vector3(-Half, ObstacleSizes.BarTop + 0.2f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
        Part(look, "lampR", Shape.Sphere, palette.SignBoard, new Vector3(Half, ObstacleSizes.BarTop + 0.2f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-1.1f, ObstacleSizes.BarUnderside, -0.15f), new Vector3(1.1f, ObstacleSizes.BarTop, 0.15f));
        Describe(root, look, palette, 0.3f);
    }

    /// <summary>A thick warning pole with a no-entry sign: only a lane change gets past it.</summary>
    public static void BuildBlocker(SceneObject root, ModelPalette palette)
    {
        var look = Pivot(root, "look", Vector3.Zero);
        Part(look, "base", Shape.Cylinder, palette.Dark, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.2f, 0.9f)).Shadowed();
        Part(look, "pole", Shape.Cylinder, palette.HurdleBoard, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 2.2f, 0.5f));
        Part(look, "cap", Shape.Sphere, palette.Trim, new Vector3(0f, 2.4f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
        Part(look, "sign", Shape.Cylinder, palette.StopRed, new Vector3(0f, 2.85f, -0.05f), new Vector3(1f, 0.08f, 1f), new Vector3(90f, 0f, 0f));
        Part(look, "signRim", Shape.Cylinder, palette.Trim, new Vector3(0f, 2.85f, -0.02f), new Vector3(1.1f, 0.05f, 1.1f), new Vector3(90f, 0f, 0f));
        Block(look, "signBar", palette.Trim, new Vector3(-0.32f, 2.77f, -0.11f), new Vector3(0.32f, 2.93f, -0.08f));
        Block(look, "signBarBack", palette.Trim, new Vector3(-0.32f, 2.77f, 0.02f), new Vector3(0.32f, 2.93f, 0.05f));
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-0.5f, 0f, -0.4f), new Vector3(0.5f, 3.3f, 0.4f));
        Describe(root, look, palette, 0.8f);
    }

    /// <summary>
    /// A crossing gate that closes the whole lane: a post at the lane's left edge and a striped arm
    /// with a hanging skirt of bars, so only a lane change gets past. The arm and skirt hang from the
    /// child "GateArm" (pivot at the post), which can turn up by 90 degrees about z; the deadly box
    /// stays where the lowered arm is.
    /// </summary>
    public static void BuildGate(SceneObject root, ModelPalette palette)
    {
        const float armHeight = 1.9f;
        var look = Pivot(root, "look", Vector3.Zero);
        Part(look, "base", Shape.Box, palette.Dark, new Vector3(-Half - 0.05f, 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.5f)).Shadowed();
        Part(look, "post", Shape.Cylinder, palette.Trim, new Vector3(-Half - 0.05f, 1.3f, 0f), new Vector3(0.2f, 2.6f, 0.2f));
        Part(look, "crossA", Shape.Box, palette.GateArm, new Vector3(-Half - 0.05f, 2.75f, -0.12f), new Vector3(0.9f, 0.14f, 0.04f), new Vector3(0f, 0f, 35f));
        Part(look, "crossB", Shape.Box, palette.GateArm, new Vector3(-Half - 0.05f, 2.75f, -0.12f), new Vector3(0.9f, 0.14f, 0.04f), new Vector3(0f, 0f, -35f));
        Part(look, "lampL", Shape.Sphere, palette.TailLight, new Vector3(-Half - 0.3f, 2.3f, -0.12f), new Vector3(0.22f, 0.22f, 0.12f));
        Part(look, "lampR", Shape.Sphere, palette.TailLight, new Vector3(-Half + 0.2f, 2.3f, -0.12f), new Vector3(0.22f, 0.22f, 0.12f));
        var arm = Pivot(look, "GateArm", new Vector3(-Half - 0.05f, armHeight, 0f));
        Block(arm, "arm", palette.GateArm, new Vector3(0.1f, -0.12f, -0.06f), new Vector3(2.45f, 0.12f, 0.06f));
        Part(arm, "weight", Shape.Box, palette.Dark, new Vector3(-0.3f, 0f, 0f), new Vector3(0.4f, 0.3f, 0.2f));
        Part(arm, "tip", Shape.Sphere, palette.TailLight, new Vector3(2.45f, 0f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
        for (var i = 0; i < 5; i++)
        {
            var x = 0.4f + (i * 0.45f);
            Block(arm, "skirt" + i, palette.Trim, new Vector3(x - 0.04f, 0.2f - armHeight, -0.03f), new Vector3(x + 0.04f, -0.12f, 0.03f));
        }

        Block(arm, "skirtRail", palette.StopRed, new Vector3(0.3f, 0.75f - armHeight, -0.04f), new Vector3(2.3f, 0.85f - armHeight, 0.04f));
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-1.1f, ObstacleSizes.Floor, -0.3f), new Vector3(1.1f, ObstacleSizes.GateTop, 0.3f));
        Describe(root, look, palette, 0.6f);
    }

    private static void Posts(SceneObject look, ModelPalette palette, float height)
    {
        Block(look, "postL", palette.HurdleFrame, new Vector3(-Half - 0.07f, 0f, -0.07f), new Vector3(-Half + 0.07f, height, 0.07f));
        Block(look, "postR", palette.HurdleFrame, new Vector3(Half - 0.07f, 0f, -0.07f), new Vector3(Half + 0.07f, height, 0.07f));
    }

    private static void Feet(SceneObject look, ModelPalette palette)
    {
        Block(look, "footL", palette.HurdleFrame, new Vector3(-Half - 0.08f, 0f, -0.4f), new Vector3(-Half + 0.08f, 0.08f, 0.4f));
        Block(look, "footR", palette.HurdleFrame, new Vector3(Half - 0.08f, 0f, -0.4f), new Vector3(Half + 0.08f, 0.08f, 0.4f));
    }

    private static void Describe(SceneObject root, SceneObject look, ModelPalette palette, float length)
    {
        var info = root.AddComponent<ObstacleLook>();
        info.look = look;
        info.palette = palette;
        info.length = length;
    }
}
