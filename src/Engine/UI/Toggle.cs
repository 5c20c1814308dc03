namespace Tessaway.Engine.UI;

/// <summary>An on-off switch: a click flips <see cref="isOn"/>, which calls <see cref="onValueChanged"/> with the new state.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;

    /// <summary>Called with the new state whenever it changes (by a click or by code).</summary>
    public readonly UIEvent<bool> onValueChanged = new();

    /// <summary>The mark shown while on (enabled exactly when <see cref="isOn"/>); may be null.</summary>
    public Graphic? graphic;

    /// <summary>The state; setting a different value calls the listeners.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void Click()
    {
        if (IsInteractable)
        {
            isOn = !_isOn;
        }
    }

    protected override void OnStart() => ShowMark();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowMark();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (graphic is not null)
        {
            graphic.Enabled = _isOn;
        }
    }
}
