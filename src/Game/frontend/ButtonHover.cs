using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>Grows a button a little while the pointer is over it and sinks it while pressed.</summary>
public sealed class ButtonHover : Component
{
    /// <summary>Scale under the pointer.</summary>
    public float hoverScale = 1.07f;

    /// <summary>Scale while pressed.</summary>
    public float pressedScale = 0.95f;

    private Selectable? _button;
    private float _scale = 1f;

    /// <summary>Finds the button on the same object.</summary>
    /// <remarks>Runs when the button is first active.</remarks>
    protected override void OnCreate() => _button = SceneObject.GetComponent<Selectable>();

    /// <summary>Eases the scale towards the pointer's state, on real time so it works during a pause.</summary>
    /// <remarks>Runs every frame while the button is shown.</remarks>
    protected override void OnFrame()
    {
        var target = _button is null || !_button.IsInteractable ? 1f : _button.IsPressed ? pressedScale : _button.IsHovered ? hoverScale : 1f;
        _scale = Maths.MoveTowards(_scale, target, 1.2f * Clock.UnscaledDeltaTime);
        Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }

    /// <summary>Starts at rest each time the button is shown.</summary>
    /// <remarks>Runs when the button's object becomes active.</remarks>
    protected override void OnEnabled()
    {
        _scale = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
