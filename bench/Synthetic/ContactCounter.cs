using Tessaway.Engine.Audio;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Counts the trigger contacts its object's volume begins and plays a pick-up sound for each, as a coin does.</summary>
public sealed class ContactCounter : Component
{
    /// <summary>The pick-up sound, shared by every counter.</summary>
    public static readonly AudioClip PickUp = AudioClipFactory.Tone("pickup", 880f, 0.1f);

    private AudioSource? _source;

    protected override void OnStart() => _source = SceneObject.GetComponent<AudioSource>();

    protected internal override void OnTriggerContact(Volume other)
    {
        Tally.Contacts++;
        _source?.PlayOneShot(PickUp);
    }
}
