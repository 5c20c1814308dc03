using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// What the runner rides or hangs from: the bicycle, the pogo stick and the glider (full size they fit
/// a figure whose feet are at the origin, facing +z), the falling glider and the end-of-flight marker.
/// </summary>
public static class RiderModels
{
    /// <summary>The tag of the end-of-flight marker's trigger.</summary>
    public const string EndOfFlightTag = "gldr";

    /// <summary>The bicycle under the runner: seat at hip height, handlebar ahead at the hands.</summary>
    public static void BuildRunnerBicycle(SceneObject root, ModelPalette palette) => Bicycle(root, palette, 1f, Vector3.Zero);

    /// <summary>The pogo stick in front of the runner, footpegs under its feet.</summary>
    public static void BuildRunnerPogoStick(SceneObject root, ModelPalette palette) => PogoStick(root, palette, 1f, Vector3.Zero);

    /// <summary>The glider above the flying runner, its bar at the raised hands.</summary>
    public static void BuildRunnerGlider(SceneObject root, ModelPalette palette) => Glider(root, palette, 1f, Vector3.Zero);

    /// <summary>The glider let go at the end of a flight: it drifts back and down, tumbling, and is gone after three seconds.</summary>
    public static void BuildGliderSlideOff(SceneObject root, ModelPalette palette)
    {
        Glider(root, palette, 1f, Vector3.Zero);
        root.AddComponent<FallAway>();
    }

    /// <summary>
    /// The end of a flight: a checkered hoop at the height of the flight's coins, with a trigger
    /// (tag "gldr") wide enough to catch the runner in any lane.
    /// </summary>
    public static void BuildEndGlider(SceneObject root, ModelPalette palette)
    {
        root.Tag = EndOfFlightTag;
        var trigger = root.AddComponent<BoxVolume>();
        trigger.Size = new Vector3(13f, 8f, 1f);
        var look = Pivot(root, "look", Vector3.Zero);
        const int sides = 8;
        const float radius = 1.7f;
        var edge = 2f * radius * MathF.Tan(MathF.PI / sides);
        for (var i = 0; i < sides; i++)
        {
            var angle = (i + 0.5f) * 360f / sides;
            var rad = angle * (MathF.PI / 180f);
            Part(look, "edge" + i, Shape.Box, palette.Checker, new Vector3(-MathF.Sin(rad) * radius, MathF.Cos(rad) * radius, 0f), new Vector3(edge + 0.1f, 0.3f, 0.3f), new Vector3(0f, 0f, angle));
        }

        Part(look, "flagPole", Shape.Cylinder, palette.Chrome, new Vector3(0f, radius + 0.6f, 0f), new Vector3(0.06f, 1.2f, 0.06f));
        Part(look, "flag", Shape.Box, palette.Checker, new Vector3(0.35f, radius + 1f, 0f), new Vector3(0.7f, 0.45f, 0.03f));
        look.AddComponent<SpinBob>().spinSpeed = 0f;
    }

    /// <summary>Builds a bicycle scaled by <paramref name="scale"/> (1 = the runner's) under <paramref name="parent"/>, moved by <paramref name="offset"/>, and returns its pivot.</summary>
    public static SceneObject Bicycle(SceneObject parent, ModelPalette p, float scale, Vector3 offset)
    {
        var bike = Scaled(parent, "bicycle", scale, offset);
        const float wheel = 0.7f;
        const float axle = wheel * 0.5f;
        for (var i = 0; i < 2; i++)
        {
            var z = i == 0 ? -0.6f : 0.6f;
            var hub = Pivot(bike, i == 0 ? "wheelBack" : "wheelFront", new Vector3(0f, axle, z));
            Part(hub, "tyre", Shape.Cylinder, p.Tyre, Vector3.Zero, new Vector3(wheel, 0.08f, wheel), new Vector3(0f, 0f, 90f));
            Part(hub, "spokes", Shape.Box, p.Chrome, Vector3.Zero, new Vector3(0.1f, wheel * 0.85f, 0.06f));
            var spin = hub.AddComponent<SpinBob>();
            spin.axis = Vector3.UnitX;
            spin.spinSpeed = 540f;
            spin.bobHeight = 0f;
        }

        Part(bike, "downTube", Shape.Box, p.Red, new Vector3(0f, 0.58f, 0.12f), new Vector3(0.07f, 0.07f, 0.8f), new Vector3(35f, 0f, 0f));
        Part(bike, "topTube", Shape.Box, p.Red, new Vector3(0f, 0.8f, 0.05f), new Vector3(0.07f, 0.07f, 0.85f));
        Part(bike, "seatTube", Shape.Box, p.Red, new Vector3(0f, 0.62f, -0.32f), new Vector3(0.07f, 0.6f, 0.07f), new Vector3(-15f, 0f, 0f));
        Part(bike, "chainStay", Shape.Box, p.Red, new Vector3(0f, 0.36f, -0.35f), new Vector3(0.07f, 0.07f, 0.55f));
        Part(bike, "fork", Shape.Box, p.Chrome, new Vector3(0f, 0.65f, 0.55f), new Vector3(0.06f, 0.65f, 0.06f), new Vector3(-15f, 0f, 0f));
        Part(bike, "seat", Shape.Box, p.Dark, new Vector3(0f, 0.9f, -0.38f), new Vector3(0.18f, 0.06f, 0.28f));
        Part(bike, "bars", Shape.Box, p.Dark, new Vector3(0f, 1.02f, 0.48f), new Vector3(0.6f, 0.05f, 0.05f));
        Part(bike, "crank", Shape.Cylinder, p.Chrome, new Vector3(0f, 0.36f, -0.05f), new Vector3(0.18f, 0.3f, 0.18f), new Vector3(0f, 0f, 90f));
        return bike;
    }

