/*
 * Builds two animal obstacles, an elephant and a rhino, as scene objects made of simple shapes.
 * Both builders hang the visible parts under a "look" pivot, add a WalkCycle to the root and hand
 * it the head, then let Legs fill in its four leg transforms. Animal comes last and puts the
 * collision volumes and the ObstacleLook on the root, with extents passed in by hand. Those
 * extents are not measured from the shapes, so resizing a body means updating the numbers in the
 * Animal call too.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The forest's charging animals, facing the runner (-z), lane wide: a deadly front, "ship" sides, no roof.
/// </summary>
public static class AnimalModels
{
    /// <summary>The elephant: tall, with ears, trunk and tusks.</summary>
    public static void BuildElephant(SceneObject root, ModelPalette palette)
    {
        // Visible parts go under this pivot while the collision volumes go on the root, so the two
        // can be handled separately.
        var look = Pivot(root, "look", Vector3.Zero);
        var skin = palette.ElephantSkin;
        Part(look, "body", Shape.Sphere, skin, new Vector3(0f, 2.05f, 0.3f), new Vector3(2.0f, 1.9f, 3.3f)).Shadowed();
        // Skull, ears, trunk, tusks and eyes are placed relative to this pivot, so turning it
        // carries them along. The body and tail hang from look and stay put.
        var head = Pivot(look, "head", new Vector3(0f, 2.6f, -1.5f));
        Part(head, "skull", Shape.Sphere, skin, new Vector3(0f, 0.1f, -0.4f), new Vector3(1.4f, 1.4f, 1.3f));
        Part(head, "earL", Shape.Sphere, palette.EarPink, new Vector3(-0.85f, 0.15f, -0.1f), new Vector3(0.2f, 1.3f, 1.0f), new Vector3(0f, -20f, 0f));
        Part(head, "earR", Shape.Sphere, palette.EarPink, new Vector3(0.85f, 0.15f, -0.1f), new Vector3(0.2f, 1.3f, 1.0f), new Vector3(0f, 20f, 0f));
        Part(head, "trunkTop", Shape.Cylinder, skin, new Vector3(0f, -0.55f, -1.0f), new Vector3(0.42f, 0.9f, 0.42f), new Vector3(-20f, 0f, 0f));
        Part(head, "trunkTip", Shape.Cylinder, skin, new Vector3(0f, -1.2f, -1.35f), new Vector3(0.32f, 0.7f, 0.32f), new Vector3(-40f, 0f, 0f));
        Part(head, "tuskL", Shape.Cone, palette.Ivory, new Vector3(-0.35f, -0.45f, -1.05f), new Vector3(0.14f, 0.7f, 0.14f), new Vector3(-70f, 0f, 0f));
        Part(head, "tuskR", Shape.Cone, palette.Ivory, new Vector3(0.35f, -0.45f, -1.05f), new Vector3(0.14f, 0.7f, 0.14f), new Vector3(-70f, 0f, 0f));
        Part(head, "eyeL", Shape.Sphere, palette.Dark, new Vector3(-0.42f, 0.3f, -0.98f), new Vector3(0.14f, 0.16f, 0.1f));
        Part(head, "eyeR", Shape.Sphere, palette.Dark, new Vector3(0.42f, 0.3f, -0.98f), new Vector3(0.14f, 0.16f, 0.1f));
        Part(look, "tail", Shape.Cylinder, skin, new Vector3(0f, 2.0f, 2.05f), new Vector3(0.1f, 0.8f, 0.1f), new Vector3(20f, 0f, 0f));
        var walk = root.AddComponent<WalkCycle>();
        walk.head = head.Transform;
        Legs(look, walk, skin, 0.68f, 1.35f, 0.55f, 1.0f);
        walk.speed = 1.4f;

        // The body sphere gives the sides and top: half of 2.0 is 1.0, and 2.05 + 0.95 is 3.0. The
        // skull reaches higher, to about 3.4, outside the volumes.
        Animal(root, look, palette, halfWidth: 1.0f, top: 3.0f, front: -2.7f, back: 2.0f);
    }

    /// <summary>The rhino: low and broad, with a big horn.</summary>
    public static void BuildRhino(SceneObject root, ModelPalette palette)
    {
        var look = Pivot(root, "look", Vector3.Zero);
        var skin = palette.RhinoSkin;
        Part(look, "body", Shape.Sphere, skin, new Vector3(0f, 1.15f, 0.2f), new Vector3(1.5f, 1.4f, 2.9f)).Shadowed();
        var head = Pivot(look, "head", new Vector3(0f, 1.15f, -1.2f));
        Part(head, "skull", Shape.Sphere, skin, new Vector3(0f, -0.05f, -0.55f), new Vector3(0.95f, 0.8f, 1.3f));
        Part(head, "horn", Shape.Cone, palette.Ivory, new Vector3(0f, 0.35f, -1.05f), new Vector3(0.3f, 0.7f, 0.3f), new Vector3(-25f, 0f, 0f));
        Part(head, "hornSmall", Shape.Cone, palette.Ivory, new Vector3(0f, 0.35f, -0.65f), new Vector3(0.18f, 0.35f, 0.18f), new Vector3(-15f, 0f, 0f));
        Part(head, "earL", Shape.Cone, skin, new Vector3(-0.3f, 0.45f, -0.1f), new Vector3(0.18f, 0.35f, 0.12f), new Vector3(0f, 0f, 20f));
        Part(head, "earR", Shape.Cone, skin, new Vector3(0.3f, 0.45f, -0.1f), new Vector3(0.18f, 0.35f, 0.12f), new Vector3(0f, 0f, -20f));
        Part(head, "eyeL", Shape.Sphere, palette.Dark, new Vector3(-0.4f, 0.1f, -0.6f), new Vector3(0.1f, 0.12f, 0.1f));
        Part(head, "eyeR", Shape.Sphere, palette.Dark, new Vector3(0.4f, 0.1f, -0.6f), new Vector3(0.1f, 0.12f, 0.1f));
        Part(look, "tail", Shape.Cylinder, skin, new Vector3(0f, 1.2f, 1.7f), new Vector3(0.08f, 0.5f, 0.08f), new Vector3(25f, 0f, 0f));
        var walk = root.AddComponent<WalkCycle>();
        walk.head = head.Transform;
        // Shorter, thinner legs than the elephant's, with the hips at 0.75 instead of 1.35.
        Legs(look, walk, skin, 0.42f, 0.75f, 0.48f, 0.9f);
        walk.speed = 2.2f;

        // The box is slightly wider than the body, 0.8 against a half width of 0.75. Total length
        // comes to 1.6 + 2.35 = 3.95.
        Animal(root, look, palette, halfWidth: 0.8f, top: 2.05f, front: -2.35f, back: 1.6f);
    }

    // Four legs hanging from hip pivots at height `length`, spread x and z.
    private static void Legs(SceneObject look, WalkCycle walk, Material skin, float thickness, float length, float x, float z)
    {
        for (var i = 0; i < 4; i++)
        {
            // Index order is front left, front right, back left, back right, since -z is the
            // front: i = 2 gives side -1 and end 1.
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? -1f : 1f;
            var hip = Pivot(look, "leg" + i, new Vector3(side * x, length, end * z));
            // Centred half its length below the hip, the cylinder swings from its top end and
            // reaches down to y = 0 at rest.
            Part(hip, "shape", Shape.Cylinder, skin, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness));
            // Writes into the existing array, so WalkCycle must already hold at least four slots.
            walk.legs[i] = hip.Transform;
        }
    }

    /// <summary>
    /// Adds the volumes in root space; front must be less than back because the animal faces -z.
    /// </summary>
    private static void Animal(SceneObject root, SceneObject look, ModelPalette palette, float halfWidth, float top, float front, float back)
    {
        // The deadly box is only the first 0.8 of the length; for the elephant it spans z from
        // -2.7 to -1.9.
        ObstacleVolumes.Deadly(root, ObstacleVolumes.Die, new Vector3(-halfWidth, ObstacleSizes.Floor, front), new Vector3(halfWidth, top, front + 0.8f));
        // Each side is a thin slab, 0.2 wide, straddling the flank: for a half width of 1.0, x
        // runs from -1.15 to -0.95. It starts 0.4 behind the front, so the foremost strip belongs
        // to the deadly box alone.
        ObstacleVolumes.Side(root, "sideL", new Vector3(-halfWidth - 0.15f, ObstacleSizes.Floor, front + 0.4f), new Vector3(-halfWidth + 0.05f, top, back));
        ObstacleVolumes.Side(root, "sideR", new Vector3(halfWidth - 0.05f, ObstacleSizes.Floor, front + 0.4f), new Vector3(halfWidth + 0.15f, top, back));
        var info = root.AddComponent<ObstacleLook>();
        info.look = look;
        info.palette = palette;
        info.length = back - front;
    }
}
