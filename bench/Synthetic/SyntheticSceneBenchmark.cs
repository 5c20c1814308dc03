/*
 * Steps the synthetic scene on a headless host and reports its object and volume counts, the
 * figures FrameMeter takes, and the contacts, animation events and routine steps per simulated
 * second.
 */
using Tessaway.Engine.Hosting;

namespace Tessaway.Bench.Synthetic;

/// <summary>The engine alone: the synthetic scene stepped by the headless host.</summary>
public sealed class SyntheticSceneBenchmark : IBenchmark
{
    public string Name => SyntheticScene.Name;

    public string Description => "2,000 objects with per-frame, per-step, routine and after-update work; 500 trigger volumes";

    public void Run(BenchOptions options, BenchReport report)
    {
        using var host = new HeadlessHost();
        host.Services.SceneLoader.Add(SyntheticScene.Name, SyntheticScene.Build);
        host.Start(SyntheticScene.Name);
        report.Figure(Name + ".objects", host.Scene.Objects.Count, "objects");
        report.Figure(Name + ".volumes", host.Scene.Physics.VolumeCount, "volumes");

        // Tally's counters are static and run on for the whole process, so their values are kept
        // here and subtracted below.
        var (contacts, events, steps) = (Tally.Contacts, Tally.AnimationEvents, Tally.RoutineSteps);
        var framesBefore = host.Clock.FrameCount;
        FrameMeter.Measure(host, Name, options, report);
        // Simulated time, not wall time: the frames stepped inside Measure times the frame length,
        // the same span the counter differences cover.
        var seconds = (host.Clock.FrameCount - framesBefore) * HeadlessHost.FrameSeconds;
        report.Figure(Name + ".contacts", (Tally.Contacts - contacts) / seconds, "per_s");
        report.Figure(Name + ".animation_events", (Tally.AnimationEvents - events) / seconds, "per_s");
        report.Figure(Name + ".routine_steps", (Tally.RoutineSteps - steps) / seconds, "per_s");
    }
}
