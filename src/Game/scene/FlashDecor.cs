using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Scene;

/// <summary>
/// The decor of a head start, seen through the flash camera: a closed tunnel of light around the
/// camera, streaks rushing past on its walls, a bright mouth ahead and a copy of the runner's
/// character sprinting into it. The tunnel is short and closed, so the world outside stays hidden.
/// </summary>
public static class FlashDecor
{
    private const int Slats = 16;
    private const int StreakCount = 28;
    private const float Radius = 2.4f;
    private const float Length = 9f;

    private static readonly Material[] SlatColours =
    {
        new("FlashSlatDeep", Colour.FromBytes(40, 36, 130)) { Unlit = true },
        new("FlashSlatBright", Colour.FromBytes(84, 60, 200)) { Unlit = true },
    };

    private static readonly Material Mouth = new("FlashMouth", Colour.FromBytes(255, 246, 214)) { Unlit = true };
    private static readonly Material Halo = new("FlashHalo", Colour.FromBytes(255, 200, 60)) { Unlit = true };
    private static readonly Material[] StreakColours =
    {
        new("FlashStreakCyan", Colour.FromBytes(120, 230, 255)) { Unlit = true },
        new("FlashStreakGold", Colour.FromBytes(255, 214, 90)) { Unlit = true },
        new("FlashStreakWhite", Colour.White) { Unlit = true },
    };

    /// <summary>Builds the hidden decor in front of <paramref name="flashCamera"/>, with the character copy <paramref name="figure"/> if given standing in for the runner's <paramref name="runnerModel"/>.</summary>
    public static SceneObject Build(Engine.Scenes.Scene scene, Transform flashCamera, Transform? figure, Transform? runnerModel)
    {
        var root = scene.CreateObject("FlashScene", flashCamera);
        var tunnel = root.Transform;
        var slatWidth = (2f * MathF.PI * Radius / Slats) + 0.05f;
        for (var i = 0; i < Slats; i++)
        {
            var angle = i * 360f / Slats;
            var slat = Box(tunnel, "Slat" + i, OnWall(angle, Radius, Length * 0.5f), new Vector3(slatWidth, 0.12f, Length + 1f), SlatColours[i % 2]);
            slat.LocalEulerAngles = new Vector3(0f, 0f, angle + 90f);
        }

        Box(tunnel, "Mouth", new Vector3(0f, 0f, Length + 0.4f), new Vector3(Radius * 2.4f, Radius * 2.4f, 0.2f), Mouth);
        Box(tunnel, "Halo", new Vector3(0f, 0f, Length + 0.3f), new Vector3(Radius * 2.6f, 0.3f, 0.1f), Halo).LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Box(tunnel, "Halo2", new Vector3(0f, 0f, Length + 0.3f), new Vector3(Radius * 2.6f, 0.3f, 0.1f), Halo).LocalEulerAngles = new Vector3(0f, 0f, -45f);

        var streaks = new Transform[StreakCount];
        for (var i = 0; i < StreakCount; i++)
        {
            // Spread by the golden angle, so the streaks never line up however many there are.
            var angle = i * 137.508f;
            var z = 0.5f + ((i * 0.618034f % 1f) * Length);
            streaks[i] = Box(tunnel, "Streak" + i, OnWall(angle, Radius - 0.15f, z), new Vector3(0.06f, 0.06f, 1.4f), StreakColours[i % StreakColours.Length]);
        }

        root.AddComponent(new FlashStreaks { streaks = streaks, nearZ = 0.4f, farZ = Length });
        if (figure is not null)
        {
            root.AddComponent(new FlashStandIn { hidden = runnerModel });

            // The character sprints ahead of the camera, feet on the tunnel's floor, facing into it.
            figure.SetParent(tunnel, keepWorld: false);
            figure.LocalPosition = new Vector3(0f, -1.95f, 4.6f);
            figure.LocalRotation = Quaternion.Identity;
        }

        root.SetActive(false);
        return root;
    }

    private static Vector3 OnWall(float degrees, float radius, float z)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius, z);
    }

    private static Transform Box(Transform parent, string name, Vector3 position, Vector3 size, Material material) =>
        Models.ModelKit.Part(parent.SceneObject, name, Shape.Box, material, position, size).Transform;
}
