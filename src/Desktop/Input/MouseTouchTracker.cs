using Tessaway.Engine.Input;

namespace Tessaway.Desktop.Input;

/// <summary>
/// Turns the mouse into the one finger the game reads: pressing begins a touch, moving while pressed
/// moves it, holding still is stationary, releasing ends it. A press within the double-click time and
/// a few pixels of the previous press counts as the second tap (tap count 2).
/// </summary>
public sealed class MouseTouchTracker
{
    /// <summary>The longest gap between two presses of a double click, in seconds.</summary>
    public const double DoubleClickSeconds = 0.4;

    /// <summary>How far apart, in pixels, the two presses of a double click may be.</summary>
    public const float DoubleClickPixels = 6f;

    private bool _down;
    private Vector2 _last;
    private int _tapCount;
    private double _lastPressTime = double.NegativeInfinity;
    private Vector2 _lastPressPosition;
    private int _fingerId;
    private bool _pendingPress;

    /// <summary>
    /// The touch of this frame for a mouse at <paramref name="position"/> (pixels, origin bottom left)
    /// whose left button is <paramref name="buttonDown"/> at real time <paramref name="now"/>; null while the button is up.
    /// <paramref name="pressedInFrame"/> says a press arrived since the last frame: a press already
    /// released again still begins a touch (it ends in the next frame, a tap), and a press after a
    /// quick release ends the touch held so far and begins the new one in the next frame.
    /// </summary>
    public Touch? Update(bool buttonDown, Vector2 position, double now, bool pressedInFrame = false)
    {
        if (_down && pressedInFrame)
        {
            // Released and pressed again within one frame: this touch ends, the next begins after it.
            _pendingPress = true;
            return End(position);
        }

        if (!_down && (buttonDown || pressedInFrame || _pendingPress))
        {
            _pendingPress = false;
            var repeat = now - _lastPressTime <= DoubleClickSeconds
                && Vector2.Distance(position, _lastPressPosition) <= DoubleClickPixels;
            _tapCount = repeat ? _tapCount + 1 : 1;
            _lastPressTime = now;
            _lastPressPosition = position;
            _down = true;
            _last = position;
            _fingerId++;
            return new Touch(_fingerId, position, TouchPhase.Began, _tapCount);
        }

        if (buttonDown && _down)
        {
            var delta = position - _last;
            _last = position;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            return new Touch(_fingerId, position, phase, _tapCount, delta);
        }

        return _down ? End(position) : null;
    }

    private Touch End(Vector2 position)
    {
        _down = false;
        var delta = position - _last;
        _last = position;
        return new Touch(_fingerId, position, TouchPhase.Ended, _tapCount, delta);
    }

    /// <summary>Ends a touch in progress without a release (the window lost focus); null when none was.</summary>
    public Touch? Cancel()
    {
        if (!_down)
        {
            return null;
        }

        _down = false;
        _pendingPress = false;
        return new Touch(_fingerId, _last, TouchPhase.Canceled, _tapCount);
    }
}
