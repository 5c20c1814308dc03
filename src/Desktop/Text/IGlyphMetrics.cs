namespace Tessaway.Desktop.Text;

/// <summary>How far each character advances the pen, which is all text layout needs to know of a font.</summary>
public interface IGlyphMetrics
{
    /// <summary>The advance of <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, float size);
}
