using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.PowerUps;

/// <summary>The real game scene headless, laying coins but no obstacles or pickups, loaded and optionally in a run.</summary>
internal sealed class RunRig : IDisposable
{
    public RunRig(int coins = 0, ulong seed = 1)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        store.SetInt(ProfileKeys.Init, 1);
        store.SetInt(ProfileKeys.Coin, coins);
        Host = new HeadlessHost(new HostOptions { Seed = seed, Preferences = store });
        GameBuild.Configure(Host);
        Host.Start(GameBuild.GameSceneName);
        Track.noObstacles = true;
        Assert.True(Host.RunUntil(() => Ui.LoadingDone, 1200), "the game never finished loading");
    }

    public HeadlessHost Host { get; }

    public uimanager Ui => uimanager.instance!;

    public TrackManager Track => TrackManager._instance!;

    public BezierWalkerWithSpeed Runner => Track.playerScript!;

    public DataManager Profile => DataManager.instance!;

    public GameState State => TrackManager.gameState;

    public PowerUp Record(POWERUPTYPE kind) => Ui.powerupArray[(int)kind];

    /// <summary>Presses play and waits until the runner runs and the camera has let go of the intro.</summary>
    public RunRig Running()
    {
        Assert.True(UIQuery.Click(Host.Scene, FrontendBuild.PlayButton));
        Assert.True(Host.RunUntil(() => State == GameState.PLAYING && Track.cameraController!.introScene is not { ActiveSelf: true }, 1200));
        return this;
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
