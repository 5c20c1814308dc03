using Tessaway.Desktop.Text;
using Tessaway.Desktop.Ui;
using Tessaway.Engine.UI;
using EngineText = Tessaway.Engine.UI.Text;

namespace Tessaway.Desktop.Tests.Ui;

public class FontMeasureTests
{
    [Theory]
    [InlineData(1f, "abc", 30f)]
    [InlineData(2f, "abc", 30f)] // measured at 20 px, back in canvas units
    [InlineData(1f, "金币", 40f)] // a wide character is twice as wide in this font
    [InlineData(1f, "a\rb", 20f)] // a carriage return takes no room
    public void Texts_are_measured_with_the_font_at_the_canvas_scale_and_given_in_canvas_units(float scale, string text, float width)
    {
        Assert.Equal(width, new FontMeasure(new PixelFont(), scale).Measure(text, 10f, false), 3);
    }

    [Fact]
    public void The_layout_breaks_lines_where_the_font_says_they_end()
    {
        var text = new EngineText { text = "金币 coins", fontSize = 10, wrap = true };
        var layout = new TextLayout();
        layout.Build(text, new Rect(0f, 0f, 55f, 100f), new FontMeasure(new PixelFont(), 2f));

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(2 * 11.5f, layout.Size.Y, 3); // lines 1.15 x the size high
    }

    // Latin letters one size wide, wide characters two, measured in pixels: the font the scale is applied to.
    private sealed class PixelFont : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => codepoint >= 0x2E80 ? 2f * size : size;
    }
}
