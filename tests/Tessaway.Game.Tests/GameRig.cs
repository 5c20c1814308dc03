using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests;

/// <summary>
/// The real game scene in a headless host over a profile of the test's making, driven in the
/// headless script's words: <see cref="Press"/>, <see cref="Swipe"/>, <see cref="Click"/>, <see cref="Point"/> (the mouse moved over a widget),
/// <see cref="Crash"/>, <see cref="Zone"/> and <see cref="Until"/>, and a run ended with <see cref="GameOver"/>.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private readonly Action? _beforeFrame;
    private HeadlessHost? _host;
    private string? _folder;
    private PreferenceStore? _opened;
    private bool _disposed;

    /// <param name="tutorialPlayed">The tutorial counts as played (obstacles are laid rather than the tutorial course).</param>
    /// <param name="seed">The seed of the scene's random source.</param>
    /// <param name="noObstacles">Coins are laid but no obstacles and no pickups.</param>
    /// <param name="data">Replaces data files (by resource path) before the scene is built.</param>
    /// <param name="stepBudget">How many pool copies the launch builds per physics step.</param>
    /// <param name="load">Waits until the loading bar is full (the first map laid).</param>
    /// <param name="firstStart">A profile never started: the story shows and the first-start values are written; otherwise one from an earlier start, with <paramref name="coins"/> and <paramref name="keys"/>.</param>
    /// <param name="coins">Coins of a profile from an earlier start.</param>
    /// <param name="keys">Keys of a profile from an earlier start.</param>
    /// <param name="stored">Writes what earlier sessions left in the profile, before the scene starts.</param>
    /// <param name="profile">The profile to play on; a fresh one in memory when null.</param>
    /// <param name="clock">The wall clock the scene reads; the machine's when null.</param>
    /// <param name="home">Waits until the home screen is up (loading done).</param>
    /// <param name="profileFolder">The profile is a file in this folder (as the window keeps one), made for the rig and removed with it.</param>
    /// <param name="settings">The run's settings; the shipped defaults when null.</param>
    /// <param name="log">The log the host writes; a fresh one when null.</param>
    /// <param name="beforeStart">Sets up the host before the scene is built.</param>
    /// <param name="beforeFrame">Runs before each frame the rig steps (a host answered first, say).</param>
    /// <remarks>A construction that fails leaves nothing behind: the host is disposed, the statics put back and the profile's folder removed.</remarks>
    public GameRig(
        bool tutorialPlayed = true,
        ulong seed = 1,
        bool noObstacles = false,
        IReadOnlyDictionary<string, string>? data = null,
        Engine.Timing.IStepBudget? stepBudget = null,
        bool load = true,
        bool firstStart = true,
        int coins = 1000,
        int keys = 1,
        Action<PreferenceStore>? stored = null,
        PreferenceStore? profile = null,
        Engine.Timing.IWallClock? clock = null,
        bool home = false,
        string? profileFolder = null,
        Settings? settings = null,
        DebugLog? log = null,
        Action<HeadlessHost>? beforeStart = null,
        Action? beforeFrame = null)
    {
        _beforeFrame = beforeFrame;
        try
        {
            // A profile on disk sends the log to the file beside it.
            _folder = profileFolder;
            log ??= profileFolder is null ? null : new DebugLog();
            var store = profile ?? (_opened = OpenProfile(log, clock));
            if (tutorialPlayed)
            {
                store.SetInt(ProfileKeys.TutorialPlayed, 1);
            }

            if (!firstStart)
            {
                store.SetInt(ProfileKeys.Init, 1);
                store.SetInt(ProfileKeys.Coin, coins);
                store.SetInt(ProfileKeys.Key, keys);
            }

            stored?.Invoke(store);
            _host = new HeadlessHost(new HostOptions { Seed = seed, Preferences = store, StepBudget = stepBudget, WallClock = clock, Settings = settings, Log = log });
            foreach (var (path, text) in data ?? new Dictionary<string, string>())
            {
                Host.Services.Resources.Override(path, text);
            }

            beforeStart?.Invoke(Host);
            GameBuild.Configure(Host);
            Host.Start(GameBuild.GameSceneName);
            RunControl.noObstacles = noObstacles;
            if (load)
            {
                RunUntil(() => RunControl.progress >= 100f, 600);
            }

            if (home)
            {
                Assert.True(RunUntil(() => Ui.LoadingDone, 1200), "the game never finished loading");
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("the rig has no host");

    public TrackManager RunControl => TrackManager._instance!;

    public TrackManager Track => RunControl;

    public BezierWalkerWithSpeed Runner => RunControl.playerScript!;

    public CameraController Camera => RunControl.cameraController!;

    public uimanager Ui => uimanager.instance!;

    public DataManager Profile => DataManager.instance!;

    public GameState State => TrackManager.gameState;

    public PowerUp Record(POWERUPTYPE kind) => Ui.powerupArray[(int)kind];

    /// <summary>One frame, after <c>beforeFrame</c>.</summary>
    public void Frame()
    {
        _beforeFrame?.Invoke();
        Host.RunFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>Frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames = 1200)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames++ < maxFrames, "condition not met in time");
            Frame();
        }
    }

    /// <summary>Presses the active button or toggle of that name.</summary>
    public bool Click(string name) => UIQuery.Click(Host.Scene, name);

    public string? TextOf(string name) => UIQuery.TextOf(Host.Scene, name);

    /// <summary>The mouse moved, no button held, onto the middle of the active widget of that name, for one frame.</summary>
    public void Point(string name)
    {
        var widget = UIQuery.Find<UIRect>(Host.Scene, name) ?? throw new InvalidOperationException($"no active widget '{name}'");
        Host.Input.PointerPosition = widget.Rect.Center * (widget.Canvas?.ScaleFactor ?? 1f);
        Frame();
    }

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Press(Key key)
    {
        Host.Input.Press(key);
        Frame();
        Host.Input.Release(key);
    }

    /// <summary>A swipe as the script's left, right, up and down give it (their keys), for one frame.</summary>
    public void Swipe(SwipeDirection direction) => Press(direction switch
    {
        SwipeDirection.Left => Key.A,
        SwipeDirection.Right => Key.D,
        SwipeDirection.Up => Key.W,
        _ => Key.S,
    });

    public void Back() => Press(Key.Escape);

    /// <summary>Loads to the home screen.</summary>
    /// <remarks>A rig that fails here is disposed, so that <c>using var rig = new GameRig().Home();</c> leaves nothing behind either.</remarks>
    public GameRig Home() => Step(() => Until(() => Ui.LoadingDone));

    /// <summary>From home, presses play and waits until the run is on and the camera has let go of the intro.</summary>
    /// <remarks>A rig that fails here is disposed, as in <see cref="Home"/>.</remarks>
    public GameRig Running() => Step(() =>
    {
        Until(() => Ui.LoadingDone);
        Assert.True(Click(FrontendBuild.PlayButton));
        Until(() => State == GameState.PLAYING);
        Until(() => Track.cameraController!.introScene is not { ActiveSelf: true });
    });

    /// <summary>A fatal hit as the collision handler gives it: the death scene at the runner, and the continue offer.</summary>
    public void Crash()
    {
        Assert.Equal(GameState.PLAYING, State);
        Runner.SceneObject.GetComponent<PlayerCollisionCntrl>()!.PlayDeathScene(Runner.Transform.Position);
    }

    /// <summary>The run ended as a player ends it: a crash, the fall, the continue declined with its skip button, the game-over screen up.</summary>
    public void GameOver()
    {
        Crash();
        Until(() => Ui.lastRoutine is { IsRunning: true }, 300); // the continue ring, after the fall
        Assert.True(Click(FrontendBuild.SkipButton));
        Until(() => State == GameState.GAMEOVER);
    }

    /// <summary>Into <paramref name="zone"/> through a tunnel, as the runner entering one leading there; waits until the switch is done.</summary>
    public void Zone(int zone)
    {
        Track.NextZone = zone;
        Track.OnTunnelEnter(true);
        Until(() => !Track.IsSwitchingZone, 600);
    }

    /// <summary>Frames until <paramref name="kind"/> switches off, at most <paramref name="limit"/>.</summary>
    public int FramesUntilOff(POWERUPTYPE kind, int limit = 60 * 60)
    {
        var frames = 0;
        while (Record(kind).isActivated && frames < limit)
        {
            Frame();
            frames++;
        }

        return frames;
    }

    /// <summary>Unloads the scene, puts the statics back and removes the profile's folder; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            // The host closes the profile with its services; one it never got is closed here.
            if (_host is not null)
            {
                _host.Dispose();
            }
            else
            {
                _opened?.Dispose();
            }
        }
        finally
        {
            GameStatics.Reset();
            if (_folder is not null)
            {
                SqliteConnection.ClearAllPools();
                Directory.Delete(_folder, recursive: true);
            }
        }
    }

    // The profile the rig makes: in memory, or a file in the rig's folder.
    private PreferenceStore OpenProfile(DebugLog? log, IWallClock? clock) =>
        _folder is null ? PreferenceStore.InMemory() : ProfileFiles.Open(Path.Combine(_folder, "profile.db"), log ?? new DebugLog(), clock ?? new SystemWallClock());

    // Frames until the condition holds, at most maxFrames; whether it did.
    private bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frame();
        }

        return condition();
    }

    // A step of the fluent start; the rig is disposed when it fails.
    private GameRig Step(Action step)
    {
        try
        {
            step();
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }
}
