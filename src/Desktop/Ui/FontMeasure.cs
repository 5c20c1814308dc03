using Tessaway.Desktop.Text;
using Tessaway.Engine.UI;

namespace Tessaway.Desktop.Ui;

/// <summary>
/// The loaded font's metrics in canvas units, for the engine's <see cref="TextLayout"/>: a text is
/// measured at the pixel size its canvas units scale to, so lines break where the drawn glyphs end.
/// </summary>
public sealed class FontMeasure : ITextMeasure
{
    /// <summary>A line is this many times the font size high.</summary>
    public const float LineHeightFactor = 1.15f;

    private readonly IGlyphMetrics _font;

    /// <summary>Measures with <paramref name="font"/> at <paramref name="scale"/> pixels per canvas unit.</summary>
    public FontMeasure(IGlyphMetrics font, float scale)
    {
        _font = font;
        Scale = scale;
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>The sum of the characters' advances at the pixel size, back in canvas units.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => FontSet.Measure(_font, text, size * Scale) / Scale;

    /// <summary>The height of one line at a font size.</summary>
    public float LineHeight(float size) => size * LineHeightFactor;
}
