/*
 * Defines the roadside scenery of the track: lists of block names per zone and per turn direction,
 * and the code that builds each block from simple shapes. RegisterScenery ties every name to a
 * builder and a variant number, and TrackSegment later looks templates up by name and sets the
 * blocks end to end. The straight builders work in a local frame running from z 0 to 20, while
 * BuildCurveBlock places its parts along an arc. Small helpers make the buildings, lamps and
 * trees, and Jitter varies sizes and places without random state, so a variant keeps its
 * arrangement from copy to copy.
 */
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Track;

public static partial class TrackTemplates
{
    /// <summary>City blocks (zone 0).</summary>
    public static readonly string[] CityBlocks = { "city_block_a", "city_block_b", "city_block_c", "city_block_d" };

    /// <summary>Beach blocks (zone 1).</summary>
    public static readonly string[] BeachBlocks = { "beach_block_a", "beach_block_b", "beach_block_c" };

    /// <summary>CR blocks: the industrial streets (zone 2).</summary>
    public static readonly string[] CrBlocks = { "cr_block_a", "cr_block_b", "cr_block_c" };

    /// <summary>Forest blocks (zone 3).</summary>
    public static readonly string[] ForestBlocks = { "forest_block_a", "forest_block_b", "forest_block_c" };

    /// <summary>Canyon blocks, the rail-rush zone's strips (zone 4).</summary>
    public static readonly string[] CanyonBlocks = { "canyon_block_a", "canyon_block_b" };

    /// <summary>City blocks bent along a left turn.</summary>
    public static readonly string[] LeftCurveBlocks = { "city_curve_left_a", "city_curve_left_b" };

    /// <summary>City blocks bent along a right turn.</summary>
    public static readonly string[] RightCurveBlocks = { "city_curve_right_a", "city_curve_right_b" };

    // Every block spans local z 0 to 20 beside a road 9 units wide (x -4.5 to 4.5); side -1 is the
    // left of the road, 1 the right.
    private static void RegisterScenery(TemplateRegistry registry, TrackPalette palette)
    {
        // A name drawn by TrackSegment that has no template is logged and ends the strip early, so
        // a name added to these arrays needs its builder registered here.
        for (var i = 0; i < CityBlocks.Length; i++)
        {
            // The lambda must capture a copy made inside the loop. All iterations share i, so a
            // builder run after the loop would otherwise see 4, the array's length, in place of
            // its own index.
            var variant = i;
            registry.Register(CityBlocks[i], root => BuildCityBlock(root, palette, variant));
        }

        for (var i = 0; i < BeachBlocks.Length; i++)
        {
            var variant = i;
            registry.Register(BeachBlocks[i], root => BuildBeachBlock(root, palette, variant));
        }

        for (var i = 0; i < CrBlocks.Length; i++)
        {
            var variant = i;
            registry.Register(CrBlocks[i], root => BuildCrBlock(root, palette, variant));
        }

        for (var i = 0; i < ForestBlocks.Length; i++)
        {
            var variant = i;
            registry.Register(ForestBlocks[i], root => BuildForestBlock(root, palette, variant));
        }

        for (var i = 0; i < CanyonBlocks.Length; i++)
        {
            var variant = i;
            registry.Register(CanyonBlocks[i], root => BuildCanyonBlock(root, palette, variant));
        }

        // One loop serves both directions, so the two arrays must be equally long: a shorter
        // right-hand array would throw here, and extra right-hand names would get no template.
        for (var i = 0; i < LeftCurveBlocks.Length; i++)
        {
            var variant = i;
            registry.Register(LeftCurveBlocks[i], root => BuildCurveBlock(root, palette, -1, variant));
            registry.Register(RightCurveBlocks[i], root => BuildCurveBlock(root, palette, 1, variant));
        }
    }

    // A small fixed hash, so each variant places its things differently but every copy alike.
    private static float Jitter(int variant, int index, float range) =>
        (((uint)((variant * 73) + (index * 151) + 17) * 2654435761u) >> 24) / 255f * range;

