using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using EngineScene = Tessaway.Engine.Scenes.Scene;

namespace Tessaway.Game.Scene.Models;

/// <summary>A scene that lines up every model on a floor, to look at them all at once.</summary>
public static class Showroom
{
    /// <summary>Builds the showroom into <paramref name="scene"/>.</summary>
    public static void Build(EngineScene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 10f);
        floor.Transform.LocalScale = new Vector3(60f, 0.1f, 80f);
        var floorRenderer = floor.AddComponent<ShapeRenderer>();
        floorRenderer.Material = new Material("ShowroomFloor", ModelPalette.Hex(0x6B7280)) { Pattern = TexturePattern.Checker, PatternColour = ModelPalette.Hex(0x5B6270), Tiling = new Vector2(30f, 40f) };

        var obstacles = ModelNames.Obstacles;
        for (var i = 0; i < obstacles.Length; i++)
        {
            var column = i % 7;
            var row = i / 7;
            var copy = scene.Spawn(obstacles[i]);
            copy.Transform.Position = new Vector3((column - 3) * 3.2f, 0f, 4f + (row * 16f));
        }

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 9f, -14f);
        camera.Transform.Rotation = Rotations.Euler(22f, 0f, 0f);
        camera.AddComponent<Camera>();
    }
}
