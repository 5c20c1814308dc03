using System.Runtime.InteropServices;

namespace Tessaway.Desktop.Platform;

/// <summary>
/// The C library's heap, which holds the memory of the OpenGL driver, the window library and the
/// .NET runtime itself (its JIT compiler, its threads). glibc keeps the pages of freed blocks for
/// reuse, and a block freed in the middle of an arena never goes back on its own: each time the
/// runtime's tier-up compiler thread and its thread pool workers come and go, their arenas are left
/// a little larger. In the window that was 5 of the 7.4 MB the resident memory grew over half an hour.
/// </summary>
/// <remarks>Elsewhere than on glibc (musl, another system) every call does nothing.</remarks>
public static partial class NativeHeap
{
    private const string CLibrary = "libc.so.6";

    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Gives the free pages of every arena back to the system; false when there is no glibc or nothing was returned.</summary>
    public static bool Trim()
    {
        if (_missing)
        {
            return false;
        }

        try
        {
            return malloc_trim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    /// <summary>The bytes handed out and the bytes kept free by the C heap (all arenas and mapped blocks), or zeros without glibc.</summary>
    public static (long InUse, long Free) Usage()
    {
        if (_missing)
        {
            return (0, 0);
        }

        try
        {
            var info = mallinfo2();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return (0, 0);
        }
    }

    [LibraryImport(CLibrary)]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport(CLibrary)]
    private static partial MallInfo2 mallinfo2();

    // glibc's struct mallinfo2 (2.33 and later): ten size_t fields.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
