using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.PowerUps;

/// <summary>
/// Gives the timed power-up records their durations from the scene data and the runner what the
/// power-ups show on it: the magnet's glow, the coin and score halos, the shield's bubble, the bicycle
/// and the pogo stick; and the glider, its speed streaks and the glider let go at a flight's end.
/// </summary>
public static class PowerUpBuild
{
    private static readonly Material MagnetGlow = new("MagnetGlow", new Colour(0.95f, 0.25f, 0.2f, 0.16f)) { Unlit = true };
    private static readonly Material MagnetSpark = new("MagnetSpark", new Colour(1f, 0.35f, 0.3f, 0.85f)) { Unlit = true };
    private static readonly Material CoinHalo = new("CoinHalo", new Colour(1f, 0.8f, 0.2f, 0.45f)) { Unlit = true };
    private static readonly Material ScoreHalo = new("ScoreHalo", new Colour(0.6f, 0.35f, 0.95f, 0.45f)) { Unlit = true };
    private static readonly Material ShieldBubble = new("ShieldBubble", new Colour(0.5f, 0.85f, 1f, 0.25f)) { Unlit = true };
    private static readonly Material Streak = new("FlightStreak", new Colour(1f, 1f, 1f, 0.5f)) { Unlit = true };

    /// <summary>Tunes <paramref name="ui"/>'s records and dresses <paramref name="runner"/>; missing templates leave their visual out.</summary>
    public static void Build(Engine.Scenes.Scene scene, uimanager ui, BezierWalkerWithSpeed runner, PowerUpTuning[]? tuning)
    {
        Tune(ui.powerupArray, tuning ?? PowerUpTuning.Defaults());
        var carrier = runner.model?.SceneObject ?? runner.SceneObject;
        var records = ui.powerupArray;
        Dress(records, POWERUPTYPE.MAGNET, Halo(scene, carrier, "MagnetGlow", MagnetGlow, 1.3f, 0.05f, MagnetSpark));
        Dress(records, POWERUPTYPE.DOUBLETHECOIN, Halo(scene, carrier, "CoinHalo", CoinHalo, 0.7f, 2.3f));
        Dress(records, POWERUPTYPE.DOUBLETHESCORE, Halo(scene, carrier, "ScoreHalo", ScoreHalo, 0.55f, 2.45f));
        Dress(records, POWERUPTYPE.SPOOKYMODE, Bubble(scene, carrier));
        Dress(records, POWERUPTYPE.BICYCLE, SpawnHidden(scene, ModelNames.RunnerBicycle, carrier));
        Dress(records, POWERUPTYPE.POGOSTICK, SpawnHidden(scene, ModelNames.RunnerPogoStick, carrier));

        runner.glider = SpawnHidden(scene, ModelNames.RunnerGlider, carrier);
        runner.flyingPrtcl = Streaks(scene, runner.SceneObject);
        if (scene.Templates.TryGet(ModelNames.GliderSlideOff, out var slideOff))
        {
            runner.gliderSlideOff = slideOff;
        }
    }

    /// <summary>Copies each record's base duration and upgrade step from the entry of its kind's name, or of its index when no name matches.</summary>
    public static void Tune(PowerUp[] records, PowerUpTuning[] tuning)
    {
        for (var i = 0; i < records.Length; i++)
        {
            var entry = Find(tuning, ((POWERUPTYPE)i).ToString()) ?? (i < tuning.Length ? tuning[i] : null);
            if (entry is not null)
            {
                records[i].time = entry.time;
                records[i].upgradeMul = entry.upgradeMul;
            }
        }
    }

    private static PowerUpTuning? Find(PowerUpTuning[] tuning, string name)
    {
        foreach (var entry in tuning)
        {
            if (string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    private static void Dress(PowerUp[] records, POWERUPTYPE kind, SceneObject? visual)
    {
        if ((int)kind < records.Length)
        {
            records[(int)kind].PlrRepObj = visual;
        }
    }

    private static SceneObject? SpawnHidden(Engine.Scenes.Scene scene, string template, SceneObject parent)
    {
        if (!scene.Templates.TryGet(template, out var found))
        {
            return null;
        }

        var copy = scene.Spawn(found, parent.Transform);
        copy.SetActive(false);
        return copy;
    }

    // A flat ring of light around the runner at the given height, turning slowly.
    private static SceneObject Halo(Engine.Scenes.Scene scene, SceneObject parent, string name, Material material, float radius, float height, Material? sparks = null)
    {
        var halo = scene.CreateObject(name, parent.Transform);
        halo.Transform.LocalPosition = new Vector3(0f, height, 0f);
        halo.AddComponent(new SpinBob { spinSpeed = 120f, bobHeight = 0.05f, bobSpeed = 1.5f });
        ModelKit.Part(halo, "ring", Shape.Cylinder, material, Vector3.Zero, new Vector3(radius * 2f, 0.03f, radius * 2f));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            ModelKit.Part(halo, "spark" + i, Shape.Sphere, sparks ?? material, new Vector3(MathF.Sin(angle) * radius, 0.08f, MathF.Cos(angle) * radius), new Vector3(0.16f, 0.16f, 0.16f));
        }

        halo.SetActive(false);
        return halo;
    }

    private static SceneObject Bubble(Engine.Scenes.Scene scene, SceneObject parent)
    {
        var bubble = scene.CreateObject("ShieldBubble", parent.Transform);
        bubble.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        bubble.AddComponent(new SpinBob { spinSpeed = 40f, bobHeight = 0.04f, bobSpeed = 0.7f });
        ModelKit.Part(bubble, "shell", Shape.Sphere, ShieldBubble, Vector3.Zero, new Vector3(1.7f, 2.3f, 1.7f));
        bubble.SetActive(false);
        return bubble;
    }

    // Thin streaks of air rushing past the runner while it flies or rides fast.
    private static SceneObject Streaks(Engine.Scenes.Scene scene, SceneObject parent)
    {
        var streaks = scene.CreateObject("FlyingParticles", parent.Transform);
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var position = new Vector3(side * (0.6f + (0.15f * (i / 2))), 0.4f + (0.35f * (i / 2)), -1.2f - (0.4f * (i % 3)));
            ModelKit.Part(streaks, "streak" + i, Shape.Box, Streak, position, new Vector3(0.03f, 0.03f, 1.4f));
        }

        streaks.SetActive(false);
        return streaks;
    }
}
