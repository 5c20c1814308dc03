/*
 * Boots the real game scene through a GameRig, with preferences seeded so that music and effects
 * are on, and sends its mix to a MixCapture attached before the host starts. Tests act on the
 * singletons exposed here, step frames through Host and read from Capture what was mixed.
 */
using Tessaway.Engine.Audio;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Tests.Audio;

/// <summary>The real game scene headless, its mix captured, loaded and at HOME.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(ulong seed = 1, Action<PreferenceStore>? stored = null)
    {
        Game = new GameRig(
            seed: seed,
            noObstacles: true,
            load: false,
            home: true,
            stored: store =>
            {
                store.SetInt(ProfileKeys.Init, 1);
                store.SetInt(ProfileKeys.Music, 1);
                store.SetInt(ProfileKeys.Sfx, 1);
                store.SetInt(ProfileKeys.Notification, 1);
                // Runs after the defaults above, so a test's callback can override them.
                stored?.Invoke(store);
            },
            beforeStart: host => host.Services.Audio.Output = Capture);
    }

    public GameRig Game { get; }

    public HeadlessHost Host => Game.Host;

    /// <summary>
    /// Property initializers run before the constructor body, so the capture exists when
    /// beforeStart hands it over.
    /// </summary>
    public MixCapture Capture { get; } = new();

    public MusicPlayer Music => MusicPlayer.instance!;

    public SfxManager Sfx => SfxManager.instance!;

    public uimanager Ui => Game.Ui;

    public AudioMixer Mixer => Music.mixer!;

    /// <summary>The loudest sample over the next <paramref name="frames"/> frames.</summary>
    public float PeakOver(int frames)
    {
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            // Capture.LastPeak covers one frame, so the maximum is gathered frame by frame; zero
            // frames give 0.
            peak = MathF.Max(peak, Capture.LastPeak);
        }

        return peak;
    }

    public void Dispose() => Game.Dispose();
}
