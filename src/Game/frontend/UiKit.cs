using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The front end's widget builders and palette, on top of the engine's <see cref="UIFactory"/>: rounded
/// panels, outlined labels and bright buttons that brighten and grow under the pointer, each pinned
/// at a point of its parent in the 1280 x 720 canvas (origin lower left).
/// </summary>
public static class UiKit
{
    /// <summary>Deep navy of panels.</summary>
    public static readonly Colour Navy = Colour.FromBytes(22, 34, 70, 235);

    /// <summary>A darker navy for wells and bar backs.</summary>
    public static readonly Colour Ink = Colour.FromBytes(12, 18, 40, 235);

    /// <summary>Dimming behind modal panels.</summary>
    public static readonly Colour Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The play-and-go orange.</summary>
    public static readonly Colour Orange = Colour.FromBytes(255, 140, 26);

    /// <summary>Confirming green.</summary>
    public static readonly Colour Green = Colour.FromBytes(46, 196, 94);

    /// <summary>Neutral blue.</summary>
    public static readonly Colour Blue = Colour.FromBytes(34, 128, 240);

    /// <summary>Declining red.</summary>
    public static readonly Colour Red = Colour.FromBytes(236, 72, 64);

    /// <summary>Coin gold.</summary>
    public static readonly Colour Gold = Colour.FromBytes(255, 200, 40);

    /// <summary>Key cyan.</summary>
    public static readonly Colour KeyCyan = Colour.FromBytes(80, 220, 255);

    /// <summary>Purple for the shop and characters.</summary>
    public static readonly Colour Purple = Colour.FromBytes(150, 90, 230);

    /// <summary>Text white.</summary>
    public static readonly Colour White = Colour.White;

    /// <summary>Soft text on panels.</summary>
    public static readonly Colour Soft = Colour.FromBytes(190, 205, 240);

