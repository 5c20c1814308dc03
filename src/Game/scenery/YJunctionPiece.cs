using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Track;

namespace Tessaway.Game.Scenery;

/// <summary>
/// The Y junction: the road forks into a left and a right quarter turn. The track generator lays
/// one branch; a trigger in each outer lane just before the fork switches the runner onto the branch
/// on its side, and the middle lane keeps the branch as laid.
/// </summary>
public static class YJunctionPiece
{
    /// <summary>The fork laid as a left turn.</summary>
    public const string LeftName = "yjunctionleft";

    /// <summary>The fork laid as a right turn.</summary>
    public const string RightName = "yjunctionright";

    /// <summary>How far before the fork the branch triggers stand, over the clear end of the piece before.</summary>
    public const float TriggerAhead = 6f;

    private static readonly Material Island = new("Fork island", new Colour(0.36f, 0.6f, 0.3f)) { Pattern = TexturePattern.Grass, PatternColour = new Colour(0.3f, 0.52f, 0.25f) };
    private static readonly Material SignBoard = new("Fork sign", new Colour(0.15f, 0.4f, 0.8f));
    private static readonly Material Arrow = new("Fork arrow", new Colour(0.95f, 0.95f, 0.95f)) { Unlit = true };
    private static readonly Material Post = new("Fork post", new Colour(0.2f, 0.21f, 0.24f));
    private static readonly Material Beacon = new("Fork beacon", new Colour(1f, 0.75f, 0.1f)) { Unlit = true };
    private static readonly Material Soil = new("Fork soil", new Colour(0.35f, 0.24f, 0.15f));
    private static readonly Material Petal = new("Fork petal", new Colour(0.9f, 0.25f, 0.45f));
    private static readonly Material Stone = new("Fork stone", new Colour(0.75f, 0.73f, 0.7f));
    private static readonly Material Bronze = new("Fork bronze", new Colour(0.55f, 0.42f, 0.25f));
    private static readonly Material Water = new("Fork water", new Colour(0.3f, 0.6f, 0.9f, 0.85f)) { Pattern = TexturePattern.Water, PatternColour = new Colour(0.6f, 0.8f, 1f) };

    /// <summary>Registers both forks.</summary>
    public static void Register(TemplateRegistry registry)
    {
        var palette = new TrackPalette();
        registry.Register(LeftName, root => Build(root, palette, -1));
        registry.Register(RightName, root => Build(root, palette, 1));
    }

    // dir is the laid branch: -1 left, 1 right. Both branch splines are direct children of the piece,
    // so the runner hands the whole piece back whichever branch it took.
    private static void Build(SceneObject root, TrackPalette palette, int dir)
    {
        var laid = PieceKit.TurnSpline(root, dir);
        laid.isYjun = true;
        var other = PieceKit.TurnSpline(root, -dir);
        other.isYjun = true;
        other.SceneObject.Name = "other spline";
        var segment = PieceKit.Segment(root, laid);
        segment.isYjun = true;
        PieceKit.TurnRoad(root, palette, -1);
        PieceKit.TurnRoad(root, palette, 1);

        var left = dir < 0 ? laid : other;
        var right = dir < 0 ? other : laid;
        BranchTrigger(root, "left branch trigger", -PieceKit.LaneSpacing, left);
        BranchTrigger(root, "right branch trigger", PieceKit.LaneSpacing, right);

        // The grass island in the fork's crotch, with the sign pointing both ways.
        for (var i = 0; i < 4; i++)
        {
            var z = 26f + (i * 10f);
            var width = 2f + (i * 7f);
            PieceKit.Part(root, "island", Shape.Box, Island, new Vector3(0f, 0.05f, z), new Vector3(width, 0.2f, 10f));
        }

        var sign = PieceKit.Group(root, "fork sign", new Vector3(0f, 0f, 30f));
        PieceKit.Post(sign, Post, Vector3.Zero, 0.2f, 3.4f);
        PieceKit.Part(sign, "board", Shape.Box, SignBoard, new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 1.2f, 0.15f));
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Part(sign, "arrow", Shape.Cone, Arrow, new Vector3(side * 0.9f, 3.6f, -0.1f), new Vector3(0.6f, 0.8f, 0.05f)).Transform.LocalRotation =
                Engine.Mathematics.Rotations.Euler(0f, 0f, -side * 90f);
        }

        var beacon = PieceKit.Part(sign, "beacon", Shape.Box, Beacon, new Vector3(0f, 4.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        beacon.AddComponent(new raysrotate { yaxis = true, speed = 180f });
        IslandDecor(root);
    }

    // Further into the island one of three things stands, chosen when the piece is laid: a flower
    // bed, a fountain or a statue.
    private static void IslandDecor(SceneObject root)
    {
        var decor = PieceKit.Group(root, "island decor", new Vector3(0f, 0.15f, 50f));
        var flowers = PieceKit.Group(decor, "flower bed", Vector3.Zero);
        PieceKit.Part(flowers, "bed", Shape.Cylinder, Soil, new Vector3(0f, 0.15f, 0f), new Vector3(6f, 0.3f, 6f));
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            PieceKit.Part(flowers, "flower" + i, Shape.Sphere, i % 2 == 0 ? Petal : Beacon, new Vector3(MathF.Cos(angle) * 1.8f, 0.6f, MathF.Sin(angle) * 1.8f), new Vector3(0.7f, 0.7f, 0.7f));
        }

        var fountain = PieceKit.Group(decor, "fountain", Vector3.Zero);
        PieceKit.Part(fountain, "basin", Shape.Cylinder, Stone, new Vector3(0f, 0.35f, 0f), new Vector3(6f, 0.7f, 6f));
        var water = PieceKit.Part(fountain, "water", Shape.Cylinder, Water, new Vector3(0f, 0.72f, 0f), new Vector3(5.4f, 0.05f, 5.4f));
        water.AddComponent(new ScrollingUVs_Layers { uvAnimationRate = new Vector2(0.1f, 0.05f) });
        PieceKit.Part(fountain, "spout", Shape.Cylinder, Stone, new Vector3(0f, 1.4f, 0f), new Vector3(0.6f, 1.6f, 0.6f));
        PieceKit.Part(fountain, "jet", Shape.Cone, Water, new Vector3(0f, 2.6f, 0f), new Vector3(1.2f, 1f, 1.2f));

        var statue = PieceKit.Group(decor, "statue", Vector3.Zero);
        PieceKit.Part(statue, "plinth", Shape.Box, Stone, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 2f));
        PieceKit.Part(statue, "figure", Shape.Capsule, Bronze, new Vector3(0f, 2.8f, 0f), new Vector3(0.9f, 2.4f, 0.9f));
        PieceKit.Part(statue, "head", Shape.Sphere, Bronze, new Vector3(0f, 4.3f, 0f), new Vector3(0.7f, 0.7f, 0.7f));
        decor.AddComponent<RandomiseOnStart>();
    }

    private static void BranchTrigger(SceneObject root, string name, float x, BezierSpline branch)
    {
        var trigger = PieceKit.Trigger(root, name, SceneObject.Untagged, new Vector3(x, 1f, -TriggerAhead), new Vector3(2f, 3f, 1f));
        trigger.AddComponent(new yPath { mySpline = branch });
    }
}
