namespace Tessaway.Engine.Audio;

/// <summary>
/// An output for a device that plays queued buffers (an audio stream with double buffering): each
/// frame, while the device has room for another buffer, one buffer is mixed and handed over. A device
/// implements only <see cref="NeedsBuffer"/> and <see cref="Submit"/>; both are called on the main thread.
/// </summary>
public abstract class BufferedAudioOutput : IAudioOutput
{
    // A stalled frame should not mix a long backlog at once; the device catches up over the next frames.
    private const int MaxBuffersPerFrame = 4;

    private readonly float[] _buffer;

    /// <summary>An output of <paramref name="bufferFrames"/> frames per buffer.</summary>
    protected BufferedAudioOutput(int sampleRate = 44100, int channels = 2, int bufferFrames = 2048)
    {
        if (channels is < 1 or > 2 || sampleRate <= 0 || bufferFrames <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "one or two channels, a positive rate and buffer size");
        }

        SampleRate = sampleRate;
        Channels = channels;
        BufferFrames = bufferFrames;
        _buffer = new float[bufferFrames * channels];
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Frames per buffer.</summary>
    public int BufferFrames { get; }

    /// <summary>Whether the device has played a buffer and wants the next.</summary>
    protected abstract bool NeedsBuffer { get; }

    public void Update(AudioSystem audio, float unscaledDeltaTime)
    {
        for (var i = 0; i < MaxBuffersPerFrame && NeedsBuffer; i++)
        {
            audio.Mix(_buffer, Channels, SampleRate);
            Submit(_buffer);
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues one mixed buffer (interleaved, <see cref="BufferFrames"/> frames) on the device.</summary>
    protected abstract void Submit(float[] samples);

    /// <summary>Releases the device.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
