namespace Tessaway.Engine.Audio;

/// <summary>
/// Groups of sources under a master group, with volume parameters exposed by name in decibels.
/// -80 dB or less is silence; values are kept within -80 and +20 dB. The mixer is plain data that
/// outlives scenes: the music player that owns it survives scene loads.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The quietest level: at or below it a group is silent.</summary>
    public const float MinimumDecibels = -80f;

    /// <summary>The loudest level a parameter takes.</summary>
    public const float MaximumDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        Master = new AudioMixerGroup("Master", null, this);
        _groups.Add(Master);
    }

    public string name { get; }

    /// <summary>The group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The factor a level in decibels multiplies samples by (0 at -80 dB or below).</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= MinimumDecibels || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, MathF.Min(decibels, MaximumDecibels) / 20f);

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        }

        var group = new AudioMixerGroup(groupName, parent ?? Master, this);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string groupName)
    {
        foreach (var group in _groups)
        {
            if (group.name == groupName)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Exposes the volume of <paramref name="group"/> under the parameter name <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException("the group belongs to another mixer", nameof(group));
        }

        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels (kept within -80 and +20).</summary>
    /// <returns>False, changing nothing, when no parameter has that name.</returns>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = float.IsNaN(decibels) ? MinimumDecibels : Math.Clamp(decibels, MinimumDecibels, MaximumDecibels);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to 0 dB; false when no parameter has that name.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);
}
