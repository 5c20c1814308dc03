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

    /// <summary>The dip rises at 3 per second and falls at 2 per second.</summary>
    public const float DipInRate = 3f, DipOutRate = 2f;

    /// <summary>The colour the screen dips to in a tunnel.</summary>
    public static readonly Colour DipColour = Colour.Cyan;

    // The dip starts and ends as transparent white.
    private static readonly Colour DipClear = new(1f, 1f, 1f, 0f);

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

    // The steps of the zone switch, one per frame.
    private const int SwitchIdle = 0, SwitchDipIn = 1, SwitchEnter = 2, SwitchPools = 3, SwitchZone = 4, SwitchLeftovers = 5, SwitchSky = 6, SwitchResume = 7, SwitchDipOut = 8;

    private int _switchStep;
    private bool _switchFlash;
    private float _dipBlend;
    private int _poolStep;

    // The pools emptied one per frame after the trucks, and the pools whose looks change one per
    // physics step after the poles; made once.
    private List<SceneObject>[]? _switchPools;
    private List<SceneObject>[]? _lookPools;

    // The next ring copy whose scenery and the next pool whose looks are still to change, or -1.
    private int _sceneryStep = -1, _lookStep = -1;

    /// <summary>A zone switch is in progress (from the dip to the dip lifted).</summary>
    public bool IsSwitchingZone => _switchStep != SwitchIdle;

    /// <summary>
    /// Starts the zone switch, played over about fifteen frames: the dip (when <paramref name="flash"/>),
    /// ZONECHANGE, every pool emptied, the zone moved on, deadly and collectable leftovers destroyed,
    /// the sky changed and the runner put at 90 % of its piece in the middle lane, then PLAYING and the
    /// dip lifted. A switch already in progress carries on and this call does nothing.
    /// </summary>
    /// <remarks>Started by the runner's "cave" trigger (with the dip) and by the head-start flash (without).</remarks>
    public void OnTunnelEnter(bool flash)
    {
        if (_switchStep != SwitchIdle)
        {
            return;
        }

        if (isGeneratingMap)
        {
            StopRoutine(levelGenerator);
            levelGenerator = null;
            isGeneratingMap = false;
        }

        _switchFlash = flash && dipFade is not null;
        _dipBlend = 0f;
        if (_switchFlash)
        {
            dipFade!.color = DipClear;
            dipFade.SceneObject.SetActive(true);
            _switchStep = SwitchDipIn;
        }
        else
        {
            _switchStep = SwitchEnter;
            StepZoneSwitch();
        }
    }

    /// <remarks>Plays the zone switch one step a frame.</remarks>
    protected override void OnFrame()
    {
        if (_switchStep != SwitchIdle)
        {
            StepZoneSwitch();
        }
    }

    private void StepZoneSwitch()
    {
        switch (_switchStep)
        {
            case SwitchDipIn:
                if (gameState != GameState.PLAYING && gameState != GameState.PAUSE)
                {
                    // A crash in the dip leaves the zone as it is.
                    CancelZoneSwitch();
                    return;
                }

                _dipBlend = Math.Min(1f, _dipBlend + (DipInRate * Clock.DeltaTime));
                dipFade!.color = Colour.Lerp(DipClear, DipColour, _dipBlend);
                if (_dipBlend >= 1f && gameState == GameState.PLAYING)
                {
                    _switchStep = SwitchEnter;
                }

                return;
            case SwitchEnter:
                gameState = GameState.ZONECHANGE;
                playerScript?.DoRailRun(false);
                MakeAllVehicleReset(TruckList, ref truckIndx);
                _poolStep = 0;
                _switchStep = SwitchPools;
                return;
            case SwitchPools:
                EmptyNextPool();
                return;
            case SwitchZone:
                SetZoneValue();
                _switchStep = SwitchLeftovers;
                return;
            case SwitchLeftovers:
                DestroyLeftovers();
                _switchStep = SwitchSky;
                return;
            case SwitchSky:
                ChangeSky();
                if (playerScript is { } runner)
                {
                    runner.rProgress = 0.9f;
                    runner.ResetLane(true);
                    if (runner.currentSpline?.SceneObject.GetComponentInParent<TrackSegment>() is { } piece)
                    {
                        piece.BuildScenery();
                    }
                }

                _switchStep = SwitchResume;
                return;
            case SwitchResume:
                gameState = GameState.PLAYING;
                _dipBlend = 0f;
                _switchStep = _switchFlash ? SwitchDipOut : SwitchIdle;
                return;
            case SwitchDipOut:
                _dipBlend = Math.Min(1f, _dipBlend + (DipOutRate * Clock.DeltaTime));
                dipFade!.color = Colour.Lerp(DipColour, DipClear, _dipBlend);
                if (_dipBlend >= 1f)
                {
                    HideDip();
                    _switchStep = SwitchIdle;
                }

                return;
        }
    }

    // The twelve pools after the trucks, one per frame: standing bus, moving bus, standing car, the
    // three hurdles, moving car, pole, coin, triple bus, forward bus, gate.
    private void EmptyNextPool()
    {
        _switchPools ??= new[] { busIdleList, busMoveList, carIdleList, hudleJumpList, hudleDowList, hudleTwoWayList, carMoveList, poleList, coinList, busThribleList, mvFwdBusList, Cr_GateList };
        var pool = _switchPools[_poolStep];
        for (var i = 0; i < pool.Count; i++)
        {
            pool[i].SetActive(false);
        }

        switch (_poolStep)
        {
            case 0: busIndx = 0; break;
            case 1: busMoveIndx = 0; break;
            case 2: carIdleIndx = 0; break;
            case 3: jumpIndx = 0; break;
            case 4: dowIndx = 0; break;
            case 5: twowayIndx = 0; break;
            case 6: carMoveIndx = 0; break;
            case 7: poleIndx = 0; break;
            case 8: coinIndex = 0; break;
            case 9: busThribleIndx = 0; break;
            case 10: busFwdIndx = 0; break;

            // The gates share the triple buses' cursor.
            default: busThribleIndx = 0; break;
        }

        if (++_poolStep == _switchPools.Length)
        {
            _switchStep = SwitchZone;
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

        // Just onto a new piece, the runner still holds the piece behind it where the piece after
        // next belongs: that piece goes back now, so the pieces put in front are not handed back in its place.
        if (runner is { canChange: true, advanceSpline: { } behind } && (leavingRail || NextZone == RailRushZone))
        {
            HandBack(behind);
            runner.advanceSpline = null;
            runner.canChange = false;
        }

        if (leavingRail && NextZone != RailRushZone && runner?.currentSpline is { Count: > 0 } current && strightPathList.Count >= 2)
        {
            ReleaseFixedPiece(runner.nextSpline);
            ReleaseFixedPiece(runner.advanceSpline);
            var next = PlaceAfter(strightPathList[0], current);
            runner.nextSpline = next.mSpline;
            runner.advanceSpline = PlaceAfter(strightPathList[1], next.mSpline!).mSpline;
            pathIndex = 2;
        }

        currentZone = NextZone;
        zonesVisited.Add(currentZone);
        if (currentZone == RailRushZone)
        {
            EnterRailRush(runner);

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
    public void WaitChangeZoneObs()
    {
        ChangeZoneObs(poleList);
        _lookStep = 0;
    }

    /// <summary>Rebuilds the scenery strip of each ring copy for the zone in force: the first at once, then one per physics step.</summary>
    public void ChangeZone()
    {
        _sceneryStep = 0;
        StepRingScenery();
    }

    /// <summary>Switches every copy in <paramref name="obsL"/> that has zone looks to the zone in force.</summary>
    public void ChangeZoneObs(List<SceneObject> obsL)
    {
        for (var i = 0; i < obsL.Count; i++)
        {
            obsL[i].GetComponent<ObstraclePiece>()?.ChangeZone();
        }
    }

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

    // One physics step of the looks changing after a zone switch: a ring copy's scenery and a pool's looks.
    partial void StepZoneLooks()
    {
        if (_sceneryStep >= 0)
        {
            StepRingScenery();
        }

        if (_lookStep >= 0)
        {
            _lookPools ??= new[] { busIdleList, busMoveList, hudleDowList, hudleTwoWayList, hudleJumpList, carIdleList, carMoveList };
            ChangeZoneObs(_lookPools[_lookStep]);
            _lookStep = _lookStep + 1 < _lookPools.Length ? _lookStep + 1 : -1;
        }
    }

    private void StepRingScenery()
    {
        if (_sceneryStep < strightPathList.Count)
        {
            strightPathList[_sceneryStep].BuildScenery();
        }

        _sceneryStep = _sceneryStep + 1 < strightPathList.Count ? _sceneryStep + 1 : -1;
    }

    // Power-ups, letters and deadly things spawned on the track do not outlive the zone.
    private void DestroyLeftovers()
    {
        var spawned = SpawnedObjects.Transform;
        for (var i = spawned.ChildCount - 1; i >= 0; i--)
        {
            var child = spawned.GetChild(i).SceneObject;
            if (child.CompareTag("powerup") || child.CompareTag("word") || child.CompareTag("selfdeath") || child.CompareTag("die"))
            {
                Scene.Destroy(child);
            }
        }
    }

    // Into the rail rush: the entry piece after the runner's piece, then a rail-rush piece drawn from
    // the others; the pieces they replace are handed back.
    private void EnterRailRush(Runner.BezierWalkerWithSpeed? runner)
    {
        if (runner?.currentSpline is not { Count: > 0 } current || railRushMaps.Length == 0)
        {
            return;
        }

        HandBack(runner.nextSpline);
        if (SpawnPiece(railRushMaps[0]) is { mSpline: { } entrySpline } entry)
        {
            PlaceAfter(entry, current);
            runner.nextSpline = entrySpline;
            HandBack(runner.advanceSpline);
            var drawn = railRushMaps.Length > 1 ? railRushMaps[Random.Range(1, railRushMaps.Length)] : railRushMaps[0];
            if (SpawnPiece(drawn) is { mSpline: { } } second)
            {
                runner.advanceSpline = PlaceAfter(second, entrySpline).mSpline;
            }
        }

        uimanager.instance?.StopCyclingStickRu();
        runner.DoRailRun(true);
    }

    // Puts a piece at the last end point of a spline and switches it on.
    private static TrackSegment PlaceAfter(TrackSegment piece, BezierSpline before)
    {
        var end = before.LastPoint.Transform;
        piece.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        piece.SceneObject.SetActive(true);
        return piece;
    }

    // The piece of a spline out of the way: a ring copy is switched off, a special piece handed back.
    private void HandBack(BezierSpline? spline)
    {
        if (spline?.SceneObject.GetComponentInParent<TrackSegment>() is not { } piece)
        {
            return;
        }

        if (strightPathList.Contains(piece))
        {
            piece.SceneObject.SetActive(false);
        }
        else
        {
            ReleasePiece(piece.SceneObject);
        }
    }

    private void ReleaseFixedPiece(BezierSpline? spline)
    {
        if (spline is { pathType: PATHTYPE.FIXED })
        {
            HandBack(spline);
        }
    }

    /// <summary>Abandons a zone switch still in its dip or lifting it: the dip goes, the zone stays.</summary>
    /// <remarks>The reset after a run calls it; once ZONECHANGE is set the switch always completes first.</remarks>
    public void CancelZoneSwitch()
    {
        HideDip();
        _switchStep = SwitchIdle;
    }

    private void HideDip()
    {
        if (dipFade is { } fade)
        {
            fade.color = DipClear;
            fade.SceneObject.SetActive(false);
        }
    }
}
