/*
 * Builds the list for rebinding keys and gamepad buttons as a hidden modal panel, plus the
 * settings-card button that opens it. BuildControls makes one row per entry of ControlBindings.All
 * and hands the captions to a ControlsPanel component, whose methods answer the close, rebind,
 * reset and open clicks. The settings card must exist before the call, because the opening button
 * is placed on it.
 */
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Controls;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>The settings panel's button that opens the controls list.</summary>
    public const string ControlsButton = "ControlsButton";

    /// <summary>The controls list's panel.</summary>
    public const string ControlsPanelName = "ControlsPanel";

    private const float ControlsRowHeight = 50f;

    // The bindings (on the canvas, so they live while the scene does) and their list over the settings panel.
    private static void BuildControls(SceneObject canvas, SceneObject settingsCard)
    {
        canvas.AddComponent<ControlBindings>();
        var (screen, card) = Modal(canvas, ControlsPanelName, "CONTROLS", new Vector2(900f, 600f), Blue);

        // Below the header's coin and key counts, which stay over every panel.
        UIRect.Of(card).anchoredPosition = new Vector2(0f, -40f);
        var panel = screen.AddComponent<ControlsPanel>();
        UiKit.CloseButton(card, panel.Close);
        Label(card, "KeyColumn", "KEY", Centre, new Vector2(200f, 40f), new Vector2(20f, 190f), 24, Soft);
        Label(card, "PadColumn", "GAMEPAD", Centre, new Vector2(200f, 40f), new Vector2(250f, 190f), 24, Soft);

        var actions = ControlBindings.All;
        // Both arrays run parallel to ControlBindings.All: index i is the action at index i there.
        // An entry is null when its button has no caption text.
        panel.keyLabels = new Text?[actions.Count];
        panel.padLabels = new Text?[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop so that each row's click handlers capture their own action,
            // not a shared one.
            var action = actions[i];
            // Rows step down by 50: the first three sit at 140, 90 and 40, and boxes 42 high leave
            // gaps of 8.
            var y = 140f - (i * ControlsRowHeight);
            Box(card, "Row" + action, Centre, new Vector2(820f, ControlsRowHeight - 8f), new Vector2(0f, y), Ink);
            Label(card, "Action" + action, ControlBindings.Name(action), Centre, new Vector2(260f, 48f), new Vector2(-250f, y), 30, White, TextAnchor.MiddleLeft);
            var key = Button(card, "Key" + action, string.Empty, Centre, new Vector2(200f, 44f), new Vector2(20f, y), Blue, () => panel.WaitForBinding(action, pad: false), 26);
            var pad = Button(card, "Pad" + action, string.Empty, Centre, new Vector2(200f, 44f), new Vector2(250f, y), Purple, () => panel.WaitForBinding(action, pad: true), 26);
            key.defaultFocus = i == 0;
            panel.keyLabels[i] = CaptionOf(key);
            panel.padLabels[i] = CaptionOf(pad);
        }

        panel.line = Label(card, "ControlsLine", string.Empty, BottomCentre, new Vector2(820f, 34f), new Vector2(0f, 86f), 26, Gold);
        Button(card, "ControlsResetButton", "RESET", BottomCentre, new Vector2(220f, 60f), new Vector2(0f, 18f), Red, panel.ResetToDefaults, 30);
        Hidden(screen);

        Button(settingsCard, ControlsButton, "CONTROLS", TopLeft, new Vector2(190f, 56f), new Vector2(16f, -14f), Blue, panel.Open, 26);
    }

    /// <summary>
    /// Finds the caption by the child name "Text"; a missing child or component gives null, not an
    /// exception.
    /// </summary>
    private static Text? CaptionOf(Button button) => button.SceneObject.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
}
