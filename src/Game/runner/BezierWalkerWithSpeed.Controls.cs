using Tessaway.Engine.Input;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Game.Audio;
using Tessaway.Game.Controls;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner;

public sealed partial class BezierWalkerWithSpeed
{
    /// <summary>A swipe is recognised once the finger has moved this far, in screen widths.</summary>
    public const float SwipeThreshold = 0.035f;

    /// <summary>A finger held after a recognised swipe can swipe again after this long.</summary>
    public const float SwipeRearmSeconds = 0.5f;

    /// <summary>How far ahead of the runner the wall check starts, and how far sideways it looks.</summary>
    public const float WallAhead = 4f;

    /// <summary>How far sideways a wall may stand to be run on.</summary>
    public const float WallReach = 2f;

    /// <summary>Walls that turn a lane change into a wall run stand on this layer.</summary>
    public const int WallMask = 1 << Layers.Wall;

    /// <summary>The body volume while standing: height and centre.</summary>
    public static readonly Vector3 StandingCentre = new(0f, 0.75f, 0f);

    /// <summary>The body volume while sliding: centre.</summary>
    public static readonly Vector3 SlidingCentre = new(0f, 0.3f, 0f);

    /// <summary>The body volume's standing height.</summary>
    public const float StandingHeight = 1.75f;

    /// <summary>The body volume's height while sliding.</summary>
    public const float SlidingHeight = 0.2f;

    /// <summary>The pogo stick lifts every jump by this much.</summary>
    public const float PogoJumpBonus = 2f;

    /// <summary>Reads this frame's touches and keys and turns them into commands.</summary>
    /// <remarks>Only a frame with exactly one touch is read for swipes; the keys are read every frame.</remarks>
    public void CheckInput()
    {
        if (Input.TouchCount == 1 && ReadTouch(Input.GetTouch(0)))
        {
            // A double tap started the bicycle: no keys this frame.
            return;
        }

        // The keys and gamepad buttons bound to each command, besides the arrows, the d-pad and the stick's flicks.
        if (ControlBindings.WasPressed(Input, RunAction.Left))
        {
            ChangeLane(-1);
        }
        else if (ControlBindings.WasPressed(Input, RunAction.Right))
        {
            ChangeLane(1);
        }
        else if (ControlBindings.WasPressed(Input, RunAction.Jump))
        {
            Jump();
        }
        else if (ControlBindings.WasPressed(Input, RunAction.Slide))
        {
            Slide();
        }
        else if (ControlBindings.WasPressed(Input, RunAction.Board))
        {
            TryStartBoardRide();
        }
    }

    /// <summary>Moves one lane left (-1) or right (+1), or starts a wall run when a wall stands on that side ahead.</summary>
    /// <remarks>A change beyond the outer lanes is ignored; the swipe sound has already played.</remarks>
    public void ChangeLane(int direction)
    {
        SfxManager.instance?.PlaySwipe();
        if (tutorialPld)
        {
            var accepted = direction > 0 ? tCount == 1 : tCount == 0;
            if (!accepted)
            {
                return;
            }

            onSwipeTut();
        }

        var right = cachedTransform.Right * direction;
        var wallCheckFrom = cachedTransform.Position + (cachedTransform.Forward * WallAhead);
        if (Physics.Raycast(wallCheckFrom, right, WallReach, WallMask, out _))
        {
            wallRun(direction);
            return;
        }

        var lane = m_CurrentLane + direction;
        if (lane < 0 || lane > 2)
        {
            return;
        }

        m_CurrentLane = lane;
        targetXOffset = laneOffset * (lane - 1);
        m_PrevieousDir = direction;

        var toRight = direction == 1;
        string state;
        if (mFlying)
        {
            state = toRight ? "gliderRight" : "gliderLeft";
        }
        else if (railRun)
        {
            state = toRight ? "RailRight" : "RailLeft";
        }
        else if (IsPowerUpActive(POWERUPTYPE.BICYCLE))
        {
            state = toRight ? "CycleRight" : "CycleLeft";
        }
        else if (IsPowerUpActive(POWERUPTYPE.POGOSTICK))
        {
            state = toRight ? "PogoStickRight" : "PoostickLeft";
        }
        else
        {
            state = toRight ? "right" : "left";
        }

        if (anim is not null)
        {
            anim.SetBool("jump", false);
            anim.SetBool("slide", false);
            anim.Play(state);
        }
    }

