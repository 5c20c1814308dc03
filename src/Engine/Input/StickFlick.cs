namespace Tessaway.Engine.Input;

/// <summary>
/// Turns an analogue stick into flicks, the gamepad's swipes: a push past <see cref="PushThreshold"/>
/// gives one direction (the larger axis; equal axes count as sideways, as a swipe does), and nothing
/// more comes until the stick has come back inside <see cref="RearmThreshold"/> near the centre. A stick
/// held over, or swung round the rim, therefore changes one lane, not one a frame.
/// </summary>
public sealed class StickFlick
{
    /// <summary>How far from the centre (0 to 1) the stick must go to flick; anything less is the dead zone.</summary>
    public const float PushThreshold = 0.5f;

    /// <summary>How close to the centre the stick must come back before it can flick again.</summary>
    public const float RearmThreshold = 0.3f;

    private bool _armed = true;

    /// <summary>Forgets a push in progress (the pad was removed).</summary>
    public void Reset() => _armed = true;

    /// <summary>Reads this frame's stick (x right, y up, each -1 to 1) and returns the flick it makes, or <see cref="PadButton.None"/>.</summary>
    public PadButton Update(float x, float y)
    {
        var reach = MathF.Sqrt((x * x) + (y * y));
        if (!_armed)
        {
            _armed = reach < RearmThreshold;
            return PadButton.None;
        }

        if (reach < PushThreshold || float.IsNaN(reach))
        {
            return PadButton.None;
        }

        _armed = false;
        if (MathF.Abs(y) > MathF.Abs(x))
        {
            return y > 0f ? PadButton.Up : PadButton.Down;
        }

        return x >= 0f ? PadButton.Right : PadButton.Left;
    }
}
