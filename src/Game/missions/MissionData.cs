using System.Globalization;
using Tessaway.Engine.Resources;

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

    /// <summary>The missions each set holds, one per panel row.</summary>
    public const int MissionsPerSet = 3;

    /// <summary>
    /// Checks the table: an empty one, a set without its three missions, a mission kind the game does
    /// not count or a target outside 1 to 10,000,000 is reported; a bad target becomes 1.
    /// </summary>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        missionSet ??= Array.Empty<MissionSet>();
        if (missionSet.Length == 0)
        {
            check.Problem("has no mission sets; no missions are given and the score multiplier stays 1");
            return;
        }

        for (var s = 0; s < missionSet.Length; s++)
        {
            var set = missionSet[s] ??= new MissionSet();
            var key = "missionSet[" + s.ToString(CultureInfo.InvariantCulture) + "]";
            set._missionSet ??= Array.Empty<Mission>();
            if (set._missionSet.Length != MissionsPerSet)
            {
                check.Problem(key + " holds " + set._missionSet.Length.ToString(CultureInfo.InvariantCulture) + " missions, not " +
                    MissionsPerSet.ToString(CultureInfo.InvariantCulture) + "; its empty rows stay empty");
            }

            for (var m = 0; m < set._missionSet.Length; m++)
            {
                var mission = set._missionSet[m] ??= new Mission();
                var missionKey = key + "._missionSet[" + m.ToString(CultureInfo.InvariantCulture) + "]";
                if (!Enum.IsDefined(mission.missionType))
                {
                    check.Problem(missionKey + ".missionType " + ((int)mission.missionType).ToString(CultureInfo.InvariantCulture) + " is not a mission kind; it counts nothing");
                }

                check.Int(ref mission.targetCount, missionKey + ".targetCount", 1, 10_000_000, 1);
            }
        }
    }
}
