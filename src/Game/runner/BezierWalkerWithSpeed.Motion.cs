using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Routines;
using Tessaway.Game.Audio;
using Tessaway.Game.RunControl;
using Tessaway.Game.Track;

namespace Tessaway.Game.Runner;

public sealed partial class BezierWalkerWithSpeed
{
    /// <summary>The sub-steps of one frame's move along a spline.</summary>
    public const int MoveAccuracy = 3;

    /// <summary>How far into a new piece the runner is before the piece behind is handed back.</summary>
    public const float ReleaseProgress = 0.1f;

    /// <summary>How far down the ground ray looks.</summary>
    public const float GroundRayLength = 20f;

    /// <summary>Ground further below than this counts as being in the air.</summary>
    public const float InAirDistance = 1.15f;

    /// <summary>Ground closer than this while jumping ends the jump (the runner landed on something higher).</summary>
    public const float LandingDistance = 0.8f;

    /// <summary>Ground further below than this sets the "inair" animation flag.</summary>
    public const float FallingDistance = 1.25f;

    /// <summary>How fast the runner falls to ground below it, units per second.</summary>
    public const float FallSpeed = 7f;

    /// <summary>The result of the last ground ray.</summary>
    public RaycastHit hit;

    // The camera's yaw on the turn piece entered last, while it runs.
    private Routine? _cameraTurn;

    /// <summary>Advances along the current spline by this frame's distance, keeps to the ground and turns along the track.</summary>
    public void MoveInPath()
    {
        var spline = currentSpline;
        if (spline is null)
        {
            return;
        }

        var deltaTime = Clock.DeltaTime;
        var point = spline.MoveAlongSpline(ref rProgress, m_Speed * deltaTime, MoveAccuracy);
        var p0 = cachedTransform.Position;
        var shadowHeight = shadowT?.Position.Y ?? 0f;
        var y = GroundHeight(p0.Y, ref shadowHeight, deltaTime);

        cachedTransform.Position = new Vector3(point.X, y, point.Z);
        var tangent = spline.GetTangent(rProgress);
        if (tangent.LengthSquared() > 1e-8f)
        {
            var target = Rotations.LookRotation(tangent);
            cachedTransform.Rotation = Rotations.Slerp(cachedTransform.Rotation, target, rotationLerpModifier * deltaTime);
        }

        if (shadowT is not null)
        {
            shadowT.Position = new Vector3(p0.X, shadowHeight, p0.Z);
        }

        if (rProgress >= 1f)
        {
            // The excess is dropped: the runner starts the next piece at its very beginning.
            rProgress = 0f;
            changePath();
            canChange = true;
        }
        else if (rProgress > ReleaseProgress && canChange)
        {
            ReleasePieceLeftBehind();
            canChange = false;
        }
    }

    /// <summary>Stops the camera's turn yaw if it is still running (the camera's reset to the intro shot).</summary>
    public void StopCameraTurn()
    {
        StopRoutine(_cameraTurn);
    }

    /// <summary>Moves the window on by one piece: the next spline becomes current, the one left behind goes to the back.</summary>
    public void changePath()
    {
        var left = currentSpline;
        currentSpline = nextSpline;
        nextSpline = advanceSpline;
        advanceSpline = left;

        var entered = currentSpline;
        if (entered is null)
        {
            return;
        }

        if (entered.pathType is PATHTYPE.LEFT or PATHTYPE.RIGHT)
        {
            if (TrackManager._instance is { } track)
            {
                // A turn taken while the last one's yaw is still running takes the camera over from it.
                _cameraTurn = RestartRoutine(_cameraTurn, track.roateCamera(entered.pathType == PATHTYPE.LEFT ? -10f : 10f));
            }

            SfxManager.instance?.PlayLaugh();
            anim?.SetTrigger("backrun");
        }

        if (entered.isYjun)
        {
            StopFlying();
        }
    }

    // Hands the piece of the stale advance spline back: straight ring pieces are only switched off
    // for reuse, everything else goes back to the generator (which keeps its special pieces as
    // spares). Then the generator lays one more piece.
    private void ReleasePieceLeftBehind()
    {
        var left = advanceSpline;
        if (left is not null)
        {
            var piece = left.Transform.Parent?.SceneObject ?? left.SceneObject;
            if (left.pathType != PATHTYPE.STRIGHT || left.isDestroyble)
            {
                if (TrackManager._instance is { } pieces)
                {
                    pieces.ReleasePiece(piece);
                }
                else
                {
                    Scene.Destroy(piece);
                }
            }
            else
            {
                piece.SetActive(false);
            }
        }

        if (TrackManager._instance is { } runControl)
        {
            runControl.PathCompleted();
        }
    }

    // The height for this frame's placement, and the shadow's: wall run and flight rise to their
    // heights; otherwise the ground ray decides (fall at 7 units a second, snap when close).
    private float GroundHeight(float height, ref float shadowHeight, float deltaTime)
    {
        if (mWallRun)
        {
            shadowHeight = height;
            return Maths.MoveTowards(height, 2f, 10f * deltaTime);
        }

        if (mFlying)
        {
            shadowHeight = height;
            return Maths.MoveTowards(height, 10f, 5f * deltaTime);
        }

        var origin = rayPos?.Position ?? cachedTransform.Position + Vectors.Up;
        if (!Physics.Raycast(origin, Vectors.Down, GroundRayLength, floorMask, out hit))
        {
            // No ground below: neither fall nor snap.
            return height;
        }

        var distance = hit.Distance;
        var ground = hit.Point.Y;
        if (m_Jumping)
        {
            if (distance >= LandingDistance)
            {
                // The jump arc sets the height.
                return height;
            }

            StopJumping();
            shadowHeight = ground + 0.01f;
            return ground;
        }

        if (distance > FallingDistance && !landing)
        {
            anim?.SetBool("inair", true);
            landing = true;
        }
        else if (distance <= FallingDistance && landing)
        {
            anim?.SetBool("inair", false);
            landing = false;
        }

        inAir = distance > InAirDistance;
        shadowHeight = ground + 0.01f;
        return inAir ? Maths.MoveTowards(height, ground, FallSpeed * deltaTime) : ground;
    }
}
