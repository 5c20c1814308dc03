using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// The per-instance data of one frame in one GPU buffer: each shape's model matrix, its extra
/// values and its colour, written once per frame; each draw points the mesh's instance attributes at its own stretch.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>Bytes per instance: a 4 x 4 model matrix, one vec4 of extras and the colour.</summary>
    public const int Stride = 96;

    private const int GlFloat = 0x1406;

    private Instance[] _data = new Instance[1024];
    private uint _buffer;
    private int _capacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds an instance; its index is returned for the draw that uses it. A two-sided flat shape is lit
    /// on the side the camera sees; the colour and whether it is unlit are read by plain surfaces.
    /// </summary>
    public int Add(in Matrix4x4 model, float alpha, Colour colour, bool twoSided, bool unlit)
    {
        if (Count == _data.Length)
        {
            Array.Resize(ref _data, _data.Length * 2);
        }

        // System.Numerics keeps row-vector matrices row by row: exactly OpenGL's column-major
        // layout of the same transform for column vectors, so the matrix goes in as it is.
        _data[Count] = new Instance
        {
            Model = model,
            Extra = new Vector4(alpha, twoSided ? 1f : 0f, unlit ? 1f : 0f, 0f),
            Colour = new Vector4(colour.R, colour.G, colour.B, colour.A),
        };
        return Count++;
    }

    /// <summary>Sends this frame's instances to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        if (Count > _capacity)
        {
            if (_buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_buffer);
            }

            _capacity = Math.Max(Count, _capacity * 2);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
        }

        fixed (Instance* data = _data)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, Count * Stride, 0);
        }
    }

    /// <summary>
    /// Turns on the instance attributes of the bound vertex array, once for each mesh: a vertex array
    /// keeps which attributes it reads and how often they step, so each draw only points them anew.
    /// </summary>
    public static void Prepare()
    {
        const uint modelLocation = WorldShaderSource.InstanceModelLocation;
        const uint colourLocation = WorldShaderSource.InstanceColourLocation;
        for (var location = modelLocation; location <= colourLocation; location++)
        {
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    /// <summary>
    /// Points the bound vertex array's instance attributes at the instances from <paramref name="first"/>
    /// on; the array must have been prepared (see <see cref="Prepare"/>).
    /// </summary>
    public void Bind(int first)
    {
        const uint modelLocation = WorldShaderSource.InstanceModelLocation;
        const uint extraLocation = WorldShaderSource.InstanceExtraLocation;
        Rlgl.EnableVertexBuffer(_buffer);
        var offset = first * Stride;
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(modelLocation + column, 4, GlFloat, false, Stride, offset + (int)(column * 16));
        }

        Rlgl.SetVertexAttribute(extraLocation, 4, GlFloat, false, Stride, offset + 64);
        Rlgl.SetVertexAttribute(WorldShaderSource.InstanceColourLocation, 4, GlFloat, false, Stride, offset + 80);
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Vector4 Extra;
        public Vector4 Colour;
    }
}
