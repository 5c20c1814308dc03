/*
 * Assembles a rail board from primitive parts parented to the runner's transform, so it follows
 * the runner without movement code of its own. Motion comes from components attached here: a
 * SpinBob on each wheel hub, and one SpeedLines that moves the streaks handed to it. The finished
 * tree is returned inactive, and the caller must activate it to show the ride.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Runner;

/// <summary>
/// The rail rush's vehicle: a low rail board on four flanged wheels that the runner rides standing,
/// with speed lines streaming past either side. Hidden until rail mode shows it.
/// </summary>
public static class RailVehicle
{
    /// <summary>The board's resting tilt about the track's axis, in degrees.</summary>
    public const float RestingRoll = -7.2f;

    /// <summary>Builds the vehicle under the runner, hidden, and returns it.</summary>
    public static SceneObject Build(BezierWalkerWithSpeed runner)
    {
        var scene = runner.Scene;
        var deck = new Material("Rail board deck", ModelPalette.Hex(0xF97316)) { Pattern = TexturePattern.Stripes, PatternColour = ModelPalette.Hex(0xFFC21A), Tiling = new Vector2(1f, 6f) };
        var frame = ModelPalette.Lit("Rail board frame", 0x2D3142);
        var steel = ModelPalette.Lit("Rail board wheel", 0xD0D6DC);
        var lamp = new Material("Rail board lamp", ModelPalette.Hex(0xFFF4C2)) { Unlit = true };
        var streak = new Material("Speed line", new Colour(1f, 1f, 1f, 0.55f)) { Unlit = true };

        var vehicle = scene.CreateObject("railVehicle", runner.Transform);
        vehicle.Transform.LocalEulerAngles = new Vector3(0f, 0f, RestingRoll);
        ModelKit.Part(vehicle, "deck", Shape.Box, deck, new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.1f, 1.6f)).Shadowed();
        ModelKit.Part(vehicle, "frame", Shape.Box, frame, new Vector3(0f, 0.12f, 0f), new Vector3(1.05f, 0.08f, 1.4f));
        ModelKit.Part(vehicle, "bumper", Shape.Box, frame, new Vector3(0f, 0.2f, 0.85f), new Vector3(1.3f, 0.16f, 0.1f));
        ModelKit.Part(vehicle, "headlamp", Shape.Sphere, lamp, new Vector3(0f, 0.24f, 0.92f), new Vector3(0.22f, 0.16f, 0.1f));
        // Stepping by 2 from -1 skips 0, so the two loops give four hubs at x and z of ±0.55.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var end = -1; end <= 1; end += 2)
            {
                var hub = ModelKit.Pivot(vehicle, "wheel", new Vector3(side * 0.55f, 0.12f, end * 0.55f));
                ModelKit.Part(hub, "tyre", Shape.Cylinder, steel, Vector3.Zero, new Vector3(0.26f, 0.08f, 0.26f), new Vector3(0f, 0f, 90f));
                // Subtracting along side puts the wider flange on the inner face: for side 1 it
                // sits at x 0.55 - 0.05 = 0.5.
                ModelKit.Part(hub, "flange", Shape.Cylinder, frame, new Vector3(-side * 0.05f, 0f, 0f), new Vector3(0.32f, 0.02f, 0.32f), new Vector3(0f, 0f, 90f));
                var spin = hub.AddComponent<SpinBob>();
                spin.axis = Vector3.UnitX;
                spin.spinSpeed = 900f;
                spin.bobHeight = 0f;
            }
        }

        var lines = ModelKit.Pivot(vehicle, "speed lines", Vector3.Zero);
        // Cancels the vehicle's roll (-7.2 + 7.2 = 0), so the streaks stay level with the runner
        // while the board tilts.
        lines.Transform.LocalEulerAngles = new Vector3(0f, 0f, -RestingRoll);
        var flow = lines.AddComponent(new SpeedLines { runner = runner });
        for (var i = 0; i < SpeedLines.Count; i++)
        {
            var line = ModelKit.Part(lines, "line", Shape.Box, streak, Vector3.Zero, new Vector3(0.05f, 0.05f, 2.6f));
            // Add replaces the zero position, e.g. index 3 goes to (2.65, 1.02, 7). It ignores an
            // index of Count or more, which would leave that streak unmoving at the pivot.
            flow.Add(line.Transform, i);
        }

        vehicle.SetActive(false);
        return vehicle;
    }
}
