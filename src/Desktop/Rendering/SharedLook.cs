using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Which materials may share one draw. A plain material (no pattern) gives each instance its colour
/// and whether it is lit, so all plain materials draw with one program and the same values: opaque
/// ones together (every opaque alpha is written as 1), see-through ones when their alpha is the same
/// (the pixels read it from the material). Patterned materials share a draw when everything their
/// program reads is equal, as with the copies a zone's pieces make of one material.
/// </summary>
public static class SharedLook
{
    // The key of every opaque plain material.
    private const uint OpaquePlain = 0x9E37_79B9u;

    /// <summary>Whether shapes of <paramref name="a"/> and <paramref name="b"/> may be drawn in one call.</summary>
    public static bool Same(Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        var plain = a.Pattern == TexturePattern.None;
        if (plain != (b.Pattern == TexturePattern.None))
        {
            return false;
        }

        if (plain)
        {
            return a.Transparent == b.Transparent && (!a.Transparent || a.Colour.A == b.Colour.A);
        }

        return a.Pattern == b.Pattern && a.Unlit == b.Unlit && a.Colour == b.Colour && a.PatternColour == b.PatternColour
            && a.Tiling == b.Tiling && a.Offset == b.Offset;
    }

    /// <summary>A key equal for materials that may share a draw (and seldom equal for others), to sort by.</summary>
    public static uint Key(Material material)
    {
        if (material.Pattern == TexturePattern.None)
        {
            return material.Transparent ? (uint)HashCode.Combine(material.Colour.A) : OpaquePlain;
        }

        return (uint)HashCode.Combine(material.Pattern, material.Unlit, material.Colour, material.PatternColour, material.Tiling, material.Offset);
    }
}
