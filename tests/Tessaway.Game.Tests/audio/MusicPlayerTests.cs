/*
 * Checks the music player by the samples it puts out rather than by its settings alone. A small
 * rig wires a MusicPlayer, a mixer with exposed volumes and two looping stems to a MixCapture.
 * Both stems play the same ramp, so a block of output shows the position and the gain it was mixed
 * with. The tests change stems, themes, volume or pause, run frames, and compare the next block
 * with the ramp times the expected gain.
 */
using Tessaway.Engine.Audio;
using Tessaway.Engine.Hosting;
using Tessaway.Game.Audio;

namespace Tessaway.Game.Tests.Audio;

public class MusicPlayerTests
{
    /// <summary>
    /// At one half, two full stems peak at 2 * 0.5 * 0.8 = 0.8, which stays below full scale.
    /// </summary>
    private const float MaxVolume = 0.5f;

    // A second of rising ramp: a sample's value tells where in the clip it was taken.
    private static AudioClip Ramp(string name)
    {
        var data = new float[44100];
        for (var i = 0; i < data.Length; i++)
        {
            // Runs from 0 to just under 0.8; sample 22050, half a second in, is 0.4.
            data[i] = 0.8f * i / data.Length;
        }

        return new AudioClip(name, data, 1, 44100);
    }

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host.Services.Audio.Output = Capture;
            Mixer = new AudioMixer("Music");
            var music = Mixer.AddGroup("Music");
            Mixer.ExposeVolume(MusicPlayer.MasterVolume, Mixer.Master);
            Mixer.ExposeVolume(MusicPlayer.MusicVolume, music);
            var root = Host.Scene.CreateObject("MusicPlayer");
            // The layer's startingSpeedRatio of 0.5 keeps it at volume 0 until the player is
            // raised, while the theme is heard from the start.
            Stems = [new Stem { clip = Ramp("theme") }, new Stem { clip = Ramp("layer"), startingSpeedRatio = 0.5f }];
            foreach (var stem in Stems)
            {
                // With playOnAwake off, starting the sources is left to the player, which has to
                // start them together.
                stem.source = Host.Scene.CreateObject("Stem", root.Transform).AddComponent(new AudioSource { playOnAwake = false, loop = true, outputAudioMixerGroup = music });
            }

            // Added last, when the stems already have their clips and sources.
            Player = root.AddComponent(new MusicPlayer { mixer = Mixer, stems = Stems, maxVolume = MaxVolume });
        }

        public HeadlessHost Host { get; } = new();

        public MixCapture Capture { get; } = new();

        public AudioMixer Mixer { get; }

        public Stem[] Stems { get; }

        public MusicPlayer Player { get; }

        public AudioSource Theme => Stems[0].source!;

        public AudioSource Layer => Stems[1].source!;

        // Runs a frame and checks that its block is the ramp at the theme's position times gain.
        public void AssertNextBlockIsRampTimes(float gain)
        {
            // Read before the frame, because mixing moves the position on. Sample k of the block
            // is then the ramp at from + k, wrapped at 44100 because the clip loops: from 22050
            // with gain 0.5, the first sample is 0.5 * 0.8 * 0.5 = 0.2.
            var from = Theme.timeSamples;
            Host.RunFrame();
            var block = Capture.Last;
            Assert.NotEmpty(block);
            for (var k = 0; k < block.Length; k++)
            {
                Assert.Equal(gain * 0.8f * ((from + k) % 44100) / 44100f, block[k], 4);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_stems_start_on_the_same_sample_and_a_raised_stem_adds_in_step()
    {
        using var rig = new Rig();
        rig.Host.RunFrames(10);
        Assert.True(rig.Theme.isPlaying && rig.Layer.isPlaying);
        Assert.Equal(rig.Theme.timeSamples, rig.Layer.timeSamples);

        // Only the starting stem is heard; the other plays on at volume 0.
        rig.AssertNextBlockIsRampTimes(MaxVolume);
        Assert.Equal(0f, rig.Layer.volume);

        // Raised, the layer fades in; once full, the mix is exactly twice the theme: the two ramps coincide sample for sample.
        rig.Player.raised = true;
        rig.Host.RunSeconds(1);
        rig.AssertNextBlockIsRampTimes(2 * MaxVolume);

        // A new theme restarts both stems together from their first sample.
        rig.Player.SetTheme(0, Ramp("next"));
        rig.Host.RunFrame();
        Assert.Equal("next", rig.Theme.clip!.name);
        Assert.Equal(rig.Theme.timeSamples, rig.Layer.timeSamples);
        // At 60 frames a second one frame is 735 samples, so the range admits one frame since the
        // restart but not two.
        Assert.InRange(rig.Theme.timeSamples, 1, 800);
    }

    [Fact]
    public void An_undefined_stem_is_reported_and_the_music_plays_on_unchanged()
    {
        using var rig = new Rig();
        rig.Host.RunFrames(20);
        var before = rig.Theme.timeSamples;

        // The rig has two stems, so index 5 is out of range.
        rig.Player.SetTheme(5, Ramp("stray"));
        rig.Host.RunFrame();

        Assert.True(rig.Host.Services.Log.Contains("Trying to set an undefined stem"));
        Assert.Equal("theme", rig.Theme.clip!.name);
        // The frames run so far are well short of the one-second clip, so the position has not
        // wrapped and a plain comparison holds.
        Assert.True(rig.Theme.timeSamples > before);
    }

    [Fact]
    public void The_music_switch_and_the_pause_silence_the_mix_in_decibels_and_bring_it_back()
    {
        using var rig = new Rig();
        rig.Host.RunFrames(10);

        rig.Player.ChangeMusicVolume(MusicPlayer.Off);
        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Capture.LastPeak);

        rig.Player.ChangeMusicVolume(MusicPlayer.On);
        // Switched on, the music group sits at 1 dB, not 0: a factor of about 1.122, so the gain
        // is about 0.561.
        rig.AssertNextBlockIsRampTimes(MaxVolume * AudioMixer.DecibelsToLinear(1f));

        rig.Player.Pause(true);
        Assert.True(rig.Mixer.GetFloat(MusicPlayer.MasterVolume, out var paused) && paused == -80f);
        rig.Host.RunFrame();
        // A plain conversion of -80 dB would give 0.0001, so an exact 0 shows that the mixer
        // treats this level as full silence.
        Assert.Equal(0f, rig.Capture.LastPeak);

        rig.Player.Pause(false);
        // Lifting the pause puts the master at 1 dB too, and the two gains multiply: 0.5 * 1.122 *
        // 1.122 is about 0.63.
        rig.AssertNextBlockIsRampTimes(MaxVolume * AudioMixer.DecibelsToLinear(1f) * AudioMixer.DecibelsToLinear(1f));
    }
}
