/*
 * An immutable colour value whose helpers return new colours and leave the one they start from
 * unchanged. Hex text is brought to a single 32-bit red, green, blue, alpha number, whose bytes
 * are then scaled to floats by FromBytes. The constructor and Shade do not clamp, so keeping
 * channels within 0 to 1 is up to the caller.
 */
using System.Globalization;

namespace Tessaway.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha in [0, 1].</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f);
    /// <summary>
    /// Equal to default(Colour), since a zeroed struct skips the constructor's default alpha of 1.
    /// </summary>
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);
    public static readonly Colour Red = new(1f, 0f, 0f);
    public static readonly Colour Green = new(0f, 1f, 0f);
    public static readonly Colour Blue = new(0f, 0f, 1f);
    public static readonly Colour Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Colour Cyan = new(0f, 1f, 1f);
    public static readonly Colour Magenta = new(1f, 0f, 1f);

    /// <summary>A colour from 0-255 channels.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Colour colour)
    {
        // Set first so that a failed parse leaves the caller with opaque white.
        colour = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length == 3)
        {
            // Doubles each digit, so "F80" becomes "FF8800", then parses that as the six-digit
            // form.
            Span<char> wide = stackalloc char[6] { text[0], text[0], text[1], text[1], text[2], text[2] };
            return TryParseHex(wide, out colour);
        }

        if ((text.Length != 6 && text.Length != 8)
            || !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Moves the colour up a byte and appends full alpha: FF8000 becomes FF8000FF, the
            // eight-digit layout.
            value = (value << 8) | 0xFF;
        }

        colour = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>Interpolates between two colours by t clamped to [0, 1].</summary>
    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        // Alpha blends separately from the colour, so White to Clear at 0.5 gives half-transparent
        // grey, not half-transparent white.
        return new Colour(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>The same colour with another alpha.</summary>
    public Colour WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>The colour scaled towards black by <paramref name="factor"/> (1 keeps it).</summary>
    public Colour Shade(float factor) => new(R * factor, G * factor, B * factor, A);
}
