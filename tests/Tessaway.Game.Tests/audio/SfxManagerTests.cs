/*
 * Plays effects through the real scene's SfxManager and judges them by both the audio sources'
 * state and the captured mix. The music is switched off where the sound itself is measured, so
 * that Capture holds the effect alone. Pitch is compared by counting zero crossings in the first
 * frame after a sound starts.
 */
using Tessaway.Engine.Audio;
using Tessaway.Game.Audio;

namespace Tessaway.Game.Tests.Audio;

public class SfxManagerTests
{
    // How often the signal crosses zero: rises with the pitch of what is heard.
    private static int Crossings(float[] block)
    {
        var count = 0;
        for (var i = 1; i < block.Length; i++)
        {
            // Zero counts as not negative, so 0.2, -0.1, 0, 0.3 has two crossings, and silence has
            // none.
            count += (block[i - 1] < 0f) != (block[i] < 0f) ? 1 : 0;
        }

        return count;
    }

    [Fact]
    public void Each_coin_sounds_a_step_higher_until_the_ceiling_then_starts_again_from_the_base_pitch()
    {
        using var rig = new AudioRig();
        rig.Music.ChangeMusicVolume(MusicPlayer.Off);
        rig.Host.RunFrames(30);

        var pitches = new List<float>();
        var heard = new List<int>();
        for (var coin = 0; coin < 14; coin++)
        {
            rig.Sfx.PlayCoinSound();
            pitches.Add(rig.Sfx.coinAudio!.pitch);
            // The frame right after the call is the one measured, so the counts compare the same
            // opening stretch of the sound.
            rig.Host.RunFrame();
            heard.Add(Crossings(rig.Capture.Last));
            rig.Host.RunFrames(25);
        }

        // 1.00, 1.05 ... up to the 1.5 ceiling, then 1.00 again.
        var reset = pitches.FindIndex(1, p => p < pitches[0] + 0.01f);
        // Ten steps of 0.05 lead from 1.00 to 1.5, so the reset falls near index 11, with room for
        // float rounding at the ceiling. The range also rejects the -1 of a search that found no
        // reset, and keeps reset + 1 within the 14 coins.
        Assert.InRange(reset, 10, 12);
        for (var i = 1; i < reset; i++)
        {
            Assert.Equal(pitches[i - 1] + 0.05f, pitches[i], 3);
            // Equality is allowed because a short block holds a whole number of crossings, and a
            // 5% step may not add one.
            Assert.True(heard[i] >= heard[i - 1], $"coin {i} sounded lower than coin {i - 1}");
        }

        Assert.True(heard[reset - 1] > heard[0] * 1.3f, "the top of the ladder sounds clearly higher than its foot");
        Assert.InRange(heard[reset], heard[0] - 2, heard[0] + 2);
        Assert.Equal(pitches[0], pitches[reset], 3);
        Assert.Equal(pitches[1], pitches[reset + 1], 3);
    }

    [Fact]
    public void A_death_plays_one_of_the_three_crash_clips_drawn_from_the_run_seed()
    {
        static List<string> Deaths(ulong seed)
        {
            using var rig = new AudioRig(seed);
            rig.Music.ChangeMusicVolume(MusicPlayer.Off);
            var names = new List<string>();
            for (var i = 0; i < 24; i++)
            {
                rig.Sfx.PlayDeathSound();
                Assert.True(rig.PeakOver(2) > 0.1f, "a crash is heard");
                names.Add(rig.Sfx.unDuckAudio!.clip!.name);
            }

            return names;
        }

        var first = Deaths(3);
        Assert.All(first, name => Assert.StartsWith("sfx_death_", name));
        // Missing one of three clips in 24 even draws has a chance of about 1 in 5,600, and the
        // fixed seed makes the outcome repeat.
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(first, Deaths(3));
    }

    [Fact]
    public void An_action_cuts_the_action_before_it_and_an_event_sound_plays_over_both()
    {
        using var rig = new AudioRig();
        var actions = rig.Sfx.unDuckAudio!;
        var events = rig.Sfx.sfxAdudio!;

        rig.Sfx.PlayJump();
        rig.Host.RunFrames(3);
        rig.Sfx.PlaySwipe();
        Assert.Equal(rig.Sfx.swip, actions.clip);
        // No frame has run since PlaySwipe, so position 0 means the source was restarted, not left
        // where the jump had got to.
        Assert.Equal(0, actions.timeSamples);

        rig.Sfx.PlayUps();
        rig.Host.RunFrame();
        Assert.True(actions.isPlaying && events.isPlaying);
        Assert.Equal(rig.Sfx.UpsSfx, events.clip);
    }
}