    /// <summary>Bottom-left corner anchor.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Centre anchor.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Top-left corner anchor.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Top-right corner anchor.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Top-centre anchor.</summary>
    public static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>Bottom-centre anchor.</summary>
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>An empty widget pinned at <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var node = parent.Scene.CreateObject(name, parent.Transform);
        UIRect.Of(node).Pin(anchor, size, position);
        return node;
    }

    /// <summary>A widget covering its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var node = parent.Scene.CreateObject(name, parent.Transform);
        UIRect.Of(node).Stretch(inset);
        return node;
    }

    /// <summary>A full-screen layer that takes the pointer, tinted <paramref name="colour"/>.</summary>
    public static Image Screen(SceneObject parent, string name, Colour colour)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.color = colour;
        return image;
    }

    /// <summary>A shaped image (rounded panel unless another sprite is named).</summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Colour colour, string sprite = Sprite.Rounded)
    {
        var image = UIFactory.Panel(parent.Transform, name, colour, sprite);
        image.RectTransform.Pin(anchor, size, position);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A bold outlined label.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, Colour colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Label(parent.Transform, name, text, fontSize, colour, alignment);
        label.RectTransform.Pin(anchor, size, position);
        label.fontStyle = FontStyle.Bold;
        label.outline = true;
        label.effectColor = new Colour(0f, 0f, 0f, 0.6f);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption (the child "Text") that calls <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Colour colour, Action onClick, int fontSize = 30)
    {
        var button = UIFactory.Button(parent.Transform, name, caption, colour, onClick, fontSize);
        var node = button.SceneObject;
        UIRect.Of(node).Pin(anchor, size, position);
        button.normalColor = new Colour(0.9f, 0.9f, 0.9f);
        button.highlightedColor = Colour.White;
        button.pressedColor = new Colour(0.7f, 0.7f, 0.7f);
        node.AddComponent<ButtonHover>();
        if (node.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.fontStyle = FontStyle.Bold;
            text.outline = true;
            text.effectColor = new Colour(0f, 0f, 0f, 0.45f);
        }

        // A darker lip under the face makes the button read as pressable.
        Box(node, "Lip", BottomCentre, new Vector2(size.X - 8f, 6f), new Vector2(0f, 2f), colour.Shade(0.7f));
        return button;
    }

    /// <summary>A round close button in a panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject panel, Action onClick) =>
        Button(panel, "CloseButton", "X", TopRight, new Vector2(56f, 56f), new Vector2(-16f, -16f), Red, onClick, 28);

    /// <summary>A modal panel: a dimmed screen with a centred card and its heading; returns the screen and the card.</summary>
    public static (SceneObject Screen, SceneObject Card) Modal(SceneObject parent, string name, string heading, Vector2 size, Colour accent)
    {
        var screen = Screen(parent, name, Dim).SceneObject;
        // The card is opaque: the screen behind a modal (home, the run) must not show through its text.
        var card = Box(screen, "Card", Centre, size, Vector2.Zero, Navy.WithAlpha(1f)).SceneObject;
        card.GetComponent<Image>()!.raycastTarget = true;
        Box(card, "Band", TopCentre, new Vector2(size.X, 84f), Vector2.Zero, accent);
        Label(card, "Heading", heading, TopCentre, new Vector2(size.X - 140f, 84f), Vector2.Zero, 40, White);
        return (screen, card);
    }

    /// <summary>A coin: a gold disc with a darker rim.</summary>
    public static SceneObject CoinIcon(SceneObject parent, string name, Vector2 anchor, float diameter, Vector2 position)
    {
        var coin = Box(parent, name, anchor, new Vector2(diameter, diameter), position, Gold.Shade(0.8f), Sprite.Circle).SceneObject;
        Box(coin, "Face", Centre, new Vector2(diameter * 0.74f, diameter * 0.74f), Vector2.Zero, Gold, Sprite.Circle);
        Box(coin, "Shine", Centre, new Vector2(diameter * 0.18f, diameter * 0.42f), new Vector2(-diameter * 0.12f, diameter * 0.06f), new Colour(1f, 1f, 0.85f, 0.9f));
        return coin;
    }

    /// <summary>A key: a ring bow and a bitted blade.</summary>
    public static SceneObject KeyIcon(SceneObject parent, string name, Vector2 anchor, float height, Vector2 position)
    {
        var key = Node(parent, name, anchor, new Vector2(height, height), position);
        var bow = height * 0.5f;
        Box(key, "Bow", Centre, new Vector2(bow, bow), new Vector2(-height * 0.22f, 0f), KeyCyan, Sprite.Ring);
        Box(key, "Blade", Centre, new Vector2(height * 0.5f, height * 0.13f), new Vector2(height * 0.2f, 0f), KeyCyan, Sprite.Box);
        Box(key, "Bit", Centre, new Vector2(height * 0.1f, height * 0.2f), new Vector2(height * 0.36f, -height * 0.12f), KeyCyan, Sprite.Box);
        return key;
    }

    /// <summary>A row of <paramref name="count"/> one-digit labels starting at <paramref name="position"/> (their left edge), for a <see cref="NumberLabel"/>.</summary>
    public static Text[] Digits(SceneObject parent, string name, Vector2 anchor, Vector2 position, int fontSize, Colour colour, int count = 8)
    {
        var row = Node(parent, name, anchor, new Vector2(count * fontSize * 0.56f, fontSize * 1.2f), position);
        UIRect.Of(row).pivot = new Vector2(0f, 0.5f);
        var digits = new Text[count];
        for (var i = 0; i < count; i++)
        {
            digits[i] = Label(row, "Digit" + i, string.Empty, new Vector2(0f, 0.5f), new Vector2(fontSize * 0.7f, fontSize * 1.2f), new Vector2(i * fontSize * 0.56f, 0f), fontSize, colour);
            digits[i].supportRichText = false;
        }

        return digits;
    }

    /// <summary>A horizontal bar: a dark well with a filling face; returns the face.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Colour colour)
    {
        var well = Box(parent, name, anchor, size, position, Ink).SceneObject;
        var face = Box(well, "Fill", Centre, size - new Vector2(8f, 8f), Vector2.Zero, colour);
        face.fillMethod = FillMethod.Horizontal;
        face.fillAmount = 0f;
        return face;
    }
}
