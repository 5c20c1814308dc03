using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>After-all-updates work: reads the world positions of the objects it watches, as a camera would.</summary>
public sealed class Watcher : Component
{
    public Transform[] targets = Array.Empty<Transform>();
    public Vector3 centre;

    protected override void OnLateFrame()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < targets.Length; i++)
        {
            sum += targets[i].Position;
        }

        centre = targets.Length == 0 ? sum : sum / targets.Length;
    }
}
