using System.Diagnostics;
using Tessaway.Game.Audio;

namespace Tessaway.Bench.Audio;

/// <summary>
/// Synthesising every clip of the game at start-up: the first, cold build and the median of warm builds
/// (wall time, the clips made in parallel), and the processor time a build takes over all its threads.
/// </summary>
public sealed class SoundBankBenchmark : IBenchmark
{
    public string Name => "soundbank";

    public string Description => "synthesise the music stems and every sound effect, as the game does once at start-up";

    public void Run(BenchOptions options, BenchReport report)
    {
        var clock = Stopwatch.StartNew();
        var bank = SoundBank.Create();
        var cold = clock.Elapsed.TotalMilliseconds;

        var rounds = options.Quick ? 5 : 15;
        var times = new double[rounds];
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < rounds; i++)
        {
            clock.Restart();
            bank = SoundBank.Create();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / rounds;

        Array.Sort(times);
        var seconds = bank.inGameClip.length + bank.chaseStem.length + bank.menuClip.length + bank.gameOverClip.length;
        report.Figure(Name + ".cold", cold, "ms");
        report.Figure(Name + ".warm", times[rounds / 2], "ms");
        report.Figure(Name + ".cpu", cpu, "ms");
        report.Figure(Name + ".music", seconds, "s");
    }
}
