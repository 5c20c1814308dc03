using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Runner;

/// <summary>
/// The puff kicked up behind a slide, one per zone: grey street dust in the city, sand on the beach,
/// brick dust in the CR streets, leaves in the forest, sparks in the rail rush.
/// </summary>
public static class SlideDust
{
    // By zone number: city, beach, CR, forest, rail rush.
    private static readonly uint[] Colours = { 0xB8B8B8, 0xE9D39B, 0xC9A27E, 0x6FAF4F, 0xFFD45A };

    /// <summary>Builds the five puffs under the runner, hidden, in zone order.</summary>
    public static SceneObject?[] Build(BezierWalkerWithSpeed runner)
    {
        var puffs = new SceneObject?[Colours.Length];
        for (var zone = 0; zone < Colours.Length; zone++)
        {
            var material = new Material("Slide dust " + zone, ModelPalette.Hex(Colours[zone]).WithAlpha(0.8f)) { Unlit = zone == 4 };
            var puff = ModelKit.Pivot(runner.SceneObject, "slideParticle", new Vector3(0f, 0.15f, -0.7f));
            for (var i = 0; i < 5; i++)
            {
                var side = (i % 2 == 0 ? -1f : 1f) * (0.15f + (i * 0.08f));
                var size = 0.35f - (i * 0.04f);
                var grain = ModelKit.Pivot(puff, "grain", new Vector3(side, 0.05f * i, -0.25f * i));
                ModelKit.Part(grain, "bit", Shape.Sphere, material, Vector3.Zero, new Vector3(size, size * 0.8f, size));
                var motion = grain.AddComponent<SpinBob>();
                motion.spinSpeed = 0f;
                motion.bobHeight = 0.12f;
                motion.bobSpeed = 3f + i;
            }

            puff.SetActive(false);
            puffs[zone] = puff;
        }

        return puffs;
    }
}
