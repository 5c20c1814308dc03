using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Which materials may share one draw. A plain material (no pattern) gives each instance its colour
/// and whether it is lit, so all plain materials draw with one program; a lit patterned one gives
/// each instance its two colours, so those of one pattern, tiling and offset share their program's
/// values. Opaque materials of one such look go together (every opaque alpha is written as 1),
/// see-through ones when their alpha is the same (the pixels read it from the material). An unlit
/// patterned material's pixels read its colours, so those share a draw only when all are equal, as
/// with the copies a zone's pieces make of one material.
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

        if (a.Pattern != b.Pattern || a.Transparent != b.Transparent || (a.Transparent && a.Colour.A != b.Colour.A))
        {
            return false;
        }

        if (a.Pattern == TexturePattern.None)
        {
            return true;
        }

        return a.Unlit == b.Unlit && a.Tiling == b.Tiling && a.Offset == b.Offset
            && (!a.Unlit || (a.Colour == b.Colour && a.PatternColour == b.PatternColour));
    }

    /// <summary>A key equal for materials that may share a draw (and seldom equal for others), to sort by.</summary>
    public static uint Key(Material material)
    {
        var alpha = material.Transparent ? material.Colour.A : 1f;
        if (material.Pattern == TexturePattern.None)
        {
            return material.Transparent ? (uint)HashCode.Combine(alpha) : OpaquePlain;
        }

        return material.Unlit
            ? (uint)HashCode.Combine(material.Pattern, material.Tiling, material.Offset, material.Colour, material.PatternColour)
            : (uint)HashCode.Combine(material.Pattern, material.Tiling, material.Offset, alpha);
    }
}
