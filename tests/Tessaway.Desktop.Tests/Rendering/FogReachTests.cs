using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Tests.Rendering;

public class FogReachTests
{
    private const float Bend = 0.001f;
    private static readonly Vector3 Eye = new(0f, 3f, 0f);

    // A crate well inside the fog's start; one whose far corner is inside it until the bend lowers
    // it; one only 10 ahead but 45 to the side (the fog runs with the eye distance, not the depth);
    // a road centred under the eye reaching 40 each way, and the same road 10 farther on; the canyon's
    // fog, which starts at the eye; no fog, which leaves everything clear.
    [Theory]
    [InlineData(Shape.Box, 2f, 2f, 2f, 0f, 1f, 30f, 50f, true)]
    [InlineData(Shape.Box, 2f, 2f, 2f, 0f, 1f, 46f, 50f, false)]
    [InlineData(Shape.Sphere, 2f, 2f, 2f, 45f, 1f, 10f, 50f, false)]
    [InlineData(Shape.Plane, 10f, 1f, 80f, 0f, 0f, 0f, 50f, true)]
    [InlineData(Shape.Plane, 10f, 1f, 80f, 0f, 0f, 10f, 50f, false)]
    [InlineData(Shape.Box, 1f, 1f, 1f, 0f, 1f, 5f, 0f, false)]
    [InlineData(Shape.Capsule, 1f, 1f, 1f, 0f, 1f, 500f, float.PositiveInfinity, true)]
    public void Only_shapes_wholly_nearer_than_the_fog_start_when_bent_skip_the_fog(
        Shape shape, float sizeX, float sizeY, float sizeZ, float x, float y, float z, float fogStart, bool clear)
    {
        var model = Matrix4x4.CreateScale(sizeX, sizeY, sizeZ) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(clear, new FogReach(Eye, fogStart, Bend).Clears(model, shape));
        Assert.True(!clear || FarthestBentCorner(model, shape) < fogStart);
    }

    // A crate turned under a parent stretched along z is sheared: its corners reach farther than its
    // axes' lengths say. Wherever it stands, a crate called clear has every bent corner inside the start.
    [Fact]
    public void A_sheared_shape_is_clear_only_when_every_corner_is()
    {
        var fog = new FogReach(Eye, 50f, Bend);
        var decided = new List<bool>();
        for (var z = 0f; z < 50f; z += 0.5f)
        {
            var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 5f) * Matrix4x4.CreateScale(1f, 1f, 6f)
                * Matrix4x4.CreateTranslation(3f, 1f, z);
            var clear = fog.Clears(model, Shape.Box);
            Assert.True(!clear || FarthestBentCorner(model, Shape.Box) < 50f, $"at {z}");
            decided.Add(clear);
        }

        Assert.Contains(true, decided);
        Assert.Contains(false, decided);
    }

    // The farthest eye distance of the shape's box corners lowered by the bend, as the vertex program lowers them.
    private static float FarthestBentCorner(in Matrix4x4 model, Shape shape)
    {
        var half = ViewCulling.HalfExtents(shape);
        var farthest = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, model);
            var ahead = MathF.Max(world.Z - Eye.Z, 0f);
            world.Y -= Bend * ahead * ahead;
            farthest = MathF.Max(farthest, Vector3.Distance(world, Eye));
        }

        return farthest;
    }
}
