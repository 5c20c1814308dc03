using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Frontend;

/// <summary>The real game scene headless over an in-memory profile, with steps a player takes on its screens.</summary>
internal sealed class FrontendRig : IDisposable
{
    /// <param name="stored">Writes what earlier sessions left in the profile, before the scene starts.</param>
    /// <param name="profile">The profile to play on; a fresh one in memory when null.</param>
    /// <param name="clock">The wall clock the scene reads; the machine's when null.</param>
    public FrontendRig(bool tutorialPlayed = true, bool firstStart = false, Action<PreferenceStore>? stored = null, PreferenceStore? profile = null, Engine.Timing.IWallClock? clock = null)
    {
        var store = profile ?? PreferenceStore.InMemory();
        if (tutorialPlayed)
        {
            store.SetInt(ProfileKeys.TutorialPlayed, 1);
        }

        if (!firstStart)
        {
            // A profile from an earlier start: no story, 1000 coins and 1 key as a first start leaves them.
            store.SetInt(ProfileKeys.Init, 1);
            store.SetInt(ProfileKeys.Coin, 1000);
            store.SetInt(ProfileKeys.Key, 1);
        }

        stored?.Invoke(store);
        Host = new HeadlessHost(new HostOptions { Preferences = store, WallClock = clock });
        GameBuild.Configure(Host);
        Host.Start(GameBuild.GameSceneName);

        // The screens are checked on their own: no obstacles stand in the runner's way.
        Track.noObstacles = true;
    }

    public HeadlessHost Host { get; }

    public uimanager Ui => uimanager.instance!;

    public TrackManager Track => TrackManager._instance!;

    public DataManager Profile => DataManager.instance!;

    public GameState State => TrackManager.gameState;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public void Until(Func<bool> condition, int maxFrames = 1200)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames++ < maxFrames, "condition not met in time");
            Host.RunFrame();
        }
    }

    public bool Click(string name) => UIQuery.Click(Host.Scene, name);

    public string? TextOf(string name) => UIQuery.TextOf(Host.Scene, name);

    /// <summary>Loads to the home screen.</summary>
    public FrontendRig Home()
    {
        Until(() => Ui.LoadingDone);
        return this;
    }

    /// <summary>From home, presses play and waits until the run is on and the camera has let go of the intro.</summary>
    public FrontendRig Running()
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

    public void Back()
    {
        Host.Input.Press(Engine.Input.Key.Escape);
        Host.RunFrame();
        Host.Input.Release(Engine.Input.Key.Escape);
    }

    public void Dispose() => Host.Dispose();
}
