using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Scene;

/// <summary>The real game scene in a headless host over a fresh in-memory profile, loaded and at HOME (optionally with no obstacles laid, or left to load).</summary>
internal sealed class GameSceneRig : IDisposable
{
    /// <param name="data">Replaces data files (by resource path) before the scene is built.</param>
    public GameSceneRig(bool tutorialPlayed = true, ulong seed = 1, bool noObstacles = false, IReadOnlyDictionary<string, string>? data = null, Engine.Timing.IStepBudget? stepBudget = null, bool load = true)
    {
        var store = PreferenceStore.InMemory();
        if (tutorialPlayed)
        {
            store.SetInt(ProfileKeys.TutorialPlayed, 1);
        }

        Host = new HeadlessHost(new HostOptions { Seed = seed, Preferences = store, StepBudget = stepBudget });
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
    }

    public HeadlessHost Host { get; }

    public TrackManager RunControl => TrackManager._instance!;

    public BezierWalkerWithSpeed Runner => RunControl.playerScript!;

    public CameraController Camera => RunControl.cameraController!;

    public void Dispose() => Host.Dispose();
}
