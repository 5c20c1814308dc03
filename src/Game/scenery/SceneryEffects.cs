using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>Effect templates spawned during a run: the burst that clears the screen when the runner is saved.</summary>
public static class SceneryEffects
{
    /// <summary>The burst before the camera when a run goes on after a crash.</summary>
    public const string Blast = "blastParticle";

    private static readonly Material Core = new("Blast core", new Colour(1f, 0.97f, 0.8f, 0.85f)) { Unlit = true };
    private static readonly Material Ray = new("Blast ray", new Colour(1f, 0.78f, 0.2f, 0.8f)) { Unlit = true };

    /// <summary>Registers the effect templates.</summary>
    public static void Register(TemplateRegistry registry) => registry.Register(Blast, BuildBlast);

    // A glowing core with a ring of rays that turns as it swells; it goes by itself if the run ends first.
    private static void BuildBlast(SceneObject root)
    {
        var body = root.Scene.CreateObject("burst", root.Transform);
        body.AddComponent<BurstGrow>();
        Part(body, "core", Shape.Sphere, Core, Vector3.Zero, new Vector3(2.2f, 2.2f, 0.4f), 0f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var direction = Vector3.Transform(Vectors.Up, Rotations.Euler(0f, 0f, angle));
            Part(body, "ray" + i, Shape.Box, Ray, direction * 2.2f, new Vector3(0.35f, 2.4f, 0.1f), angle);
        }

        body.AddComponent(new raysrotate { speed = 220f });
        root.AddComponent<DesttoySelf>();
    }

    private static void Part(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size, float roll)
    {
        var part = parent.Scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Rotations.Euler(0f, 0f, roll);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
    }
}
