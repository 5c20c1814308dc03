/*
 * Times LevelMapParser over 103 level texts and reports rows per round, microseconds per map and
 * bytes allocated per map. The texts are loaded before timing, and a tenth of the rounds run first
 * as warm-up.
 */
using System.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Game.Track;

namespace Tessaway.Bench.Track;

/// <summary>Reading level maps: the parser's cost per map and what it allocates beyond the fresh grid.</summary>
public sealed class LevelMapBenchmark : IBenchmark
{
    public string Name => "levelmaps";

    public string Description => "parse all 103 level maps into a grid, over and over";

    public void Run(BenchOptions options, BenchReport report)
    {
        using var host = new HeadlessHost();
        var texts = new string[103];
        for (var level = 1; level <= texts.Length; level++)
        {
            texts[level - 1] = host.Scene.Resources.LoadText("Levels/" + level) ?? string.Empty;
        }

        var grid = new ObstracleClass[240];
        var rounds = options.Quick ? 50 : 500;
        ParseAll(texts, grid, rounds / 10); // warm-up

        // The counter covers this thread only and is read before the stopwatch is created, so that
        // one small object is spread over the maps too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var rows = ParseAll(texts, grid, rounds);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A quick run gives 50 * 103 = 5,150 maps, a full one 51,500.
        var maps = (double)rounds * texts.Length;
        report.Figure(Name + ".rows", rows / (double)rounds, "rows");
        report.Figure(Name + ".parse", clock.Elapsed.TotalMilliseconds * 1000.0 / maps, "us/map");
        report.Figure(Name + ".alloc", allocated / maps, "bytes/map");
    }

    private static long ParseAll(string[] texts, ObstracleClass[] grid, int rounds)
    {
        long rows = 0;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var text in texts)
            {
                // All parses share one grid, so the previous map's cells are wiped first; the
                // parse time includes this clearing.
                Array.Clear(grid);
                rows += LevelMapParser.Parse(text, grid).Rows;
            }
        }

        return rows;
    }
}
