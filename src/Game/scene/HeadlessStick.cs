using System.Globalization;
using Tessaway.Engine.Input;

namespace Tessaway.Game.Scene;

/// <summary>The gamepad's left stick in a script: held where the last <c>stick X,Y</c> put it, flicking through the desktop's <see cref="StickFlick"/>.</summary>
public sealed class HeadlessStick
{
    private readonly StickFlick _flick = new();
    private Vector2 _position;

    /// <summary>Reads "X,Y", each from -1 to 1.</summary>
    public static bool TryRead(string text, out Vector2 position)
    {
        position = default;
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0
            || !float.TryParse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !(x is >= -1f and <= 1f) || !(y is >= -1f and <= 1f))
        {
            return false;
        }

        position = new Vector2(x, y);
        return true;
    }

    /// <summary>Moves the stick.</summary>
    public void MoveTo(Vector2 position) => _position = position;

    /// <summary>Gives this frame's flick, if the stick makes one.</summary>
    public void Feed(InputState input)
    {
        input.PressPad(_flick.Update(_position.X, _position.Y));
    }
}
