using Tessaway.Engine.Audio;

namespace Tessaway.Game.Tests.Audio;

/// <summary>An output that mixes each frame's share of mono samples, as a device would, and keeps the frame's block for inspection.</summary>
internal sealed class MixCapture : IAudioOutput
{
    private readonly List<float> _all = new();
    private double _pending;

    public int SampleRate => 44100;

    public int Channels => 1;

    /// <summary>The samples of the last frame.</summary>
    public float[] Last { get; private set; } = [];

    /// <summary>Every sample since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<float> All => _all;

    /// <summary>The loudest sample of the last frame.</summary>
    public float LastPeak
    {
        get
        {
            var peak = 0f;
            foreach (var sample in Last)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }

            return peak;
        }
    }

    public void Clear() => _all.Clear();

    public void Update(AudioSystem audio, float unscaledDeltaTime)
    {
        _pending += unscaledDeltaTime * (double)SampleRate;
        var frames = (int)_pending;
        _pending -= frames;
        Last = new float[frames];
        audio.Mix(Last, 1, SampleRate);
        _all.AddRange(Last);
    }

    public void Dispose()
    {
    }
}
