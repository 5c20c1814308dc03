using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>
/// A scroll view: it moves its <see cref="content"/> (a child of the viewport, usually taller than it)
/// so that the part given by the normalised positions shows. A vertical position of 1 shows the top of
/// the content, 0 the bottom; a horizontal 0 shows the left edge. Dragging and the mouse wheel over the
/// view scroll it; the viewport clips what lies outside it.
/// </summary>
public sealed class ScrollRect : Component
{
    private float _vertical = 1f;
    private float _horizontal;
    private Vector2 _contentSize;
    private Vector2 _viewSize;

    private UIRect? _content;
    private UIRect? _viewport;
    private bool _scrollsVertically = true;
    private bool _scrollsHorizontally;

    /// <summary>The widget that moves; its parent must be the viewport.</summary>
    public UIRect? content
    {
        get => _content;
        set
        {
            _content = value;
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>The visible window; this object's own rectangle when null.</summary>
    public UIRect? viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>Whether the view scrolls up and down.</summary>
    public bool vertical
    {
        get => _scrollsVertically;
        set
        {
            _scrollsVertically = value;
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>Whether the view scrolls sideways.</summary>
    public bool horizontal
    {
        get => _scrollsHorizontally;
        set
        {
            _scrollsHorizontally = value;
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Called with the normalised position after the player scrolled.</summary>
    public readonly UIEvent<Vector2> onValueChanged = new();

    /// <summary>The vertical position, 0 (bottom of the content) to 1 (top); clamped.</summary>
    public float verticalNormalizedPosition
    {
        get => _vertical;
        set
        {
            _vertical = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>The horizontal position, 0 (left edge of the content) to 1 (right edge); clamped.</summary>
    public float horizontalNormalizedPosition
    {
        get => _horizontal;
        set
        {
            _horizontal = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            SceneObject?.LayoutChanged();
        }
    }

    /// <summary>Both positions as (horizontal, vertical).</summary>
    public Vector2 normalizedPosition
    {
        get => new(_horizontal, _vertical);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    protected override void OnCreate()
    {
        var own = UIRect.Of(SceneObject);
        (viewport ?? own).clipChildren = true;
    }

    /// <summary>Moves the content to the normalised positions; called by the layout pass before the content is laid out.</summary>
    internal void PlaceContent(UIRect self)
    {
        if (content is null || content.IsDestroyed)
        {
            return;
        }

        var view = viewport is null || viewport == self ? self.LocalRect : viewport.LayoutIn(self.LocalRect);
        var placed = content.LayoutIn(view);
        _viewSize = view.Size;
        _contentSize = placed.Size;
        var spare = _contentSize - _viewSize;
        if (vertical)
        {
            var top = view.YMax + ((1f - _vertical) * MathF.Max(0f, spare.Y));
            var position = content.anchoredPosition;
            position.Y += top - placed.YMax;
            content.PlaceDuringLayout(position);
        }

        if (horizontal)
        {
            var left = view.X - (_horizontal * MathF.Max(0f, spare.X));
            var position = content.anchoredPosition;
            position.X += left - placed.X;
            content.PlaceDuringLayout(position);
        }
    }

    /// <summary>Scrolls by a drag of <paramref name="delta"/> canvas units (the content follows the finger).</summary>
    internal void Drag(Vector2 delta)
    {
        var spare = _contentSize - _viewSize;
        var before = normalizedPosition;
        if (vertical && spare.Y > 0f)
        {
            verticalNormalizedPosition = _vertical - (delta.Y / spare.Y);
        }

        if (horizontal && spare.X > 0f)
        {
            horizontalNormalizedPosition = _horizontal - (delta.X / spare.X);
        }

        if (normalizedPosition != before)
        {
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>Scrolls by mouse-wheel notches (positive moves towards the top).</summary>
    internal void Wheel(float notches)
    {
        var distance = notches * scrollSensitivity;
        if (vertical)
        {
            Drag(new Vector2(0f, -distance));
        }
        else if (horizontal)
        {
            Drag(new Vector2(distance, 0f));
        }
    }
}
