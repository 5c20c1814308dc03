namespace Tessaway.Game.Scene.Models;

/// <summary>
/// Block letters A to Z and the digits drawn as straight strokes on a grid 4 wide and 6 tall (origin
/// at the bottom left); each stroke is (x0, y0, x1, y1).
/// </summary>
public static class LetterStrokes
{
    private static readonly float[][] Letters =
    {
        new float[] { 0, 0, 2, 6, 2, 6, 4, 0, 1, 2.5f, 3, 2.5f }, // A
        new float[] { 0, 0, 0, 6, 0, 6, 3, 6, 0, 3, 3.5f, 3, 0, 0, 4, 0, 3, 3, 3, 6, 4, 0, 4, 3 }, // B
        new float[] { 0, 0, 0, 6, 0, 6, 4, 6, 0, 0, 4, 0 }, // C
        new float[] { 0, 0, 0, 6, 0, 6, 3, 6, 0, 0, 3, 0, 4, 1, 4, 5, 3, 6, 4, 5, 3, 0, 4, 1 }, // D
        new float[] { 0, 0, 0, 6, 0, 6, 4, 6, 0, 3, 3, 3, 0, 0, 4, 0 }, // E
        new float[] { 0, 0, 0, 6, 0, 6, 4, 6, 0, 3, 3, 3 }, // F
        new float[] { 0, 0, 0, 6, 0, 6, 4, 6, 0, 0, 4, 0, 4, 0, 4, 3, 2, 3, 4, 3 }, // G
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 3, 4, 3 }, // H
        new float[] { 2, 0, 2, 6, 1, 6, 3, 6, 1, 0, 3, 0 }, // I
        new float[] { 3, 0, 3, 6, 1, 6, 4, 6, 0, 0, 3, 0, 0, 0, 0, 2 }, // J
        new float[] { 0, 0, 0, 6, 0, 3, 4, 6, 0, 3, 4, 0 }, // K
        new float[] { 0, 0, 0, 6, 0, 0, 4, 0 }, // L
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 6, 2, 3, 2, 3, 4, 6 }, // M
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 6, 4, 0 }, // N
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 6, 4, 6, 0, 0, 4, 0 }, // O
        new float[] { 0, 0, 0, 6, 0, 6, 4, 6, 0, 3, 4, 3, 4, 3, 4, 6 }, // P
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 6, 4, 6, 0, 0, 4, 0, 2.5f, 1.5f, 4.5f, -0.5f }, // Q
        new float[] { 0, 0, 0, 6, 0, 6, 4, 6, 0, 3, 4, 3, 4, 3, 4, 6, 1.5f, 3, 4, 0 }, // R
        new float[] { 0, 6, 4, 6, 0, 3, 4, 3, 0, 0, 4, 0, 0, 3, 0, 6, 4, 0, 4, 3 }, // S
        new float[] { 0, 6, 4, 6, 2, 0, 2, 6 }, // T
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 0, 4, 0 }, // U
        new float[] { 0, 6, 2, 0, 2, 0, 4, 6 }, // V
        new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 0, 2, 3, 2, 3, 4, 0 }, // W
        new float[] { 0, 0, 4, 6, 0, 6, 4, 0 }, // X
        new float[] { 0, 6, 2, 3, 4, 6, 2, 3, 2, 3, 2, 0 }, // Y
        new float[] { 0, 6, 4, 6, 0, 0, 4, 0, 4, 6, 0, 0 }, // Z
    };

    private static readonly float[] Two = { 0, 6, 4, 6, 4, 3, 4, 6, 0, 3, 4, 3, 0, 0, 0, 3, 0, 0, 4, 0 };

    /// <summary>The strokes of an upper-case letter or of the digit 2; empty for anything else.</summary>
    public static ReadOnlySpan<float> Of(char c)
    {
        if (c is >= 'A' and <= 'Z')
        {
            return Letters[c - 'A'];
        }

        if (c is >= 'a' and <= 'z')
        {
            return Letters[c - 'a'];
        }

        return c == '2' ? Two : ReadOnlySpan<float>.Empty;
    }
}
