using System.Diagnostics;

namespace Tessaway.Engine.Tests.Preferences;

/// <summary>Runs the preference writer (built beside the tests) as a separate process.</summary>
internal static class SecondProcess
{
    private static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Tessaway.PreferenceWriter.dll");

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed writer leaves no debug pipes in the temp folder
        start.ArgumentList.Add(Dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the preference writer did not start");
    }

    /// <summary>Runs the writer to its end and returns its output lines.</summary>
    public static string[] Run(params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the preference writer did not finish");
        Assert.True(process.ExitCode == 0, "the preference writer failed: " + errors);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
