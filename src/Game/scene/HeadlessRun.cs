using Tessaway.Engine.Hosting;

namespace Tessaway.Game.Scene;

/// <summary>
/// The executable's <c>--headless</c> mode: runs the game scene without a window for a number of
/// frames and prints one JSON summary line.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Runs the scripted session and writes its summary to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(HeadlessRunOptions options, TextWriter output)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = options.Seed });
        GameBuild.Configure(host);
        host.Start(GameBuild.GameSceneName);
        var frames = options.Frames ?? (long)Math.Round((options.Seconds ?? 0) * 60.0);
        for (long i = 0; i < frames; i++)
        {
            host.RunFrame();
        }

        output.WriteLine($"{{\"frames\":{frames}}}");
        return 0;
    }
}
