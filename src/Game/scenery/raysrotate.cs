using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>A spinning prop (light rays, fans, signs): turns about its own x, else y, else z axis.</summary>
public sealed class raysrotate : Component
{
    /// <summary>Turn about the own x axis (wins over <see cref="yaxis"/>).</summary>
    public bool xaxis;

    /// <summary>Turn about the own y axis.</summary>
    public bool yaxis;

    /// <summary>Degrees per second.</summary>
    public float speed = 45f;

    /// <remarks>Turns by the frame's scaled time.</remarks>
    protected override void OnFrame()
    {
        var axis = xaxis ? Vectors.Right : yaxis ? Vectors.Up : Vectors.Forward;
        Transform.Rotate(axis, speed * Clock.DeltaTime);
    }
}
