/*
 * Examines the clips a SoundBank builds directly as sample data, without a scene or a mixer.
 * Loudness is measured as root mean square and pitch as zero crossings per second, so the tests
 * check audible traits such as rhythm, rising or falling pitch and clean endings. Create is called
 * twice to compare two builds, while the other tests read the Shared bank.
 */
using Tessaway.Engine.Audio;
using Tessaway.Game.Audio;

namespace Tessaway.Game.Tests.Audio;

public class SoundBankTests
{
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        // The lower bound of 1 makes an empty span give 0 instead of dividing by zero.
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    // Zero crossings per second over a stretch of a clip: a rough measure of its pitch.
    private static float CrossingRate(AudioClip clip, float from, float to)
    {
        var data = clip.Data;
        var start = (int)(from * clip.frequency);
        var end = Math.Min(data.Length, (int)(to * clip.frequency));
        var count = 0;
        for (var i = start + 1; i < end; i++)
        {
            count += (data[i - 1] < 0f) != (data[i] < 0f) ? 1 : 0;
        }

        // A pure tone crosses zero twice a cycle, so 1000 Hz gives about 2000. The divisor is the
        // requested stretch, even where the end was cut to the clip's length, so a stretch running
        // past the end reads too low.
        return count / (to - from);
    }

    [Fact]
    public void The_bank_comes_out_the_same_every_time_and_every_clip_sounds_without_clipping()
    {
        var first = SoundBank.Create();
        var second = SoundBank.Create();
        // The order matters: the four music clips come first, and the silence check below takes
        // the effects from index 4 on.
        AudioClip[] Clips(SoundBank bank) =>
        [
            bank.menuClip, bank.inGameClip, bank.chaseStem, bank.gameOverClip, bank.buttonClip, bank.swip, bank.Jump, bank.coin,
            bank.slide, bank.powerup, bank.notification, bank.laughOnTurn, bank.UpsSfx, bank.GameOver, .. bank.death, .. bank.footsteps,
        ];

        var a = Clips(first);
        var b = Clips(second);
        Assert.Equal(a.Length, a.Select(c => c.name).Distinct().Count());
        for (var i = 0; i < a.Length; i++)
        {
            // Compared sample for sample with no tolerance, so any randomness in the synthesis has
            // to repeat from build to build.
            Assert.True(a[i].Data.SequenceEqual(b[i].Data), $"{a[i].name} differs between two builds");
            Assert.True(Rms(a[i].Data) > 0.01f, $"{a[i].name} is silent");
            Assert.True(a[i].Data.ToArray().Max(Math.Abs) <= 1f, $"{a[i].name} clips");
        }

        Assert.Equal(3, first.death.Length);

        // An effect ends in silence: a sound cut off mid-wave clicks.
        foreach (var effect in a[4..])
        {
            Assert.Equal(0f, effect.Data[^1]);
        }
    }

    [Fact]
    public void The_themes_loop_long_enough_not_to_tire_and_the_chase_stem_keeps_step_with_the_run()
    {
        var bank = SoundBank.Shared;
        Assert.InRange(bank.inGameClip.length, 30f, 40f);
        Assert.InRange(bank.menuClip.length, 30f, 40f);
        // Equal sample counts keep the two loops aligned however often they repeat; a difference
        // of one sample would add up with each pass.
        Assert.Equal(bank.inGameClip.samples, bank.chaseStem.samples);

        // The run's theme has a beat: its loudness rises on each quarter note (120 a minute) more than between them.
        var data = bank.inGameClip.Data;
        var rate = bank.inGameClip.frequency;
        float onBeats = 0, offBeats = 0;
        for (var beat = 16; beat < 60; beat++)
        {
            // At 120 a minute a beat lasts half a second: beat 16 starts at 8 s and beat 59 at
            // 29.5 s, inside the 30 s minimum checked above.
            var at = beat * rate / 2;
            onBeats += Rms(data.Slice(at, rate / 50));
            // Both windows last 20 ms; this one starts 125 ms after the beat, a quarter of the way
            // to the next.
            offBeats += Rms(data.Slice(at + (rate / 8), rate / 50));
        }

        Assert.True(onBeats > offBeats * 1.2f, $"on the beat {onBeats:F2}, between {offBeats:F2}");
    }

    [Fact]
    public void The_effects_move_the_way_their_actions_do()
    {
        var bank = SoundBank.Shared;

        // The jump rises, the slide's rumble falls, the coin is high and short, a footstep is low and shorter still.
        Assert.True(CrossingRate(bank.Jump, 0.18f, 0.22f) > CrossingRate(bank.Jump, 0.08f, 0.1f) * 1.3f);
        Assert.True(CrossingRate(bank.slide, 0.25f, 0.35f) < CrossingRate(bank.slide, 0.02f, 0.1f));
        // Two crossings a cycle, so the coin rings between 1200 and 1500 Hz.
        Assert.InRange(CrossingRate(bank.coin, 0.1f, 0.2f), 2 * 1200f, 2 * 1500f);
        Assert.True(bank.coin.length < 0.5f && bank.footsteps.All(step => step.length < 0.12f));
        Assert.True(bank.GameOver.length > 1.5f, "the game-over sting takes its time");
    }
}
