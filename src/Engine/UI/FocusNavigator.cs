using Tessaway.Engine.Input;

namespace Tessaway.Engine.UI;

/// <summary>
/// The keyboard focus, for every screen at once. Each frame the focusable widgets are gathered by the
/// rule the pointer follows: the active, interactable, navigable buttons, toggles and input fields drawn
/// above the top-most element that covers the whole screen and takes the pointer (a panel's backdrop),
/// or all of them when nothing covers the screen. They are kept in reading order (rows from the top,
/// left to right). The arrows (and the gamepad's d-pad and stick) move the focus to the nearest widget
/// that way, Tab and Shift+Tab to the next and the previous in reading order, and Enter, Space or the
/// gamepad's A press it; a text field takes the typing
/// while it has the focus. The pointer moved onto one of them gives it the focus, as a desktop's
/// menus follow the mouse; a pointer lying still leaves the keys to move the focus, and one moved onto
/// nothing leaves the focus where it is.
/// </summary>
/// <remarks>
/// When the focused widget goes (its panel closed or covered), the focus returns to the widget it was
/// on before the covering screen came up, if that one is back, or else to the new screen's widget marked
/// <see cref="Selectable.defaultFocus"/>, or else to its first widget. Nothing here allocates per frame.
/// </remarks>
public sealed class FocusNavigator
{
    private const int MaxRemembered = 8;

    private readonly List<Selectable> _candidates = new(64);
    private readonly List<Selectable> _covered = new(MaxRemembered);

    // The element that covers the screen this frame (the top-most panel's backdrop), or null.
    private UIRect? _cover;

    /// <summary>The widget with the focus, or null when the screen has none to offer.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus ring should be drawn: after a navigation key or button, and not after a press of the pointer.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>While set the keys and buttons are left alone (a screen is waiting for a key to bind); the focus stays where it is.</summary>
    public bool Suspended { get; set; }

    /// <summary>This frame's focusable widgets in reading order.</summary>
    public IReadOnlyList<Selectable> Candidates => _candidates;

    /// <summary>Moves the focus onto <paramref name="widget"/> (one of the candidates), giving a text field the keyboard.</summary>
    public void MoveTo(Selectable? widget, EventSystem ui) => SetFocus(widget, ui, scroll: true);

    /// <summary>A press of the pointer on a widget moves the focus there and hides the ring until a key moves it.</summary>
    internal void PointerPressed(Selectable? widget, EventSystem ui)
    {
        Visible = false;
        if (widget is not null && _candidates.Contains(widget))
        {
            MoveTo(widget, ui);
        }
    }

    /// <summary>
    /// Gathers the frame's focusable widgets, repairs a focus that went, follows the pointer, then applies
    /// the navigation keys. With <paramref name="wasEditing"/> (a text field had the keyboard when the
    /// frame began) Left, Right, Enter and Space were the field's editing and are left alone.
    /// <paramref name="pointedAt"/> is the widget the pointer moved over this frame, or null.
    /// </summary>
    internal void Process(IReadOnlyList<Canvas> canvases, InputState input, EventSystem ui, bool wasEditing, Selectable? pointedAt)
    {
        Gather(canvases);
        if (Focused is null || !_candidates.Contains(Focused))
        {
            Repair(ui);
        }

        if (_candidates.Count == 0 || Suspended)
        {
            return;
        }

        // A text field is given the typing by a press, not by the pointer passing over it, and a field
        // being typed in keeps the focus while the pointer wanders.
        if (pointedAt is not null && pointedAt != Focused && !wasEditing && pointedAt is not InputField && _candidates.Contains(pointedAt))
        {
            SetFocus(pointedAt, ui, scroll: false);
        }

        ApplyKeys(input, ui, wasEditing);
    }

    /// <summary>Forgets the focus (the scene it lived in is going).</summary>
    internal void Clear()
    {
        Focused = null;
        _candidates.Clear();
        _covered.Clear();
    }

