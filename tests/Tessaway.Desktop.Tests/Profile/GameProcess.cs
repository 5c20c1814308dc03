using System.Diagnostics;

namespace Tessaway.Desktop.Tests.Profile;

/// <summary>The real executable in headless mode on a profile, optionally under strace with a kill injected at its Nth positioned write.</summary>
internal static class GameProcess
{
    private static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "Tessaway.dll");

    /// <summary>Whether strace is on this machine, so a kill can be placed at an exact write.</summary>
    public static bool HasStrace { get; } = File.Exists("/usr/bin/strace") || File.Exists("/bin/strace");

    /// <summary>The arguments of a fresh profile's first second: the autopilot plays from the home screen.</summary>
    public static string[] FirstSecond(string profile) => ["--headless", "--autoplay", "--seconds", "1", "--profile", profile];

    /// <summary>Starts the game; with <paramref name="killAtWrite"/>, strace kills it at that positioned write (pwrite64, SQLite's only way of writing).</summary>
    public static Process Start(int? killAtWrite, params string[] arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed game leaves no debug pipes in the temp folder
        if (killAtWrite is { } write)
        {
            start.FileName = "strace";
            foreach (var argument in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", "inject=pwrite64:signal=SIGKILL:when=" + write.ToString(System.Globalization.CultureInfo.InvariantCulture), "dotnet" })
            {
                start.ArgumentList.Add(argument);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(Executable);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("Tessaway did not start");
    }

    /// <summary>Runs the game to its end; returns its exit code and its error output.</summary>
    public static (int ExitCode, string Errors) Run(int? killAtWrite, params string[] arguments)
    {
        using var process = Start(killAtWrite, arguments);
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Tessaway did not finish within 60 s");
        }

        return (process.ExitCode, errors.Result);
    }
}
