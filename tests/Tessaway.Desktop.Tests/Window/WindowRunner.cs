using System.Diagnostics;
using System.Text;

namespace Tessaway.Desktop.Tests.Window;

/// <summary>
/// Starts the real executable in a window: on the display named by DISPLAY when there is one, else
/// under its own virtual display through xvfb-run.
/// </summary>
internal static class WindowRunner
{
    private static int _serverNumber = 100 + (Environment.ProcessId * 37 % 3000);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable { get; } = FindReason();

    /// <summary>Why the tests that drive the mouse and keyboard cannot run here (they need xvfb-run and xdotool), or null.</summary>
    public static string? DrivingUnavailable { get; } =
        !OperatingSystem.IsLinux() || !OnPath("xvfb-run") || !OnPath("xdotool")
            ? "driving the window needs xvfb-run and xdotool (apt-get install -y xvfb xdotool)"
            : null;

    /// <summary>
    /// Runs Tessaway on its own virtual display while <paramref name="driver"/> (xdotool commands, one
    /// per line, run by sh) works its mouse and keyboard once the window is up.
    /// </summary>
    public static (int ExitCode, string Output) RunDriven(string driver, params string[] arguments)
    {
        var executable = Path.Combine(AppContext.BaseDirectory, "Tessaway.dll");
        var quoted = new StringBuilder();
        foreach (var argument in arguments)
        {
            quoted.Append(" '").Append(argument.Replace("'", "'\\''", StringComparison.Ordinal)).Append('\'');
        }

        var script = $"dotnet '{executable}'{quoted} & app=$!\n"
            + "xdotool search --sync --name Tessaway >/dev/null\n"
            + "sleep 1\n"
            + driver + "\n"
            + "wait $app\n";
        var start = new ProcessStartInfo { FileName = "xvfb-run", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed game leaves no debug pipes in the temp folder
        AddDisplayArguments(start);
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        return Wait(start);
    }

    /// <summary>Runs Tessaway with <paramref name="arguments"/>; returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments) => Run(withDisplay: true, arguments);

    /// <summary>Runs Tessaway with no display at all (no DISPLAY, no WAYLAND_DISPLAY, no xvfb-run).</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(params string[] arguments) => Run(withDisplay: false, arguments);

    private static (int ExitCode, string Output) Run(bool withDisplay, string[] arguments)
    {
        var executable = Path.Combine(AppContext.BaseDirectory, "Tessaway.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed game leaves no debug pipes in the temp folder
        if (!withDisplay)
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(executable);
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (HasDisplay())
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(executable);
        }
        else
        {
            // Each run asks for its own display number, so parallel runs do not race for one.
            start.FileName = "xvfb-run";
            AddDisplayArguments(start);
            start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(executable);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Wait(start);
    }

    // xvfb-run's own arguments: a display number of our own (replaced on a retry) and an authority
    // file we make and remove. Left to itself xvfb-run makes a temporary folder for that file,
    // and under load its removal at exit now and then fails: xvfb-run then exits 5 with "problem while
    // cleaning up temporary directory" and the game's own status is lost.
    private const int DisplayNumberArgument = 2;
    private const int AuthorityArgument = 4;

    private static void AddDisplayArguments(ProcessStartInfo start)
    {
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-n");
        start.ArgumentList.Add(Interlocked.Add(ref _serverNumber, 7).ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "tessaway-xauth-" + Guid.NewGuid().ToString("N")));
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add("-screen 0 1280x720x24");
    }

    // Another virtual display can take our number between xvfb-run's check and its server's start
    // (other test runs use xvfb-run too); the window then cannot open. Such a run is tried again on a new number.
    private static (int ExitCode, string Output) Wait(ProcessStartInfo start)
    {
        var result = WaitOnce(start);
        for (var attempt = 1; attempt < 3 && result.Output.Contains("Failed to open display", StringComparison.Ordinal)
            && start.FileName == "xvfb-run"; attempt++)
        {
            start.ArgumentList[DisplayNumberArgument] = Interlocked.Add(ref _serverNumber, 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
            result = WaitOnce(start);
        }

        return result;
    }

    private static (int ExitCode, string Output) WaitOnce(ProcessStartInfo start)
    {
        var authority = start.FileName == "xvfb-run" ? start.ArgumentList[AuthorityArgument] : null;
        try
        {
            return WaitFor(start);
        }
        finally
        {
            if (authority is not null)
            {
                File.Delete(authority);
            }
        }
    }

    private static (int ExitCode, string Output) WaitFor(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Tessaway did not finish within 60 s:\n" + output);
        }

        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? FindReason()
    {
        if (!OperatingSystem.IsLinux() || HasDisplay())
        {
            return null;
        }

        return OnPath("xvfb-run") ? null : "no display (DISPLAY is not set) and no xvfb-run to make one; install xvfb to run the window tests";
    }

    private static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, program)))
            {
                return true;
            }
        }

        return false;
    }
}
