using System.Diagnostics;
using System.Globalization;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;
using Tessaway.Game.Scene;

namespace Tessaway.Bench.Profile;

/// <summary>
/// Kills a fresh profile's first run again and again, at each of its positioned writes in turn (with
/// strace, on a one-second run) and then at random moments of the first second of a long run, and
/// counts the profiles left behind that are marked set up without their first-run values. That count
/// must be 0; each trial also starts the game once more and checks it set the profile up once
/// (1000 coins, 1 key).
/// </summary>
public sealed class FirstRunKillBenchmark : IBenchmark
{
    /// <summary>The harness's own command line for the killed child: a headless first second on PATH.</summary>
    public const string ChildSwitch = "--first-run-child";

    public string Name => "profile_first_run_kills";

    public string Description => "first runs killed at each write and at random in their first second: profiles left half set up (must be 0)";

    /// <summary>The child's run: what the executable's <c>--headless --autoplay --seconds S --profile PATH</c> does.</summary>
    public static int RunChild(string profile, double seconds) =>
        HeadlessRun.Run(new HeadlessRunOptions { ProfilePath = profile, Autoplay = true, Seconds = seconds }, TextWriter.Null);

    public void Run(BenchOptions options, BenchReport report)
    {
        var kills = options.Quick ? 40 : 200;
        var root = Path.Combine(Path.GetTempPath(), "tessaway-bench-kills-" + Guid.NewGuid().ToString("N"));
        var random = new Random(13);
        var strace = File.Exists("/usr/bin/strace");
        int killed = 0, halfSetUp = 0, setUpTwice = 0, injected = 0;
        var write = 1;
        var trial = 0;
        var timer = Stopwatch.StartNew();
        try
        {
            for (; killed < kills && trial < 2 * kills; trial++)
            {
                var profile = Path.Combine(root, trial.ToString(CultureInfo.InvariantCulture), "profile.db");

                // The write points first, until a run gets past its last write; then random moments.
                bool wasKilled;
                if (strace && write > 0)
                {
                    wasKilled = RunToEnd(Child(profile, 1.0, write)) != 0;
                    injected++;
                    write = wasKilled ? write + 1 : 0;
                }
                else
                {
                    using var child = Child(profile, 200.0, null);
                    Thread.Sleep(random.Next(0, 1000));
                    wasKilled = !child.HasExited;
                    child.Kill();
                    child.WaitForExit();
                }

                killed += wasKilled ? 1 : 0;
                if (File.Exists(profile))
                {
                    using var store = PreferenceStore.OpenFile(profile, new DebugLog { EchoToConsole = false }, new SystemWallClock());
                    halfSetUp += DataManager.IsHalfSetUp(store) ? 1 : 0;
                }

                RunToEnd(Child(profile, 0.1, null));
                using (var store = PreferenceStore.OpenFile(profile, new DebugLog { EchoToConsole = false }, new SystemWallClock()))
                {
                    setUpTwice += store.GetInt(ProfileKeys.Coin) == 1000 && store.GetInt(ProfileKeys.Key) == 1 ? 0 : 1;
                }

                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        report.Figure(Name + ".trials", trial, "runs");
        report.Figure(Name + ".killed", killed, "runs");
        report.Figure(Name + ".injected_write_points", injected, "runs");
        report.Figure(Name + ".half_set_up", halfSetUp, "profiles");
        report.Figure(Name + ".not_set_up_once", setUpTwice, "profiles");
        report.Figure(Name + ".wall", timer.Elapsed.TotalSeconds, "s");
    }

    // The harness itself as the child, under strace when a kill is to be injected at a write.
    private static Process Child(string profile, double seconds, int? killAtWrite)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var arguments = new List<string>();
        if (killAtWrite is { } at)
        {
            start.FileName = "strace";
            arguments.AddRange(["-f", "-qq", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", "inject=pwrite64:signal=SIGKILL:when=" + at.ToString(CultureInfo.InvariantCulture), self]);
        }
        else
        {
            start.FileName = self;
        }

        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            arguments.Add(typeof(FirstRunKillBenchmark).Assembly.Location);
        }

        arguments.AddRange([ChildSwitch, profile, seconds.ToString(CultureInfo.InvariantCulture)]);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the child run did not start");
    }

    private static int RunToEnd(Process child)
    {
        using (child)
        {
            child.StandardOutput.ReadToEnd();
            child.StandardError.ReadToEnd();
            child.WaitForExit();
            return child.ExitCode;
        }
    }
}
