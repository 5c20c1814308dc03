using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Engine.UI;
using Tessaway.Game.Compliance;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Compliance;

/// <summary>
/// The real build headless with start-up gates switched on, a loopback verification service and a
/// wall clock that stands where the test puts it, with the steps a player takes on the gates.
/// </summary>
internal sealed class GateRig : IDisposable
{
    /// <summary>A Friday in the hour a minor may play.</summary>
    public static readonly DateTime FridayEvening = new(2027, 1, 1, 20, 0, 0);

    public GateRig(string gates = "id", int underAge = 0, DateTime? now = null, PreferenceStore? store = null, DebugLog? log = null, string? verificationHost = null)
    {
        Server = new LoopbackServer();
        Clock = new ManualWallClock(now ?? FridayEvening);
        Store = store ?? PreferenceStore.InMemory();
        Log = log ?? new DebugLog();

        // A returning player: the game scene shows home without the story.
        Store.SetInt(ProfileKeys.Init, 1);
        Store.SetInt(ProfileKeys.TutorialPlayed, 1);
        if (underAge != 0)
        {
            Store.SetInt(ComplianceKeys.UnderAge, underAge);
        }

        var settings = new Settings();
        settings.Set(StartupGates.Setting, gates);
        settings.Set(VerificationAddress.HostSetting, verificationHost ?? Server.BaseUrl);
        settings.Set(HttpPlayerID.HostSetting, Server.BaseUrl);
        Host = new HeadlessHost(new HostOptions { Preferences = Store, WallClock = Clock, Log = Log, Settings = settings });
        GameBuild.Configure(Host);
        Host.Start(GameBuild.FirstSceneName(Host));
    }

    public LoopbackServer Server { get; }

    public ManualWallClock Clock { get; }

    public PreferenceStore Store { get; }

    public DebugLog Log { get; }

    public HeadlessHost Host { get; }

    public string SceneName => Host.Services.SceneLoader.ActiveSceneName;

    public IDVerificantion? Gate => Host.Scene.FindObjectOfType<IDVerificantion>();

    public TimerManager Limiter => TimerManager.Instance!;

    public bool Shown(string name) => Host.Scene.Find(name) is not null;

    public string? TextOf(string name) => UIQuery.TextOf(Host.Scene, name);

    public bool Click(string name) => UIQuery.Click(Host.Scene, name);

    public void Type(string field, string text) => Assert.True(UIQuery.Type(Host.Scene, field, text), "no field " + field);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Until(Func<bool> condition, int maxFrames = 1200) =>
        Assert.True(Host.RunUntil(condition, maxFrames), "condition not met in time");

    /// <summary>Past the health notice, to the form.</summary>
    public GateRig AtForm()
    {
        Seconds(IDVerificantion.NoticeSeconds + 0.1);
        Assert.True(Shown(ComplianceBuild.IdForm));
        return this;
    }

    /// <summary>Fills the form, confirms, and runs frames until the reply has been handled.</summary>
    public void Verify(string name, string number)
    {
        Type(ComplianceBuild.NameField, name);
        Type(ComplianceBuild.IdField, number);
        Assert.True(Click(ComplianceBuild.IdConfirmButton));
        WaitForReply();
    }

    public void WaitForReply()
    {
        Assert.True(Host.Services.Platform.Http.WaitForIdle(TimeSpan.FromSeconds(20)), "the request did not finish");
        Host.RunFrame();
    }

    /// <summary>Runs until the game scene's home screen shows.</summary>
    public void UntilHome() => Until(() => SceneName == GameBuild.GameSceneName && uimanager.instance is { LoadingDone: true }, 2400);

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