    /// <summary>
    /// The foot is the centre of the base, and yaw turns the walls and roof alike about it. The
    /// facade number wraps round the palette, so callers may pass any non-negative number. The roof
    /// slab rests on the walls and overhangs them by 0.2 on each side.
    /// </summary>
    private static void Building(SceneObject parent, TrackPalette palette, Vector3 foot, float alongZ, float depth, float height, int facade, float yaw = 0f)
    {
        var material = palette.Facades[facade % palette.Facades.Length];
        var body = PieceKit.Box(parent, material, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(depth, height, alongZ), yaw);
        body.Name = "building";
        PieceKit.Box(parent, palette.Roof, foot + new Vector3(0f, height + 0.25f, 0f), new Vector3(depth + 0.4f, 0.5f, alongZ + 0.4f), yaw);
    }

    /// <summary>
    /// The arm and light are offset by -side, which points them at the road from either pavement.
    /// For side 1 the post is at x 5.7 and the light at 4.2, just inside the road's edge at 4.5.
    /// The base height of 0.2 is the top of the city pavement.
    /// </summary>
    private static void StreetLamp(SceneObject parent, TrackPalette palette, int side, float z)
    {
        var lamp = PieceKit.Group(parent, "street lamp", new Vector3(side * 5.7f, 0.2f, z));
        PieceKit.Post(lamp, palette.DarkMetal, Vector3.Zero, 0.16f, 5.2f);
        PieceKit.Box(lamp, palette.DarkMetal, new Vector3(-side * 0.8f, 5.1f, 0f), new Vector3(1.6f, 0.12f, 0.12f));
        PieceKit.Box(lamp, palette.LampLight, new Vector3(-side * 1.5f, 4.95f, 0f), new Vector3(0.6f, 0.18f, 0.35f));
    }

    /// <summary>
    /// Size scales the trunk, the crown and the crown's height above the foot together, so the
    /// crown keeps covering the trunk's top: at size 1 the trunk ends at 2.2 and the crown starts
    /// at 1.7.
    /// </summary>
    private static void Tree(SceneObject parent, TrackPalette palette, Vector3 foot, float size)
    {
        PieceKit.Post(parent, palette.Bark, foot, 0.3f * size, 2.2f * size);
        PieceKit.Part(parent, "crown", Shape.Sphere, palette.Leaves, foot + new Vector3(0f, 2.9f * size, 0f), new Vector3(2.6f, 2.4f, 2.6f) * size);
    }

    /// <summary>
    /// The cones overlap so that no gap shows: at size 1 the lower one spans 1.3 to 4.7 above the
    /// foot and the upper one 3.7 to 6.3.
    /// </summary>
    private static void Pine(SceneObject parent, TrackPalette palette, Vector3 foot, float size)
    {
        PieceKit.Post(parent, palette.Bark, foot, 0.35f * size, 1.6f * size);
        PieceKit.Part(parent, "crown", Shape.Cone, palette.Pine, foot + new Vector3(0f, 3f * size, 0f), new Vector3(3.2f, 3.4f, 3.2f) * size);
        PieceKit.Part(parent, "crown top", Shape.Cone, palette.Pine, foot + new Vector3(0f, 5f * size, 0f), new Vector3(2.2f, 2.6f, 2.2f) * size);
    }

    private static void Palm(SceneObject parent, TrackPalette palette, Vector3 foot, float lean)
    {
        var palm = PieceKit.Group(parent, "palm", foot);
        // The group is turned about the foot, so trunk and leaves tilt as one while the foot stays
        // put. A lean of 8 degrees shifts the crown sideways by about 0.9.
        palm.Transform.LocalRotation = Rotations.Euler(0f, 0f, lean);
        PieceKit.Post(palm, palette.PalmTrunk, Vector3.Zero, 0.45f, 6.5f);
        PieceKit.Part(palm, "leaves", Shape.Sphere, palette.PalmLeaf, new Vector3(0f, 6.7f, 0f), new Vector3(4.2f, 0.7f, 1.4f));
        // The second flat ellipsoid is the first with its x and z sizes swapped, so the two cross
        // to form a crown.
        PieceKit.Part(palm, "leaves", Shape.Sphere, palette.PalmLeaf, new Vector3(0f, 6.7f, 0f), new Vector3(1.4f, 0.7f, 4.2f));
    }

