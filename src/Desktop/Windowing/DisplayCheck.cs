namespace Tessaway.Desktop.Windowing;

/// <summary>
/// Whether a window can be opened here, asked before raylib tries (a display that does not answer
/// would end inside the window library with a crash), and what to say when it cannot.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The ways to play without a display, the last lines of every message.</summary>
    public const string WhatToDo =
        "Run it without a window with --headless, or under a virtual display:\n"
        + "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project src/Desktop";

    /// <summary>The message printed when there is no display to open the window on.</summary>
    public const string NoDisplayMessage =
        "Tessaway needs a display for its window, and none was found (DISPLAY and WAYLAND_DISPLAY are not set).\n" + WhatToDo;

    /// <summary>
    /// What stops the window from opening, or null when it can be tried: on Linux the window needs an
    /// X display (Xwayland under Wayland) that answers. <paramref name="answered"/> says whether a
    /// connection to DISPLAY was made, <paramref name="libraryMissing"/> whether the X library could not be loaded.
    /// </summary>
    public static string? Problem(bool answered, bool libraryMissing) =>
        Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), answered, libraryMissing);

    /// <summary><see cref="Problem(bool, bool)"/> for the given DISPLAY and WAYLAND_DISPLAY.</summary>
    public static string? Problem(string? display, string? wayland, bool answered, bool libraryMissing)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? NoDisplayMessage
                : $"Tessaway could not open its window: WAYLAND_DISPLAY is '{wayland}' but DISPLAY is not set, and the window needs an X display.\n"
                  + "Under Wayland, Xwayland provides one: set DISPLAY to it (often DISPLAY=:0). " + WhatToDo;
        }

        if (libraryMissing)
        {
            return $"Tessaway could not open its window on the X display '{display}': the X library libX11.so.6 is not installed (apt-get install libx11-6).\n" + WhatToDo;
        }

        return answered
            ? null
            : $"Tessaway could not open its window: it tried the X display '{display}' named by DISPLAY, and no X server answers there.\n"
              + "Start that display's server or set DISPLAY to one that runs. " + WhatToDo;
    }
}
