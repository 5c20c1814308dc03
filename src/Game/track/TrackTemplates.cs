using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Track;

/// <summary>
/// The track pieces and scenery blocks, registered by name. Pieces are 80 units long, start at their
/// origin facing +z and end where their spline's last end point stands, facing the way it faces.
/// </summary>
public static partial class TrackTemplates
{
    /// <summary>The straight piece of the ring.</summary>
    public const string Straight = "strightmap";

    /// <summary>The junction, where a side road crosses.</summary>
    public const string Junction = "junctionmap";

    /// <summary>The metro piece, under the elevated railway.</summary>
    public const string Metro = "metromap";

    /// <summary>The left turn.</summary>
    public const string LeftTurn = "leftpath";

    /// <summary>The right turn.</summary>
    public const string RightTurn = "rightpath";

    /// <summary>The crane piece of the CR zone; its object name is what a continue checks for.</summary>
    public const string Crane = "cranemap";

    /// <summary>The tunnel between zones.</summary>
    public const string Tunnel = "tunnelmap";

    /// <summary>The tutorial course laid over the second and third pieces of a first run.</summary>
    public const string Tutorial = "tutorialmap";

    /// <summary>The rail-rush pieces; the first is the entry piece.</summary>
    public static readonly string[] RailRush = { "railrush0", "railrush1", "railrush2", "railrush3" };

    /// <summary>Registers every piece and scenery block.</summary>
    public static void Register(TemplateRegistry registry)
    {
        var palette = new TrackPalette();
        registry.Register(Straight, root => BuildStraight(root, palette));
        registry.Register(Junction, root => BuildJunction(root, palette));
        registry.Register(Metro, root => BuildMetro(root, palette));
        registry.Register(LeftTurn, root => BuildTurn(root, palette, -1));
        registry.Register(RightTurn, root => BuildTurn(root, palette, 1));
        registry.Register(Crane, root => BuildCrane(root, palette));
        registry.Register(Tunnel, root => BuildTunnel(root, palette));
        registry.Register(Tutorial, root => BuildTutorial(root, palette));
        for (var i = 0; i < RailRush.Length; i++)
        {
            var layout = i;
            registry.Register(RailRush[i], root => BuildRailRush(root, palette, layout));
        }

        RegisterScenery(registry, palette);
    }

    private static void BuildStraight(SceneObject root, TrackPalette palette)
    {
        var spline = PieceKit.StraightSpline(root, PATHTYPE.STRIGHT);
        PieceKit.Segment(root, spline);
        PieceKit.StraightRoad(root, palette, 0f, PieceKit.PieceLength);
    }

    // A side road crosses where the third scenery block would stand; the map covers only the
    // stretch before the crossing.
    private static void BuildJunction(SceneObject root, TrackPalette palette)
    {
        var spline = PieceKit.StraightSpline(root, PATHTYPE.JUNCTION);
        PieceKit.Segment(root, spline);
        PieceKit.StraightRoad(root, palette, 0f, PieceKit.PieceLength);
        const float crossing = 50f;
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Asphalt, new Vector3(side * 25f, -0.1f, crossing), new Vector3(40f, 0.2f, 9f));
            PieceKit.Box(root, palette.LaneMark, new Vector3(side * 25f, 0.005f, crossing), new Vector3(36f, 0.02f, 0.18f));
            PieceKit.Box(root, palette.Pavement, new Vector3(side * 8f, 0.05f, 42.5f), new Vector3(6f, 0.3f, 5f));
            PieceKit.Box(root, palette.Pavement, new Vector3(side * 8f, 0.05f, 57.5f), new Vector3(6f, 0.3f, 5f));