    // The city: pavements, two buildings either side, a lamp and one street feature per variant.
    private static void BuildCityBlock(SceneObject root, TrackPalette palette, int variant)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Pavement, new Vector3(side * 8f, 0.05f, 10f), new Vector3(6f, 0.3f, 20f));
            PieceKit.Part(root, "ground", Shape.Plane, palette.Lawn, new Vector3(side * 40f, 0f, 10f), new Vector3(42f, 1f, 20f));
            for (var b = 0; b < 2; b++)
            {
                // Numbers the four buildings 0 to 3, odd on the right. The number picks the jitter
                // value and shifts the facade, so the buildings differ within a block.
                var index = (b * 2) + (side > 0 ? 1 : 0);
                // Jitter takes the top byte of a wrapping 32-bit product, divides it by 255 and
                // scales it by the range, so both 0 and the full range can occur. For variant 0
                // and index 0 the byte is 129, which gives 7.1 of 14 and a height of about 16.1.
                var height = 9f + Jitter(variant, index, 14f);
                var depth = 7f + Jitter(variant, index + 4, 3f);
                // Adding half the depth keeps the front wall at 11.2 whatever the depth, just
                // clear of the pavement's edge at 11. A length of 9.2 in a 10-unit plot leaves 0.8
                // between neighbours.
                Building(root, palette, new Vector3(side * (11.2f + (depth * 0.5f)), 0f, 5f + (b * 10f)), 9.2f, depth, height, variant + index);
            }
        }

        StreetLamp(root, palette, variant % 2 == 0 ? -1 : 1, 10f);
        switch (variant)
        {
            case 0:
                // A bus stop on the right.
                var stop = PieceKit.Group(root, "bus stop", new Vector3(7.6f, 0.2f, 10f));
                PieceKit.Box(stop, palette.SignBlue, new Vector3(0f, 2.5f, 0f), new Vector3(1.8f, 0.15f, 4.2f));
                // The glass is on the side away from the road, so the shelter opens towards it.
                PieceKit.Box(stop, palette.Glass, new Vector3(0.8f, 1.25f, 0f), new Vector3(0.08f, 2.3f, 4f));
                PieceKit.Post(stop, palette.Metal, new Vector3(0.8f, 0f, -2f), 0.1f, 2.45f);
                PieceKit.Post(stop, palette.Metal, new Vector3(0.8f, 0f, 2f), 0.1f, 2.45f);
                PieceKit.Box(stop, palette.Roof, new Vector3(0.4f, 0.5f, 0f), new Vector3(0.5f, 0.1f, 2.6f));
                PieceKit.Box(stop, palette.SignBlue, new Vector3(-0.6f, 2.9f, 2.3f), new Vector3(0.05f, 0.7f, 0.7f));
                break;
            case 1:
                // Trees on the left pavement, shop awnings on the right.
                Tree(root, palette, new Vector3(-8.5f, 0.2f, 4f), 1f);
                Tree(root, palette, new Vector3(-8.5f, 0.2f, 15f), 0.9f);
                // A wedge turned to slope from the shop front down towards the road.
                PieceKit.Part(root, "awning", Shape.Wedge, palette.Awning, new Vector3(10.4f, 3f, 5f), new Vector3(8.6f, 0.7f, 2f), 90f);
                // The size applies before the 90-degree turn, so 8.6 runs along the shop front and
                // 2 reaches out from it. The awning covers x 9.4 to 11.4, sinking 0.2 into the
                // front wall at 11.2, and its z matches the centre of a building.
                PieceKit.Part(root, "awning", Shape.Wedge, palette.Awning, new Vector3(10.4f, 3f, 15f), new Vector3(8.6f, 0.7f, 2f), 90f);
                break;
            case 2:
                // A billboard on the left, a hydrant on the right.
                PieceKit.Post(root, palette.DarkMetal, new Vector3(-9.5f, 0.2f, 7f), 0.3f, 6f);
                PieceKit.Post(root, palette.DarkMetal, new Vector3(-9.5f, 0.2f, 13f), 0.3f, 6f);
                // The panel starts at y 5.9, below the posts' tops at 6.2, and is set slightly
                // towards the road so that it hides them.
                PieceKit.Box(root, palette.Billboard, new Vector3(-9.3f, 7.5f, 10f), new Vector3(0.3f, 3.2f, 8f));
                PieceKit.Post(root, palette.SignRed, new Vector3(6.2f, 0.2f, 12f), 0.35f, 0.8f);
                break;
            // Takes variant 3, and would also take the variant of any further name added to
            // CityBlocks.
            default:
                // A road sign and benches under trees.
                PieceKit.Post(root, palette.Metal, new Vector3(5.8f, 0.2f, 4f), 0.12f, 3.2f);
                PieceKit.Box(root, palette.SignGreen, new Vector3(5.8f, 3.4f, 4f), new Vector3(0.08f, 1f, 1.8f));
                PieceKit.Box(root, palette.Sleeper, new Vector3(-7.2f, 0.65f, 10f), new Vector3(0.6f, 0.12f, 2.2f));
                Tree(root, palette, new Vector3(8.6f, 0.2f, 14f), 1.1f);
                Tree(root, palette, new Vector3(-8.6f, 0.2f, 16f), 0.8f);
                break;
        }
    }

    // The beach: the sea on the left beyond the sand, palms, parasols and huts.
    private static void BuildBeachBlock(SceneObject root, TrackPalette palette, int variant)
    {
        // This strip covers x -14 to -4.5, from the road's edge to where the sea plane begins. The
        // sea lies 0.3 lower, so the sand forms a small step at the shore.
        PieceKit.Box(root, palette.Sand, new Vector3(-9.25f, -0.05f, 10f), new Vector3(9.5f, 0.1f, 20f));
        // The sea's ripples drift towards the shore.
        PieceKit.Part(root, "sea", Shape.Plane, palette.Sea, new Vector3(-47f, -0.3f, 10f), new Vector3(66f, 1f, 20f)).AddComponent(new MaterialMover { scrollSpeed = 0.06f }).WithOwnMaterial();
        PieceKit.Box(root, palette.Sand, new Vector3(32f, -0.05f, 10f), new Vector3(55f, 0.1f, 20f));
        // Separate jitter indices move x and z independently. This palm stands at x -7 to -5 and z
        // 4 to 7, the other at x 7.5 to 10.5 and z 14 to 18, and their leans have opposite signs.
        Palm(root, palette, new Vector3(-7f + Jitter(variant, 1, 2f), 0f, 4f + Jitter(variant, 2, 3f)), 8f);
        Palm(root, palette, new Vector3(7.5f + Jitter(variant, 3, 3f), 0f, 14f + Jitter(variant, 4, 4f)), -10f);

        // A parasol with a towel.
        var parasolZ = variant == 1 ? 5f : 14f;
        PieceKit.Post(root, palette.White, new Vector3(-10.5f, 0f, parasolZ), 0.1f, 2.6f);
        PieceKit.Part(root, "parasol", Shape.Cone, palette.Parasol, new Vector3(-10.5f, 2.7f, parasolZ), new Vector3(3f, 0.8f, 3f));
        // Lifted 0.02 above the sand, whose top is at 0, so that the two surfaces do not coincide.
        PieceKit.Part(root, "towel", Shape.Plane, palette.Towel, new Vector3(-10.2f, 0.02f, parasolZ + 1.8f), new Vector3(1f, 1f, 2f));

        switch (variant)
        {
            case 0:
                PieceKit.Box(root, palette.Bamboo, new Vector3(14f, 1.5f, 8f), new Vector3(5f, 3f, 5f));
                PieceKit.Part(root, "roof", Shape.Cone, palette.Straw, new Vector3(14f, 4.1f, 8f), new Vector3(7.5f, 2.4f, 7.5f));
                // The dark panel lies against the hut wall that faces the road, at x 11.5.
                PieceKit.Box(root, palette.DarkMetal, new Vector3(11.45f, 1f, 8f), new Vector3(0.1f, 2f, 1.2f));
                break;
            case 1:
                // The lifeguard's tower.
                for (var leg = 0; leg < 4; leg++)
                {
                    // The remainder and the quotient of leg by 2 give the four corners of a
                    // square: leg 1 stands at (14, 12) and leg 2 at (12, 14). The legs are 3 tall,
                    // which is where the cabin's floor begins.
                    PieceKit.Post(root, palette.White, new Vector3(12f + ((leg % 2) * 2f), 0f, 12f + ((leg / 2) * 2f)), 0.15f, 3f);
                }

                PieceKit.Box(root, palette.SignRed, new Vector3(13f, 3.8f, 13f), new Vector3(2.6f, 1.6f, 2.6f));
                PieceKit.Part(root, "roof", Shape.Wedge, palette.White, new Vector3(13f, 5f, 13f), new Vector3(3f, 0.8f, 3f));
                break;
            default:
                // A boat on the sea and a second hut.
                PieceKit.Box(root, palette.White, new Vector3(-24f, 0f, 10f), new Vector3(2.2f, 0.8f, 6f));
                // The hull above reaches from y -0.4 to 0.4, so it dips 0.1 below the sea's
                // surface at -0.3.
                PieceKit.Part(root, "sail", Shape.Wedge, palette.Parasol, new Vector3(-24f, 2.6f, 10f), new Vector3(0.1f, 3.6f, 3.6f));
                PieceKit.Box(root, palette.Bamboo, new Vector3(16f, 1.4f, 13f), new Vector3(4.4f, 2.8f, 4.4f));
                PieceKit.Part(root, "roof", Shape.Cone, palette.Straw, new Vector3(16f, 3.8f, 13f), new Vector3(6.6f, 2.2f, 6.6f));
                break;
        }

        SceneryProps.PatrollingCrab(root, new Vector3(-8.5f, 0f, 10f));
    }

    // The CR streets: brick warehouses, stacked containers, fences and cones.
    private static void BuildCrBlock(SceneObject root, TrackPalette palette, int variant)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Concrete, new Vector3(side * 8f, 0.05f, 10f), new Vector3(6f, 0.3f, 20f));
            PieceKit.Part(root, "ground", Shape.Plane, palette.Concrete, new Vector3(side * 40f, 0f, 10f), new Vector3(42f, 1f, 20f));
        }

        // Variant 1 puts the warehouse on the right and the others put it on the left. The yard
        // below takes the opposite sign, so containers, fence and tower change sides with it.
        var warehouseSide = variant == 1 ? 1 : -1;
        var height = 6f + Jitter(variant, 0, 3f);
        PieceKit.Box(root, palette.Warehouse, new Vector3(warehouseSide * 17f, height * 0.5f, 10f), new Vector3(11f, height, 19f));
        PieceKit.Box(root, palette.Corrugated, new Vector3(warehouseSide * 17f, height + 0.4f, 10f), new Vector3(11.6f, 0.8f, 19.6f));
        PieceKit.Box(root, palette.DarkMetal, new Vector3(warehouseSide * 11.45f, 2f, 10f), new Vector3(0.1f, 4f, 6f));

        var yard = -warehouseSide;
        for (var c = 0; c < 3; c++)
        {
            var z = 3.5f + (c * 6.5f);
            // The cast drops the fraction, so a stack has 1 to 3 containers. The range is 2.9 and
            // not 3 because Jitter can return its full range, and 3 would then allow a fourth.
            var stack = 1 + (int)Jitter(variant, c + 1, 2.9f);
            for (var level = 0; level < stack; level++)
            {
                // Containers are 2.6 tall, so centres at 1.3, 3.9 and 6.5 stack without gaps.
                // Adding c and level to the colour index changes the colour from one container to
                // the next, as long as the palette has more than one.
                PieceKit.Box(root, palette.Containers[(c + level + variant) % palette.Containers.Length], new Vector3(yard * 15f, 1.3f + (level * 2.6f), z), new Vector3(6f, 2.6f, 2.5f));
            }
        }

        // A wire fence along the yard and cones on the kerb.
        PieceKit.Box(root, palette.Glass, new Vector3(yard * 11f, 1.2f, 10f), new Vector3(0.05f, 2.2f, 20f));
        PieceKit.Post(root, palette.Metal, new Vector3(yard * 11f, 0.2f, 0.2f), 0.12f, 2.4f);
        PieceKit.Post(root, palette.Metal, new Vector3(yard * 11f, 0.2f, 10f), 0.12f, 2.4f);
        // Stands on the warehouse side's pavement, whose top is at 0.2, at z 4, 9 or 14 by
        // variant.
        PieceKit.Part(root, "cone", Shape.Cone, palette.SafetyOrange, new Vector3(warehouseSide * 5.6f, 0.6f, 4f + (variant * 5f)), new Vector3(0.5f, 0.8f, 0.5f));
        if (variant == 1)
        {
            // The yard is on the left in this variant, so the train is placed at x -8, between the
            // road and the fence at -11.
            SceneryProps.FreightTrain(root, new Vector3(yard * 8f, 0.2f, 0f), 20f);
        }

        if (variant == 2)
        {
            // A water tower over the yard.
            PieceKit.Post(root, palette.Metal, new Vector3(yard * 24f, 0f, 8f), 0.4f, 10f);
            PieceKit.Post(root, palette.Metal, new Vector3(yard * 24f, 0f, 12f), 0.4f, 10f);
            // The tank spans y 10 to 13, resting on the 10-unit posts, and its roof starts at 13.
            PieceKit.Part(root, "tank", Shape.Cylinder, palette.Corrugated, new Vector3(yard * 24f, 11.5f, 10f), new Vector3(5f, 3f, 5f));
            PieceKit.Part(root, "tank roof", Shape.Cone, palette.Roof, new Vector3(yard * 24f, 13.6f, 10f), new Vector3(5.4f, 1.2f, 5.4f));
        }
    }

    // The forest: grass to the horizon, pines and broad trees, rocks, bushes and the odd log.
    private static void BuildForestBlock(SceneObject root, TrackPalette palette, int variant)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.ForestFloor, new Vector3(side * 32f, -0.05f, 10f), new Vector3(55f, 0.1f, 20f));
            for (var t = 0; t < 4; t++)
            {
                var index = (t * 2) + (side > 0 ? 1 : 0);
                var x = side * (7.5f + Jitter(variant, index, 14f));
                // Each tree keeps to its own 5-unit row with at most 2 units of jitter, so the
                // last one stands no further than z 19.5 and trunks stay inside the block.
                var z = 2.5f + (t * 5f) + Jitter(variant, index + 9, 2f);
                var size = 0.8f + Jitter(variant, index + 3, 0.6f);
                // Mixes the two kinds in a fixed pattern: variant 0 gets broad trees at indices 0,
                // 3 and 6 and pines at the other five.
                if ((index + variant) % 3 == 0)
                {
                    Tree(root, palette, new Vector3(x, 0f, z), size * 1.2f);
                }
                else
                {
                    Pine(root, palette, new Vector3(x, 0f, z), size);
                }
            }
        }

        // The rock moves up the block with the variant, to z 6, 10 or 14, while the bush moves
        // down, to 12, 9 or 6.
        PieceKit.Part(root, "rock", Shape.Sphere, palette.Rock, new Vector3(-6.5f, 0.3f, 6f + (variant * 4f)), new Vector3(1.8f, 1.1f, 1.5f));
        PieceKit.Part(root, "bush", Shape.Sphere, palette.Leaves, new Vector3(6.3f, 0.4f, 12f - (variant * 3f)), new Vector3(1.6f, 1f, 1.6f));
        if (variant == 1)
        {
            var log = PieceKit.Part(root, "log", Shape.Cylinder, palette.Bark, new Vector3(8f, 0.35f, 16f), new Vector3(0.7f, 4f, 0.7f));
            // The cylinder's 4-unit length is upright until the 90-degree turn lays it down; the
            // 20 degrees set it askew to the road.
            log.Transform.LocalRotation = Rotations.Euler(90f, 20f, 0f);
        }
        else
        {
            PieceKit.Post(root, palette.White, new Vector3(-7.2f, 0f, 15f), 0.15f, 0.4f);
            PieceKit.Part(root, "mushroom", Shape.Sphere, palette.Mushroom, new Vector3(-7.2f, 0.45f, 15f), new Vector3(0.5f, 0.3f, 0.5f));
        }

        // The forest's hazards beside the road: a stone that tumbles down, spikes that spring up.
        if (variant == 0)
        {
            SceneryProps.FallingStone(root, 11f);
        }
        else if (variant == 2)
        {
            // Placed beyond the road's edge at 4.5. Variant 1 gets neither hazard.
            SceneryProps.Spikes(root, new Vector3(5.8f, 0f, 6f));
        }
    }

    // The canyon of the rail-rush zone: sand, red rock walls and cacti.
    private static void BuildCanyonBlock(SceneObject root, TrackPalette palette, int variant)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Sand, new Vector3(side * 9f, -0.05f, 10f), new Vector3(9f, 0.1f, 20f));
            // The offsets turn side into 1 or 3 here and 4 or 6 for the wall's position, which
            // keeps the indices positive and gives each use its own value.
            var height = 7f + Jitter(variant, side + 2, 7f);
            // The extra half unit of length carries the wall 0.25 past each end, so walls of
            // adjoining canyon blocks leave no slit where they line up.
            PieceKit.Box(root, palette.Canyon, new Vector3(side * (16f + Jitter(variant, side + 5, 3f)), height * 0.5f, 10f), new Vector3(8f, height, 20.5f));
            // These steps suit two variants: the rock is at z 4 or 12 and the cactus at 14 or 8. A
            // variant of 2 would centre the rock on the block's end at 20.
            PieceKit.Box(root, palette.Canyon, new Vector3(side * 13f, 1f, 4f + (variant * 8f)), new Vector3(3f, 2f, 4f));
            PieceKit.Post(root, palette.Cactus, new Vector3(side * 8f, 0f, 14f - (variant * 6f)), 0.5f, 2.2f);
        }
    }

    // A city block bent along a turn: dir 1 for a right turn (inner side to the right), -1 for a
    // left turn. It covers 22.5 degrees of the 80-unit quarter circle from its origin.
    private static void BuildCurveBlock(SceneObject root, TrackPalette palette, int dir, int variant)
    {
        // Must match the turn TrackSegment gives each block, hence the shared constant. The 80
        // units are the length of the quarter circle, so its radius is about 50.93 and one block
        // covers 20 units of arc.
        var span = TrackSegment.CurveBlockTurn * Maths.Deg2Rad;
        var mid = span * 0.5f;
        // Parts centred on the block's arc take half its turn, 11.25 degrees, so that they lie
        // along the chord there.
        var yaw = dir * TrackSegment.CurveBlockTurn * 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            var inner = side == dir;
            // The straight pavement chords cross the curved kerbs, so they sit a little lower than the
            // kerbs' tops to keep the two surfaces apart.
            var pavementRadius = PieceKit.TurnRadius - (dir * side * 8f);
            // The product dir * side is 1 on the inner side, which shortens the radius there and
            // lengthens it outside: about 42.9 against 58.9, for chords of 16.7 and 23. The extra
            // 0.3 makes neighbouring slabs overlap.
            PieceKit.Box(root, palette.Pavement, PieceKit.ArcPoint(dir, side * 8f, mid) + new Vector3(0f, 0.03f, 0f), new Vector3(6f, 0.3f, Chord(pavementRadius, span) + 0.3f), yaw);
            var groundSide = inner ? 30f : 40f;
            // The inner lawn is narrower and nearer, reaching 41 units from the road's centre
            // line, so it stops short of the turn's centre about 51 away.
            PieceKit.Box(root, palette.Lawn, PieceKit.ArcPoint(dir, side * groundSide, mid) + new Vector3(0f, -0.05f, 0f), new Vector3(inner ? 22f : 42f, 0.1f, Chord(PieceKit.TurnRadius - (dir * side * groundSide), span) + 4f), yaw);

            var buildingRadius = PieceKit.TurnRadius - (dir * side * 15f);
            var room = Chord(buildingRadius, span);
            // The outer side has more room, about 25.7 against 14, so it takes two buildings.
            // After the 1.2 gap they are about 11.7 long each, and the single inner one about
            // 12.8.
            var count = inner ? 1 : 2;
            for (var b = 0; b < count; b++)
            {
                // Centres each building in its equal share of the angle: halfway for one, a
                // quarter and three quarters of the span for two.
                var at = span * (b + 0.5f) / count;
                var height = 10f + Jitter(variant, b + (inner ? 3 : 0), 12f);
                // The yaw follows the building's own angle and not the block's middle, so each
                // front lies along the curve at its place.
                Building(root, palette, PieceKit.ArcPoint(dir, side * 15f, at), (room / count) - 1.2f, 7f, height, variant + b + (inner ? 2 : 0), dir * at * Maths.Rad2Deg);
            }
        }

        // Stands on the outer side, where the road bends away from a lamp placed in straight local
        // coordinates; on the inner side it would bend about 1 unit towards the post by z 10.
        StreetLamp(root, palette, -dir, 10f);
    }

    /// <summary>
    /// Gives the straight distance between the ends of an arc, with the angle in radians. Boxes
    /// cannot bend, so this sets their length, slightly under the arc's: about 19.9 for 20 units on
    /// the centre line.
    /// </summary>
    private static float Chord(float radius, float angle) => 2f * radius * MathF.Sin(angle * 0.5f);
}
