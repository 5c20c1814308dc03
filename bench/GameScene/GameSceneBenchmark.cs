using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Bench.GameScene;

/// <summary>The game scene in a run at top speed: the runner, the camera and the track laid ahead, no obstacles.</summary>
public sealed class GameSceneBenchmark : IBenchmark
{
    public string Name => "game_scene";

    public string Description => "the game scene at top speed on a long run without obstacles";

    public void Run(BenchOptions options, BenchReport report)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        using var host = new HeadlessHost(new HostOptions { Seed = 1, Preferences = store });
        var session = new HeadlessSession(host, noObstacles: true);
        var script = HeadlessInputScript.Empty;
        for (long frame = 1; !session.Started && frame < 60 * 60; frame++)
        {
            session.BeforeFrame(frame, script);
            host.RunFrame();
        }

        // Past every speed step, at the cap: the steady state of a long run.
        var runner = TrackManager._instance!.playerScript!;
        runner.m_TotalWorldDistance = 100_000f;
        runner.nextTargetDistance = float.MaxValue;
        runner.m_Speed = runner.maxSpeed;

        report.Figure(Name + ".objects", host.Scene.Objects.Count, "objects");
        report.Figure(Name + ".speed", runner.m_Speed, "units/s");
        FrameMeter.Measure(host, Name, options, report);
    }
}
