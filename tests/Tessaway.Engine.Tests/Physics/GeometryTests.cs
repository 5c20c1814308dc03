using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;

namespace Tessaway.Engine.Tests.Physics;

/// <summary>Near misses whose world boxes overlap: only the exact shape tests can tell them apart.</summary>
public class GeometryTests
{
    private static readonly Quaternion Turn = Rotations.Euler(30f, 20f, 10f);

    private static readonly WorldShape UnitCube = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));

    public static TheoryData<string, bool> Cases => new()
    {
        { "sphere by a cube's corner, short", false },
        { "sphere by a cube's corner, reaching", true },
        { "cube turned 45 degrees, just reaching", true },
        { "cube turned 45 degrees, just apart", false },
        { "capsule passing a turned cube's edge", false },
        { "capsule crossing a turned cube's edge", true },
        { "capsule end short of a cube face", false },
        { "capsules side by side, touching", true },
        { "boxes edge to edge, apart across the edge", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_overlap_exactly(string name, bool overlaps)
    {
        var (a, b) = Pair(name);
        Assert.True(a.Bounds.Intersects(b.Bounds), "the world boxes meet in every case");
        Assert.Equal(overlaps, Geometry.Overlaps(a, b));
        Assert.Equal(overlaps, Geometry.Overlaps(b, a));
    }

    [Fact]
    public void Turned_boxes_overlap_exactly_as_the_plain_separating_axis_test_says()
    {
        // The box test is written out axis by axis; on random pairs, many of them near misses,
        // touching or lined up with each other, it must agree with the test written as loops.
        var random = new Random(19);
        var disagreements = 0;
        var overlapping = 0;
        for (var i = 0; i < 20000; i++)
        {
            var a = RandomBox(random, i % 5 == 0);
            var b = RandomBox(random, i % 7 == 0);
            var expected = a.Bounds.Intersects(b.Bounds) && LoopedBoxesOverlap(a, b);
            disagreements += Geometry.Overlaps(a, b) == expected ? 0 : 1;
            overlapping += expected ? 1 : 0;
        }

        Assert.Equal(0, disagreements);
        Assert.InRange(overlapping, 2000, 18000);
    }

    private static WorldShape RandomBox(Random random, bool square)
    {
        var rotation = square ? Rotations.Euler(0f, 90f * random.Next(4), 0f) : Rotations.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);
        var center = new Vector3(random.NextSingle() * 4f, random.NextSingle() * 4f, random.NextSingle() * 4f);
        var half = new Vector3(0.1f + (random.NextSingle() * 2f), 0.1f + (random.NextSingle() * 2f), 0.1f + (random.NextSingle() * 2f));
        return WorldShape.Box(center, rotation, half);
    }

    // The separating-axis test of two turned boxes as loops over the fifteen axes.
    private static bool LoopedBoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + 1e-5f;
            }
        }

        var offset = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2])];
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(t[i]) > ea[i] + ((eb.X * absR[(i * 3) + 0]) + (eb.Y * absR[(i * 3) + 1]) + (eb.Z * absR[(i * 3) + 2])))
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea.X * absR[j]) + (ea.Y * absR[3 + j]) + (ea.Z * absR[6 + j]);
            if (MathF.Abs((t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j])) > ra + eb[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                if (MathF.Abs((t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j])) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static (WorldShape, WorldShape) Pair(string name)
    {
        var diamond = Rotations.Euler(0f, 45f, 0f);
        return name switch
        {
            // The corner at (0.5, 0.5) is 0.424 from (0.8, 0.8).
            "sphere by a cube's corner, short" => (UnitCube, WorldShape.Sphere(new Vector3(0.8f, 0.8f, 0f), 0.4f)),
            "sphere by a cube's corner, reaching" => (UnitCube, WorldShape.Sphere(new Vector3(0.8f, 0.8f, 0f), 0.45f)),

            // A diamond at (c, 0, c) faces the cube's corner with its edge x + z = 2c - 0.707: apart for c above 0.854.
            "cube turned 45 degrees, just reaching" => (UnitCube, WorldShape.Box(new Vector3(0.8f, 0f, 0.8f), diamond, new Vector3(0.5f))),
            "cube turned 45 degrees, just apart" => (UnitCube, WorldShape.Box(new Vector3(0.9f, 0f, 0.9f), diamond, new Vector3(0.5f))),

            // A capsule of radius 0.1 parallel to the diamond's edge x + z = 0.707, along x + z = 2d.
            "capsule passing a turned cube's edge" => (WorldShape.Box(Vector3.Zero, diamond, new Vector3(0.5f)),
                WorldShape.Capsule(new Vector3(1.45f, 0f, -0.55f), new Vector3(-0.55f, 0f, 1.45f), 0.1f)),
            "capsule crossing a turned cube's edge" => (WorldShape.Box(Vector3.Zero, diamond, new Vector3(0.5f)),
                WorldShape.Capsule(new Vector3(1.4f, 0f, -0.6f), new Vector3(-0.6f, 0f, 1.4f), 0.1f)),

            // A capsule pointing away from the corner at (0.5, 0.5): its round end stops 0.024 short.
            "capsule end short of a cube face" => (UnitCube,
                WorldShape.Capsule(new Vector3(0.8f, 0.8f, 0f), new Vector3(2f, 2f, 0f), 0.4f)),
            "capsules side by side, touching" => (WorldShape.Capsule(new Vector3(0f, 0f, 0f), new Vector3(0f, 2f, 0f), 0.5f),
                WorldShape.Capsule(new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), 0.5f)),

            // Two long bars crossing at right angles, one above the other, edge towards edge 0.086 apart;
            // the pair is then turned as a whole so that only the cross axis of the two edges separates them.
            "boxes edge to edge, apart across the edge" => (
                WorldShape.Box(Vector3.Zero, Turn * Rotations.Euler(45f, 0f, 0f), new Vector3(2f, 0.5f, 0.5f)),
                WorldShape.Box(Vector3.Transform(new Vector3(0f, 1.5f, 0f), Turn), Turn * Rotations.Euler(0f, 0f, 45f), new Vector3(0.5f, 0.5f, 2f))),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }
}
