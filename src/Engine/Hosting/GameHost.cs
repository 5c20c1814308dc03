using Tessaway.Engine.Audio;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Input;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Randomness;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Hosting;

/// <summary>
/// Runs a game: owns the services, the one live scene and the frame. The desktop host calls
/// <see cref="Step"/> with real time and draws in <see cref="Scene.Drawing"/>; the headless host calls
/// it with exactly 1/60 s and draws nothing.
/// </summary>
public class GameHost : IDisposable
{
    private bool _quitSent;

    public GameHost(HostOptions options)
    {
        var log = options.Log ?? new DebugLog();
        var wallClock = options.WallClock ?? new SystemWallClock();
        var resourceRoot = options.ResourceRoot ?? ResourceLibrary.FindDefaultRoot();
        Services = new EngineServices
        {
            Clock = new Clock(),
            WallClock = wallClock,
            Random = new RandomSource(options.Seed),
            Input = new InputState(),
            Log = log,
            Audio = new AudioSystem(),
            Preferences = options.Preferences ?? PreferenceStore.InMemory(),
            Resources = new ResourceLibrary(resourceRoot),
            Templates = new TemplateRegistry(),
            Platform = options.Platform ?? PlatformServices.CreateDefault(log, wallClock),
            SceneLoader = new SceneLoader(),
            Settings = options.Settings ?? SettingsLoader.Load(SettingsLoader.DefaultsPath(resourceRoot), null, [], log.Error),
            StepBudget = options.StepBudget ?? new FixedStepBudget(1),
        };
        Scene = new Scene(string.Empty, Services);
    }

    public EngineServices Services { get; }

    /// <summary>The live scene; loading another scene rebuilds its contents.</summary>
    public Scene Scene { get; }

    public Clock Clock => Services.Clock;

    public InputState Input => Services.Input;

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested => Services.Platform.QuitRequested;

    /// <summary>Builds the first scene of the build (index 0, or the named one) into <see cref="Scene"/>.</summary>
    public void Start(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : Services.SceneLoader.IndexOf(sceneName);
        if (index < 0)
        {
            throw new ArgumentException($"no scene '{sceneName}' in the build", nameof(sceneName));
        }

        Services.SceneLoader.BuildNow(Scene, index);
    }

    /// <summary>
    /// Runs one frame after <paramref name="realSeconds"/> of real time: callbacks from other threads,
    /// the widgets' pointer and keyboard, the scene's frame (see <see cref="Scene.RunFrame"/>), audio, then a pending scene load.
    /// </summary>
    public void Step(double realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Services.Platform.Dispatcher.Drain();
        Services.UI.Process(Input);
        Scene.RunFrame();
        Services.Audio.Update(Clock.UnscaledDeltaTime);
        Input.EndFrame();
        Services.SceneLoader.EndOfFrame(Scene);
    }

    /// <summary>Tells the scene the application went to the background (true) or came back.</summary>
    public void SendApplicationPause(bool paused) => Scene.SendApplicationPause(paused);

    /// <summary>Tells the scene the window gained or lost focus.</summary>
    public void SendApplicationFocus(bool focused) => Scene.SendApplicationFocus(focused);

    /// <summary>Sends the quit callback once.</summary>
    public void SendApplicationQuit()
    {
        if (_quitSent)
        {
            return;
        }

        _quitSent = true;
        Scene.SendApplicationQuit();
    }

    public virtual void Dispose()
    {
        Scene.Unload();
        Services.Audio.Dispose();
        Services.Preferences.Dispose();
        Services.Platform.Dispose();
        Services.Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
