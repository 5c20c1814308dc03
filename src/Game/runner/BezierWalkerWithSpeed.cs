using System.Globalization;
using Tessaway.Engine.Animation;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Track;

namespace Tessaway.Game.Runner;

/// <summary>
/// The runner: each frame of a run it moves along the track's three-spline window at a speed that
/// rises in steps with the distance run, keeps to the ground, turns along the track, hands finished
/// pieces back to the track generator, and counts distance and score for the HUD.
/// </summary>
public sealed partial class BezierWalkerWithSpeed : Component
{
    /// <summary>The first distance at which a run's speed steps up.</summary>
    public const float FirstSpeedStep = 1000f;

    /// <summary>The speed a run starts with.</summary>
    public const float RunStartSpeed = 15f;

    /// <summary>The lowest top speed a run gets, whatever the profile holds.</summary>
    public const int LowestMaxSpeed = 40;

    /// <summary>The runner's own placement.</summary>
    public Transform cachedTransform = null!;

    /// <summary>The track spline being run.</summary>
    public BezierSpline? currentSpline;

    /// <summary>The spline of the following piece.</summary>
    public BezierSpline? nextSpline;

    /// <summary>The third spline of the window; right after a switch, the spline just left.</summary>
    public BezierSpline? advanceSpline;

    /// <summary>Distance label of the HUD.</summary>
    public readonly NumberText metersTxt = new();

    /// <summary>Score label of the HUD.</summary>
    public readonly NumberText scoreTxt = new();

    /// <summary>Points still needed to beat the high score, at least three digits.</summary>
    public readonly NumberText highScoreTxt = new() { MinDigits = 3 };

    /// <summary>Forward speed in world units per second.</summary>
    public float m_Speed = 5f;

    /// <summary>Normalised position on <see cref="currentSpline"/>.</summary>
    public float rProgress;

    /// <summary>Origin of the downward ground ray.</summary>
    public Transform? rayPos;

    /// <summary>The runner's blob shadow.</summary>
    public Transform? shadowT;

    /// <summary>Flight mode.</summary>
    public bool mFlying;

    /// <summary>Length of a flight, read by the flight coin trail.</summary>
    public float flyLength = 90f;

    /// <summary>Score points per unit of distance.</summary>
    public int scoreMul = 1;

    /// <summary>The one-run multiplier bought for this run; it stays on top of the mission multiplier when a set is finished mid-run.</summary>
    public int boughtMul;

    /// <summary>2 while the double-score power-up runs, else 1.</summary>
    public int powMul = 1;

    /// <summary>Flight parts.</summary>
    public SceneObject? glider;

    /// <summary>Flight effect.</summary>
    public SceneObject? flyingPrtcl;

    /// <summary>How fast the runner turns to the track's direction.</summary>
    public float rotationLerpModifier = 10f;

    /// <summary>Player input accepted.</summary>
    public bool canSwipe = true;

    /// <summary>The stored high score, read at run start.</summary>
    public int highScore;

    /// <summary>Slide dust effect of the current zone.</summary>
    public SceneObject? slideParticle;

    /// <summary>Slide dust effect per zone, indexed by zone number.</summary>
    public SceneObject?[] slideParticles = Array.Empty<SceneObject?>();

    /// <summary>What the ground ray can hit.</summary>
    public int floorMask;

    /// <summary>Rail mode.</summary>
    public bool railRun;

    /// <summary>The rail vehicle shown in rail mode.</summary>
    public SceneObject? railVehicle;

    /// <summary>The piece just left has not yet been handed back to the generator.</summary>
    public bool canChange;

    /// <summary>Tutorial step 0 to 4.</summary>
    public int tCount;

    /// <summary>A tutorial prompt is open.</summary>
    public bool tutorialPld;

    /// <summary>Lane 0 (left), 1 (middle) or 2 (right).</summary>
    public int m_CurrentLane = 1;

    /// <summary>Direction of the last lane change, -1 or +1.</summary>
    public int m_PrevieousDir = 1;

    /// <summary>Lane spacing.</summary>
    public float laneOffset = 2.5f;

    /// <summary>The lateral place at home and as a run starts (the left lane).</summary>
    public float laneStart = -2.5f;

    /// <summary>Lateral offset the runner is moving to.</summary>
    public float targetXOffset;

    /// <summary>The character model's animation controller; its object is a child of the runner.</summary>
    public Animator? anim;

    /// <summary>The character model, a child of the runner.</summary>
    public Transform? model;

    /// <summary>Vertical follow rate of the camera: 5, and 0 during a jump.</summary>
    public float camHeightDamping = 5f;

    /// <summary>Height of the jump arc.</summary>
    public float jumpHeight = 2f;

    /// <summary>Distance a jump covers at the lowest speed.</summary>
    public float jumpLength = 12f;

    /// <summary>Side of the wall during a wall run, -1 or +1.</summary>
    public int wallDirection;

    /// <summary>A jump is in progress.</summary>
    public bool m_Jumping;

    /// <summary>A slide is in progress.</summary>
    public bool m_Sliding;

    /// <summary>Speed below which the runner accelerates smoothly.</summary>
    public float minSpeed = 15f;

    /// <summary>The speed cap, set at run start.</summary>
    public float maxSpeed = 45f;

    /// <summary>Lateral and jump step rate, units per second.</summary>
    public float laneChangeSpeed = 15f;

    /// <summary>Acceleration below <see cref="minSpeed"/>, units per second squared.</summary>
    public float Acceleration = 5f;

