using Tessaway.Engine.Input;

namespace Tessaway.Engine.UI;

/// <summary>
/// Routes the pointer and the keyboard to the widgets. At the start of each frame, before any
/// component runs, the host calls <see cref="Process"/>: every canvas is laid out, the pointer (the
/// first touch, or the mouse position when nothing is pressed) is hit-tested against the active
/// raycast-target graphics top-most first, and only the top-most hit receives hover, press and click.
/// A graphic without a widget of its own (a panel's background) takes the pointer and does nothing
/// with it, so nothing under a panel is clicked through it. Then the <see cref="Navigator"/> moves the
/// keyboard focus by the same rule and presses the focused widget on Enter or Space; a pointer that
/// moved this frame over a widget the focus can reach takes the focus there first.
/// </summary>
/// <remarks>
/// A click is a press and a release on the same widget. A press that starts on a scroll view and moves
/// more than <see cref="DragThreshold"/> pixels becomes a drag of the view and clicks nothing. The game
/// asks <see cref="IsPointerOverUI"/> or <see cref="PointerConsumed"/> so a tap on a button is not also
/// read as a swipe.
/// </remarks>
public sealed class EventSystem
{
    /// <summary>How far in pixels a press must move before it drags a scroll view.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new(4);
    private Selectable? _hovered;
    private Selectable? _pressed;
    private ScrollRect? _dragTarget;
    private Canvas? _pressCanvas;
    private int _finger = -1;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _dragging;
    private bool _pressOnUI;

    // Where the pointer was last frame: only a real move of it moves the focus.
    private Vector2 _pointerSeen;
    private bool _pointerKnown;

    /// <summary>The live canvases in drawing order: lowest sorting order first, then in order of creation.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Whether the pointer is over a raycast-target widget this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>Whether the touch in progress began on a widget (true through the frame it ends): the game should not read it.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>The input field that has the keyboard, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Whether an input field has the keyboard, so typed keys are text rather than game controls.</summary>
    public bool IsEditingText => FocusedField is not null;

    /// <summary>The keyboard and gamepad focus: which widget the arrows, Tab, Enter and Space act on.</summary>
    public FocusNavigator Navigator { get; } = new();

    /// <summary>The widget with the keyboard focus, or null.</summary>
    public Selectable? FocusedWidget => Navigator.Focused;

    /// <summary>The top-most widget under the pointer this frame, or null.</summary>
    public UIRect? PointerTarget { get; private set; }

