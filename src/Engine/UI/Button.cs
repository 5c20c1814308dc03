namespace Tessaway.Engine.UI;

/// <summary>A widget that calls its <see cref="onClick"/> listeners when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Called on each click, in the order the listeners were added.</summary>
    public readonly UIEvent onClick = new();

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is active and interactable.</summary>
    /// <returns>Whether the click was delivered.</returns>
    public bool Press()
    {
        if (!IsInteractable)
        {
            return false;
        }

        onClick.Invoke();
        return true;
    }

    internal override void Click() => Press();
}
