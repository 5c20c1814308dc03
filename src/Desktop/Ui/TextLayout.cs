using System.Text;
using Raylib_cs;
using Tessaway.Desktop.Text;

namespace Tessaway.Desktop.Ui;

/// <summary>
/// Breaks a text's styled runs into lines (at line breaks, and at the width when wrapping: after a
/// space, or between any two CJK characters) and places each character, reusing its buffers.
/// </summary>
public sealed class TextLayout
{
    private PlacedGlyph[] _glyphs = new PlacedGlyph[256];
    private float[] _lineWidths = new float[16];
    private float[] _lineHeights = new float[16];

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    public ref PlacedGlyph Glyph(int index) => ref _glyphs[index];

    public float LineWidth(int line) => _lineWidths[line];

    public float LineHeight(int line) => _lineHeights[line];

    /// <summary>The sum of the line heights.</summary>
    public float TotalHeight { get; private set; }

    /// <summary>Starts a new text.</summary>
    public void Begin()
    {
        GlyphCount = 0;
        LineCount = 1;
        _lineWidths[0] = 0f;
        _lineHeights[0] = 0f;
        TotalHeight = 0f;
    }

    /// <summary>Adds one run of <paramref name="text"/> in one size and colour; wraps at <paramref name="wrapWidth"/> when positive.</summary>
    public void AddRun(IGlyphMetrics font, ReadOnlySpan<char> text, int firstIndex, float size, Color colour, float lineHeight, float wrapWidth)
    {
        var rest = text;
        var index = firstIndex;
        SetLineHeight(lineHeight);
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                rune = new Rune('?');
                used = Math.Max(1, used);
            }

            rest = rest[used..];
            var charIndex = index;
            index += used;
            if (rune.Value == '\n')
            {
                NewLine(lineHeight);
                continue;
            }

            if (rune.Value == '\r')
            {
                continue;
            }

            var advance = font.Advance(rune.Value, size);
            var line = LineCount - 1;
            if (wrapWidth > 0f && _lineWidths[line] + advance > wrapWidth && _lineWidths[line] > 0f)
            {
                if (rune.Value == ' ')
                {
                    // A space at the break is dropped, not carried to the next line.
                    NewLine(lineHeight);
                    continue;
                }

                WrapBeforeCurrentWord(lineHeight, rune.Value);
            }

            ref var glyph = ref Add();
            glyph.Codepoint = rune.Value;
            glyph.CharIndex = charIndex;
            glyph.Line = LineCount - 1;
            glyph.X = _lineWidths[LineCount - 1];
            glyph.Advance = advance;
            glyph.Size = size;
            glyph.Colour = colour;
            _lineWidths[LineCount - 1] += advance;
        }
    }

    /// <summary>Finishes the text, summing the line heights.</summary>
    public void End()
    {
        var total = 0f;
        for (var i = 0; i < LineCount; i++)
        {
            total += _lineHeights[i];
        }

        TotalHeight = total;
    }

    private static bool IsBreakAnywhere(int codepoint) => codepoint >= 0x2E80;

    // Moves the word being written (the glyphs after the line's last space) to a new line; CJK breaks anywhere.
    private void WrapBeforeCurrentWord(float lineHeight, int next)
    {
        var line = LineCount - 1;
        var start = GlyphCount;
        if (!IsBreakAnywhere(next))
        {
            while (start > 0 && _glyphs[start - 1].Line == line && _glyphs[start - 1].Codepoint != ' ' && !IsBreakAnywhere(_glyphs[start - 1].Codepoint))
            {
                start--;
            }

            if (start == 0 || _glyphs[start - 1].Line != line)
            {
                // One word longer than the line: break inside it.
                start = GlyphCount;
            }
        }

        NewLine(lineHeight);
        var x = 0f;
        for (var i = start; i < GlyphCount; i++)
        {
            ref var glyph = ref _glyphs[i];
            _lineWidths[line] -= glyph.Advance;
            glyph.Line = LineCount - 1;
            glyph.X = x;
            x += glyph.Advance;
        }

        _lineWidths[LineCount - 1] = x;
    }

    private void NewLine(float lineHeight)
    {
        if (LineCount == _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, LineCount * 2);
            Array.Resize(ref _lineHeights, LineCount * 2);
        }

        _lineWidths[LineCount] = 0f;
        _lineHeights[LineCount] = 0f;
        LineCount++;
        SetLineHeight(lineHeight);
    }

    private void SetLineHeight(float lineHeight)
    {
        ref var height = ref _lineHeights[LineCount - 1];
        height = MathF.Max(height, lineHeight);
    }

    private ref PlacedGlyph Add()
    {
        if (GlyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, GlyphCount * 2);
        }

        return ref _glyphs[GlyphCount++];
    }
}
