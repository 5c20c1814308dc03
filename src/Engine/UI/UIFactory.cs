using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>
/// Builds the usual widgets with their parts in place: a canvas, panels, labels, buttons with a label,
/// toggles with a mark, input fields with their text and hint, scroll views with a viewport and content.
/// Each widget fills its parent until the caller places it through its <see cref="UIRect"/>.
/// </summary>
public static class UIFactory
{
    private static readonly Colour Hint = new(1f, 1f, 1f, 0.45f);

    /// <summary>A root object with a canvas of the default reference resolution.</summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty widget that fills <paramref name="parent"/> (a group to place other widgets in).</summary>
    public static UIRect Group(Transform parent, string name) => Stretched(parent, name);

    /// <summary>A coloured panel filling <paramref name="parent"/>; it takes the pointer, so nothing under it is clicked.</summary>
    public static Image Panel(Transform parent, string name, Colour colour, string? sprite = Sprite.Rounded)
    {
        var image = Stretched(parent, name).SceneObject.AddComponent<Image>();
        image.color = colour;
        image.sprite = sprite is null ? null : new Sprite(sprite);
        return image;
    }

    /// <summary>A label filling <paramref name="parent"/>; it lets the pointer through.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Colour colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Stretched(parent, name).SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button with a rounded background and a centred label in the child "Text".</summary>
    public static Button Button(Transform parent, string name, string label, Colour colour, Action? onClick = null, int fontSize = 28)
    {
        var background = Panel(parent, name, colour);
        var button = background.SceneObject.AddComponent<Button>();
        Label(background.Transform, "Text", label, fontSize, Colour.White);
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A toggle: a box on the left with its mark in the child "Checkmark", and a label in the child "Label".</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, int fontSize = 28)
    {
        var root = Stretched(parent, name);
        var hit = root.SceneObject.AddComponent<Image>();
        hit.color = Colour.Clear;
        var toggle = root.SceneObject.AddComponent<Toggle>();
        var box = UIRect.Of(root.Scene.CreateObject("Background", root.Transform))
            .Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.sprite = new Sprite(Sprite.Rounded);
        var mark = Panel(box.Transform, "Checkmark", new Colour(0.2f, 0.8f, 0.3f));
        mark.RectTransform.Stretch(8f);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var text = Label(root.Transform, "Label", label, fontSize, Colour.White, TextAnchor.MiddleLeft);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(-60f, 0f));
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        return toggle;
    }

    /// <summary>A one-line input field: a background, the entered text in the child "Text" and a hint in "Placeholder".</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, int characterLimit = 0, int fontSize = 28)
    {
        var background = Panel(parent, name, new Colour(1f, 1f, 1f, 0.15f));
        var field = background.SceneObject.AddComponent<InputField>();
        var hint = Label(background.Transform, "Placeholder", placeholder, fontSize, Hint, TextAnchor.MiddleLeft);
        hint.RectTransform.Stretch(12f);
        var text = Label(background.Transform, "Text", string.Empty, fontSize, Colour.White, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(12f);
        text.supportRichText = false;
        text.wrap = false;
        field.textComponent = text;
        field.placeholder = hint;
        field.characterLimit = characterLimit;
        return field;
    }

    /// <summary>
    /// A vertical scroll view filling <paramref name="parent"/>: the view clips its child "Content", which is
    /// pinned to the top, as wide as the view and <paramref name="contentHeight"/> high.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, float contentHeight, Colour background)
    {
        var view = Panel(parent, name, background);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UIRect.Of(view.Scene.CreateObject("Content", view.Transform))
            .Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, contentHeight));
        scroll.content = content;
        view.RectTransform.clipChildren = true;
        return scroll;
    }

    private static UIRect Stretched(Transform parent, string name) =>
        UIRect.Of(parent.SceneObject.Scene.CreateObject(name, parent)).Stretch();
}
