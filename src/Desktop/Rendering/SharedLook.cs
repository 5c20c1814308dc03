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

    private const uint OffsetBasis = 2_166_136_261u;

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

    /// <summary>
    /// A key equal for materials that may share a draw (and seldom equal for others), to sort by. It is
    /// worked from the values' bits, not the runtime's hash, which is seeded anew in every process: the
    /// batches' order, and so which of two coplanar surfaces wins, is the same in every run.
    /// </summary>
    public static uint Key(Material material)
    {
        if (material.Pattern == TexturePattern.None)
        {
            return material.Transparent ? Mix(OpaquePlain, material.Colour.A) : OpaquePlain;
        }

        var key = Mix(Mix(OffsetBasis, (uint)material.Pattern), material.Unlit ? 1u : 0u);
        key = Mix(Mix(Mix(Mix(key, material.Colour.R), material.Colour.G), material.Colour.B), material.Colour.A);
        key = Mix(Mix(Mix(Mix(key, material.PatternColour.R), material.PatternColour.G), material.PatternColour.B), material.PatternColour.A);
        return Mix(Mix(Mix(Mix(key, material.Tiling.X), material.Tiling.Y), material.Offset.X), material.Offset.Y);
    }

    // One step of FNV-1a over a 32-bit value.
    private static uint Mix(uint key, uint value) => (key ^ value) * 16_777_619u;

    // A value's bits, with -0 taken as 0 (equal values, equal keys).
    private static uint Mix(uint key, float value) => Mix(key, BitConverter.SingleToUInt32Bits(value + 0f));
}
