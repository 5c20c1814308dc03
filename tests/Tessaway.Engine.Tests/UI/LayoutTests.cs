/*
 * Checks the rectangles that a canvas works out for the widgets below it, and that a later frame
 * picks up changes to what they depend on. The first tests call Canvas.Layout with a window size
 * themselves, while the last one runs whole frames through the host. Rect is in canvas units and
 * PixelRect in window pixels, with ScaleFactor as the ratio between them, and y grows upwards from
 * the lower edge. The layout has to run before a rectangle is read.
 */
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Anchored_widgets_keep_their_corners_when_the_window_is_resized()
    {
        using var ui = new UIFixture();
        var corner = ui.Scene.CreateObject("corner", ui.Canvas.Transform);
        // Anchors and pivot are at the upper right, 10 in from both edges, so the lower-left
        // corner is expected at 1280 - 10 - 200 = 1070 and 720 - 10 - 100 = 610.
        var cornerRect = UIRect.Of(corner).Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 100f));
        var inner = UIRect.Of(ui.Scene.CreateObject("inner", corner.Transform)).Stretch(10f);
        // The anchors span the bottom edge, so the size's x is added to the canvas width: 1280 -
        // 40 = 1240, centred, which leaves 20 on each side.
        var bar = UIRect.Of(ui.Scene.CreateObject("bar", ui.Canvas.Transform))
            .Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(-40f, 30f));

        ui.Canvas.Layout(1280, 720);
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Rect(1070f, 610f, 200f, 100f), cornerRect.Rect);
        Assert.Equal(new Rect(1080f, 620f, 180f, 80f), inner.Rect);
        Assert.Equal(new Rect(20f, 20f, 1240f, 30f), bar.Rect);

        // Twice the reference size: the same layout at twice the pixels.
        ui.Canvas.Layout(2560, 1440);
        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Rect(2140f, 1220f, 400f, 200f), cornerRect.PixelRect);
        // Here y counts down from the top edge: the widget's top is 10 units below it, which is 20
        // pixels at scale 2.
        Assert.Equal(new Rect(2140f, 20f, 400f, 200f), ui.Canvas.ToTopLeftPixels(cornerRect.Rect));

        // A wider window: width and height are matched half and half, and the corner stays in its corner.
        ui.Canvas.Layout(1920, 720);
        // The width is 1.5 times the reference and the height equal to it, and the scale is their
        // geometric mean, the root of 1.5 * 1. The canvas no longer measures 1280 x 720 units, so
        // the checks below go by Canvas.Size.
        Assert.Equal(MathF.Sqrt(1.5f), ui.Canvas.ScaleFactor, 4);
        Assert.Equal(ui.Canvas.Size.X - 10f, cornerRect.Rect.XMax, 3);
        Assert.Equal(ui.Canvas.Size.Y - 10f, cornerRect.Rect.YMax, 3);
        Assert.Equal(ui.Canvas.Size.X - 40f, bar.Rect.Width, 3);
    }

    [Fact]
    public void Transform_offsets_and_scales_move_a_widget_and_everything_below_it()
    {
        using var ui = new UIFixture();
        var parent = ui.Place("parent", new Vector2(640f, 360f), new Vector2(200f, 100f));
        var child = UIRect.Of(ui.Scene.CreateObject("child", parent.Transform)).Pin(new Vector2(0f, 0f), new Vector2(20f, 20f));

        // The scale works about the parent's centre, and the local position is added to the
        // anchored one: 200 x 100 around (640, 360) becomes 400 x 200 around (540, 360), so the
        // left edge is at 340. The child stays in the parent's lower-left corner and doubles from
        // 20 to 40.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
        ui.Canvas.Layout(1280, 720);

        var parentRect = parent.GetComponent<UIRect>()!.Rect;
        Assert.Equal(new Rect(340f, 260f, 400f, 200f), parentRect);
        Assert.Equal(new Rect(340f, 260f, 40f, 40f), child.Rect);
    }

    [Fact]
    public void Inactive_widgets_are_left_out_and_siblings_draw_in_child_order()
    {
        using var ui = new UIFixture();
        // All three lie on the same spot, so their order in Elements, back to front, can come from
        // the sibling order alone.
        var back = ui.Panel("back", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var hidden = ui.Panel("hidden", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var front = ui.Panel("front", new Vector2(100f, 100f), new Vector2(50f, 50f));
        hidden.SceneObject.SetActive(false);

        ui.Canvas.Layout(1280, 720);

        var names = new List<string>();
        foreach (var element in ui.Canvas.Elements)
        {
            names.Add(element.SceneObject.Name);
        }

        Assert.Equal(["back", "front"], names);
        Assert.Same(back, ui.Canvas.Elements[0].Image);
        Assert.Same(front, ui.Canvas.Elements[1].Image);
    }

    // Each change below a canvas that the layout reads, made between two frames: the second frame's
    // rectangles show it (the pass is skipped only while nothing it reads has changed).
    [Theory]
    [InlineData("label resized")]
    [InlineData("moved")]
    [InlineData("anchors")]
    [InlineData("transform scale")]
    [InlineData("transform position")]
    [InlineData("hidden")]
    [InlineData("shown")]
    [InlineData("group faded")]
    [InlineData("image added")]
    [InlineData("rect destroyed")]
    [InlineData("reparented")]
    [InlineData("container shown")]
    [InlineData("window resized")]
    [InlineData("canvas reference")]
    public void A_change_below_a_canvas_is_laid_out_by_the_next_frame(string change)
    {
        using var ui = new UIFixture();
        var panel = ui.Place("panel", new Vector2(640f, 360f), new Vector2(400f, 200f));
        var group = panel.AddComponent<CanvasGroup>();
        var labelObject = ui.Place("label", new Vector2(0f, 0f), new Vector2(100f, 30f), panel);
        var labelRect = labelObject.GetComponent<UIRect>()!;
        // With anchors and pivot at zero the label's lower-left corner lies on the panel's, at 640
        // - 200 = 440 and 360 - 100 = 260.
        labelRect.anchorMin = labelRect.anchorMax = labelRect.pivot = Vector2.Zero;
        var label = labelObject.AddComponent<Text>();
        label.text = "1";
        var other = ui.Place("other", new Vector2(100f, 100f), new Vector2(50f, 50f));
        // The container is given no UIRect here, and the expected position of its child is still
        // counted from the canvas corner.
        var container = ui.Scene.CreateObject("container", ui.Canvas.Transform);
        var inContainer = ui.Place("inContainer", new Vector2(100f, 600f), new Vector2(20f, 20f), container);
        // Hidden before the first frame, so that showing it is the change between the two frames.
        if (change == "shown")
        {
            other.SetActive(false);
        }

        if (change == "container shown")
        {
            container.SetActive(false);
        }

        ui.Host.RunFrame();
        Assert.Equal(new Rect(440f, 260f, 100f, 30f), labelRect.Rect);

        switch (change)
        {
            case "label resized":
                label.text = "12345";
                labelRect.sizeDelta = new Vector2(160f, 30f);
                break;
            case "moved":
                labelRect.anchoredPosition = new Vector2(20f, 10f);
                break;
            case "anchors":
                labelRect.anchorMin = labelRect.anchorMax = new Vector2(1f, 1f);
                break;
            case "transform scale":
                panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
            case "transform position":
                labelObject.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case "hidden":
                panel.SetActive(false);
                break;
            case "shown":
                other.SetActive(true);
                break;
            case "group faded":
                group.alpha = 0.25f;
                break;
            case "image added":
                labelObject.AddComponent<Image>();
                break;
            case "rect destroyed":
                ui.Scene.Destroy(other);
                break;
            case "reparented":
                // Without keepWorld the label keeps its local settings and moves to the lower-left
                // corner of other, at 100 - 25 = 75 on both axes. It also has to be drawn after
                // other now, where it came before it as a child of panel.
                labelObject.Transform.SetParent(other.Transform, keepWorld: false);
                break;
            case "container shown":
                container.SetActive(true);
                break;
            case "window resized":
                // The host's frame takes the window size from the input state, so setting it here
                // is enough to resize the canvas without a call to Layout.
                ui.Host.Input.ScreenWidth = 2560;
                ui.Host.Input.ScreenHeight = 1440;
                break;
            case "canvas reference":
                ui.Canvas.referenceResolution = new Vector2(640f, 360f);
                break;
        }

        ui.Host.RunFrame();
        if (change == "rect destroyed")
        {
            // A destroy happens at the end of the frame, after that frame's layout.
            ui.Host.RunFrame();
        }

        var names = new List<string>();
        foreach (var element in ui.Canvas.Elements)
        {
            names.Add(element.SceneObject.Name);
        }

        switch (change)
        {
            case "label resized":
                Assert.Equal("12345", label.PlainText);
                Assert.Equal(new Rect(440f, 260f, 160f, 30f), labelRect.Rect);
                break;
            case "moved":
                Assert.Equal(new Rect(460f, 270f, 100f, 30f), labelRect.Rect);
                break;
            case "anchors":
                // The anchor is now the panel's upper-right corner, at 440 + 400 and 260 + 200;
                // with its pivot still at zero, the label lies outside the panel.
                Assert.Equal(new Rect(840f, 460f, 100f, 30f), labelRect.Rect);
                break;
            case "transform scale":
                // The panel doubles about its centre, so its lower-left corner goes to 640 - 400 =
                // 240 and 360 - 200 = 160, and the label's size doubles with it.
                Assert.Equal(new Rect(240f, 160f, 200f, 60f), labelRect.Rect);
                break;
            case "transform position":
                Assert.Equal(new Rect(445f, 260f, 100f, 30f), labelRect.Rect);
                break;
            case "hidden":
                Assert.DoesNotContain("panel", names);
                Assert.DoesNotContain("label", names);
                break;
            case "shown":
                Assert.Contains("other", names);
                break;
            case "group faded":
                Assert.Equal(0.25f, labelRect.Alpha);
                break;
            case "image added":
                Assert.NotNull(labelRect.Image);
                break;
            case "rect destroyed":
                Assert.DoesNotContain("other", names);
                break;
            case "reparented":
                Assert.Equal(new Rect(75f, 75f, 100f, 30f), labelRect.Rect);
                Assert.True(names.IndexOf("label") > names.IndexOf("other"));
                break;
            case "container shown":
                Assert.Contains("inContainer", names);
                Assert.Equal(new Rect(90f, 590f, 20f, 20f), inContainer.GetComponent<UIRect>()!.Rect);
                break;
            case "window resized":
                Assert.Equal(2f, ui.Canvas.ScaleFactor);
                Assert.Equal(new Rect(880f, 520f, 200f, 60f), labelRect.PixelRect);
                break;
            case "canvas reference":
                // The window of 1280 x 720 is twice the new reference of 640 x 360.
                Assert.Equal(2f, ui.Canvas.ScaleFactor);
                break;
        }
    }
}
