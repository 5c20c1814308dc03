using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner;

/// <summary>
/// The game camera's rig: a fixed intro shot of the runner at the start, a pull-in once the runner has
/// passed the rig, then a damped chase above and behind it with a slight counter-shift on lane changes,
/// a fixed 14-degree downward tilt and a short shake on hits. The camera is the rig's first child.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>The rig's fixed downward tilt while following, in degrees.</summary>
    public const float FollowPitch = 14f;

    /// <summary>The follow offset every reset returns to.</summary>
    public static readonly Vector3 DefaultOffset = new(0f, 4.5f, -5.5f);

    /// <summary>The value of <see cref="XOffSet"/> at launch.</summary>
    public const float StartXOffSet = 0.2f;

    /// <summary>Lateral value animated by the turn routine; the camera's own motion does not read it.</summary>
    public static float XOffSet = StartXOffSet;

    /// <summary>The runner.</summary>
    public BezierWalkerWithSpeed? playerScript;

    /// <summary>The runner's placement.</summary>
    public Transform? player_;

    /// <summary>Follow offset in the runner's own frame: x sideways, y up, z forward (negative is behind).</summary>
    public Vector3 offsetPosition = DefaultOffset;

    /// <summary>Rate of the sideways shift and of the rotation follow, per second.</summary>
    public float xDamping = 5f;

    /// <summary>A turn's yaw advances by the runner's speed over this each second (see <see cref="RunControl.TrackManager.roateCamera"/>).</summary>
    public float turnPace = 25f;

    /// <summary>A turn's yaw is held this long less the runner's speed over <see cref="turnPace"/>, in seconds.</summary>
    public float turnHoldSeconds = 3f;

    /// <summary>The lateral offset after a turn.</summary>
    public float turnOffsetAfter = 0.3f;

    /// <summary>The camera.</summary>
    public Transform? tCamera;

    /// <summary>The head-start scene's camera, moved with <see cref="tCamera"/> during the pull-in.</summary>
    public Transform? flashcamera;

    /// <summary>The follow phase has begun.</summary>
    public bool canFollow;

    /// <summary>Where the rig returns at every reset.</summary>
    public Vector3 mPos;

    /// <summary>The intro decor around the start.</summary>
    public SceneObject? introScene;

    /// <summary>The head-start button, offered at the start of a run.</summary>
    public SceneObject? headBoost;

    /// <summary>The intro's left door.</summary>
    public Transform? doorL;

    /// <summary>The intro's right door.</summary>
    public Transform? doorR;

    /// <summary>The rig's placement.</summary>
    public Transform mTransform = null!;

    private Routine? _shake;

    /// <summary>Finds the rig, its camera and the runner, remembers the intro position and holds the runner's input back.</summary>
    /// <remarks>Runs when the rig is first active; the runner must already be set.</remarks>
    protected override void OnCreate()
    {
        mTransform = Transform;
        player_ = playerScript?.Transform;
        tCamera = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        mPos = Transform.Position;
        if (playerScript is not null)
        {
            playerScript.canSwipe = false;
        }
    }

    /// <summary>Holds the intro shot until the runner passes the rig, then follows it.</summary>
    /// <remarks>Runs after every other per-frame update, so the runner has moved for this frame. Only while PLAYING.</remarks>
    protected override void OnLateFrame()
    {
        if (TrackManager.gameState != GameState.PLAYING || playerScript is null || player_ is null)
        {
            return;
        }

        if (canFollow)
        {
            Refresh();
            return;
        }

        var runnerPosition = player_.Position;
        if (runnerPosition.Z >= mTransform.Position.Z + MathF.Abs(offsetPosition.Z))
        {
            canFollow = true;
            StartRoutine(pullCamPos());
            var tutorialPlayed = DataManager.instance?.tutorialPlyd ?? 1;
            if (tutorialPlayed == 1)
            {
                playerScript.canSwipe = true;
            }

            if (tutorialPlayed != 0 && (DataManager.instance?.GetHeadBoost ?? 0) >= 1)
            {
                headBoost?.SetActive(true);
            }

            playerScript.targetXOffset = 0f;
            return;
        }

        // Intro: the runner drifts from its start offset to the middle while the camera watches it.
        playerScript.targetXOffset = Maths.Lerp(playerScript.targetXOffset, 0f, 2f * Clock.DeltaTime);
        if (tCamera is not null)
        {
            var p = runnerPosition + new Vector3(0f, 2.5f, 0.6f);
            tCamera.LookAt(new Vector3(0f, p.Y, p.Z));
        }
    }

    /// <summary>One follow step: the damped chase position behind the runner and the tilted rotation.</summary>
    public void Refresh()
    {
        if (playerScript is null || player_ is null)
        {
            return;
        }

        var deltaTime = Clock.DeltaTime;
        offsetPosition.X = Maths.Lerp(offsetPosition.X, -0.2f * playerScript.targetXOffset, xDamping * deltaTime);
        var q = player_.TransformPoint(offsetPosition);
        var current = mTransform.Position;
        var height = Maths.Lerp(current.Y, q.Y, playerScript.camHeightDamping * deltaTime);
        mTransform.Position = new Vector3(q.X, height, q.Z);
        mTransform.LocalRotation = Rotations.Slerp(mTransform.LocalRotation, player_.LocalRotation, deltaTime * xDamping);
        var yaw = mTransform.LocalEulerAngles.Y;
        mTransform.LocalEulerAngles = new Vector3(FollowPitch, yaw, 0f);
    }

    /// <summary>Back to the intro shot: the rig at its start, the camera at its intro pose, input held back.</summary>
    /// <remarks>Called by the run reset after a run.</remarks>
    public void Restart()
    {
        canFollow = false;
        StopAllRoutines();

        // The turn's yaw runs on the runner; left running it would end by putting the camera at the rig.
        playerScript?.StopCameraTurn();
        mTransform.Position = mPos;
        mTransform.EulerAngles = new Vector3(FollowPitch, 0f, 0f);
        if (tCamera is not null)
        {
            tCamera.LocalPosition = new Vector3(6f, -4.5f, -3.5f);
            tCamera.LocalEulerAngles = new Vector3(-9f, -77.5f, 12f);
            if (tCamera.SceneObject.GetComponent<Camera>() is { } camera)
            {
                camera.FieldOfView = 60f;
            }
        }

        offsetPosition = DefaultOffset;
        if (playerScript is not null)
        {
            playerScript.canSwipe = false;
        }

        // An offer not taken ends with its run.
        headBoost?.SetActive(false);

        if (TrackManager._instance is { strightPathList.Count: > 0 } track)
        {
            track.strightPathList[0].MakeMapVisible(false);
        }
    }

    /// <summary>Shows the intro decor (the run reset brings it back).</summary>
    public void ShowIntroScene() => introScene?.SetActive(true);

    /// <summary>Switches between the main camera and the head-start scene's camera.</summary>
    public void SwitchToFlashCamera(bool flash)
    {
        tCamera?.SceneObject.SetActive(!flash);
        flashcamera?.SceneObject.SetActive(flash);
    }

    /// <summary>Shakes the camera inside the rig for half a second; the rig keeps following.</summary>
    public void Shake()
    {
        StopRoutine(_shake);
        _shake = StartRoutine(ShakeRoutine());
    }

    /// <summary>The pull-in: the camera glides from its intro pose into the rig in about two thirds of a second, then the intro decor goes.</summary>
    public IEnumerator<Wait> pullCamPos()
    {
        if (tCamera is null)
        {
            yield break;
        }

        var startPosition = tCamera.LocalPosition;
        var startRotation = tCamera.LocalRotation;
        var pulled = 0f;
        while (pulled < 1f)
        {
            pulled += 1.5f * Clock.DeltaTime;
            var position = Vectors.Lerp(startPosition, Vector3.Zero, pulled);
            var rotation = Rotations.Slerp(startRotation, Quaternion.Identity, pulled);
            tCamera.LocalPosition = position;
            tCamera.LocalRotation = rotation;
            if (flashcamera is not null)
            {
                flashcamera.LocalPosition = position;
                flashcamera.LocalRotation = rotation;
            }

            yield return Wait.NextFrame;
        }

        tCamera.LocalPosition = Vector3.Zero;
        tCamera.LocalRotation = Quaternion.Identity;
        if (doorL is not null)
        {
            doorL.LocalEulerAngles = Vector3.Zero;
        }

        if (doorR is not null)
        {
            doorR.LocalEulerAngles = Vector3.Zero;
        }

        playerScript?.anim?.SetBool("idlexit", false);
        uimanager.instance?.inGameMenu?.SetActive(true);
        yield return Wait.ForSeconds(2f);
        introScene?.SetActive(false);
        if (TrackManager._instance is { strightPathList.Count: > 0 } track)
        {
            track.strightPathList[0].MakeMapVisible(true);
        }
    }

    private IEnumerator<Wait> ShakeRoutine()
    {
        var camera = tCamera;
        if (camera is null)
        {
            yield break;
        }

        var time = 1f;
        var target = Vector3.Zero;
        while (time > 0f)
        {
            time -= 2f * Clock.DeltaTime;
            if (Vector3.Distance(camera.LocalPosition, target) < 0.1f)
            {
                target = InsideUnitSphere() * 0.25f;
                target.Z = 0f;
            }

            camera.LocalPosition = Vectors.Lerp(camera.LocalPosition, target, 15f * Clock.DeltaTime);
            yield return Wait.NextFrame;
        }

        camera.LocalPosition = Vector3.Zero;
    }

    // A uniform point inside the unit sphere, by rejection from the cube.
    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3((Random.Value() * 2f) - 1f, (Random.Value() * 2f) - 1f, (Random.Value() * 2f) - 1f);
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}
