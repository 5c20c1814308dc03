namespace Tessaway.Game.Missions;

/// <summary>The mission table ("Data/Missions"): the sets in play order.</summary>
public sealed class MissionData
{
    /// <summary>Where the table is loaded from.</summary>
    public const string ResourcePath = "Data/Missions";

    /// <summary>The sets in play order.</summary>
    public MissionSet[] missionSet = Array.Empty<MissionSet>();

    /// <summary>The number of sets.</summary>
    public int SetCount => missionSet.Length;
}
