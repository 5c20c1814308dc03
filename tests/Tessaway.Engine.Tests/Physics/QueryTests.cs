/*
 * Checks ray and overlap queries against distances that can be worked out by hand. Each test
 * builds its own HeadlessHost and places boxes with the Block helper, then asks the scene's
 * physics world directly, mostly without running a frame. The first tests cover rays: masks,
 * length, starting inside a volume and turned or round shapes. The later ones cover overlaps and
 * whether a query sees changes made just before it.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(Layers.All, "self", 0.5f)]
    [InlineData(Layers.DefaultQueryMask, "near", 4.5f)]
    [InlineData(1 << Layers.Wall, "wall", 9.5f)]
    [InlineData((1 << Layers.Wall) | (1 << Layers.Ground), "ground", 7f)]
    [InlineData(1 << 5, null, 0f)]
    public void A_ray_returns_the_nearest_hit_on_the_masked_layers(int mask, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        // The blocks are created out of order of distance, so returning the first match instead of
        // the nearest would fail.
        Block(host, "far", new Vector3(0f, 0f, 20f), Vector3.One, Layers.Default);
        Block(host, "wall", new Vector3(0f, 0f, 10f), Vector3.One, Layers.Wall);
        Block(host, "near", new Vector3(0f, 0f, 5f), Vector3.One, Layers.Default);
        Block(host, "ground", new Vector3(0f, 0f, 7.5f), Vector3.One, Layers.Ground);
        Block(host, "self", new Vector3(0f, 0f, 1f), Vector3.One, Layers.IgnoreQueries);

        // The direction has length 3 on purpose: distances must come back in world units, so the
        // near block's face is at 4.5 and not at 1.5.
        var hitAny = host.Scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), 100f, mask, out var hit);

        Assert.Equal(expected is not null, hitAny);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.SceneObject.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(distance, hit.Point.Z, 3);
            // The normal points back towards the ray's start, out of the face that was hit.
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Theory]
    [InlineData(4f, false)] // stops short of the box face at 4.5
    [InlineData(4.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_ray_reaches_only_as_far_as_its_length(float maxDistance, bool hits)
    {
        using var host = new HeadlessHost();
        Block(host, "near", new Vector3(0f, 0f, 5f), Vector3.One, Layers.Default);
        // A face exactly at the ray's length counts as a hit, as the 4.5 case shows.
        Assert.Equal(hits, host.Scene.Physics.Raycast(Vector3.Zero, Vectors.Forward, maxDistance));
    }

    [Fact]
    public void A_ray_does_not_hit_a_volume_it_starts_inside_but_does_hit_the_next()
    {
        using var host = new HeadlessHost();
        Block(host, "around", Vector3.Zero, new Vector3(2f, 2f, 2f), Layers.Default);
        var ball = host.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, -5f, 0f);
        ball.AddComponent<SphereVolume>().Radius = 1f;

        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vectors.Down, 20f, Layers.All, out var hit));
        Assert.Equal("ball", hit.SceneObject.Name);
        // The ball's centre is 5 below and its radius is 1, so its top is 4 away. The surrounding
        // cube's own face, 1 below the start, must not be reported.
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(Vectors.Up, hit.Normal);
    }

    [Fact]
    public void Rays_meet_turned_boxes_and_capsules_where_their_surfaces_are()
    {
        using var host = new HeadlessHost();

        // A unit cube turned 45 degrees about y shows an edge to the ray at sqrt(0.5) from its centre.
        var diamond = Block(host, "diamond", new Vector3(0f, 0f, 5f), Vector3.One, Layers.Default);
        diamond.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        Assert.True(host.Scene.Physics.Raycast(new Vector3(0.2f, 0f, 0f), Vectors.Forward, 10f, Layers.All, out var hit));
        // The edge is at 5 - 0.707 = 4.293. The ray runs 0.2 beside it, where the 45 degree face
        // lies 0.2 further back, giving 4.493.
        Assert.Equal(5f - MathF.Sqrt(0.5f) + 0.2f, hit.Distance, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, -1f)).X, hit.Normal.X, 3);

        // A lying capsule (axis x, 4 long, radius 0.5) is hit on its side and on its round end.
        var log = host.Scene.CreateObject("log");
        log.Transform.Position = new Vector3(20f, 0f, 0f);
        var capsule = log.AddComponent<CapsuleVolume>();
        capsule.Axis = CapsuleAxis.X;
        capsule.Height = 4f;
        Assert.True(host.Scene.Physics.Raycast(new Vector3(21f, 5f, 0f), Vectors.Down, 10f, Layers.All, out hit));
        // The straight part runs from x = 18.5 to 21.5, so x = 21 meets the side, at y = 0.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(host.Scene.Physics.Raycast(new Vector3(30f, 0f, 0f), Vectors.Left, 10f, Layers.All, out hit));
        // Height includes the round ends: the capsule reaches 2 from its centre at x = 20, so a
        // ray from x = 30 travels 8 to x = 22.
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(Vectors.Right, hit.Normal);
    }

    [Fact]
    public void Overlap_queries_honour_masks_and_turned_boxes()
    {
        using var host = new HeadlessHost();
        Block(host, "coin", new Vector3(3f, 0f, 0f), Vector3.One, Layers.Default).Tag = "coin";
        Block(host, "wall", new Vector3(-3f, 0f, 0f), Vector3.One, Layers.Wall);
        Block(host, "far", new Vector3(40f, 0f, 0f), Vector3.One, Layers.Default);
        var physics = host.Scene.Physics;
        var found = new List<Volume>();

        // The far block's nearest face is at 39.5, beyond the radius of 35, which leaves the coin
        // and the wall.
        Assert.Equal(2, physics.OverlapSphere(Vector3.Zero, 35f, Layers.All, found));
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 35f, 1 << Layers.Wall, new Volume[4]));
        // Both near faces are 2.5 from the centre: 2.4 falls short, while 2.5 in the next line
        // touches and counts. There the result is limited by the buffer's length, so it is 1
        // although two volumes touch.
        Assert.Equal(0, physics.OverlapSphere(Vector3.Zero, 2.4f, Layers.All, new Volume[4]));
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 2.5f, Layers.All, new Volume[1])); // buffer of one, two touching

        // A long thin box along x misses the coin at (3, 0, 0) when turned 90 degrees to lie along z.
        var half = new Vector3(4f, 0.1f, 0.1f);
        // The box reaches 4 to either side along x, past the faces at 2.5 and -2.5, so it meets
        // both blocks.
        Assert.Equal(2, physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, Layers.All, new Volume[4]));
        Assert.Equal(0, physics.OverlapBox(Vector3.Zero, half, Rotations.Euler(0f, 90f, 0f), Layers.All, new Volume[4]));

        // A filter keeps only what it accepts, found in the same order.
        found.Clear();
        physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, Layers.All, found);
        var filtered = new List<Volume>();
        physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, Layers.All, filtered, static v => v.SceneObject.CompareTag("coin"));
        Assert.Equal(found.Where(v => v.SceneObject.CompareTag("coin")), filtered);
        // Guards against both lists being empty, which the comparison above would accept.
        Assert.Single(filtered);

        // Turned 45 degrees and moved, its end reaches the coin's corner region only through the turn.
        var buffer = new Volume[4];
        // The turn takes the end at (4, 0, 0) to (2.83, 0, 2.83); moved by -2.4 in z it lies at
        // (2.83, 0, 0.43), inside the coin. The other end lies at z = -5.23, clear of the wall.
        // Unturned, the box would stay near z = -2.4 and miss both.
        var count = physics.OverlapBox(new Vector3(0f, 0f, -2.4f), half, Rotations.Euler(0f, -45f, 0f), Layers.All, buffer);
        Assert.Equal(1, count);
        Assert.Equal("coin", buffer[0].SceneObject.Name);
    }

    [Fact]
    public void Queries_see_objects_moved_in_the_same_frame_and_gone_once_deactivated()
    {
        using var host = new HeadlessHost();
        var block = Block(host, "block", new Vector3(0f, 0f, 5f), Vector3.One, Layers.Default);
        // The frames let the world take in the block at its first place, so the queries below must
        // notice the move and not just read a new object.
        host.RunFrames(2);
        var physics = host.Scene.Physics;

        block.Transform.Position = new Vector3(100f, 0f, 5f);
        Assert.False(physics.Raycast(Vector3.Zero, Vectors.Forward, 10f));
        Assert.True(physics.Raycast(new Vector3(100f, 0f, 0f), Vectors.Forward, 10f));

        block.SetActive(false);
        Assert.False(physics.Raycast(new Vector3(100f, 0f, 0f), Vectors.Forward, 10f));
    }

    [Fact]
    public void Queries_in_one_place_see_every_change_made_between_them()
    {
        // Repeated queries over the same grid columns, with no frame between them: each change must
        // show in the very next one (a resize, a new volume, a move, a new centre, a removal).
        using var host = new HeadlessHost();
        var physics = host.Scene.Physics;
        var block = Block(host, "block", new Vector3(0f, 0f, 3f), Vector3.One, Layers.Default);
        var box = block.GetComponent<BoxVolume>()!;
        // The box spans -1 to 1 on each axis, and the buffer has more room than there are volumes,
        // so the count is never cut short.
        int Count() => physics.OverlapBox(Vector3.Zero, new Vector3(1f), Quaternion.Identity, Layers.All, new Volume[8]);

        Assert.Equal(0, Count());
        // Growing to 5 along z moves the near face from 2.5 to 0.5, inside the counted box.
        box.Size = new Vector3(1f, 1f, 5f);
        Assert.Equal(1, Count());
        var other = Block(host, "other", new Vector3(0.5f, 0f, 0f), Vector3.One, Layers.Default);
        Assert.Equal(2, Count());
        other.Transform.Position = new Vector3(0.5f, 0f, 4f);
        Assert.Equal(1, Count());
        // The object stays at z = 4, but its volume shifts back to z = 0, so the change of centre
        // alone must bring it back into the count.
        other.GetComponent<BoxVolume>()!.Center = new Vector3(0f, 0f, -4f);
        Assert.Equal(2, Count());
        block.SetActive(false);
        Assert.Equal(1, Count());
        var holder = host.Scene.CreateObject("holder");
        // Parenting keeps the world position, so it is the holder's move in the next line that
        // carries the volume away, to z = 50.
        other.Transform.SetParent(holder.Transform);
        holder.Transform.Position = new Vector3(0f, 0f, 50f);
        Assert.Equal(0, Count());
    }

    /// <summary>
    /// The box is centred on the given position, so its near face is half its size closer: a unit
    /// block at z = 5 begins at 4.5, which the expected distances rely on.
    /// </summary>
    private static SceneObject Block(HeadlessHost host, string name, Vector3 position, Vector3 size, int layer)
    {
        var block = host.Scene.CreateObject(name);
        block.Layer = layer;
        block.Transform.Position = position;
        block.AddComponent<BoxVolume>().Size = size;
        return block;
    }
}
