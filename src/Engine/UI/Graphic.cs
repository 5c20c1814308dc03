using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>A widget the renderer draws inside its object's <see cref="UIRect"/>: an image or a text.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour the widget is drawn with (multiplied into sprites; the default colour of text).</summary>
    public Colour color = Colour.White;

    /// <summary>Whether the pointer hits this widget: a hit widget receives the pointer and blocks everything under it.</summary>
    public bool raycastTarget = true;

    /// <summary>The widget's rectangle component (added with the widget when missing).</summary>
    public UIRect RectTransform => UIRect.Of(SceneObject);

    protected override void OnCreate() => UIRect.Of(SceneObject);
}
