using Tessaway.Engine.Audio;

namespace Tessaway.Game.Audio;

/// <summary>One music track of the parallel set: the source that plays it, its clip, and whether it is heard from the start.</summary>
public sealed class Stem
{
    /// <summary>The source that plays the stem.</summary>
    public AudioSource? source;

    /// <summary>The stem's clip.</summary>
    public AudioClip? clip;

    /// <summary>0 or less: heard from the start. Above 0: plays in step but silent until the music rises (a chase or a power-up).</summary>
    public float startingSpeedRatio;
}
