using Tessaway.Engine.Hosting;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene;

/// <summary>
/// The game's build: the scenes in their build order and the templates they spawn. Every host (the
/// window, the headless mode, the tests and the benchmarks) configures itself through here.
/// </summary>
public static class GameBuild
{
    /// <summary>The name of the scene a run is played in.</summary>
    public const string GameSceneName = "Game";

    /// <summary>Adds the game's scenes and templates to a host before it starts.</summary>
    public static void Configure(GameHost host)
    {
        host.Services.SceneLoader.Add(GameSceneName, BuildGameScene);
    }

    // A placeholder world until the run controller lands: a camera over a strip of road.
    private static void BuildGameScene(Engine.Scenes.Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 4f, -8f);
        camera.Transform.Rotation = Engine.Mathematics.Rotations.Euler(15f, 0f, 0f);
        camera.AddComponent<Camera>();

        var road = scene.CreateObject("Road");
        road.Transform.Position = new Vector3(0f, -0.05f, 40f);
        road.Transform.LocalScale = new Vector3(7.5f, 0.1f, 80f);
        var renderer = road.AddComponent<ShapeRenderer>();
        renderer.Shape = Shape.Box;
        renderer.Material = new Material("Road", new Colour(0.3f, 0.3f, 0.33f));
    }
}
