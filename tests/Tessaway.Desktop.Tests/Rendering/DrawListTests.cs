using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Tests.Rendering;

public class DrawListTests
{
    private const int DrawCost = 48;

    private static readonly Material Gold = new("Gold", new Colour(1f, 0.8f, 0.2f));
    // Patterned, so it never shares a look with the plain gold (see SharedLook).
    private static readonly Material Tyre = new("Tyre", new Colour(0.1f, 0.1f, 0.1f)) { Pattern = TexturePattern.Stripes };

    // Each mesh's triangles, by shape and variant, as the renderer builds them.
    private static readonly int[,] Triangles = BuildTriangles();

    // Coins far off (the coarsest cylinders) join the few nearer ones for fewer triangles than a draw
    // costs, and a far tyre joins the middling ones past a missing level; a crowd of middling tyres
    // does not join one near tyre (hundreds of triangles more); a slab
    // cut into 4 cells joins the 8-cell roads of its material, one cut across does not (it would lose
    // its cells across). Nothing joins another look.
    [Fact]
    public void Batches_merge_into_finer_meshes_of_their_look_only_when_cheaper_than_a_draw()
    {
        var list = new DrawList();
        Add(list, Shape.Cylinder, Gold, 2, 3);
        Add(list, Shape.Cylinder, Gold, 3, 2);
        Add(list, Shape.Cylinder, Tyre, 3, 1);
        Add(list, Shape.Cylinder, Tyre, 0, 1);
        Add(list, Shape.Cylinder, Tyre, 1, 10);
        Add(list, Shape.Box, Gold, ShapeMeshBuilder.Cut(1, 1, 4), 1);
        Add(list, Shape.Box, Gold, ShapeMeshBuilder.Cut(2, 1, 1), 1);
        Add(list, Shape.Box, Gold, ShapeMeshBuilder.Cut(1, 1, 8), 2);

        list.SortByBatch();
        list.MergeCheapBatches(Triangles, DrawCost);

        Assert.Equal(5, Count(list, Shape.Cylinder, Gold, 2));
        Assert.Equal(0, Count(list, Shape.Cylinder, Gold, 3));
        Assert.Equal(1, Count(list, Shape.Cylinder, Tyre, 0));
        Assert.Equal(11, Count(list, Shape.Cylinder, Tyre, 1));
        Assert.Equal(0, Count(list, Shape.Cylinder, Tyre, 3));
        Assert.Equal(3, Count(list, Shape.Box, Gold, ShapeMeshBuilder.Cut(1, 1, 8)));
        Assert.Equal(1, Count(list, Shape.Box, Gold, ShapeMeshBuilder.Cut(2, 1, 1)));

        // Still drawable batch by batch: each mesh and material in one unbroken run.
        var runs = new HashSet<(Shape, Material, int)>();
        for (var i = 0; i < list.Count; i++)
        {
            var key = (list[i].Shape, list[i].Material, list[i].Variant);
            Assert.True(i == 0 || (list[i - 1].Shape, list[i - 1].Material, list[i - 1].Variant) == key || runs.Add(key), $"{key} is split");
            runs.Add(key);
        }
    }

    // Tyre crates clear of the fog and fogged ones, one mesh and look, at depths taking turns: each kind
    // sorts into one run of its own (they are drawn with other programs). A far coin clear of the fog
    // does not join the fogged coins' finer mesh, which would be cheap were they one kind.
    [Fact]
    public void Shapes_clear_of_the_fog_never_share_a_batch_with_fogged_ones()
    {
        var list = new DrawList();
        var whole = ShapeMeshBuilder.Cut(1, 1, 1);
        for (var i = 0; i < 6; i++)
        {
            Add(list, Shape.Box, Tyre, whole, 1);
            list[list.Count - 1].ClearOfFog = i % 2 == 0;
        }

        Add(list, Shape.Cylinder, Gold, 2, 3);
        Add(list, Shape.Cylinder, Gold, 3, 1);
        list[list.Count - 1].ClearOfFog = true;

        list.SortByBatch();
        list.MergeCheapBatches(Triangles, DrawCost);

        var boxRuns = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Shape == Shape.Box && (i == 0 || list[i - 1].Shape != Shape.Box || list[i - 1].ClearOfFog != list[i].ClearOfFog))
            {
                boxRuns++;
            }

            if (list[i].Shape == Shape.Cylinder)
            {
                Assert.Equal(list[i].ClearOfFog ? 3 : 2, list[i].Variant);
            }
        }

        Assert.Equal(2, boxRuns);
    }

    private static int[,] BuildTriangles()
    {
        var shapes = Enum.GetValues<Shape>();
        var triangles = new int[shapes.Length, SceneRenderer.MeshVariants];
        foreach (var shape in shapes)
        {
            for (var variant = 0; variant < SceneRenderer.MeshVariants; variant++)
            {
                triangles[(int)shape, variant] = ShapeMeshBuilder.Build(shape, variant).TriangleCount;
            }
        }

        return triangles;
    }

    private static void Add(DrawList list, Shape shape, Material material, int variant, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ref var item = ref list.Add();
            item.Shape = shape;
            item.Material = material;
            item.Variant = variant;
            item.Depth = 10f + list.Count;
            item.Model = Matrix4x4.Identity;
        }
    }

    private static int Count(DrawList list, Shape shape, Material material, int variant)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Shape == shape && ReferenceEquals(list[i].Material, material) && list[i].Variant == variant)
            {
                count++;
            }
        }

        return count;
    }
}
