/*
 * Drives the UI's focus with simulated keys and pointer positions and checks which widget holds it
 * once the frames have run. The tests build their widgets in a fresh UIFixture and run a frame,
 * after which a first widget has the focus, before they send a key. Key sends the press, Focused
 * reads back the name of the focused widget's object, and buttons write their names to a list when
 * clicked. Positions count from the lower left, so a larger y is higher on the screen.
 */
using Tessaway.Engine.Input;
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class FocusNavigationTests
{
    private static readonly Vector2 ButtonSize = new(160f, 60f);

    // A 2 x 2 grid of buttons in the upper half and a wide one below them:
    //   nw ne
    //   sw se
    //    wide
    private static Dictionary<string, Button> Grid(UIFixture ui, List<string> clicks) => new()
    {
        ["se"] = ui.Button("se", new Vector2(740f, 420f), ButtonSize, clicks),
        ["nw"] = ui.Button("nw", new Vector2(540f, 520f), ButtonSize, clicks),
        ["wide"] = ui.Button("wide", new Vector2(640f, 300f), new Vector2(400f, 60f), clicks),
        ["ne"] = ui.Button("ne", new Vector2(740f, 520f), ButtonSize, clicks),
        ["sw"] = ui.Button("sw", new Vector2(540f, 420f), ButtonSize, clicks),
    };

    private static string? Focused(UIFixture ui) => ui.Host.Services.UI.FocusedWidget?.SceneObject.Name;

    /// <summary>
    /// The key type is written out as Engine.Input.Key in expressions because the bare name means
    /// this method there. Tests read the focus straight after the call, so ui.Host.Press has to
    /// have handled the key by the time it returns.
    /// </summary>
    private static void Key(UIFixture ui, Key key, bool shift = false)
    {
        if (shift)
        {
            ui.Host.Input.Press(Engine.Input.Key.Shift);
        }

        ui.Host.Press(key);
        ui.Host.Input.Release(Engine.Input.Key.Shift);
    }

    [Fact]
    public void Tab_walks_the_widgets_in_reading_order_and_wraps_both_ways()
    {
        using var ui = new UIFixture();
        Grid(ui, []);
        ui.Host.RunFrame();

        // The five presses add to the starting widget, so the list holds six names and the last
        // shows the wrap from wide to nw. The grid is created in another order, so walking it in
        // creation order would fail here.
        var order = new List<string?> { Focused(ui) };
        for (var i = 0; i < 5; i++)
        {
            Key(ui, Engine.Input.Key.Tab);
            order.Add(Focused(ui));
        }

        Assert.Equal(["nw", "ne", "sw", "se", "wide", "nw"], order);
        Key(ui, Engine.Input.Key.Tab, shift: true);
        Assert.Equal("wide", Focused(ui));
    }

    /// <summary>
    /// Each row holds the widget to start from, the arrow and the widget expected to have the focus
    /// afterwards. Seen from wide at (640, 300), sw and se are equally near, 100 to either side and
    /// 120 up, and the tie has to go to sw.
    /// </summary>
    public static TheoryData<string, Key, string> Moves => new()
    {
        { "nw", Engine.Input.Key.RightArrow, "ne" },
        { "nw", Engine.Input.Key.DownArrow, "sw" },
        { "ne", Engine.Input.Key.DownArrow, "se" },
        { "se", Engine.Input.Key.LeftArrow, "sw" },
        { "sw", Engine.Input.Key.DownArrow, "wide" },
        { "wide", Engine.Input.Key.UpArrow, "sw" },

        // Nothing lies that way: the focus stays.
        { "nw", Engine.Input.Key.UpArrow, "nw" },
        { "ne", Engine.Input.Key.RightArrow, "ne" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_moves_to_the_nearest_widget_that_way(string from, Key arrow, string to)
    {
        using var ui = new UIFixture();
        var grid = Grid(ui, []);
        ui.Host.RunFrame();
        // The first frame leaves the focus on nw, so each case puts it on its own starting widget
        // afterwards.
        ui.Host.Services.UI.Navigator.MoveTo(grid[from], ui.Host.Services.UI);

        Key(ui, arrow);

        Assert.Equal(to, Focused(ui));
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_button_and_the_keys_are_taken_from_the_game()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        Grid(ui, clicks);
        ui.Host.RunFrame();
        var seenByGame = false;
        // Adds up over the frames with |=, so a single frame in which the game sees Enter is
        // enough to fail the test.
        ui.Scene.CreateObject("Reader").AddComponent(new KeyReader(() => seenByGame |= ui.Host.Input.WasPressed(Engine.Input.Key.Enter)));

        Key(ui, Engine.Input.Key.Enter);
        // Tab goes from nw to ne, so the two clicks show which key pressed which button: Enter nw,
        // Space ne.
        Key(ui, Engine.Input.Key.Tab);
        Key(ui, Engine.Input.Key.Space);

        Assert.Equal(["nw", "ne"], clicks);
        Assert.False(seenByGame);
    }

    [Fact]
    public void Only_the_top_most_covering_panel_is_navigable_its_marked_default_first_and_the_focus_comes_back_when_it_closes()
    {
        using var ui = new UIFixture();
        var grid = Grid(ui, []);
        ui.Host.RunFrame();
        // Moves off the first widget, so that the return to ne after the panel closes can be told
        // from a fresh start on nw.
        Key(ui, Engine.Input.Key.Tab);
        Assert.Equal("ne", Focused(ui));

        // A dimmed full-screen panel with two buttons, the second marked as the panel's main one.
        var panel = ui.Panel("panel", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        var clicks = new List<string>();
        ui.Button("cancel", new Vector2(540f, 200f), ButtonSize, clicks, panel.SceneObject);
        // Second in reading order, so the focus on it comes from defaultFocus and not from its
        // place.
        ui.Button("ok", new Vector2(740f, 200f), ButtonSize, clicks, panel.SceneObject).defaultFocus = true;
        ui.Host.RunFrame();

        Assert.Equal("ok", Focused(ui));
        Assert.Equal(["cancel", "ok"], ui.Host.Services.UI.Navigator.Candidates.Select(c => c.SceneObject.Name));

        panel.SceneObject.SetActive(false);
        ui.Host.RunFrame();
        Assert.Equal("ne", Focused(ui));

        // A widget switched off is passed over, and the focus on it moves to the screen's first.
        grid["ne"].interactable = false;
        ui.Host.RunFrame();
        Assert.Equal("nw", Focused(ui));
        // In reading order ne follows nw, but it is not interactable, so Tab goes on to sw.
        Key(ui, Engine.Input.Key.Tab);
        Assert.Equal("sw", Focused(ui));
    }

    [Fact]
    public void A_focused_text_field_takes_the_typing_and_Tab_or_Down_leave_it()
    {
        using var ui = new UIFixture();
        // Placed above the button, so it is first in reading order and has the focus after the
        // first frame without a tap.
        var name = ui.Place("name", new Vector2(640f, 500f), new Vector2(300f, 60f));
        name.AddComponent<Image>();
        var field = name.AddComponent<InputField>();
        var clicks = new List<string>();
        ui.Button("ok", new Vector2(640f, 300f), ButtonSize, clicks);
        ui.Host.RunFrame();
        Assert.True(field.isFocused);

        // Space is text here, and the arrows move the caret, not the focus.
        foreach (var c in "a b")
        {
            ui.Host.Input.Type(c);
        }

        // The key press is separate from the characters sent by Type. It must neither add a second
        // space to the text nor click the button.
        ui.Host.Input.Press(Engine.Input.Key.Space);
        ui.Host.RunFrame();
        Key(ui, Engine.Input.Key.LeftArrow);
        Assert.Equal("a b", field.text);
        Assert.Equal("name", Focused(ui));
        Assert.Empty(clicks);

        Key(ui, Engine.Input.Key.DownArrow);
        Assert.False(field.isFocused);
        Assert.Equal("ok", Focused(ui));
        // The button is last, so Tab wraps round to the field, which starts editing again.
        Key(ui, Engine.Input.Key.Tab);
        Assert.True(field.isFocused);
    }

    [Fact]
    public void Focusing_a_widget_outside_its_scroll_view_scrolls_it_into_view()
    {
        using var ui = new UIFixture();
        var viewObject = ui.Place("view", new Vector2(640f, 360f), new Vector2(300f, 200f));
        viewObject.AddComponent<Image>();
        var scroll = viewObject.AddComponent<ScrollRect>();
        var content = ui.Place("content", new Vector2(150f, 100f), new Vector2(300f, 800f), viewObject);
        scroll.content = UIRect.Of(content);
        for (var i = 0; i < 8; i++)
        {
            // The centres run from 750 down to 50 in content 800 high, of which the view shows
            // 200, so item7 is seven steps down from item0 and has to be scrolled to.
            ui.Button("item" + i, new Vector2(150f, 750f - (i * 100f)), new Vector2(280f, 80f), [], content);
        }

        ui.Host.RunFrame();
        for (var i = 0; i < 7; i++)
        {
            Key(ui, Engine.Input.Key.DownArrow);
        }

        // Lets the layout take up the last scrolling before the rectangles are read.
        ui.Host.RunFrame();
        var item = UIRect.Of(ui.Host.Scene.Find("item7")!);
        Assert.Equal("item7", Focused(ui));
        Assert.True(item.ClipRect.Contains(item.Rect.Center), "the last item is inside the view");
    }

    // A row of four: two buttons, one switched off and a text field, and empty space beside them.
    private static readonly Dictionary<string, Vector2> Row = new()
    {
        ["first"] = new(340f, 360f),
        ["second"] = new(540f, 360f),
        ["off"] = new(740f, 360f),
        ["field"] = new(940f, 360f),
        ["nothing"] = new(640f, 100f),
    };

    /// <summary>
    /// The pointer starts on empty space, so the focus begins on the leftmost widget and not on one
    /// under the pointer. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static UIFixture PointerRow(List<string> clicks)
    {
        var ui = new UIFixture();
        ui.Button("first", Row["first"], ButtonSize, clicks);
        ui.Button("second", Row["second"], ButtonSize, clicks);
        ui.Button("off", Row["off"], ButtonSize, clicks).interactable = false;
        var field = ui.Place("field", Row["field"], ButtonSize);
        field.AddComponent<Image>();
        field.AddComponent<InputField>();
        ui.Host.Input.PointerPosition = Row["nothing"];
        ui.Host.RunFrame();
        return ui;
    }

    /// <summary>
    /// In the "nothing" case the pointer still has to move, so it goes 300 to the right within the
    /// empty space below the row.
    /// </summary>
    [Theory]
    [InlineData("second", "second")]
    [InlineData("off", "first")] // not interactable: no focus
    [InlineData("field", "first")] // a field takes the typing from a press only
    [InlineData("nothing", "first")]
    public void The_pointer_moved_onto_a_widget_takes_the_focus_there(string to, string focused)
    {
        using var ui = PointerRow([]);
        Assert.Equal("first", Focused(ui));

        // Onto it from elsewhere, then a move within it.
        ui.Host.Input.PointerPosition = to == "nothing" ? Row["nothing"] + new Vector2(300f, 0f) : Row[to];
        ui.Host.RunFrame();
        ui.Host.Input.PointerPosition += new Vector2(3f, 2f);
        ui.Host.RunFrame();

        Assert.Equal(focused, Focused(ui));
        Assert.False(ui.Host.Services.UI.IsEditingText);
    }

    [Fact]
    public void The_keys_move_the_focus_on_from_under_a_pointer_lying_still_and_Enter_presses_where_it_went()
    {
        var clicks = new List<string>();
        using var ui = PointerRow(clicks);
        ui.Host.Input.PointerPosition = Row["second"];
        ui.Host.RunFrame();
        Assert.Equal("second", Focused(ui));

        Key(ui, Engine.Input.Key.LeftArrow);
        // The pointer still lies on second during these frames, and lying there must not take the
        // focus back from first.
        ui.Host.RunFrames(3);
        Assert.Equal("first", Focused(ui));
        Key(ui, Engine.Input.Key.Enter);
        Assert.Equal(["first"], clicks);

        // Moved off onto empty space the focus stays; moved back onto the button, it follows again.
        ui.Host.Input.PointerPosition = Row["nothing"];
        ui.Host.RunFrame();
        Assert.Equal("first", Focused(ui));
        ui.Host.Input.PointerPosition = Row["second"];
        ui.Host.RunFrame();
        Assert.Equal("second", Focused(ui));
    }

    [Fact]
    public void A_pointer_already_resting_on_a_widget_when_the_screen_comes_up_leaves_the_focus_on_its_main_one()
    {
        using var ui = new UIFixture();
        ui.Button("first", Row["first"], ButtonSize, []);
        ui.Button("second", Row["second"], ButtonSize, []);
        // Set before the first frame, so the UI sees no movement onto second; resting there for
        // three frames must not count as one.
        ui.Host.Input.PointerPosition = Row["second"];
        ui.Host.RunFrames(3);

        Assert.Equal("first", Focused(ui));
    }

    private sealed class KeyReader(Action read) : Engine.Scenes.Component
    {
        protected override void OnFrame() => read();
    }
}
