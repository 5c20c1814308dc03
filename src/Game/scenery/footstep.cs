using Tessaway.Engine.Audio;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>The runner's footsteps: animation events play the step sounds.</summary>
public sealed class footstep : Component
{
    private int _step;

    /// <summary>The object's sound source.</summary>
    public AudioSource? mAudio;

    /// <summary>The step sounds, one chosen per step.</summary>
    public AudioClip[] footClips = Array.Empty<AudioClip>();

    /// <remarks>Finds the object's sound source.</remarks>
    protected override void OnCreate() => mAudio ??= SceneObject.GetComponent<AudioSource>();

    /// <summary>Plays the next step sound in turn, in place of whatever the source was playing.</summary>
    /// <remarks>
    /// The steps take their clips in turn rather than by a draw: two steps a stride drawing from the
    /// run's random source would shift every later draw of the run, and a run must replay the same
    /// with or without its sound.
    /// </remarks>
    public void FootSound()
    {
        if (mAudio is null || footClips.Length == 0)
        {
            return;
        }

        mAudio.clip = footClips[_step++ % footClips.Length];
        mAudio.Play();
    }
}
