using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Desktop.Input;

/// <summary>
/// Notes every press of a mouse button as it arrives, between two frames. The window library keeps
/// only each button's state at the end of its event poll, so a press and release that arrive in
/// the same poll (a touchpad's tap-to-click, a quick click on a slow frame) would leave no trace.
/// The hook sits in front of the library's own button callback and passes every event on to it.
/// </summary>
/// <remarks>
/// The window system's callback setter is internal to the native library, so it is found by name in
/// the library file's symbol table and checked against an exported function before it is called;
/// when anything does not match, no hook is installed and only the end-of-poll state is read.
/// </remarks>
public static unsafe class MouseButtonHook
{
    private const int ButtonCount = 8;

    private static readonly bool[] Pressed = new bool[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_next;
    private static delegate* unmanaged[Cdecl]<nint> s_currentContext;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> s_setCallback;
    private static nint s_window;

    /// <summary>Whether the hook is in place on a window.</summary>
    public static bool Installed => s_window != 0;

    /// <summary>Installs the hook on the window whose context is current; call after the window opened. Logs why when it cannot.</summary>
    public static bool TryInstall(DebugLog log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            if (s_setCallback == null && !TryResolve(log))
            {
                return false;
            }

            var window = s_currentContext();
            if (window == 0)
            {
                log.Info("short clicks: no current window; only held presses are read");
                return false;
            }

            if (window == s_window)
            {
                return true;
            }

            // A new window has the library's own callback again; the hook goes in front of it.
            s_next = s_setCallback(window, &OnButton);
            s_window = window;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            log.Info($"short clicks: {e.Message}; only held presses are read");
            return false;
        }
    }

    /// <summary>Forgets the window (call before it closes); a window opened later is hooked afresh.</summary>
    public static void Forget()
    {
        s_window = 0;
        s_next = null;
        Array.Clear(Pressed);
    }

    // Finds the window system's functions inside the loaded library, checked against an exported one.
    private static bool TryResolve(DebugLog log)
    {
        if (!NativeRaylib.TryFind(out var library, out var path, out var loadBase))
        {
            log.Info("short clicks: the window library is not mapped; only held presses are read");
            return false;
        }

        var symbols = ElfSymbolTable.Read(path, "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
        if (symbols is null
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
            || (nint)(loadBase + symbols[0]) != initWindow
            || symbols[1] == 0 || symbols[2] == 0)
        {
            log.Info("short clicks: the window library's symbols do not match; only held presses are read");
            return false;
        }

        s_currentContext = (delegate* unmanaged[Cdecl]<nint>)(nint)(loadBase + symbols[2]);
        s_setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(nint)(loadBase + symbols[1]);
        return true;
    }

    /// <summary>Whether <paramref name="button"/> (0 is the left one) was pressed since the last call; clears the note.</summary>
    public static bool TakePressed(int button)
    {
        if ((uint)button >= ButtonCount)
        {
            return false;
        }

        var pressed = Pressed[button];
        Pressed[button] = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // 1 is a press; the library's own callback then sees the event as before.
        if (action == 1 && (uint)button < ButtonCount)
        {
            Pressed[button] = true;
        }

        if (s_next != null)
        {
            s_next(window, button, action, mods);
        }
    }

    // The native window library as loaded into this process: its handle, file and load address.
    private static class NativeRaylib
    {
        public static bool TryFind(out nint library, out string path, out ulong loadBase)
        {
            library = 0;
            path = string.Empty;
            loadBase = 0;
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash < 0 || !Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal))
                {
                    continue;
                }

                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 6 || fields[2] != "00000000")
                {
                    continue;
                }

                var dash = fields[0].IndexOf('-', StringComparison.Ordinal);
                if (dash < 0 || !ulong.TryParse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out loadBase))
                {
                    continue;
                }

                path = line[slash..];
                return NativeLibrary.TryLoad(path, out library);
            }

            return false;
        }
    }
}
