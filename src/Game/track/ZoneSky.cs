using Tessaway.Engine.Rendering;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>The sky, fog and world bend of each zone: the scene's materials and colours, overridden by the theme's entry for the zone.</summary>
public sealed class ZoneSky
{
    /// <summary>Fog distances and world bend of every zone but the rail rush, unless its theme entry says otherwise.</summary>
    public const float ZoneFogStart = 50f, ZoneFogEnd = 60f, ZoneCurveStrength = 0.001f;

    /// <summary>The rail rush's fog distances; its world does not bend.</summary>
    public const float RailFogStart = 0f, RailFogEnd = 55f;

    /// <summary>Sky materials: the city's, the beach's (also the forest's), the CR's and the rail rush's; null leaves the sky to the theme.</summary>
    public Material? citySky, beachSky, CRSky, RailMat;

    /// <summary>Fog colours of the same zones; null leaves the fog to the theme.</summary>
    public Colour? cityFog, beachFog, CRFog, RailFog;

    private readonly TrackManager _track;

    /// <summary>Makes the sky of one run controller; nothing changes until <see cref="Apply"/>.</summary>
    public ZoneSky(TrackManager track) => _track = track;

    /// <summary>
    /// The zone's sky, fog and world bend: fog from 50 to 60 and a slight bend, the rail rush fogged
    /// from 0 to 55 and flat; the theme's entry for the zone may give its own colours and distances.
    /// </summary>
    public void Apply()
    {
        var track = _track;
        var settings = track.Scene.RenderSettings;
        var fogStart = ZoneFogStart;
        var fogEnd = ZoneFogEnd;
        var curveStrength = ZoneCurveStrength;
        Material? sky;
        Colour? fog;
        switch (track.currentZone)
        {
            case TrackManager.CityZone:
                (sky, fog) = (citySky, cityFog);
                break;
            case 2:
                (sky, fog) = (CRSky, CRFog);
                break;
            case TrackManager.RailRushZone:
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

        if (track.currentTheme?.GetZone(track.currentZone) is { } zone)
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
        var curver = track.worldCurver ??= track.SceneObject.GetComponent<WorldCurver>();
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
}
