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
