namespace Tessaway.Engine.Audio;

/// <summary>
/// The audio model: the live sources, the global listener pause and volume, and the mix that an
/// <see cref="IAudioOutput"/> pulls. Without an output the sources still advance with real time, so
/// clips end and loops turn over in a headless run as they would in the window.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>The rate the sources advance at when no output is attached.</summary>
    public const int SilentRate = 44100;

    private readonly List<AudioSource> _sources = new(32);
    private IAudioOutput? _output;
    private double _silentFrames;
    private float _listenerVolume = 1f;

    /// <summary>The device the mix goes to; null plays nothing. Setting another one disposes the old.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (_output == value)
            {
                return;
            }

            _output?.Dispose();
            _output = value;
        }
    }

    /// <summary>
    /// Pauses every source except those that ignore the listener pause: paused sources neither sound nor
    /// move on, and resume where they stood when the pause is lifted.
    /// </summary>
    public bool ListenerPause { get; set; }

    /// <summary>The volume of everything, 0 to 1 (clamped).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where every mixed block is also written (<c>--record-audio</c>); null records nothing. The system does not own it.</summary>
    public WavRecorder? Recorder { get; set; }

    /// <summary>The enabled sources of active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// Mixes the next <c>buffer.Length / channels</c> frames of every playing source into
    /// <paramref name="buffer"/> (cleared first; interleaved) and moves the sources on by as much.
    /// Samples are clamped to [-1, 1].
    /// </summary>
    public void Mix(Span<float> buffer, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2 || sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "mix one or two channels at a positive rate");
        }

        buffer.Clear();
        var frames = buffer.Length / channels;
        Render(buffer[..(frames * channels)], frames, channels, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
        }

        Recorder?.Write(buffer, channels, sampleRate);
    }

    /// <summary>The factor a source is heard at now (its gain, the listener volume and pause); 0 when it is not heard.</summary>
    public float AudibleGain(AudioSource source)
    {
        if (!source.isPlaying && source.OneShotCount == 0)
        {
            return 0f;
        }

        if (ListenerPause && !source.ignoreListenerPause)
        {
            return 0f;
        }

        return source.Gain * _listenerVolume;
    }

    public void Dispose()
    {
        Output = null;
        _sources.Clear();
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Called by the host once per frame after the frame's logic.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        if (_output is not null)
        {
            _output.Update(this, unscaledDeltaTime);
            return;
        }

        _silentFrames += unscaledDeltaTime * (double)SilentRate;
        var frames = (int)_silentFrames;
        _silentFrames -= frames;
        if (frames > 0)
        {
            Render(Span<float>.Empty, frames, 2, SilentRate);
        }
    }

    private void Render(Span<float> buffer, int frames, int channels, int rate)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (ListenerPause && !source.ignoreListenerPause)
            {
                continue;
            }

            source.Render(buffer, frames, channels, rate, _listenerVolume);
        }
    }
}
