using Tessaway.Game.Track;

namespace Tessaway.Tools.LevelGen;

/// <summary>The character of one range of level maps: which obstacles it is made of and how hard it gets.</summary>
internal sealed record ZoneStyle(
    string Name,
    int FirstLevel,
    int LastLevel,
    ObstracleType[] Solids,
    ObstracleType[] Movers,
    ObstracleType[] Hurdles,
    int FewestGroups,
    int MostGroups,
    float HurdleShare,
    float MoverShare)
{
    /// <summary>0 for the range's first map, 1 for its last.</summary>
    public float Difficulty(int level) =>
        LastLevel == FirstLevel ? 0f : (level - FirstLevel) / (float)(LastLevel - FirstLevel);
}