    // Moves the focus; a widget under the pointer is in view already, so only a key's move scrolls.
    private void SetFocus(Selectable? widget, EventSystem ui, bool scroll)
    {
        if (Focused == widget)
        {
            return;
        }

        if (Focused is not null)
        {
            Focused.IsFocused = false;
            if (Focused is InputField leaving && ui.FocusedField == leaving)
            {
                ui.Focus(null);
            }
        }

        Focused = widget;
        if (widget is null)
        {
            return;
        }

        widget.IsFocused = true;
        if (scroll)
        {
            ScrollIntoView(widget);
        }

        if (widget is InputField field)
        {
            ui.Focus(field);
        }
    }

    private void ApplyKeys(InputState input, EventSystem ui, bool wasEditing)
    {
        var step = 0;
        var direction = Vector2.Zero;
        var horizontal = !wasEditing && !KeepsArrows();
        if (Take(input, Key.Tab))
        {
            step = input.IsHeld(Key.Shift) ? -1 : 1;
        }
        else if (Take(input, Key.UpArrow) || Take(input, PadButton.Up))
        {
            direction = Vector2.UnitY;
        }
        else if (Take(input, Key.DownArrow) || Take(input, PadButton.Down))
        {
            direction = -Vector2.UnitY;
        }
        else if (horizontal && (Take(input, Key.LeftArrow) || Take(input, PadButton.Left)))
        {
            direction = -Vector2.UnitX;
        }
        else if (horizontal && (Take(input, Key.RightArrow) || Take(input, PadButton.Right)))
        {
            direction = Vector2.UnitX;
        }

        if (step != 0 || direction != Vector2.Zero)
        {
            Visible = true;
            var next = step != 0 ? Stepped(step) : Nearest(direction) ?? Focused;
            MoveTo(next, ui);
            return;
        }

        if (wasEditing || Focused is null)
        {
            return;
        }

        if (Focused is InputField && input.WasPressed(Key.Enter))
        {
            // Enter on a text field gives it the typing again and stays the form's too (a form confirms on Enter).
            Visible = true;
            Focused.Submit();
        }
        else if (Take(input, Key.Enter) || Take(input, Key.Space) || Take(input, PadButton.A))
        {
            Visible = true;
            Focused.Submit();
        }
    }

    // Whether the covering panel keeps Left and Right for itself (a strip the arrows slide).
    private bool KeepsArrows() => _cover is not null && _cover.SceneObject.GetComponentInParent<KeepsSideArrows>() is not null;

    private static bool Take(InputState input, PadButton button)
    {
        if (!input.WasPadPressed(button))
        {
            return false;
        }

        input.ConsumePad(button);
        return true;
    }

    private static bool Take(InputState input, Key key)
    {
        if (!input.WasPressed(key))
        {
            return false;
        }

        input.Consume(key);
        return true;
    }

    // Whether an element covers the whole canvas and takes the pointer: nothing under it can be reached.
    private static bool CoversScreen(UIRect element, Vector2 canvasSize)
    {
        if (!element.BlocksRaycasts || element.IsClipped || !EventSystem.IsTarget(element))
        {
            return false;
        }

        var r = element.Rect;
        return r.X <= 1f && r.Y <= 1f && r.XMax >= canvasSize.X - 1f && r.YMax >= canvasSize.Y - 1f;
    }

    private static bool Focusable(UIRect element, Selectable widget) =>
        widget.navigable && widget.IsInteractable && element.BlocksRaycasts && element.Alpha > 0.01f
        && element.Rect.Width > 0f && element.Rect.Height > 0f;

