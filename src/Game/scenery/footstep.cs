using Tessaway.Engine.Audio;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>The runner's footsteps: animation events play one of the step sounds.</summary>
public sealed class footstep : Component
{
    /// <summary>The object's sound source.</summary>
    public AudioSource? mAudio;

    /// <summary>The step sounds, one chosen per step.</summary>
    public AudioClip[] footClips = Array.Empty<AudioClip>();

    /// <remarks>Finds the object's sound source.</remarks>
    protected override void OnCreate() => mAudio ??= SceneObject.GetComponent<AudioSource>();

    /// <summary>Plays a step sound drawn uniformly, in place of whatever the source was playing.</summary>
    public void FootSound()
    {
        if (mAudio is null || footClips.Length == 0)
        {
            return;
        }

        // A single clip needs no draw, so the steps leave the run's random sequence alone.
        mAudio.clip = footClips.Length == 1 ? footClips[0] : footClips[Random.Range(0, footClips.Length)];
        mAudio.Play();
    }
}
