namespace Tessaway.Desktop.Windowing;

/// <summary>Whether a window can be opened here, and what to say when it cannot.</summary>
public static class DisplayCheck
{
    /// <summary>The message printed when there is no display to open the window on.</summary>
    public const string NoDisplayMessage =
        "Tessaway needs a display for its window, and none was found (DISPLAY and WAYLAND_DISPLAY are not set).\n"
        + "Run it without a window with --headless, or under a virtual display:\n"
        + "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project src/Desktop";

    /// <summary>False on Linux when neither an X nor a Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
