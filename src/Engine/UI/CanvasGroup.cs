using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>Fades, blocks or disables a whole panel at once: its values apply to the widget it sits on and everything below.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _interactable = true;

    /// <summary>Multiplies the alpha of every widget below, 0 to 1.</summary>
    public float alpha
    {
        get => _alpha;
        set
        {
            // Compared by bits: a NaN set again is no change either.
            if (BitConverter.SingleToInt32Bits(_alpha) != BitConverter.SingleToInt32Bits(value))
            {
                _alpha = value;
                SceneObject?.LayoutChanged();
            }
        }
    }

    /// <summary>When false the widgets below neither receive nor block the pointer.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                SceneObject?.LayoutChanged();
            }
        }
    }

    /// <summary>When false the buttons, toggles and fields below ignore the pointer (but still block it).</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                SceneObject?.LayoutChanged();
            }
        }
    }
}
