using System.Globalization;
using Tessaway.Engine.Resources;

namespace Tessaway.Game.Track;

/// <summary>
/// A theme asset ("Data/CITY" and so on): the zones indexed by zone number, the blocks of curved
/// strips and the template names of the obstacles the theme supplies.
/// </summary>
public sealed class Theme
{
    /// <summary>Per-zone data, indexed by zone number (0 city, 1 beach, 2 CR, 3 forest, 4 rail rush).</summary>
    public List<Zone> zones = new();

    /// <summary>Blocks of the curved strip of a left turn.</summary>
    public string[] curvEnvAssets = Array.Empty<string>();

    /// <summary>Blocks of the curved strip of a right turn.</summary>
    public string[] rightCurvEnvAssets = Array.Empty<string>();

    /// <summary>The truck obstacle.</summary>
    public string Truck = string.Empty;

    /// <summary>The standing bus.</summary>
    public string BusIdle = string.Empty;

    /// <summary>The moving bus.</summary>
    public string busMove = string.Empty;

    /// <summary>The standing car.</summary>
    public string carIdle = string.Empty;

    /// <summary>The moving car.</summary>
    public string carMove = string.Empty;

    /// <summary>The hurdle to jump over.</summary>
    public string HudleJump = string.Empty;

    /// <summary>The low hurdle to slide under.</summary>
    public string HudleDow = string.Empty;

    /// <summary>The hurdle that can be jumped or slid under.</summary>
    public string HudleTwoWay = string.Empty;

    /// <summary>The pole.</summary>
    public string Blocker = string.Empty;

    /// <summary>The zone of number <paramref name="zone"/>, or null when the theme has none.</summary>
    public Zone? GetZone(int zone) => (uint)zone < (uint)zones.Count ? zones[zone] : null;

    /// <summary>The zones a theme describes: city, beach, CR, forest, rail rush.</summary>
    public const int ZoneCount = 5;

    /// <summary>The length given to a zone whose own is missing or out of range: ten pieces.</summary>
    public const int DefaultZoneLength = 800;

    /// <summary>
    /// Checks every zone's values against their range; one out of range is reported and its default
    /// used. A theme with fewer zones than five (an empty file, say) is reported and filled with
    /// plain zones of the default length, so that a run still moves from zone to zone.
    /// </summary>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        zones ??= new List<Zone>();
        if (zones.Count < ZoneCount)
        {
            check.Problem((zones.Count == 0 ? "has no zones" : "has only " + zones.Count.ToString(CultureInfo.InvariantCulture) + " of the 5 zones") +
                "; the missing ones last " + DefaultZoneLength.ToString(CultureInfo.InvariantCulture) + " and have no scenery");
            while (zones.Count < ZoneCount)
            {
                zones.Add(new Zone { Length = DefaultZoneLength });
            }
        }

        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i] ??= new Zone { Length = DefaultZoneLength };
            var key = "zones[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            check.Int(ref zone.Length, key + ".Length", 80, 1_000_000, DefaultZoneLength);
            check.Float(ref zone.fogStart, key + ".fogStart", 0f, 100000f, null);
            check.Float(ref zone.fogEnd, key + ".fogEnd", zone.fogStart ?? 0f, 100000f, null);
            check.Float(ref zone.curveStrength, key + ".curveStrength", 0f, 0.01f, null);
        }
    }
}