            // Traffic lights on the near corners.
            var lights = PieceKit.Group(root, "traffic light", new Vector3(side * 5.8f, 0f, 44.5f));
            PieceKit.Post(lights, palette.DarkMetal, Vector3.Zero, 0.2f, 4.2f);
            PieceKit.Box(lights, palette.DarkMetal, new Vector3(-side * 0.2f, 4.5f, 0f), new Vector3(0.5f, 1.4f, 0.45f));
            PieceKit.Part(lights, "red", Shape.Sphere, palette.SignRed, new Vector3(-side * 0.2f, 4.95f, -0.24f), new Vector3(0.3f, 0.3f, 0.1f));
            PieceKit.Part(lights, "green", Shape.Sphere, palette.SignGreen, new Vector3(-side * 0.2f, 4.1f, -0.24f), new Vector3(0.3f, 0.3f, 0.1f));
        }

        SceneryProps.CrossingVan(root, new Vector3(0f, 0f, crossing));

        // Zebra crossing before the junction.
        for (var x = -3.6f; x <= 3.7f; x += 1.2f)
        {
            PieceKit.Box(root, palette.White, new Vector3(x, 0.006f, 42.5f), new Vector3(0.6f, 0.02f, 3f));
        }
    }

    // A straight piece under an elevated railway, with a metro train gliding over it and retaining
    // walls along the road that the runner can run on.
    private static void BuildMetro(SceneObject root, TrackPalette palette)
    {
        var spline = PieceKit.StraightSpline(root, PATHTYPE.STRIGHT);
        spline.isDestroyble = true;
        PieceKit.Segment(root, spline);
        PieceKit.StraightRoad(root, palette, 0f, PieceKit.PieceLength);
        const float bridge = 40f;
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Concrete, new Vector3(side * 6f, 4f, bridge), new Vector3(1.2f, 8f, 3f));
        }

        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Wall(root, palette.Concrete, new Vector3(side * 4.6f, 1.6f, bridge), new Vector3(0.6f, 3.2f, 44f));
            PieceKit.Box(root, palette.Hazard, new Vector3(side * 4.6f, 3.3f, bridge), new Vector3(0.7f, 0.2f, 44f));
        }

        PieceKit.Box(root, palette.Concrete, new Vector3(0f, 8.6f, bridge), new Vector3(90f, 1.2f, 5f));
        PieceKit.Box(root, palette.Hazard, new Vector3(0f, 8.05f, bridge - 2.51f), new Vector3(12f, 0.4f, 0.02f));
        PieceKit.Box(root, palette.DarkMetal, new Vector3(0f, 9.6f, bridge + 2.4f), new Vector3(90f, 0.8f, 0.15f));
        var train = PieceKit.Group(root, "metro train", new Vector3(0f, 9.2f, bridge));
        for (var car = -1; car <= 1; car++)
        {
            PieceKit.Box(train, palette.Facades[2], new Vector3(car * 10.4f, 1.6f, 0f), new Vector3(10f, 3f, 3.2f));
            PieceKit.Box(train, palette.SignRed, new Vector3(car * 10.4f, 0.5f, 0f), new Vector3(10.05f, 0.4f, 3.25f));
        }

        var motion = train.AddComponent<SceneryMotion>();
        motion.range = 28f;
        motion.speed = 9f;
    }

    // A quarter-circle turn; its curved strip of blocks is built when it is first laid.
    private static void BuildTurn(SceneObject root, TrackPalette palette, int dir)
    {
        var spline = PieceKit.TurnSpline(root, dir);
        var segment = PieceKit.Segment(root, spline);
        segment.curveDirection = dir;
        PieceKit.TurnRoad(root, palette, dir);

        // Paving under the whole corner, so no sky shows between the bent blocks' straight edges.
        var radius = PieceKit.TurnRadius;
        PieceKit.Box(root, palette.Pavement, new Vector3(dir * radius * 0.5f, -0.1f, (radius * 0.5f) + 6f), new Vector3(radius + 34f, 0.1f, radius + 22f));
    }

    // The CR zone's building site: tower cranes either side, a girder on the hook over the road,
    // fences, cabins and cones. The site is the piece's own scenery.
    private static void BuildCrane(SceneObject root, TrackPalette palette)
    {
        var spline = PieceKit.StraightSpline(root, PATHTYPE.STRIGHT);
        spline.isDestroyble = true;
        var segment = PieceKit.Segment(root, spline);
        segment.isFixedPath = true;
        PieceKit.StraightRoad(root, palette, 0f, PieceKit.PieceLength);
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(root, palette.Concrete, new Vector3(side * 20f, -0.05f, 40f), new Vector3(30f, 0.2f, 80f));
            PieceKit.Box(root, palette.Hazard, new Vector3(side * 6.2f, 0.6f, 40f), new Vector3(0.15f, 1.2f, 76f));
            for (var z = 6f; z < 80f; z += 14f)
            {
                PieceKit.Part(root, "cone", Shape.Cone, palette.SafetyOrange, new Vector3(side * 5.4f, 0.4f, z), new Vector3(0.5f, 0.8f, 0.5f));
            }
        }

        BuildTowerCrane(root, palette, new Vector3(-14f, 0f, 22f), 1);
        BuildTowerCrane(root, palette, new Vector3(15f, 0f, 58f), -1);

        // Site cabins and a stack of girders.
        PieceKit.Box(root, palette.Containers[1], new Vector3(11f, 1.4f, 14f), new Vector3(6f, 2.8f, 2.6f));
        PieceKit.Box(root, palette.Containers[0], new Vector3(11f, 4.2f, 14f), new Vector3(6f, 2.8f, 2.6f));
        PieceKit.Box(root, palette.SafetyOrange, new Vector3(-10f, 0.3f, 66f), new Vector3(1f, 0.6f, 9f));
        PieceKit.Box(root, palette.SafetyOrange, new Vector3(-11.2f, 0.3f, 66f), new Vector3(1f, 0.6f, 9f));
        PieceKit.Box(root, palette.SafetyOrange, new Vector3(-10.6f, 0.9f, 66f), new Vector3(1f, 0.6f, 9f));
    }

    private static void BuildTowerCrane(SceneObject root, TrackPalette palette, Vector3 foot, int reach)
    {
        var crane = PieceKit.Group(root, "tower crane", foot);
        PieceKit.Box(crane, palette.Concrete, new Vector3(0f, 0.4f, 0f), new Vector3(3f, 0.8f, 3f));
        PieceKit.Box(crane, palette.CraneYellow, new Vector3(0f, 11f, 0f), new Vector3(1.3f, 22f, 1.3f));
        PieceKit.Box(crane, palette.DarkMetal, new Vector3(0f, 22.6f, 0f), new Vector3(2f, 1.6f, 2f));
        PieceKit.Box(crane, palette.CraneYellow, new Vector3(reach * 10f, 23.8f, 0f), new Vector3(30f, 0.8f, 0.9f));
        PieceKit.Box(crane, palette.Concrete, new Vector3(-reach * 4.5f, 23f, 0f), new Vector3(2.5f, 1.6f, 1.6f));
        PieceKit.Box(crane, palette.DarkMetal, new Vector3(reach * 14f, 17.5f, 0f), new Vector3(0.08f, 12f, 0.08f));
        PieceKit.Box(crane, palette.SafetyOrange, new Vector3(reach * 14f, 11.3f, 0f), new Vector3(5f, 0.5f, 0.5f));
    }

    // Beside the tunnel's mouth: flower tubs and a hedge, or road works (cones and a striped barrier)
    // in the CR streets; one of two lamp styles either way.
    private static void TunnelMouthDecor(SceneObject root, TrackPalette palette, float mouth)
    {
        var decor = PieceKit.Group(root, "mouth decor", Vector3.Zero);
        var colony = PieceKit.Group(decor, "colony", Vector3.Zero);
        var works = PieceKit.Group(decor, "road works", Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Box(colony, palette.Bark, new Vector3(side * 6.2f, 0.4f, mouth - 3f), new Vector3(1.4f, 0.8f, 1.4f));
            PieceKit.Part(colony, "flowers", Shape.Sphere, palette.Mushroom, new Vector3(side * 6.2f, 1.1f, mouth - 3f), new Vector3(1.3f, 0.7f, 1.3f));
            PieceKit.Box(colony, palette.Leaves, new Vector3(side * 9.5f, 0.7f, mouth - 2.2f), new Vector3(4.5f, 1.4f, 1.2f));
            for (var i = 0; i < 3; i++)
            {
                PieceKit.Part(works, "cone", Shape.Cone, palette.SafetyOrange, new Vector3(side * (5.4f + (i * 1.1f)), 0.45f, mouth - 2.5f - (i * 0.8f)), new Vector3(0.6f, 0.9f, 0.6f));
            }

            PieceKit.Box(works, palette.Hazard, new Vector3(side * 8.8f, 0.9f, mouth - 2.2f), new Vector3(3.6f, 0.5f, 0.2f));
            PieceKit.Box(works, palette.DarkMetal, new Vector3(side * 8.8f, 0.35f, mouth - 2.2f), new Vector3(3.2f, 0.7f, 0.1f));
        }

        var zoned = decor.AddComponent<visualRandomiser>();
        zoned.colonyMesh = colony;
        zoned.CRMesh = works;

        var lamps = PieceKit.Group(root, "mouth lamps", Vector3.Zero);
        var tall = PieceKit.Group(lamps, "tall lamps", Vector3.Zero);
        var low = PieceKit.Group(lamps, "low lamps", Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            PieceKit.Post(tall, palette.DarkMetal, new Vector3(side * 5.2f, 0f, mouth - 5f), 0.18f, 4.6f);
            PieceKit.Box(tall, palette.LampLight, new Vector3(side * 5.2f, 4.7f, mouth - 5f), new Vector3(0.5f, 0.3f, 0.5f));
            PieceKit.Box(low, palette.Metal, new Vector3(side * 5.2f, 0.6f, mouth - 5f), new Vector3(0.5f, 1.2f, 0.5f));
            PieceKit.Box(low, palette.LampLight, new Vector3(side * 5.2f, 1.3f, mouth - 5f), new Vector3(0.4f, 0.2f, 0.4f));
        }

        lamps.AddComponent<visualRandomiser>().meshes = new[] { tall, low };
    }

    // The tunnel through a hill between two zones: the "cave" trigger inside switches the zone,
    // the sign over the portal shows the zone that follows, and its walls can be run on.
    private static void BuildTunnel(SceneObject root, TrackPalette palette)
    {
        var spline = PieceKit.StraightSpline(root, PATHTYPE.TUNNEL);
        spline.isTunnel = true;
        PieceKit.Segment(root, spline);
        PieceKit.StraightRoad(root, palette, 0f, PieceKit.PieceLength);
        const float start = 12f;
        const float end = 72f;
        const float middle = (start + end) * 0.5f;
        const float length = end - start;
        for (var side = -1; side <= 1; side += 2)
        {
            // The walls stand over the kerbs, close enough to the outer lanes to run on.
            PieceKit.Wall(root, palette.TunnelWall, new Vector3(side * 4.7f, 3.2f, middle), new Vector3(0.6f, 6.4f, length));
            PieceKit.Box(root, palette.Portal, new Vector3(side * 6.8f, 4f, start - 0.6f), new Vector3(4f, 8f, 1.2f));
            PieceKit.Box(root, palette.Portal, new Vector3(side * 6.8f, 4f, end + 0.6f), new Vector3(4f, 8f, 1.2f));
        }

        PieceKit.Box(root, palette.TunnelWall, new Vector3(0f, 6.7f, middle), new Vector3(10f, 0.6f, length));
        PieceKit.Box(root, palette.Portal, new Vector3(0f, 7.4f, start - 0.6f), new Vector3(17.4f, 1.6f, 1.2f));
        PieceKit.Box(root, palette.Portal, new Vector3(0f, 7.4f, end + 0.6f), new Vector3(17.4f, 1.6f, 1.2f));
        PieceKit.Box(root, palette.Hill, new Vector3(0f, 10.5f, middle), new Vector3(34f, 7f, length + 2f));
        PieceKit.Part(root, "hill top", Shape.Sphere, palette.Hill, new Vector3(0f, 14f, middle), new Vector3(36f, 9f, length));
        for (var z = start + 5f; z < end; z += 10f)
        {
            PieceKit.Box(root, palette.TunnelLight, new Vector3(0f, 6.35f, z), new Vector3(1.6f, 0.1f, 2.5f));
        }

        TunnelMouthDecor(root, palette, start);
        PieceKit.Trigger(root, "cave", "cave", new Vector3(0f, 2f, middle), new Vector3(PieceKit.RoadHalfWidth * 2f, 4f, 1f));

        var holder = PieceKit.Group(root, "sign holder", new Vector3(0f, 0f, start - 1.3f));
        var signPost = PieceKit.Group(holder, "sign", Vector3.Zero);
        PieceKit.Box(signPost, palette.DarkMetal, new Vector3(0f, 9.6f, 0f), new Vector3(4.4f, 2.8f, 0.2f));
        var face = PieceKit.Box(signPost, palette.ZoneIcons[0], new Vector3(0f, 9.6f, -0.12f), new Vector3(4f, 2.4f, 0.05f));
        var icon = signPost.AddComponent<themeiconChange>();
        icon.themicons = palette.ZoneIcons;
        icon.sign = face.GetComponent<ShapeRenderer>();
    }
}
