/*
 * Builds the showroom scene on a headless host with a fixed seed, then hands that host to
 * FrameMeter, which warms it up and times its frames.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Game.Scene;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Bench.Models;

/// <summary>The showroom: every obstacle, character, pickup and letter at once, posing, spinning and walking.</summary>
public sealed class ShowroomBenchmark : IBenchmark
{
    public string Name => "showroom";

    public string Description => "every model at once with its pose, spin and walk components running";

    public void Run(BenchOptions options, BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        GameBuild.Configure(host);
        host.Start(ModelNames.ShowroomScene);
        // The object count below is read after these 60 frames, so it includes whatever they add
        // or remove.
        host.RunFrames(60);
        report.Figure(Name + ".objects", host.Scene.Objects.Count, "objects");
        FrameMeter.Measure(host, Name, options, report);
    }
}
