using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Profile;
using Tessaway.Game.Scene;

namespace Tessaway.Bench.GameScene;

/// <summary>
/// The game scene on a headless host with seed 1 and the tutorial already played, stepped frame by
/// frame as the headless run steps it: the session's input, the frame, then its crash notes.
/// </summary>
public sealed class GameSceneRun : IDisposable
{
    // One empty script for every frame: HeadlessInputScript.Empty makes a new one each time it is read.
    private readonly HeadlessInputScript _script = HeadlessInputScript.Empty;

    /// <summary>Builds the host and starts the session (the play button pressed by its first frames).</summary>
    public GameSceneRun(bool noObstacles, bool autoplay)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TutorialPlayed, 1);
        Host = new HeadlessHost(new HostOptions { Seed = 1, Preferences = store });
        Session = new HeadlessSession(Host, noObstacles, autoplay);
    }

    /// <summary>The headless host the scene runs on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The session that drives the run's input and notes its crashes.</summary>
    public HeadlessSession Session { get; }

    /// <summary>The number of the last frame stepped (0 before the first).</summary>
    public long Frame { get; private set; }

    /// <summary>Steps one frame with the session's input and crash notes.</summary>
    public void Step()
    {
        Frame++;
        Session.BeforeFrame(Frame, _script);
        Host.RunFrame();
        Session.AfterFrame();
    }

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();
}
