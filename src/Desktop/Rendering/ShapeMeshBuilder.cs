using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>Builds the unit mesh of each primitive shape in engine space, centred on its object.</summary>
public static class ShapeMeshBuilder
{
    // Round shapes at four levels of detail: around, and (spheres and capsules) from pole to pole.
    // Capsules need an even number of rings, one of them at the equator where the halves part.
    private static readonly int[] DetailSegments = { 20, 12, 8, 6 };
    private static readonly int[] DetailRings = { 10, 6, 4, 4 };

    /// <summary>The levels of detail of round shapes (0 the finest).</summary>
    public const int DetailLevels = 4;

    /// <summary>The most cells a flat face is cut into along one axis.</summary>
    public const int MostCells = 8;

    /// <summary>The variants of a flat shape: 1, 2, 4 or 8 cells along each of x, y and z.</summary>
    public const int CutVariants = 64;

    /// <summary>
    /// The variant of a flat shape whose faces are cut into the given cells along x, y and z (each
    /// 1, 2, 4 or <see cref="MostCells"/>): long objects that the world's bend must curve are cut
    /// along the axes that reach far ahead, into as many cells as their length needs.
    /// </summary>
    public static int Cut(int cellsX, int cellsY, int cellsZ) =>
        CellsCode(cellsX) | (CellsCode(cellsY) << 2) | (CellsCode(cellsZ) << 4);

    /// <summary>The cells along <paramref name="axis"/> (0 x, 1 y, 2 z) of a flat shape's <paramref name="variant"/>.</summary>
    public static int Cells(int variant, int axis) => 1 << ((variant >> (axis * 2)) & 3);

    /// <summary>Whether the cut <paramref name="variant"/> has at least the cells of <paramref name="other"/> along every axis.</summary>
    public static bool HasAtLeastTheCells(int variant, int other) =>
        Cells(variant, 0) >= Cells(other, 0) && Cells(variant, 1) >= Cells(other, 1) && Cells(variant, 2) >= Cells(other, 2);

    /// <summary>The shapes whose flat faces can be cut (the others are curved enough already).</summary>
    public static bool CanCut(Shape shape) => shape is Shape.Box or Shape.Plane or Shape.Quad;

    /// <summary>The shapes built at several levels of detail.</summary>
    public static bool IsRound(Shape shape) => shape is Shape.Sphere or Shape.Capsule or Shape.Cylinder or Shape.Cone;

    /// <summary>
    /// The mesh of <paramref name="shape"/>, wound to face the viewer. For flat shapes <paramref name="variant"/>
    /// says how many cells their faces are cut into along each axis (see <see cref="Cut"/>); for round
    /// shapes it is the level of detail, 0 the finest.
    /// </summary>
    public static MeshData Build(Shape shape, int variant = 0)
    {
        var cuts = CanCut(shape) ? variant : 0;
        var detail = IsRound(shape) ? Math.Clamp(variant, 0, DetailLevels - 1) : 0;
        var segments = DetailSegments[detail];
        var rings = DetailRings[detail];
        var mesh = new MeshData();
        var x = Cells(cuts, 0);
        var y = Cells(cuts, 1);
        var z = Cells(cuts, 2);
        switch (shape)
        {
            case Shape.Box: Box(mesh, x, y, z); break;
            case Shape.Cylinder: Cylinder(mesh, 0.5f, 0.5f, -0.5f, 0.5f, segments); break;
            case Shape.Sphere: RoundBody(mesh, 0f, segments, rings); break;
            case Shape.Capsule: RoundBody(mesh, 0.5f, segments, rings); break;
            case Shape.Plane: Plane(mesh, x, z); break;
            case Shape.Quad: QuadShape(mesh, x, y); break;
            case Shape.Cone: Cylinder(mesh, 0.5f, 0f, -0.5f, 0.5f, segments); break;
            case Shape.Wedge: Wedge(mesh); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mesh for this shape");
        }

        mesh.FaceViewer();
        return mesh;
    }

    private static void Box(MeshData mesh, int x, int y, int z)
    {
        const float h = 0.5f;
        // Each face from a corner along two edges: u runs along the first edge and v along the second.
        mesh.Grid(new(-h, -h, h), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, x, y);
        mesh.Grid(new(h, -h, -h), -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, x, y);
        mesh.Grid(new(h, -h, h), -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, z, y);
        mesh.Grid(new(-h, -h, -h), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, z, y);
        mesh.Grid(new(-h, h, -h), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, x, z);
        mesh.Grid(new(-h, -h, h), Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY, x, z);
    }

    private static void Plane(MeshData mesh, int x, int z) =>
        mesh.Grid(new(-0.5f, 0f, -0.5f), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, x, z);

