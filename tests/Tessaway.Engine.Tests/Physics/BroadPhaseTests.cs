/*
 * Compares the physics world's sphere and ray queries with a plain loop over the scene's volumes.
 * One test runs frames between rounds of moves; the other mixes moves, parent moves, switching,
 * resizing and early reads, then syncs by hand and checks that no shape is out of date. Both end
 * each round in CompareQueries. The seeds are fixed and one Random is passed through all helpers,
 * so a failure repeats, and an added or removed draw changes everything after it.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Physics;

/// <summary>The grid must find exactly what a test of every volume finds, before and after things move.</summary>
public class BroadPhaseTests
{
    [Fact]
    public void Grid_queries_agree_with_testing_every_volume_as_volumes_move()
    {
        using var host = new HeadlessHost();
        var random = new Random(7);
        var objects = new List<SceneObject>();
        for (var i = 0; i < 400; i++)
        {
            var sceneObject = host.Scene.CreateObject($"v{i}");
            // The upper bound is exclusive, so layers run from 0 to 3, the same ones the masks in
            // CompareQueries pick from.
            sceneObject.Layer = random.Next(0, 4);
            Place(sceneObject, random);
            switch (i % 4)
            {
                case 0:
                    sceneObject.AddComponent<SphereVolume>().Radius = 0.2f + (random.NextSingle() * 3f);
                    break;
                case 1:
                    sceneObject.AddComponent<CapsuleVolume>().Height = 1f + (random.NextSingle() * 6f);
                    break;
                case 2:
                    // Every tenth box is longer than the grid keeps in columns (a track piece's ground).
                    var length = i % 40 == 2 ? 90f : 1f + (random.NextSingle() * 10f);
                    sceneObject.AddComponent<BoxVolume>().Size = new Vector3(1f + (random.NextSingle() * 4f), 1f, length);
                    break;
                default:
                    // The last quarter also carries a Body, so volumes with one are queried beside
                    // volumes without.
                    sceneObject.AddComponent<BoxVolume>();
                    sceneObject.AddComponent<Body>();
                    break;
            }

            objects.Add(sceneObject);
        }

        for (var round = 0; round < 3; round++)
        {
            host.RunFrames(2);
            CompareQueries(host.Scene, random);

            // Move a third of the volumes far and near, and shrink some, between rounds.
            for (var i = round; i < objects.Count; i += 3)
            {
                // The index starts at the round number and steps by three, so an object is moved
                // in just one of the three rounds while the others stay where they were.
                Place(objects[i], random);
                if (objects[i].GetComponent<CapsuleVolume>() is { } capsule)
                {
                    capsule.Height *= 0.5f;
                }
            }
        }
    }

    [Fact]
    public void A_sync_leaves_no_shape_stale_and_a_volume_read_before_it_is_found_where_it_moved()
    {
        // Volumes on their own objects, on children of moving parents and two on one object; between
        // syncs some move, some parents move, some are switched off (the world closes the gap with its
        // last volume) and on again, and some are resized. After each sync no shape may be stale.
        using var host = new HeadlessHost();
        var random = new Random(11);
        var parents = new List<SceneObject>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 30; i++)
        {
            var parent = host.Scene.CreateObject($"p{i}");
            Place(parent, random);
            parents.Add(parent);
            for (var c = 0; c < 4; c++)
            {
                var child = host.Scene.CreateObject($"p{i}c{c}", parent.Transform);
                child.Transform.LocalPosition = new Vector3(c, 0f, 2f * c);
                child.AddComponent<BoxVolume>();
                if (c == 3)
                {
                    // The fourth child holds two volumes on one object, so a single move or switch
                    // has to reach both.
                    child.AddComponent<SphereVolume>().Center = new Vector3(0f, 1f, 0f);
                }

                objects.Add(child);
            }
        }

        var physics = host.Scene.Physics;
        for (var round = 0; round < 40; round++)
        {
            // Ten changes fall before one sync, so an object may be moved, resized and switched in
            // any mix before its shape is brought up to date.
            for (var k = 0; k < 10; k++)
            {
                var sceneObject = objects[random.Next(objects.Count)];
                switch (random.Next(5))
                {
                    case 0:
                        Place(sceneObject, random);
                        break;
                    case 1:
                        Place(parents[random.Next(parents.Count)], random);
                        break;
                    case 2:
                        sceneObject.SetActive(!sceneObject.ActiveSelf);
                        break;
                    case 3:
                        sceneObject.GetComponent<BoxVolume>()!.Size = new Vector3(1f + random.NextSingle(), 1f, 1f + (random.NextSingle() * 20f));
                        break;
                    default:
                        // Read between changes, as a look-ahead reading bounds does.
                        _ = sceneObject.GetComponent<BoxVolume>()!.WorldBounds;
                        // The move comes after the read, so bounds worked out early must not
                        // survive it. The parent is drawn at random and is the volume's own about
                        // once in thirty times.
                        Place(parents[random.Next(parents.Count)], random);
                        break;
                }
            }

            physics.SyncTransforms();
            foreach (var volume in physics.Volumes)
            {
                var synced = volume.Shape.Bounds;
                // Invalidating and syncing again forces the shape to be worked out afresh. If the
                // sync above had skipped a changed volume, the fresh bounds would differ from the
                // ones kept in synced.
                volume.Invalidate();
                volume.Sync();
                Assert.Equal(volume.Shape.Bounds, synced);
            }

            CompareQueries(host.Scene, random);
        }
    }

    /// <summary>
    /// The expected answers use the same exact Geometry tests on every volume, so a mismatch points
    /// at how the world picks its candidates rather than at the shape arithmetic.
    /// </summary>
    private static void CompareQueries(Scene scene, Random random)
    {
        var physics = scene.Physics;
        var all = new List<Volume>();
        scene.FindObjectsOfType(all);
        var found = new List<Volume>();
        for (var q = 0; q < 60; q++)
        {
            var center = RandomPoint(random);
            // One query in ten has a radius of 60 and so covers a large part of the area; the rest
            // stay between 0.5 and 12.5.
            var radius = q % 10 == 0 ? 60f : 0.5f + (random.NextSingle() * 12f);
            // Every third query takes all layers; the others take layer 0 and one more, so a draw
            // of 2 gives 1 | 4 = 5.
            var mask = q % 3 == 0 ? Layers.All : 1 | (1 << random.Next(1, 4));
            found.Clear();
            physics.OverlapSphere(center, radius, mask, found);
            var query = WorldShape.Sphere(center, radius);
            var expected = all.Where(v => Layers.Contains(mask, v.Layer) && Geometry.Overlaps(query, v.Shape)).ToHashSet();
            Assert.True(expected.SetEquals(found), $"sphere query {q}: expected {expected.Count}, found {found.Count}");
            // The set comparison above ignores repeats. This catches a volume listed twice, as one
            // lying across several grid columns could be.
            Assert.Equal(found.Count, found.Distinct().Count());

            // The small y part keeps rays nearly level, so that they run along the flat band where
            // the volumes lie.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.2f, random.NextSingle() - 0.5f));
            var reach = q % 7 == 0 ? float.PositiveInfinity : random.NextSingle() * 80f;
            // Infinity stands for no hit, so whether nearest ends up finite is also the expected
            // return value of the ray query.
            var nearest = float.PositiveInfinity;
            foreach (var volume in all)
            {
                if (Layers.Contains(mask, volume.Layer) && Geometry.Raycast(volume.Shape, center, direction, reach, out var distance, out _))
                {
                    nearest = MathF.Min(nearest, distance);
                }
            }

            var hit = physics.Raycast(center, direction, reach, mask, out var rayHit);
            Assert.Equal(float.IsFinite(nearest), hit);
            if (hit)
            {
                // Only the distance is compared, to four decimals; which volume was hit is not, so
                // two at the same distance cannot fail the test.
                Assert.Equal(nearest, rayHit.Distance, 4);
            }
        }
    }

    private static void Place(SceneObject sceneObject, Random random)
    {
        // Position is the world position, so a child lands on the random point whatever its
        // parent's place and turn.
        sceneObject.Transform.Position = RandomPoint(random);
        sceneObject.Transform.Rotation = Rotations.Euler(random.NextSingle() * 40f, random.NextSingle() * 360f, 0f);
    }

    /// <summary>
    /// Points spread over -150 to 150 in x and z but only 0 to 4 in y.
    /// </summary>
    private static Vector3 RandomPoint(Random random) =>
        new((random.NextSingle() - 0.5f) * 300f, random.NextSingle() * 4f, (random.NextSingle() - 0.5f) * 300f);
}
