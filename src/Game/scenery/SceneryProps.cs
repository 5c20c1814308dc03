using Tessaway.Engine.Animation;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>
/// Scenery that moves by itself, built into the zones' blocks and pieces: the forest's falling stones
/// and spikes, the beach's patrolling crab, the rail rush's freight train, the junction's van.
/// Positions are in the parent's frame, +z along the track.
/// </summary>
public static class SceneryProps
{
    /// <summary>The spikes' clip.</summary>
    public const string SpikesClip = "SpikesUp";

    /// <summary>The tag of the van's deadly volume.</summary>
    public const string DieTag = "die";

    private static readonly Material Rock = new("Falling rock", new Colour(0.5f, 0.48f, 0.45f)) { Pattern = TexturePattern.Noise, PatternColour = new Colour(0.38f, 0.36f, 0.34f) };
    private static readonly Material Iron = new("Spike iron", new Colour(0.32f, 0.33f, 0.36f));
    private static readonly Material Crab = new("Crab", new Colour(0.9f, 0.3f, 0.18f));
    private static readonly Material FreightRed = new("Freight red", new Colour(0.62f, 0.2f, 0.15f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.5f, 0.15f, 0.12f) };
    private static readonly Material Loco = new("Locomotive", new Colour(0.95f, 0.7f, 0.1f));
    private static readonly Material Rail = new("Rail", new Colour(0.45f, 0.45f, 0.48f));
    private static readonly Material Sleeper = new("Sleeper", new Colour(0.4f, 0.28f, 0.18f));
    private static readonly Material VanBody = new("Van body", new Colour(0.95f, 0.95f, 0.92f));
    private static readonly Material VanStripe = new("Van stripe", new Colour(0.15f, 0.45f, 0.85f));
    private static readonly Material Tyre = new("Van tyre", new Colour(0.1f, 0.1f, 0.11f));
    private static readonly Material Glass = new("Van glass", new Colour(0.4f, 0.6f, 0.75f));

    /// <summary>
    /// A boulder on a rocky perch beside the road that tumbles down to the verge when the runner comes
    /// within 30 and climbs back when it is more than 30 away; the perch is on either side of the road.
    /// </summary>
    public static SceneObject FallingStone(SceneObject parent, float z)
    {
        var root = Group(parent, "falling stone", new Vector3(0f, 0f, z));
        var clips = root.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.AddClip(new AnimationClip(JungleSpikes.StoneClip, 0.8f));
        Box(root, "perch", Shape.Sphere, Rock, new Vector3(8.5f, 1.2f, 0f), new Vector3(3.5f, 2.6f, 3.2f));
        var stone = Box(root, "stone", Shape.Sphere, Rock, new Vector3(7.6f, 3.1f, 0f), new Vector3(1.5f, 1.4f, 1.5f));
        stone.AddComponent(new ClipBlend
        {
            clip = JungleSpikes.StoneClip,
            fromPosition = new Vector3(7.6f, 3.1f, 0f),
            toPosition = new Vector3(5.6f, 0.7f, 0f),
            toEuler = new Vector3(0f, 0f, 160f),
            fromScale = new Vector3(1.5f, 1.4f, 1.5f),
            toScale = new Vector3(1.5f, 1.4f, 1.5f),
        });
        root.AddComponent<JungleSpikes>();
        return root;
    }

    /// <summary>A row of spikes on the verge that springs out of the ground when the runner comes within 30.</summary>
    public static SceneObject Spikes(SceneObject parent, Vector3 position)
    {
        var root = Group(parent, "spikes", position);
        var clips = root.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.AddClip(new AnimationClip(SpikesClip, 0.3f));
        var bed = Group(root, "bed", Vector3.Zero);
        for (var i = 0; i < 5; i++)
        {
            Box(bed, "spike" + i, Shape.Cone, Iron, new Vector3(0f, 0.45f, (i - 2) * 0.7f), new Vector3(0.45f, 0.9f, 0.45f));
        }

        bed.AddComponent(new ClipBlend
        {
            clip = SpikesClip,
            fromPosition = new Vector3(0f, -0.9f, 0f),
            toPosition = Vector3.Zero,
            fromScale = new Vector3(1f, 0.1f, 1f),
            toScale = Vector3.One,
        });
        root.AddComponent(new JungleSpikes { isSpike = true });
        return root;
    }

