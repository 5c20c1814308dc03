using Raylib_cs;

namespace Tessaway.Desktop.Rendering;

/// <summary>Clears the current target's colour, depth and stencil in one call.</summary>
/// <remarks>
/// The window's depth buffer keeps eight stencil bits beside each depth value. raylib's clear asks
/// for colour and depth only, and a software rasteriser then keeps the stencil bits by reading,
/// masking and writing every pixel one at a time: a seventh of the game's processor time a frame
/// under Mesa's llvmpipe. Nothing draws with the stencil, so clearing it too turns the work into
/// one plain fill. Where the GL library cannot be called directly, raylib's own clear is used.
/// </remarks>
public static class TargetClear
{
    private const uint ColourBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    /// <summary>Clears colour to <paramref name="colour"/>, depth to the far end and the stencil to 0.</summary>
    public static void Clear(Color colour)
    {
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        if (!NativeGl.TryClear(ColourBit | DepthBit | StencilBit))
        {
            Rlgl.ClearScreenBuffers();
        }
    }
}
