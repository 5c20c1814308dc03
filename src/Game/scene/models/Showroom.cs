using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using EngineScene = Tessaway.Engine.Scenes.Scene;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// A scene that lines up every model on a floor: obstacles as the runner meets them, the characters
/// from the front and from behind in their poses, and the pickups. The camera moves from one group
/// to the next every <see cref="ShowroomCamera.secondsPerStation"/> seconds.
/// </summary>
public static class Showroom
{
    /// <summary>The poses the characters show, one per character in turn.</summary>
    private static readonly CharacterPoseName[] Poses =
    {
        CharacterPoseName.Run, CharacterPoseName.Idle, CharacterPoseName.Jump, CharacterPoseName.Slide, CharacterPoseName.Run,
        CharacterPoseName.Cycle, CharacterPoseName.Glide, CharacterPoseName.Pogo, CharacterPoseName.WallRunRight, CharacterPoseName.Fall,
        CharacterPoseName.Rail, CharacterPoseName.Death, CharacterPoseName.Run, CharacterPoseName.Idle, CharacterPoseName.Run,
    };

    /// <summary>Builds the showroom into <paramref name="scene"/>.</summary>
    public static void Build(EngineScene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 20f);
        floor.Transform.LocalScale = new Vector3(130f, 0.1f, 120f);
        var floorRenderer = floor.AddComponent<ShapeRenderer>();
        floorRenderer.Material = new Material("ShowroomFloor", ModelPalette.Hex(0x7C8796))
        {
            Pattern = TexturePattern.Checker,
            PatternColour = ModelPalette.Hex(0x6E7886),
            Tiling = new Vector2(52f, 48f),
        };

        // Obstacles: small ones in front, vehicles behind, lane-spaced.
        Row(scene, new[] { ModelNames.HudleJump, ModelNames.HudleTwoWay, ModelNames.HudleDow, ModelNames.Blocker, ModelNames.Gate }, 0f, 3.2f);
        Row(scene, new[] { ModelNames.CarIdle, ModelNames.CarMove, ModelNames.Rhino, ModelNames.Elephant }, 9f, 3.4f);
        Row(scene, new[] { ModelNames.Truck, ModelNames.BusIdle, ModelNames.BusMove, ModelNames.BusThrible, ModelNames.BusFwd }, 22f, 3.4f);

        // Characters at x 40, in a row along x, each in a pose.
        for (var i = 0; i < CharacterStyle.Names.Length; i++)
        {
            var figure = scene.Spawn(ModelNames.CharacterPrefix + CharacterStyle.Names[i]);
            figure.Transform.Position = new Vector3(40f + ((i - 7) * 1.25f), 0f, 0f);
            var pose = figure.GetComponent<CharacterPose>()!;
            pose.pose = Poses[i];
            pose.variant = i % 3;
            if (Poses[i] == CharacterPoseName.Cycle)
            {
                scene.Spawn(ModelNames.RunnerBicycle, figure.Transform);
            }
            else if (Poses[i] == CharacterPoseName.Glide)
            {
                scene.Spawn(ModelNames.RunnerGlider, figure.Transform);
            }
            else if (Poses[i] == CharacterPoseName.Pogo)
            {
                scene.Spawn(ModelNames.RunnerPogoStick, figure.Transform);
            }
        }

        // Pickups at x -40: coins, the ten pickups, a letter and the flight's end.
        var pickups = ModelNames.Pickups;
        for (var i = 0; i < pickups.Length; i++)
        {
            scene.Spawn(pickups[i]).Transform.Position = new Vector3(-40f + ((i - 4.5f) * 1.6f), 0f, 0f);
        }

        for (var i = 0; i < 5; i++)
        {
            var coin = scene.Spawn(ModelNames.Coin);
            coin.Transform.Position = new Vector3(-44f + (i * 1.2f), 0f, -3f);
            if (i >= 3)
            {
                coin.Transform.Find("coin2")?.SceneObject.SetActive(true);
            }
        }

        var letter = scene.Spawn(ModelNames.Letter);
        letter.Transform.Position = new Vector3(-46f, 0f, 3.5f);
        letter.GetComponent<LetterGlyphs>()!.Show('Q');
        scene.Spawn(ModelNames.Letter).Transform.Position = new Vector3(-34f, 0f, 3.5f);
        scene.Spawn(ModelNames.EndGlider).Transform.Position = new Vector3(-40f, 2.2f, 6f);

        // A runner in front of the obstacles, seen as the game's camera sees it.
        var runner = scene.Spawn(ModelNames.CharacterPrefix + CharacterStyle.Names[0]);
        runner.Transform.Position = new Vector3(0f, 0f, -5f);
        runner.GetComponent<CharacterPose>()!.pose = CharacterPoseName.Run;

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<ShowroomCamera>();
    }

    private static void Row(EngineScene scene, string[] names, float z, float spacing)
    {
        for (var i = 0; i < names.Length; i++)
        {
            scene.Spawn(names[i]).Transform.Position = new Vector3((i - ((names.Length - 1) * 0.5f)) * spacing, 0f, z);
        }
    }
}