    private static void QuadShape(MeshData mesh, int x, int y) =>
        mesh.Grid(new(-0.5f, -0.5f, 0f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, x, y);

    // A cylinder, or a cone when the top radius is 0, with caps.
    private static void Cylinder(MeshData mesh, float bottomRadius, float topRadius, float bottom, float top, int segments)
    {
        var height = top - bottom;
        var slope = (bottomRadius - topRadius) / height;
        var start = mesh.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var u = i / (float)segments;
            var (sin, cos) = MathF.SinCos(u * MathF.Tau);
            var normal = Vector3.Normalize(new Vector3(cos, slope, sin));
            mesh.Vertex(new Vector3(cos * bottomRadius, bottom, sin * bottomRadius), normal, new Vector2(u, 0f));
            mesh.Vertex(new Vector3(cos * topRadius, top, sin * topRadius), normal, new Vector2(u, 1f));
        }

        // A cone's top ring is one point: its side needs one triangle a segment.
        for (var i = 0; i < segments; i++)
        {
            var a = start + (i * 2);
            mesh.Triangle(a, a + 2, a + 1);
            if (topRadius > 0f)
            {
                mesh.Triangle(a + 1, a + 2, a + 3);
            }
        }

        Cap(mesh, bottom, bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0f)
        {
            Cap(mesh, top, topRadius, Vector3.UnitY, segments);
        }
    }

    // A flat disc as a fan from one point of its rim: a polygon of n corners needs n - 2 triangles,
    // and its texture coordinates run straight across, so it needs no centre and no seam.
    private static void Cap(MeshData mesh, float y, float radius, Vector3 normal, int segments)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            mesh.Vertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }

        for (var i = 1; i < segments - 1; i++)
        {
            mesh.Triangle(first, first + i, first + i + 1);
        }
    }

    // A sphere of radius 0.5 whose upper and lower halves are pulled apart by 2 * halfGap (a capsule).
    private static void RoundBody(MeshData mesh, float halfGap, int segments, int rings)
    {
        var start = mesh.VertexCount;
        var rows = rings + 1 + (halfGap > 0f ? 1 : 0);
        var totalHeight = 1f + (2f * halfGap);
        for (var row = 0; row < rows; row++)
        {
            // With a gap the equator ring is doubled: once for the lower half, once for the upper.
            var ring = halfGap > 0f && row > rings / 2 ? row - 1 : row;
            var offset = halfGap > 0f ? (row <= rings / 2 ? -halfGap : halfGap) : 0f;
            var polar = MathF.PI * ring / rings;
            var (sinPolar, cosPolar) = MathF.SinCos(polar);
            for (var i = 0; i <= segments; i++)
            {
                var u = i / (float)segments;
                var (sin, cos) = MathF.SinCos(u * MathF.Tau);
                var normal = new Vector3(cos * sinPolar, -cosPolar, sin * sinPolar);
                var position = (normal * 0.5f) + new Vector3(0f, offset, 0f);
                mesh.Vertex(position, normal, new Vector2(u, (position.Y / totalHeight) + 0.5f));
            }
        }

        // The first and last rows are the poles, all their vertices at one point: the band next to
        // a pole needs one triangle a segment, the other would have no area and cost its setup for nothing.
        var stride = segments + 1;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = start + (row * stride) + i;
                var b = a + stride;
                if (row < rows - 2)
                {
                    mesh.Triangle(b, a + 1, b + 1);
                }

                if (row > 0)
                {
                    mesh.Triangle(a, a + 1, b);
                }
            }
        }
    }

    private static int CellsCode(int cells) => cells switch
    {
        1 => 0,
        2 => 1,
        4 => 2,
        MostCells => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(cells), cells, "a face is cut into 1, 2, 4 or 8 cells"),
    };

    private static void Wedge(MeshData mesh)
    {
        const float h = 0.5f;
        var slopeNormal = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        mesh.Quad(new(-h, -h, -h), new(h, -h, -h), new(h, h, h), new(-h, h, h), slopeNormal);
        mesh.Quad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        mesh.Quad(new(-h, -h, h), new(h, -h, h), new(h, -h, -h), new(-h, -h, -h), -Vector3.UnitY);
        SideTriangle(mesh, h, Vector3.UnitX);
        SideTriangle(mesh, -h, -Vector3.UnitX);
    }

    private static void SideTriangle(MeshData mesh, float x, Vector3 normal)
    {
        var a = mesh.Vertex(new Vector3(x, -0.5f, -0.5f), normal, new Vector2(0f, 0f));
        var b = mesh.Vertex(new Vector3(x, -0.5f, 0.5f), normal, new Vector2(1f, 0f));
        var c = mesh.Vertex(new Vector3(x, 0.5f, 0.5f), normal, new Vector2(1f, 1f));
        mesh.Triangle(a, b, c);
    }
}
