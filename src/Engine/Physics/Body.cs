using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Physics;

/// <summary>
/// Marks an object as moving, like a kinematic body (the runner, the sweeper): the volumes on it and
/// below it are tested for trigger contacts against every other volume each physics step. Objects
/// without a body are still and meet only moving volumes. The body moves with its transform;
/// nothing pushes it. Volumes of one body never meet each other, and a contact goes to the objects
/// the two volumes are on.
/// </summary>
public sealed class Body : Component
{
    protected override void OnEnabled() => Physics.BodyChanged(this);

    protected override void OnDisabled() => Physics.BodyChanged(this);
}
