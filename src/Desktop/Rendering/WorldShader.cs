using Raylib_cs;
using Tessaway.Engine.Rendering;
using EngineMaterial = Tessaway.Engine.Rendering.Material;

namespace Tessaway.Desktop.Rendering;

/// <summary>The loaded world shader with its uniform locations and the raylib material that carries it.</summary>
public sealed unsafe class WorldShader : IDisposable
{
    private readonly int _cameraPosition;
    private readonly int _cameraForward;
    private readonly int _curveStrength;
    private readonly int _patternColour;
    private readonly int _tilingOffset;
    private readonly int _pattern;
    private readonly int _unlit;
    private readonly int _sunDirection;
    private readonly int _sunColour;
    private readonly int _ambient;
    private readonly int _fogColour;
    private readonly int _fogRange;
    private readonly int _fogEnabled;
    private readonly int _time;
    private readonly int _view;
    private readonly int _projection;
    private readonly int _colour;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex, WorldShaderSource.Fragment);
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _cameraForward = Raylib.GetShaderLocation(Shader, "cameraForward");
        _curveStrength = Raylib.GetShaderLocation(Shader, "curveStrength");
        _patternColour = Raylib.GetShaderLocation(Shader, "patternColour");
        _tilingOffset = Raylib.GetShaderLocation(Shader, "tilingOffset");
        _pattern = Raylib.GetShaderLocation(Shader, "pattern");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
        _time = Raylib.GetShaderLocation(Shader, "time");
        ModelLocation = (uint)Math.Max(0, Raylib.GetShaderLocationAttrib(Shader, "instanceModel"));
        ExtraLocation = (uint)Math.Max(0, Raylib.GetShaderLocationAttrib(Shader, "instanceExtra"));
        _view = Raylib.GetShaderLocation(Shader, "matView");
        _projection = Raylib.GetShaderLocation(Shader, "matProjection");
        _colour = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute locations of the instance model matrix.</summary>
    public uint ModelLocation { get; }

    /// <summary>The attribute location of the instance extras (x: alpha multiplier).</summary>
    public uint ExtraLocation { get; }

    /// <summary>Whether the shader compiled (raylib falls back to its default shader when not).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Makes the shader current and sets the values that hold for the whole frame.</summary>
    public void SetFrame(in Matrix4x4 view, in Matrix4x4 projection, Vector3 cameraPosition, Vector3 cameraForward, RenderSettings settings, float time)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_view, ViewMath.ToRaylib(view));
        Rlgl.SetUniformMatrix(_projection, ViewMath.ToRaylib(projection));
        var level = new Vector2(cameraForward.X, cameraForward.Z);
        level = level.LengthSquared() > 1e-8f ? Vector2.Normalize(level) : Vector2.UnitY;
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraForward, level, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _curveStrength, settings.GetGlobalFloat("_CurveStrength"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(settings.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColour, new Vector3(0.72f, 0.68f, 0.6f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Rgb(settings.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColour, Rgb(settings.FogColour), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _fogEnabled, settings.FogEnabled ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the surface values of <paramref name="material"/> for the draws that follow.</summary>
    public void SetMaterial(EngineMaterial material)
    {
        SetColour(Rgba(material.Colour));
        Raylib.SetShaderValue(Shader, _pattern, (int)material.Pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _patternColour, Rgba(material.PatternColour), ShaderUniformDataType.Vec4);
        var tilingOffset = new Vector4(material.Tiling.X, material.Tiling.Y, material.Offset.X, material.Offset.Y);
        Raylib.SetShaderValue(Shader, _tilingOffset, tilingOffset, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Sets up the soft dark discs of blob shadows; each instance carries its darkness.</summary>
    public void SetBlobShadow()
    {
        SetColour(new Vector4(0f, 0f, 0f, 1f));
        Raylib.SetShaderValue(Shader, _pattern, WorldShaderSource.BlobShadowPattern, ShaderUniformDataType.Int);
    }

    private void SetColour(Vector4 colour) => Raylib.SetShaderValue(Shader, _colour, colour, ShaderUniformDataType.Vec4);

    public static Color ToColor(Colour colour) => new(
        (int)(Math.Clamp(colour.R, 0f, 1f) * 255f + 0.5f),
        (int)(Math.Clamp(colour.G, 0f, 1f) * 255f + 0.5f),
        (int)(Math.Clamp(colour.B, 0f, 1f) * 255f + 0.5f),
        (int)(Math.Clamp(colour.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }

    private static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    private static Vector4 Rgba(Colour c) => new(c.R, c.G, c.B, c.A);
}
