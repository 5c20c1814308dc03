using Tessaway.Engine.Mathematics;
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

    // The rise (or swing) in progress: where it started, how far it is, and the frame of its last step.
    private bool _moving;
    private float _from;
    private float _progress;
    private long _steppedFrame;

    /// <remarks>Finds its own placement.</remarks>
    protected override void OnCreate() => mTrns = Transform;

    /// <remarks>Each placement from the pool: the gate up, or the block flat.</remarks>
    protected override void OnEnabled()
    {
        once = false;
        _moving = false;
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

    /// <remarks>Waits for the runner in every game state; the first step of the rise is taken at once.</remarks>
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
        _moving = true;
        _from = gate ? mTrns.LocalEulerAngles.Z : mTrns.LocalScale.Y;
        _progress = 0f;
        Step();
    }

    /// <remarks>One step a frame after the first, once the frame's updates are done; stepped here rather than by a routine, so a placement allocates nothing.</remarks>
    protected override void OnLateFrame()
    {
        if (_moving && Clock.FrameCount > _steppedFrame)
        {
            Step();
        }
    }

    private void Step()
    {
        _steppedFrame = Clock.FrameCount;
        _progress += Rate * Clock.DeltaTime;
        var amount = MathF.Min(_progress, 1f);
        if (gate)
        {
            var euler = mTrns.LocalEulerAngles;
            mTrns.LocalEulerAngles = new Vector3(euler.X, euler.Y, Maths.LerpUnclamped(_from, 0f, amount));
        }
        else
        {
            var scale = mTrns.LocalScale;
            mTrns.LocalScale = new Vector3(scale.X, Maths.LerpUnclamped(_from, Scale, amount), scale.Z);
        }

        _moving = _progress < 1f;
    }
}
