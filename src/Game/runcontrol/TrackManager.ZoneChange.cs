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
    /// <summary>Fog distances and world bend of every zone but the rail rush, unless its theme entry says otherwise.</summary>
    public const float ZoneFogStart = 50f, ZoneFogEnd = 60f, ZoneCurveStrength = 0.001f;

    /// <summary>The rail rush's fog distances; its world does not bend.</summary>
    public const float RailFogStart = 0f, RailFogEnd = 55f;

    /// <summary>Sky materials: the city's, the beach's (also the forest's), the CR's and the rail rush's; null leaves the sky to the theme.</summary>
    public Material? citySky, beachSky, CRSky, RailMat;

    /// <summary>Fog colours of the same zones; null leaves the fog to the theme.</summary>
    public Colour? cityFog, beachFog, CRFog, RailFog;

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

    /// <summary>
    /// The zone's sky, fog and world bend: fog from 50 to 60 and a slight bend, the rail rush fogged
    /// from 0 to 55 and flat; the theme's entry for the zone may give its own colours and distances.
    /// </summary>
    public void ChangeSky()
    {
        var settings = Scene.RenderSettings;
        var fogStart = ZoneFogStart;
        var fogEnd = ZoneFogEnd;
        var curveStrength = ZoneCurveStrength;
        Material? sky;
        Colour? fog;
        switch (currentZone)
        {
            case CityZone:
                (sky, fog) = (citySky, cityFog);
                break;
            case 2:
                (sky, fog) = (CRSky, CRFog);
                break;
            case RailRushZone:
                (fogStart, fogEnd, curveStrength) = (RailFogStart, RailFogEnd, 0f);
                (sky, fog) = (RailMat, RailFog);
                break;
            default:
                (sky, fog) = (beachSky, beachFog);
                break;
        }

        settings.SkyMaterial = sky;
        if (fog is { } fogColour)
        {
            settings.FogColour = fogColour;
        }

        if (currentTheme?.GetZone(currentZone) is { } zone)
        {
            if (Colour.TryParseHex(zone.skyTop, out var top))
            {
                settings.SkyMaterial = null;
                settings.SkyTop = top;
            }

            if (Colour.TryParseHex(zone.skyHorizon, out var horizon))
            {
                settings.SkyHorizon = horizon;
            }

            if (Colour.TryParseHex(zone.fogColour, out var zoneFog))
            {
                settings.FogColour = zoneFog;
            }

            fogStart = zone.fogStart ?? fogStart;
            fogEnd = zone.fogEnd ?? fogEnd;
            curveStrength = zone.curveStrength ?? curveStrength;
        }

        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
        var curver = worldCurver ??= SceneObject.GetComponent<WorldCurver>();
        if (curver is not null)
        {
            curver.curveStrength = curveStrength;
            curver.ApplyCurve();
        }
        else
        {
            settings.SetGlobalFloat(WorldCurver.CurveStrengthName, curveStrength);
        }
    }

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
