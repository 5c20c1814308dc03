/*
 * Builds a fixed tree of widgets under one canvas object, then animates just the countdown. Build
 * is static: it adds this component to the canvas root and hands it the ring image and digit text
 * through two public fields, which OnFrame reads on each frame. Each widget is made the same way:
 * Widget creates a child object and returns its rect, the caller places that rect with Set or
 * Stretch, and Fill or AddText puts a graphic on it.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using EngineText = Tessaway.Engine.UI.Text;

namespace Tessaway.Desktop.Demo;

/// <summary>
/// The demo's widgets: a header panel with mixed Chinese and English rich text, a countdown ring
/// filled by the clock, a button, a toggle, an input field and a scroll view of mission lines.
/// </summary>
public sealed class DemoCanvas : Component
{
    /// <summary>The header's text: Chinese and English, with colour and size markup.</summary>
    public const string HeaderText = "<color=#FFD340><size=+14>TESSAWAY</size></color>\n金币 Coins × 3  ·  <color=#7FE0FF>每日挑战</color> Daily Challenge";

    /// <summary>
    /// Indexed by the digit itself, so OnFrame picks a ready string instead of formatting one each
    /// frame. The entries must cover the 0 to 5 that OnFrame clamps to.
    /// </summary>
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    private static readonly Colour Panel = new(0.07f, 0.11f, 0.2f, 0.8f);
    private static readonly Colour Gold = new(1f, 0.83f, 0.25f);

    /// <summary>
    /// Null until Build assigns it, which happens after the component is already on the canvas;
    /// OnFrame checks for that.
    /// </summary>
    public Image? ring;

    public EngineText? ringText;

    /// <summary>Builds the widgets under a new canvas in <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var demo = root.AddComponent<DemoCanvas>();

        var header = Widget(root, "Header").Set(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(24f, -24f), new(560f, 128f));
        Fill(header, Panel, Sprite.Rounded);
        var label = Widget(header.SceneObject, "Header Text").Stretch(20f);
        var text = label.SceneObject.AddComponent<EngineText>();
        text.text = HeaderText;
        text.fontSize = 28;
        text.shadow = true;

        // The header starts at 24 and is 560 wide, so it ends at 584; starting here at 604 leaves
        // a gap of 20.
        var ringBack = Widget(root, "Countdown").Set(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(604f, -20f), new(112f, 112f));
        Fill(ringBack, Panel, Sprite.Circle);
        var ringTrack = Widget(ringBack.SceneObject, "Track").Stretch(8f);
        Fill(ringTrack, new Colour(1f, 1f, 1f, 0.18f), Sprite.Ring);
        var ringFill = Widget(ringBack.SceneObject, "Fill").Stretch(8f);
        demo.ring = Fill(ringFill, Gold, Sprite.Ring);
        // With a radial fill, the fillAmount that OnFrame writes is the share of the circle drawn;
        // the paler Track under it stays whole.
        demo.ring.fillMethod = FillMethod.Radial360;
        demo.ring.fillOrigin = 2;
        var digit = Widget(ringBack.SceneObject, "Digit").Stretch();
        demo.ringText = digit.SceneObject.AddComponent<EngineText>();
        demo.ringText.fontSize = 44;
        demo.ringText.alignment = TextAnchor.MiddleCenter;

        var side = Widget(root, "Side Panel").Set(new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-24f, -24f), new(300f, 330f));
        Fill(side, Panel, Sprite.Rounded);

        // The side panel is 330 high and its contents are stacked by hand. The button covers 16 to
        // 72 from the top, the toggle 86 to 126, the field 140 to 184, and the mission view,
        // placed from the bottom, starts at 186. Making one taller means moving the others.
        var button = Widget(side.SceneObject, "Play Button").Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -16f), new(260f, 56f));
        Fill(button, new Colour(0.22f, 0.75f, 0.35f), Sprite.Rounded);
        button.SceneObject.AddComponent<Button>();
        Label(button, "开始 PLAY", 30, TextAnchor.MiddleCenter);

        var toggle = Widget(side.SceneObject, "Music Toggle").Set(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -86f), new(260f, 40f));
        toggle.SceneObject.AddComponent<Image>().color = Colour.Clear;
        var box = Widget(toggle.SceneObject, "Box").Set(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(36f, 36f));
        Fill(box, new Colour(1f, 1f, 1f, 0.9f), Sprite.Rounded);
        var mark = Widget(box.SceneObject, "Mark").Stretch(8f);
        var switchOn = toggle.SceneObject.AddComponent<Toggle>();
        // The toggle gets the inner mark as its graphic, not the box, so the box remains as the
        // backdrop.
        switchOn.graphic = Fill(mark, new Colour(0.22f, 0.75f, 0.35f), Sprite.Rounded);
        switchOn.isOn = true;
        // The 48 on the left is the 36 wide box plus a gap of 12, and the width is reduced by the
        // same 48.
        var toggleLabel = Widget(toggle.SceneObject, "Label").Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), new(48f, 0f), new(-48f, 0f));
        AddText(toggleLabel, "音乐 Music", 24, TextAnchor.MiddleLeft);

        var field = Widget(side.SceneObject, "Name Field").Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -140f), new(260f, 44f));
        Fill(field, new Colour(0.95f, 0.96f, 1f), Sprite.Rounded);
        var input = field.SceneObject.AddComponent<InputField>();
        var entry = Widget(field.SceneObject, "Text").Stretch(10f);
        input.textComponent = AddText(entry, string.Empty, 24, TextAnchor.MiddleLeft);
        input.textComponent.color = new Colour(0.1f, 0.1f, 0.15f);
        // Markup typed by the player is shown as plain characters instead of being applied.
        input.textComponent.supportRichText = false;
        input.textComponent.wrap = false;
        var hint = Widget(field.SceneObject, "Placeholder").Stretch(10f);
        input.placeholder = AddText(hint, "输入名字 Name…", 24, TextAnchor.MiddleLeft);
        input.placeholder.color = new Colour(0.45f, 0.47f, 0.55f);

        var view = Widget(side.SceneObject, "Missions").Set(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 14f), new(260f, 130f));
        Fill(view, new Colour(0f, 0f, 0f, 0.25f), Sprite.Box);
        // The content is 272 high and the view 130, so the rows outside the view have to be cut
        // off.
        view.clipChildren = true;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        // Eight rows of 34. The 8 is the number of missions below and the 34 is the row step in
        // the loop, so a change to either belongs in both places.
        var content = Widget(view.SceneObject, "Content").Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 8 * 34f));
        scroll.content = content;
        string[] missions = ["收集 500 金币", "跳跃 20 次 Jump", "滑行 10 次 Slide", "使用 3 个滑板", "完成 每日挑战", "跑 2000 米 Run", "获得 5 个 钥匙", "升级 磁铁 Magnet"];
        for (var i = 0; i < missions.Length; i++)
        {
            // Row i hangs 34 * i below the content's top: the last one, i = 7, starts at 238 and
            // ends at 272, the content's full height.
            var line = Widget(content.SceneObject, "Mission").Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -i * 34f), new(-16f, 34f));
            AddText(line, $"<color=#FFD340>{i + 1}.</color> {missions[i]}", 22, TextAnchor.MiddleLeft);
        }
    }

    protected override void OnFrame()
    {
        // A component added without Build has no ring or text to drive, so it does nothing.
        if (ring is null || ringText is null)
        {
            return;
        }

        // A five-second countdown, over and over.
        var left = 5f - (Clock.UnscaledTime % 5f);
        // At 0.8 seconds left is 4.2, so the ring is 0.84 full and the digit, rounded up, is 5; at
        // 4.7 seconds left is 0.3 and the digit is 1. On each multiple of five the remainder is 0
        // and the ring is full again.
        ring.fillAmount = left / 5f;
        ringText.text = Digits[Math.Clamp((int)MathF.Ceiling(left), 0, 5)];
    }

    private static UIRect Widget(SceneObject parent, string name)
    {
        var child = parent.Scene.CreateObject(name, parent.Transform);
        return UIRect.Of(child);
    }

    /// <summary>
    /// Returns the image so that Build can keep it, as it does for the ring and the toggle's mark.
    /// </summary>
    private static Image Fill(UIRect rect, Colour colour, string sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.color = colour;
        image.sprite = new Sprite(sprite);
        return image;
    }

    private static EngineText AddText(UIRect rect, string value, int size, TextAnchor alignment)
    {
        var text = rect.SceneObject.AddComponent<EngineText>();
        text.text = value;
        text.fontSize = size;
        text.alignment = alignment;
        return text;
    }

    /// <summary>
    /// The label's rect covers the whole parent, so the alignment works against the parent's edges.
    /// </summary>
    private static void Label(UIRect parent, string value, int size, TextAnchor alignment)
    {
        var label = Widget(parent.SceneObject, "Label").Stretch();
        AddText(label, value, size, alignment).shadow = true;
    }
}
