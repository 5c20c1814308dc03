/*
 * Checks how taps, drags, the mouse and typed text find their way to widgets, and what those
 * widgets report back. Input is put into ui.Host.Input or sent through helpers such as Tap, Swipe
 * and Press, and takes effect when a frame runs. The UI service then tells what lies under a point
 * and whether a press belongs to the UI, while widgets report clicks and changes to lists that the
 * tests compare.
 */
using Tessaway.Engine.Input;
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>
    /// The name selects a case in the test's switch, and the array holds the clicks expected from
    /// one tap. A blocked tap does not fall through: a plain panel and a button that is not
    /// interactable both swallow it.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        // Later siblings are on top; only the top-most widget is clicked.
        { "front button over back button", ["front"] },
        { "panel over button", [] },
        { "hidden panel over button", ["back"] },
        { "not interactable front over back", [] },
        { "label on button", ["back"] },
        { "higher canvas over button", [] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_tap_reaches_only_the_top_most_widget(string layers, string[] expected)
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var back = ui.Button("back", Centre, Size, clicks);
        switch (layers)
        {
            case "front button over back button":
                ui.Button("front", Centre, Size, clicks);
                break;
            case "panel over button":
                ui.Panel("panel", Centre, Size * 2f);
                break;
            case "hidden panel over button":
                ui.Panel("panel", Centre, Size * 2f).SceneObject.SetActive(false);
                break;
            case "not interactable front over back":
                ui.Button("front", Centre, Size, clicks).interactable = false;
                break;
            case "label on button":
                var label = ui.Place("label", new Vector2(100f, 50f), new Vector2(100f, 50f), back.SceneObject).AddComponent<Text>();
                // The text lies over the button's centre and takes the hit itself, yet the click
                // has to reach the button that is its parent.
                label.raycastTarget = true;
                break;
            case "higher canvas over button":
                var overlay = ui.Scene.CreateObject("Overlay").AddComponent<Canvas>();
                overlay.sortingOrder = 5;
                ui.Panel("blocker", Centre, Size, overlay.SceneObject);
                break;
        }

        // True also in the cases where nothing is clicked, so the result says nothing about the
        // click; the list below does.
        Assert.True(UIQuery.Tap(ui.Host, "back"));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_press_tells_the_game_it_is_on_the_UI_until_it_ends_and_a_release_elsewhere_clicks_nothing()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var button = ui.Button("PlayBtn", Centre, Size, clicks);
        var input = ui.Host.Input;
        var events = ui.Host.Services.UI;

        input.AddTouch(new Touch(1, Centre, TouchPhase.Began));
        ui.Host.RunFrame();
        // IsPointerOverUI follows where the pointer is now, while PointerConsumed goes by where
        // the press began. They agree here and part once the finger slides off.
        Assert.True(events.IsPointerOverUI);
        Assert.True(events.PointerConsumed);
        Assert.True(button.IsPressed);

        // Slide off the button: no longer pressed, still consumed, and the release clicks nothing.
        input.AddTouch(new Touch(1, new Vector2(100f, 100f), TouchPhase.Moved));
        ui.Host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.False(events.IsPointerOverUI);
        Assert.True(events.PointerConsumed);

        input.AddTouch(new Touch(1, new Vector2(100f, 100f), TouchPhase.Ended));
        ui.Host.RunFrame();
        Assert.Empty(clicks);

        // A swipe over empty space is the game's.
        input.AddTouch(new Touch(2, new Vector2(100f, 100f), TouchPhase.Began));
        ui.Host.RunFrame();
        Assert.False(events.PointerConsumed);

        // The mouse hovering over a button highlights it.
        input.AddTouch(new Touch(2, new Vector2(100f, 100f), TouchPhase.Ended));
        ui.Host.RunFrame();
        input.PointerPosition = Centre;
        ui.Host.RunFrame();
        Assert.True(button.IsHovered);
        Assert.Equal(button.highlightedColor, button.Tint);
    }

    [Fact]
    public void Disabled_buttons_and_groups_ignore_clicks_until_enabled_again()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var panel = ui.Place("panel", Centre, Size * 3f);
        var group = panel.AddComponent<CanvasGroup>();
        // The panel is 600 x 300 around Centre, so (300, 150) inside it is Centre again and the
        // taps hit the button.
        var button = ui.Button("btn", new Vector2(300f, 150f), Size, clicks, panel);

        button.interactable = false;
        ui.Host.Tap(Centre);
        Assert.False(UIQuery.Click(ui.Scene, "btn"));
        Assert.Equal(button.disabledColor, button.Tint);

        button.interactable = true;
        group.interactable = false;
        ui.Host.Tap(Centre);
        Assert.Empty(clicks);

        group.interactable = true;
        ui.Host.Tap(Centre);
        Assert.True(UIQuery.Click(ui.Scene, "btn"));
        Assert.Equal(["btn", "btn"], clicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_scrolls_it_without_clicking_its_buttons()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var view = ui.Place("view", Centre, new Vector2(400f, 300f));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        // Anchored to the top edge and as wide as the view, the content hangs 900 high from y =
        // 510, the view's top at 360 + 150. Its bottom is then at -390, and the row, 690 above
        // that, has its centre at 300.
        var content = UIRect.Of(ui.Scene.CreateObject("content", view.Transform))
            .Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 900f));
        scroll.content = content;
        ui.Button("row", new Vector2(200f, 690f), new Vector2(400f, 100f), clicks, content.SceneObject);

        ui.Host.RunFrame();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.Equal(510f, content.Rect.YMax, 3);
        Assert.Equal("row", ui.Host.Services.UI.Raycast(new Vector2(640f, 300f))?.SceneObject.Name);

        // Drag the content up by 150 of its 600 spare units, from the row to where the row then is.
        ui.Host.Swipe(new Vector2(640f, 300f), new Vector2(640f, 450f), frames: 6);
        // The release lands on the row again, so it is the drag that keeps it from being a click.
        // Moving 150 of 600 takes the position from 1 to 1 - 150 / 600 = 0.75 and the content's
        // top from 510 to 660.
        Assert.Empty(clicks);
        Assert.Equal(0.75f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(660f, content.Rect.YMax, 3);
        Assert.Equal("row", ui.Host.Services.UI.Raycast(new Vector2(640f, 450f))?.SceneObject.Name);

        // The wheel scrolls towards the top; the position stays within 0 and 1.
        ui.Host.Input.PointerPosition = Centre;
        ui.Host.Input.ScrollDelta = 100f;
        ui.Host.RunFrame();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Content outside the viewport is clipped: tapping where the hidden row lies hits nothing in it.
        scroll.verticalNormalizedPosition = 0f;
        ui.Host.RunFrame();
        // At position 0 the content's bottom lies on the view's, at 210, so the row's centre goes
        // to 210 + 690 = 900. Its rectangle still contains that point, but the clip to the view
        // keeps it from being hit.
        var row = UIQuery.Find<UIRect>(ui.Scene, "row")!;
        Assert.True(row.Rect.Contains(new Vector2(640f, 900f)));
        Assert.Null(ui.Host.Services.UI.Raycast(new Vector2(640f, 900f)));
    }

    [Fact]
    public void An_input_field_takes_typing_up_to_its_limit_after_a_tap_and_ends_the_edit_on_enter()
    {
        using var ui = new UIFixture();
        var field = ui.Place("phone", Centre, Size);
        field.AddComponent<Image>();
        var label = ui.Place("label", new Vector2(100f, 50f), Size, field).AddComponent<Text>();
        var input = field.AddComponent<InputField>();
        input.textComponent = label;
        input.characterLimit = 4;
        var changes = new List<string>();
        var ends = new List<string>();
        input.onValueChanged.AddListener(changes.Add);
        input.onEndEdit.AddListener(ends.Add);

        ui.Host.Tap(Centre);
        Assert.True(input.isFocused);
        Assert.True(ui.Host.Services.UI.IsEditingText);

        // The line break is dropped, and the limit of four is used up before the last character.
        // The < must reach the label as a plain character.
        foreach (var c in "12\n<b>")
        {
            ui.Host.Input.Type(c);
        }

        ui.Host.RunFrame();
        Assert.Equal("12<b", input.text);
        Assert.Equal("12<b", label.PlainText);
        Assert.Equal(4, input.caretPosition);

        ui.Host.Press(Key.Backspace);
        // Home puts the caret in front, and with three characters kept there is room for a single
        // 9.
        ui.Host.Press(Key.Home);
        ui.Host.Input.PastedText = "9999";
        ui.Host.RunFrame();
        Assert.Equal("912<", input.text);
        // The characters typed within one frame give one report, and moving the caret gives none.
        Assert.Equal(["12<b", "12<", "912<"], changes);

        ui.Host.Press(Key.Enter);
        Assert.False(input.isFocused);
        Assert.Equal(["912<"], ends);

        // Typing with no field focused goes nowhere; setting the text by code is cut to the limit.
        ui.Host.Input.Type('x');
        ui.Host.RunFrame();
        input.text = "123456";
        Assert.Equal("1234", input.text);
        Assert.True(UIQuery.Type(ui.Scene, "phone", "55"));
        Assert.Equal("55", UIQuery.TextOf(ui.Scene, "phone"));
    }

    [Fact]
    public void An_input_field_never_splits_a_surrogate_pair_when_editing_or_cutting_to_its_limit()
    {
        using var ui = new UIFixture();
        var field = ui.Place("name", Centre, Size);
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        input.characterLimit = 5;
        ui.Host.Tap(Centre);

        // "a😀b" is four units; a second emoji would need six, so it stays out whole, and a lone half is not text.
        ui.Host.Input.PastedText = "a😀b😀\uD83D";
        ui.Host.RunFrame();
        // The limit counts UTF-16 units. The lone half would fit as the fifth, so its absence
        // shows that it is rejected for itself.
        Assert.Equal("a😀b", input.text);

        // Steps over b, so Backspace meets the emoji: both its units go at once and the caret
        // lands at 1.
        ui.Host.Press(Key.LeftArrow);
        ui.Host.Press(Key.Backspace);
        Assert.Equal("ab", input.text);
        Assert.Equal(1, input.caretPosition);

        ui.Host.Input.PastedText = "😀";
        ui.Host.RunFrame();
        ui.Host.Press(Key.LeftArrow);
        ui.Host.Press(Key.Delete);
        Assert.Equal("ab", input.text);

        // A cut at five units would fall inside the emoji, so the whole pair goes.
        input.text = "abcd😀";
        Assert.Equal("abcd", input.text);
        // Zero stands for no limit, not for an empty text. Lowering the limit afterwards cuts the
        // four units to two, since three would halve the second pair.
        input.characterLimit = 0;
        input.text = "😀😀";
        input.characterLimit = 3;
        Assert.Equal("😀", input.text);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_its_new_state()
    {
        using var ui = new UIFixture();
        var sceneObject = ui.Place("musicToggle", Centre, Size);
        sceneObject.AddComponent<Image>();
        var mark = ui.Place("mark", new Vector2(50f, 50f), new Vector2(40f, 40f), sceneObject).AddComponent<Image>();
        var toggle = sceneObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);

        // The toggle starts switched on, so the first tap turns it off and hides the mark.
        ui.Host.Tap(Centre);
        Assert.False(toggle.isOn);
        Assert.False(mark.Enabled);

        UIQuery.Click(ui.Scene, "musicToggle");
        // Neither of these two lines adds to the list: the first changes the state silently, the
        // second sets the value it already has.
        toggle.SetIsOnWithoutNotify(false);
        toggle.isOn = false;
        Assert.Equal([false, true], states);
    }
}
