using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Per-step work: moves its object up and down, which moves every child with it.</summary>
public sealed class Bobber : Component
{
    public float phase;
    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnPhysicsStep() =>
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(phase + Clock.Time * 2f) * 0.5f, 0f);
}
