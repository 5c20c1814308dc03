using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>
/// The root of a widget tree: a component on a root object whose children are laid out in canvas units
/// of a reference resolution (1280 x 720 unless set), scaled to the window by matching its width and
/// height half and half, so the layout keeps its proportions when the window is resized.
/// </summary>
/// <remarks>
/// How a renderer draws the widgets, after the 3D view of each frame:
/// <list type="number">
/// <item>Take the canvases of <see cref="EventSystem.Canvases"/> in that order (lowest
/// <see cref="sortingOrder"/> first; later canvases cover earlier ones).</item>
/// <item>Call <see cref="Layout(int, int)"/> with the window's size in pixels, so rectangles reflect everything
/// the frame changed.</item>
/// <item>Walk <see cref="Elements"/> in order: parents before children, siblings in child order, so each
/// element is drawn over the ones before it. Inactive objects are already left out.</item>
/// <item>For each element draw its <see cref="UIRect.Image"/> first, then its <see cref="UIRect.Text"/>,
/// each only when <see cref="Component.IsActiveAndEnabled"/>. The rectangle in pixels with the origin at the
/// top left (as windows count) is <see cref="ToTopLeftPixels(Rect)"/> of <see cref="UIRect.Rect"/>; cut drawing to
/// <see cref="UIRect.ClipRect"/> when <see cref="UIRect.IsClipped"/>. Multiply colours by
/// <see cref="UIRect.Alpha"/> and, when the element has a <see cref="UIRect.Selectable"/>, by its
/// <see cref="Selectable.Tint"/>. Font sizes and outlines are in canvas units: multiply by <see cref="ScaleFactor"/>. A
/// <see cref="TextLayout"/> kept per text breaks its runs into placed segments with the renderer's font metrics;
/// an image's fill is <see cref="Image.FilledRect"/> or <see cref="Image.RadialFill"/>.</item>
/// </list>
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The size in canvas units the layout is designed for.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>How the scale follows the window: 0 matches the width, 1 the height, 0.5 both equally (in log scale).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases are drawn and hit-tested in this order; a higher one is on top.</summary>
    public int sortingOrder;

    private readonly List<UIRect> _elements = new(256);

    // What the last layout pass was made for: while none of it moved on, the rectangles stand.
    private bool _laidOut;
    private int _laidChanges;
    private int _laidWidth;
    private int _laidHeight;
    private Vector2 _laidReference;
    private float _laidMatch;

    /// <summary>Pixels per canvas unit after the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units after the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The window height in pixels of the last layout (for flipping to a top-left origin).</summary>
    public int PixelHeight { get; private set; }

    /// <summary>Every active widget with a rectangle, in drawing order (see the remarks above).</summary>
    public IReadOnlyList<UIRect> Elements => _elements;

    /// <summary>The scale that maps the reference resolution onto a window of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>
    /// Lays out every active widget below the canvas for a window of this size in pixels. The pass is
    /// made only when something it reads changed since the last one: the window's size, the canvas's
    /// settings, or anything below a canvas (a rectangle, a widget's position or scale, an object shown
    /// or hidden, a component added, switched or destroyed, a canvas group, a scroll position).
    /// </summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        var changes = Scene.LayoutChanges;
        if (_laidOut && changes == _laidChanges && screenWidth == _laidWidth && screenHeight == _laidHeight
            && referenceResolution == _laidReference && BitConverter.SingleToInt32Bits(matchWidthOrHeight) == BitConverter.SingleToInt32Bits(_laidMatch))
        {
            return;
        }

        _laidOut = true;
        _laidChanges = changes;
        _laidWidth = screenWidth;
        _laidHeight = screenHeight;
        _laidReference = referenceResolution;
        _laidMatch = matchWidthOrHeight;
        ScaleFactor = ScaleFor(screenWidth, screenHeight);
        PixelHeight = screenHeight;
        Size = new Vector2(Math.Max(1, screenWidth) / ScaleFactor, Math.Max(1, screenHeight) / ScaleFactor);
        _elements.Clear();
        var whole = new Rect(0f, 0f, Size.X, Size.Y);
        var frame = new UILayoutFrame(whole, Vector2.One, Vector2.Zero, whole, false, 1f, true, true);
        var own = SceneObject.GetComponent<UIRect>();
        if (own is not null)
        {
            own.LayAsCanvas(frame, this);
            _elements.Add(own);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, frame);
        }
    }

    /// <summary>Lays out for the screen size the input reports.</summary>
    public void Layout() => Layout(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>A rectangle in canvas units as pixels counted from the window's top left corner, y down.</summary>
    public Rect ToTopLeftPixels(Rect canvasRect)
    {
        var pixels = canvasRect.Scaled(ScaleFactor);
        return new Rect(pixels.X, PixelHeight - pixels.YMax, pixels.Width, pixels.Height);
    }

    /// <summary>A point in canvas units as a pixel position counted from the window's top left corner, y down.</summary>
    public Vector2 ToTopLeftPixels(Vector2 canvasPoint) => new(canvasPoint.X * ScaleFactor, PixelHeight - (canvasPoint.Y * ScaleFactor));

    /// <summary>A pixel position (origin lower left, as touches report) in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => pixels / ScaleFactor;

    internal override bool LaysOutObject => true;

    protected override void OnEnabled() => Scene.Services.UI.Register(this);

    protected override void OnDisabled() => Scene.Services.UI.Unregister(this);

    private void Visit(SceneObject sceneObject, in UILayoutFrame parent)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        UIRect? rect = null;
        ScrollRect? scroll = null;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A canvas below this one lays out its own widgets.
                case Canvas:
                    return;
                case UIRect found when !found.IsDestroyed:
                    rect ??= found;
                    break;
                case ScrollRect found when found.IsActiveAndEnabled:
                    scroll ??= found;
                    break;
            }
        }

        var frame = parent;
        if (rect is not null)
        {
            rect.Lay(parent, this, out frame);
            _elements.Add(rect);
            scroll?.PlaceContent(rect);
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, frame);
        }
    }
}
