using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;

namespace Tessaway.Bench.GameScene;

/// <summary>
/// The game scene at top speed with every piece filled from the level maps: obstacles taken from
/// their pools and placed one per physics step, the autopilot dodging them.
/// </summary>
public sealed class ObstaclePlacementBenchmark : IBenchmark
{
    public string Name => "obstacle_placement";

    public string Description => "the game scene at top speed on ring pieces, obstacles laid from the maps and dodged by the autopilot";

    public void Run(BenchOptions options, BenchReport report)
    {
        using var run = new GameSceneRun(noObstacles: false, autoplay: true);
        var host = run.Host;
        var session = run.Session;

        // Until the run is on: the play button starts the intro, whose end starts the run.
        while (TrackManager.gameState != GameState.PLAYING && run.Frame < 60 * 60 - 1)
        {
            run.Step();
        }

        // The beach lays ring pieces only; with its end pushed out of reach no tunnel comes, so every
        // piece is a recycled ring copy filled from a map.
        var track = TrackManager._instance!;
        track.currentZone = 1;
        track.lastRunLength = float.MinValue;
        var runner = track.playerScript!;
        runner.m_TotalWorldDistance = 100_000f;
        runner.nextTargetDistance = float.MaxValue;
        runner.m_Speed = runner.maxSpeed;

        // What allocates by design is left out, so the figure is the run and its obstacles alone:
        // the HUD's number labels and its coin count make small strings (game_scene counts them),
        // and pickups and letters are fresh copies spawned under the run's container. The coin pool
        // is emptied, so the maps lay no coins to be counted.
        var labels = new List<NumberLabel>();
        host.Scene.FindObjectsOfType(labels, includeInactive: true);
        foreach (var label in labels)
        {
            label.Enabled = false;
        }

        if (uimanager.instance is { } ui)
        {
            ui.inGameCoinTxt = null;
        }

        track.powerupFreequency = float.MaxValue;
        foreach (var coin in track.coinList)
        {
            coin.SetActive(false);
        }

        track.coinList.Clear();
        track.canGiveWrd = false;

        var piecesBefore = track.piecesLaid;
        var distanceBefore = runner.m_TotalWorldDistance;
        report.Figure(Name + ".speed", runner.m_Speed, "units/s");
        FrameMeter.Measure(host, Name, options, report);
        report.Figure(Name + ".pieces_laid", track.piecesLaid - piecesBefore, "pieces");
        report.Figure(Name + ".distance", runner.m_TotalWorldDistance - distanceBefore, "units");

        // Frame by frame: which frames allocate at all, and how many stumbles (a chase starts, a
        // routine of its own) there were meanwhile.
        var allocating = 0;
        var stumbles = 0;
        var chased = false;
        var frames = options.AllocationFrames;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            session.AfterFrame();
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
            var chasedNow = uimanager.instance?.inChase ?? false;
            stumbles += chasedNow && !chased ? 1 : 0;
            chased = chasedNow;
        }

        report.Figure(Name + ".allocating_frames", allocating, "frames");
        report.Figure(Name + ".stumbles", stumbles, "stumbles");
        report.Figure(Name + ".deaths", session.DeathCauses.Count, "deaths");
    }
}
