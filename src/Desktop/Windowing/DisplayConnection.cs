using System.Runtime.InteropServices;

namespace Tessaway.Desktop.Windowing;

/// <summary>
/// A plain connection to the X display, held while the probe window closes and the game's window
/// opens: an X server resets itself when its last client leaves, and a window opened during the
/// reset fails ("Failed to open display"), as happens under a fresh Xvfb.
/// </summary>
public sealed partial class DisplayConnection : IDisposable
{
    private IntPtr _display;

    private DisplayConnection(IntPtr display) => _display = display;

    /// <summary>Connects to the display named by DISPLAY; null when there is none or no X library.</summary>
    public static DisplayConnection? TryOpen() => TryOpen(out _);

    /// <summary>
    /// Connects to the display named by DISPLAY; null when DISPLAY is not set, nothing answers there, or
    /// (with <paramref name="libraryMissing"/> set) the X library cannot be loaded.
    /// </summary>
    public static DisplayConnection? TryOpen(out bool libraryMissing)
    {
        libraryMissing = false;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayConnection(display);
        }
        catch (DllNotFoundException)
        {
            libraryMissing = true;
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            libraryMissing = true;
            return null;
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
