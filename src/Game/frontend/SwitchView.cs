using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>
/// Draws a toggle as a switch: the knob slides to the right and the track turns green when on, to the
/// left and grey when off, over a tenth of a second of real time (so it moves on the pause panel too);
/// the caption inside the track reads ON or OFF.
/// </summary>
public sealed class SwitchView : Component
{
    /// <summary>Seconds the knob takes from one end to the other.</summary>
    public const float SlideSeconds = 0.12f;

    public Toggle? toggle;

    /// <summary>The track the knob runs in.</summary>
    public Image? track;

    /// <summary>The sliding knob.</summary>
    public UIRect? knob;

    /// <summary>The state's caption inside the track.</summary>
    public Text? caption;

    /// <summary>The knob's centre at the off end and at the on end, from the track's centre.</summary>
    public float travel = 32f;

    public Colour onColour = UiKit.Green;

    public Colour offColour = Colour.FromBytes(92, 98, 118);

    // 0 off, 1 on; the knob's place between the ends.
    private float _position = -1f;

    /// <summary>Where the knob is, 0 (off) to 1 (on).</summary>
    public float Position => _position;

    /// <summary>Slides the knob towards the toggle's state.</summary>
    /// <remarks>Runs every frame while the switch is shown.</remarks>
    protected override void OnFrame()
    {
        if (toggle is null)
        {
            return;
        }

        var target = toggle.isOn ? 1f : 0f;
        _position = _position < 0f ? target : Maths.MoveTowards(_position, target, Clock.UnscaledDeltaTime / SlideSeconds);
        Apply();
    }

    /// <summary>Shows the switch at rest in its state when the panel opens.</summary>
    /// <remarks>Runs when the switch's object becomes active.</remarks>
    protected override void OnEnabled()
    {
        _position = toggle is { isOn: true } ? 1f : 0f;
        Apply();
    }

    private void Apply()
    {
        var eased = _position * _position * (3f - (2f * _position));
        if (knob is not null)
        {
            knob.anchoredPosition = new Vector2(Maths.Lerp(-travel, travel, eased), 0f);
        }

        if (track is not null)
        {
            track.color = Colour.Lerp(offColour, onColour, eased);
        }

        if (caption is not null)
        {
            var on = _position >= 0.5f;
            caption.text = on ? "ON" : "OFF";
            caption.alignment = on ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }
    }
}
