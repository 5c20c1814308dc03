using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Tests.Rendering;

public class ShapeMeshBuilderTests
{
    public static TheoryData<Shape, int> Shapes()
    {
        var data = new TheoryData<Shape, int>();
        foreach (var shape in Enum.GetValues<Shape>())
        {
            data.Add(shape, 0);
            data.Add(shape, ShapeMeshBuilder.Cut(1, 1, ShapeMeshBuilder.MostCells));
            data.Add(shape, ShapeMeshBuilder.Cut(2, 4, 1));
            data.Add(shape, ShapeMeshBuilder.Cut(ShapeMeshBuilder.MostCells, ShapeMeshBuilder.MostCells, ShapeMeshBuilder.MostCells));
            data.Add(shape, ShapeMeshBuilder.DetailLevels - 1);
        }

        return data;
    }

    // Seen through the view's z flip, every triangle must be counter-clockwise from the side its
    // normals face, or back-face culling would hide the outside of the shape. A triangle without
    // area (two corners at a pole or a cone's tip) draws nothing and costs the rasteriser its setup.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_has_area_and_faces_outwards_after_the_flip(Shape shape, int cuts)
    {
        var mesh = ShapeMeshBuilder.Build(shape, cuts);
        var flip = new Vector3(1f, 1f, -1f);

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]] * flip;
            var b = mesh.Positions[mesh.Indices[t + 1]] * flip;
            var c = mesh.Positions[mesh.Indices[t + 2]] * flip;
            var normal = (mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]]) * flip;
            var area = Vector3.Cross(b - a, c - a);
            Assert.True(area.LengthSquared() > 1e-10f, $"{shape} triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(area, normal) > 0f, $"{shape} triangle {t / 3} is wound inwards");
        }
    }

    [Theory]
    [InlineData(Shape.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shape.Cylinder, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(Shape.Plane, 0.5f, 0f, 0.5f)]
    [InlineData(Shape.Quad, 0.5f, 0.5f, 0f)]
    [InlineData(Shape.Cone, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shape.Wedge, 0.5f, 0.5f, 0.5f)]
    public void Shapes_are_unit_sized_and_centred(Shape shape, float x, float y, float z)
    {
        var mesh = ShapeMeshBuilder.Build(shape);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in mesh.Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        Assert.Equal(new Vector3(x, y, z), max, new VectorTolerance());
        Assert.Equal(-new Vector3(x, y, z), min, new VectorTolerance());
    }

    [Theory]
    [InlineData(ShapeMeshBuilder.MostCells)]
    [InlineData(2)]
    public void A_long_box_is_cut_along_its_long_axis_only(int cells)
    {
        var plain = ShapeMeshBuilder.Build(Shape.Box);
        var alongZ = ShapeMeshBuilder.Build(Shape.Box, ShapeMeshBuilder.Cut(1, 1, cells));
        var zs = new HashSet<float>();
        var xs = new HashSet<float>();
        foreach (var position in alongZ.Positions)
        {
            zs.Add(position.Z);
            xs.Add(position.X);
        }

        Assert.Equal(12, plain.TriangleCount);
        Assert.Equal(cells + 1, zs.Count);
        Assert.Equal(2, xs.Count);
    }

    // Each axis is cut into cells of at most 10 units once it reaches more than 16 ahead: a road 10
    // wide and 80 long seen along its length (also turned with the view), one lying across the view,
    // a square turned by 45 degrees (21 units ahead on each axis), a 20-unit and a 35-unit slab, a
    // short slab, a tower, and a 200-unit strip (no more than the most cells).
    [Theory]
    [InlineData(10f, 1f, 80f, 0f, 1, 1, 8)]
    [InlineData(10f, 1f, 80f, 90f, 1, 1, 8)]
    [InlineData(80f, 1f, 10f, 0f, 1, 1, 1)]
    [InlineData(30f, 1f, 30f, 45f, 4, 1, 4)]
    [InlineData(55f, 0.2f, 20f, 0f, 1, 1, 2)]
    [InlineData(6f, 0.2f, 35f, 0f, 1, 1, 4)]
    [InlineData(10f, 1f, 12f, 0f, 1, 1, 1)]
    [InlineData(4f, 30f, 4f, 0f, 1, 1, 1)]
    [InlineData(4f, 1f, 200f, 0f, 1, 1, 8)]
    public void Flat_faces_are_cut_along_axes_reaching_far_ahead_into_as_many_cells_as_their_length_needs(float x, float y, float z, float degrees, int cellsX, int cellsY, int cellsZ)
    {
        var model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f);
        var view = degrees == 90f ? new Vector2(1f, 0f) : new Vector2(0f, 1f);

        var variant = SceneRenderer.CutsFor(model, view);

        Assert.Equal((cellsX, cellsY, cellsZ), (ShapeMeshBuilder.Cells(variant, 0), ShapeMeshBuilder.Cells(variant, 1), ShapeMeshBuilder.Cells(variant, 2)));
    }

    [Fact]
    public void Round_shapes_lose_detail_as_they_shrink_on_screen()
    {
        Assert.Equal(0, SceneRenderer.DetailFor(200f));
        Assert.Equal(1, SceneRenderer.DetailFor(20f));
        Assert.Equal(2, SceneRenderer.DetailFor(10f));
        Assert.Equal(3, SceneRenderer.DetailFor(3f));
        foreach (var shape in new[] { Shape.Sphere, Shape.Capsule, Shape.Cylinder, Shape.Cone })
        {
            for (var level = 1; level < ShapeMeshBuilder.DetailLevels; level++)
            {
                Assert.True(ShapeMeshBuilder.Build(shape, level).TriangleCount < ShapeMeshBuilder.Build(shape, level - 1).TriangleCount, $"{shape} level {level}");
            }
        }
    }

    // A cylinder's or a cone's length is straight: only its section needs the detail (a tall thin
    // trunk is a thin thing on screen). A sphere or a capsule is round every way, flattened or not.
    [Theory]
    [InlineData(Shape.Cylinder, 0.45f, 6.5f, 0.45f, 0.225f)]
    [InlineData(Shape.Cone, 3f, 8f, 2f, 1.5f)]
    [InlineData(Shape.Sphere, 4.2f, 0.7f, 1.4f, 2.1f)]
    [InlineData(Shape.Capsule, 0.5f, 1f, 0.5f, 0.5f)]
    [InlineData(Shape.Cylinder, -0.8f, 0.12f, 0.8f, 0.4f)]
    public void The_detail_follows_the_round_part_of_the_shape(Shape shape, float x, float y, float z, float radius)
    {
        Assert.Equal(radius, SceneRenderer.RoundRadius(shape, new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void The_wedge_rises_towards_plus_z()
    {
        var mesh = ShapeMeshBuilder.Build(Shape.Wedge);

        foreach (var position in mesh.Positions)
        {
            // The top surface at each depth is the ramp from y = -0.5 at z = -0.5 to y = 0.5 at z = 0.5.
            Assert.True(position.Y <= position.Z + 1e-5f, $"the wedge has a point above its ramp at {position}");
        }
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
