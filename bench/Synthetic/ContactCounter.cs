using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Counts the trigger contacts its object's volume begins, so the benchmark can show that contacts happen.</summary>
public sealed class ContactCounter : Component
{
    /// <summary>Contacts begun by every counter of the scene.</summary>
    public static long Total;

    protected internal override void OnTriggerContact(Volume other) => Total++;
}
