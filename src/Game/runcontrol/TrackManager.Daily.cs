using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;

namespace Tessaway.Game.RunControl;

public sealed partial class TrackManager
{
    /// <summary>The daily challenge the runs and the challenge button use (the panel's).</summary>
    public DailyBonus? dailyBonus;

    // Before every run: letters only while today's word is open, and the word they spell.
    partial void ReadDailyChallenge()
    {
        dailyBonus ??= uimanager.instance?.dailyChallengeMenu?.GetComponent<DailyBonus>();
        canGiveWrd = dailyBonus?.CanDoDailyBattle() ?? false;
        dayWord = dailyBonus?.Word ?? string.Empty;
        if (uimanager.instance?.inGameWordTxt is { } label)
        {
            label.text = canGiveWrd ? WordProgress(dayWord, dayWordIndx) : string.Empty;
        }
    }

    /// <summary>The word as the run shows it: the letters collected green, the rest white.</summary>
    public static string WordProgress(string word, int collected)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < word.Length; i++)
        {
            text.Append(i < collected ? "<color=green>" : "<color=white>").Append(word[i]).Append("</color>");
        }

        return text.ToString();
    }
}
