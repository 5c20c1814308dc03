/*
 * Checks how markup is split into plain text and styled runs, and when a Text component redoes
 * that work. A table drives the first test, which parses each source and writes the resulting runs
 * back as compact strings to compare. The second test takes one Text through a chain of property
 * changes, so each step starts from the state the earlier ones left.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class RichTextParserTests
{
    // Each run is written "text|colour|size|b|i": colour "-" when the run takes the text's own colour.
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "plain", "plain", ["plain|-|20||"] },
        { "<color=green>A</color>B", "AB", ["A|#008000FF|20||", "B|-|20||"] },
        { "<color=#FF000080>x</color>", "x", ["x|#FF000080|20||"] },
        { "<color=#00ff00>x</color>", "x", ["x|#00FF00FF|20||"] },
        { "<color=\"red\">x</color>", "x", ["x|#FF0000FF|20||"] },
        { "<size=40>big</size>", "big", ["big|-|40||"] },
        { "<size=+18><size=-4>n</size></size>", "n", ["n|-|34||"] },
        { "<b>B<i>BI</i></b>", "BBI", ["B|-|20|b|", "BI|-|20|b|i"] },

        // The pause panel's daily-word line.
        {
            "<color=white>收集字母 :  </color><size=+18><color=green>WORD\n</color></size><color=red>1 : 2 : 3</color>",
            "收集字母 :  WORD\n1 : 2 : 3",
            ["收集字母 :  |#FFFFFFFF|20||", "WORD\n|#008000FF|38||", "1 : 2 : 3|#FF0000FF|20||"]
        },

        // Misnested closes end the innermost tag of their own kind.
        { "<b><color=red>x</b>y</color>", "xy", ["x|#FF0000FF|20|b|", "y|#FF0000FF|20||"] },

        // Unknown tags, bad values and stray closes are shown as written; unclosed tags run to the end.
        { "a<blink>b", "a<blink>b", ["a<blink>b|-|20||"] },
        { "<color=notacolour>x</color>", "<color=notacolour>x</color>", ["<color=notacolour>x</color>|-|20||"] },
        { "<size=big>x", "<size=big>x", ["<size=big>x|-|20||"] },
        { "x</b>", "x</b>", ["x</b>|-|20||"] },
        { "1 < 2 <", "1 < 2 <", ["1 < 2 <|-|20||"] },
        { "<color=blue>open", "open", ["open|#0000FFFF|20||"] },
        { "<b></b>", "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_becomes_plain_text_and_styled_runs(string source, string plain, string[] runs)
    {
        var list = new List<TextRun>();
        // The 20 is the size of untagged runs and the base for relative ones: +18 gives 38, and -4
        // nested in that gives 34.
        var shown = new RichTextParser().Parse(source, 20f, list);

        Assert.Equal(plain, shown);
        var described = new List<string>();
        foreach (var run in list)
        {
            var colour = run.HasColour ? Hex(run.Colour) : "-";
            // Run offsets index the returned plain text, not the source, so the B of the green A
            // example is found at 1.
            described.Add($"{shown.Substring(run.Start, run.Length)}|{colour}|{run.Size}|{(run.Bold ? "b" : "")}|{(run.Italic ? "i" : "")}");
        }

        Assert.Equal(runs, described);
    }

    [Fact]
    public void A_text_parses_again_only_when_what_it_shows_changed()
    {
        var text = new Text { fontSize = 20, text = "<color=green>7</color>" };
        var first = text.PlainText;
        // Same compares references, so a second parse that built an equal string would still fail.
        Assert.Same(first, text.PlainText);

        text.text = "<color=green>7</color>";
        Assert.Same(first, text.PlainText);

        // Runs carry their size, so a new font size must rebuild them, here by reading Runs alone.
        text.fontSize = 30;
        Assert.Equal(30f, text.Runs[0].Size);

        // The green tag is opaque, so an alpha of 0.5 can only come from the text's own colour.
        text.color = new Colour(1f, 1f, 1f, 0.5f);
        Assert.Equal(0.5f, text.ColourOf(text.Runs[0]).A, 3);

        text.supportRichText = false;
        Assert.Equal("<color=green>7</color>", text.PlainText);
    }

    /// <summary>
    /// Rounding comes before the cast because the cast truncates: 127.99 would print as 7F instead
    /// of 80.
    /// </summary>
    private static string Hex(Colour c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
