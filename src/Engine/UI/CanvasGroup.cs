using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>Fades, blocks or disables a whole panel at once: its values apply to the widget it sits on and everything below.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every widget below, 0 to 1.</summary>
    public float alpha = 1f;

    /// <summary>When false the widgets below neither receive nor block the pointer.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When false the buttons, toggles and fields below ignore the pointer (but still block it).</summary>
    public bool interactable = true;
}
