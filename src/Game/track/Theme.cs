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
}
