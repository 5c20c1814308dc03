using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Controls;

/// <summary>
/// The key and the gamepad button of each of the run's commands, kept in the profile ("bindKey" and
/// "bindPad" followed by the command's name, the key's or button's name as text). Besides them the
/// arrows, the d-pad and the stick always steer (Up jumps, Down slides), and the keys and buttons the
/// menus need are kept out of reach: a binding to one of them, or to one another command holds, is
/// refused with a line saying why. The head start came after players had kept sets: when a set holds
/// its first key or button for another command, the head start starts without it rather than taking
/// the player's choice away.
/// </summary>
public sealed class ControlBindings : Component
{
    /// <summary>The profile key prefix of a command's key.</summary>
    public const string KeyPrefix = "bindKey";

    /// <summary>The profile key prefix of a command's gamepad button.</summary>
    public const string PadPrefix = "bindPad";

    /// <summary>The one live set of bindings, or null before the game scene builds it.</summary>
    public static ControlBindings? instance;

    private static readonly RunAction[] Actions = Enum.GetValues<RunAction>();
    private static readonly Key[] DefaultKeys = [Key.A, Key.D, Key.W, Key.S, Key.Space, Key.H, Key.P];
    private static readonly PadButton[] DefaultPads = [PadButton.Left, PadButton.Right, PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.Start];

    // The menus' keys and buttons, and the fixed steering: never bound to a command.
    private static readonly Key[] KeptKeys =
    [
        Key.Escape, Key.Enter, Key.Tab, Key.Shift, Key.Backspace, Key.Delete, Key.Home, Key.End, Key.F3, Key.F11,
        Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow,
    ];

    // Commands added after sets were kept in profiles: their defaults give way to a stored choice.
    private static readonly RunAction[] AddedLater = [RunAction.HeadStart];

