using Raylib_cs;
using Tessaway.Desktop.Rendering;

namespace Tessaway.Bench.Window;

/// <summary>
/// Waits, before the frame is presented, until the driver has drawn everything the frame asked for,
/// so the end of a frame splits into the rasteriser's part and the present's.
/// </summary>
/// <remarks>
/// raylib's own batch is handed over first: otherwise the present would start a second round of
/// drawing for what it still held. The present then finds nothing left to draw, so the frame's
/// total is what it would have been. Where the GL library cannot be called, the present waits as it
/// always does and the raster part reads 0.
/// </remarks>
public static class RasterWait
{
    public static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        NativeGl.TryFinish();
    }
}