    /// <summary>Bounces back to the lane the last change came from.</summary>
    public void BackToPrevLane() => ChangeLane(-m_PrevieousDir);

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

    /// <summary>Starts a jump, measured in distance run; ends a slide in progress.</summary>
    public void Jump()
    {
        if (tutorialPld)
        {
            if (tCount != 2)
            {
                return;
            }

            onSwipeTut();
        }

        if (m_Jumping || inAir || mFlying)
        {
            return;
        }

        SfxManager.instance?.PlayJump();
        StopSliding();
        anim?.SetInteger("jumpno", Random.Range(0, 3));
        m_JumpStart = m_TotalWorldDistance;
        _Y = cachedTransform.Position.Y;
        anim?.SetBool("jump", true);
        m_Jumping = true;
        camHeightDamping = 0f;
        MissionManager.instance?.JumpTrigger();
        uimanager.instance?.enemyAnim?.SetTrigger("jump");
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

    /// <summary>Starts a slide, measured in distance run: the body volume drops low; ends a jump in progress.</summary>
    public void Slide()
    {
        if (tutorialPld)
        {
            if (tCount != 3)
            {
                return;
            }

            onSwipeTut();
        }

        if (m_Sliding || inAir || mFlying)
        {
            return;
        }

        SfxManager.instance?.PlaySlide();
        StopJumping();
        m_SlideStart = m_TotalWorldDistance;
        if (mCollieder is not null)
        {
            mCollieder.Height = SlidingHeight;
            mCollieder.Center = SlidingCentre;
        }

        m_Sliding = true;
        anim?.SetBool("slide", true);
        MissionManager.instance?.RollTrigger();
        if (cachedTransform.Position.Y < 1f && (TrackManager._instance?.currentZone ?? 0) != TrackManager.RailRushZone)
        {
            slideParticle?.SetActive(true);
        }
    }

    /// <summary>Ends a slide in progress: the body volume stands up again.</summary>
    public void StopSliding()
    {
        if (!m_Sliding)
        {
            return;
        }

        anim?.SetBool("slide", false);
        m_Sliding = false;
        if (mCollieder is not null)
        {
            mCollieder.Height = StandingHeight;
            mCollieder.Center = StandingCentre;
        }

        slideParticle?.SetActive(false);
    }

    /// <summary>Starts a wall run on side <paramref name="wallDir"/>; it ends by itself where the wall ends.</summary>
    public void wallRun(int wallDir)
    {
        mWallRun = true;
        wallDirection = wallDir;
        if (anim is not null)
        {
            anim.SetBool("cyclerun", false);
            anim.SetBool("stickrun", false);
            anim.SetBool("wallrun", true);
        }

        // The bicycle and the pogo stick go out of sight; their power-ups keep running.
        if (uimanager.instance is { } ui)
        {
            PowerUpModel(ui, POWERUPTYPE.BICYCLE)?.SetActive(false);
            PowerUpModel(ui, POWERUPTYPE.POGOSTICK)?.SetActive(false);
        }
    }

    /// <summary>Switches rail mode on or off.</summary>
    public void DoRailRun(bool on)
    {
        anim?.SetBool("railrun", on);
        railRun = on;
        railVehicle?.SetActive(on);
    }

    /// <summary>The per-frame step after the spline placement: the glide between lanes, the jump arc, the slide's end and the wall run.</summary>
    public void AdjustPosWithControlls()
    {
        var deltaTime = Clock.DeltaTime;
        offSet.X = Maths.MoveTowards(offSet.X, targetXOffset, laneChangeSpeed * deltaTime);
        if (currentSpline is null)
        {
            // No spline placement this frame, so no centre line to offset from: an offset applied
            // again on top of the last one would carry the runner off sideways.
            return;
        }

        cachedTransform.Position = cachedTransform.TransformPoint(offSet);

        if (m_Jumping)
        {
            var height = IsPowerUpActive(POWERUPTYPE.POGOSTICK) ? jumpHeight + PogoJumpBonus : jumpHeight;
            var r = (m_TotalWorldDistance - m_JumpStart) / (jumpLength * (speedRatio + 1f));
            if (r >= 1f)
            {
                StopJumping();
            }
            else
            {
                var position = cachedTransform.Position;
                var target = new Vector3(position.X, _Y + (height * MathF.Sin(r * MathF.PI)), position.Z);
                cachedTransform.Position = Vectors.MoveTowards(position, target, laneChangeSpeed * deltaTime);
            }
        }

        if (m_Sliding)
        {
            var r = (m_TotalWorldDistance - m_SlideStart) / (slideLength * (speedRatio + 1f));
            if (r >= 1f)
            {
                StopSliding();
            }
        }

        if (mWallRun)
        {
            var side = cachedTransform.Right * wallDirection;
            if (Physics.Raycast(cachedTransform.Position, side, WallReach, WallMask, out _))
            {
                if (model is not null)
                {
                    var local = model.LocalPosition;
                    model.LocalPosition = new Vector3(Maths.MoveTowards(local.X, wallDirection * 0.5f, 10f * deltaTime), local.Y, local.Z);
                }
            }
            else
            {
                mWallRun = false;
                if (model is not null)
                {
                    model.LocalPosition = Vector3.Zero;
                }

                anim?.SetBool("wallrun", false);
            }
        }
    }

    // Swipe tracking for one touch; true when a double tap started the bicycle.
    private bool ReadTouch(Touch touch)
    {
        if (m_IsSwiping)
        {
            if (swipeEnd)
            {
                swipeTimer += Clock.DeltaTime;
                if (swipeTimer > SwipeRearmSeconds)
                {
                    swipeTimer = 0f;
                    swipeEnd = false;
                    m_StartingTouch = touch.Position;
                }
            }
            else
            {
                var width = Input.ScreenWidth > 0 ? Input.ScreenWidth : 1;
                var d = (touch.Position - m_StartingTouch) / width;
                if (d.Length() > SwipeThreshold)
                {
                    RecogniseSwipe(d);
                    swipeEnd = true;
                }
            }
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                m_StartingTouch = touch.Position;
                m_IsSwiping = true;
                swipeEnd = false;
                return touch.TapCount == 2 && TryStartBoardRide();
            case TouchPhase.Ended:
                m_IsSwiping = false;
                swipeEnd = false;
                swipeTimer = 0f;
                break;
        }

        return false;
    }

    // The screen's y grows upwards for swipes: up is d.y at or above 0.
    private void RecogniseSwipe(Vector2 d)
    {
        if (MathF.Abs(d.Y) > MathF.Abs(d.X))
        {
            if (d.Y >= 0f)
            {
                Jump();
            }
            else
            {
                Slide();
            }
        }
        else
        {
            ChangeLane(d.X >= 0f ? 1 : -1);
        }
    }

    // A double tap spends one stored board on a bicycle ride, unless one is running.
    private bool TryStartBoardRide()
    {
        var profile = DataManager.instance;
        var ui = uimanager.instance;
        if (profile is null || ui is null || profile.Boards < 1 || IsPowerUpActive(POWERUPTYPE.BICYCLE))
        {
            return false;
        }

        profile.Boards -= 1;
        ui.PowerUpCollected((int)POWERUPTYPE.BICYCLE);
        MissionManager.instance?.ShieldUsageTrigger();
        return true;
    }

    private static bool IsPowerUpActive(POWERUPTYPE kind)
    {
        var records = uimanager.instance?.powerupArray;
        return records is not null && (int)kind < records.Length && records[(int)kind].isActivated;
    }

    private static Engine.Scenes.SceneObject? PowerUpModel(uimanager ui, POWERUPTYPE kind) =>
        (int)kind < ui.powerupArray.Length ? ui.powerupArray[(int)kind].PlrRepObj : null;
}
