using Tessaway.Engine.Audio;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Audio;

/// <summary>
/// Plays the music as stems started together on the same sample, and owns the mixer's three volume
/// parameters: "MasterVolume" (everything, the pause), "MusicVolume" and "MasterSFXVolume" (the
/// settings' switches), in decibels, 1 for on and -80 for off. The stems that do not start heard fade in
/// while <see cref="raised"/> is set (the run sets it during a chase or a power-up) and out again after.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>The level of an audible group, in decibels.</summary>
    public const float On = 1f;

    /// <summary>The level of a silent group, in decibels.</summary>
    public const float Off = -80f;

    /// <summary>The mixer's parameter over everything.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>The mixer's parameter over the music group.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>The mixer's parameter over the effects group.</summary>
    public const string MasterSFXVolume = "MasterSFXVolume";

    /// <summary>The message written when a stem past the last is set.</summary>
    public const string UndefinedStemError = "Trying to set an undefined stem";

    // Seconds the raised stems take to fade fully in or out.
    private const float LayerFade = 0.6f;

    private static MusicPlayer? s_Instance;
    private bool _restarting;

    /// <summary>The audio mixer with the three exposed parameters.</summary>
    public AudioMixer? mixer;

    /// <summary>The parallel music tracks.</summary>
    public Stem[] stems = [];

    /// <summary>The source volume of an audible stem.</summary>
    public float maxVolume = 0.1f;

    /// <summary>Whether the stems that do not start heard are brought in (faded on the unscaled clock).</summary>
    public bool raised;

    /// <summary>The single music player, or null.</summary>
    public static MusicPlayer? instance => s_Instance is { IsDestroyed: false } player ? player : null;

    /// <summary>Puts <paramref name="clip"/> into stem <paramref name="index"/> and restarts every stem together.</summary>
    public void SetTheme(int index, AudioClip? clip)
    {
        if (index < 0 || index >= stems.Length)
        {
            Log.Error(UndefinedStemError);
            return;
        }

        stems[index].clip = clip;
        StartRoutine(RestartStems());
    }

    /// <summary>Sets "MusicVolume" in decibels.</summary>
    public void ChangeMusicVolume(float value) => mixer?.SetFloat(MusicVolume, value);

    /// <summary>Sets "MasterSFXVolume" in decibels.</summary>
    public void ChangeSfxVolume(float value) => mixer?.SetFloat(MasterSFXVolume, value);

    /// <summary>Silences everything (-80 dB on "MasterVolume") while <paramref name="pause"/>, and brings it back (1 dB) after.</summary>
    public void Pause(bool pause) => mixer?.SetFloat(MasterVolume, pause ? Off : On);

    /// <summary>
    /// Every stem is given its clip and started at volume 0 in the same frame, so all sit on the same
    /// sample; a moment later the starting stems are turned up.
    /// </summary>
    public IEnumerator<Wait> RestartStems()
    {
        _restarting = true;
        foreach (var stem in stems)
        {
            if (stem.source is null)
            {
                continue;
            }

            stem.source.clip = stem.clip;
            stem.source.volume = 0f;
            stem.source.Play();
        }

        yield return Wait.ForSeconds(0.05f);
        foreach (var stem in stems)
        {
            if (stem.source is not null)
            {
                stem.source.volume = stem.startingSpeedRatio <= 0f ? maxVolume : 0f;
            }
        }

        _restarting = false;
    }

    /// <summary>Becomes the single music player and lifts the listener pause; a second one removes its own object.</summary>
    /// <remarks>Runs when the object is first active.</remarks>
    protected override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        s_Instance = this;
        Audio.ListenerPause = false;
    }

    /// <remarks>Runs before the first frame: the stems start.</remarks>
    protected override void OnStart() => StartRoutine(RestartStems());

    /// <summary>Fades the raised stems towards full or silent.</summary>
    /// <remarks>Runs every frame; the fade uses the unscaled clock, so slow motion does not slow it.</remarks>
    protected override void OnFrame()
    {
        if (_restarting)
        {
            return;
        }

        var step = maxVolume * Clock.UnscaledDeltaTime / LayerFade;
        var target = raised ? maxVolume : 0f;
        foreach (var stem in stems)
        {
            if (stem.startingSpeedRatio > 0f && stem.source is not null)
            {
                stem.source.volume = Engine.Mathematics.Maths.MoveTowards(stem.source.volume, target, step);
            }
        }
    }

    /// <summary>A desktop window in the background goes quiet, and sounds again when it comes back.</summary>
    /// <remarks>Runs when the application loses or regains the foreground.</remarks>
    protected override void OnApplicationPause(bool paused) => Pause(paused);

    /// <remarks>Runs when the object is destroyed or the scene unloaded.</remarks>
    protected override void OnDestroyed()
    {
        if (s_Instance == this)
        {
            s_Instance = null;
        }
    }
}
