using System.Diagnostics;
using Tessaway.Engine.Hosting;

namespace Tessaway.Bench;

/// <summary>
/// Measures a headless host frame by frame: the median cost of one frame, and the managed bytes
/// allocated per frame in steady state (read around a batch of frames, after warm-up); on request,
/// the types those bytes were spent on.
/// </summary>
public static class FrameMeter
{
    /// <summary>Warms up, then reports <c>NAME.frame_median</c> (µs) and <c>NAME.alloc_per_frame</c> (B).</summary>
    public static void Measure(HeadlessHost host, string name, BenchOptions options, BenchReport report)
    {
        host.RunFrames(options.WarmupFrames);

        // Settle the heap so a collection left over from building the scene does not land in the timing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[options.TimedFrames];
        for (var i = 0; i < ticks.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        Array.Sort(ticks);
        var median = ticks[ticks.Length / 2] * 1_000_000.0 / Stopwatch.Frequency;
        var p99 = ticks[(int)(ticks.Length * 0.99)] * 1_000_000.0 / Stopwatch.Frequency;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(options.AllocationFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        report.Figure(name + ".frame_median", median, "us");
        report.Figure(name + ".frame_p99", p99, "us");
        report.Figure(name + ".alloc_per_frame", (double)allocated / options.AllocationFrames, "B");

        if (options.AllocationTypes && allocated > 0)
        {
            using var sampler = new AllocationSampler();
            foreach (var (type, count) in sampler.Sample(() => host.RunFrames(options.SampledFrames)))
            {
                Console.Error.WriteLine("# " + name + " allocates " + type + " (" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ticks)");
            }
        }
    }
}
