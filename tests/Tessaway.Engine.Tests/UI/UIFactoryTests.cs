/*
 * Builds widgets through UIFactory in a headless host and checks them as a player would meet them,
 * by tapping, typing and raycasting. Positions follow from a 1280 x 720 canvas, where the pinned
 * parents sit around the centre at (640, 360). Frames are run by hand, so typed characters and
 * scroll changes are checked only after a RunFrame.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class UIFactoryTests
{
    [Fact]
    public void Built_widgets_work_through_the_pointer_with_their_parts_in_place()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas(host.Scene);
        var dialog = UIFactory.Panel(canvas.Transform, "Dialog", Colour.Black);
        // The dialog covers x 340 to 940 and y 160 to 560, and the widgets below are anchored at
        // fractions of it: the input field at 0.3 is centred on y 280.
        dialog.RectTransform.Pin(new Vector2(0.5f, 0.5f), new Vector2(600f, 400f));
        var clicks = 0;
        UIFactory.Button(dialog.Transform, "PlayBtn", "开始", Colour.Blue, () => clicks++)
            .RectTransform.Pin(new Vector2(0.5f, 0.8f), new Vector2(200f, 60f));
        var toggle = UIFactory.Toggle(dialog.Transform, "musicToggle", "Music", isOn: true);
        toggle.RectTransform.Pin(new Vector2(0.5f, 0.55f), new Vector2(300f, 50f));
        var field = UIFactory.InputField(dialog.Transform, "phoneInput", "手机号", characterLimit: 11);
        field.RectTransform.Pin(new Vector2(0.5f, 0.3f), new Vector2(400f, 50f));
        var mark = toggle.graphic!;
        var hint = field.placeholder!;

        Assert.True(UIQuery.Tap(host, "PlayBtn"));
        Assert.Equal(1, clicks);
        Assert.Equal("开始", UIQuery.TextOf(host.Scene, "PlayBtn"));

        Assert.True(mark.Enabled);
        Assert.True(UIQuery.Tap(host, "musicToggle"));
        Assert.False(toggle.isOn);
        Assert.False(mark.Enabled);

        Assert.True(UIQuery.Tap(host, "phoneInput"));
        Assert.True(field.isFocused);
        foreach (var c in " 13800138000 ")
        {
            host.Input.Type(c);
        }

        host.RunFrame();
        // The limit of 11 counts the leading space, which is kept, so the last 0 and the trailing
        // space are dropped.
        Assert.Equal(" 1380013800", field.text);
        Assert.Equal(" 1380013800", field.textComponent!.PlainText);
        Assert.False(hint.Enabled);

        // Tapping the dialog's background ends the edit; taps outside the dialog reach no widget.
        host.Tap(new Vector2(640f, 200f));
        Assert.False(field.isFocused);
        Assert.Null(host.Services.UI.Raycast(new Vector2(100f, 100f)));
    }

    [Fact]
    public void A_built_scroll_view_clips_its_content_and_starts_at_the_top()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas(host.Scene);
        var scroll = UIFactory.ScrollView(canvas.Transform, "storePnlScrollview", 2000f, Colour.Black);
        scroll.SceneObject.GetComponent<UIRect>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(400f, 500f));
        var row = UIFactory.Panel(scroll.content!.Transform, "row", Colour.White);
        // Anchored across the content's bottom edge and 100 high, so the row comes into view only
        // at the end of the scroll.
        row.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 100f));

        host.RunFrame();
        // The view spans y 110 to 610. With its top at 610, the 2000 high content puts the row at
        // -1390 to -1290.
        Assert.Equal(610f, scroll.content.Rect.YMax, 3);
        Assert.NotEqual("row", host.Services.UI.Raycast(new Vector2(640f, 300f))?.SceneObject.Name);

        // Zero is the bottom end: the row now covers y 110 to 210, which includes the point at
        // 150.
        scroll.verticalNormalizedPosition = 0f;
        host.RunFrame();
        Assert.Equal("row", host.Services.UI.Raycast(new Vector2(640f, 150f))?.SceneObject.Name);
    }
}
