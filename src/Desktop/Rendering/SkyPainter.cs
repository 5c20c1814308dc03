using Raylib_cs;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the world: a gradient from the sky's top colour down to its horizon colour,
/// melting into the fog colour at the line where the bent ground disappears into the fog. Below that
/// line the target's clear colour, the ground colour, stands for it.
/// </summary>
/// <remarks>
/// The gradient is drawn after the opaque world at the far end of the depth range with the depth test
/// on, so only the pixels no world covers are painted: each pixel of the screen is filled once.
/// </remarks>
public static class SkyPainter
{
    // raylib's 2D projection maps z to depth -z; this is just short of the cleared depth of 1.
    private const float FarZ = -0.999999f;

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
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Quads);
        Quad(width, 0, upper, top, horizon);
        Quad(width, upper, line, horizon, ground);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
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
