/*
 * Checks how audio sources advance, mix and stop, using clips of one constant value so that
 * expected samples can be worked out by hand. Rig joins a headless host, a recording output and a
 * mixer with one effects group; running frames drives the audio, while some tests call Mix
 * directly to read exact samples. One test swaps in QueueDevice, whose demand for buffers sets the
 * pace at which sources move.
 */
using Tessaway.Engine.Audio;
using Tessaway.Engine.Hosting;

namespace Tessaway.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Owns the host and disposes it; the output is installed in the host's audio system before a
    /// source exists.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost();
            Output = new RecordingAudioOutput();
            Host.Services.Audio.Output = Output;
            Mixer = new AudioMixer("Main");
            Sfx = Mixer.AddGroup("SFX");
            Mixer.ExposeVolume("MasterSFXVolume", Sfx);
        }

        public HeadlessHost Host { get; }

        public RecordingAudioOutput Output { get; }

        public AudioMixer Mixer { get; }

        public AudioMixerGroup Sfx { get; }

        public AudioSystem Audio => Host.Services.Audio;

        public AudioSource Source(string name, AudioClip? clip, bool loop = false)
        {
            var source = Host.Scene.CreateObject(name).AddComponent<AudioSource>();
            // Turned off so that a source starts when a test calls Play; the test of enabling
            // turns it on again.
            source.playOnAwake = false;
            source.clip = clip;
            source.loop = loop;
            source.outputAudioMixerGroup = Sfx;
            return source;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A clip holding one constant value, so the mix is easy to read.</summary>
    private static AudioClip Constant(string name, float value, float seconds)
    {
        // One channel at 44100 Hz, so half a second is 22050 samples, and position in samples maps
        // directly to time.
        var data = new float[(int)(seconds * 44100)];
        Array.Fill(data, value);
        return new AudioClip(name, data, 1, 44100);
    }

    [Fact]
    public void A_clip_plays_to_its_end_a_loop_goes_round_and_pitch_sets_the_pace()
    {
        using var rig = new Rig();
        var once = rig.Source("once", Constant("once", 0.1f, 0.5f));
        var looped = rig.Source("looped", Constant("looped", 0.1f, 0.5f), loop: true);
        var fast = rig.Source("fast", Constant("fast", 0.1f, 0.5f));
        fast.pitch = 2f;
        once.Play();
        looped.Play();
        fast.Play();

        rig.Host.RunSeconds(0.2);
        Assert.Equal(0.2f, once.time, 2);
        Assert.Equal(0.4f, fast.time, 2);

        // After 0.6 s in all, the 0.5 s clip has ended, the one at double pitch ended after 0.25
        // s, and the loop is 0.1 s into its second round.
        rig.Host.RunSeconds(0.4);
        Assert.False(once.isPlaying);
        Assert.False(fast.isPlaying);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.1f, looped.time, 2);

        // Play again cuts and restarts; a new clip stops the source.
        looped.Play();
        Assert.Equal(0f, looped.time);
        looped.clip = Constant("other", 0.1f, 0.5f);
        Assert.False(looped.isPlaying);
    }

    [Fact]
    public void The_mix_sums_sources_at_their_volume_pan_and_group_level()
    {
        using var rig = new Rig();
        var a = rig.Source("a", Constant("a", 0.5f, 1f));
        a.volume = 0.5f;
        var b = rig.Source("b", Constant("b", 0.2f, 1f));
        b.panStereo = 1f;
        a.Play();
        b.Play();

        var buffer = new float[8];
        rig.Audio.Mix(buffer, 2, 44100);
        // On the left is "a" alone, 0.5 x 0.5 volume = 0.25, since "b" is panned fully right. The
        // right adds the whole 0.2 of "b" for 0.45, so centre panning does not lower either side.
        Assert.Equal(0.25f, buffer[0], 4);
        Assert.Equal(0.45f, buffer[1], 4);

        // With the effects group at -80 dB the sources play on but nothing is heard.
        rig.Mixer.SetFloat("MasterSFXVolume", -80f);
        // Cleared after the level change, so that nothing recorded earlier can count as heard.
        rig.Output.Clear();
        rig.Host.RunFrames(3);
        Assert.True(a.isPlaying);
        Assert.Equal(0f, rig.Output.Peak);
        Assert.Empty(rig.Output.Heard);
        Assert.True(a.time > 0f);

        rig.Mixer.SetFloat("MasterSFXVolume", 0f);
        rig.Host.RunFrame();
        // Sorted first, because the order in which sources are noted does not matter here.
        Assert.Equal(["a", "b"], rig.Output.Heard.Order().ToArray());
    }

    [Fact]
    public void The_listener_pause_holds_every_source_but_those_that_ignore_it()
    {
        using var rig = new Rig();
        var music = rig.Source("music", Constant("music", 0.3f, 10f), loop: true);
        var menu = rig.Source("menu", Constant("menu", 0.3f, 10f), loop: true);
        menu.ignoreListenerPause = true;
        music.Play();
        menu.Play();
        rig.Host.RunSeconds(0.5);

        rig.Audio.ListenerPause = true;
        var held = music.time;
        rig.Host.RunSeconds(0.5);
        Assert.Equal(held, music.time);
        // A listener pause stops the position but leaves isPlaying true, whereas pausing the
        // source itself makes it false.
        Assert.True(music.isPlaying);
        // This source ran through both halves, 0.5 s before the listener pause and 0.5 s during
        // it.
        Assert.Equal(1f, menu.time, 2);
        Assert.Equal(0f, rig.Audio.AudibleGain(music));

        rig.Audio.ListenerPause = false;
        rig.Host.RunSeconds(0.5);
        Assert.Equal(held + 0.5f, music.time, 2);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_it_plays_on_awake()
    {
        using var rig = new Rig();
        var source = rig.Source("stem", Constant("stem", 0.1f, 2f), loop: true);
        source.playOnAwake = true;
        // playOnAwake was set while the object was already active, so it has to be hidden and
        // shown again to take effect.
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.True(source.isPlaying);

        source.Pause();
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.True(source.isPlaying);

        source.Enabled = false;
        Assert.False(source.isPlaying);
        // Disabling also removes the source from the audio system's list.
        Assert.DoesNotContain(source, rig.Audio.Sources);
    }

    /// <summary>
    /// Stands for a device that asks for buffers on demand: NeedsBuffer holds while Wanted is above
    /// zero, and a submitted buffer lowers it by one, which ends the asking.
    /// </summary>
    private sealed class QueueDevice : BufferedAudioOutput
    {
        public QueueDevice()
            : base(44100, 2, 1000)
        {
        }

        public int Wanted { get; set; }

        public List<float> FirstSamples { get; } = new();

        protected override bool NeedsBuffer => Wanted > 0;

        protected override void Submit(float[] samples)
        {
            Wanted--;
            FirstSamples.Add(samples[0]);
        }
    }

    [Fact]
    public void A_buffered_device_gets_as_many_buffers_as_it_asks_for_up_to_four_a_frame()
    {
        using var rig = new Rig();
        var device = new QueueDevice();
        rig.Audio.Output = device;
        var source = rig.Source("music", Constant("music", 0.5f, 10f), loop: true);
        source.Play();

        device.Wanted = 2;
        rig.Host.RunFrame();
        // A buffer is 1000 sample frames, not 1000 floats, and clip and device share one rate, so
        // two buffers move the source by 2000.
        Assert.Equal(2000, source.timeSamples);
        Assert.Equal([0.5f, 0.5f], device.FirstSamples);

        device.Wanted = 10;
        rig.Host.RunFrame();
        // Four of the ten wanted buffers are served, taking the position from 2000 to 6000. The
        // six left need two more frames, four and then two.
        Assert.Equal(6000, source.timeSamples);
        rig.Host.RunFrame();
        rig.Host.RunFrame();
        Assert.Equal(0, device.Wanted);
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_cutting_it()
    {
        using var rig = new Rig();
        var source = rig.Source("sfx", Constant("main", 0.25f, 1f));
        source.Play();
        source.PlayOneShot(Constant("shot", 0.25f, 0.1f));

        var buffer = new float[2];
        rig.Audio.Mix(buffer, 2, 44100);
        // One stereo frame is mixed, and the clip and the shot add up: 0.25 + 0.25.
        Assert.Equal(0.5f, buffer[0], 4);

        // Long enough to finish the 0.1 s shot while the 1 s clip is still going.
        rig.Host.RunSeconds(0.2);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.isPlaying);
    }
}
