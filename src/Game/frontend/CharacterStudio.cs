using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Profile;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The character strip's stage, far below the track: every character on its own lit plinth, 2 units
/// apart and each in its own idle, in front of a backdrop, seen by a camera that is drawn instead of
/// the game's while the strip is shown.
/// </summary>
public static class CharacterStudio
{
    /// <summary>Where the stage stands: far enough below the track that the fog hides all of it.</summary>
    public static readonly Vector3 Origin = new(0f, -400f, 0f);

    /// <summary>The display names, by character.</summary>
    public static readonly string[] Names =
    {
        "BOY", "COWBOY", "FOOTBALLER", "GIRL", "JOKER", "KING", "BOXER", "BULL", "NINJA", "PIRATE", "PRINCESS", "ROBO", "TOMB RIDER", "WITCH", "ZOMBIE",
    };

    /// <summary>The coin prices, by character (the first is free).</summary>
    public static readonly int[] Prices = { 0, 2000, 3000, 2500, 4000, 10000, 5000, 6000, 8000, 7000, 9000, 12000, 15000, 12000, 20000 };

    /// <summary>Builds the stage (hidden) and the selection component on its camera object.</summary>
    public static CharacterSelection Build(Engine.Scenes.Scene scene)
    {
        var root = scene.CreateObject("CharacterCamera");
        root.Transform.Position = Origin;

        var floor = scene.CreateObject("StudioFloor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 2f);
        floor.Transform.LocalScale = new Vector3(40f, 0.1f, 14f);
        floor.AddComponent<ShapeRenderer>().Material = new Material("StudioFloor", ModelPalette.Hex(0x2B3A6E))
        {
            Pattern = TexturePattern.Checker,
            PatternColour = ModelPalette.Hex(0x24315E),
            Tiling = new Vector2(20f, 7f),
        };
        var back = scene.CreateObject("StudioBackdrop", root.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 4f, 6f);
        back.Transform.LocalScale = new Vector3(40f, 10f, 0.2f);
        back.AddComponent<ShapeRenderer>().Material = new Material("StudioBackdrop", ModelPalette.Hex(0x3A4F9A));

        var strip = scene.CreateObject("Strip", root.Transform);
        var plinth = new Material("StudioPlinth", ModelPalette.Hex(0xE9EEF8));
        var rim = new Material("StudioPlinthRim", ModelPalette.Hex(0xFFC828));
        for (var i = 0; i < CharacterStyle.Names.Length; i++)
        {
            var spot = scene.CreateObject("Spot" + i, strip.Transform);
            spot.Transform.LocalPosition = new Vector3(CharacterSelection.Spacing * i, 0f, 0f);
            Disc(scene, spot, "Rim", rim, 1.5f, 0.12f, 0.06f);
            Disc(scene, spot, "Plinth", plinth, 1.34f, 0.16f, 0.1f);
            if (scene.Templates.TryGet(ModelNames.CharacterPrefix + CharacterStyle.Names[i], out var template))
            {
                var figure = scene.Spawn(template, spot.Transform);
                figure.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
                // Turned towards the camera, a little to the side, so the face and the outfit both show.
                figure.Transform.LocalRotation = Rotations.Euler(0f, 200f - ((i % 3) * 20f), 0f);
                if (figure.GetComponent<CharacterPose>() is { } pose)
                {
                    pose.pose = CharacterPoseName.Idle;
                    pose.variant = i % 3;
                }
            }
        }

        var eye = scene.CreateObject("StudioCamera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.45f, -6.2f);
        eye.Transform.LocalRotation = Rotations.Euler(5f, 0f, 0f);
        eye.AddComponent(new Camera { FieldOfView = 38f, NearClip = 0.3f, FarClip = 40f, Depth = 5f, Background = ModelPalette.Hex(0x1A2550) });

        var selection = root.AddComponent(new CharacterSelection
        {
            pnl = strip.Transform,
            CharacterNames = Names,
            PriceArray = Prices,
        });
        root.SetActive(false);
        return selection;
    }

    private static void Disc(Engine.Scenes.Scene scene, SceneObject parent, string name, Material material, float diameter, float height, float y)
    {
        var disc = scene.CreateObject(name, parent.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, y, 0f);
        disc.Transform.LocalScale = new Vector3(diameter, height, diameter);
        var shape = disc.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Cylinder;
        shape.Material = material;
    }
}
