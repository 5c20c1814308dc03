using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Track;

/// <summary>
/// The looks an obstacle wears by zone: the city's, the beach's, the CR's and the forest's, none in
/// the rail rush. A model whose one look is recoloured by zone serves for all four, its palette
/// taking the zone's colours from the theme.
/// </summary>
public sealed class ObstraclePiece : Component
{
    /// <summary>City looks, one drawn at creation when <see cref="cityObj"/> is not preset.</summary>
    public Template[] meshes = Array.Empty<Template>();

    /// <summary>CR looks, one drawn at creation when <see cref="CRObj"/> is not preset.</summary>
    public Template[] crMeshes = Array.Empty<Template>();

    /// <summary>Beach looks, one drawn at creation when <see cref="beachObj"/> is not preset.</summary>
    public Template[] beachMeshes = Array.Empty<Template>();

    /// <summary>The looks in use; any may be preset.</summary>
    public SceneObject? cityObj, CRObj, beachObj, forestObj;

    // The model's palette, recoloured for the zone.
    private ModelPalette? _palette;

    /// <remarks>Draws the missing looks; the city look shows, the others hide.</remarks>
    protected override void OnCreate()
    {
        cityObj ??= DrawLook(meshes);
        CRObj ??= DrawLook(crMeshes);
        beachObj ??= DrawLook(beachMeshes);
        if (SceneObject.GetComponent<ObstacleLook>() is { } model)
        {
            _palette = model.palette;
            cityObj ??= model.look;
            CRObj ??= model.look;
            beachObj ??= model.look;
            forestObj ??= model.look;
        }

        CRObj?.SetActive(false);
        beachObj?.SetActive(false);
        forestObj?.SetActive(false);
        cityObj?.SetActive(true);
        if (cityObj is null && meshes.Length == 0)
        {
            Log.Error("Meshes are empy............");
        }
    }

    /// <summary>Hides every look, then shows the one of the zone in force: city 0, beach 1, CR 2, forest 3, none in the rail rush.</summary>
    public void ChangeZone()
    {
        cityObj?.SetActive(false);
        beachObj?.SetActive(false);
        CRObj?.SetActive(false);
        forestObj?.SetActive(false);
        var track = TrackManager._instance;
        var zone = track?.currentZone ?? TrackManager.CityZone;
        var shown = zone switch
        {
            0 => cityObj,
            1 => beachObj,
            2 => CRObj,
            3 => forestObj,
            _ => null,
        };

        shown?.SetActive(true);
        if (shown is not null && _palette is { } palette)
        {
            palette.ApplyZone(zone);
            if (track?.currentTheme?.GetZone(zone)?.obstacles is { } colours)
            {
                Recolour(palette.BusBody, colours.bus);
                Recolour(palette.CarBody, colours.car);
                Recolour(palette.HurdleBoard, colours.hurdle);
                if (Colour.TryParseHex(colours.hurdleStripe, out var stripe))
                {
                    palette.HurdleBoard.PatternColour = stripe;
                }
            }
        }
    }

    private static void Recolour(Material material, string hex)
    {
        if (Colour.TryParseHex(hex, out var colour))
        {
            material.Colour = colour;
        }
    }

    private SceneObject? DrawLook(Template[] looks)
    {
        if (looks.Length == 0)
        {
            return null;
        }

        var look = Scene.Spawn(looks[Random.Range(0, looks.Length)], Transform);
        look.SetActive(false);
        return look;
    }
}
