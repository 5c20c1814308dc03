namespace Tessaway.Engine.Audio;

/// <summary>A bus of the mixer that sources are routed to; its volume in decibels applies on top of its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent, AudioMixer mixer)
    {
        this.name = name;
        Parent = parent;
        Mixer = mixer;
    }

    public string name { get; }

    /// <summary>The group this one feeds into; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    public AudioMixer Mixer { get; }

    /// <summary>This group's own volume in decibels, -80 (silent) to +20; 0 leaves the sound as it is.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The gain of this group and every group above it, as a factor.</summary>
    public float LinearGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.DecibelsToLinear(group.VolumeDecibels);
            }

            return gain;
        }
    }

    public override string ToString() => name;
}
