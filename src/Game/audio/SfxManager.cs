using Tessaway.Engine.Audio;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Audio;

/// <summary>
/// Plays the one-shot effects on three sources: <see cref="unDuckAudio"/> for the player's own
/// actions (each cuts the one before), <see cref="sfxAdudio"/> for events, which play over them, and
/// <see cref="coinAudio"/> for coins, whose pitch climbs a step per coin and falls back at the ceiling.
/// The effects always play; the mixer's effects group silences them when the switch is off.
/// </summary>
public sealed class SfxManager : Component
{
    private float? _nextCoinPitch;

    /// <summary>The single effects player, or null.</summary>
    public static SfxManager? instance;

    public AudioClip? buttonClip;
    public AudioClip? swip;
    public AudioClip? Jump;
    public AudioClip? coin;
    public AudioClip? slide;
    public AudioClip? powerup;
    public AudioClip? notification;
    public AudioClip? laughOnTurn;
    public AudioClip? UpsSfx;
    public AudioClip? GameOver;

    /// <summary>The fatal crashes; one is drawn per death.</summary>
    public AudioClip[] death = [];

    /// <summary>Effects of the player's own actions.</summary>
    public AudioSource? unDuckAudio;

    /// <summary>Effects of events.</summary>
    public AudioSource? sfxAdudio;

    /// <summary>The coin sound; it plays its own clip.</summary>
    public AudioSource? coinAudio;

    /// <summary>The component's own source, taken at creation; nothing plays on it.</summary>
    public AudioSource? audioSource;

    /// <summary>The pitch added per coin.</summary>
    public float progress = 0.05f;

    /// <summary>The pitch the coins fall back to.</summary>
    public float pitchDefault = 1f;

    /// <summary>The pitch ceiling.</summary>
    public float pitchMax = 1.5f;

    public void PlayButtonClick() => Play(unDuckAudio, buttonClip);

    public void PlayPowerUp() => Play(unDuckAudio, powerup);

    public void PlaySwipe() => Play(unDuckAudio, swip);

    public void PlayJump() => Play(unDuckAudio, Jump);

    public void PlaySlide() => Play(unDuckAudio, slide);

    public void PlayLaugh() => Play(unDuckAudio, laughOnTurn);

    /// <summary>One of the death clips, drawn uniformly.</summary>
    public void PlayDeathSound()
    {
        if (death.Length > 0)
        {
            Play(unDuckAudio, death[Random.Range(0, death.Length)]);
        }
    }

    public void PlayUps() => Play(sfxAdudio, UpsSfx);

    public void PlayNotification() => Play(sfxAdudio, notification);

    public void PlayGameOver() => Play(sfxAdudio, GameOver);

    public void PlayCharacterSelectionSound(AudioClip? clip) => Play(sfxAdudio, clip);

    /// <summary>Plays the coin at its current pitch, then raises the pitch for the next coin or, at the ceiling, puts it back.</summary>
    public void PlayCoinSound()
    {
        if (coinAudio is null)
        {
            return;
        }

        // The new pitch waits for the next coin: changing the source now would bend the coin that sounds.
        coinAudio.pitch = _nextCoinPitch ?? coinAudio.pitch;
        coinAudio.Play();
        _nextCoinPitch = coinAudio.pitch < pitchMax ? coinAudio.pitch + progress : pitchDefault;
    }

    /// <summary>Becomes the single effects player (a second one removes its object) and takes its own source.</summary>
    /// <remarks>Runs when the object is first active.</remarks>
    protected override void OnCreate()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }

        audioSource = SceneObject.GetComponent<AudioSource>();
    }

    /// <remarks>Runs when the object is destroyed or the scene unloaded.</remarks>
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null)
        {
            return;
        }

        source.clip = clip;
        source.Play();
    }
}
