namespace Tessaway.Desktop.Rendering;

/// <summary>
/// A triangle mesh in engine space being built: positions, normals, texture coordinates and indices.
/// <see cref="FaceViewer"/> winds every triangle so that it faces out once the view flips z.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public ushort Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return checked((ushort)(Positions.Count - 1));
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>A flat quad from four corners in order around its edge, all with one normal.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var ia = Vertex(a, normal, new Vector2(0f, 0f));
        var ib = Vertex(b, normal, new Vector2(1f, 0f));
        var ic = Vertex(c, normal, new Vector2(1f, 1f));
        var id = Vertex(d, normal, new Vector2(0f, 1f));
        Triangle(ia, ib, ic);
        Triangle(ia, ic, id);
    }

    /// <summary>
    /// A flat quad from <paramref name="origin"/> along <paramref name="u"/> and <paramref name="v"/>, cut into
    /// <paramref name="cellsU"/> by <paramref name="cellsV"/> cells so that the world's bend can curve it.
    /// </summary>
    public void Grid(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal, int cellsU, int cellsV)
    {
        var start = VertexCount;
        for (var j = 0; j <= cellsV; j++)
        {
            for (var i = 0; i <= cellsU; i++)
            {
                var s = i / (float)cellsU;
                var t = j / (float)cellsV;
                Vertex(origin + (u * s) + (v * t), normal, new Vector2(s, t));
            }
        }

        var stride = cellsU + 1;
        for (var j = 0; j < cellsV; j++)
        {
            for (var i = 0; i < cellsU; i++)
            {
                var a = start + (j * stride) + i;
                Triangle(a, a + 1, a + stride + 1);
                Triangle(a, a + stride + 1, a + stride);
            }
        }
    }

    /// <summary>
    /// Winds each triangle clockwise as seen from the side its normals point to (the engine's
    /// left-handed front face), which is counter-clockwise, OpenGL's front face, after the view's flip.
    /// </summary>
    public void FaceViewer()
    {
        for (var t = 0; t + 2 < Indices.Count; t += 3)
        {
            var a = Positions[Indices[t]];
            var b = Positions[Indices[t + 1]];
            var c = Positions[Indices[t + 2]];
            var outward = Normals[Indices[t]] + Normals[Indices[t + 1]] + Normals[Indices[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f)
            {
                (Indices[t + 1], Indices[t + 2]) = (Indices[t + 2], Indices[t + 1]);
            }
        }
    }
}
