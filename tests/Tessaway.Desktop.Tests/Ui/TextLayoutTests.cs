/*
 * Tests how TextLayout breaks text into lines and measures them, with no font or window.
 * FixedWidth makes each character as wide as the font size, so expected breaks can be counted by
 * hand. Lay runs the required sequence of Begin, AddRun and End for a single run, and Lines
 * rebuilds the text of each line from the glyphs that were placed.
 */
using System.Text;
using Raylib_cs;
using Tessaway.Desktop.Text;
using Tessaway.Desktop.Ui;

namespace Tessaway.Desktop.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>
    /// At size 10 a width of 100 holds ten characters: "coins and " is exactly ten with its
    /// trailing space, so "keys" starts the next line. A width of 0 turns wrapping off, but a line
    /// break still splits.
    /// </summary>
    [Theory]
    [InlineData("coins and keys", 100f, new[] { "coins and ", "keys" })]
    [InlineData("abcdefghijklmno", 100f, new[] { "abcdefghij", "klmno" })]
    [InlineData("金币收集每日挑战任务完成", 50f, new[] { "金币收集每", "日挑战任务", "完成" })]
    [InlineData("Coins 金币金币金币", 100f, new[] { "Coins 金币金币", "金币" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("no wrap at all here", 0f, new[] { "no wrap at all here" })]
    public void Lines_break_at_spaces_anywhere_in_chinese_and_at_line_breaks(string text, float width, string[] lines)
    {
        var layout = Lay(text, width);

        Assert.Equal(lines, Lines(layout, text));
    }

    [Fact]
    public void A_space_at_the_break_is_dropped_and_line_widths_follow_the_glyphs()
    {
        var layout = Lay("ab cd", 20f);

        // Two characters fill the width of 20, so the space has no room and gets no glyph; in
        // "coins and " above it still fitted and was kept.
        Assert.Equal(["ab", "cd"], Lines(layout, "ab cd"));
        Assert.Equal(20f, layout.LineWidth(0));
        Assert.Equal(20f, layout.LineWidth(1));
        Assert.Equal(2 * 12f, layout.TotalHeight);
    }

    [Fact]
    public void Runs_of_different_sizes_share_a_line_and_its_height_is_the_tallest()
    {
        var layout = new TextLayout();
        layout.Begin();
        layout.AddRun(new FixedWidth(), "x".AsSpan(), 0, 10f, Color.White, 12f, 0f);
        layout.AddRun(new FixedWidth(), "Y".AsSpan(), 1, 20f, Color.Red, 24f, 0f);
        layout.End();

        Assert.Equal(1, layout.LineCount);
        Assert.Equal(24f, layout.LineHeight(0));
        // The second run goes on where the first ended, after one glyph 10 wide.
        Assert.Equal(10f, layout.Glyph(1).X);
        Assert.Equal(Color.Red, layout.Glyph(1).Colour);
    }

    private static TextLayout Lay(string text, float width)
    {
        var layout = new TextLayout();
        layout.Begin();
        layout.AddRun(new FixedWidth(), text.AsSpan(), 0, 10f, Color.White, 12f, width);
        layout.End();
        return layout;
    }

    private static string[] Lines(TextLayout layout, string text)
    {
        var lines = new StringBuilder[layout.LineCount];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = new StringBuilder();
        }

        for (var g = 0; g < layout.GlyphCount; g++)
        {
            ref var glyph = ref layout.Glyph(g);
            // CharIndex leads back to the source text, so a dropped character is simply absent
            // from the result.
            lines[glyph.Line].Append(text[glyph.CharIndex]);
        }

        return Array.ConvertAll(lines, b => b.ToString());
    }

    // Every character is as wide as the size.
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size;
    }
}
