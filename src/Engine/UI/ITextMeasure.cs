namespace Tessaway.Engine.UI;

/// <summary>The renderer's font metrics, in canvas units, for <see cref="TextLayout"/>.</summary>
public interface ITextMeasure
{
    /// <summary>The advance width of <paramref name="text"/> at a font size.</summary>
    float Measure(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>The height of one line at a font size (before the text's line spacing).</summary>
    float LineHeight(float size);
}
