using Raylib_cs;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the world: a gradient from the sky's top colour down to its horizon colour,
/// melting into the fog colour at the line where the bent ground disappears into the fog.
/// </summary>
public static class SkyPainter
{
    /// <summary>Paints the sky over the whole target; <paramref name="horizonY"/> is the horizon's pixel row.</summary>
    public static void Paint(RenderSettings settings, int width, int height, float horizonY)
    {
        var top = settings.SkyMaterial?.Colour ?? settings.SkyTop;
        var horizon = settings.SkyHorizon;
        var ground = settings.FogEnabled ? settings.FogColour : horizon;
        var line = (int)Math.Clamp(horizonY, height * 0.08f, height * 0.95f);
        var band = Math.Max(8, height / 9);
        var upper = Math.Max(0, line - band);
        Raylib.DrawRectangleGradientV(0, 0, width, upper, WorldShader.ToColor(top.WithAlpha(1f)), WorldShader.ToColor(horizon.WithAlpha(1f)));
        Raylib.DrawRectangleGradientV(0, upper, width, line - upper, WorldShader.ToColor(horizon.WithAlpha(1f)), WorldShader.ToColor(ground.WithAlpha(1f)));
        Raylib.DrawRectangle(0, line, width, height - line, WorldShader.ToColor(ground.WithAlpha(1f)));
    }
}
