/*
 * Tests the controls list in the settings, where a player gives a run command another key or pad
 * button. OpenControls goes from the home screen through the settings to the list; a test then
 * clicks a binding's button, named "Key" or "Pad" plus the command, and presses the new key.
 * Results are read in three places: the text in the list, the live ControlBindings and the stored
 * preferences. Tests that span sessions pass one PreferenceStore to several rigs in turn, as that
 * store is what carries the bindings over.
 */
using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.UI;
using Tessaway.Game.Controls;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Tests.Frontend;

public sealed class RebindingTests
{
    // Each case: a command, the key or button pressed for it, and the list's line afterwards.
    public static TheoryData<RunAction, string, string> Bindings => new()
    {
        { RunAction.Jump, "key J", "JUMP IS NOW J" },
        { RunAction.Jump, "key W", "JUMP IS NOW W" },
        { RunAction.Jump, "key D", "D IS ALREADY RIGHT" },
        { RunAction.Board, "key P", "P IS ALREADY PAUSE" },
        { RunAction.Slide, "key Enter", "ENTER IS KEPT FOR THE MENUS" },
        { RunAction.Left, "key LeftArrow", "LEFTARROW IS KEPT FOR THE MENUS" },
        { RunAction.Pause, "key Digit1", "PAUSE IS NOW 1" },
        { RunAction.Board, "pad LB", "BOARD IS NOW LB" },
        { RunAction.Board, "pad Y", "Y IS ALREADY HEAD START" },
        { RunAction.Jump, "key H", "H IS ALREADY HEAD START" },
        { RunAction.Board, "pad A", "A IS ALREADY JUMP" },
        { RunAction.Jump, "pad Up", "UP IS KEPT FOR THE MENUS" },
        { RunAction.Left, "pad Y", "LEFT STEERS WITH THE D-PAD AND THE STICK" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Pressing_the_new_key_binds_it_and_a_taken_or_kept_one_is_refused_with_a_line(RunAction action, string press, string line)
    {
        using var rig = OpenControls();
        var bindings = ControlBindings.instance!;
        // Taken before the press, so a refusal can be shown to leave both the key and the pad
        // button as they were.
        var before = (bindings.KeyOf(action), bindings.PadOf(action));
        var pad = press.StartsWith("pad", StringComparison.Ordinal);

        // Opens the wait for a new binding. For Board on the pad the widget is "PadBoard"; the
        // frame after the click lets the wait begin before the key arrives.
        Assert.True(rig.Click((pad ? "Pad" : "Key") + action));
        rig.Frames(1);
        Press(rig, press);

        Assert.Equal(line, rig.TextOf("ControlsLine"));
        // Whether the case is an acceptance is worked out from the expected line, so a change to
        // the words " IS NOW " would turn accepted cases into refused ones here.
        var accepted = line.Contains(" IS NOW ", StringComparison.Ordinal);
        var name = press.Split(' ')[1];
        var stored = rig.Host.Services.Preferences.GetString((pad ? ControlBindings.PadPrefix : ControlBindings.KeyPrefix) + action);
        // An accepted press is stored under its enum name, which can differ from the line shown:
        // Digit1 is stored as "Digit1" while the list says "1". Pressing the default, W for Jump,
        // is stored as well.
        if (accepted)
        {
            Assert.Equal(name, pad ? bindings.PadOf(action).ToString() : bindings.KeyOf(action).ToString());
            Assert.Equal(name, stored);
        }
        else
        {
            // A refusal writes nothing to the preferences, so the stored string is still empty.
            Assert.Equal(before, (bindings.KeyOf(action), bindings.PadOf(action)));
            Assert.Equal(string.Empty, stored);
        }

        Assert.False(rig.Host.Services.UI.Navigator.Suspended);
    }

    [Fact]
    public void A_new_key_plays_in_the_next_session_the_old_one_is_free_and_reset_restores_the_defaults()
    {
        // This store outlives the three rigs below. Each rig is disposed before the next is built,
        // which makes them separate sessions over the same saved values.
        var store = PreferenceStore.InMemory();
        using (var rig = OpenControls(store))
        {
            // The keyboard alone: down the list from LEFT to JUMP, Enter, then J.
            Assert.Equal("KeyLeft", rig.Host.Services.UI.FocusedWidget?.SceneObject.Name);
            rig.Host.Press(Key.DownArrow);
            rig.Host.Press(Key.DownArrow);
            Assert.Equal("KeyJump", rig.Host.Services.UI.FocusedWidget?.SceneObject.Name);
            rig.Host.Press(Key.Enter);
            Assert.Equal("PRESS A KEY", rig.TextOf("KeyJump"));
            rig.Host.Press(Key.J);
            Assert.Equal("J", rig.TextOf("KeyJump"));
        }

        // In the second session W must do nothing and J must jump. W is tried first, because after
        // a jump the flag would be set already.
        using (var rig = new GameRig(noObstacles: true, load: false, firstStart: false, profile: store).Running())
        {
            var runner = rig.Track.playerScript!;
            rig.Host.Press(Key.W);
            Assert.False(runner.m_Jumping);
            rig.Host.Press(Key.J);
            Assert.True(runner.m_Jumping);
        }

        using (var rig = OpenControls(store))
        {
            Assert.Equal("J", rig.TextOf("KeyJump"));
            Assert.True(rig.Click("ControlsResetButton"));
            rig.Frames(1);
            Assert.Equal("W", rig.TextOf("KeyJump"));
            // Reset removes the stored entry instead of writing the default into it, so the
            // command goes back to having no saved choice.
            Assert.False(store.HasKey(ControlBindings.KeyPrefix + RunAction.Jump));
        }
    }

    [Fact]
    public void Escape_stops_the_wait_then_closes_the_list_and_leaves_the_settings_panel_open()
    {
        using var rig = OpenControls();
        Assert.True(rig.Click("KeyJump"));
        rig.Frames(1);

        // The first Back ends only the wait: the button shows W again and the list is still open.
        // The second closes the list but not the settings panel beneath it.
        rig.Back();
        Assert.Equal("W", rig.TextOf("KeyJump"));
        Assert.True(ControlsPanel.instance!.SceneObject.ActiveSelf);

        rig.Back();
        Assert.False(ControlsPanel.instance!.SceneObject.ActiveSelf);
        Assert.True(rig.Ui.settingsPnl!.ActiveSelf);
        Assert.Equal(GameState.HOME, rig.State);
    }

    [Fact]
    public void Stored_bindings_that_put_one_key_on_two_commands_fall_back_to_the_defaults()
    {
        var store = PreferenceStore.InMemory();
        // D is the default key of Right, so this puts two commands on one key, and "Nonsense"
        // names no key. Both commands must come up with their defaults, W and S.
        store.SetString(ControlBindings.KeyPrefix + RunAction.Jump, "D");
        store.SetString(ControlBindings.KeyPrefix + RunAction.Slide, "Nonsense");

        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, profile: store).Home();

        Assert.Equal(Key.W, ControlBindings.instance!.KeyOf(RunAction.Jump));
        Assert.Equal(Key.S, ControlBindings.instance.KeyOf(RunAction.Slide));
    }

    [Fact]
    public void A_set_stored_before_the_head_start_existed_keeps_its_choices_and_leaves_the_head_start_what_is_free()
    {
        // Board was put on Y, which the head start now has first; its key H is free.
        var store = PreferenceStore.InMemory();
        store.SetString(ControlBindings.PadPrefix + RunAction.Board, nameof(PadButton.Y));
        store.SetString(ControlBindings.KeyPrefix + RunAction.Jump, nameof(Key.J));

        using var rig = OpenControls(store);
        var bindings = ControlBindings.instance!;

        // The stored choices win over the newer default: Board keeps Y, so the head start gets no
        // pad button, while its key H clashes with nothing and stays.
        Assert.Equal((Key.J, PadButton.Y), (bindings.KeyOf(RunAction.Jump), bindings.PadOf(RunAction.Board)));
        Assert.Equal((Key.H, PadButton.None), (bindings.KeyOf(RunAction.HeadStart), bindings.PadOf(RunAction.HeadStart)));
        Assert.Equal("NONE", rig.TextOf("PadHeadStart"));

        // The unbound command takes a free button.
        Assert.True(rig.Click("PadHeadStart"));
        rig.Frames(1);
        Press(rig, "pad RB");
        Assert.Equal("HEAD START IS NOW RB", rig.TextOf("ControlsLine"));
    }

    /// <summary>
    /// Passing a store lets a test prepare bindings beforehand or carry them over from an earlier
    /// session. The caller disposes the rig.
    /// </summary>
    private static GameRig OpenControls(PreferenceStore? store = null)
    {
        var rig = new GameRig(noObstacles: true, load: false, firstStart: false, profile: store).Home();
        Assert.True(rig.Click("SettingsButton"));
        rig.Frames(1);
        Assert.True(rig.Click(FrontendBuild.ControlsButton));
        rig.Frames(2);
        return rig;
    }

    /// <summary>
    /// Takes "key J" or "pad RB" and parses the second word as an enum name; a misspelt name makes
    /// Enum.Parse throw. A pad press needs a frame run after it, whereas callers check the result
    /// of Host.Press straight away.
    /// </summary>
    private static void Press(GameRig rig, string press)
    {
        var name = press.Split(' ')[1];
        if (press.StartsWith("pad", StringComparison.Ordinal))
        {
            rig.Host.Input.PressPad(Enum.Parse<PadButton>(name));
            rig.Frames(1);
        }
        else
        {
            rig.Host.Press(Enum.Parse<Key>(name));
        }
    }
}
