using Raylib_cs;
using Tessaway.Engine.UI;

namespace Tessaway.Desktop.Ui;

/// <summary>
/// Draws the keyboard focus: a bright rounded outline a few pixels outside the focused widget, over
/// every canvas, breathing gently (its gap and brightness swell and ease about once a second).
/// </summary>
public static class FocusRing
{
    private const double BreathsPerSecond = 0.9;

    /// <summary>Draws the ring around <paramref name="navigator"/>'s widget when it should be seen; <paramref name="time"/> in seconds drives the breathing.</summary>
    public static void Draw(FocusNavigator navigator, double time)
    {
        if (!navigator.Visible || navigator.Focused is not { } widget || !widget.IsActiveAndEnabled)
        {
            return;
        }

        var element = widget.RectTransform;
        if (element.Canvas is not { } canvas)
        {
            return;
        }

        var breath = (float)(0.5 + (0.5 * Math.Sin(time * BreathsPerSecond * 2.0 * Math.PI)));
        var scale = canvas.ScaleFactor;
        var gap = (4f + (3f * breath)) * scale;
        var thickness = MathF.Max(3f, 5f * scale);
        var shown = element.IsClipped ? element.Rect.Intersect(element.ClipRect) : element.Rect;
        var pixels = canvas.ToTopLeftPixels(shown);
        var ring = new Rectangle(pixels.X - gap, pixels.Y - gap, pixels.Width + (2f * gap), pixels.Height + (2f * gap));
        var shortSide = MathF.Max(1f, MathF.Min(ring.Width, ring.Height));
        var roundness = MathF.Min(1f, (18f * scale) * 2f / shortSide);

        // A dark halo under the bright line keeps it readable on light buttons and pale skies alike;
        // a thin white edge inside the gold makes it read as lit.
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, thickness + (4f * scale), new Color(10, 16, 40, 170));
        var glow = (byte)(215 + (40 * breath));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, thickness, new Color((byte)255, glow, (byte)40, (byte)255));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, MathF.Max(1f, 1.5f * scale), new Color((byte)255, (byte)255, (byte)235, (byte)(160 + (95 * breath))));
    }
}
