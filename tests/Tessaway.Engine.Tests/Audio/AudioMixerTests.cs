/*
 * Checks that a mixer turns exposed decibel settings into linear gains, limits them to its range,
 * and multiplies a group's gain by that of the master above it.
 */
using Tessaway.Engine.Audio;

namespace Tessaway.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10 to the power of dB / 20, so -20 dB gives 0.1. The bottom of the range counts as
    /// full silence, and NaN is stored as that bottom value.
    /// </summary>
    public static TheoryData<float, float, float> Levels => new()
    {
        // decibels set, decibels read back, resulting gain
        { 0f, 0f, 1f },
        { 1f, 1f, 1.1220f },
        { -6f, -6f, 0.5012f },
        { -20f, -20f, 0.1f },
        { -80f, -80f, 0f },
        { -200f, -80f, 0f },
        { 50f, 20f, 10f },
        { float.NaN, -80f, 0f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Exposed_volumes_are_decibels_kept_between_minus_80_and_20(float set, float read, float gain)
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);

        Assert.True(mixer.SetFloat("MusicVolume", set));
        Assert.True(mixer.GetFloat("MusicVolume", out var value));
        Assert.Equal(read, value);
        Assert.Equal(gain, music.LinearGain, 3);
    }

    [Fact]
    public void Group_levels_multiply_down_the_chain_and_unknown_names_change_nothing()
    {
        var mixer = new AudioMixer("Main");
        var sfx = mixer.AddGroup("SFX");
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("MasterSFXVolume", sfx);

        mixer.SetFloat("MasterSFXVolume", -6f);
        mixer.SetFloat("MasterVolume", -6f);
        // Both levels are at -6 dB, so the gain is 0.5012 x 0.5012 = 0.2512.
        Assert.Equal(0.2512f, sfx.LinearGain, 3);

        mixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, sfx.LinearGain);

        Assert.False(mixer.SetFloat("Nope", 3f));
        Assert.False(mixer.GetFloat("Nope", out _));
        // Clearing takes the master back to its starting level, leaving just the group's own -6
        // dB.
        Assert.True(mixer.ClearFloat("MasterVolume"));
        Assert.Equal(0.5012f, sfx.LinearGain, 3);
    }
}
