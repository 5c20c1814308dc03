/*
 * Assembles a fixed landscape out of simple shapes. Register only files a builder with the scene
 * loader; the work is done in Build, which sets the light, fog and camera, lays the ground, calls
 * one method for each group of props and ends with the demo's canvas. Nearly all materials come
 * from Look, and the solid objects come from Block. The track runs along z, away from the camera,
 * with the middle lane at x = 0 and the rail surface at y = 0, and most heights are worked out
 * from that surface.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Desktop.Demo;

/// <summary>
/// The renderer's showcase: three railway lanes running into the fog past trains, barriers, coins,
/// trees and houses, the horizon bending away, and a bright yellow sign on the right of the track
/// (the window tests look for it there). Optional extra boxes measure the renderer under load.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The sign's colour, drawn unlit so that it reads the same in every light.</summary>
    public static readonly Colour SignColour = new(1f, 0.85f, 0.05f);

    /// <summary>
    /// Both the distance between lane centres and the width of a lane's box, so the lanes at -2.5,
    /// 0 and 2.5 meet edge to edge and cover -3.75 to 3.75. The kerbs, 0.3 wide at 3.9, begin just
    /// there and are written as plain numbers, so they don't follow a change here.
    /// </summary>
    private const float LaneWidth = 2.5f;

    /// <summary>Adds the demo scene to <paramref name="host"/>'s build, with <paramref name="extraBoxes"/> boxes.</summary>
    public static void Register(GameHost host, int extraBoxes) =>
        host.Services.SceneLoader.Add(Name, scene => Build(scene, extraBoxes));

    private static void Build(Scene scene, int extraBoxes)
    {
        var settings = scene.RenderSettings;
        settings.SkyTop = new Colour(0.27f, 0.55f, 0.93f);
        settings.SkyHorizon = new Colour(0.72f, 0.86f, 0.98f);
        settings.FogColour = new Colour(0.8f, 0.9f, 0.98f);
        // The fog is complete at 60, far short of the lanes' end at z = 180 (centre 80, length
        // 200), so that end is not seen.
        settings.FogStart = 50f;
        settings.FogEnd = 60f;
        settings.Ambient = new Colour(0.55f, 0.56f, 0.62f);
        settings.SetGlobalFloat("_CurveStrength", 0.001f);

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 3.4f, -6.5f);
        camera.Transform.Rotation = Rotations.Euler(13f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.NearClip = 0.3f;

        var grass = Look("Grass", 0.36f, 0.62f, 0.27f, TexturePattern.Grass, new Colour(0.27f, 0.5f, 0.2f), new Vector2(30f, 100f));
        var ballast = Look("Ballast", 0.55f, 0.5f, 0.45f, TexturePattern.Rails, new Colour(0.32f, 0.27f, 0.24f), new Vector2(1f, 100f));
        var kerb = Look("Kerb", 0.82f, 0.8f, 0.76f, TexturePattern.None, Colour.Black, Vector2.One);
        Block(scene, "Ground", grass, Shape.Plane, new Vector3(0f, -0.02f, 80f), new Vector3(120f, 1f, 200f));
        for (var lane = -1; lane <= 1; lane++)
        {
            // A box 0.1 high centred at -0.05 has its top at y = 0. That is 0.02 above the ground
            // plane; at equal heights the two surfaces would flicker through each other.
            Block(scene, "Lane", ballast, Shape.Box, new Vector3(lane * LaneWidth, -0.05f, 80f), new Vector3(LaneWidth, 0.1f, 200f));
        }

        Block(scene, "Kerb", kerb, Shape.Box, new Vector3(-3.9f, 0.05f, 80f), new Vector3(0.3f, 0.3f, 200f));
        Block(scene, "Kerb", kerb, Shape.Box, new Vector3(3.9f, 0.05f, 80f), new Vector3(0.3f, 0.3f, 200f));

        Runner(scene);
        Trains(scene);
        Barriers(scene);
        Coins(scene);
        Scenery(scene);
        Sign(scene);
        ExtraBoxes(scene, extraBoxes);
        DemoCanvas.Build(scene);
    }

    /// <summary>
    /// Body, head and cap are separate objects placed by scene position, not children of one
    /// another, so moving one leaves the others behind.
    /// </summary>
    private static void Runner(Scene scene)
    {
        var shirt = Look("Shirt", 0.93f, 0.3f, 0.2f);
        var skin = Look("Skin", 0.98f, 0.78f, 0.6f);
        var cap = Look("Cap", 0.15f, 0.35f, 0.85f);
        var body = Block(scene, "Runner", shirt, Shape.Capsule, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.5f, 0.55f));
        // Block has just added the renderer, so the lookup cannot come back null; the same holds
        // for the other lookups of this kind below.
        body.GetComponent<ShapeRenderer>()!.CastsBlobShadow = true;
        Block(scene, "Head", skin, Shape.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.55f, 0.55f, 0.55f));
        Block(scene, "Cap", cap, Shape.Cylinder, new Vector3(0f, 2f, 0.05f), new Vector3(0.56f, 0.12f, 0.6f));
    }

    private static void Trains(Scene scene)
    {
        var paint = new[]
        {
            Look("Train Red", 0.85f, 0.22f, 0.2f, TexturePattern.Windows, new Colour(0.75f, 0.9f, 1f), new Vector2(6f, 1.6f)),
            Look("Train Blue", 0.2f, 0.45f, 0.85f, TexturePattern.Windows, new Colour(0.85f, 0.95f, 1f), new Vector2(6f, 1.6f)),
        };
        var roof = Look("Roof", 0.78f, 0.78f, 0.8f);
        (int Lane, float Z, int Paint)[] trains = [(-1, 18f, 0), (1, 34f, 1), (0, 52f, 0)];
        foreach (var (lane, z, look) in trains)
        {
            // The z in the table is the train's middle: with a length of 12, the one at 18 reaches
            // from 12 to 24. Half the height as y stands it on the rails, with its top at 3.2,
            // where the roof is centred.
            var train = Block(scene, "Train", paint[look], Shape.Box, new Vector3(lane * LaneWidth, 1.6f, z), new Vector3(2.2f, 3.2f, 12f));
            train.GetComponent<ShapeRenderer>()!.CastsBlobShadow = true;
            Block(scene, "Roof", roof, Shape.Cylinder, new Vector3(lane * LaneWidth, 3.2f, z), new Vector3(2.1f, 0.3f, 2.1f));
        }
    }

    private static void Barriers(Scene scene)
    {
        var stripes = Look("Barrier", 0.95f, 0.95f, 0.95f, TexturePattern.Stripes, new Colour(0.9f, 0.15f, 0.1f), new Vector2(5f, 1f));
        var post = Look("Post", 0.3f, 0.3f, 0.32f);
        (int Lane, float Z)[] barriers = [(0, 12f), (1, 24f), (-1, 40f)];
        foreach (var (lane, z) in barriers)
        {
            var x = lane * LaneWidth;
            Block(scene, "Barrier", stripes, Shape.Box, new Vector3(x, 1f, z), new Vector3(2.1f, 0.45f, 0.15f));
            // The bar is 2.1 wide and reaches 1.05 to each side, so posts at 0.95 stand just
            // inside its ends. They rise to y = 1, the middle of the bar.
            Block(scene, "Post", post, Shape.Box, new Vector3(x - 0.95f, 0.5f, z), new Vector3(0.12f, 1f, 0.12f));
            Block(scene, "Post", post, Shape.Box, new Vector3(x + 0.95f, 0.5f, z), new Vector3(0.12f, 1f, 0.12f));
        }
    }

    private static void Coins(Scene scene)
    {
        var gold = Look("Coin", 1f, 0.78f, 0.1f);
        for (var i = 0; i < 8; i++)
        {
            var coin = Block(scene, "Coin", gold, Shape.Cylinder, new Vector3(0f, 0.9f, 4f + (i * 1.6f)), new Vector3(0.7f, 0.08f, 0.7f));
            // The cylinder's axis is y and it is only 0.08 thick, so a quarter turn about x stands
            // the disc on its edge, facing along the track.
            coin.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            coin.GetComponent<ShapeRenderer>()!.CastsBlobShadow = true;
            // Spinner takes the object's position as its resting place when it starts, so the
            // position is set before. It also uses z as the phase of its bobbing, which makes
            // coins 1.6 apart move as a wave rather than together.
            coin.AddComponent<Spinner>();
        }

        for (var i = 0; i < 6; i++)
        {
            // These six run from z = 15 to 23 above the red train in the left lane, which covers
            // 12 to 24 and is 3.2 high, so at 4.1 they float clear of its roof.
            var coin = Block(scene, "Coin", gold, Shape.Cylinder, new Vector3(-LaneWidth, 4.1f, 15f + (i * 1.6f)), new Vector3(0.7f, 0.08f, 0.7f));
            coin.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            coin.AddComponent<Spinner>();
        }
    }

    private static void Scenery(Scene scene)
    {
        var trunk = Look("Trunk", 0.45f, 0.3f, 0.18f, TexturePattern.Planks, new Colour(0.35f, 0.22f, 0.12f), new Vector2(1f, 2f));
        var leaves = Look("Leaves", 0.25f, 0.6f, 0.25f, TexturePattern.Noise, new Colour(0.15f, 0.45f, 0.15f), new Vector2(2f, 2f));
        var walls = new[]
        {
            Look("House Cream", 0.95f, 0.88f, 0.72f, TexturePattern.Windows, new Colour(0.45f, 0.6f, 0.75f), new Vector2(3f, 4f)),
            Look("House Brick", 0.75f, 0.4f, 0.3f, TexturePattern.Bricks, new Colour(0.88f, 0.82f, 0.75f), new Vector2(4f, 6f)),
            Look("House Teal", 0.45f, 0.75f, 0.75f, TexturePattern.Windows, new Colour(0.95f, 0.97f, 1f), new Vector2(4f, 5f)),
        };
        var roofTiles = Look("Roof Tiles", 0.65f, 0.25f, 0.2f);

        for (var i = 0; i < 12; i++)
        {
            var z = 2f + (i * 9f);
            foreach (var side in new[] { -1f, 1f })
            {
                // The remainders scatter the props without random numbers, so the scene is the
                // same on each build. Here i * 7 % 5 runs 0, 2, 4, 1, 3, which puts x between 8.5
                // and 10.9 from the middle.
                var x = side * (8.5f + ((i * 7 % 5) * 0.6f));
                // Rows 1, 4, 7 and 10 get no trees, only houses.
                var tree = i % 3 != 1;
                if (tree)
                {
                    Block(scene, "Trunk", trunk, Shape.Cylinder, new Vector3(x, 1f, z), new Vector3(0.4f, 2f, 0.4f));
                    var crown = Block(scene, "Crown", leaves, Shape.Sphere, new Vector3(x, 2.9f, z), new Vector3(2.4f, 2.4f, 2.4f));
                    crown.GetComponent<ShapeRenderer>()!.CastsBlobShadow = true;
                }

                var houseX = side * (15f + ((i * 3 % 4) * 1.5f));
                // The remainder is taken before the multiplication, so heights are 5, 7.5, 10 or
                // 12.5. In row 0 the left house is 5 high and the right one, shifted by 2, is 10.
                var height = 5f + ((i * 5 + (side > 0 ? 2 : 0)) % 4 * 2.5f);
                // The right side is one step ahead in the wall list, so houses facing each other
                // differ. Each is 7 deep and rows are 9 apart, which leaves a gap of 2.
                var house = Block(scene, "House", walls[(i + (side > 0 ? 1 : 0)) % walls.Length], Shape.Box,
                    new Vector3(houseX, height * 0.5f, z + 3f), new Vector3(7f, height, 7f));
                house.GetComponent<ShapeRenderer>()!.CastsBlobShadow = false;
                // The wedge is 2 high, so a centre 1 above the walls rests it on them; 7.2 against
                // 7 gives a small overhang.
                var top = Block(scene, "Roof", roofTiles, Shape.Wedge, new Vector3(houseX, height + 1f, z + 3f), new Vector3(7.2f, 2f, 7.2f));
                top.Transform.Rotation = Rotations.Euler(0f, side > 0 ? 90f : -90f, 0f);
            }
        }
    }

    // A yellow sign beside the right-hand lane.
    private static void Sign(Scene scene)
    {
        var post = Look("Sign Post", 0.35f, 0.35f, 0.38f);
        // Made directly because Look has no way to ask for an unlit material.
        var face = new Material("Sign", SignColour) { Unlit = true };
        Block(scene, "Sign Post", post, Shape.Cylinder, new Vector3(5.3f, 1.2f, 9f), new Vector3(0.15f, 2.4f, 0.15f));
        Block(scene, "Sign", face, Shape.Box, new Vector3(5.3f, 2.7f, 9f), new Vector3(1.8f, 1.1f, 0.08f));
    }

    private static void ExtraBoxes(Scene scene, int count)
    {
        // Zero or a negative count adds nothing and draws nothing from the scene's random numbers.
        if (count <= 0)
        {
            return;
        }

        var looks = new[]
        {
            Look("Crate", 0.72f, 0.5f, 0.28f, TexturePattern.Planks, new Colour(0.5f, 0.33f, 0.18f), Vector2.One),
            Look("Block", 0.6f, 0.62f, 0.7f, TexturePattern.Checker, new Colour(0.45f, 0.47f, 0.55f), new Vector2(2f, 2f)),
            Look("Glass", 0.5f, 0.8f, 1f),
        };
        // One box in three is half transparent, so the load includes blended surfaces as well as
        // solid ones.
        looks[2].Colour = looks[2].Colour.WithAlpha(0.5f);
        for (var i = 0; i < count; i++)
        {
            // Each box takes four random values in a fixed order: x, z, size, turn. Changing that
            // order changes the layout for the same random sequence. A value of 0.25 for each of
            // the first three gives x = -9, z = 17.5 and size 0.6, with the centre at 0.3 so the
            // box rests on the ground.
            var x = (scene.Random.Value() * 36f) - 18f;
            var z = scene.Random.Value() * 70f;
            var size = 0.4f + (scene.Random.Value() * 0.8f);
            var box = Block(scene, "Stress Box", looks[i % looks.Length], Shape.Box, new Vector3(x, size * 0.5f, z), new Vector3(size, size, size));
            box.Transform.Rotation = Rotations.Euler(0f, scene.Random.Value() * 90f, 0f);
        }
    }

    /// <summary>
    /// A tiling left out arrives as (0, 0) and is replaced by (1, 1), so a zero tiling cannot be
    /// asked for.
    /// </summary>
    private static Material Look(string name, float r, float g, float b, TexturePattern pattern = TexturePattern.None, Colour second = default, Vector2 tiling = default) =>
        new(name, new Colour(r, g, b))
        {
            Pattern = pattern,
            PatternColour = second,
            Tiling = tiling == default ? Vector2.One : tiling,
        };

    /// <summary>
    /// The position is the shape's centre, so callers pass half the height as y to stand something
    /// on the ground. The object is returned for callers that go on to turn it or add components;
    /// names may repeat.
    /// </summary>
    private static SceneObject Block(Scene scene, string name, Material material, Shape shape, Vector3 position, Vector3 scale)
    {
        var sceneObject = scene.CreateObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.Transform.LocalScale = scale;
        var renderer = sceneObject.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return sceneObject;
    }
}