    /// <summary>Lays out the canvases and delivers this frame's pointer and keyboard to the widgets.</summary>
    public void Process(InputState input)
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Layout(input.ScreenWidth, input.ScreenHeight);
        }

        var pressEnded = false;
        var touched = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (_finger >= 0 && touch.FingerId != _finger)
            {
                continue;
            }

            if (_finger < 0 && touch.Phase != TouchPhase.Began)
            {
                continue;
            }

            touched = true;
            pressEnded |= HandleTouch(touch);
        }

        var pointer = input.PointerPosition;
        var pointerMoved = _pointerKnown && pointer != _pointerSeen;
        _pointerSeen = pointer;
        _pointerKnown = true;
        Selectable? pointedAt = null;
        if (!touched && _finger < 0)
        {
            Hover(pointer);
            pointedAt = pointerMoved ? _hovered : null;
        }

        if (input.ScrollDelta != 0f)
        {
            var target = Raycast(input.PointerPosition);
            target?.SceneObject.GetComponentInParent<ScrollRect>()?.Wheel(input.ScrollDelta);
        }

        PointerConsumed = _pressOnUI;
        if (pressEnded)
        {
            _pressOnUI = false;
        }

        var field = FocusedField;
        var wasEditing = field is not null;
        if (field is not null)
        {
            if (!field.IsInteractable)
            {
                Focus(null);
            }
            else
            {
                field.ProcessKeys(input);
            }
        }

        Navigator.Process(_canvases, input, this, wasEditing, pointedAt);
    }

    /// <summary>The top-most raycast-target widget at a pixel position (origin lower left), or null.</summary>
    public UIRect? Raycast(Vector2 pixelPosition)
    {
        SortCanvases();
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            var point = canvas.ToCanvas(pixelPosition);
            var elements = canvas.Elements;
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var element = elements[i];
                if (element.BlocksRaycasts && IsTarget(element) && element.Hit(point))
                {
                    return element;
                }
            }
        }

        return null;
    }

    /// <summary>Gives the keyboard to <paramref name="field"/> (null takes it away), ending the edit of the field that had it.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedField == field)
        {
            return;
        }

        var previous = FocusedField;
        FocusedField = field;
        previous?.SetFocused(false);
        field?.SetFocused(true);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        if (_pressCanvas == canvas)
        {
            ClearPress();
        }
    }

    internal static bool IsTarget(UIRect element)
    {
        var image = element.Image;
        if (image is not null && image.raycastTarget && image.IsActiveAndEnabled)
        {
            return true;
        }

        var text = element.Text;
        return text is not null && text.raycastTarget && text.IsActiveAndEnabled;
    }

    private static Selectable? SelectableOf(UIRect? hit)
    {
        if (hit is null)
        {
            return null;
        }

        // The nearest widget at or above the hit graphic takes the pointer (a button's label hits the button).
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var selectable = t.SceneObject.GetComponent<Selectable>();
            if (selectable is not null && selectable.IsActiveAndEnabled)
            {
                return selectable;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    // Returns true when the press ended in this touch.
    private bool HandleTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(touch);
                return false;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(touch.Position);
                return false;
            case TouchPhase.Ended:
                Move(touch.Position);
                End(touch.Position, click: true);
                return true;
            default:
                End(touch.Position, click: false);
                return true;
        }
    }

    private void Begin(Touch touch)
    {
        _finger = touch.FingerId;
        _pressPosition = touch.Position;
        _lastPosition = touch.Position;
        _dragging = false;
        var hit = Raycast(touch.Position);
        PointerTarget = hit;
        IsPointerOverUI = hit is not null;
        _pressOnUI = hit is not null;
        _pressCanvas = hit?.Canvas;
        var selectable = SelectableOf(hit);
        SetHovered(selectable);
        _pressed = selectable;
        _dragTarget = hit?.SceneObject.GetComponentInParent<ScrollRect>();

        Navigator.PointerPressed(selectable, this);

        // A press anywhere but on the focused field ends its edit.
        if (FocusedField is not null && selectable != FocusedField)
        {
            Focus(null);
        }

        if (selectable is not null && selectable.IsInteractable)
        {
            selectable.IsPressed = true;
            selectable.PointerDown();
        }
    }

    private void Move(Vector2 position)
    {
        var hit = Raycast(position);
        PointerTarget = hit;
        IsPointerOverUI = hit is not null;
        var over = SelectableOf(hit);
        SetHovered(over);
        if (_dragTarget is not null && _dragTarget.IsActiveAndEnabled)
        {
            if (!_dragging && Vector2.Distance(position, _pressPosition) > DragThreshold)
            {
                // A drag of a scroll view clicks nothing.
                _dragging = true;
                if (_pressed is not null)
                {
                    _pressed.IsPressed = false;
                    _pressed = null;
                }
            }

            if (_dragging)
            {
                var scale = _pressCanvas?.ScaleFactor ?? 1f;
                _dragTarget.Drag((position - _lastPosition) / scale);
            }
        }

        if (_pressed is not null)
        {
            _pressed.IsPressed = over == _pressed && _pressed.IsInteractable;
        }

        _lastPosition = position;
    }

    private void End(Vector2 position, bool click)
    {
        var pressed = _pressed;
        var over = SelectableOf(Raycast(position));
        ClearPress();
        if (click && pressed is not null && over == pressed && pressed.IsInteractable)
        {
            pressed.Click();
        }
    }

    private void ClearPress()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
        }

        _pressed = null;
        _dragTarget = null;
        _pressCanvas = null;
        _dragging = false;
        _finger = -1;
    }

    private void Hover(Vector2 position)
    {
        var hit = Raycast(position);
        PointerTarget = hit;
        IsPointerOverUI = hit is not null;
        SetHovered(SelectableOf(hit));
    }

    private void SetHovered(Selectable? selectable)
    {
        if (_hovered == selectable)
        {
            // A widget disabled and enabled again under the pointer lost its hover flag meanwhile.
            if (selectable is not null)
            {
                selectable.IsHovered = true;
            }

            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = selectable;
        if (selectable is not null)
        {
            selectable.IsHovered = true;
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (creation order breaks ties) and allocation free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > canvas.sortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }
    }
}
