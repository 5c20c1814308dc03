namespace Tessaway.Engine.Audio;

/// <summary>A sound in memory: PCM samples as floats in [-1, 1], interleaved by channel (left, right, left...).</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    /// <summary>A clip over <paramref name="data"/> (interleaved; its length must be a whole number of frames).</summary>
    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        }

        if (data.Length % channels != 0)
        {
            throw new ArgumentException("the samples are not a whole number of frames", nameof(data));
        }

        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>The clip's name (sound effects and music are picked by it in logs and tests).</summary>
    public string name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>The sample rate in frames per second.</summary>
    public int frequency { get; }

    /// <summary>The number of frames (one sample per channel each).</summary>
    public int samples => _data.Length / channels;

    /// <summary>The duration in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>The sample of one channel at a frame (no bounds check beyond the array's own).</summary>
    internal float Sample(int frame, int channel) => _data[(frame * channels) + channel];

    public override string ToString() => name;
}
