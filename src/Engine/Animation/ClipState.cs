namespace Tessaway.Engine.Animation;

/// <summary>One clip as one player holds it: its own speed and time.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>The playing speed: 1 forwards, -1 backwards, 0 holds.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The time within the clip in seconds, 0 to <see cref="Length"/>.</summary>
    public float Time { get; set; }

    /// <summary>The time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>Whether the clip is playing.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Set by a start: events exactly at the start time are sent on the first advance.</summary>
    internal bool JustStarted { get; set; }

    public override string ToString() => Name;
}
