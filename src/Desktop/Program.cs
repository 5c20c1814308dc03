using Tessaway.Desktop.CommandLine;
using Tessaway.Desktop.Windowing;
using Tessaway.Game.Scene;

namespace Tessaway.Desktop;

/// <summary>The Tessaway executable: the game in a window, or headless with <c>--headless</c>.</summary>
public static class Program
{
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
            return HeadlessRun.Run(ToHeadless(options), Console.Out);
        }

        return new GameWindow(options).Run(Console.Out, Console.Error);
    }

    /// <summary>The headless run's options from the command line's.</summary>
    public static HeadlessRunOptions ToHeadless(DesktopOptions options) => options.Run;
}
