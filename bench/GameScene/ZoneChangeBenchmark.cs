using System.Globalization;
using Tessaway.Game.RunControl;

namespace Tessaway.Bench.GameScene;

/// <summary>
/// Zone changes in steady play: the autopilot runs until every zone has been visited and the city
/// has come round again (so every kind of piece, block and obstacle look has been made once), then
/// the frames of the next zone changes are read for allocation, from a second before each tunnel's
/// switch to two seconds after it.
/// </summary>
public sealed class ZoneChangeBenchmark : IBenchmark
{
    // Frames read before and after each switch.
    private const int Before = 60, After = 120;

    // Rounds of the zone sequence played before the reading starts.
    private const int WarmRounds = 3;

    public string Name => "game_zone_change";

    public string Description => "allocation of the frames around zone changes once every zone has been visited";

    public void Run(BenchOptions options, BenchReport report)
    {
        using var run = new GameSceneRun(noObstacles: false, autoplay: true);
        var runControl = TrackManager._instance!;
        var visited = runControl.zonesVisited;
        const long limit = 60L * 60 * 30;
        while (run.Frame < limit && !(SeenAll(visited) && visited[^1] == TrackManager.CityZone && CityVisits(visited) >= WarmRounds + 1))
        {
            run.Step();
        }

        FrameMeter.SettleHeap();

        var changes = options.Quick ? 2 : 6;
        var seen = 0;
        long bytes = 0;
        var allocating = 0;
        var frames = 0;
        var window = new long[Before];
        var lastCount = visited.Count;
        while (run.Frame < limit && seen < changes)
        {
            // The frames before a switch are kept in a ring and counted once the switch shows up.
            var start = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var used = GC.GetAllocatedBytesForCurrentThread() - start;
            window[run.Frame % Before] = used;
            if (visited.Count == lastCount)
            {
                continue;
            }

            lastCount = visited.Count;
            seen++;
            for (var i = 0; i < Before; i++)
            {
                bytes += window[i];
                allocating += window[i] > 0 ? 1 : 0;
            }

            frames += Before;
            for (var i = 0; i < After && run.Frame < limit; i++)
            {
                start = GC.GetAllocatedBytesForCurrentThread();
                run.Step();
                used = GC.GetAllocatedBytesForCurrentThread() - start;
                bytes += used;
                frames++;
                if (used > 0)
                {
                    allocating++;
                    if (options.AllocationTypes)
                    {
                        Console.Error.WriteLine("# " + Name + " frame " + run.Frame.ToString(CultureInfo.InvariantCulture) + " zone " + runControl.currentZone.ToString(CultureInfo.InvariantCulture)
                            + " " + TrackManager.gameState + " allocates " + used.ToString(CultureInfo.InvariantCulture) + " B");
                    }
                }
            }

            Array.Clear(window);
        }

        report.Figure(Name + ".zone_changes", seen, "changes");
        report.Figure(Name + ".frames_read", frames, "frames");
        report.Figure(Name + ".allocated", bytes, "B");
        report.Figure(Name + ".alloc_per_frame", frames > 0 ? (double)bytes / frames : 0, "B");
        report.Figure(Name + ".allocating_frames", allocating, "frames");
        report.Figure(Name + ".deaths", run.Session.DeathCauses.Count, "deaths");
    }

    private static int CityVisits(List<int> visited)
    {
        var count = 0;
        for (var i = 0; i < visited.Count; i++)
        {
            count += visited[i] == TrackManager.CityZone ? 1 : 0;
        }

        return count;
    }

    private static bool SeenAll(List<int> visited)
    {
        var mask = 0;
        for (var i = 0; i < visited.Count; i++)
        {
            mask |= 1 << visited[i];
        }

        return mask == 0b11111 && visited.Count > 5;
    }
}
