using System.Text.Json;
using Tessaway.Engine.Audio;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Timing;
using Tessaway.Game.Audio;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Scene;

/// <summary>
/// The executable's <c>--headless</c> mode: runs the game scene without a window for a number of
/// frames and prints one JSON summary line. It starts at HOME, waits for the loading to finish, then
/// starts a run as the play button does; an input script and a per-frame trace are optional.
/// </summary>
public static class HeadlessRun
{
    /// <summary>The loading percentage at which the world is ready to play.</summary>
    public const float Loaded = 100f;

    /// <summary>Frames after the run starts before allocation is counted (the pull-in and the first pieces settle).</summary>
    public const int SettleFrames = 600;

    /// <summary>Frames a script without a length runs on after its last command: five seconds.</summary>
    public const int ScriptTailFrames = 300;

    /// <summary>
    /// Runs the scripted session and writes its summary to <paramref name="output"/>; problems with the
    /// settings, the script's malformed lines and warnings for the player (a log not followed, values
    /// the disk would not take) go to <paramref name="error"/> (the console's error stream when null).
    /// Returns the exit code. The run lasts its frames or seconds, else until five seconds after the
    /// script's last command.
    /// </summary>
    /// <exception cref="ProfileUnavailableException">The profile was refused (in use, a link, not a profile, read-only).</exception>
    /// <exception cref="UnusableFileException">
    /// The input script, the profile, the trace or the audio recording cannot be used, found before the first frame; or the
    /// trace could not be written during the run.
    /// </exception>
    public static int Run(HeadlessRunOptions options, TextWriter output, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        error ??= Console.Error;

        // The game's sounds are synthesised on a worker while the files open and the scene is built up
        // to the audio, as the window does; the scene waits for them only if they are not done by then.
        _ = Task.Run(() => SoundBank.Shared);
        var root = ResourceLibrary.FindDefaultRoot();
        _ = Task.Run(() => PrepareDataReaders(root));
        var log = new DebugLog();
        var script = options.InputPath is null ? HeadlessInputScript.Empty : RunFiles.ReadScript(options.InputPath, log, error);
        var settings = SettingsLoader.LoadForRun(root, options.ProfilePath, options.SettingOverrides, log, error);
        RunFiles.ChooseHostLink(settings, options.HostLink, window: false, log);
        var preferences = OpenProfile(options, log, error);
        using var recorder = options.RecordAudioPath is { } wav ? WavRecorder.Create(wav) : null;
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = options.Seed,
            Log = log,
            Preferences = preferences,
            Settings = settings,
        });

        if (recorder is not null)
        {
            // The recording follows the game's clock: each frame mixes exactly its 1/60 s of sound.
            host.Services.Audio.Output = new RecordingAudioOutput();
            host.Services.Audio.Recorder = recorder;
        }

        if (!options.Tutorial)
        {
            // Scripted runs are repeatable: no tutorial course unless asked for.
            host.Services.Preferences.SetInt(ProfileKeys.TutorialPlayed, 1);
        }

        using var trace = options.TracePath is null ? null : new HeadlessTrace(options.TracePath);

        var session = new HeadlessSession(host, options.NoObstacles, options.Autoplay, options.Manual);
        var frames = options.Frames
            ?? (options.Seconds is { } seconds ? (long)Math.Round(seconds * 60.0) : script.Count > 0 ? script.LastFrame + ScriptTailFrames : 0);
        long steadyFrom = -1;
        long allocatedAtSteady = 0;
        for (long frame = 1; frame <= frames; frame++)
        {
            session.BeforeFrame(frame, script);

            // The host answers on its own thread: each frame starts with what it has sent, so a run replays exactly.
            Host.AdsManagerInfo.Instance?.WaitForHost(Host.AdsManagerInfo.HostWait);
            host.RunFrame();
            session.AfterFrame();
            trace?.Write(frame, host.Clock.Time, TrackManager._instance, TrackManager._instance?.playerScript);
            if (steadyFrom < 0 && session.StartFrame >= 0 && frame >= session.StartFrame + SettleFrames)
            {
                steadyFrom = frame;
                allocatedAtSteady = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        trace?.Flush();
        if (error is not null)
        {
            ProfileFiles.ReportUnsavedAtExit(host.Services.Preferences, error);
        }

        var summary = session.Summary(frames, options.Seed) with
        {
            steadyFrames = steadyFrom < 0 ? 0 : frames - steadyFrom,
            steadyAllocatedBytes = steadyFrom < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - allocatedAtSteady,
        };
        output.WriteLine(JsonSerializer.Serialize(summary));
        return 0;
    }

    // The first read of each kind of data file builds its JSON reader (the type's members, their
    // accessors, the code): done here on a worker while the files open and the host is made, the
    // scene's own reads find them ready. What is read here is dropped; the scene reads its own copies.
    private static void PrepareDataReaders(string root)
    {
        var resources = new ResourceLibrary(root);
        resources.LoadData<GameSceneTuning>(GameSceneTuning.ResourcePath);
        resources.LoadData<Theme>("Data/" + ThemeType.CITY);
        resources.LoadData<MissionData>(MissionData.ResourcePath);
        resources.LoadData<DailyWords>(DailyWords.ResourcePath);
    }

    // The given profile file, or a fresh in-memory profile that leaves nothing behind.
    private static PreferenceStore OpenProfile(HeadlessRunOptions options, DebugLog log, TextWriter? error) =>
        options.ProfilePath is null
            ? PreferenceStore.InMemory()
            : RunFiles.OpenProfile(options.ProfilePath, log, new SystemWallClock(), error);
}
