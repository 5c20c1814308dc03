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

    /// <summary>
    /// The zone switch, over about fifteen frames: the dip (when <paramref name="flash"/>), ZONECHANGE,
    /// every pool emptied, the zone moved on, deadly and collectable leftovers destroyed, the sky
    /// changed and the runner put at 90 % of its piece in the middle lane, then PLAYING and the dip lifted.
    /// </summary>
    /// <remarks>Started by the runner's "cave" trigger (with the dip) and by the head-start flash (without).</remarks>
    public IEnumerator<Wait> OnTunnelEnter(bool flash)
    {
        if (isGeneratingMap)
        {
            StopRoutine(levelGenerator);
            levelGenerator = null;
            isGeneratingMap = false;
        }

        if (flash)
        {
            var fade = dipFade;
            if (fade is not null)
            {
                fade.color = DipClear;
                fade.SceneObject.SetActive(true);
                var blend = 0f;
                while (blend < 1f)
                {
                    yield return Wait.NextFrame;
                    blend = Math.Min(1f, blend + (DipInRate * Clock.DeltaTime));
                    fade.color = Colour.Lerp(DipClear, DipColour, blend);
                }
            }

            // A crash in the dip leaves the zone as it is; a pause only holds the switch back.
            while (gameState == GameState.PAUSE)
            {
                yield return Wait.NextFrame;
            }

            if (gameState != GameState.PLAYING)
            {
                HideDip();
                yield break;
            }
        }

        gameState = GameState.ZONECHANGE;
        playerScript?.DoRailRun(false);
        MakeAllVehicleReset(TruckList, ref truckIndx);
        yield return Wait.EndOfFrame;

        yield return Wait.ForRoutine(StartRoutine(EmptyPoolsOnePerFrame()));

        SetZoneValue();
        yield return Wait.EndOfFrame;

        DestroyLeftovers();
        yield return Wait.EndOfFrame;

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

        yield return Wait.EndOfFrame;
        gameState = GameState.PLAYING;
        if (flash && dipFade is { } lift)
        {
            var blend = 0f;
            while (blend < 1f)
            {
                yield return Wait.NextFrame;
                blend = Math.Min(1f, blend + (DipOutRate * Clock.DeltaTime));
                lift.color = Colour.Lerp(DipColour, DipClear, blend);
            }

            HideDip();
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
        if (currentZone == RailRushZone && runner?.currentSpline is { Count: > 0 } current && strightPathList.Count >= 2)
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
            StartRoutine(WaitChangeZoneObs());
        }
        else
        {
            StartRoutine(ChangeZone());
            StartRoutine(WaitChangeZoneObs());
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
    public IEnumerator<Wait> WaitChangeZoneObs()
    {
        ChangeZoneObs(poleList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(busIdleList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(busMoveList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(hudleDowList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(hudleTwoWayList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(hudleJumpList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(carIdleList);
        yield return Wait.NextPhysicsStep;
        ChangeZoneObs(carMoveList);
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
        StartRoutine(WaitChangeZoneObs());
        ChangeSky();
    }

    // Step 3 of the switch: the twelve pools after the trucks, one per frame.
    private IEnumerator<Wait> EmptyPoolsOnePerFrame()
    {
        MakeAllVehicleReset(busIdleList, ref busIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(busMoveList, ref busMoveIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(carIdleList, ref carIdleIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(hudleJumpList, ref jumpIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(hudleDowList, ref dowIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(hudleTwoWayList, ref twowayIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(carMoveList, ref carMoveIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(poleList, ref poleIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(coinList, ref coinIndex);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(busThribleList, ref busThribleIndx);
        yield return Wait.EndOfFrame;
        MakeAllVehicleReset(mvFwdBusList, ref busFwdIndx);
        yield return Wait.EndOfFrame;

        // The gates share the triple buses' cursor.
        MakeAllVehicleReset(Cr_GateList, ref busThribleIndx);
        yield return Wait.EndOfFrame;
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

    private void HideDip()
    {
        if (dipFade is { } fade)
        {
            fade.color = DipClear;
            fade.SceneObject.SetActive(false);
        }
    }
}