    private static readonly PadButton[] KeptPads = [PadButton.Back, PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();
    private readonly PadButton[] _pads = (PadButton[])DefaultPads.Clone();

    /// <summary>The commands in list order.</summary>
    public static IReadOnlyList<RunAction> All => Actions;

    /// <summary>The key of a command.</summary>
    public Key KeyOf(RunAction action) => _keys[(int)action];

    /// <summary>The gamepad button of a command (Left and Right steer with the d-pad; it cannot change).</summary>
    public PadButton PadOf(RunAction action) => _pads[(int)action];

    /// <summary>Whether the steering's pad buttons are fixed: Left and Right are the d-pad's, not bindable.</summary>
    public static bool PadFixed(RunAction action) => action is RunAction.Left or RunAction.Right;

    /// <summary>Whether the command was given this frame: its key or button, or the fixed arrows, d-pad and stick.</summary>
    public static bool WasPressed(InputState input, RunAction action)
    {
        var bindings = instance;
        var key = bindings?._keys[(int)action] ?? DefaultKeys[(int)action];
        var pad = bindings?._pads[(int)action] ?? DefaultPads[(int)action];
        if ((key != Key.None && input.WasPressed(key)) || input.WasPadPressed(pad))
        {
            return true;
        }

        return action switch
        {
            RunAction.Left => input.WasPressed(Key.LeftArrow),
            RunAction.Right => input.WasPressed(Key.RightArrow),
            RunAction.Jump => input.WasPressed(Key.UpArrow) || input.WasPadPressed(PadButton.Up),
            RunAction.Slide => input.WasPressed(Key.DownArrow) || input.WasPadPressed(PadButton.Down),
            _ => false,
        };
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> and stores it; the refusal's line when it cannot be, else null.</summary>
    public string? BindKey(RunAction action, Key key)
    {
        if (key == Key.None || Array.IndexOf(KeptKeys, key) >= 0)
        {
            return $"{Name(key)} IS KEPT FOR THE MENUS";
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            if (i != (int)action && _keys[i] == key)
            {
                return $"{Name(key)} IS ALREADY {Name(Actions[i])}";
            }
        }

        _keys[(int)action] = key;
        Scene.Services.Preferences.SetString(KeyPrefix + action, key.ToString());
        return null;
    }

    /// <summary>Binds a gamepad button to <paramref name="action"/> and stores it; the refusal's line when it cannot be, else null.</summary>
    public string? BindPad(RunAction action, PadButton button)
    {
        if (PadFixed(action))
        {
            return $"{Name(action)} STEERS WITH THE D-PAD AND THE STICK";
        }

        if (button == PadButton.None || Array.IndexOf(KeptPads, button) >= 0)
        {
            return $"{Name(button)} IS KEPT FOR THE MENUS";
        }

        for (var i = 0; i < _pads.Length; i++)
        {
            if (i != (int)action && _pads[i] == button)
            {
                return $"{Name(button)} IS ALREADY {Name(Actions[i])}";
            }
        }

        _pads[(int)action] = button;
        Scene.Services.Preferences.SetString(PadPrefix + action, button.ToString());
        return null;
    }

    /// <summary>Puts every command back on its first key and button and forgets the stored ones.</summary>
    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(_keys, 0);
        DefaultPads.CopyTo(_pads, 0);
        var store = Scene.Services.Preferences;
        for (var i = 0; i < Actions.Length; i++)
        {
            store.DeleteKey(KeyPrefix + Actions[i]);
            store.DeleteKey(PadPrefix + Actions[i]);
        }
    }

    /// <summary>A key's name as the controls list shows it.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Space => "SPACE",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A gamepad button's name as the controls list shows it.</summary>
    public static string Name(PadButton button) => button.ToString().ToUpperInvariant();

    /// <summary>A command's name as the controls list shows it.</summary>
    public static string Name(RunAction action) => action switch
    {
        RunAction.Left => "LEFT",
        RunAction.Right => "RIGHT",
        RunAction.Jump => "JUMP",
        RunAction.Slide => "SLIDE",
        RunAction.Board => "BOARD",
        RunAction.HeadStart => "HEAD START",
        _ => "PAUSE",
    };

    /// <summary>Reads the stored bindings; one that is unreadable, kept for the menus or taken twice falls back to the default.</summary>
    protected override void OnCreate()
    {
        instance ??= this;
        Load(Scene.Services.Preferences);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Load(PreferenceStore store)
    {
        Span<bool> keyStored = stackalloc bool[Actions.Length];
        Span<bool> padStored = stackalloc bool[Actions.Length];
        for (var i = 0; i < Actions.Length; i++)
        {
            var action = Actions[i];
            if (Enum.TryParse<Key>(store.GetString(KeyPrefix + action), ignoreCase: false, out var key) && Enum.IsDefined(key)
                && key != Key.None && Array.IndexOf(KeptKeys, key) < 0)
            {
                _keys[i] = key;
                keyStored[i] = true;
            }

            if (!PadFixed(action) && Enum.TryParse<PadButton>(store.GetString(PadPrefix + action), ignoreCase: false, out var pad) && Enum.IsDefined(pad)
                && pad != PadButton.None && Array.IndexOf(KeptPads, pad) < 0)
            {
                _pads[i] = pad;
                padStored[i] = true;
            }
        }

        Unbind(_keys, keyStored, Key.None);
        Unbind(_pads, padStored, PadButton.None);

        // Two commands on one key (a profile edited by hand): the whole set goes back to the defaults.
        if (HasTwice(_keys) || HasTwice(_pads))
        {
            Scene.Log.Error("the stored controls bind one key or button twice; the defaults are used");
            DefaultKeys.CopyTo(_keys, 0);
            DefaultPads.CopyTo(_pads, 0);
        }
    }

    // A later command's default another command's stored binding holds is left to that command (the player chose it).
    private static void Unbind<T>(T[] values, ReadOnlySpan<bool> stored, T none)
    {
        for (var k = 0; k < AddedLater.Length; k++)
        {
            var i = (int)AddedLater[k];
            if (stored[i])
            {
                continue;
            }

            for (var j = 0; j < values.Length; j++)
            {
                if (j != i && stored[j] && EqualityComparer<T>.Default.Equals(values[i], values[j]))
                {
                    values[i] = none;
                    break;
                }
            }
        }
    }

    // Two commands on one key or button; an unbound command holds none.
    private static bool HasTwice<T>(T[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            for (var j = i + 1; j < values.Length; j++)
            {
                if (!EqualityComparer<T>.Default.Equals(values[i], default!) && EqualityComparer<T>.Default.Equals(values[i], values[j]))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
