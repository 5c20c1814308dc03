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
        try
        {
            Store = store ?? PreferenceStore.InMemory();
            Log = log ?? new DebugLog();

            // The shipped settings, with the test's host link and services.
            var settings = SettingsLoader.Load(SettingsLoader.DefaultsPath(ResourceLibrary.FindDefaultRoot()), null, [], _ => { });
            settings.Set(AdsManager_Mediation.HostLinkSetting, hostLink);
            settings.Set(AdsManagerInfo.EquityHostSetting, equityHost ?? Server.BaseUrl);
            settings.Set(AdsManagerInfo.SwitchHostSetting, Server.BaseUrl);
            Game = new GameRig(
                noObstacles: true,
                load: false,
                firstStart: false,
                profile: Store,
                settings: settings,
                log: Log,
                beforeStart: host => host.Services.Platform.Http.RequestTimeout = TimeSpan.FromSeconds(2),
                beforeFrame: () => Assert.True(Bridge.WaitForHost(TimeSpan.FromSeconds(10)), "the host did not answer"));
            if (phone is not null)
            {
                Bridge.setPhoneNum(phone);
            }
        }
        catch
        {
            Server.Dispose();
            throw;
        }
    }

    /// <summary>The game scene, each frame stepped after the host has dealt with what it was given (as the headless run does).</summary>
    public GameRig Game { get; }

    public LoopbackServer Server { get; }

    public PreferenceStore Store { get; }

    public DebugLog Log { get; }

    public HeadlessHost Host => Game.Host;

    public AdsManagerInfo Bridge => AdsManagerInfo.Instance!;

    public AdsManager_Mediation Ads => AdsManager_Mediation.Instance!;

    public BreakScreen Cards => Bridge.breakScreen!;

    public uimanager Ui => Game.Ui;

    public TrackManager Track => Game.Track;

    public DataManager Profile => Game.Profile;

    public GameState State => Game.State;

    public string LogText => string.Join("\n", Log.Tail);

    public void Frame() => Game.Frame();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    public void Until(Func<bool> condition, int maxFrames = 1200) => Game.Until(condition, maxFrames);

    public bool Click(string name) => Game.Click(name);

    public bool Shown(string name) => UIQuery.Find<UIRect>(Host.Scene, name) is not null;

    /// <summary>Runs until every web request sent has been handled.</summary>
    public void UntilReplied()
    {
        Assert.True(Host.Services.Platform.Http.WaitForIdle(TimeSpan.FromSeconds(20)), "the request did not finish");
        Frames(2);
    }

    public HostRig Home()
    {
        Game.Home();
        return this;
    }

    /// <summary>From home, a run on and the camera free of the intro.</summary>
    public HostRig Running()
    {
        Game.Running();
        return this;
    }

    /// <summary>A fatal hit, and the continue offer up.</summary>
    public void Crash()
    {
        Game.Crash();
        Frame();
    }

    /// <summary>From a run, crashed and declined: the game-over screen with <paramref name="coins"/> collected.</summary>
    public void GameOverWith(int coins)
    {
        Running();
        Ui.coinsCltd = coins;
        Game.GameOver();
        Frame();
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
