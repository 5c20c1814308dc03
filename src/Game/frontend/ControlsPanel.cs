using Tessaway.Engine.Input;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Controls;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The controls list, opened from the settings panel: each of the run's commands with its key and its
/// gamepad button. Pressing a binding's button waits for the new key (or button); the next one pressed
/// is bound, or refused with a line saying why; Escape (or Back) stops the wait. RESET puts back the
/// defaults.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>The live panel, or null.</summary>
    public static ControlsPanel? instance;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>();

    /// <summary>Each command's key label and gamepad label, in <see cref="ControlBindings.All"/> order.</summary>
    public Text?[] keyLabels = [];

    /// <summary>See <see cref="keyLabels"/>.</summary>
    public Text?[] padLabels = [];

    /// <summary>The line under the list: what was bound, or why it was refused.</summary>
    public Text? line;

    private RunAction _waitingFor;
    private bool _waiting;
    private bool _waitingForPad;

    /// <summary>Whether the list is waiting for a key or button to bind.</summary>
    public bool IsWaiting => _waiting;

    /// <summary>Shows the list with the current bindings.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        SetLine(string.Empty);
        Refresh();
    }

    /// <summary>Stops a wait, or hides the list; false when it was not shown (the back key goes on to the panels under it).</summary>
    public bool Back()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (_waiting)
        {
            StopWaiting();
            SetLine(string.Empty);
            Refresh();
        }
        else
        {
            SceneObject.SetActive(false);
        }

        return true;
    }

    /// <summary>Hides the list.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Waits for the new key (or, with <paramref name="pad"/>, gamepad button) of <paramref name="action"/>.</summary>
    public void WaitForBinding(RunAction action, bool pad)
    {
        if (pad && ControlBindings.PadFixed(action))
        {
            SetLine($"{ControlBindings.Name(action)} STEERS WITH THE D-PAD AND THE STICK");
            return;
        }

        Refresh();
        _waiting = true;
        _waitingFor = action;
        _waitingForPad = pad;
        Scene.Services.UI.Navigator.Suspended = true;
        var label = pad ? padLabels[(int)action] : keyLabels[(int)action];
        if (label is not null)
        {
            label.text = pad ? "PRESS A BUTTON" : "PRESS A KEY";
        }

        SetLine("ESCAPE CANCELS");
    }

    /// <summary>Puts every command back on its default key and button.</summary>
    public void ResetToDefaults()
    {
        StopWaiting();
        ControlBindings.instance?.ResetToDefaults();
        SetLine("BACK TO THE DEFAULTS");
        Refresh();
    }

    /// <summary>Takes the key or button pressed while waiting.</summary>
    /// <remarks>Runs every frame while the list is shown.</remarks>
    protected override void OnFrame()
    {
        if (!_waiting || ControlBindings.instance is not { } bindings)
        {
            return;
        }

        string? refusal;
        if (_waitingForPad)
        {
            var pad = FirstPad();
            if (pad == PadButton.None)
            {
                return;
            }

            refusal = bindings.BindPad(_waitingFor, pad);
        }
        else
        {
            var key = FirstKey();
            if (key == Key.None)
            {
                return;
            }

            refusal = bindings.BindKey(_waitingFor, key);
        }

        var action = _waitingFor;
        var pads = _waitingForPad;
        StopWaiting();
        Refresh();
        SetLine(refusal ?? $"{ControlBindings.Name(action)} IS NOW {(pads ? ControlBindings.Name(bindings.PadOf(action)) : ControlBindings.Name(bindings.KeyOf(action)))}");
    }

    protected override void OnCreate() => instance ??= this;

    protected override void OnDisabled() => StopWaiting();

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // The first key pressed this frame; Escape is the back key's, which stops the wait.
    private Key FirstKey()
    {
        for (var i = 0; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            if (key is not (Key.None or Key.Shift or Key.Escape) && Input.WasPressed(key))
            {
                return key;
            }
        }

        return Key.None;
    }

    // The first gamepad button pressed this frame; Back stops the wait.
    private PadButton FirstPad()
    {
        for (var i = 0; i < AllPads.Length; i++)
        {
            var pad = AllPads[i];
            if (pad is not (PadButton.None or PadButton.Back) && Input.WasPadPressed(pad))
            {
                return pad;
            }
        }

        return PadButton.None;
    }

    private void StopWaiting()
    {
        if (_waiting)
        {
            _waiting = false;
            Scene.Services.UI.Navigator.Suspended = false;
        }
    }

    private void Refresh()
    {
        var bindings = ControlBindings.instance;
        var actions = ControlBindings.All;
        for (var i = 0; i < actions.Count; i++)
        {
            if (i < keyLabels.Length && keyLabels[i] is { } key)
            {
                key.text = bindings is null ? string.Empty : ControlBindings.Name(bindings.KeyOf(actions[i]));
            }

            if (i < padLabels.Length && padLabels[i] is { } pad)
            {
                pad.text = bindings is null ? string.Empty
                    : ControlBindings.PadFixed(actions[i]) ? "D-PAD " + ControlBindings.Name(bindings.PadOf(actions[i])) : ControlBindings.Name(bindings.PadOf(actions[i]));
            }
        }
    }

    private void SetLine(string text)
    {
        if (line is not null)
        {
            line.text = text;
        }
    }
}
