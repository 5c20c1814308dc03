using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner;

public sealed partial class BezierWalkerWithSpeed
{
    /// <summary>The whole game runs this much faster during a flight.</summary>
    public const float FlightTimeScale = 1.5f;

    /// <summary>The time scale while a tutorial prompt waits for its swipe: all but frozen.</summary>
    public const float TutorialTimeScale = 0.001f;

    /// <summary>What the bicycle adds to the speed while it is ridden.</summary>
    public const float BicycleSpeedBonus = 3f;

    /// <summary>The follow camera's height while riding the bicycle, and on foot.</summary>
    public const float BicycleCameraHeight = 4f, FootCameraHeight = 4.5f;

    /// <summary>The four tutorial prompts: swipe left, right, up, down.</summary>
    public static readonly string[] TutorialPrompts = { "向左滑动", "向右滑动", "向上滑动", "向下滑动" };

    /// <summary>The arrow's angle about the screen's forward axis for each prompt.</summary>
    public static readonly float[] TutorialArrowAngles = { 180f, 0f, 90f, -90f };

    /// <summary>The falling glider let go at the end of a flight.</summary>
    public Template? gliderSlideOff;

    /// <summary>The tutorial's prompt panel.</summary>
    public SceneObject? tutorialPnl;

    /// <summary>The tutorial's arrow, turned to the swipe asked for.</summary>
    public Transform? tutAnim;

    /// <summary>The tutorial's prompt text.</summary>
    public Text? swipeTxt;

    // The bicycle's speed bonus is in m_Speed: it is taken back only once, however often the ride is switched off.
    private bool _cycling;

    /// <summary>Takes off on the glider: the rides end, the flight's coin trail is laid ahead and the game runs 1.5 times faster.</summary>
    public void DoFly()
    {
        uimanager.instance?.StopCyclingStickRu();
        mFlying = true;
        anim?.SetBool("glider", true);
        TrackManager._instance?.GenerateCoinToFly(rProgress);
        glider?.SetActive(true);
        flyingPrtcl?.SetActive(true);
        Clock.TimeScale = FlightTimeScale;
    }

    /// <summary>Ends a flight: normal time, the glider let go, the bicycle back in sight if it still runs; the runner then falls to the ground.</summary>
    /// <remarks>Does nothing on foot, so a Y junction or a late end marker cannot drop a glider that was never there.</remarks>
    public void StopFlying()
    {
        if (!mFlying)
        {
            return;
        }

        Clock.TimeScale = 1f;
        mFlying = false;
        anim?.SetBool("glider", false);
        glider?.SetActive(false);
        flyingPrtcl?.SetActive(false);
        if (uimanager.instance?.powerupArray is { } records && records.Length > (int)POWERUPTYPE.BICYCLE
            && records[(int)POWERUPTYPE.BICYCLE] is { isActivated: true, PlrRepObj: { } bicycle })
        {
            bicycle.SetActive(true);
        }

        if (gliderSlideOff is not null)
        {
            // An unlaid copy from the run controller's shelf when one is left, as a new copy is placed.
            if (TrackManager._instance is { SpawnedObjects: not null } track)
            {
                track.SpawnPickup(gliderSlideOff, cachedTransform.Position, cachedTransform.Rotation);
            }
            else
            {
                Scene.Spawn(gliderSlideOff, cachedTransform.Position, cachedTransform.Rotation, null);
            }
        }
    }

    /// <summary>Starts or ends the bicycle ride: 3 faster while riding, the camera a little lower, the speed effect shown unless flying.</summary>
    public void DoCycling(bool ON)
    {
        anim?.SetBool("cyclerun", ON);
        if (ON != _cycling)
        {
            // Ending the ride takes back only what the speed cap left of the bonus, so a ride at the
            // top speed does not leave the runner slower than before it.
            m_Speed += ON ? BicycleSpeedBonus : -_bicycleBonusLeft;
            _bicycleBonusLeft = ON ? BicycleSpeedBonus : 0f;
            _cycling = ON;
        }

        if (uimanager.instance?.camCntrl is { } camera)
        {
            var offset = camera.offsetPosition;
            camera.offsetPosition = new Vector3(offset.X, ON ? BicycleCameraHeight : FootCameraHeight, offset.Z);
        }

        if (!mFlying)
        {
            flyingPrtcl?.SetActive(ON);
        }
    }

    /// <summary>The pogo-stick pose on or off.</summary>
    public void DoStickRun(bool ON) => anim?.SetBool("stickrun", ON);

    /// <summary>Double score on or off: while on, each meter from now adds 2 more points.</summary>
    /// <remarks>The points of a period that ends (or starts over) are kept, so the score never drops.</remarks>
    public void ScoreMulONOFF(bool ON)
    {
        var meters = (int)m_TotalWorldDistance;
        if (powMul != 1)
        {
            doubleScoreBonus += Math.Max(0, 2 * (meters - lastRunMeters));
        }

        powMul = ON ? 2 : 1;
        lastRunMeters = meters;
    }

    /// <summary>The death pose: jump and slide end, every mode's flag is cleared and the death plays.</summary>
    public void EnterDie()
    {
        StopJumping();
        StopSliding();
        if (anim is not null)
        {
            anim.SetBool("saveme", false);
            anim.SetBool("inair", false);
            anim.SetBool("right", false);
            anim.SetBool("left", false);
            anim.SetBool("glider", false);
            anim.SetBool("cyclerun", false);
            anim.SetBool("stickrun", false);
            anim.SetBool("die", true);
            anim.SetTrigger(railRun ? "raildead" : "dead");
        }

        slideParticle?.SetActive(false);
        for (var i = 0; i < slideParticles.Length; i++)
        {
            slideParticles[i]?.SetActive(false);
        }
    }

    /// <summary>Opens the next tutorial prompt at a marker: time all but stops until the swipe it asks for.</summary>
    public void OnTutorialPlay()
    {
        Clock.TimeScale = TutorialTimeScale;
        if (tCount >= 0 && tCount < TutorialPrompts.Length)
        {
            if (swipeTxt is not null)
            {
                swipeTxt.text = TutorialPrompts[tCount];
            }

            if (tutAnim is not null)
            {
                tutAnim.LocalEulerAngles = new Vector3(0f, 0f, TutorialArrowAngles[tCount]);
            }
        }

        canSwipe = true;
        tutorialPld = true;
        tutorialPnl?.SetActive(true);
    }

    /// <summary>Closes the open tutorial prompt after its swipe was made; after the fourth the tutorial is over.</summary>
    public void onSwipeTut()
    {
        tutorialPld = false;
        Clock.TimeScale = 1f;
        tCount++;
        if (tCount <= 3)
        {
            canSwipe = false;
        }
        else
        {
            if (DataManager.instance is { } profile)
            {
                profile.tutorialPlyd = 1;
            }

            if (TrackManager._instance is { } track)
            {
                track.tutorialPld = true;
            }
        }

        tutorialPnl?.SetActive(false);
    }

    /// <summary>Closes a prompt left open by a crash, unanswered: its step is not counted and time runs again.</summary>
    /// <remarks>Called as the continue offer opens; a prompt left up would sit over the run-end screens with the clock all but stopped.</remarks>
    public void CloseTutorialPromptUnanswered()
    {
        if (!tutorialPld)
        {
            return;
        }

        tutorialPld = false;
        canSwipe = false;
        Clock.TimeScale = 1f;
        tutorialPnl?.SetActive(false);
    }

    /// <summary>Puts the runner back a tenth of its current spline.</summary>
    public void HitOnTurorial() => rProgress -= 0.1f;
}
