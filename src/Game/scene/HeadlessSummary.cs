namespace Tessaway.Game.Scene;

/// <summary>The one JSON line a headless run ends with.</summary>
public sealed record HeadlessSummary
{
    public long frames { get; init; }

    public ulong seed { get; init; }

    /// <summary>The run state's name at the end.</summary>
    public string state { get; init; } = string.Empty;

    public float distance { get; init; }

    public float speed { get; init; }

    public int score { get; init; }

    public int zone { get; init; }

    /// <summary>Track pieces laid, the first three included.</summary>
    public int pieces { get; init; }

    /// <summary>Frames counted for allocation, from shortly after the run started to the end.</summary>
    public long steadyFrames { get; init; }

    /// <summary>Managed bytes the main thread allocated over <see cref="steadyFrames"/>.</summary>
    public long steadyAllocatedBytes { get; init; }

    /// <summary>The loading percentage reached.</summary>
    public float progress { get; init; }

    /// <summary>Runs that reached game over.</summary>
    public int runs { get; init; }

    /// <summary>Continues taken, with keys or a video.</summary>
    public int continues { get; init; }

    /// <summary>Coins added to the profile at game over, doubling included.</summary>
    public int coinsBanked { get; init; }

    /// <summary>Crashes that started a death scene.</summary>
    public int deaths { get; init; }

    /// <summary>What each crash was: the obstacle's template and its lane ("BusIdle lane 2").</summary>
    public string[] deathCauses { get; init; } = Array.Empty<string>();

    /// <summary>Coins the runner picked up in the session, whatever they counted for.</summary>
    public int coins { get; init; }

    /// <summary>Pickups collected in the session, by power-up kind name.</summary>
    public Dictionary<string, int> powerups { get; init; } = new();

    /// <summary>The zone numbers visited, in order, the opening city first.</summary>
    public int[] zones { get; init; } = Array.Empty<int>();

    /// <summary>Missions completed in the session.</summary>
    public int missions { get; init; }

    /// <summary>The titles of the missions completed in the session, in order.</summary>
    public string[] missionTitles { get; init; } = Array.Empty<string>();

    /// <summary>The runner's score multiplier at the end.</summary>
    public int scoreMul { get; init; }

    /// <summary>Letters of the daily word collected in the session.</summary>
    public int letters { get; init; }

    /// <summary>The profile at the end: balances, boards, head boosts, gift boxes, the character and the upgrade levels.</summary>
    public ProfileSummary profile { get; init; } = new();

    /// <summary>Breaks the desktop host showed: "rewarded" and "interstitial" (none with the host link off).</summary>
    public Dictionary<string, int> breaks { get; init; } = new();
}
