/*
 * Assembles a blocky figure of boxes, spheres and a cylinder under the runner's transform and
 * wires it for animation. Build makes the model root, hangs the legs from it and the torso, head
 * and arms from a separate body pivot, then attaches a RunnerFigure holding those pivots and an
 * Animator that it also stores in the runner's anim field. Limb makes each jointed part, and Part
 * passes each shape on to ModelKit.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Scene;

/// <summary>Builds the runner's stand-in figure from primitives: legs from the hips, a body with arms and a capped head.</summary>
public static class RunnerModel
{
    private static readonly Material Skin = new("RunnerSkin", Colour.FromBytes(241, 194, 150));
    private static readonly Material Shirt = new("RunnerShirt", Colour.FromBytes(243, 128, 36));
    private static readonly Material Trousers = new("RunnerTrousers", Colour.FromBytes(46, 82, 160));
    private static readonly Material Shoes = new("RunnerShoes", Colour.FromBytes(245, 245, 245));
    private static readonly Material Cap = new("RunnerCap", Colour.FromBytes(214, 40, 48));

    /// <summary>Adds the figure under <paramref name="runner"/>'s object and returns the model's root.</summary>
    public static Transform Build(Engine.Scenes.Scene scene, BezierWalkerWithSpeed runner)
    {
        var model = scene.CreateObject("Model", runner.Transform);
        var figure = new RunnerFigure { runner = runner };

        // Legs hang from the model root, not the body, so turning the body pivot leaves them in
        // place. The hip is at 0.9 and the leg is 0.85 long, so it ends at 0.05, inside the shoe,
        // which spans -0.02 to 0.10.
        figure.leftLeg = Limb(scene, model.Transform, "LeftLeg", new Vector3(-0.14f, 0.9f, 0f), new Vector3(0.22f, 0.85f, 0.24f), Trousers);
        figure.rightLeg = Limb(scene, model.Transform, "RightLeg", new Vector3(0.14f, 0.9f, 0f), new Vector3(0.22f, 0.85f, 0.24f), Trousers);
        Part(figure.leftLeg, "LeftShoe", Shape.Box, new Vector3(0f, -0.86f, 0.06f), new Vector3(0.24f, 0.12f, 0.36f), Shoes);
        Part(figure.rightLeg, "RightShoe", Shape.Box, new Vector3(0f, -0.86f, 0.06f), new Vector3(0.24f, 0.12f, 0.36f), Shoes);

        var body = scene.CreateObject("Body", model.Transform).Transform;
        body.LocalPosition = new Vector3(0f, 1.05f, 0f);
        figure.body = body;
        Part(body, "Torso", Shape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.56f, 0.62f, 0.3f), Shirt);
        Part(body, "Head", Shape.Sphere, new Vector3(0f, 0.78f, 0f), new Vector3(0.38f, 0.4f, 0.38f), Skin);
        Part(body, "Cap", Shape.Cylinder, new Vector3(0f, 0.95f, 0.02f), new Vector3(0.4f, 0.1f, 0.4f), Cap);
        Part(body, "Peak", Shape.Box, new Vector3(0f, 0.92f, 0.22f), new Vector3(0.3f, 0.04f, 0.18f), Cap);
        // Arms are children of the body and follow its motion; their joint height of 0.46 is
        // relative to the body pivot, so the shoulders sit at 1.05 + 0.46 = 1.51 above the model
        // root.
        figure.leftArm = Limb(scene, body, "LeftArm", new Vector3(-0.37f, 0.46f, 0f), new Vector3(0.16f, 0.62f, 0.16f), Shirt);
        figure.rightArm = Limb(scene, body, "RightArm", new Vector3(0.37f, 0.46f, 0f), new Vector3(0.16f, 0.62f, 0.16f), Shirt);
        Part(figure.leftArm, "LeftHand", Shape.Sphere, new Vector3(0f, -0.66f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Skin);
        Part(figure.rightArm, "RightHand", Shape.Sphere, new Vector3(0f, -0.66f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Skin);

        // Attached only after its runner, body and limb fields are filled in.
        model.AddComponent(figure);
        // The Animator is new for each figure, but the controller it plays is the one shared
        // instance.
        runner.anim = model.AddComponent(new Animator { Controller = RunnerAnimations.Controller });
        return model.Transform;
    }

    // A limb hangs from its joint: the pivot turns, the shape below it swings.
    private static Transform Limb(Engine.Scenes.Scene scene, Transform parent, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = scene.CreateObject(name, parent).Transform;
        pivot.LocalPosition = joint;
        // Shifting the box down by half its height puts its top at the pivot: a leg 0.85 tall is
        // centred at -0.425.
        Part(pivot, name + "Shape", Shape.Box, new Vector3(0f, -size.Y * 0.5f, 0f), size, material);
        return pivot;
    }

    private static void Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Material material) =>
        Models.ModelKit.Part(parent.SceneObject, name, shape, material, position, size);
}
