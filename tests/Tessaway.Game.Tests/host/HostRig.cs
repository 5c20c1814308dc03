using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Resources;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Host;
using Tessaway.Game.Host.Desktop;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene;
using Tessaway.Game.Tests.Compliance;

namespace Tessaway.Game.Tests.Host;

/// <summary>
/// The real game scene headless with the host link the test names, the membership and switch
/// services on a loopback server of the test's own, and the steps a player takes around the breaks.
/// </summary>
internal sealed class HostRig : IDisposable
{
    /// <summary>A member's phone number from the phone gate.</summary>
    public const string Phone = "13912345678";

    public HostRig(string hostLink = "off", string? phone = Phone, PreferenceStore? store = null, DebugLog? log = null, string? equityHost = null)
    {
        Server = new LoopbackServer();
        Store = store ?? PreferenceStore.InMemory();
        Store.SetInt(ProfileKeys.Init, 1);
        Store.SetInt(ProfileKeys.TutorialPlayed, 1);
        Store.SetInt(ProfileKeys.Coin, 1000);
        Store.SetInt(ProfileKeys.Key, 1);
        Log = log ?? new DebugLog();

        // The shipped settings, with the test's host link and services.
        var settings = SettingsLoader.Load(SettingsLoader.DefaultsPath(ResourceLibrary.FindDefaultRoot()), null, [], _ => { });
        settings.Set(AdsManager_Mediation.HostLinkSetting, hostLink);
        settings.Set(AdsManagerInfo.EquityHostSetting, equityHost ?? Server.BaseUrl);
        settings.Set(AdsManagerInfo.SwitchHostSetting, Server.BaseUrl);
        Host = new HeadlessHost(new HostOptions { Preferences = Store, Log = Log, Settings = settings });
        Host.Services.Platform.Http.RequestTimeout = TimeSpan.FromSeconds(2);
        GameBuild.Configure(Host);
        Host.Start(GameBuild.GameSceneName);
        Track.noObstacles = true;
        if (phone is not null)
        {
            Bridge.setPhoneNum(phone);
        }
    }

    public LoopbackServer Server { get; }

    public PreferenceStore Store { get; }

    public DebugLog Log { get; }

    public HeadlessHost Host { get; }

    public AdsManagerInfo Bridge => AdsManagerInfo.Instance!;

    public AdsManager_Mediation Ads => AdsManager_Mediation.Instance!;

    public BreakScreen Cards => Bridge.breakScreen!;

    public uimanager Ui => uimanager.instance!;

    public TrackManager Track => TrackManager._instance!;

    public DataManager Profile => DataManager.instance!;

    public GameState State => TrackManager.gameState;

    public string LogText => string.Join("\n", Log.Tail);

    /// <summary>One frame, after the host has dealt with what it was given (as the headless run does).</summary>
    public void Frame()
    {
        Assert.True(Bridge.WaitForHost(TimeSpan.FromSeconds(10)), "the host did not answer");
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

    public void Until(Func<bool> condition, int maxFrames = 1200)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames++ < maxFrames, "condition not met in time");
            Frame();
        }
    }

    public bool Click(string name) => UIQuery.Click(Host.Scene, name);

    public bool Shown(string name) => UIQuery.Find<UIRect>(Host.Scene, name) is not null;

    /// <summary>Runs until every web request sent has been handled.</summary>
    public void UntilReplied()
    {
        Assert.True(Host.Services.Platform.Http.WaitForIdle(TimeSpan.FromSeconds(20)), "the request did not finish");
        Frames(2);
    }

    public HostRig Home()
    {
        Until(() => Ui.LoadingDone);
        return this;
    }

    /// <summary>From home, a run on and the camera free of the intro.</summary>
    public HostRig Running()
    {
        Home();
        Assert.True(Click(FrontendBuild.PlayButton));
        Until(() => State == GameState.PLAYING);
        Until(() => Track.cameraController!.introScene is not { ActiveSelf: true });
        return this;
    }

    /// <summary>A fatal hit as the collision handler gives it, and the continue offer up.</summary>
    public void Crash()
    {
        Track._gameState = GameState.PREGAMEOVER;
        Ui.PreGameOver();
        Frame();
    }

    /// <summary>From a run, crashed and declined: the game-over screen with <paramref name="coins"/> collected.</summary>
    public void GameOverWith(int coins)
    {
        Running();
        Ui.coinsCltd = coins;
        Crash();
        Assert.True(Click(FrontendBuild.SkipButton));
        Frame();
        Assert.Equal(GameState.GAMEOVER, State);
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
