using Tessaway.Game.RunControl;

namespace Tessaway.Bench.GameScene;

/// <summary>
/// The game scene in a run at top speed on a long straight run: the runner, the follow camera, the
/// HUD and ring pieces laid ahead with their coins, no obstacles and no special pieces or tunnels.
/// </summary>
public sealed class GameSceneBenchmark : IBenchmark
{
    public string Name => "game_scene";

    public string Description => "the game scene at top speed on a long straight run without obstacles";

    public void Run(BenchOptions options, BenchReport report)
    {
        // A first run of the same frames brings the JIT to the code steady play runs; the run timed
        // after it then plays exactly the frames it always did.
        using (var warm = StartStraightRun())
        {
            warm.Host.RunFrames(options.WarmupFrames + options.TimedFrames + options.AllocationFrames);
            FrameMeter.SettleJit(warm.Host.RunFrame);
        }

        using var run = StartStraightRun();
        var host = run.Host;
        var runner = TrackManager._instance!.playerScript!;
        report.Figure(Name + ".objects", host.Scene.Objects.Count, "objects");
        report.Figure(Name + ".speed", runner.m_Speed, "units/s");
        FrameMeter.Measure(host, Name, options, report);
    }

    // Past every speed step, at the cap, in a zone of ring pieces only whose length never runs out:
    // the steady state of a long straight run.
    private static GameSceneRun StartStraightRun()
    {
        var run = new GameSceneRun(noObstacles: true, autoplay: false);
        var runControl = TrackManager._instance!;
        while (run.Frame < 60 * 60 - 1 && !(TrackManager.gameState == GameState.PLAYING && runControl.cameraController!.canFollow))
        {
            run.Step();
        }

        var runner = runControl.playerScript!;
        runControl.currentZone = 1;
        runControl.lastRunLength = -1e9f;
        runner.m_TotalWorldDistance = 100_000f;
        runner.nextTargetDistance = float.MaxValue;
        runner.m_Speed = runner.maxSpeed;
        return run;
    }
}