    /// <summary>A crab scuttling round a loop of four waypoints on the sand around <paramref name="centre"/>.</summary>
    public static SceneObject PatrollingCrab(SceneObject parent, Vector3 centre)
    {
        var loop = Group(parent, "crab walk", centre);
        var waypoints = new SceneObject[4];
        for (var i = 0; i < waypoints.Length; i++)
        {
            var angle = i * MathF.PI * 0.5f;
            waypoints[i] = Group(loop, "waypoint" + i, new Vector3(MathF.Cos(angle) * 2.5f, 0f, MathF.Sin(angle) * 2.5f));
        }

        var crab = Group(loop, "crab", waypoints[0].Transform.LocalPosition);
        Box(crab, "shell", Shape.Sphere, Crab, new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.3f, 0.5f));
        Box(crab, "clawL", Shape.Sphere, Crab, new Vector3(-0.45f, 0.2f, 0.3f), new Vector3(0.25f, 0.18f, 0.25f));
        Box(crab, "clawR", Shape.Sphere, Crab, new Vector3(0.45f, 0.2f, 0.3f), new Vector3(0.25f, 0.18f, 0.25f));
        crab.AddComponent(new MoveWithWayPoints { waypoints = waypoints, WPradius = 0.3f });
        return crab;
    }

    /// <summary>A freight train on its own rails beside the road, rolling the runner's way once the runner is within 100.</summary>
    public static SceneObject FreightTrain(SceneObject parent, Vector3 position, float railLength)
    {
        var rails = Group(parent, "freight rails", position);
        for (var side = -1; side <= 1; side += 2)
        {
            Box(rails, "rail", Shape.Box, Rail, new Vector3(side * 0.75f, 0.1f, railLength * 0.5f), new Vector3(0.12f, 0.2f, railLength));
        }

        for (var z = 1f; z < railLength; z += 2.5f)
        {
            Box(rails, "sleeper", Shape.Box, Sleeper, new Vector3(0f, 0.03f, z), new Vector3(2.4f, 0.1f, 0.5f));
        }

        var train = Group(rails, "freight train", new Vector3(0f, 0f, 6f));
        Box(train, "locomotive", Shape.Box, Loco, new Vector3(0f, 1.8f, 14.5f), new Vector3(2.6f, 3f, 6f));
        Box(train, "cab glass", Shape.Box, Glass, new Vector3(0f, 2.6f, 17.52f), new Vector3(2f, 0.9f, 0.05f));
        for (var car = 0; car < 2; car++)
        {
            Box(train, "wagon" + car, Shape.Box, FreightRed, new Vector3(0f, 1.7f, 3.5f + (car * 7f)), new Vector3(2.6f, 2.6f, 6.4f));
        }

        train.AddComponent<train>();
        return train;
    }

    /// <summary>
    /// A van waiting in the side road of a crossing at <paramref name="crossing"/> (on the track's centre
    /// line) that pulls across into one lane when the runner is within 60; it blocks one lane only.
    /// </summary>
    public static CrossRoadVan CrossingVan(SceneObject parent, Vector3 crossing)
    {
        var road = Group(parent, "van crossing", crossing);
        var van = Group(road, "van", new Vector3(-14f, 0f, 0f));
        var look = Group(van, "look", Vector3.Zero);
        look.SetActive(false);
        // The van faces along +x, the way it pulls in; 4 long, so at any stop it covers a single lane.
        Box(look, "body", Shape.Box, VanBody, new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.2f, 2f));
        Box(look, "stripe", Shape.Box, VanStripe, new Vector3(0f, 1.2f, 0f), new Vector3(4.02f, 0.35f, 2.02f));
        Box(look, "windscreen", Shape.Box, Glass, new Vector3(1.98f, 1.9f, 0f), new Vector3(0.06f, 0.8f, 1.7f));
        var wheels = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            // Each axle's own x runs across the van, so turning it about x rolls its wheels.
            var axle = Group(look, "axle" + i, new Vector3(i == 0 ? 1.3f : -1.3f, 0.4f, 0f));
            axle.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
            Box(axle, "tyres", Shape.Cylinder, Tyre, Vector3.Zero, new Vector3(0.8f, 2.1f, 0.8f)).Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            wheels[i] = axle.Transform;
        }

        van.Tag = DieTag;
        van.AddComponent(new BoxVolume { Center = new Vector3(0f, 1.3f, 0f), Size = new Vector3(3.9f, 2.4f, 1.9f) });
        return van.AddComponent(new CrossRoadVan { tire1 = wheels[0], tire2 = wheels[1] });
    }

    private static SceneObject Group(SceneObject parent, string name, Vector3 position)
    {
        var group = parent.Scene.CreateObject(name, parent.Transform);
        group.Transform.LocalPosition = position;
        return group;
    }

    private static SceneObject Box(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size)
    {
        var part = Group(parent, name, position);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return part;
    }
}
