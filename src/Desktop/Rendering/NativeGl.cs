using System.Runtime.InteropServices;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// The few GL calls made past raylib, straight into the system's GL library. Each is looked up once;
/// where the library or the call is missing, it does nothing and says so, and the caller falls back
/// to raylib's way.
/// </summary>
public static unsafe class NativeGl
{
    private static readonly delegate* unmanaged<uint, void> ClearCall;
    private static readonly delegate* unmanaged<void> FinishCall;

    static NativeGl()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "glClear", out var clear))
        {
            ClearCall = (delegate* unmanaged<uint, void>)clear;
        }

        if (NativeLibrary.TryGetExport(library, "glFinish", out var finish))
        {
            FinishCall = (delegate* unmanaged<void>)finish;
        }
    }

    /// <summary>Clears the buffers of <paramref name="mask"/> (GL's bits) in the current target; false if it could not be called.</summary>
    public static bool TryClear(uint mask)
    {
        if (ClearCall == null)
        {
            return false;
        }

        ClearCall(mask);
        return true;
    }

    /// <summary>Waits until the driver has drawn everything asked of it; false if it could not be called.</summary>
    public static bool TryFinish()
    {
        if (FinishCall == null)
        {
            return false;
        }

        FinishCall();
        return true;
    }
}
