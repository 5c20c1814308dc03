using Raylib_cs;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the world: a gradient from the sky's top colour down to its horizon colour,
/// melting into the fog colour at the line where the bent ground disappears into the fog. Below that
/// line the target's clear colour, the ground colour, stands for it.
/// </summary>
/// <remarks>
/// <para>The gradient is drawn after the opaque world at the far end of the depth range with the depth
/// test on, so only the pixels no world covers are painted: each pixel of the screen is filled once.</para>
/// <para>It is drawn with a program of its own that hands each pixel its vertex colour: raylib's
/// default program also samples a texture, a white pixel, which a software rasteriser pays for on
/// every pixel (the sky cost nearly twice as much with it). The program is made on the first paint
/// in a window and released with the world shader (<see cref="Release"/>); until it is made, and if
/// it failed to build, the default program paints the same gradient.</para>
/// </remarks>
public static class SkyPainter
{
    // raylib's 2D projection maps z to depth -z; this is just short of the cleared depth of 1.
    private const float FarZ = -0.999999f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragColour;

        void main()
        {
            fragColour = vertexColor.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragColour;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(fragColour, 1.0);
        }
        """;

    private static Shader _program;
    private static bool _loaded;

    /// <summary>The colour below the horizon line (the fog's, or the horizon's without fog): what the target is cleared to.</summary>
    public static Colour GroundColour(RenderSettings settings) => (settings.FogEnabled ? settings.FogColour : settings.SkyHorizon).WithAlpha(1f);

    /// <summary>
    /// Paints the gradient above the horizon, <paramref name="horizonY"/> being its pixel row, into
    /// the pixels the depth test leaves (all of them when it is off); the batch is drawn at once.
    /// </summary>
    public static void Paint(RenderSettings settings, int width, int height, float horizonY)
    {
        var top = WorldShader.ToColor((settings.SkyMaterial?.Colour ?? settings.SkyTop).WithAlpha(1f));
        var horizon = WorldShader.ToColor(settings.SkyHorizon.WithAlpha(1f));
        var ground = WorldShader.ToColor(GroundColour(settings));
        var line = (int)Math.Clamp(horizonY, height * 0.08f, height * 0.95f);
        var band = Math.Max(8, height / 9);
        var upper = Math.Max(0, line - band);
        if (!_loaded)
        {
            _program = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            _loaded = true;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_program);
        Rlgl.Begin(DrawMode.Quads);
        Quad(width, 0, upper, top, horizon);
        Quad(width, upper, line, horizon, ground);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Releases the sky's program (while the window that made it is open); the next paint makes it again.</summary>
    public static void Release()
    {
        if (_loaded)
        {
            Raylib.UnloadShader(_program);
            _loaded = false;
        }
    }

    // A full-width band from row top to row bottom, its colour running from upperColour to lowerColour.
    private static void Quad(int width, int top, int bottom, Color upperColour, Color lowerColour)
    {
        Rlgl.Color4ub(upperColour.R, upperColour.G, upperColour.B, upperColour.A);
        Rlgl.Vertex3f(0f, top, FarZ);
        Rlgl.Color4ub(lowerColour.R, lowerColour.G, lowerColour.B, lowerColour.A);
        Rlgl.Vertex3f(0f, bottom, FarZ);
        Rlgl.Vertex3f(width, bottom, FarZ);
        Rlgl.Color4ub(upperColour.R, upperColour.G, upperColour.B, upperColour.A);
        Rlgl.Vertex3f(width, top, FarZ);
    }
}
