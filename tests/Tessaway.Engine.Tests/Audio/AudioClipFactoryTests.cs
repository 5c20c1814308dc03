/*
 * Checks the synthesised sounds: the pitch behind a note name, and the length, silent ends and
 * loudness of tones, melodies and noise. The samples are read straight from the clips, so no audio
 * output is needed.
 */
using Tessaway.Engine.Audio;

namespace Tessaway.Engine.Tests.Audio;

public class AudioClipFactoryTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.0f)]
    [InlineData("Bb2", 116.54f)]
    public void Note_names_give_their_equal_tempered_frequency(string note, float hertz) =>
        Assert.Equal(hertz, AudioClipFactory.NoteHertz(note), 1);

    [Fact]
    public void Synthesised_clips_have_their_length_and_start_and_end_silent()
    {
        var tone = AudioClipFactory.Tone("beep", 880f, 0.25f, Waveform.Square, 0.4f);
        var melody = AudioClipFactory.Melody("tune", "C5 E5*2 - G5", 0.1f);
        var noise = AudioClipFactory.Noise("hit", 0.1f, 0.5f, seed: 7);

        Assert.Equal(0.25f, tone.length, 3);
        // The melody has five steps, one for C5, two for E5*2, one for the rest and one for G5, at
        // 0.1 s each.
        Assert.Equal(0.5f, melody.length, 3);
        foreach (var clip in new[] { tone, melody, noise })
        {
            var data = clip.Data;
            Assert.Equal(0f, data[0]);
            Assert.Equal(0f, data[^1]);
            var peak = 0f;
            foreach (var sample in data)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }

            // The lower bound rules out a clip that is silent throughout, which would pass the two
            // end checks.
            Assert.InRange(peak, 0.05f, 0.5f);
        }

        // The same seed must give the same samples.
        Assert.Equal(noise.Data.ToArray(), AudioClipFactory.Noise("hit", 0.1f, 0.5f, seed: 7).Data.ToArray());
        Assert.Throws<FormatException>(() => AudioClipFactory.Melody("bad", "H4", 0.1f));
    }
}
