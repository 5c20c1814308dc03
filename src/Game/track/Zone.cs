namespace Tessaway.Game.Track;

/// <summary>One zone of a theme: its label, how much track it lasts and the scenery blocks of its strips.</summary>
public sealed class Zone
{
    /// <summary>The zone's label.</summary>
    public string name = string.Empty;

    /// <summary>Track units the zone lasts before its tunnel is laid; every piece counts 80.</summary>
    public int Length;

    /// <summary>Template names of the scenery blocks of the straight, junction and tunnel strips.</summary>
    public string[] envAssets = Array.Empty<string>();
}
