using System.Runtime.CompilerServices;

namespace Tessaway.Game.Audio.Synth;

/// <summary>
/// Renders the parts of a piece (drums, bass, chords, tune...) into buffers of their own at once, one
/// worker each, and sums them in a fixed order, so the result is the same however the work is shared.
/// </summary>
internal static class Ensemble
{
    /// <summary>A looping piece of <paramref name="bars"/> bars at <paramref name="tempo"/>, made of <paramref name="parts"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SynthBuffer Render(int bars, float tempo, uint seed, params Action<Score>[] parts)
    {
        var seconds = bars * 4 * 60.0 / tempo;
        var buffers = new SynthBuffer[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            var score = new Score(new SynthBuffer(seconds, loop: true, noiseSeed: seed + (uint)(i * 17), rate: SynthBuffer.MusicRate), tempo);
            parts[i](score);
            buffers[i] = score.Buffer;
        });

        var mix = buffers[0];
        for (var i = 1; i < buffers.Length; i++)
        {
            var data = buffers[i].Data;
            for (var s = 0; s < data.Length; s++)
            {
                mix.Data[s] += data[s];
            }
        }

        return mix;
    }
}
