using Raylib_cs;
using Tessaway.Engine.Rendering;
using EngineMaterial = Tessaway.Engine.Rendering.Material;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// The world shader's variants (one per pattern and lit or unlit, each with the fog and without, one
/// for blob shadows), all compiled when it is made, and the values they share: the frame's values
/// are kept here and handed to a variant the first time it is used in a frame.
/// </summary>
public sealed class WorldShader : IDisposable
{
    // A fog that never closes (1 / its length, its end): fog off costs no branch in the programs.
    private static readonly Vector2 NoFog = new(1f, 1e9f);

    // The plain surfaces' program (lit or not: each instance says), then each pattern's unlit and lit;
    // the fogged programs first, then the same without the fog.
    private const int Looks = (WorldShaderSource.LastPattern * 2) + 1;
    private readonly WorldProgram[] _surfaces = new WorldProgram[Looks * 2];
    private readonly WorldProgram _blobShadow;
    private long _frame;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector3 _cameraPosition;
    private Vector2 _cameraForward;
    private float _curveStrength;
    private Vector3 _sunDirection;
    private Vector3 _ambient;
    private Vector3 _fogColour;
    private Vector2 _fogRange;
    private float _time;

    public WorldShader()
    {
        for (var fog = 0; fog < 2; fog++)
        {
            var fogged = fog == 0;
            var first = fog * Looks;
            _surfaces[first] = Compile(0, lit: true, fogged);
            for (var pattern = 1; pattern <= WorldShaderSource.LastPattern; pattern++)
            {
                _surfaces[first + (pattern * 2) - 1] = Compile(pattern, lit: false, fogged);
                _surfaces[first + (pattern * 2)] = Compile(pattern, lit: true, fogged);
            }
        }

        _blobShadow = new WorldProgram(WorldShaderSource.BlobShadowVertex, WorldShaderSource.BlobShadowFragment);
    }

    /// <summary>The sun's colour; the ambient light comes from the scene.</summary>
    public static Vector3 SunColour => new(0.72f, 0.68f, 0.6f);

    /// <summary>Whether every variant compiled.</summary>
    public bool IsValid
    {
        get
        {
            foreach (var program in _surfaces)
            {
                if (!program.IsValid)
                {
                    return false;
                }
            }

            return _blobShadow.IsValid;
        }
    }

    /// <summary>Keeps the values that hold for the whole frame; each variant gets them when first used.</summary>
    public void SetFrame(in Matrix4x4 view, in Matrix4x4 projection, Vector3 cameraPosition, Vector3 cameraForward, RenderSettings settings, float time)
    {
        _frame++;
        _view = ViewMath.ToRaylib(view);
        _projection = ViewMath.ToRaylib(projection);
        var level = new Vector2(cameraForward.X, cameraForward.Z);
        _cameraForward = level.LengthSquared() > 1e-8f ? Vector2.Normalize(level) : Vector2.UnitY;
        _cameraPosition = cameraPosition;
        _curveStrength = settings.GetGlobalFloat("_CurveStrength");
        _sunDirection = Vector3.Normalize(settings.SunDirection);
        _ambient = Rgb(settings.Ambient);
        _fogColour = Rgb(settings.FogColour);
        _fogRange = settings.FogEnabled ? new Vector2(1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f), settings.FogEnd) : NoFog;
        _time = time;
    }

    /// <summary>
    /// Makes the variant of <paramref name="material"/> current and sets its surface values for the
    /// draws that follow (a plain surface's colour and light come from each instance; see <see cref="SharedLook"/>);
    /// <paramref name="clearOfFog"/> picks the variant without the fog, for shapes wholly nearer than its start.
    /// </summary>
    public void SetMaterial(EngineMaterial material, bool clearOfFog)
    {
        var pattern = Math.Clamp((int)material.Pattern, 0, WorldShaderSource.LastPattern);
        var look = pattern == 0 ? 0 : (pattern * 2) - (material.Unlit ? 1 : 0);
        var program = Use(_surfaces[look + (clearOfFog ? Looks : 0)]);
        SetVector(program.Colour, Rgba(material.Colour));
        SetVector(program.PatternColour, Rgba(material.PatternColour));
        SetVector(program.TilingOffset, new Vector4(material.Tiling.X, material.Tiling.Y, material.Offset.X, material.Offset.Y));
    }

    /// <summary>The steps of <see cref="UseForWarmUp"/>: every variant as opaque shapes draw it, then those see-through ones draw.</summary>
    public int WarmUpSteps => _surfaces.Length + 3;

    /// <summary>
    /// Makes current the variant of warm-up step <paramref name="step"/>, and says whether it is drawn
    /// blended, as see-through shapes and blob shadows are (the plain variants and the blob shadows').
    /// </summary>
    public bool UseForWarmUp(int step)
    {
        if (step < _surfaces.Length)
        {
            Use(_surfaces[step]);
            return false;
        }

        Use((step - _surfaces.Length) switch { 0 => _surfaces[0], 1 => _surfaces[Looks], _ => _blobShadow });
        return true;
    }

    /// <summary>Makes the blob shadows' variant current; each instance carries its darkness.</summary>
    public void SetBlobShadow() => Use(_blobShadow);

    public static Color ToColor(Colour colour) => new(
        (int)(Math.Clamp(colour.R, 0f, 1f) * 255f + 0.5f),
        (int)(Math.Clamp(colour.G, 0f, 1f) * 255f + 0.5f),
        (int)(Math.Clamp(colour.B, 0f, 1f) * 255f + 0.5f),
        (int)(Math.Clamp(colour.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var program in _surfaces)
        {
            program.Dispose();
        }

        _blobShadow.Dispose();
        SkyPainter.Release();
    }

    private static WorldProgram Compile(int pattern, bool lit, bool fogged) =>
        new(WorldShaderSource.Vertex(pattern, lit, fogged), WorldShaderSource.Fragment(pattern, lit, fogged));

    private WorldProgram Use(WorldProgram program)
    {
        Rlgl.EnableShader(program.Shader.Id);
        if (program.Frame == _frame)
        {
            return program;
        }

        program.Frame = _frame;
        Rlgl.SetUniformMatrix(program.View, _view);
        Rlgl.SetUniformMatrix(program.Projection, _projection);
        SetVector(program.CameraPosition, _cameraPosition);
        SetVector(program.CameraForward, _cameraForward);
        SetFloat(program.CurveStrength, _curveStrength);
        SetVector(program.SunDirection, _sunDirection);
        SetVector(program.SunColour, SunColour);
        SetVector(program.Ambient, _ambient);
        SetVector(program.FogColour, _fogColour);
        SetVector(program.FogRange, _fogRange);
        SetFloat(program.Time, _time);
        return program;
    }

    private static unsafe void SetFloat(int location, float value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static unsafe void SetVector(int location, Vector2 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    private static unsafe void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static unsafe void SetVector(int location, Vector4 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    private static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    private static Vector4 Rgba(Colour c) => new(c.R, c.G, c.B, c.A);
}
