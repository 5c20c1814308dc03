using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>The opaque backdrop of the economy's full-screen pages: nothing of the home screen shows through.</summary>
    private static readonly Colour PageBack = Colour.FromBytes(16, 24, 52);

    /// <summary>Opaque card face on those pages.</summary>
    private static readonly Colour CardFace = Colour.FromBytes(30, 44, 88);

    // A full-screen page: an opaque backdrop (clear when the 3D view behind it is the point), a title
    // band at the top left and a close button at the top right; the header stays over it.
    private static SceneObject Page(SceneObject canvas, string name, string title, Colour accent, Action close, bool clearBack = false)
    {
        // The screen takes the pointer everywhere; its backdrop is a child, so a page can clear it to
        // show the 3D view behind (the shop's characters tab).
        var page = Screen(canvas, name, Colour.Clear).SceneObject;
        if (!clearBack)
        {
            var back = Fill(page, "Backdrop");
            back.AddComponent<Image>().color = PageBack;
            back.GetComponent<Image>()!.raycastTarget = false;
            Box(back, "Plate", BottomCentre, new Vector2(1250f, 590f), new Vector2(0f, 12f), PageBack.Shade(1.35f));
        }

        Box(page, "TitleBand", TopLeft, new Vector2(330f, 76f), new Vector2(0f, -20f), accent);
        Label(page, "Title", title, TopLeft, new Vector2(300f, 76f), new Vector2(14f, -20f), 40, White, TextAnchor.MiddleLeft);
        Button(page, "CloseButton", "X", TopRight, new Vector2(64f, 64f), new Vector2(-22f, -24f), Red, close, 30);
        return page;
    }

    // An opaque rounded card with a thin accent edge along its top.
    private static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Colour accent)
    {
        var card = Box(parent, name, anchor, size, position, CardFace).SceneObject;
        Box(card, "Edge", TopCentre, new Vector2(size.X - 24f, 6f), new Vector2(0f, -4f), accent);
        return card;
    }

    // A board seen from above at an angle: a long rounded deck with stripes and wheels.
    private static SceneObject BoardIcon(SceneObject parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var icon = Node(parent, name, anchor, new Vector2(size, size), position);
        Box(icon, "WheelL", Centre, new Vector2(size * 0.16f, size * 0.16f), new Vector2(-size * 0.26f, -size * 0.16f), Colour.FromBytes(40, 40, 48), Sprite.Circle);
        Box(icon, "WheelR", Centre, new Vector2(size * 0.16f, size * 0.16f), new Vector2(size * 0.26f, -size * 0.16f), Colour.FromBytes(40, 40, 48), Sprite.Circle);
        Box(icon, "Deck", Centre, new Vector2(size * 0.95f, size * 0.26f), new Vector2(0f, 0f), Orange);
        Box(icon, "Stripe", Centre, new Vector2(size * 0.6f, size * 0.07f), new Vector2(0f, 0f), White);
        return icon;
    }

    // A head boost: an upward arrow with a flame.
    private static SceneObject BoostIcon(SceneObject parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var icon = Node(parent, name, anchor, new Vector2(size, size), position);
        Box(icon, "Flame", Centre, new Vector2(size * 0.34f, size * 0.34f), new Vector2(0f, -size * 0.3f), Gold, Sprite.Circle);
        Box(icon, "Body", Centre, new Vector2(size * 0.3f, size * 0.56f), new Vector2(0f, 0f), Red);
        Box(icon, "Nose", Centre, new Vector2(size * 0.24f, size * 0.24f), new Vector2(0f, size * 0.3f), White, Sprite.Circle);
        Box(icon, "FinL", Centre, new Vector2(size * 0.14f, size * 0.26f), new Vector2(-size * 0.2f, -size * 0.14f), Blue);
        Box(icon, "FinR", Centre, new Vector2(size * 0.14f, size * 0.26f), new Vector2(size * 0.2f, -size * 0.14f), Blue);
        return icon;
    }

    // The +5 multiplier badge.
    private static SceneObject MultiplierIcon(SceneObject parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var icon = Box(parent, name, anchor, new Vector2(size, size), position, Purple, Sprite.Circle).SceneObject;
        Box(icon, "Ring", Centre, new Vector2(size, size), Vector2.Zero, Gold, Sprite.Ring);
        Label(icon, "Text", "+5", Centre, new Vector2(size, size), Vector2.Zero, (int)(size * 0.42f), White);
        return icon;
    }

    // A gift box: a gold box with a red ribbon and bow.
    private static SceneObject GiftIcon(SceneObject parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var icon = Node(parent, name, anchor, new Vector2(size, size), position);
        Box(icon, "Box", Centre, new Vector2(size * 0.8f, size * 0.6f), new Vector2(0f, -size * 0.12f), Gold.Shade(0.9f));
        Box(icon, "Lid", Centre, new Vector2(size * 0.9f, size * 0.18f), new Vector2(0f, size * 0.2f), Gold);
        Box(icon, "RibbonV", Centre, new Vector2(size * 0.14f, size * 0.78f), new Vector2(0f, -size * 0.03f), Red, Sprite.Box);
        Box(icon, "BowL", Centre, new Vector2(size * 0.22f, size * 0.16f), new Vector2(-size * 0.12f, size * 0.34f), Red, Sprite.Circle);
        Box(icon, "BowR", Centre, new Vector2(size * 0.22f, size * 0.16f), new Vector2(size * 0.12f, size * 0.34f), Red, Sprite.Circle);
        return icon;
    }

    // A price: a coin and the amount, centred in a button.
    private static Text CoinPrice(SceneObject button, int price, int fontSize)
    {
        CoinIcon(button, "CoinIcon", Centre, fontSize * 1.1f, new Vector2(-fontSize * 1.6f, 0f));
        return Label(button, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2(fontSize * 4f, fontSize * 1.4f), new Vector2(fontSize * 0.5f, 0f), fontSize, White);
    }
}
