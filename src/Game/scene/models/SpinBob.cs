using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>Turns an object about one of its axes and bobs it up and down around where it was built, from the scene's clock.</summary>
public sealed class SpinBob : Component
{
    /// <summary>Degrees per second about <see cref="axis"/>.</summary>
    public float spinSpeed = 90f;

    /// <summary>The local axis to turn about (y by default).</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>How far it rises and sinks either way.</summary>
    public float bobHeight = 0.12f;

    /// <summary>Bobs per second.</summary>
    public float bobSpeed = 0.8f;

    private Vector3 _rest;
    private Quaternion _restRotation;

    /// <remarks>Remembers the local position and rotation the builder gave.</remarks>
    protected override void OnCreate()
    {
        _rest = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    /// <remarks>Runs every frame; allocates nothing.</remarks>
    protected override void OnFrame()
    {
        var time = Clock.Time;
        if (spinSpeed != 0f)
        {
            Transform.LocalRotation = _restRotation * Rotations.AngleAxis(Maths.Repeat(time * spinSpeed, 360f), axis);
        }

        if (bobHeight != 0f)
        {
            Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(time * bobSpeed * MathF.Tau) * bobHeight, 0f);
        }
    }
}
