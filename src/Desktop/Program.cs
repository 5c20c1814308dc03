using Tessaway.Desktop.CommandLine;
using Tessaway.Desktop.Windowing;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Scene;

namespace Tessaway.Desktop;

/// <summary>The Tessaway executable: the game in a window, or headless with <c>--headless</c>.</summary>
public static class Program
{
    /// <summary>The exit status of a run stopped by a file it could not use.</summary>
    public const int UnusableFileExitCode = 1;

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine($"Tessaway: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to list the options.");
            return CommandLineParser.UsageErrorExitCode;
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        if (options.Headless)
        {
            // A long headless run meets most of its code in its first seconds: the last run's record
            // has it compiled ahead on a background thread.
            LaunchJitProfile.Start(LaunchJitProfile.HeadlessFileName);
        }

        try
        {
            return options.Headless
                ? HeadlessRun.Run(ToHeadless(options), Console.Out, Console.Error)
                : new GameWindow(options).Run(Console.Out, Console.Error);
        }
        catch (ProfileUnavailableException refused)
        {
            // Refused and left as it was: in use by another game, a link, another application's file, read-only.
            Console.Error.WriteLine("Tessaway: " + refused.Message);
            return UnusableFileExitCode;
        }
        catch (UnusableFileException unusable)
        {
            // A path given or derived that cannot be used: one line naming it and why, never a stack trace.
            Console.Error.WriteLine("Tessaway: " + unusable.Message);
            return UnusableFileExitCode;
        }
    }

    /// <summary>The headless run's options from the command line's.</summary>
    public static HeadlessRunOptions ToHeadless(DesktopOptions options) => options.Run;
}