    /// <summary>Builds a pogo stick scaled by <paramref name="scale"/> under <paramref name="parent"/>, moved by <paramref name="offset"/>, and returns its pivot.</summary>
    public static SceneObject PogoStick(SceneObject parent, ModelPalette p, float scale, Vector3 offset)
    {
        var stick = Scaled(parent, "pogoStick", scale, offset);
        const float z = 0.2f;
        Part(stick, "tip", Shape.Sphere, p.Dark, new Vector3(0f, 0.06f, z), new Vector3(0.12f, 0.12f, 0.12f));
        Part(stick, "plunger", Shape.Cylinder, p.Chrome, new Vector3(0f, 0.22f, z), new Vector3(0.08f, 0.32f, 0.08f));
        for (var i = 0; i < 3; i++)
        {
            Part(stick, "coil" + i, Shape.Cylinder, p.Green, new Vector3(0f, 0.34f + (i * 0.08f), z), new Vector3(0.16f, 0.035f, 0.16f));
        }

        Part(stick, "pegs", Shape.Box, p.Dark, new Vector3(0f, 0.58f, z - 0.02f), new Vector3(0.5f, 0.05f, 0.14f));
        Part(stick, "pole", Shape.Cylinder, p.Orange, new Vector3(0f, 0.95f, z), new Vector3(0.13f, 0.8f, 0.13f));
        Part(stick, "handle", Shape.Cylinder, p.Dark, new Vector3(0f, 1.35f, z), new Vector3(0.1f, 0.55f, 0.1f), new Vector3(0f, 0f, 90f));
        return stick;
    }

    /// <summary>Builds a hang glider scaled by <paramref name="scale"/> under <paramref name="parent"/>, moved by <paramref name="offset"/>, and returns its pivot.</summary>
    public static SceneObject Glider(SceneObject parent, ModelPalette p, float scale, Vector3 offset)
    {
        var glider = Scaled(parent, "glider", scale, offset);
        const float height = 2.55f;
        Part(glider, "wingL", Shape.Wedge, p.Sail, new Vector3(-0.8f, height, 0f), new Vector3(1.6f, 0.06f, 1.3f), new Vector3(0f, -18f, -8f));
        Part(glider, "wingR", Shape.Wedge, p.Sail, new Vector3(0.8f, height, 0f), new Vector3(1.6f, 0.06f, 1.3f), new Vector3(0f, 18f, 8f));
        Part(glider, "keel", Shape.Box, p.Dark, new Vector3(0f, height - 0.05f, 0f), new Vector3(0.06f, 0.06f, 1.5f));
        Part(glider, "strutL", Shape.Box, p.Chrome, new Vector3(-0.2f, height - 0.25f, 0.05f), new Vector3(0.04f, 0.5f, 0.04f), new Vector3(0f, 0f, -25f));
        Part(glider, "strutR", Shape.Box, p.Chrome, new Vector3(0.2f, height - 0.25f, 0.05f), new Vector3(0.04f, 0.5f, 0.04f), new Vector3(0f, 0f, 25f));
        Part(glider, "bar", Shape.Box, p.Chrome, new Vector3(0f, height - 0.48f, 0.05f), new Vector3(0.5f, 0.04f, 0.04f));
        return glider;
    }

    private static SceneObject Scaled(SceneObject parent, string name, float scale, Vector3 offset)
    {
        var pivot = Pivot(parent, name, offset);
        pivot.Transform.LocalScale = new Vector3(scale, scale, scale);
        return pivot;
    }
}
