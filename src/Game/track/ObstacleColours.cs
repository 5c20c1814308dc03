namespace Tessaway.Game.Track;

/// <summary>The body colours ("#RRGGBB") the zone-tinted obstacles wear in one zone; an empty entry keeps the model's colour.</summary>
public sealed class ObstacleColours
{
    /// <summary>Standing and moving buses.</summary>
    public string bus = string.Empty;

    /// <summary>Standing and moving cars.</summary>
    public string car = string.Empty;

    /// <summary>The hurdles' boards.</summary>
    public string hurdle = string.Empty;

    /// <summary>The stripes on the hurdles' boards.</summary>
    public string hurdleStripe = string.Empty;
}
