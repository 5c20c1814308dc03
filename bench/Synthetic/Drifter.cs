using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Per-step work for a moving group: runs along +z down its lane and wraps round to the start.</summary>
public sealed class Drifter : Component
{
    public float speed = 20f;
    public float length = 800f;

    protected override void OnPhysicsStep()
    {
        var position = Transform.LocalPosition;
        position.Z += speed * Clock.DeltaTime;
        if (position.Z > length)
        {
            position.Z -= length;
        }

        Transform.LocalPosition = position;
    }
}
