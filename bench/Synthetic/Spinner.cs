using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>Per-frame work: turns its object about its own up axis.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, degreesPerSecond * Clock.DeltaTime);
}
