using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaway.Bench.Window;

/// <summary>
/// Waits, before the frame is presented, until the driver has drawn everything the frame asked for,
/// so the end of a frame splits into the rasteriser's part and the present's.
/// </summary>
/// <remarks>
/// raylib's own batch is handed over first: otherwise the present would start a second round of
/// drawing for what it still held. The present then finds nothing left to draw, so the frame's
/// total is what it would have been.
/// </remarks>
public static partial class RasterWait
{
    // Off once the GL library could not be called: the present then waits as it always does.
    private static bool _available = OperatingSystem.IsLinux();

    public static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_available)
        {
            return;
        }

        try
        {
            glFinish();
        }
        catch (DllNotFoundException)
        {
            _available = false;
        }
        catch (EntryPointNotFoundException)
        {
            _available = false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
