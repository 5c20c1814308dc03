using Tessaway.Desktop.Text;
using Tessaway.Engine.Scenes;

namespace Tessaway.Desktop.Ui;

/// <summary>What is drawn over the 3D view: the scene's canvases.</summary>
public sealed class Overlay : IDisposable
{
    private readonly UiRenderer _ui;

    public Overlay()
    {
        Fonts = new FontSet(FontSet.DefaultPath);
        _ui = new UiRenderer(Fonts);
    }

    public FontSet Fonts { get; }

    /// <summary>Draws the overlay for a target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height) =>
        _ui.Draw(scene.Services.UI, width, height, scene.Clock.UnscaledTimeAsDouble);

    public void Dispose() => Fonts.Dispose();
}
