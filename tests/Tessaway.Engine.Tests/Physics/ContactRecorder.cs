using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Physics;

/// <summary>Records every trigger contact its object receives as "receiver>other" with the step it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Contacts { get; } = new();

    public List<long> Steps { get; } = new();

    public Action<Volume>? OnContact { get; set; }

    protected internal override void OnTriggerContact(Volume other)
    {
        Contacts.Add($"{SceneObject.Name}>{other.SceneObject.Name}");
        Steps.Add(Clock.PhysicsStepCount);
        OnContact?.Invoke(other);
    }
}
