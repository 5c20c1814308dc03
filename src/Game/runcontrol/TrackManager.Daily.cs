using Tessaway.Game.Profile;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

public sealed partial class TrackManager
{
    /// <summary>The daily challenge the runs and the challenge button use (the panel's).</summary>
    public DailyBonus? dailyBonus;

    /// <summary>The daily word on the track: the letters collected and the word shown.</summary>
    public DayWord Word { get; }

    // Before every run: letters only while today's word is open, and the word they spell.
    partial void ReadDailyChallenge() => Word.ReadDailyChallenge();

    /// <summary>The word as the run shows it: the letters collected green, the rest white.</summary>
    public static string WordProgress(string word, int collected) => DayWord.WordProgress(word, collected);
}