    // Whether a comes before b in reading order: the row higher on the screen first, then from the left.
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var ra = a.RectTransform.Rect;
        var rb = b.RectTransform.Rect;
        var sameRow = MathF.Abs(ra.Center.Y - rb.Center.Y) < MathF.Min(ra.Height, rb.Height) * 0.5f;
        return sameRow ? ra.Center.X < rb.Center.X : ra.Center.Y > rb.Center.Y;
    }

    // Brings a widget inside a scroll view into the view's clip.
    private static void ScrollIntoView(Selectable widget)
    {
        var element = widget.RectTransform;
        if (!element.IsClipped || widget.SceneObject.GetComponentInParent<ScrollRect>() is not { } scroll)
        {
            return;
        }

        var r = element.Rect;
        var clip = element.ClipRect;
        var delta = Vector2.Zero;
        if (r.Y < clip.Y)
        {
            delta.Y = clip.Y - r.Y;
        }
        else if (r.YMax > clip.YMax)
        {
            delta.Y = clip.YMax - r.YMax;
        }

        if (r.X < clip.X)
        {
            delta.X = clip.X - r.X;
        }
        else if (r.XMax > clip.XMax)
        {
            delta.X = clip.XMax - r.XMax;
        }

        if (delta != Vector2.Zero)
        {
            scroll.Drag(delta);
        }
    }

    private void Gather(IReadOnlyList<Canvas> canvases)
    {
        _candidates.Clear();
        _cover = null;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var elements = canvas.Elements;
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var element = elements[i];
                if (element.Selectable is { } widget && Focusable(element, widget))
                {
                    _candidates.Add(widget);
                }

                if (CoversScreen(element, canvas.Size))
                {
                    _cover = element;
                    SortByReading();
                    return;
                }
            }
        }

        SortByReading();
    }

    // Insertion sort: stable and allocation free.
    private void SortByReading()
    {
        for (var i = 1; i < _candidates.Count; i++)
        {
            var widget = _candidates[i];
            var j = i - 1;
            while (j >= 0 && ReadsBefore(widget, _candidates[j]))
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }

            _candidates[j + 1] = widget;
        }
    }

    // The focus went: back to the widget a covering screen took it from, else the new screen's main widget.
    private void Repair(EventSystem ui)
    {
        var lost = Focused;
        if (lost is not null && !lost.IsDestroyed && lost.IsActiveAndEnabled)
        {
            // Still there, only covered: remembered for when the cover goes.
            _covered.Remove(lost);
            if (_covered.Count == MaxRemembered)
            {
                _covered.RemoveAt(0);
            }

            _covered.Add(lost);
        }

        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var remembered = _covered[i];
            if (remembered.IsDestroyed || !remembered.IsActiveAndEnabled)
            {
                _covered.RemoveAt(i);
                continue;
            }

            if (remembered != lost && _candidates.Contains(remembered))
            {
                _covered.RemoveAt(i);
                MoveTo(remembered, ui);
                return;
            }
        }

        MoveTo(DefaultWidget(), ui);
    }

    // The widget marked as its screen's default; else the first, in reading order, of the panel that
    // covers the screen (not the header or the overlays drawn over it); else the first of all.
    private Selectable? DefaultWidget()
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].defaultFocus)
            {
                return _candidates[i];
            }
        }

        if (_cover is not null)
        {
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i].Transform.IsChildOf(_cover.Transform))
                {
                    return _candidates[i];
                }
            }
        }

        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private Selectable? Stepped(int step)
    {
        var at = Focused is null ? -1 : _candidates.IndexOf(Focused);
        var count = _candidates.Count;
        var next = at < 0 ? (step > 0 ? 0 : count - 1) : (((at + step) % count) + count) % count;
        return _candidates[next];
    }

    // The widget nearest the focus in a direction, weighing sideways distance twice; null when none lies that way.
    private Selectable? Nearest(Vector2 direction)
    {
        if (Focused is null)
        {
            return _candidates[0];
        }

        var from = Focused.RectTransform.Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (candidate == Focused)
            {
                continue;
            }

            var offset = candidate.RectTransform.Rect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }
}
