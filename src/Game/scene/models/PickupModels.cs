/*
 * Assembles coins and power-up pickups out of primitive shapes under a root object supplied by the
 * caller. BuildCoin and BuildPickup put the tag, trigger and behaviour on that root, then hang the
 * visible parts below it. A pickup's shapes go under a "look" pivot, so SpinBob can move them
 * while the trigger and glow stay still. One private builder per kind fills that pivot, except for
 * the three rides, which reuse RiderModels at reduced scale. Glyph draws characters as bars and
 * serves several of these builders. Nothing is kept between calls.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Runner.Coins;
using static Tessaway.Game.Scene.Models.ModelKit;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The coin and the ten power-up pickups. Each pickup floats 1 above its spot inside a trigger tagged
/// "powerup", spinning and bobbing over a soft glow, and reads at a glance by shape and colour.
/// </summary>
public static class PickupModels
{
    /// <summary>The tag of the coin's trigger.</summary>
    public const string CoinTag = "coin";

    /// <summary>The tag of a pickup's trigger.</summary>
    public const string PowerUpTag = "powerup";

    /// <summary>
    /// Shared by the trigger and the look pivot, so the collision sphere stays centred on the
    /// shape. SpinBob's default bob of 0.12 carries the shape between 0.88 and 1.12 while the
    /// trigger stays at 1.
    /// </summary>
    private const float FloatHeight = 1f;

    /// <summary>
    /// The coin: a gold disc with a rim, facing along the track. It has two faces, "coin1" and
    /// "coin2" (hidden until coins count double), both 0.5 up, and a clip player with the clips
    /// "SplitAnim" and "SplitBack" that <see cref="CoinSplit"/> turns into the double-coin split.
    /// </summary>
    public static void BuildCoin(SceneObject root, ModelPalette palette)
    {
        root.Tag = CoinTag;
        var trigger = root.AddComponent<SphereVolume>();
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        trigger.Radius = 0.55f;
        // Playback is switched off in the initializer, before the player joins the object, so the
        // clips wait to be started.
        var anim = root.AddComponent(new ClipPlayer { PlayAutomatically = false });
        anim.AddClip(CoinSplit.SplitAnimClip);
        anim.AddClip(CoinSplit.SplitBackClip);
        var split = root.AddComponent<CoinSplit>();
        split.anim = anim;
        split.coin1 = CoinFace(root, palette, "coin1", star: false);
        split.coin2 = CoinFace(root, palette, "coin2", star: true);
        // Both faces share the same centre, so showing them together here would overlap them. The
        // showroom finds this child by the name "coin2" to switch it on, so the name must stay.
        split.coin2.SetActive(false);
        root.AddComponent<blindRotate>();
    }

    /// <summary>Builds the pickup of power-up <paramref name="kind"/> (magnet 0 to gold bag 9).</summary>
    public static void BuildPickup(SceneObject root, ModelPalette palette, int kind)
    {
        root.Tag = PowerUpTag;
        // The type is set before the component is attached. The cast isn't range-checked: a kind
        // outside the listed cases keeps its number here but gets the gold bag's shape from the
        // switch's default.
        root.AddComponent(new powerupCntrl { powerUpType = (POWERUPTYPE)kind });
        var trigger = root.AddComponent<SphereVolume>();
        trigger.Center = new Vector3(0f, FloatHeight, 0f);
        trigger.Radius = 0.8f;
        // Hangs from the root rather than from look, so it lies just above the ground without
        // spinning or bobbing.
        Part(root, "glow", Shape.Cylinder, palette.PickupGlow, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.02f, 1.2f));
        var look = Pivot(root, "look", new Vector3(0f, FloatHeight, 0f));
        // Added after Pivot has placed look, because SpinBob bobs around the local position it
        // remembers. At 70 degrees per second a full turn takes about 5.1 seconds.
        look.AddComponent<SpinBob>().spinSpeed = 70f;
        switch (kind)
        {
            case 0: Magnet(look, palette); break;
            case 1: DoubleCoins(look, palette); break;
            case 2: DoubleScore(look, palette); break;
            case 3: Shield(look, palette); break;
            // The offset centres the scaled bicycle on the pivot: its wheels touch y = 0 in its
            // own space, so they reach -0.3 here, and the bars come to 1.02 * 0.55 - 0.3, about
            // 0.26.
            case 4: RiderModels.Bicycle(look, palette, 0.55f, new Vector3(0f, -0.3f, 0f)); break;
            // The stick stands 0.2 ahead of its own origin, so 0.2 * 0.95 = 0.19 is taken back to
            // put the pole on the spin axis.
            case 5: RiderModels.PogoStick(look, palette, 0.95f, new Vector3(0f, -0.75f, -0.19f)); break;
            case 6: GiftBox(look, palette); break;
            case 7: Key(look, palette); break;
            case 8:
                var glider = RiderModels.Glider(look, palette, 0.55f, new Vector3(0f, -1.05f, -0.5f));
                // The tilt goes on the glider's own pivot because SpinBob rewrites the rotation of
                // look on every frame.
                glider.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f); // the sail turned to the runner
                break;
            default: GoldBag(look, palette); break;
        }
    }

    /// <summary>One glyph of <see cref="LetterStrokes"/> as bars, <paramref name="height"/> tall, centred on <paramref name="centre"/>, facing -z.</summary>
    public static SceneObject Glyph(SceneObject parent, string name, char c, Material ink, float height, Vector3 centre)
    {
        var glyph = Pivot(parent, name, centre);
        // Stroke coordinates are in sixths of the height, with grid point (2, 3) at the centre.
        // For height 0.4 a unit is about 0.067, so point (4, 6) lands at (0.133, 0.2).
        var unit = height / 6f;
        var thickness = unit * 0.9f;
        var strokes = LetterStrokes.Of(c);
        // Each stroke takes four numbers, x and y of both ends. An incomplete group at the end is
        // ignored, and an empty array leaves a bare pivot.
        for (var i = 0; i + 3 < strokes.Length; i += 4)
        {
            var a = new Vector3((strokes[i] - 2f) * unit, (strokes[i + 1] - 3f) * unit, 0f);
            var b = new Vector3((strokes[i + 2] - 2f) * unit, (strokes[i + 3] - 3f) * unit, 0f);
            var d = b - a;
            var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // The bar lies along x and is turned to the stroke's angle. The added thickness
            // carries it half a thickness past both ends, which fills the corners where strokes
            // meet; a stroke of zero length becomes a square dot.
            Part(glyph, "stroke" + (i / 4), Shape.Box, ink, (a + b) * 0.5f, new Vector3(d.Length() + thickness, thickness, thickness * 0.6f), new Vector3(0f, 0f, angle));
        }

        return glyph;
    }

    /// <summary>
    /// Cylinders stand along y, so the 90 degree turn about x points their flat sides along z. Rim,
    /// face and mark share a centre but grow thicker (0.12, 0.15, 0.17), so each shows in front of
    /// the last on both sides. With star set, the mark is a square turned 45 degrees instead of an
    /// upright bar.
    /// </summary>
    private static SceneObject CoinFace(SceneObject root, ModelPalette palette, string name, bool star)
    {
        var face = Pivot(root, name, new Vector3(0f, 0.5f, 0f));
        Part(face, "rim", Shape.Cylinder, palette.GoldRim, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), new Vector3(90f, 0f, 0f)).Shadowed();
        Part(face, "face", Shape.Cylinder, palette.Gold, Vector3.Zero, new Vector3(0.62f, 0.15f, 0.62f), new Vector3(90f, 0f, 0f));
        if (star)
        {
            Part(face, "mark", Shape.Box, palette.GoldShine, Vector3.Zero, new Vector3(0.28f, 0.28f, 0.17f), new Vector3(0f, 0f, 45f));
        }
        else
        {
            Part(face, "mark", Shape.Box, palette.GoldShine, Vector3.Zero, new Vector3(0.1f, 0.36f, 0.17f));
        }

        return face;
    }

    private static void Magnet(SceneObject look, ModelPalette p)
    {
        Block(look, "armL", p.Red, new Vector3(-0.42f, -0.15f, -0.12f), new Vector3(-0.2f, 0.35f, 0.12f));
        Block(look, "armR", p.Red, new Vector3(0.2f, -0.15f, -0.12f), new Vector3(0.42f, 0.35f, 0.12f));
        // The diameter 0.84 matches the arms' outer edges at 0.42 either side, and the centre sits
        // at their lower ends, so the curve continues them.
        Part(look, "bend", Shape.Cylinder, p.Red, new Vector3(0f, -0.15f, 0f), new Vector3(0.84f, 0.24f, 0.84f), new Vector3(90f, 0f, 0f));
        Part(look, "gap", Shape.Cylinder, p.Dark, new Vector3(0f, -0.12f, 0f), new Vector3(0.38f, 0.26f, 0.38f), new Vector3(90f, 0f, 0f));
        Block(look, "tipL", p.Silver, new Vector3(-0.43f, 0.35f, -0.13f), new Vector3(-0.19f, 0.55f, 0.13f));
        Block(look, "tipR", p.Silver, new Vector3(0.19f, 0.35f, -0.13f), new Vector3(0.43f, 0.55f, 0.13f));
    }

    private static void DoubleCoins(SceneObject look, ModelPalette p)
    {
        Part(look, "backCoin", Shape.Cylinder, p.GoldRim, new Vector3(0.22f, 0.12f, 0.1f), new Vector3(0.7f, 0.1f, 0.7f), new Vector3(90f, 0f, 0f));
        Part(look, "rim", Shape.Cylinder, p.GoldRim, new Vector3(-0.1f, -0.05f, -0.04f), new Vector3(0.8f, 0.12f, 0.8f), new Vector3(90f, 0f, 0f));
        Part(look, "face", Shape.Cylinder, p.Gold, new Vector3(-0.1f, -0.05f, -0.05f), new Vector3(0.64f, 0.14f, 0.64f), new Vector3(90f, 0f, 0f));
        // The face's front lies at z = -0.12, and the digit's bars span about -0.158 to -0.122,
        // just clear of it. The digit is on the -z side only.
        Glyph(look, "two", '2', p.BadgeGreen, 0.4f, new Vector3(-0.1f, -0.05f, -0.14f));
    }

    private static void DoubleScore(SceneObject look, ModelPalette p)
    {
        Part(look, "centre", Shape.Cylinder, p.Purple, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.5f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            var rad = angle * (MathF.PI / 180f);
            // The sine is negated because a positive turn about z swings the cone's tip towards
            // -x, so position and tip agree. Ray 1, at 72 degrees, sits at about (-0.33, 0.11) and
            // points outward.
            Part(look, "ray" + i, Shape.Cone, p.Purple, new Vector3(-MathF.Sin(rad) * 0.35f, MathF.Cos(rad) * 0.35f, 0f), new Vector3(0.3f, 0.4f, 0.16f), new Vector3(0f, 0f, angle));
        }

        Glyph(look, "two", '2', p.LetterInk, 0.3f, new Vector3(0f, 0f, -0.12f));
    }

    private static void Shield(SceneObject look, ModelPalette p)
    {
        Part(look, "bubble", Shape.Sphere, p.Bubble, Vector3.Zero, new Vector3(1.25f, 1.25f, 1.25f));
        // The ghost and its eyes lie inside the bubble's 0.625 radius, so they are visible only as
        // far as the Bubble material lets them through.
        Part(look, "ghost", Shape.Capsule, p.Ghost, new Vector3(0f, -0.05f, 0f), new Vector3(0.5f, 0.32f, 0.45f));
        Part(look, "eyeL", Shape.Sphere, p.Dark, new Vector3(-0.1f, 0.1f, -0.2f), new Vector3(0.09f, 0.13f, 0.06f));
        Part(look, "eyeR", Shape.Sphere, p.Dark, new Vector3(0.1f, 0.1f, -0.2f), new Vector3(0.09f, 0.13f, 0.06f));
    }

    private static void GiftBox(SceneObject look, ModelPalette p)
    {
        Part(look, "box", Shape.Box, p.Pink, new Vector3(0f, -0.1f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        Part(look, "lid", Shape.Box, p.Purple, new Vector3(0f, 0.24f, 0f), new Vector3(0.78f, 0.14f, 0.78f));
        // Each ribbon is one slab running right through the box. At 0.8 wide it clears the 0.78
        // lid by 0.01 on either side, enough to show as a band.
        Part(look, "ribbonX", Shape.Box, p.Gold, new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.86f, 0.14f));
        Part(look, "ribbonZ", Shape.Box, p.Gold, new Vector3(0f, 0.02f, 0f), new Vector3(0.14f, 0.86f, 0.8f));
        Part(look, "bowL", Shape.Sphere, p.Gold, new Vector3(-0.14f, 0.42f, 0f), new Vector3(0.26f, 0.16f, 0.12f), new Vector3(0f, 0f, 30f));
        Part(look, "bowR", Shape.Sphere, p.Gold, new Vector3(0.14f, 0.42f, 0f), new Vector3(0.26f, 0.16f, 0.12f), new Vector3(0f, 0f, -30f));
    }

    private static void Key(SceneObject look, ModelPalette p)
    {
        Part(look, "bow", Shape.Cylinder, p.Cyan, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.12f, 0.5f), new Vector3(90f, 0f, 0f));
        // A dark disc stands in the bow as its hole; being 0.02 thicker, it shows on both faces.
        Part(look, "hole", Shape.Cylinder, p.Dark, new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.14f, 0.2f), new Vector3(90f, 0f, 0f));
        Block(look, "shaft", p.Cyan, new Vector3(-0.06f, -0.55f, -0.05f), new Vector3(0.06f, 0.08f, 0.05f));
        Block(look, "toothA", p.Cyan, new Vector3(0.06f, -0.55f, -0.05f), new Vector3(0.25f, -0.45f, 0.05f));
        Block(look, "toothB", p.Cyan, new Vector3(0.06f, -0.35f, -0.05f), new Vector3(0.2f, -0.26f, 0.05f));
    }

    private static void GoldBag(SceneObject look, ModelPalette p)
    {
        Part(look, "sack", Shape.Sphere, p.Sack, new Vector3(0f, -0.15f, 0f), new Vector3(0.8f, 0.75f, 0.7f));
        // Turned upside down so the narrow end sinks into the sack and the wide end opens upward
        // under the spilling coin.
        Part(look, "neck", Shape.Cone, p.Sack, new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.3f, 0.36f), new Vector3(180f, 0f, 0f));
        Part(look, "tie", Shape.Cylinder, p.Brown, new Vector3(0f, 0.2f, 0f), new Vector3(0.26f, 0.07f, 0.26f));
        Part(look, "coin", Shape.Cylinder, p.Gold, new Vector3(0f, -0.15f, -0.33f), new Vector3(0.38f, 0.06f, 0.38f), new Vector3(90f, 0f, 0f));
        Glyph(look, "mark", 'S', p.GoldRim, 0.24f, new Vector3(0f, -0.15f, -0.37f));
        Part(look, "spillA", Shape.Cylinder, p.Gold, new Vector3(0.05f, 0.46f, 0f), new Vector3(0.22f, 0.05f, 0.22f), new Vector3(20f, 0f, 10f));
    }
}
