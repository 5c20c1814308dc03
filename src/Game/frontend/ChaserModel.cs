/*
 * Assembles the chaser in code from primitive shapes and wires up what animates it. Build makes a
 * root that carries the placement and a figure under it, has BuildFigure hang pivots and body
 * parts on that figure and record them in a CharacterRig, then adds the pose, the animator and the
 * ChaserFigure that links the two. All chasers share one static controller with a single "catch"
 * flag. ChaseScene sets that flag on the animator, and ChaserFigure turns it into a pose each late
 * frame.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Frontend;

/// <summary>
/// Builds the chaser: a track inspector in a navy uniform with a high-visibility vest, a peaked cap
/// and a whistle, posed by the characters' rig so it runs like them.
/// </summary>
public static class ChaserModel
{
    private static readonly Material Skin = new("InspectorSkin", Colour.FromBytes(224, 172, 128));
    private static readonly Material Uniform = new("InspectorUniform", Colour.FromBytes(34, 52, 104));
    private static readonly Material Vest = new("InspectorVest", Colour.FromBytes(190, 240, 40));
    private static readonly Material Stripe = new("InspectorStripe", Colour.FromBytes(235, 235, 235));
    /// <summary>
    /// Also colours the peak of the cap, so a change here shows on the head too.
    /// </summary>
    private static readonly Material Boots = new("InspectorBoots", Colour.FromBytes(30, 30, 34));
    /// <summary>
    /// Shared by the cap badge and the whistle.
    /// </summary>
    private static readonly Material CapBadge = new("InspectorBadge", Colour.FromBytes(255, 200, 40));
    private static readonly Material ShadowMaterial = new("ChaserShadow", new Colour(0f, 0f, 0f, 0.35f));
    private static readonly Material Moustache = new("InspectorMoustache", Colour.FromBytes(70, 45, 30));

    /// <summary>The chaser's animation controller: "run" while chasing, "catch" once the runner is caught.</summary>
    public static readonly AnimatorController Controller = CreateController();

    /// <summary>Builds the chaser (hidden) and returns its placement and its animation controller, which sits on the figure under it.</summary>
    public static (Transform Root, Animator Animator) Build(Engine.Scenes.Scene scene)
    {
        var root = scene.CreateObject("Chaser");
        // The figure must stay a direct child of the root: ChaseScene.ShowChaser reaches the root
        // as the parent of the animator's transform.
        var figure = scene.CreateObject("Inspector", root.Transform);
        var rig = BuildFigure(figure);
        var pose = figure.AddComponent<CharacterPose>();
        pose.rig = rig;
        pose.pose = CharacterPoseName.Run;
        var animator = figure.AddComponent(new Animator());
        animator.Controller = Controller;
        figure.AddComponent(new ChaserFigure { animator = animator, pose = pose });

        // The shadow hangs on the root rather than the figure, so it stays out of the renderers
        // the rig has collected.
        Part(root, "Shadow", Shape.Cylinder, ShadowMaterial, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.02f, 0.9f));
        root.SetActive(false);
        return (root.Transform, animator);
    }

    private static AnimatorController CreateController()
    {
        // ChaseScene and ChaserFigure look this flag up by the same text, so a rename has to be
        // made in all three places.
        var controller = new AnimatorController("Chaser").AddBool("catch");
        controller.AddState("run", 0.6f);
        controller.AddState("catch", 1f);
        controller.AddTransition("run", "catch").When("catch");
        // The way back lets a chaser that has caught the runner run again once ChaseRoutine clears
        // the flag.
        controller.AddTransition("catch", "run").WhenNot("catch");
        controller.SetDefaultState("run");
        return controller;
    }

    private static CharacterRig BuildFigure(SceneObject owner)
    {
        var rig = owner.AddComponent<CharacterRig>();
        rig.mainBody = Uniform;
        // The hip height puts the soles on the ground: 0.95 less 0.04 to the leg, 0.43 to the knee
        // and 0.42 to the boot's centre leaves 0.06, half the boot's height of 0.12. Change a leg
        // length and this must follow.
        var hips = Pivot(owner, "hips", new Vector3(0f, 0.95f, 0f));
        rig.hips = hips.Transform;
        rig.hipsRest = hips.Transform.LocalPosition;
        Part(hips, "pelvis", Shape.Box, Uniform, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.2f, 0.3f));

        var torso = Pivot(hips, "torso", new Vector3(0f, 0.08f, 0f));
        rig.torso = torso.Transform;
        Part(torso, "chest", Shape.Box, Uniform, new Vector3(0f, 0.28f, 0f), new Vector3(0.52f, 0.56f, 0.32f)).Shadowed();
        // Slightly wider and deeper than the chest (0.55 against 0.52, 0.35 against 0.32), and the
        // stripe slightly more again, so each layer shows outside the one beneath.
        Part(torso, "vest", Shape.Box, Vest, new Vector3(0f, 0.27f, 0f), new Vector3(0.55f, 0.44f, 0.35f));
        Part(torso, "stripe", Shape.Box, Stripe, new Vector3(0f, 0.2f, 0f), new Vector3(0.56f, 0.06f, 0.36f));
        Part(torso, "whistle", Shape.Sphere, CapBadge, new Vector3(0.12f, 0.42f, 0.18f), new Vector3(0.06f, 0.06f, 0.06f));

        var head = Pivot(torso, "head", new Vector3(0f, 0.6f, 0f));
        rig.head = head.Transform;
        Part(head, "skull", Shape.Sphere, Skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.4f));
        Part(head, "moustache", Shape.Box, Moustache, new Vector3(0f, 0.13f, 0.19f), new Vector3(0.2f, 0.05f, 0.04f));
        Part(head, "cap", Shape.Cylinder, Uniform, new Vector3(0f, 0.4f, 0f), new Vector3(0.44f, 0.12f, 0.44f));
        Part(head, "peak", Shape.Box, Boots, new Vector3(0f, 0.36f, 0.2f), new Vector3(0.34f, 0.04f, 0.2f));
        Part(head, "badge", Shape.Box, CapBadge, new Vector3(0f, 0.42f, 0.22f), new Vector3(0.08f, 0.07f, 0.02f));

        // Runs twice, with side -1 for L and 1 for R; the sign mirrors the sideways offsets, so
        // the shoulders sit at -0.33 and 0.33.
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "L" : "R";
            var shoulder = Pivot(torso, "shoulder" + name, new Vector3(side * 0.33f, 0.5f, 0f));
            Part(shoulder, "upperArm" + name, Shape.Capsule, Uniform, new Vector3(0f, -0.14f, 0f), new Vector3(0.15f, 0.17f, 0.15f));
            // Child of the shoulder pivot, so turning the shoulder carries the forearm and hand
            // along; the knee hangs from the leg likewise.
            var elbow = Pivot(shoulder, "elbow" + name, new Vector3(0f, -0.3f, 0f));
            Part(elbow, "foreArm" + name, Shape.Capsule, Uniform, new Vector3(0f, -0.12f, 0f), new Vector3(0.13f, 0.15f, 0.13f));
            Part(elbow, "hand" + name, Shape.Sphere, Skin, new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
            var leg = Pivot(hips, "leg" + name, new Vector3(side * 0.13f, -0.04f, 0f));
            Part(leg, "thigh" + name, Shape.Capsule, Uniform, new Vector3(0f, -0.2f, 0f), new Vector3(0.19f, 0.23f, 0.19f));
            var knee = Pivot(leg, "knee" + name, new Vector3(0f, -0.43f, 0f));
            Part(knee, "shin" + name, Shape.Capsule, Uniform, new Vector3(0f, -0.19f, 0f), new Vector3(0.16f, 0.2f, 0.16f));
            Part(knee, "boot" + name, Shape.Box, Boots, new Vector3(0f, -0.42f, 0.05f), new Vector3(0.18f, 0.12f, 0.32f));
            rig.SetLimbs(side, shoulder, elbow, leg, knee);
        }

        // Must come after the last part is made, since it gathers only the renderers that exist by
        // now.
        owner.GetComponentsInChildren(rig.renderers, includeInactive: true);
        return rig;
    }
}
