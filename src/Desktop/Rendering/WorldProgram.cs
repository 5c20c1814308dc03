using Raylib_cs;

namespace Tessaway.Desktop.Rendering;

/// <summary>One compiled variant of the world shader with its uniform and attribute locations.</summary>
public sealed class WorldProgram : IDisposable
{
    public WorldProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        CameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        CameraForward = Raylib.GetShaderLocation(Shader, "cameraForward");
        CurveStrength = Raylib.GetShaderLocation(Shader, "curveStrength");
        PatternColour = Raylib.GetShaderLocation(Shader, "patternColour");
        TilingOffset = Raylib.GetShaderLocation(Shader, "tilingOffset");
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        FogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Time = Raylib.GetShaderLocation(Shader, "time");
        View = Raylib.GetShaderLocation(Shader, "matView");
        Projection = Raylib.GetShaderLocation(Shader, "matProjection");
        Colour = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Whether it compiled: raylib falls back to its default program when linking fails, and to its
    /// default fragment shader (the only one with a texture0) when the fragment shader does not compile.
    /// </summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.GetShaderLocation(Shader, "texture0") < 0;

    /// <summary>The frame whose values it holds (see <see cref="WorldShader"/>); -1 before the first.</summary>
    public long Frame { get; set; } = -1;

    public int CameraPosition { get; }

    public int CameraForward { get; }

    public int CurveStrength { get; }

    public int PatternColour { get; }

    public int TilingOffset { get; }

    public int SunDirection { get; }

    public int SunColour { get; }

    public int Ambient { get; }

    public int FogColour { get; }

    /// <summary>1 / the fog's length and its end.</summary>
    public int FogRange { get; }

    public int Time { get; }

    public int View { get; }

    public int Projection { get; }

    public int Colour { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
