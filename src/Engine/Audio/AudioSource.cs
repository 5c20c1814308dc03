using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Audio;

/// <summary>
/// A sound source on a scene object: it plays its <see cref="clip"/> at a volume and pitch, once or
/// looping, through a mixer group. <see cref="Play"/> starts the clip from the beginning, cutting what the
/// source was playing; <see cref="PlayOneShot"/> lays extra sounds over it. A source plays on while its
/// object is active; disabling it stops it, and enabling it plays again when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    private readonly List<Voice> _oneShots = new(MaxOneShots);
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _position;
    private bool _playing;
    private bool _paused;

    /// <summary>Whether the source starts its clip when it becomes enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Whether the clip starts again from the beginning when it ends.</summary>
    public bool loop;

    /// <summary>Silences the source while it goes on playing.</summary>
    public bool mute;

    /// <summary>Keeps playing while the listener is paused (for sounds of the pause screen).</summary>
    public bool ignoreListenerPause;

    /// <summary>Stereo position, -1 (left) to 1 (right).</summary>
    public float panStereo;

    /// <summary>The mixer group the source plays through; null plays straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            _clip = value;
            _playing = false;
            _paused = false;
            _position = 0;
        }
    }

    /// <summary>The volume, 0 to 1 (clamped).</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The playback speed and pitch factor, 0 to 3 (clamped; 0 holds the sound where it is).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Whether the clip is playing (false while paused or stopped; a listener pause leaves it true).</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Whether the source was paused with <see cref="Pause"/>.</summary>
    public bool IsPaused => _playing && _paused;

    /// <summary>The playback position in seconds of the clip.</summary>
    public float time
    {
        get => _clip is null ? 0f : (float)(_position / _clip.frequency);
        set
        {
            if (_clip is not null)
            {
                _position = Math.Clamp(value, 0f, _clip.length) * (double)_clip.frequency;
            }
        }
    }

    /// <summary>The playback position in frames of the clip.</summary>
    public int timeSamples => (int)_position;

    /// <summary>The number of one-shot sounds still playing over the clip.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Starts the clip from the beginning, cutting what was playing. Nothing happens without a clip.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }

        _position = 0;
        _playing = true;
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _position = 0;
        _oneShots.Clear();
    }

    /// <summary>Holds the clip where it is until <see cref="UnPause"/>.</summary>
    public void Pause() => _paused = _playing;

    /// <summary>Resumes a paused clip.</summary>
    public void UnPause() => _paused = false;

    /// <summary>Plays <paramref name="oneShot"/> over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    /// <remarks>At most eight play at once; a ninth replaces the oldest.</remarks>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (_oneShots.Count == MaxOneShots)
        {
            _oneShots.RemoveAt(0);
        }

        _oneShots.Add(new Voice(oneShot, 0, Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// <summary>The factor the source's samples are multiplied by now: volume, mute and its mixer groups.</summary>
    public float Gain => mute ? 0f : _volume * (outputAudioMixerGroup?.LinearGain ?? 1f);

    protected override void OnEnabled()
    {
        Audio.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        Audio.Remove(this);
    }

    /// <summary>
    /// Advances the source by <paramref name="frames"/> output frames at <paramref name="rate"/>, adding
    /// its sound into <paramref name="buffer"/> (interleaved, <paramref name="channels"/> wide) unless it is empty.
    /// </summary>
    internal void Render(Span<float> buffer, int frames, int channels, int rate, float masterGain)
    {
        var gain = Gain * masterGain;
        if (_playing && !_paused && _clip is not null)
        {
            var ended = RenderVoice(_clip, ref _position, _pitch, loop, gain, buffer, frames, channels, rate);
            if (ended)
            {
                _playing = false;
                _position = 0;
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            var position = voice.Position;
            if (RenderVoice(voice.Clip, ref position, _pitch, false, gain * voice.Scale, buffer, frames, channels, rate))
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = voice with { Position = position };
            }
        }
    }

    // Returns true when a clip that does not loop has played to its end.
    private bool RenderVoice(AudioClip source, ref double position, float speed, bool looping, float gain, Span<float> buffer, int frames, int channels, int rate)
    {
        var length = source.samples;
        var step = speed * source.frequency / (double)rate;
        if (step <= 0)
        {
            return false;
        }

        if (buffer.IsEmpty || gain <= 0f)
        {
            // Silent: only the position moves on.
            position += step * frames;
            if (position < length)
            {
                return false;
            }

            if (!looping)
            {
                return true;
            }

            position %= length;
            return false;
        }

        var left = gain * MathF.Min(1f, 1f - panStereo);
        var right = gain * MathF.Min(1f, 1f + panStereo);
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!looping)
                {
                    return true;
                }

                position %= length;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? index + 1 : looping ? 0 : index;
            var l = Lerp(source.Sample(index, 0), source.Sample(next, 0), fraction);
            var r = source.channels == 2 ? Lerp(source.Sample(index, 1), source.Sample(next, 1), fraction) : l;
            if (channels == 1)
            {
                buffer[f] += (l + r) * 0.5f * gain;
            }
            else
            {
                buffer[f * channels] += l * left;
                buffer[(f * channels) + 1] += r * right;
            }

            position += step;
        }

        if (position >= length && !looping)
        {
            return true;
        }

        return false;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private readonly record struct Voice(AudioClip Clip, double Position, float Scale);
}
