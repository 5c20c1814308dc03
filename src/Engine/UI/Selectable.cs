using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>
/// A widget the pointer acts on: a button, toggle or input field. It needs a raycast-target graphic on
/// its object or below it to be hit. The pointer routing sets <see cref="IsHovered"/> and
/// <see cref="IsPressed"/>; the renderer tints the widget's graphics by <see cref="Tint"/>.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>Whether the widget reacts; one that does not still blocks the pointer.</summary>
    public bool interactable = true;

    /// <summary>Whether the arrow keys, Tab and the gamepad can move the focus onto the widget (off for buttons a run's keys already cover).</summary>
    public bool navigable = true;

    /// <summary>Whether the focus starts on this widget when its screen comes up (the screen's main button).</summary>
    public bool defaultFocus;

    /// <summary>Tint when idle.</summary>
    public Colour normalColor = Colour.White;

    /// <summary>Tint while the pointer is over the widget.</summary>
    public Colour highlightedColor = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while pressed.</summary>
    public Colour pressedColor = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Colour disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The widget's rectangle component.</summary>
    public UIRect RectTransform => UIRect.Of(SceneObject);

    /// <summary>Whether the pointer is over the widget this frame.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a press that began on the widget is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the widget takes the pointer now: interactable, enabled and not in a disabled canvas group.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            var rect = SceneObject.GetComponent<UIRect>();
            return rect is null || rect.GroupInteractable;
        }
    }

    /// <summary>The colour the renderer multiplies the widget's graphics by.</summary>
    public Colour Tint => !IsInteractable ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;

    /// <summary>Whether the keyboard focus is on the widget.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Called when a press began on the widget and ended over it.</summary>
    internal abstract void Click();

    /// <summary>Called when Enter, Space or the gamepad's A presses the focused widget.</summary>
    internal virtual void Submit() => Click();

    /// <summary>Called when a press begins on the widget (input fields take the keyboard here).</summary>
    internal virtual void PointerDown()
    {
    }

    protected override void OnCreate() => UIRect.Of(SceneObject);

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        IsFocused = false;
    }
}
