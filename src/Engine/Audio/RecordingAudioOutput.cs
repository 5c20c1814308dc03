namespace Tessaway.Engine.Audio;

/// <summary>
/// An output for tests and headless runs: each frame it mixes exactly the frame's share of samples and
/// records how loud the mix was and which clips were heard, so a test can tell silence from sound.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly HashSet<string> _heard = new(StringComparer.Ordinal);
    private float[] _buffer = new float[2048];
    private double _pending;

    public RecordingAudioOutput(int sampleRate = 44100, int channels = 2)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The loudest sample of the last frame's mix.</summary>
    public float LastPeak { get; private set; }

    /// <summary>The loudest sample since the last <see cref="Clear"/>.</summary>
    public float Peak { get; private set; }

    /// <summary>The frames mixed since the last <see cref="Clear"/>.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>The names of clips that played audibly since the last <see cref="Clear"/>.</summary>
    public IReadOnlyCollection<string> Heard => _heard;

    /// <summary>Forgets what was recorded.</summary>
    public void Clear()
    {
        _heard.Clear();
        Peak = 0f;
        LastPeak = 0f;
        FramesMixed = 0;
    }

    public void Update(AudioSystem audio, float unscaledDeltaTime)
    {
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.clip is not null && source.isPlaying && audio.AudibleGain(source) > 0f)
            {
                _heard.Add(source.clip.name);
            }
        }

        _pending += unscaledDeltaTime * (double)SampleRate;
        var frames = (int)_pending;
        _pending -= frames;
        var length = frames * Channels;
        if (_buffer.Length < length)
        {
            _buffer = new float[length];
        }

        var span = _buffer.AsSpan(0, length);
        audio.Mix(span, Channels, SampleRate);
        var peak = 0f;
        for (var i = 0; i < span.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(span[i]));
        }

        LastPeak = peak;
        Peak = MathF.Max(Peak, peak);
        FramesMixed += frames;
    }

    public void Dispose()
    {
    }
}
