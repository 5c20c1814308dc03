/*
 * Fills a template registry with a named builder for each model and hands back the palette those
 * builders share. A builder takes an empty root object and the palette; small wrappers take one
 * builder and return another that first builds the model, then adds behaviour or a component to
 * the finished root. Wrappers nest, so the innermost builder runs first and the outermost addition
 * comes last. The final step binds the palette into the one-argument callback the registry takes.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// Registers every model template: obstacles, coins and pickups, the runner's characters and the
/// things it rides. Each registration makes one <see cref="ModelPalette"/> that all copies share.
/// </summary>
public static class ModelTemplates
{
    /// <summary>Registers the models with <paramref name="templates"/> and, when given, the showroom scene.</summary>
    /// <returns>The palette the models share.</returns>
    public static ModelPalette Register(TemplateRegistry templates, SceneLoader? scenes = null)
    {
        var palette = new ModelPalette();
        Add(templates, palette, ModelNames.Truck, VehicleModels.BuildTruck);
        Add(templates, palette, ModelNames.BusIdle, Zoned(VehicleModels.BuildBusIdle));
        // Read from the inside out: the bus is built, then set driving, then given its
        // ObstraclePiece. For example, DrivingAtRunner finds the ObstacleLook only because the
        // model builder has already run.
        Add(templates, palette, ModelNames.BusMove, Zoned(DrivingAtRunner(VehicleModels.BuildBusMove)));
        Add(templates, palette, ModelNames.CarIdle, Zoned(VehicleModels.BuildCarIdle));
        Add(templates, palette, ModelNames.CarMove, Zoned(DrivingAtRunner(VehicleModels.BuildCarMove)));
        Add(templates, palette, ModelNames.HudleJump, Zoned(HurdleModels.BuildHudleJump));
        Add(templates, palette, ModelNames.HudleDow, Zoned(HurdleModels.BuildHudleDow));
        Add(templates, palette, ModelNames.HudleTwoWay, Zoned(HurdleModels.BuildHudleTwoWay));
        Add(templates, palette, ModelNames.Blocker, Zoned(Growing(HurdleModels.BuildBlocker)));
        Add(templates, palette, ModelNames.Gate, Swinging(HurdleModels.BuildGate));
        Add(templates, palette, ModelNames.BusThrible, DrivingAtRunner(VehicleModels.BuildBusThrible));
        Add(templates, palette, ModelNames.BusFwd, DrivingAhead(VehicleModels.BuildBusFwd));
        Add(templates, palette, ModelNames.Elephant, AnimalModels.BuildElephant);
        Add(templates, palette, ModelNames.Rhino, AnimalModels.BuildRhino);

        Add(templates, palette, ModelNames.Coin, PickupModels.BuildCoin);
        for (var i = 0; i < ModelNames.Pickups.Length; i++)
        {
            // A lambda captures the loop variable itself, not its value, so each pass needs its
            // own copy. Without it, a builder run after the loop would see i at 10, one past the
            // last pickup index of 9.
            var kind = i;
            Add(templates, palette, ModelNames.Pickups[i], (root, p) => PickupModels.BuildPickup(root, p, kind));
        }

        Add(templates, palette, ModelNames.Letter, LetterModels.BuildLetter);
        Add(templates, palette, ModelNames.EndGlider, RiderModels.BuildEndGlider);
        Add(templates, palette, ModelNames.GliderSlideOff, RiderModels.BuildGliderSlideOff);
        Add(templates, palette, ModelNames.RunnerGlider, RiderModels.BuildRunnerGlider);
        Add(templates, palette, ModelNames.RunnerBicycle, RiderModels.BuildRunnerBicycle);
        Add(templates, palette, ModelNames.RunnerPogoStick, RiderModels.BuildRunnerPogoStick);

        Add(templates, palette, ModelNames.CharacterModel, CharacterModels.BuildCharacterModel);
        for (var i = 0; i < CharacterStyle.Names.Length; i++)
        {
            var character = i;
            // The index picks both the name suffix and the character built, so the order of
            // CharacterStyle.Names must match the numbering BuildCharacter expects.
            Add(templates, palette, ModelNames.CharacterPrefix + CharacterStyle.Names[i], (root, p) => CharacterModels.BuildCharacter(root, p, character));
        }

        if (scenes is not null)
        {
            scenes.Add(ModelNames.ShowroomScene, Showroom.Build);
        }

        // Calling ApplyZone on this palette recolours the zone-tinted materials in place, which
        // reaches the copies that share them.
        return palette;
    }

    // The obstacles whose look follows the zone: their colours, and no look at all in the rail rush.
    private static Action<SceneObject, ModelPalette> Zoned(Action<SceneObject, ModelPalette> build) => (root, palette) =>
    {
        build(root, palette);
        root.AddComponent<Track.ObstraclePiece>();
    };

    // The obstacles that move by themselves get their behaviour once their model is built.
    private static Action<SceneObject, ModelPalette> DrivingAtRunner(Action<SceneObject, ModelPalette> build) => (root, palette) =>
    {
        build(root, palette);
        // The wrapped builder must leave an ObstacleLook on the root with its roof box filled in,
        // since both roof values are read here, once per build.
        var look = root.GetComponent<ObstacleLook>()!;
        ObstacleBehaviours.DriveAtRunner(root, look.roofCenter, look.roofHalfSize);
    };

    private static Action<SceneObject, ModelPalette> DrivingAhead(Action<SceneObject, ModelPalette> build) => (root, palette) =>
    {
        build(root, palette);
        ObstacleBehaviours.DriveAhead(root);
    };

    private static Action<SceneObject, ModelPalette> Growing(Action<SceneObject, ModelPalette> build) => (root, palette) =>
    {
        build(root, palette);
        // The look child is grown, not the root; a model without an ObstacleLook, or with its look
        // unset, stays as built.
        if (root.GetComponent<ObstacleLook>()?.look is { } look)
        {
            ObstacleBehaviours.GrowOutOfGround(look);
        }
    };

    private static Action<SceneObject, ModelPalette> Swinging(Action<SceneObject, ModelPalette> build) => (root, palette) =>
    {
        build(root, palette);
        // The path depends on child names: an arm named GateArm directly under look. If either is
        // renamed, the gate is still built but gets no swing.
        if (root.Transform.Find("look/GateArm") is { } arm)
        {
            ObstacleBehaviours.SwingDown(arm.SceneObject);
        }
    };

    private static void Add(TemplateRegistry templates, ModelPalette palette, string name, Action<SceneObject, ModelPalette> build) =>
        templates.Register(name, root => build(root, palette));
}
