/*
 * Builds the runner's characters from one shared skeleton of nested pivots, coloured by the
 * palette's style for the character. BuildFigure does the real work: it adds a CharacterRig to the
 * owner, makes the joints and base shapes, lets CharacterFeatures.Add attach the distinct parts,
 * and then collects the renderers. BuildCharacter uses it for a single figure on the root, while
 * BuildCharacterModel builds all of them as children and points one shared CharacterPose at the
 * first. One index ties together the styles, parts, rigs and feature cases.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The runner's characters: one articulated figure (hips, torso, head, upper and lower arms, hands,
/// legs and feet, about 1.75 tall, feet at the origin, facing +z) in each character's colours, with
/// one feature that tells it apart even from behind.
/// </summary>
public static class CharacterModels
{
    /// <summary>
    /// Chosen so that the soles meet the ground: 0.92 - 0.04 (leg) - 0.42 (knee) - 0.41 (foot
    /// centre) - 0.05 (half the foot) = 0. A change to one of these lengths must be balanced here.
    /// </summary>
    private const float HipHeight = 0.92f;

    /// <summary>The template of one character, with its rig and pose on the root.</summary>
    public static void BuildCharacter(SceneObject root, ModelPalette palette, int character)
    {
        var rig = BuildFigure(root, palette, character);
        root.AddComponent<CharacterPose>().rig = rig;
    }

    /// <summary>
    /// The runner's model: every character as a child part named after it (in character order), one
    /// shown at a time through <see cref="CharacterSet"/>; the pose on the root drives the one shown.
    /// </summary>
    public static void BuildCharacterModel(SceneObject root, ModelPalette palette)
    {
        var set = root.AddComponent<CharacterSet>();
        set.palette = palette;
        var pose = root.AddComponent<CharacterPose>();
        set.pose = pose;
        var styles = palette.Characters;
        // Both arrays are indexed like palette.Characters, so slot i holds the object and rig of
        // style i.
        set.parts = new SceneObject[styles.Length];
        set.rigs = new CharacterRig[styles.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            var part = Pivot(root, styles[i].Name, Vector3.Zero);
            set.parts[i] = part;
            set.rigs[i] = BuildFigure(part, palette, i);
            // Leaves only the first character showing, which matches the rig given to the pose
            // below.
            part.SetActive(i == 0);
        }

        // Needs at least one style in the palette; with none, this index throws.
        pose.rig = set.rigs[0];
    }

    /// <summary>Builds character <paramref name="character"/>'s figure into <paramref name="owner"/> and returns its rig.</summary>
    public static CharacterRig BuildFigure(SceneObject owner, ModelPalette palette, int character)
    {
        // An index outside the palette throws here, before anything has been added to the owner.
        var style = palette.Characters[character];
        var rig = owner.AddComponent<CharacterRig>();
        rig.character = character;
        rig.mainBody = style.Shirt;
        // Only character 14 gets this flag, the one with the torn clothes.
        rig.reachForward = character == 14;
        var longSleeves = character is 5 or 8 or 11 or 13;
        var skirt = character is 10 or 13;

        var hips = Pivot(owner, "hips", new Vector3(0f, HipHeight, 0f));
        rig.hips = hips.Transform;
        // Records the hips' resting position while the pivot is still where it was built.
        rig.hipsRest = hips.Transform.LocalPosition;
        Part(hips, "pelvis", Shape.Box, style.Pants, new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.18f, 0.26f));

        var torso = Pivot(hips, "torso", new Vector3(0f, 0.08f, 0f));
        rig.torso = torso.Transform;
        Part(torso, "chest", Shape.Box, style.Shirt, new Vector3(0f, 0.27f, 0f), new Vector3(0.46f, 0.52f, 0.27f)).Shadowed();
        Part(torso, "neck", Shape.Cylinder, style.Skin, new Vector3(0f, 0.56f, 0f), new Vector3(0.14f, 0.08f, 0.14f));

        // The head hangs from the torso and the torso from the hips, so a turn of a lower joint
        // carries the ones above it.
        var head = Pivot(torso, "head", new Vector3(0f, 0.58f, 0f));
        rig.head = head.Transform;
        if (character == 11)
        {
            Part(head, "skull", Shape.Box, style.Skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.38f, 0.38f));
            Part(head, "eyeL", Shape.Box, style.Accent, new Vector3(-0.09f, 0.23f, 0.19f), new Vector3(0.1f, 0.06f, 0.03f));
            Part(head, "eyeR", Shape.Box, style.Accent, new Vector3(0.09f, 0.23f, 0.19f), new Vector3(0.1f, 0.06f, 0.03f));
        }
        else
        {
            // Character 8 has the skull in Accent as a mask; its features add a strip of skin
            // around the eyes.
            Part(head, "skull", Shape.Sphere, character == 8 ? style.Accent : style.Skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.4f));
            Part(head, "eyeL", Shape.Sphere, palette.Dark, new Vector3(-0.08f, 0.24f, 0.18f), new Vector3(0.06f, 0.08f, 0.04f));
            Part(head, "eyeR", Shape.Sphere, palette.Dark, new Vector3(0.08f, 0.24f, 0.18f), new Vector3(0.06f, 0.08f, 0.04f));
            // Beard, snout and mask take the mouth's place for these three.
            if (character is not (5 or 7 or 8))
            {
                Part(head, "mouth", Shape.Box, palette.Dark, new Vector3(0f, 0.12f, 0.185f), new Vector3(0.1f, 0.025f, 0.03f));
            }
        }

        // Builds the left limbs (-1, at negative x) and then the right ones (1).
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "L" : "R";
            var shoulder = Pivot(torso, "shoulder" + name, new Vector3(side * 0.3f, 0.48f, 0f));
            // Bare upper arms: both for character 6, only the right one for character 14.
            var upperSkin = character == 6 || (character == 14 && side > 0);
            Part(shoulder, "upperArm" + name, Shape.Capsule, upperSkin ? style.Skin : style.Shirt, new Vector3(0f, -0.14f, 0f), new Vector3(0.14f, 0.16f, 0.14f));
            // Elbow and knee are children of shoulder and leg, so their angles add to those of the
            // upper limb.
            var elbow = Pivot(shoulder, "elbow" + name, new Vector3(0f, -0.29f, 0f));
            Part(elbow, "foreArm" + name, Shape.Capsule, longSleeves ? style.Shirt : style.Skin, new Vector3(0f, -0.12f, 0f), new Vector3(0.12f, 0.14f, 0.12f));
            var gloves = character == 6;
            // Gloves are nearly twice the size of plain hands, and the line below moves them 0.03
            // forward.
            var hand = gloves ? 0.24f : 0.13f;
            Part(elbow, "hand" + name, Shape.Sphere, gloves ? style.Accent : (character == 11 ? style.Pants : style.Skin), new Vector3(0f, -0.29f, gloves ? 0.03f : 0f), new Vector3(hand, hand, hand));

            var leg = Pivot(hips, "leg" + name, new Vector3(side * 0.12f, -0.04f, 0f));
            Part(leg, "thigh" + name, Shape.Capsule, style.Pants, new Vector3(0f, -0.2f, 0f), new Vector3(0.18f, 0.22f, 0.18f));
            var knee = Pivot(leg, "knee" + name, new Vector3(0f, -0.42f, 0f));
            Part(knee, "shin" + name, Shape.Capsule, character == 6 ? style.Skin : style.Pants, new Vector3(0f, -0.19f, 0f), new Vector3(0.15f, 0.2f, 0.15f));
            Part(knee, "foot" + name, Shape.Box, style.Shoes, new Vector3(0f, -0.41f, 0.05f), new Vector3(0.16f, 0.1f, 0.3f));

            rig.SetLimbs(side, shoulder, elbow, leg, knee);
        }

        if (skirt)
        {
            // Spans 0.09 above to 0.53 below the hips, just past the knee pivots at -0.46. It
            // hangs from the hips, so it does not follow the legs.
            Part(hips, "skirt", Shape.Cone, style.Shirt, new Vector3(0f, -0.22f, 0f), new Vector3(0.72f, 0.62f, 0.62f));
        }

        CharacterFeatures.Add(character, style, palette, hips, torso, head);
        // Must stay after the features: parts added later would be missing from the list. The call
        // fills the rig's existing list.
        owner.GetComponentsInChildren(rig.renderers, includeInactive: true);
        return rig;
    }
}