    /// <summary>Distance at which the current jump began.</summary>
    public float m_JumpStart;

    /// <summary>Distance run in this run, in world units (meters).</summary>
    public float m_TotalWorldDistance;

    /// <summary>Score of this run.</summary>
    public int m_Score;

    /// <summary>Height at which the current jump began.</summary>
    public float _Y;

    /// <summary>Distance a slide covers at the lowest speed.</summary>
    public float slideLength = 12f;

    /// <summary>Distance at which the current slide began.</summary>
    public float m_SlideStart;

    /// <summary>The runner's body volume (a slide shrinks it).</summary>
    public CapsuleVolume? mCollieder;

    /// <summary>Distance at which the next speed step happens.</summary>
    public float nextTargetDistance = 2000f;

    /// <summary>Whole meters at the last double-score switch.</summary>
    public int lastRunMeters;

    /// <summary>Offset in the runner's own frame applied after the spline placement; x is the lane offset.</summary>
    public Vector3 offSet;

    /// <summary>Wall run in progress.</summary>
    public bool mWallRun;

    /// <summary>Screen point where the current swipe started.</summary>
    public Vector2 m_StartingTouch;

    /// <summary>A swipe is being tracked.</summary>
    public bool m_IsSwiping;

    /// <summary>The tracked swipe has been recognised.</summary>
    public bool swipeEnd;

    /// <summary>Time since the last recognised swipe of the same touch.</summary>
    public float swipeTimer;

    /// <summary>The "inair" animation flag is set.</summary>
    public bool landing;

    /// <summary>The runner is more than 1.15 above the ground.</summary>
    public bool inAir;

    /// <summary>The normalised position on the current spline.</summary>
    public float NormalizedT
    {
        get => rProgress;
        set => rProgress = value;
    }

    /// <summary>0 at the lowest speed, 1 at the cap.</summary>
    public float speedRatio => maxSpeed > minSpeed ? (m_Speed - minSpeed) / (maxSpeed - minSpeed) : 0f;

    /// <summary>Looks up the runner's placement and the zone's slide effect.</summary>
    /// <remarks>Runs when the runner is first active, before the run controller copies its lane spacing.</remarks>
    protected override void OnCreate()
    {
        cachedTransform = Transform;
        mCollieder = SceneObject.GetComponent<CapsuleVolume>();
        floorMask = Layers.GetMask("ground");
        slideParticle = slideParticles.Length > 0 ? slideParticles[0] : null;
        _cameraTurn = IdleRoutine();
    }

    /// <summary>The run's per-frame order: input, forward move, controls, then speed, distance and score.</summary>
    /// <remarks>Acts only while the run state is PLAYING (or TUTORIAL, for input only).</remarks>
    protected override void OnFrame()
    {
        switch (TrackManager.gameState)
        {
            case GameState.PLAYING:
                if (canSwipe)
                {
                    CheckInput();
                }

                // An open tutorial prompt holds the runner at its marker (input only) until it is
                // answered: its lesson's obstacle is laid for a move started there, however late.
                if (tutorialPld)
                {
                    break;
                }

                MoveInPath();
                AdjustPosWithControlls();
                CalculateSpeed();
                break;
            case GameState.TUTORIAL:
                CheckInput();
                break;
        }
    }

    /// <summary>Starts (or restarts) a run from the start of the track, in the left lane position.</summary>
    public void Play()
    {
        targetXOffset = laneStart;
        offSet = new Vector3(laneStart, 0f, 0f);
        camHeightDamping = 5f;
        m_TotalWorldDistance = 0f;
        m_Score = 0;
        doubleScoreBonus = 0;
        lastRunMeters = 0;
        m_Jumping = m_Sliding = mFlying = mWallRun = landing = inAir = m_IsSwiping = canChange = false;
        rProgress = 0f;
        m_CurrentLane = 1;
        m_PrevieousDir = 1;
        nextTargetDistance = FirstSpeedStep;

        var profile = DataManager.instance;
        var storedTopSpeed = profile?.HighSpeed ?? 45;
        maxSpeed = storedTopSpeed < LowestMaxSpeed ? LowestMaxSpeed : storedTopSpeed;

        if (model is not null)
        {
            model.LocalPosition = Vector3.Zero;
            model.LocalRotation = Quaternion.Identity;
        }

        cachedTransform.Position = new Vector3(laneStart, 0f, 0f);
        cachedTransform.Rotation = Quaternion.Identity;

        m_Speed = RunStartSpeed;
        if (anim is not null)
        {
            anim.Enabled = true;
        }
        TrackManager.SetGameState(GameState.PLAYING);

        boughtMul = profile?.ScoreMul ?? 0;
        scoreMul = (MissionManager.instance?.ScoreMultiplier ?? 1) + boughtMul;
        if (profile is not null)
        {
            profile.ScoreMul = 0;
        }

        if (uimanager.instance?.scoreMul is { } multiplierLabel)
        {
            multiplierLabel.text = scoreMul.ToString(CultureInfo.InvariantCulture) + "X";
        }
        glider?.SetActive(false);
        flyingPrtcl?.SetActive(false);
        TrackManager.sesstionCount++;
        highScore = profile?.HighScore ?? 0;
        var zone = TrackManager._instance?.currentZone ?? 0;
        slideParticle = zone >= 0 && zone < slideParticles.Length ? slideParticles[zone] : slideParticle;
    }
}
