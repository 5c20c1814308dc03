using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle. The anchors (0 to 1 of the parent's width and
/// height) pin the widget's corners to the parent; <see cref="sizeDelta"/> is the size beyond the anchored
/// span and <see cref="anchoredPosition"/> moves the <see cref="pivot"/> away from its anchor point. So
/// equal anchors give a fixed-size widget pinned to one point, and anchors (0, 0)-(1, 1) with a zero size
/// delta fill the parent. The transform's local x and y are added to the anchored position and its local
/// x and y scale scale the widget and everything below it about the pivot, so transform animations move
/// and bump widgets as they do 3D objects.
/// </summary>
/// <remarks>
/// Units are canvas units (the canvas's reference resolution), origin lower left, y up. The rectangles
/// read here come from the canvas's last layout pass (<see cref="Canvas.Layout(int, int)"/>), which the pointer
/// routing runs at the start of each frame and the renderer again before drawing.
/// </remarks>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _clipChildren;

    /// <summary>The parent-relative point of the lower left corner's anchor, (0, 0) to (1, 1).</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>The parent-relative point of the upper right corner's anchor.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The widget's own point that the anchored position places, (0, 0) lower left to (1, 1) upper right.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor point (the pivot-weighted point between the anchors).</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The size added to the span between the anchors; the whole size when the anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Whether widgets below this one are cut to its rectangle when drawn and hit-tested (a scroll view's viewport).</summary>
    public bool clipChildren
    {
        get => _clipChildren;
        set
        {
            if (_clipChildren != value)
            {
                _clipChildren = value;
                SceneObject?.LayoutChanged();
            }
        }
    }

    private Vector2 _scale = Vector2.One;
    private Vector2 _offset;

    /// <summary>The rectangle in the parent's own units, before any scale above it.</summary>
    public Rect LocalRect { get; private set; }

    /// <summary>The rectangle in canvas units.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The rectangle drawing and hit tests are cut to; only meaningful when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; private set; }

    /// <summary>Whether a parent clips this widget to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; private set; }

    /// <summary>The product of the canvas groups' alphas above and on this widget; the renderer multiplies colours by it.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>False when a canvas group above switches raycasts off.</summary>
    public bool BlocksRaycasts { get; private set; } = true;

    /// <summary>False when a canvas group above makes its widgets not interactable.</summary>
    public bool GroupInteractable { get; private set; } = true;

    /// <summary>The canvas of the last layout pass that reached this widget.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The image on this object, found in the last layout pass.</summary>
    public Image? Image { get; private set; }

    /// <summary>The text on this object, found in the last layout pass.</summary>
    public Text? Text { get; private set; }

    /// <summary>The button, toggle or input field on this object, found in the last layout pass.</summary>
    public Selectable? Selectable { get; private set; }

    /// <summary>The rectangle in pixels, origin lower left (the canvas scale applied).</summary>
    public Rect PixelRect => Canvas is null ? Rect : Rect.Scaled(Canvas.ScaleFactor);

    /// <summary>The width and height of the rectangle in the parent's own units.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Sets both anchors, the pivot, the position and the size in one call.</summary>
    public UIRect Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>A fixed size pinned at a parent-relative point with the same pivot (0.5, 0.5 is the centre).</summary>
    public UIRect Pin(Vector2 anchor, Vector2 size, Vector2 position = default) => Set(anchor, anchor, anchor, position, size);

    /// <summary>The rectangle this widget would take inside a parent rectangle given in the same units.</summary>
    public Rect LayoutIn(Rect parent)
    {
        var local = Transform.LocalPosition;
        var cornerMin = parent.PointAt(anchorMin);
        var cornerMax = parent.PointAt(anchorMax);
        var size = cornerMax - cornerMin + sizeDelta;
        var anchorPoint = cornerMin + ((cornerMax - cornerMin) * pivot);
        var pivotPoint = anchorPoint + anchoredPosition + new Vector2(local.X, local.Y);
        var min = pivotPoint - (size * pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal override bool LaysOutObject => true;

    /// <summary>Moves the anchored position from within the layout pass (a scroll view placing its content just before the content is laid), which needs no further pass.</summary>
    internal void PlaceDuringLayout(Vector2 anchoredPosition) => _anchoredPosition = anchoredPosition;

    /// <summary>Lays this widget out below <paramref name="parent"/>; called by the canvas's layout pass.</summary>
    internal void Lay(in UILayoutFrame parent, Canvas canvas, out UILayoutFrame own)
    {
        Canvas = canvas;
        var local = LayoutIn(parent.Local);
        LocalRect = local;

        // Own scale about the pivot, composed with the parent's mapping from local to canvas units.
        var scale3 = Transform.LocalScale;
        var s = new Vector2(scale3.X, scale3.Y);
        var pivotPoint = local.PointAt(pivot);
        _scale = parent.Scale * s;
        _offset = parent.Offset + (parent.Scale * (pivotPoint * (Vector2.One - s)));
        Rect = Rect.FromCorners(_offset + (_scale * local.Min), _offset + (_scale * local.Max));
        ClipRect = parent.Clip;
        IsClipped = parent.Clipped;
        Alpha = parent.Alpha;
        BlocksRaycasts = parent.BlocksRaycasts;
        GroupInteractable = parent.Interactable;
        var group = FindParts();
        if (group is not null && group.IsActiveAndEnabled)
        {
            Alpha *= group.alpha;
            BlocksRaycasts &= group.blocksRaycasts;
            GroupInteractable &= group.interactable;
        }

        own = new UILayoutFrame(local, _scale, _offset, ClipRect, IsClipped, Alpha, BlocksRaycasts, GroupInteractable);
        if (clipChildren)
        {
            own = own with { Clip = IsClipped ? ClipRect.Intersect(Rect) : Rect, Clipped = true };
        }
    }

    /// <summary>Whether a point in canvas units falls on this widget and inside its clip.</summary>
    internal bool Hit(Vector2 point) => Rect.Contains(point) && (!IsClipped || ClipRect.Contains(point));

    /// <summary>Gives this widget the whole canvas (the canvas object's own rectangle).</summary>
    internal void LayAsCanvas(in UILayoutFrame frame, Canvas canvas)
    {
        Canvas = canvas;
        LocalRect = frame.Local;
        Rect = frame.Local;
        _scale = Vector2.One;
        _offset = Vector2.Zero;
        IsClipped = false;
        ClipRect = frame.Local;
        Alpha = frame.Alpha;
        BlocksRaycasts = true;
        GroupInteractable = true;
        FindParts();
    }

    // One pass over the object's components finds every part the layout and the renderer read.
    private CanvasGroup? FindParts()
    {
        Image = null;
        Text = null;
        Selectable = null;
        CanvasGroup? group = null;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case Image image:
                    Image ??= image;
                    break;
                case Text text:
                    Text ??= text;
                    break;
                case Selectable selectable:
                    Selectable ??= selectable;
                    break;
                case CanvasGroup canvasGroup:
                    group ??= canvasGroup;
                    break;
            }
        }

        return group;
    }

    // A value the layout reads: a change lays the canvas out again.
    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>The <see cref="UIRect"/> of <paramref name="sceneObject"/>, added first if it has none.</summary>
    public static UIRect Of(SceneObject sceneObject) => sceneObject.GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();
}
