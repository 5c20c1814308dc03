using System.Diagnostics;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Bench.GameScene;

/// <summary>
/// The game scene as a headless autoplay run plays it: obstacles laid from the maps, the autopilot
/// dodging them and collecting coins and pickups, the speed steps, special pieces, tunnels and zone
/// changes as they come, crashes and continues included. Nothing is forced: after the run has
/// settled, a long stretch of frames is timed one by one and its allocation read around the whole.
/// </summary>
public sealed class GameAutoplayBenchmark : IBenchmark
{
    public string Name => "game_autoplay";

    public string Description => "the game scene played by the autopilot with obstacles, special pieces and zones as they come";

    public void Run(BenchOptions options, BenchReport report)
    {
        // A first run of the same frames brings the JIT to the code steady play runs; the run timed
        // after it then plays exactly the frames it always did.
        using (var warm = new GameSceneRun(noObstacles: false, autoplay: true))
        {
            for (var i = 0; i < 60 * 60 + options.TimedFrames; i++)
            {
                warm.Step();
            }

            FrameMeter.SettleJit(warm.Step);
        }

        using var run = new GameSceneRun(noObstacles: false, autoplay: true);
        var session = run.Session;

        // Until the run is on and has settled as the headless run counts it, then the warm-up.
        while (run.Frame < 60 * 60 && (session.StartFrame < 0 || run.Frame < session.StartFrame + HeadlessRun.SettleFrames + options.WarmupFrames))
        {
            run.Step();
        }

        FrameMeter.SettleHeap();

        var runControl = TrackManager._instance!;
        var runner = runControl.playerScript!;
        var piecesBefore = runControl.piecesLaid;
        var distanceBefore = runner.m_TotalWorldDistance;
        var runsBefore = uimanager.instance?.runsScored ?? 0;

        // One pass: each frame timed, its allocation read, so a rare allocating frame shows up too.
        var frames = options.TimedFrames;
        var ticks = new long[frames];
        var allocating = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            allocating += GC.GetAllocatedBytesForCurrentThread() > bytes ? 1 : 0;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        FrameMeter.ReportTimes(Name, ticks, report);
        report.Figure(Name + ".alloc_per_frame", (double)allocated / frames, "B");
        report.Figure(Name + ".allocating_frames", allocating, "frames");
        report.Figure(Name + ".pieces_laid", runControl.piecesLaid - piecesBefore, "pieces");
        report.Figure(Name + ".distance", runner.m_TotalWorldDistance - distanceBefore, "units");
        report.Figure(Name + ".runs", (uimanager.instance?.runsScored ?? 0) - runsBefore, "runs");
        report.Figure(Name + ".deaths", session.DeathCauses.Count, "deaths");

        if (options.AllocationTypes && allocated > 0)
        {
            FrameMeter.ReportAllocationTypes(Name, () =>
            {
                for (var i = 0; i < options.SampledFrames; i++)
                {
                    run.Step();
                }
            });
        }
    }
}
