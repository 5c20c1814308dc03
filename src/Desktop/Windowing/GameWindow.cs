using System.Diagnostics;
using Raylib_cs;
using Tessaway.Desktop.Audio;
using Tessaway.Desktop.CommandLine;
using Tessaway.Desktop.Demo;
using Tessaway.Desktop.Input;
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
    private SceneRenderer? _renderer;
    private Overlay? _overlay;
    private bool? _focused;

    private readonly SystemWallClock _wallClock = new();

    public GameWindow(DesktopOptions options) => _options = options;

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit status.</summary>
    public int Run(TextWriter output, TextWriter error)
    {
        if (!DisplayCheck.DisplayAvailable())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        if (!File.Exists(FontSet.DefaultPath))
        {
            error.WriteLine($"Tessaway: its font is missing ({FontSet.DefaultPath}); build the Desktop project again to copy its assets.");
            return 1;
        }

        // The profile is taken before the window opens, so a refused one (in use by another game, a
        // link, another application's file) opens no window; its line is printed and the game exits 1.
        if (_options.CheckFont)
        {
            return OpenWindow(output, error, null);
        }

        var log = new DebugLog();
        var profile = ProfileFiles.Open(ProfilePaths.Resolve(_options.Run.ProfilePath), log, _wallClock, error);
        try
        {
            return OpenWindow(output, error, (log, profile));
        }
        finally
        {
            // Already closed by the host when the game ran; here for a window that never opened.
            profile.Dispose();
        }
    }

    private int OpenWindow(TextWriter output, TextWriter error, (DebugLog Log, PreferenceStore Store)? profile)
    {
        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var hold = DisplayConnection.TryOpen();
        if (!_options.NoAntialias && !RendersInSoftware())
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (!_options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, Game.GameInfo.Title);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        hold?.Dispose();

        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("Tessaway could not open its window. " + DisplayCheck.NoDisplayMessage);
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);

            WindowIcon.Apply();
            Raylib.SetWindowMinSize(480, 270);
            if (_options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return profile is { } opened ? RunGame(output, error, opened.Log, opened.Store) : CheckFont(output);
        }
        finally
        {
            _overlay?.Dispose();
            _renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int RunGame(TextWriter output, TextWriter error, DebugLog log, PreferenceStore preferences)
    {
        var profilePath = ProfilePaths.Resolve(_options.Run.ProfilePath);
        using var host = new GameHost(new HostOptions
        {
            Seed = _options.Run.Seed,
            Log = log,
            WallClock = _wallClock,
            Preferences = preferences,
            Settings = SettingsLoader.LoadForRun(ResourceLibrary.FindDefaultRoot(), profilePath, _options.Run.SettingOverrides, log, error),
        });

        host.Services.Audio.Output = RaylibAudioOutput.TryOpen(log);
        GameBuild.Configure(host);
        DemoScene.Register(host, _options.StressShapes);
        host.Start(_options.Demo ? DemoScene.Name : _options.Showroom ? Game.Scene.Models.ModelNames.ShowroomScene : GameBuild.FirstSceneName(host));
        if (_options.Run.Autoplay && !_options.Demo && !_options.Showroom)
        {
            Game.Runner.Autopilot.Autopilot.Attach(host.Scene);
        }

        _renderer = new SceneRenderer();
        if (!_renderer.ShaderIsValid)
        {
            // Without the world shader nothing would be drawn right; say so instead of showing garbage.
            log.Error("the world shader did not compile (OpenGL 3.3 is needed)");
            error.WriteLine("Tessaway: the world shader did not compile; the window needs OpenGL 3.3. Run with --headless instead.");
            return 1;
        }

        _overlay = new Overlay();
        host.Scene.Drawing += DrawFrame;

        // --input replays a script in the window too, frame by frame, as the headless mode does.
        var replay = _options.Run.InputPath is { } inputPath && !_options.Demo && !_options.Showroom
            ? (Session: HeadlessSession.Attach(host, _options.Run.NoObstacles), Script: HeadlessInputScript.Parse(File.ReadAllText(inputPath), log))
            : default;

        var screenshotFrame = _options.ScreenshotAfterFrames;
        var screenshotSeconds = _options.ScreenshotAfterSeconds;
        var lastFrame = _options.Run.Frames ?? screenshotFrame;
        var lastSeconds = _options.Run.Seconds ?? screenshotSeconds;
        var timer = Stopwatch.StartNew();
        var previous = 0.0;
        long frame = 0;
        var screenshotTaken = false;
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
            if (frame == 60)
            {
                allocatedAtFrame60 = GC.GetAllocatedBytesForCurrentThread();
            }

            var done = (lastFrame is { } frames && frame >= frames)
                || (lastSeconds is { } seconds && host.Clock.UnscaledTimeAsDouble >= seconds);
            if (_options.ScreenshotPath is { } path && !screenshotTaken && done)
            {
                Screenshot.Save(path);
                screenshotTaken = true;
            }

            Raylib.EndDrawing();
            if (done)
            {
                break;
            }

            // A minimised window has no vsync to wait on; the paused game need not spin the CPU.
            if (Raylib.IsWindowMinimized())
            {
                Thread.Sleep(50);
            }
        }

        // A plain --screenshot with no frame limit captures the last picture once the window closes or the game quits.
        if (_options.ScreenshotPath is { } lastPath && !screenshotTaken)
        {
            Raylib.BeginDrawing();
            DrawFrame(host.Scene);
            Screenshot.Save(lastPath);
            Raylib.EndDrawing();
        }

        var steadyFrames = frame - 60;
        var allocatedPerFrame = steadyFrames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtFrame60) / (double)steadyFrames : 0;
        host.SendApplicationQuit();
        ProfileFiles.ReportUnsavedAtExit(host.Services.Preferences, error);
        if (_options.FrameStats)
        {
            output.WriteLine(FormattableString.Invariant(
                $"frames {_stats.Count}  median {_stats.Percentile(0.5):F2} ms  p95 {_stats.Percentile(0.95):F2} ms  (drawing calls: median {_drawStats.Percentile(0.5):F2} ms)  shapes drawn {_renderer.DrawnLastFrame}  allocated {allocatedPerFrame:F0} B/frame after frame 60"));
        }

        return 0;
    }

    // Multisampling is chosen before the window opens, so a small hidden window asks first whether
    // OpenGL runs on the CPU (Mesa's llvmpipe, as under Xvfb), where 4x samples more than double the frame time.
    private static bool RendersInSoftware()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, Game.GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        var software = GlInfo.IsSoftware(GlInfo.Renderer());
        Raylib.CloseWindow();
        return software;
    }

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
        _renderer!.Draw(scene, width, height);
        _overlay!.Draw(scene, width, height);
        Rlgl.DrawRenderBatchActive();
        _drawStats.Add(_drawTimer.Elapsed.TotalMilliseconds);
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
}
