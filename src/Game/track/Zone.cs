namespace Tessaway.Game.Track;

/// <summary>
/// One zone of a theme: its label, how much track it lasts, the scenery blocks of its strips, and its
/// look: sky, fog, the world's bend and the colours of the obstacles that change with the zone.
/// </summary>
public sealed class Zone
{
    /// <summary>The zone's label.</summary>
    public string name = string.Empty;

    /// <summary>Track units the zone lasts before its tunnel is laid; every piece counts 80.</summary>
    public int Length;

    /// <summary>Template names of the scenery blocks of the straight, junction and tunnel strips.</summary>
    public string[] envAssets = Array.Empty<string>();

    /// <summary>The sky's colour at the top of the view ("#RRGGBB"); empty keeps the zone's default sky.</summary>
    public string skyTop = string.Empty;

    /// <summary>The sky's colour at the horizon.</summary>
    public string skyHorizon = string.Empty;

    /// <summary>The fog's colour; empty keeps the zone's default fog.</summary>
    public string fogColour = string.Empty;

    /// <summary>Where the fog begins, or null for the zone's default distance.</summary>
    public float? fogStart;

    /// <summary>Where the fog hides everything, or null for the zone's default distance.</summary>
    public float? fogEnd;

    /// <summary>How far the world bends down with distance ("_CurveStrength"), or null for the zone's default.</summary>
    public float? curveStrength;

    /// <summary>The obstacles' body colours in this zone; empty keeps the models' own zone colours.</summary>
    public ObstacleColours obstacles = new();
}
