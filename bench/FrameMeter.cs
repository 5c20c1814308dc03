using System.Diagnostics;
using System.Globalization;
using Tessaway.Engine.Hosting;

namespace Tessaway.Bench;

/// <summary>
/// Measures a headless host frame by frame: the median cost of one frame, and the managed bytes
/// allocated per frame in steady state (read around a batch of frames, after warm-up); on request,
/// the types those bytes were spent on.
/// </summary>
public static class FrameMeter
{
    /// <summary>The JIT has settled once it has compiled no method for this long.</summary>
    public const int JitQuietMilliseconds = 500;

    /// <summary>However busy the JIT stays, the warm-up ends after this long.</summary>
    public const int JitSettleLimitMilliseconds = 30_000;

    /// <summary>Warms up, then reports <c>NAME.frame_median</c> (µs) and <c>NAME.alloc_per_frame</c> (B).</summary>
    public static void Measure(HeadlessHost host, string name, BenchOptions options, BenchReport report)
    {
        host.RunFrames(options.WarmupFrames);
        SettleHeap();

        var ticks = new long[options.TimedFrames];
        for (var i = 0; i < ticks.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(options.AllocationFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        ReportTimes(name, ticks, report);
        report.Figure(name + ".alloc_per_frame", (double)allocated / options.AllocationFrames, "B");

        if (options.AllocationTypes && allocated > 0)
        {
            ReportAllocationTypes(name, () => host.RunFrames(options.SampledFrames));
        }
    }

    /// <summary>
    /// Runs <paramref name="step"/> until the JIT has compiled nothing for <see cref="JitQuietMilliseconds"/>:
    /// the runtime compiles a method quickly first and again, optimised, only once it has been called
    /// often and the start-up's compiling has died down, so frames timed before then time code that
    /// steady play never runs.
    /// </summary>
    /// <returns>The steps run.</returns>
    public static int SettleJit(Action step)
    {
        var steps = 0;
        var started = Stopwatch.GetTimestamp();
        var quietSince = started;
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(quietSince).TotalMilliseconds < JitQuietMilliseconds
            && Stopwatch.GetElapsedTime(started).TotalMilliseconds < JitSettleLimitMilliseconds)
        {
            step();
            steps++;
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = Stopwatch.GetTimestamp();
            }
        }

        return steps;
    }

    /// <summary>Collects twice around the finalizers, so a collection left over from building the scene does not land in the timing.</summary>
    public static void SettleHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Sorts <paramref name="ticks"/> (one frame each) and reports <c>NAME.frame_median</c> and <c>NAME.frame_p99</c> in µs.</summary>
    public static void ReportTimes(string name, long[] ticks, BenchReport report)
    {
        Array.Sort(ticks);
        report.Figure(name + ".frame_median", ticks[ticks.Length / 2] * 1_000_000.0 / Stopwatch.Frequency, "us");
        report.Figure(name + ".frame_p99", ticks[(int)(ticks.Length * 0.99)] * 1_000_000.0 / Stopwatch.Frequency, "us");
    }

    /// <summary>Runs <paramref name="work"/> under the allocation sampler and names the types it allocated, on standard error.</summary>
    public static void ReportAllocationTypes(string name, Action work)
    {
        using var sampler = new AllocationSampler();
        foreach (var (type, count) in sampler.Sample(work))
        {
            Console.Error.WriteLine("# " + name + " allocates " + type + " (" + count.ToString(CultureInfo.InvariantCulture) + " ticks)");
        }
    }
}
