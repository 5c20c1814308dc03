using Raylib_cs;

namespace Tessaway.Desktop.Ui;

/// <summary>One character of a laid-out text: where on its line it starts, its size and colour.</summary>
public struct PlacedGlyph
{
    public int Codepoint;

    /// <summary>Index of the character in the plain text (the first of a surrogate pair).</summary>
    public int CharIndex;

    public int Line;

    /// <summary>Left edge relative to the line's start, in pixels.</summary>
    public float X;

    public float Advance;

    public float Size;

    public Color Colour;
}
