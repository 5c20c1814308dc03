using Raylib_cs;
using Tessaway.Desktop.Text;
using Tessaway.Engine.Scenes;

namespace Tessaway.Desktop.Ui;

/// <summary>What is drawn over the 3D view: the demo's panel and ring, or the game's heads-up display.</summary>
public sealed class Overlay : IDisposable
{
    /// <summary>The demo panel's line of mixed Chinese and English text.</summary>
    public const string DemoMixedText = "金币 Coins × 3  ·  每日挑战 Daily Challenge";

    private static readonly Color PanelColour = new(18, 28, 52, 200);
    private static readonly Color Gold = new(255, 211, 64, 255);
    private readonly bool _demo;

    public Overlay(bool demo)
    {
        _demo = demo;
        Fonts = new FontSet(FontSet.DefaultPath);
    }

    public FontSet Fonts { get; }

    /// <summary>Draws the overlay for a target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        // Laid out on a 1280 x 720 reference and scaled to the window's height.
        var scale = height / 720f;
        if (_demo)
        {
            DrawDemoPanel(scene, scale);
        }
    }

    public void Dispose() => Fonts.Dispose();

    private void DrawDemoPanel(Scene scene, float scale)
    {
        var panel = new Rectangle(24 * scale, 24 * scale, 560 * scale, 128 * scale);
        Raylib.DrawRectangleRounded(panel, 0.25f, 12, PanelColour);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.25f, 12, 2f * scale, new Color(255, 255, 255, 60));
        Fonts.Draw("TESSAWAY", new Vector2(panel.X + (24 * scale), panel.Y + (14 * scale)), 44 * scale, Gold);
        Fonts.Draw(DemoMixedText, new Vector2(panel.X + (24 * scale), panel.Y + (72 * scale)), 30 * scale, Color.White);

        // A countdown ring that fills once every five seconds.
        var centre = new Vector2(panel.X + panel.Width + (70 * scale), panel.Y + (64 * scale));
        var fill = (scene.Clock.UnscaledTime % 5f) / 5f;
        Raylib.DrawCircleV(centre, 52 * scale, PanelColour);
        Raylib.DrawRing(centre, 38 * scale, 48 * scale, 0f, 360f, 48, new Color(255, 255, 255, 50));
        Raylib.DrawRing(centre, 38 * scale, 48 * scale, -90f, -90f + (360f * (1f - fill)), 48, Gold);
        var digit = ((int)(5f - (fill * 5f))).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var size = 44 * scale;
        Fonts.Draw(digit, centre - new Vector2(Fonts.Measure(digit, size) * 0.5f, size * 0.62f), size, Color.White);
    }
}
