using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// Swings four legs in a walk (diagonal pairs together) and nods the head, from the scene's clock.
/// </summary>
public sealed class WalkCycle : Component
{
    /// <summary>The leg pivots: front left, front right, back left, back right.</summary>
    public Transform?[] legs = new Transform?[4];

    /// <summary>The head pivot that nods with the steps, if any.</summary>
    public Transform? head;

    /// <summary>Steps per second.</summary>
    public float speed = 1.6f;

    /// <summary>How far a leg swings either way, in degrees.</summary>
    public float swing = 22f;

    /// <remarks>Runs every frame; sets the pivots' local rotations only.</remarks>
    protected override void OnFrame()
    {
        var phase = Clock.Time * speed * MathF.Tau;
        var angle = MathF.Sin(phase) * swing;
        for (var i = 0; i < legs.Length; i++)
        {
            var leg = legs[i];
            if (leg is null)
            {
                continue;
            }

            // Front left and back right step together.
            var sign = i == 0 || i == 3 ? 1f : -1f;
            leg.LocalRotation = Rotations.Euler(angle * sign, 0f, 0f);
        }

        if (head is not null)
        {
            head.LocalRotation = Rotations.Euler(MathF.Sin(phase * 2f) * 3f, 0f, MathF.Sin(phase) * 2f);
        }
    }
}
