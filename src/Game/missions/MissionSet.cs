namespace Tessaway.Game.Missions;

/// <summary>The missions worked on together; all of them done moves the player to the next set.</summary>
public sealed class MissionSet
{
    /// <summary>The set's missions, one per row of the missions panel.</summary>
    public Mission[] _missionSet = Array.Empty<Mission>();
}
