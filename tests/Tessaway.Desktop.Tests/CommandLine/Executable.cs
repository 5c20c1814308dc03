/*
 * Starts Tessaway.dll from the test output folder under the dotnet host, with the caller's changes
 * laid over the inherited environment. It gathers the error stream while the process runs, and
 * kills the process after 60 seconds.
 */
using System.Diagnostics;
using System.Text;

namespace Tessaway.Desktop.Tests.CommandLine;

/// <summary>Runs the real executable with a chosen environment and returns its status and its error stream.</summary>
internal static class Executable
{
    public static (int ExitCode, string Error) Run(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed game leaves no debug pipes in the temp folder
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessaway.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // A null value removes an inherited variable; a variable not listed is passed on
        // unchanged.
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var error = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                // The handler runs on another thread, and the timeout path can read the text while
                // lines still arrive.
                lock (error)
                {
                    error.AppendLine(e.Data);
                }
            }
        };
        // Standard output is read and dropped, because a full pipe would block the child.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Tessaway did not finish within 60 s:\n" + error);
        }

        // The timed wait can return before the last redirected lines are delivered; this one also
        // waits for the streams to end.
        process.WaitForExit();
        lock (error)
        {
            return (process.ExitCode, error.ToString());
        }
    }
}
