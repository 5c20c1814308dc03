using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner;

/// <summary>
/// The runner's stand-in figure: swings its arms and legs with the distance run while a run is on,
/// and breathes gently on the home screen.
/// </summary>
public sealed class RunnerFigure : Component
{
    /// <summary>The runner whose stride the figure follows.</summary>
    public BezierWalkerWithSpeed? runner;

    public Transform? leftArm;

    public Transform? rightArm;

    public Transform? leftLeg;

    public Transform? rightLeg;

    public Transform? body;

    /// <summary>Track run per full stride (left and right step).</summary>
    public float strideLength = 3.2f;

    /// <summary>How far the limbs swing either way, in degrees.</summary>
    public float swingDegrees = 40f;

    private float _idleTime;

    /// <summary>Poses the limbs for this frame.</summary>
    /// <remarks>Runs after the runner has moved and counted its distance.</remarks>
    protected override void OnLateFrame()
    {
        if (runner is null)
        {
            return;
        }

        float swing;
        float bob;
        if (TrackManager.gameState == GameState.PLAYING)
        {
            var phase = runner.m_TotalWorldDistance / strideLength * 2f * MathF.PI;
            swing = MathF.Sin(phase) * swingDegrees;
            bob = MathF.Abs(MathF.Cos(phase)) * 0.08f;
        }
        else
        {
            _idleTime += Clock.DeltaTime;
            swing = MathF.Sin(_idleTime * 1.5f) * 4f;
            bob = MathF.Sin(_idleTime * 3f) * 0.02f;
        }

        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
        if (body is not null)
        {
            var local = body.LocalPosition;
            body.LocalPosition = new Vector3(local.X, 1.05f + bob, local.Z);
        }
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null)
        {
            limb.LocalRotation = Rotations.Euler(degrees, 0f, 0f);
        }
    }
}
