using Tessaway.Engine.Rendering;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// The zone switch in the tunnel: the cyan dip, the pools emptied, the pieces ahead swapped for the
/// rail rush and back, the sky, fog and bend of the new zone, and the obstacles' looks.
/// </summary>
public sealed partial class TrackManager
{
    /// <summary>The sky, fog and bend of each zone.</summary>
    public ZoneSky Sky { get; }

    /// <summary>The full-screen image the screen dips to cyan behind during a tunnel.</summary>
    public Image? dipFade;

    /// <summary>Bends the world; found on this object when not set.</summary>
    public WorldCurver? worldCurver;

    /// <summary>The zone numbers the session has been in, in order, the opening city first.</summary>
    public readonly List<int> zonesVisited = new(256) { CityZone };

    /// <summary>The zone switch in the tunnel, stepped once a frame.</summary>
    public ZoneSwitch Switch { get; }

    /// <summary>A zone switch is in progress (from the dip to the dip lifted).</summary>
    public bool IsSwitchingZone => Switch.IsSwitching;

    /// <summary>
    /// Starts the zone switch, played over about fifteen frames: the dip (when <paramref name="flash"/>),
    /// ZONECHANGE, every pool emptied, the zone moved on, deadly and collectable leftovers destroyed,
    /// the sky changed and the runner put at 90 % of its piece in the middle lane, then PLAYING and the
    /// dip lifted. A switch already in progress carries on and this call does nothing.
    /// </summary>
    /// <remarks>Started by the runner's "cave" trigger (with the dip) and by the head-start flash (without).</remarks>
    public void OnTunnelEnter(bool flash)
    {
        if (Switch.IsSwitching)
        {
            return;
        }

        if (isGeneratingMap)
        {
            StopRoutine(levelGenerator);
            levelGenerator = null;
            isGeneratingMap = false;
        }

        Switch.Start(flash);
    }

    /// <remarks>Plays the zone switch one step a frame.</remarks>
    protected override void OnFrame()
    {
        if (Switch.IsSwitching)
        {
            Switch.Advance();
        }
    }

    /// <summary>
    /// Moves into <see cref="NextZone"/>: out of the rail rush two ring copies go back in front of the
    /// runner; into it the next two pieces become rail-rush pieces, the rides end and rail mode starts;
    /// into any other zone the ring's scenery and the obstacles' looks change. The slide effect follows the zone.
    /// </summary>
    public void SetZoneValue()
    {
        var runner = playerScript;

        // Rail pieces ahead also mean the rail rush is being left: the head-start flash names the
        // city as the zone in force before its switch.
        var leavingRail = currentZone == RailRushZone || runner?.nextSpline is { pathType: PATHTYPE.FIXED };

        Chain.SwapForZone(runner, leavingRail, NextZone);
        currentZone = NextZone;
        zonesVisited.Add(currentZone);
        if (currentZone == RailRushZone)
        {
            Chain.EnterRailRush(runner);

            // The pooled obstacles show no look in the rail rush.
            WaitChangeZoneObs();
        }
        else
        {
            ChangeZone();
            WaitChangeZoneObs();
        }

        if (runner is not null)
        {
            runner.slideParticle?.SetActive(false);
            if ((uint)currentZone < (uint)runner.slideParticles.Length)
            {
                runner.slideParticle = runner.slideParticles[currentZone];
            }
        }
    }

    /// <summary>Gives the zone-tinted obstacles the new zone's look: the poles at once, then one pool per physics step.</summary>
    public void WaitChangeZoneObs() => Switch.StartLookChange();

    /// <summary>Rebuilds the scenery strip of each ring copy for the zone in force: the first at once, then one per physics step.</summary>
    public void ChangeZone() => Switch.StartSceneryChange();

    /// <summary>The zone's sky, fog and world bend (see <see cref="ZoneSky.Apply"/>).</summary>
    public void ChangeSky() => Sky.Apply();

    // The sky and the obstacles' looks for the zone in force after a run.
    partial void SwitchZoneLooks()
    {
        WaitChangeZoneObs();
        ChangeSky();
    }

    /// <summary>Abandons a zone switch still in its dip or lifting it: the dip goes, the zone stays.</summary>
    /// <remarks>The reset after a run calls it; once ZONECHANGE is set the switch always completes first.</remarks>
    public void CancelZoneSwitch() => Switch.Cancel();
}
