namespace Tessaway.Game.Missions;

/// <summary>One goal of a mission set, as the mission data holds it.</summary>
public sealed class Mission
{
    /// <summary>The row's title.</summary>
    public string Tittle = string.Empty;

    /// <summary>What to do, in a sentence.</summary>
    public string Description = string.Empty;

    /// <summary>The words shown after the number still to go ("coins to go").</summary>
    public string Reminder = string.Empty;

    /// <summary>What the mission counts.</summary>
    public MissionType missionType;

    /// <summary>The target must be reached within one run; otherwise progress adds up across runs.</summary>
    public bool inOneRun;

    /// <summary>How many to reach.</summary>
    public int targetCount;
}
