using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>Lets a dropped object drift back and down, tumbling, and removes it after <see cref="life"/> seconds.</summary>
public sealed class FallAway : Component
{
    /// <summary>Velocity in the object's frame when dropped (back and a little up).</summary>
    public Vector3 velocity = new(0f, 1.5f, -6f);

    /// <summary>Downward pull, units per second squared.</summary>
    public float gravity = 6f;

    /// <summary>Tumble in degrees per second about the object's x axis.</summary>
    public float tumble = 120f;

    /// <summary>Seconds before the object removes itself.</summary>
    public float life = 3f;

    private Vector3 _worldVelocity;
    private float _age;

    /// <remarks>Turns the drop velocity into the world once, where the object was spawned.</remarks>
    protected override void OnStart() => _worldVelocity = Transform.TransformDirection(velocity);

    /// <remarks>Runs every frame until the object is gone.</remarks>
    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        _age += dt;
        _worldVelocity.Y -= gravity * dt;
        Transform.Position += _worldVelocity * dt;
        Transform.LocalRotation *= Rotations.AngleAxis(tumble * dt, Vector3.UnitX);
        if (_age >= life)
        {
            Destroy(SceneObject);
        }
    }
}
