using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Anchored_widgets_keep_their_corners_when_the_window_is_resized()
    {
        using var ui = new UIFixture();
        var corner = ui.Scene.CreateObject("corner", ui.Canvas.Transform);
        var cornerRect = UIRect.Of(corner).Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 100f));
        var inner = UIRect.Of(ui.Scene.CreateObject("inner", corner.Transform)).Stretch(10f);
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
        Assert.Equal(new Rect(2140f, 20f, 400f, 200f), ui.Canvas.ToTopLeftPixels(cornerRect.Rect));

        // A wider window: width and height are matched half and half, and the corner stays in its corner.
        ui.Canvas.Layout(1920, 720);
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
}
