using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>
/// A barrier that grows out of the ground, or a gate that swings down, when the runner comes within 30.
/// Every placement from the pool starts flat (or with the gate up) again.
/// </summary>
public sealed class ScaleObs : Component
{
    /// <summary>Distance to the runner that sets the barrier off.</summary>
    public const float Range = 30f;

    /// <summary>How fast the barrier grows: the whole way in 1/7 s.</summary>
    public const float Rate = 7f;

    /// <summary>The runner's placement.</summary>
    public Transform? target;

    /// <summary>Own placement.</summary>
    public Transform mTrns = null!;

    /// <summary>Full height.</summary>
    public float Scale = 1f;

    /// <summary>The barrier has been set off on this placement.</summary>
    public bool once;

    /// <summary>A swinging gate instead of a growing block.</summary>
    public bool gate;

    /// <remarks>Finds its own placement.</remarks>
    protected override void OnCreate() => mTrns = Transform;

    /// <remarks>Each placement from the pool: the gate up, or the block flat.</remarks>
    protected override void OnEnabled()
    {
        once = false;
        if (gate)
        {
            var euler = mTrns.LocalEulerAngles;
            mTrns.LocalEulerAngles = new Vector3(euler.X, euler.Y, 90f);
        }
        else
        {
            mTrns.LocalScale = new Vector3(1f, 0f, 1f);
        }
    }

    /// <remarks>Waits for the runner in every game state.</remarks>
    protected override void OnFrame()
    {
        if (once)
        {
            return;
        }

        target ??= RunnerFinder.Placement(Scene);
        if (target is null || Vector3.Distance(mTrns.Position, target.Position) >= Range)
        {
            return;
        }

        once = true;
        StartRoutine(gate ? SwingGate() : GrowBlock());
    }

    private IEnumerator<Wait> GrowBlock()
    {
        var start = mTrns.LocalScale.Y;
        var progress = 0f;
        while (progress < 1f)
        {
            progress += Rate * Clock.DeltaTime;
            var scale = mTrns.LocalScale;
            mTrns.LocalScale = new Vector3(scale.X, Maths.LerpUnclamped(start, Scale, MathF.Min(progress, 1f)), scale.Z);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> SwingGate()
    {
        var start = mTrns.LocalEulerAngles.Z;
        var progress = 0f;
        while (progress < 1f)
        {
            progress += Rate * Clock.DeltaTime;
            var euler = mTrns.LocalEulerAngles;
            mTrns.LocalEulerAngles = new Vector3(euler.X, euler.Y, Maths.LerpUnclamped(start, 0f, MathF.Min(progress, 1f)));
            yield return Wait.NextFrame;
        }
    }
}
