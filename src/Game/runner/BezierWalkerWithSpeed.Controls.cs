using Tessaway.Engine.Input;
using Tessaway.Engine.Mathematics;

namespace Tessaway.Game.Runner;

public sealed partial class BezierWalkerWithSpeed
{
    /// <summary>Reads this frame's commands.</summary>
    /// <remarks>
    /// A stand-in until the swipe controls land: the keys A and D change lane; the touches, the jump,
    /// the slide and the double tap come with the controls.
    /// </remarks>
    public void CheckInput()
    {
        if (Input.WasPressed(Key.A))
        {
            ChangeLane(-1);
        }
        else if (Input.WasPressed(Key.D))
        {
            ChangeLane(1);
        }
    }

    /// <summary>Moves one lane left (-1) or right (+1); a change beyond the outer lanes is ignored.</summary>
    public void ChangeLane(int direction)
    {
        var lane = m_CurrentLane + direction;
        if (lane < 0 || lane > 2)
        {
            return;
        }

        m_CurrentLane = lane;
        targetXOffset = laneOffset * (lane - 1);
        m_PrevieousDir = direction;
    }

    /// <summary>Puts the runner back in the middle lane at once; outside a zone change it also goes back to 5 % of its piece.</summary>
    public void ResetLane(bool zonechange)
    {
        if (!zonechange)
        {
            rProgress = 0.05f;
        }

        m_CurrentLane = 1;
        m_PrevieousDir = 1;
        targetXOffset = 0f;
        offSet = Vector3.Zero;
    }

    /// <summary>Ends a jump in progress; the runner then falls back to the ground.</summary>
    public void StopJumping()
    {
        if (!m_Jumping)
        {
            return;
        }

        anim?.SetBool("jump", false);
        anim?.SetBool("inair", false);
        m_Jumping = false;
        camHeightDamping = 5f;
    }

    /// <summary>Switches rail mode on or off.</summary>
    /// <remarks>The rail rush itself comes with the runner's modes; switching off is all a reset needs now.</remarks>
    public void DoRailRun(bool on)
    {
        railRun = on;
        railVehicle?.SetActive(on);
    }

    /// <summary>The per-frame lateral step after the spline placement: glide towards the target lane, then stand at the offset.</summary>
    /// <remarks>The jump arc, the slide's end and the wall run come with the controls.</remarks>
    public void AdjustPosWithControlls()
    {
        offSet.X = Maths.MoveTowards(offSet.X, targetXOffset, laneChangeSpeed * Clock.DeltaTime);
        if (currentSpline is null)
        {
            // No spline placement this frame, so no centre line to offset from: an offset applied
            // again on top of the last one would carry the runner off sideways.
            return;
        }

        cachedTransform.Position = cachedTransform.TransformPoint(offSet);
    }
}
