using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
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
/// headless script's words: <see cref="Press"/>, <see cref="Swipe"/>, <see cref="Click"/>,
/// <see cref="Crash"/>, <see cref="Zone"/> and <see cref="Until"/>.
/// </summary>
internal sealed class GameRig : IDisposable
{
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
        bool home = false)
    {
        var store = profile ?? PreferenceStore.InMemory();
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
        Host = new HeadlessHost(new HostOptions { Seed = seed, Preferences = store, StepBudget = stepBudget, WallClock = clock });
        foreach (var (path, text) in data ?? new Dictionary<string, string>())
        {
            Host.Services.Resources.Override(path, text);
        }

        GameBuild.Configure(Host);
        Host.Start(GameBuild.GameSceneName);
        RunControl.noObstacles = noObstacles;
        if (load)
        {
            Host.RunUntil(() => RunControl.progress >= 100f, 600);
        }

        if (home)
        {
            Assert.True(Host.RunUntil(() => Ui.LoadingDone, 1200), "the game never finished loading");
        }
    }

    public HeadlessHost Host { get; }

    public TrackManager RunControl => TrackManager._instance!;

    public TrackManager Track => RunControl;

    public BezierWalkerWithSpeed Runner => RunControl.playerScript!;

    public CameraController Camera => RunControl.cameraController!;

    public uimanager Ui => uimanager.instance!;

    public DataManager Profile => DataManager.instance!;

    public GameState State => TrackManager.gameState;

    public PowerUp Record(POWERUPTYPE kind) => Ui.powerupArray[(int)kind];

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames = 1200)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames++ < maxFrames, "condition not met in time");
            Host.RunFrame();
        }
    }

    /// <summary>Presses the active button or toggle of that name.</summary>
    public bool Click(string name) => UIQuery.Click(Host.Scene, name);

    public string? TextOf(string name) => UIQuery.TextOf(Host.Scene, name);

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Press(Key key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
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
    public GameRig Home()
    {
        Until(() => Ui.LoadingDone);
        return this;
    }

    /// <summary>From home, presses play and waits until the run is on and the camera has let go of the intro.</summary>
    public GameRig Running()
    {
        Home();
        Assert.True(Click(FrontendBuild.PlayButton));
        Until(() => State == GameState.PLAYING);
        Until(() => Track.cameraController!.introScene is not { ActiveSelf: true });
        return this;
    }

    /// <summary>A fatal hit as the collision handler gives it.</summary>
    public void Crash()
    {
        Track._gameState = GameState.PREGAMEOVER;
        Ui.PreGameOver();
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
            Host.RunFrame();
            frames++;
        }

        return frames;
    }

    public void Dispose() => Host.Dispose();
}
