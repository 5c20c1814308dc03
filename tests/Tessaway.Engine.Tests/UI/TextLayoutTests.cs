/*
 * Checks where a text's segments land in a rectangle and when the layout measures again. A stub
 * font with simple arithmetic stands in for a real one, so expected positions can be worked out by
 * hand, and its call counter shows whether a build did any measuring. The table test builds a new
 * layout for each case, while the second test reuses one layout, since the skipped work depends on
 * what it kept from the previous build.
 */
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide; a line is the font size high.</summary>
    private sealed class HalfWidthFont : ITextMeasure
    {
        public int Calls { get; private set; }

        public float Measure(ReadOnlySpan<char> text, float size, bool bold)
        {
            Calls++;
            // At size 20 a character is 10 wide, so a width of 35 holds three and "abcdefgh"
            // breaks into abc, def and gh.
            return text.Length * size * 0.5f;
        }

        public float LineHeight(float size) => size;
    }

    // Segments are written "text@x,top", one line after another; the rectangle is 100 high at the origin.
    public static TheoryData<string, float, TextAnchor, bool, string[]> Cases => new()
    {
        { "aa bb cc", 45f, TextAnchor.UpperLeft, true, ["aa @0,100", "bb @0,80", "cc@0,60"] },
        { "aa bb cc", 45f, TextAnchor.UpperLeft, false, ["aa bb cc@0,100"] },
        { "a\nb", 100f, TextAnchor.MiddleCenter, true, ["a@45,70", "b@45,50"] },
        { "收集字母", 25f, TextAnchor.UpperLeft, true, ["收集@0,100", "字母@0,80"] },
        { "abcdefgh", 35f, TextAnchor.UpperLeft, true, ["abc@0,100", "def@0,80", "gh@0,60"] },
        { "<size=40>A</size>b", 100f, TextAnchor.UpperLeft, true, ["A@0,100", "b@20,80"] },
        { "ab ", 100f, TextAnchor.LowerRight, true, ["ab @80,20"] },
        { "<color=red>ab</color>cd", 100f, TextAnchor.UpperLeft, true, ["ab@0,100", "cd@20,100"] },
        { "Coins 金币金币金币", 100f, TextAnchor.UpperLeft, true, ["Coins 金币金币@0,100", "金币@0,80"] },
        { "one\ntwo", 10f, TextAnchor.UpperLeft, false, ["one@0,100", "two@0,80"] },
    };

    /// <summary>
    /// Tops count up from the rectangle's bottom. Two centred lines of 20 fill 40 of the 100, so
    /// the first top is 70. A trailing space stays in its segment but not in the alignment: "ab "
    /// ends at 100 from x 80. Mixed sizes share a bottom edge, so b at 20 beside A at 40 has its
    /// top at 80.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_wrap_to_the_rectangle_and_sit_by_the_alignment(string source, float width, TextAnchor alignment, bool wrap, string[] expected)
    {
        var text = new Text { text = source, fontSize = 20, alignment = alignment, wrap = wrap };
        var layout = new TextLayout();
        layout.Build(text, new Rect(0f, 0f, width, 100f), new HalfWidthFont());

        var described = new List<string>();
        foreach (var segment in layout.Segments)
        {
            described.Add($"{text.PlainText.Substring(segment.Start, segment.Length)}@{segment.X},{segment.Top}");
        }

        Assert.Equal(expected, described);
    }

    [Fact]
    public void A_layout_is_measured_again_only_when_the_text_or_its_rectangle_changed()
    {
        var font = new HalfWidthFont();
        var text = new Text { text = "score 12", fontSize = 20 };
        var layout = new TextLayout();
        var rect = new Rect(0f, 0f, 200f, 40f);

        layout.Build(text, rect, font);
        var calls = font.Calls;
        layout.Build(text, rect, font);
        // Assigning equal text must not count as a change, so the call count stays at its first
        // value.
        text.text = "score 12";
        layout.Build(text, rect, font);
        Assert.Equal(calls, font.Calls);

        text.text = "score 13";
        layout.Build(text, rect, font);
        Assert.True(font.Calls > calls);
        calls = font.Calls;
        // "score 13" is 80 wide, so at 60 it breaks at the space into two lines.
        layout.Build(text, rect with { Width = 60f }, font);
        Assert.True(font.Calls > calls);
        Assert.Equal(2, layout.LineCount);
    }
}
