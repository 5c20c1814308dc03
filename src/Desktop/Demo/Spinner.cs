using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Desktop.Demo;

/// <summary>Turns its object about the world's up axis and bobs it, like a coin waiting on the track.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 180f;

    public float bobHeight = 0.12f;

    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        Transform.Rotate(Vectors.Up, degreesPerSecond * Clock.DeltaTime, Space.World);
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(Clock.Time * 3f + _rest.Z) * bobHeight, 0f);
    }
}
