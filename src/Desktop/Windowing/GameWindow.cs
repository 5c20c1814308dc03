using System.Diagnostics;
using Raylib_cs;
using Tessaway.Desktop.Audio;
using Tessaway.Desktop.CommandLine;
using Tessaway.Desktop.Demo;
using Tessaway.Desktop.Input;
using Tessaway.Desktop.Platform;
using Tessaway.Desktop.Rendering;
using Tessaway.Desktop.Text;
using Tessaway.Desktop.Ui;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Timing;
using Tessaway.Game.Scene;

namespace Tessaway.Desktop.Windowing;

/// <summary>
/// The game in a window: opens it, runs the engine's frame with real elapsed time (the engine's
/// clock caps a frame and runs the physics steps), draws the scene and the overlay in the scene's
/// drawing call, feeds the mouse and keys in, and tells the game about focus, pause and quit.
/// </summary>
public sealed class GameWindow
{
    private readonly DesktopOptions _options;
    private readonly InputFeeder _input = new();
    private readonly FrameStats _stats = new();
    private readonly FrameStats _drawStats = new();
    private readonly Stopwatch _drawTimer = new();
    private readonly LaunchTimer _launch = new();
    private readonly HeapTrimmer _heapTrimmer = new();
    private WorldView? _view;
    private Overlay? _overlay;
    private bool? _focused;

    public GameWindow(DesktopOptions options) => _options = options;

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit status.</summary>
    /// <exception cref="UnusableFileException">The profile, the input script, the screenshot or the audio recording cannot be used.</exception>
    public int Run(TextWriter output, TextWriter error)
    {
        // The game's sounds are synthesised, and the files opened, while the window comes up. The files
        // still come first for the player: a bad path or a refused profile (in use by another game, a
        // link, another application's file) is named before a window is shown, or without a display at all.
        if (!_options.CheckFont)
        {
            _ = Task.Run(() => Game.Audio.SoundBank.Shared);
        }

        // The code the game's launch compiled last time is compiled ahead again (the demo and the showroom keep no record).
        if (!_options.CheckFont && !_options.Demo && !_options.Showroom)
        {
            LaunchJitProfile.Start();
        }

        var opening = _options.CheckFont ? null : OnWorker(() => _launch.Time("files", () => OpenFiles(error)));
        try
        {
            return RunWindow(opening, output, error);
        }
        finally
        {
            // Waited for on every way out of RunWindow, which sends its failure, if any, up to the caller.
            ((Task?)opening)?.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (opening is { IsCompletedSuccessfully: true } && !opening.Result.HandedOver)
            {
                var files = opening.Result;
                files.Recorder?.Dispose();
                files.Preferences.Dispose();
                files.Log.Dispose();
            }
        }
    }

    private int RunWindow(Task<RunFiles>? opening, TextWriter output, TextWriter error)
    {
        // The files' failure, if any, is thrown before any message about the display or the window.
        RunFiles? Opened() => opening?.GetAwaiter().GetResult();

        var windowStarted = _launch.Now;

        // The connection is also held while a first window closes and the game's window opens (see DisplayConnection).
        using var hold = DisplayConnection.TryOpen(out var libraryMissing);
        if (DisplayCheck.Problem(hold is not null, libraryMissing) is { } noDisplay)
        {
            Opened();
            error.WriteLine(noDisplay);
            return 1;
        }

        if (!File.Exists(FontSet.DefaultPath))
        {
            Opened();
            error.WriteLine($"Tessaway: its font is missing ({FontSet.DefaultPath}); build the Desktop project again to copy its assets.");
            return 1;
        }

        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!_options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Multisampling is chosen before a window opens, and on software OpenGL (Mesa's llvmpipe, as
        // under Xvfb) 4x samples more than double the frame time: the window opens hidden without it,
        // and only on hardware OpenGL is it opened again with it. The software case costs no second window.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(_options.Width, _options.Height, Game.GameInfo.Title);
        if (!_options.NoAntialias && Raylib.IsWindowReady() && !GlInfo.IsSoftware(GlInfo.Renderer()))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(_options.Width, _options.Height, Game.GameInfo.Title);
        }

        _launch.Part("window", windowStarted);
        RunFiles? files;
        try
        {
            files = Opened();
        }
        catch
        {
            // The hidden window goes without ever being shown.
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            throw;
        }

        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("Tessaway could not open its window on the display it was given (raylib could not make an OpenGL 3.3 window there).\n" + DisplayCheck.WhatToDo);
            return 1;
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        hold?.Dispose();
        _launch.Mark("window");

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);

