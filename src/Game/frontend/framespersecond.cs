using System.Globalization;
using Tessaway.Engine.Input;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The frame-rate overlay in the top-left corner: every half second the frames counted over the real
/// time gathered, to one decimal, as " 59.9fps". Shown when the settings switch "fpsOverlay" is on, and
/// F3 shows or hides it while the game runs. The box is a tenth of the long screen side wide.
/// </summary>
public sealed class framespersecond : Component
{
    /// <summary>The settings key that shows the overlay from the start.</summary>
    public const string Setting = "fpsOverlay";

    // Seconds gathered before the rate is shown again.
    private const double Interval = 0.5;

    // The texts of rates already shown, by tenths: a rate seen once is not formatted again.
    private readonly Dictionary<int, string> _texts = new();
    private int _frames;
    private double _seconds;

    /// <summary>The box that is shown and hidden.</summary>
    public SceneObject? box;

    /// <summary>The rate's text.</summary>
    public Text? label;

    /// <summary>The last rate shown, in frames per second.</summary>
    public double rate;

    /// <summary>Builds the overlay over everything else on <paramref name="canvas"/>, for a canvas whose long side is <paramref name="longSide"/> units.</summary>
    public static framespersecond Build(SceneObject canvas, float longSide = 1280f)
    {
        var root = UiKit.Fill(canvas, "FrameRateOverlay");
        var size = new Vector2(longSide / 10f, longSide / 30f);
        var box = UiKit.Box(root, "Box", UiKit.TopLeft, size, new Vector2(1f, -1f), new Colour(0f, 0f, 0f, 0.55f), Sprite.Box).SceneObject;
        var label = UIFactory.Label(box.Transform, "Rate", " --fps", (int)Math.Round(longSide / 36.8f), Colour.White, TextAnchor.MiddleLeft);
        UIRect.Of(label.SceneObject).Stretch(0f);
        label.raycastTarget = false;
        var overlay = root.AddComponent(new framespersecond { box = box, label = label });
        box.SetActive(false);
        return overlay;
    }

    /// <summary>Whether the box is shown.</summary>
    public bool Shown => box is { ActiveSelf: true };

    /// <remarks>Runs before the first frame: the setting decides whether the box starts shown.</remarks>
    protected override void OnStart() => box?.SetActive(Scene.Services.Settings.GetBool(Setting));

    /// <summary>Counts the frame, toggles on F3, and shows the rate every half second.</summary>
    /// <remarks>Runs every frame, on real time.</remarks>
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.F3))
        {
            box?.SetActive(!Shown);
        }

        _frames++;
        _seconds += Clock.UnscaledDeltaTime;
        if (_seconds <= Interval)
        {
            return;
        }

        rate = Math.Round(_frames / _seconds, 1, MidpointRounding.AwayFromZero);
        _frames = 0;
        _seconds = 0;
        if (label is not null)
        {
            var tenths = (int)Math.Round(rate * 10.0);
            if (!_texts.TryGetValue(tenths, out var text))
            {
                text = string.Create(CultureInfo.InvariantCulture, $" {rate:0.0}fps");
                _texts.Add(tenths, text);
            }

            label.text = text;
        }
    }
}
