using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner;

public sealed partial class BezierWalkerWithSpeed
{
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

    /// <summary>Opens the next tutorial prompt: time all but stops and only the swipe it asks for is accepted.</summary>
    /// <remarks>The prompt's text and arrow come with the tutorial panel.</remarks>
    public void OnTutorialPlay()
    {
        Clock.TimeScale = 0.001f;
        canSwipe = true;
        tutorialPld = true;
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
    }
}
