using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>
/// Poses a widget from the clip its player is playing: a pop in scale over the clip (the header
/// counters' bump, the intro banner) and, with a canvas group, a fade in and out at its ends (the toast).
/// </summary>
public sealed class ClipPop : Component
{
    /// <summary>How much the widget grows at the middle of the clip.</summary>
    public float popScale = 0.3f;

    /// <summary>Fraction of the clip spent fading in and, again, fading out (0 for no fade).</summary>
    public float fadeFraction;

    /// <summary>How far the widget drops into place while it fades in, in canvas units.</summary>
    public float dropDistance;

    private ClipPlayer? _player;
    private CanvasGroup? _group;
    private UIRect? _rect;
    private Vector2 _rest;

    /// <summary>Finds the player, the canvas group and the resting place.</summary>
    /// <remarks>Runs when the widget is first active.</remarks>
    protected override void OnCreate()
    {
        _player = SceneObject.GetComponent<ClipPlayer>();
        _group = SceneObject.GetComponent<CanvasGroup>();
        _rect = UIRect.Of(SceneObject);
        _rest = _rect.anchoredPosition;
    }

    /// <summary>Poses the widget for the clip's time.</summary>
    /// <remarks>Runs after the animation step of the frame.</remarks>
    protected override void OnLateFrame()
    {
        var t = _player is { IsPlaying: true } ? Math.Clamp(_player.NormalizedTime, 0f, 1f) : 1f;
        var scale = 1f + (popScale * MathF.Sin(MathF.PI * t));
        if (_player is not { IsPlaying: true })
        {
            scale = 1f;
        }

        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (fadeFraction <= 0f || _group is null || _rect is null)
        {
            return;
        }

        var fadeIn = Math.Clamp(t / fadeFraction, 0f, 1f);
        var fadeOut = Math.Clamp((1f - t) / fadeFraction, 0f, 1f);
        _group.alpha = MathF.Min(fadeIn, fadeOut);
        _rect.anchoredPosition = _rest + new Vector2(0f, dropDistance * (1f - fadeIn));
    }
}
