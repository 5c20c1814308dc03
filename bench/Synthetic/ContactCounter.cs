using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Counts the trigger contacts its object's volume begins, so the benchmark can show that contacts happen.</summary>
public sealed class ContactCounter : Component
{
    protected internal override void OnTriggerContact(Volume other) => Tally.Contacts++;
}
