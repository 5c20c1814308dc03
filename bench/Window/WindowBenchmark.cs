using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessaway.Desktop.Platform;
using Tessaway.Desktop.Rendering;
using Tessaway.Desktop.Windowing;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Bench.Window;

/// <summary>
/// The window's frame, measured in one process: an empty frame, the sky alone, the home screen and
/// the game scene in each zone with the autopilot playing. Each case runs a warm-up, then its timed
/// frames, and is printed with its median and 95th percentile frame time, their ratios to the empty
/// frame (what counts on a shared machine) and the process's CPU time per frame (the rasteriser's
/// threads included). The game is stepped 1/60 s a frame, so every run draws the same pictures.
/// </summary>
public sealed class WindowBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly WindowBenchOptions _options;
    private readonly TextWriter _output;
    private readonly List<WindowCase> _cases = new();
    // Frames of a case timed in a row before a block of empty frames (see Measure).
    private const int PairBlock = 50;

    private readonly double[] _frameMs;
    private readonly double[] _emptyMs;
    private readonly double[][] _partMs = new double[FrameParts.Count][];
    private readonly FrameParts _parts = new();
    private WindowScene? _scene;

    public WindowBenchmark(WindowBenchOptions options, TextWriter output)
    {
        _options = options;
        _output = output;
        _frameMs = new double[options.Frames];
        _emptyMs = new double[options.Frames + PairBlock];
        for (var part = 0; part < _partMs.Length; part++)
        {
            _partMs[part] = new double[options.Frames];
        }
    }

    /// <summary>Opens the window, runs every case and prints the table; returns the exit status.</summary>
    public int Run()
    {
        using (var hold = DisplayConnection.TryOpen(out var libraryMissing))
        {
            if (DisplayCheck.Problem(hold is not null, libraryMissing) is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return 1;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, "Tessaway window benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the benchmark could not open its window");
            return 1;
        }

        try
        {
            _output.WriteLine(FormattableString.Invariant($"window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}  renderer {GlInfo.Renderer()}  render scale {_options.RenderScale}  frames {_options.Frames} after {_options.WarmupFrames} warm-up"));
            _scene = new WindowScene(_options.RenderScale, _parts);
            if (!_scene.Renderer.ShaderIsValid)
            {
                Console.Error.WriteLine("the world shader did not compile");
                return 1;
            }

            Measure("empty", ClearOnly);
            Measure("sky", () => _scene.DrawSkyOnly());
            _scene.RunUntilHome();
            Measure("home", _scene.Step);
            Shot("home");
            _scene.StartRun();
            for (var zone = 0; zone <= TrackManager.RailRushZone; zone++)
            {
                _scene.EnterZone(zone);
                Shot("zone" + zone);
                Measure("game zone " + zone, _scene.Step);
            }

            PrintTable();
            using (var process = Process.GetCurrentProcess())
            {
                _output.WriteLine(FormattableString.Invariant($"window_rss {process.WorkingSet64 / (1024.0 * 1024.0):F1} MB (after the table; --long MINUTES follows it over time)"));
            }

            if (_options.LongMinutes > 0)
            {
                MeasureMemory(_options.LongMinutes);
            }

            return 0;
        }
        finally
        {
            _scene?.Dispose();
            Raylib.CloseWindow();
        }
    }

    // One case: its warm-up, then each frame timed from one frame's start to the next (presentation
    // included). Every case after the first is timed in blocks of its own frames taken in turn with
    // blocks of empty frames, so the empty frame it is divided by was measured over the same seconds:
    // another process's burst slows both instead of one.
    private void Measure(string name, Action draw)
    {
        var paired = _cases.Count > 0;
        for (var i = 0; i < _options.WarmupFrames; i++)
        {
            Frame(draw);
        }

        FrameMeter.SettleHeap();
        using var process = Process.GetCurrentProcess();
        var cpuMs = 0.0;
        var mainCpuMs = 0.0;
        var allocated = 0L;
        var emptyFrames = 0;
        var timed = 0;
        while (timed < _frameMs.Length)
        {
            if (paired)
            {
                emptyFrames += TimeFrames(ClearOnly, _emptyMs, emptyFrames, PairBlock, parts: false);
            }

            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var mainBefore = MainThreadCpuMs();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            timed += TimeFrames(draw, _frameMs, timed, paired ? PairBlock : _frameMs.Length, parts: true);
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            process.Refresh();
            cpuMs += (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
            mainCpuMs += MainThreadCpuMs() - mainBefore;
        }

        Array.Sort(_frameMs);
        var parts = new double[FrameParts.Count];
        for (var part = 0; part < parts.Length; part++)
        {
            Array.Sort(_partMs[part]);
            parts[part] = _partMs[part][_partMs[part].Length / 2];
        }

        var median = Percentile(_frameMs, _frameMs.Length, 0.5);
        var emptyMedian = median;
        if (paired)
        {
            Array.Sort(_emptyMs, 0, emptyFrames);
            emptyMedian = Percentile(_emptyMs, emptyFrames, 0.5);
        }

        var result = new WindowCase(name, median, Percentile(_frameMs, _frameMs.Length, 0.95), emptyMedian, cpuMs / _frameMs.Length, mainCpuMs / _frameMs.Length, (double)allocated / _frameMs.Length, _scene?.Renderer.DrawnLastFrame ?? 0, _scene?.Renderer.TrianglesLastFrame ?? 0, _scene?.Renderer.DrawsLastFrame ?? 0, parts);
        _cases.Add(result);
        _output.WriteLine(FormattableString.Invariant($"  measured {name}: median {result.MedianMs:F2} ms, empty frames beside it {result.EmptyMs:F2} ms"));
        _output.Flush();
    }

    // Times up to count frames of draw into times from start on; returns how many it timed.
    private int TimeFrames(Action draw, double[] times, int start, int count, bool parts)
    {
        var end = Math.Min(times.Length, start + count);
        var previous = Stopwatch.GetTimestamp();
        for (var i = start; i < end; i++)
        {
            _parts.Begin();
            Frame(draw);
            if (parts)
            {
                _parts.End(_partMs, i);
            }

            var now = Stopwatch.GetTimestamp();
            times[i] = (now - previous) * 1000.0 / Stopwatch.Frequency;
            previous = now;
        }

        return end - start;
    }

    // The game's own clear (colour, depth and stencil at once): the floor is what every frame must pay.
    private static void ClearOnly() => TargetClear.Clear(Color.Black);

    // The calling thread's user and system time from /proc (clock ticks of 10 ms: read over many frames).
    private static double MainThreadCpuMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        _parts.Drawn();
        RasterWait.Wait();
        _parts.Rasterised();
        Raylib.EndDrawing();
    }

    private static double Percentile(double[] sorted, int count, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * count) - 1, 0, count - 1)];

    private void Shot(string name)
    {
        if (_options.ShotsDirectory is not { } directory)
        {
            return;
        }

        Raylib.BeginDrawing();
        _scene!.Step();
        if (Screenshot.TrySave(Path.Combine(directory, name + ".png")) is { } failed)
        {
            Console.Error.WriteLine(failed.Message);
        }

        Raylib.EndDrawing();
    }

    private void PrintTable()
    {
        _output.WriteLine();
        _output.WriteLine("ratios are to the empty frames timed beside each case, in turns of " + PairBlock.ToString(CultureInfo.InvariantCulture) + " frames (the first row: empty frames alone)");
        _output.WriteLine("case           median ms   p95 ms   empty ms   median/empty   p95/empty   cpu ms/frame   main thread   alloc B/frame   shapes   triangles   draws");
        foreach (var c in _cases)
        {
            _output.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,-13} {1,10:F2} {2,8:F2} {3,10:F2} {4,14:F2} {5,11:F2} {6,14:F2} {7,13:F2} {8,15:F0} {9,8} {10,11} {11,7}",
                c.Name,
                c.MedianMs,
                c.P95Ms,
                c.EmptyMs,
                c.MedianMs / c.EmptyMs,
                c.P95Ms / c.EmptyMs,
                c.CpuMs,
                c.MainCpuMs,
                c.AllocatedBytes,
                c.Shapes,
                c.Triangles,
                c.Draws));
        }

        _output.WriteLine();
        _output.WriteLine("the calling thread's frame, median ms of each part (world: its drawing calls; raster: the wait for the driver's pixels; present: the picture shown)");
        _output.WriteLine("case          " + string.Concat(FrameParts.Names.Select(n => n.PadLeft(10))));
        foreach (var c in _cases)
        {
            _output.WriteLine(c.Name.PadRight(13) + " " + string.Concat(c.PartMs.Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture).PadLeft(10))));
        }

        _output.Flush();
    }

    // The game played on by the autopilot (zones as they come), the process's resident memory, threads,
    // managed heap (live after a full collection, and committed), the C heap (handed out and kept free),
    // the methods the JIT has compiled, the scene's objects and live renderers sampled once a minute:
    // what would grow if something leaked. The frames are followed by the game window's heap trim
    // (once a minute) unless --no-heap-trim was given. Ends with the resident memory after ten minutes (and at the last
    // sample) and its growth from the first minute, one line each.
    private void MeasureMemory(int minutes)
    {
        _output.WriteLine();
        _output.WriteLine("minute   rss MB   threads   live managed MB   committed MB   C heap MB   C free MB   jit methods   objects   renderers   frames");
        var timer = Stopwatch.StartNew();
        var trimmer = new HeapTrimmer();
        var rss = new double[minutes + 1];
        long frames = 0;
        for (var minute = 0; minute <= minutes; minute++)
        {
            while (timer.Elapsed.TotalMinutes < minute)
            {
                Frame(_scene!.Step);
                if (_options.HeapTrim)
                {
                    trimmer.AfterFrame(timer.Elapsed.TotalSeconds);
                }

                frames++;
            }

            var live = GC.GetTotalMemory(forceFullCollection: true);
            GC.WaitForPendingFinalizers();
            using var process = Process.GetCurrentProcess();
            var heap = NativeHeap.Usage();
            rss[minute] = process.WorkingSet64 / (1024.0 * 1024.0);
            _output.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,6} {1,8:F1} {2,9} {3,17:F1} {4,14:F1} {5,11:F1} {6,11:F1} {7,13} {8,9} {9,11} {10,8}",
                minute,
                rss[minute],
                process.Threads.Count,
                live / (1024.0 * 1024.0),
                GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0),
                heap.InUse / (1024.0 * 1024.0),
                heap.Free / (1024.0 * 1024.0),
                System.Runtime.JitInfo.GetCompiledMethodCount(),
                _scene!.ObjectCount,
                _scene.Renderer.DrawnLastFrame,
                frames));
            _output.Flush();
        }

        _output.WriteLine();
        foreach (var minute in minutes > 10 ? [10, minutes] : new[] { minutes })
        {
            var growth = minute >= 1 ? rss[minute] - rss[1] : 0;
            _output.WriteLine(FormattableString.Invariant($"window_rss_{minute}min {rss[minute]:F1} MB"));
            _output.WriteLine(FormattableString.Invariant($"window_rss_growth_{minute}min {growth:F1} MB (from minute 1; the window's goal is at most 5)"));
        }

        _output.WriteLine(FormattableString.Invariant($"heap_trims {trimmer.Trims}  slowest {trimmer.SlowestMs:F2} ms"));
        _output.Flush();
    }

    private sealed record WindowCase(string Name, double MedianMs, double P95Ms, double EmptyMs, double CpuMs, double MainCpuMs, double AllocatedBytes, int Shapes, int Triangles, int Draws, double[] PartMs);

    /// <summary>The game scene on a host stepped 1/60 s a frame, drawn as the game's window draws it.</summary>
    private sealed class WindowScene : IDisposable
    {
        private readonly GameHost _host;
        private readonly Tessaway.Desktop.Ui.Overlay _overlay;
        private readonly HeadlessSession _session;
        private readonly HeadlessInputScript _noInput = HeadlessInputScript.Empty;
        private readonly FrameParts _parts;
        private long _frame;

        public WindowScene(float renderScale, FrameParts parts)
        {
            _parts = parts;
            var store = PreferenceStore.InMemory();
            store.SetInt(ProfileKeys.TutorialPlayed, 1);
            _host = new GameHost(new HostOptions { Seed = 1, Preferences = store });
            GameBuild.Configure(_host);
            _host.Start(GameBuild.GameSceneName);
            View = new WorldView(renderScale);
            _overlay = new Tessaway.Desktop.Ui.Overlay();
            _host.Scene.Drawing += Draw;
            _session = HeadlessSession.Attach(_host, noObstacles: false);
        }

        public WorldView View { get; }

        public SceneRenderer Renderer => View.Renderer;

        /// <summary>The scene's objects, active or not.</summary>
        public int ObjectCount => _host.Scene.Objects.Count;

        /// <summary>One frame of the game: the host's step, whose drawing call draws the world and the overlay.</summary>
        public void Step()
        {
            _frame++;
            _host.Input.ScreenWidth = Raylib.GetRenderWidth();
            _host.Input.ScreenHeight = Raylib.GetRenderHeight();
            _host.Step(FrameSeconds);
        }

        /// <summary>The sky of the game's scene as the renderer paints it, with no world over it.</summary>
        public void DrawSkyOnly()
        {
            var height = Raylib.GetRenderHeight();
            var settings = _host.Scene.RenderSettings;
            TargetClear.Clear(WorldShader.ToColor(SkyPainter.GroundColour(settings)));
            SkyPainter.Paint(settings, Raylib.GetRenderWidth(), height, height * 0.45f);
        }

        /// <summary>Steps until the loading is done and the home screen waits for play (the story paged through).</summary>
        public void RunUntilHome()
        {
            for (var i = 0; i < 60 * 30; i++)
            {
                if (DataManager.instance?.storyPnl is { ActiveSelf: true })
                {
                    UIQuery.Click(_host.Scene, FrontendBuild.StoryNextButton);
                }
                else if (uimanager.instance is { LoadingDone: true } && TrackManager.gameState == GameState.HOME)
                {
                    return;
                }

                DrawnStep();
            }

            throw new InvalidOperationException("the home screen did not come up within 30 s of game time");
        }

        /// <summary>Attaches the autopilot and presses play; returns once the run is on.</summary>
        public void StartRun()
        {
            Game.Runner.Autopilot.Autopilot.Attach(_host.Scene);
            for (var i = 0; i < 60 * 30 && TrackManager.gameState != GameState.PLAYING; i++)
            {
                _session.BeforeFrame(_frame + 1, _noInput);
                DrawnStep();
                _session.AfterFrame();
            }
        }

        /// <summary>Takes the run through a tunnel into <paramref name="zone"/> (unless it is there) and lets it settle.</summary>
        public void EnterZone(int zone)
        {
            var track = TrackManager._instance!;
            for (var i = 0; i < 60 * 60 && track.currentZone != zone; i++)
            {
                // Asked again every ten seconds, in case a crash or a tunnel of the game's own came first.
                if (TrackManager.gameState == GameState.PLAYING && i % 600 == 0)
                {
                    var script = HeadlessInputScript.Parse((_frame + 1).ToString(CultureInfo.InvariantCulture) + " zone " + zone.ToString(CultureInfo.InvariantCulture));
                    _session.BeforeFrame(_frame + 1, script);
                }

                else
                {
                    _session.BeforeFrame(_frame + 1, _noInput);
                }

                DrawnStep();
                _session.AfterFrame();
            }

            // The dip lifted over the new zone's first pieces (the rail rush lasts only a few pieces).
            for (var i = 0; i < 90; i++)
            {
                DrawnStep();
            }
        }

        public void Dispose()
        {
            _overlay.Dispose();
            View.Dispose();
            _host.Dispose();
        }

        // An untimed frame of the game (loading, reaching a zone).
        private void DrawnStep()
        {
            Raylib.BeginDrawing();
            Step();
            Raylib.EndDrawing();
        }

        private void Draw(Tessaway.Engine.Scenes.Scene scene)
        {
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            _parts.WorldStart();
            View.Draw(scene, width, height);
            _parts.WorldEnd();
            _overlay.Draw(scene, width, height);
            Rlgl.DrawRenderBatchActive();
            _parts.OverlayEnd();
        }
    }
}
