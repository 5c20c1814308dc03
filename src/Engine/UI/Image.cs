namespace Tessaway.Engine.UI;

/// <summary>A coloured sprite filling its rectangle, or part of it by a fill amount (bars, countdown rings).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The look to draw; null draws a plain rectangle in <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;

    /// <summary>How the fill amount cuts the image; <see cref="UI.FillMethod.None"/> shows it whole.</summary>
    public FillMethod fillMethod;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/> for each method's origins).</summary>
    public int fillOrigin;

    /// <summary>Whether a radial fill sweeps clockwise from its origin.</summary>
    public bool fillClockwise = true;

    /// <summary>Whether the sprite keeps its square proportions inside a non-square rectangle.</summary>
    public bool preserveAspect;

    /// <summary>The shown fraction, 0 to 1; values outside are clamped and NaN counts as 0.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole of it for other methods).</summary>
    public Rect FilledRect(Rect rect)
    {
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * _fillAmount;
                return fillOrigin == 1 ? new Rect(rect.XMax - width, rect.Y, width, rect.Height) : rect with { Width = width };
            case FillMethod.Vertical:
                var height = rect.Height * _fillAmount;
                return fillOrigin == 1 ? new Rect(rect.X, rect.YMax - height, rect.Width, height) : rect with { Height = height };
            default:
                return rect;
        }
    }

    /// <summary>
    /// The pie a radial fill shows: the start angle and the signed sweep in degrees, counted
    /// anticlockwise from the +x axis with y up (a clockwise sweep is negative).
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialFill()
    {
        var start = (fillOrigin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * _fillAmount;
        return (start, fillClockwise ? -sweep : sweep);
    }
}