            WindowIcon.Apply();
            Raylib.SetWindowMinSize(480, 270);
            if (_options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return files is null ? CheckFont(output) : RunGame(files, output, error);
        }
        finally
        {
            _overlay?.Dispose();
            _view?.Dispose();
            MouseButtonHook.Forget();
            Raylib.CloseWindow();
        }
    }

    // The profile (its folder and the log beside it readable by the player only), the settings, the
    // input script and a check that the screenshot can be written.
    private RunFiles OpenFiles(TextWriter error)
    {
        var log = new DebugLog();
        var profilePath = ProfilePaths.Resolve(_options.Run.ProfilePath);
        var wallClock = new SystemWallClock();
        var script = _options.Run.InputPath is { } inputPath ? Game.Scene.RunFiles.ReadScript(inputPath, log, error) : null;
        var screenshot = _options.ScreenshotPath is { } shot ? FileChecks.EnsureWritable(Screenshot.Action, shot) : null;
        var settings = SettingsLoader.LoadForRun(ResourceLibrary.FindDefaultRoot(), profilePath, _options.Run.SettingOverrides, log, error);
        Game.Scene.RunFiles.ChooseHostLink(settings, _options.Run.HostLink, window: !_options.Demo && !_options.Showroom, log);
        var preferences = Game.Scene.RunFiles.OpenProfile(profilePath, log, wallClock, error);
        var recorder = _options.Run.RecordAudioPath is { } wav ? Engine.Audio.WavRecorder.Create(wav) : null;
        return new RunFiles(log, wallClock, preferences, settings, script, screenshot, recorder);
    }

    private int RunGame(RunFiles files, TextWriter output, TextWriter error)
    {
        files.HandedOver = true;
        var log = files.Log;
        MouseButtonHook.TryInstall(log);

        // Raylib's audio device stays on this thread with the window. The scene is built on a worker
        // while this thread makes the renderer: the scene's logic touches no drawing and the renderer
        // no scene until the two meet below, before the first frame.
        using var recorder = files.Recorder;
        Engine.Audio.IAudioOutput? device = RaylibAudioOutput.TryOpen(log);
        var starting = OnWorker(() => _launch.Time("scene", () => StartGame(files, device)));
        var rendererStarted = _launch.Now;
        Exception? rendererFailed = null;
        try
        {
            _view = new WorldView(RenderScale(files.Settings));
            _overlay = new Overlay();
        }
        catch (Exception e)
        {
            rendererFailed = e;
        }

        _launch.Part("renderer", rendererStarted);
        using var game = starting.GetAwaiter().GetResult();
        if (rendererFailed is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(rendererFailed);
        }

        var host = game.Host;
        _launch.Mark("scene");
        if (!_view!.Renderer.ShaderIsValid)
        {
            // Without the world shader nothing would be drawn right; say so instead of showing garbage.
            log.Error("the world shader did not compile (OpenGL 3.3 is needed)");
            error.WriteLine("Tessaway: the world shader did not compile; the window needs OpenGL 3.3. Run with --headless instead.");
            return 1;
        }

        host.Scene.Drawing += DrawFrame;

        // --input replays a script in the window too, frame by frame, as the headless mode does.
        var replay = files.Script is { } script
            ? (Session: HeadlessSession.Attach(host, _options.Run.NoObstacles, manual: _options.Run.Manual), Script: script)
            : default;

        // --trace follows the game scene line by line, flushed each frame so a driver can wait on its states.
        using var trace = _options.Run.TracePath is { } tracePath && !_options.Demo && !_options.Showroom
            ? new HeadlessTrace(tracePath, flushEachLine: true, loadingFill: true)
            : null;

        var screenshotFrame = _options.ScreenshotAfterFrames;
        var screenshotSeconds = _options.ScreenshotAfterSeconds;
        var lastFrame = _options.Run.Frames ?? screenshotFrame;
        var lastSeconds = _options.Run.Seconds ?? screenshotSeconds;
        var timer = Stopwatch.StartNew();
        var previous = 0.0;
        long frame = 0;
        var screenshotTaken = false;
        UnusableFileException? failed = null;
        long allocatedAtFrame60 = 0;

        while (true)
        {
            if (Raylib.WindowShouldClose() || host.QuitRequested)
            {
                break;
            }

            var now = timer.Elapsed.TotalSeconds;
            var elapsed = frame == 0 ? 0.0 : now - previous;
            previous = now;
            if (frame > 0)
            {
                _stats.Add(elapsed * 1000.0);
            }

            TrackFocus(host);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            _input.Feed(host.Input, now, _focused ?? true);

            replay.Session?.BeforeFrame(frame + 1, replay.Script);
            Raylib.BeginDrawing();
            host.Step(elapsed);
            frame++;
            replay.Session?.AfterFrame();
            trace?.Write(frame, host.Clock.Time, Game.RunControl.TrackManager._instance, Game.RunControl.TrackManager._instance?.playerScript);
            if (!_launch.Done)
            {
                MarkLaunch(frame);
            }
            if (frame == 60)
            {
                allocatedAtFrame60 = GC.GetAllocatedBytesForCurrentThread();
            }

            var done = (lastFrame is { } frames && frame >= frames)
                || (lastSeconds is { } seconds && host.Clock.UnscaledTimeAsDouble >= seconds);
            if (files.ScreenshotPath is { } path && !screenshotTaken && done)
            {
                failed = Screenshot.TrySave(path) ?? failed;
                screenshotTaken = true;
            }

            Raylib.EndDrawing();
            if (done)
            {
                break;
            }

            _heapTrimmer.AfterFrame(timer.Elapsed.TotalSeconds);

            // A minimised window has no vsync to wait on; the paused game need not spin the CPU.
            if (Raylib.IsWindowMinimized())
            {
                Thread.Sleep(50);
            }
        }

        // A plain --screenshot with no frame limit captures the last picture once the window closes or the game quits.
        if (files.ScreenshotPath is { } lastPath && !screenshotTaken)
        {
            Raylib.BeginDrawing();
            DrawFrame(host.Scene);
            failed = Screenshot.TrySave(lastPath) ?? failed;
            Raylib.EndDrawing();
        }

        var steadyFrames = frame - 60;
        var allocatedPerFrame = steadyFrames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtFrame60) / (double)steadyFrames : 0;
        host.SendApplicationQuit();
        ProfileFiles.ReportUnsavedAtExit(host.Services.Preferences, error);
        if (_options.FrameStats)
        {
            output.WriteLine(FormattableString.Invariant(
                $"frames {_stats.Count}  median {_stats.Percentile(0.5):F2} ms  p95 {_stats.Percentile(0.95):F2} ms  (drawing calls: median {_drawStats.Percentile(0.5):F2} ms)  shapes drawn {_view.Renderer.DrawnLastFrame}  allocated {allocatedPerFrame:F0} B/frame after frame 60"));
            output.WriteLine(_launch.Done ? _launch.ToString() : _launch + " (the home screen was not ready)");
        }

        // A failure found during the run (the screenshot at the end) is reported as one at the start would be.
        if (failed is not null)
        {
            error.WriteLine("Tessaway: " + failed.Message);
            return 1;
        }

        return 0;
    }

    // The host with the desktop's platform, and the first scene built: all of it logic, no drawing.
    private StartedGame StartGame(RunFiles files, Engine.Audio.IAudioOutput? device)
    {
        var log = files.Log;
        var host = new GameHost(new HostOptions
        {
            Seed = _options.Run.Seed,
            Log = log,
            WallClock = files.WallClock,
            Preferences = files.Preferences,
            Settings = files.Settings,
            StepBudget = TimedStepBudget.Default,
        });
        DbusNotificationService? notifications = null;
        try
        {
            // The desktop's platform: the browser through xdg-open, the clipboard for sharing, the session bus for notifications.
            var platform = host.Services.Platform;
            platform.UrlLauncher = new Engine.Platform.SystemUrlLauncher(log);
            platform.Sharing = new ClipboardShareService(log);
            notifications = DbusNotificationService.Start(log, files.WallClock, Game.GameInfo.Title);
            platform.Notifications = notifications;

            // Without a sound device a recording still runs on the game's clock.
            host.Services.Audio.Output = device ?? (files.Recorder is null ? null : new Engine.Audio.RecordingAudioOutput());
            host.Services.Audio.Recorder = files.Recorder;
            GameBuild.Configure(host);
            DemoScene.Register(host, _options.StressShapes);
            host.Start(_options.Demo ? DemoScene.Name : _options.Showroom ? Game.Scene.Models.ModelNames.ShowroomScene : GameBuild.FirstSceneName(host));
            if (_options.Run.Autoplay && !_options.Demo && !_options.Showroom)
            {
                Game.Runner.Autopilot.Autopilot.Attach(host.Scene);
            }

            return new StartedGame(host, notifications);
        }
        catch
        {
            notifications?.Dispose();
            host.Dispose();
            throw;
        }
    }

    // A start-up job on a thread of its own: the pool's threads may all be synthesising the sounds.
    private static Task<T> OnWorker<T>(Func<T> job) =>
        Task.Factory.StartNew(job, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    // Loads the font as the game does and reports whether every character made it into the atlases.
    private static int CheckFont(TextWriter output)
    {
        using var fonts = new FontSet(FontSet.DefaultPath);
        if (!fonts.IsFromFile)
        {
            output.WriteLine($"font: {FontSet.DefaultPath} was not loaded; raylib fell back to its own font");
            return 1;
        }

        if (fonts.MissingGlyphs.Count > 0)
        {
            var missing = new System.Text.StringBuilder();
            foreach (var codepoint in fonts.MissingGlyphs)
            {
                missing.Append(System.Globalization.CultureInfo.InvariantCulture, $" U+{codepoint:X4}");
            }

            output.WriteLine($"font: {fonts.MissingGlyphs.Count} characters missing from the atlas:{missing}");
            return 1;
        }

        output.WriteLine($"font: all {fonts.CharacterCount} characters in the atlas");
        return 0;
    }

    private void DrawFrame(Engine.Scenes.Scene scene)
    {
        if (_options.CurveStrength is { } curve)
        {
            scene.RenderSettings.SetGlobalFloat("_CurveStrength", curve);
        }

        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _drawTimer.Restart();
        _view!.Draw(scene, width, height);
        _overlay!.Draw(scene, width, height);
        Rlgl.DrawRenderBatchActive();
        _drawStats.Add(_drawTimer.Elapsed.TotalMilliseconds);
    }

    // The "renderScale" setting: the share of the window's size the 3D view is drawn at (the overlay keeps the full size).
    private static float RenderScale(Engine.Hosting.Settings settings) =>
        float.TryParse(settings.Get("renderScale", "1"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var scale) ? scale : 1f;

    // The first frame, then the home screen ready for play (loading done, no story up).
    private void MarkLaunch(long frame)
    {
        if (frame == 1)
        {
            _launch.Mark("first frame");
        }
        else if (Game.Frontend.uimanager.instance is { LoadingDone: true } && Game.Profile.DataManager.instance?.storyPnl is not { ActiveSelf: true })
        {
            _launch.Finish("loading");
        }
    }

    // Focus changes pause and resume the game; the first frame only records where it starts.
    private void TrackFocus(GameHost host)
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (_focused is null)
        {
            _focused = focused;
            return;
        }

        if (focused == _focused)
        {
            return;
        }

        _focused = focused;
        host.SendApplicationFocus(focused);
        host.SendApplicationPause(!focused);
    }

    // The game built on the worker: the host and the notification service it was given.
    private sealed class StartedGame(GameHost host, DbusNotificationService notifications) : IDisposable
    {
        public GameHost Host { get; } = host;

        public void Dispose()
        {
            Host.Dispose();
            notifications.Dispose();
        }
    }

    // What the window's run starts from; the host takes over the profile and the log once it is made.
    private sealed class RunFiles(DebugLog log, IWallClock wallClock, PreferenceStore preferences, Settings settings, HeadlessInputScript? script, string? screenshotPath, Engine.Audio.WavRecorder? recorder)
    {
        /// <summary>The <c>--record-audio</c> file, or null.</summary>
        public Engine.Audio.WavRecorder? Recorder { get; } = recorder;

        public DebugLog Log { get; } = log;

        public IWallClock WallClock { get; } = wallClock;

        public PreferenceStore Preferences { get; } = preferences;

        public Settings Settings { get; } = settings;

        public HeadlessInputScript? Script { get; } = script;

        public string? ScreenshotPath { get; } = screenshotPath;

        public bool HandedOver { get; set; }
    }
}
