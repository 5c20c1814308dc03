using System.Text;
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
    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var pixels = size * Scale;
        var width = 0f;
        var rest = text;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                rune = new Rune('?');
                used = Math.Max(1, used);
            }

            rest = rest[used..];
            if (rune.Value != '\r')
            {
                width += _font.Advance(rune.Value, pixels);
            }
        }

        return width / Scale;
    }

    /// <summary>The height of one line at a font size.</summary>
    public float LineHeight(float size) => size * LineHeightFactor;
}
