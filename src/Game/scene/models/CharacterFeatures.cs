/*
 * Dresses a finished base figure with the parts that set one character apart, such as a hat, hair,
 * a cape or a backpack. CharacterModels.BuildFigure calls it once per figure, after the hips,
 * torso and head pivots exist and before it collects the renderers. Positions are relative to the
 * pivot a part hangs from, so a part follows that joint when the figure is posed. The numbers are
 * fitted to the base shapes: the round skull is centred 0.2 above the head pivot and ends at 0.41,
 * and the chest faces lie at z = 0.135 and -0.135.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>The one distinct feature of each character, on the figure's head, torso or hips (all facing +z).</summary>
internal static class CharacterFeatures
{
    /// <summary>
    /// Selects by the same index that BuildFigure uses for the palette's styles, so reordering the
    /// styles means reordering these cases. Some characters also differ inside BuildFigure, in
    /// sleeves, skirt, head shape or hands; a change to one may need both places.
    /// </summary>
    public static void Add(int character, CharacterStyle s, ModelPalette palette, SceneObject hips, SceneObject torso, SceneObject head)
    {
        switch (character)
        {
            case 1: // cowboy hat
                // The brim lies at 0.36, below the skull's top at 0.41, so the head fills the hat
                // instead of carrying it.
                Part(head, "hatBrim", Shape.Cylinder, s.Accent, new Vector3(0f, 0.36f, 0f), new Vector3(0.82f, 0.04f, 0.82f));
                Part(head, "hatCrown", Shape.Cylinder, s.Accent, new Vector3(0f, 0.48f, 0f), new Vector3(0.38f, 0.22f, 0.38f));
                // Slightly wider than the crown, 0.4 against 0.38, so the band shows around it.
                Part(head, "hatBand", Shape.Cylinder, s.Accent2, new Vector3(0f, 0.41f, 0f), new Vector3(0.4f, 0.05f, 0.4f));
                break;
            case 2: // football helmet and pads
                Part(head, "helmet", Shape.Sphere, s.Accent, new Vector3(0f, 0.23f, -0.01f), new Vector3(0.5f, 0.48f, 0.5f));
                // The bars sit at the front of the helmet, whose surface reaches z = 0.24.
                Part(head, "faceBarTop", Shape.Box, s.Accent2, new Vector3(0f, 0.16f, 0.25f), new Vector3(0.3f, 0.035f, 0.035f));
                Part(head, "faceBarLow", Shape.Box, s.Accent2, new Vector3(0f, 0.08f, 0.23f), new Vector3(0.26f, 0.035f, 0.035f));
                Part(head, "helmetStripe", Shape.Box, palette.White, new Vector3(0f, 0.42f, -0.02f), new Vector3(0.07f, 0.1f, 0.42f));
                // At 0.64 wide the pads reach x = 0.32, just past the shoulder pivots at 0.3,
                // while the chest is only 0.46 wide.
                Part(torso, "pads", Shape.Box, s.Accent, new Vector3(0f, 0.5f, 0f), new Vector3(0.64f, 0.12f, 0.34f));
                break;
            case 3: // pigtails with bows
                // Set back by 0.03 so that the eyes stay in view: at eye height the hair's surface
                // lies near z = 0.17 and the eyes reach 0.20.
                Part(head, "hair", Shape.Sphere, s.Hair, new Vector3(0f, 0.28f, -0.03f), new Vector3(0.44f, 0.32f, 0.44f));
                // Runs twice, with side -1 for the left and 1 for the right, mirroring position
                // and roll.
                for (var side = -1; side <= 1; side += 2)
                {
                    Part(head, side < 0 ? "pigtailL" : "pigtailR", Shape.Capsule, s.Hair, new Vector3(side * 0.3f, 0.12f, -0.06f), new Vector3(0.13f, 0.14f, 0.13f), new Vector3(0f, 0f, side * 25f));
                    Part(head, side < 0 ? "bowL" : "bowR", Shape.Box, s.Accent, new Vector3(side * 0.25f, 0.28f, -0.06f), new Vector3(0.12f, 0.08f, 0.08f));
                }

                // Built here because BuildFigure adds its own cone skirt only for characters 10
                // and 13. This one is wider than the pelvis, 0.52 against 0.42, so it encloses it.
                Part(hips, "skirt", Shape.Cylinder, s.Pants, new Vector3(0f, -0.06f, 0f), new Vector3(0.52f, 0.22f, 0.4f));
                break;
            case 4: // jester hat with bells and a red nose
                Part(head, "hatBase", Shape.Cylinder, s.Accent, new Vector3(0f, 0.33f, 0f), new Vector3(0.44f, 0.1f, 0.44f));
                // A positive roll tips the cone's point towards -x. With a half length of 0.24 and
                // 55 degrees the tip lands near (-0.40, 0.64), which is where the bell is placed;
                // moving or turning a horn means moving its bell.
                Part(head, "hornL", Shape.Cone, s.Accent, new Vector3(-0.2f, 0.5f, 0f), new Vector3(0.2f, 0.48f, 0.2f), new Vector3(0f, 0f, 55f));
                Part(head, "hornR", Shape.Cone, s.Pants, new Vector3(0.2f, 0.5f, 0f), new Vector3(0.2f, 0.48f, 0.2f), new Vector3(0f, 0f, -55f));
                Part(head, "bellL", Shape.Sphere, s.Accent2, new Vector3(-0.42f, 0.62f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
                Part(head, "bellR", Shape.Sphere, s.Accent2, new Vector3(0.42f, 0.62f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
                Part(head, "nose", Shape.Sphere, palette.Red, new Vector3(0f, 0.18f, 0.21f), new Vector3(0.08f, 0.08f, 0.08f));
                break;
            case 5: // crown, beard and cape
                Part(head, "crown", Shape.Cylinder, s.Accent, new Vector3(0f, 0.42f, 0f), new Vector3(0.36f, 0.14f, 0.36f));
                for (var i = 0; i < 4; i++)
                {
                    // Quarter turns put the four points at the front, right, back and left of a
                    // circle of radius 0.15, inside the crown's radius of 0.18.
                    var angle = i * MathF.PI * 0.5f;
                    // Centred at 0.54 and 0.12 tall, a point starts at 0.48, just under the
                    // crown's upper edge at 0.49, so no gap shows.
                    Part(head, "point" + i, Shape.Cone, s.Accent, new Vector3(MathF.Sin(angle) * 0.15f, 0.54f, MathF.Cos(angle) * 0.15f), new Vector3(0.09f, 0.12f, 0.09f));
                }

                // Placed at z = 0.18, the crown's radius, so half of its depth stands out at the
                // front.
                Part(head, "gem", Shape.Box, s.Accent2, new Vector3(0f, 0.42f, 0.18f), new Vector3(0.07f, 0.07f, 0.03f));
                // Covers the place where the mouth would be; BuildFigure leaves the mouth out for
                // this character.
                Part(head, "beard", Shape.Sphere, s.Hair, new Vector3(0f, 0.07f, 0.13f), new Vector3(0.3f, 0.24f, 0.2f));
                Part(torso, "cape", Shape.Box, s.Shirt, new Vector3(0f, 0.14f, -0.17f), new Vector3(0.54f, 0.8f, 0.04f), new Vector3(-8f, 0f, 0f));
                Part(torso, "capeCollar", Shape.Box, palette.White, new Vector3(0f, 0.52f, -0.12f), new Vector3(0.56f, 0.08f, 0.1f));
                break;
            case 6: // headband (the gloves are its hands)
                // Wider than the skull by 0.01 on either side, enough to show as a ring around it.
                Part(head, "band", Shape.Cylinder, s.Accent2, new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.06f, 0.42f));
                // Exceeds the pelvis box by 0.01 on its sides, front and back, which keeps their
                // surfaces from coinciding.
                Part(hips, "belt", Shape.Box, palette.White, new Vector3(0f, 0.09f, 0f), new Vector3(0.44f, 0.06f, 0.28f));
                break;
            case 7: // bull horns and snout
                Part(head, "hornL", Shape.Cone, s.Accent, new Vector3(-0.24f, 0.36f, 0f), new Vector3(0.1f, 0.32f, 0.1f), new Vector3(0f, 0f, 65f));
                Part(head, "hornR", Shape.Cone, s.Accent, new Vector3(0.24f, 0.36f, 0f), new Vector3(0.1f, 0.32f, 0.1f), new Vector3(0f, 0f, -65f));
                // Takes the place of the mouth, which BuildFigure does not build for this
                // character.
                Part(head, "snout", Shape.Box, s.Accent2, new Vector3(0f, 0.12f, 0.2f), new Vector3(0.24f, 0.14f, 0.1f));
                Part(head, "earL", Shape.Sphere, s.Skin, new Vector3(-0.22f, 0.22f, -0.02f), new Vector3(0.14f, 0.07f, 0.1f));
                Part(head, "earR", Shape.Sphere, s.Skin, new Vector3(0.22f, 0.22f, -0.02f), new Vector3(0.14f, 0.07f, 0.1f));
                break;
            case 8: // ninja mask, headband tails and a sword on the back
                // BuildFigure colours this skull with Accent as the mask, so a strip in the skin
                // colour is laid over it around the eyes.
                Part(head, "eyeBand", Shape.Box, s.Skin, new Vector3(0f, 0.24f, 0.17f), new Vector3(0.3f, 0.09f, 0.06f));
                Part(head, "band", Shape.Cylinder, s.Accent2, new Vector3(0f, 0.33f, 0f), new Vector3(0.42f, 0.05f, 0.42f));
                // The two tails hang behind the skull's back at z = -0.2, with unequal lengths,
                // rolls and depths so that they cross without merging.
                Part(head, "tailA", Shape.Box, s.Accent2, new Vector3(-0.04f, 0.24f, -0.24f), new Vector3(0.05f, 0.24f, 0.02f), new Vector3(0f, 0f, 20f));
                Part(head, "tailB", Shape.Box, s.Accent2, new Vector3(0.05f, 0.22f, -0.23f), new Vector3(0.05f, 0.22f, 0.02f), new Vector3(0f, 0f, -15f));
                // Lies behind the chest's back face, rolled 35 degrees so that it crosses the back
                // diagonally, and moves with the torso.
                Part(torso, "sword", Shape.Box, palette.Chrome, new Vector3(0f, 0.3f, -0.17f), new Vector3(0.05f, 0.8f, 0.03f), new Vector3(0f, 0f, 35f));
                break;
            case 9: // pirate hat and eyepatch
                Part(head, "hatBrim", Shape.Cylinder, s.Accent, new Vector3(0f, 0.37f, 0f), new Vector3(0.66f, 0.08f, 0.5f));
                Part(head, "hatCrown", Shape.Box, s.Accent, new Vector3(0f, 0.46f, 0f), new Vector3(0.36f, 0.16f, 0.3f));
                Part(head, "skull", Shape.Sphere, s.Accent2, new Vector3(0f, 0.45f, 0.16f), new Vector3(0.08f, 0.08f, 0.03f));
                // Centred on the right eye at x = 0.08, y = 0.24; its front at z = 0.21 lies just
                // ahead of the eye's at 0.20.
                Part(head, "patch", Shape.Box, palette.Dark, new Vector3(0.08f, 0.24f, 0.19f), new Vector3(0.1f, 0.1f, 0.04f));
                Part(head, "strap", Shape.Cylinder, palette.Dark, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.025f, 0.42f), new Vector3(0f, 0f, 18f));
                break;
            case 10: // tiara and long hair (the dress is the skirt)
                // The hair's front ends at z = 0.08, leaving the face free, and its lower end
                // falls to -0.06, below the head pivot.
                Part(head, "hair", Shape.Sphere, s.Hair, new Vector3(0f, 0.2f, -0.09f), new Vector3(0.46f, 0.52f, 0.34f));
                Part(head, "tiara", Shape.Box, s.Accent, new Vector3(0f, 0.42f, 0.1f), new Vector3(0.22f, 0.07f, 0.04f));
                Part(head, "tiaraPeak", Shape.Cone, s.Accent, new Vector3(0f, 0.5f, 0.1f), new Vector3(0.08f, 0.1f, 0.04f));
                Part(head, "gem", Shape.Sphere, s.Accent2, new Vector3(0f, 0.43f, 0.13f), new Vector3(0.05f, 0.05f, 0.03f));
                break;
            case 11: // antenna and chest panel (the head is a box)
                // Stands on the box head: that head's top is at 0.2 + 0.19 = 0.39, and the rod
                // runs from 0.39 to 0.61, where the ball overlaps its end.
                Part(head, "antenna", Shape.Cylinder, palette.Chrome, new Vector3(0f, 0.5f, 0f), new Vector3(0.03f, 0.22f, 0.03f));
                Part(head, "ball", Shape.Sphere, s.Accent2, new Vector3(0f, 0.63f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
                // Sunk slightly into the chest, with its front 0.015 ahead of the chest's face.
                // The straps of character 12 use the same depth.
                Part(torso, "panel", Shape.Box, s.Accent, new Vector3(0f, 0.32f, 0.14f), new Vector3(0.22f, 0.14f, 0.02f));
                break;
            case 12: // backpack and ponytail
                // The pack's inner face at z = -0.13 just enters the chest's back at -0.135, so it
                // looks attached; the flap sits on the outer face at -0.31.
                Part(torso, "pack", Shape.Box, s.Accent, new Vector3(0f, 0.28f, -0.22f), new Vector3(0.36f, 0.42f, 0.18f));
                Part(torso, "packFlap", Shape.Box, s.Accent2, new Vector3(0f, 0.42f, -0.31f), new Vector3(0.3f, 0.12f, 0.03f));
                Part(torso, "strapL", Shape.Box, s.Accent2, new Vector3(-0.12f, 0.3f, 0.14f), new Vector3(0.05f, 0.5f, 0.02f));
                Part(torso, "strapR", Shape.Box, s.Accent2, new Vector3(0.12f, 0.3f, 0.14f), new Vector3(0.05f, 0.5f, 0.02f));
                Part(head, "hair", Shape.Sphere, s.Hair, new Vector3(0f, 0.28f, -0.03f), new Vector3(0.43f, 0.3f, 0.43f));
                Part(head, "ponytail", Shape.Capsule, s.Hair, new Vector3(0f, 0.14f, -0.24f), new Vector3(0.1f, 0.14f, 0.1f), new Vector3(30f, 0f, 0f));
                break;
            case 13: // witch hat and orange hair (the dress is the skirt)
                Part(head, "hair", Shape.Sphere, s.Hair, new Vector3(0f, 0.18f, -0.08f), new Vector3(0.46f, 0.44f, 0.34f));
                Part(head, "hatBrim", Shape.Cylinder, s.Accent, new Vector3(0f, 0.35f, 0f), new Vector3(0.74f, 0.03f, 0.74f));
                // A negative pitch leans the tip backwards, away from the face.
                Part(head, "hatCone", Shape.Cone, s.Accent, new Vector3(0f, 0.64f, -0.03f), new Vector3(0.38f, 0.58f, 0.38f), new Vector3(-10f, 0f, 0f));
                // The cone has narrowed to about 0.35 at this height, so a band of 0.37 stays
                // visible around it.
                Part(head, "hatBand", Shape.Cylinder, s.Shirt, new Vector3(0f, 0.39f, 0f), new Vector3(0.37f, 0.06f, 0.37f));
                Part(head, "buckle", Shape.Box, s.Accent2, new Vector3(0f, 0.39f, 0.18f), new Vector3(0.08f, 0.06f, 0.02f));
                break;
            case 14: // torn clothes and a wound on the green skin
                // One rag is on the chest's front and the other on its back, so the torn look
                // shows from both sides.
                Part(torso, "ragA", Shape.Box, s.Accent, new Vector3(-0.1f, 0.12f, 0.14f), new Vector3(0.14f, 0.12f, 0.02f), new Vector3(0f, 0f, 20f));
                Part(torso, "ragB", Shape.Box, s.Accent, new Vector3(0.12f, 0.02f, -0.14f), new Vector3(0.16f, 0.1f, 0.02f), new Vector3(0f, 0f, -15f));
                Part(torso, "tatter", Shape.Wedge, s.Shirt, new Vector3(0.12f, -0.03f, 0.1f), new Vector3(0.14f, 0.08f, 0.08f));
                Part(head, "wound", Shape.Box, s.Accent2, new Vector3(-0.1f, 0.32f, 0.14f), new Vector3(0.1f, 0.04f, 0.04f), new Vector3(0f, 0f, 30f));
                Part(head, "hair", Shape.Sphere, s.Hair, new Vector3(0.05f, 0.36f, -0.04f), new Vector3(0.3f, 0.14f, 0.3f));
                break;
            // Takes character 0 and any index without a case of its own, so a style added to the
            // palette gets a cap until a case is written for it.
            default: // the boy's cap
                // Wider than the skull, 0.44 against 0.40, so it encloses the top of the head.
                Part(head, "cap", Shape.Sphere, s.Accent, new Vector3(0f, 0.3f, -0.01f), new Vector3(0.44f, 0.26f, 0.44f));
                Part(head, "brim", Shape.Box, s.Accent2, new Vector3(0f, 0.3f, 0.24f), new Vector3(0.34f, 0.04f, 0.2f));
                Part(head, "hair", Shape.Sphere, s.Hair, new Vector3(0f, 0.18f, -0.08f), new Vector3(0.38f, 0.26f, 0.28f));
                break;
        }
    }
}
