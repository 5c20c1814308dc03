using System.Text;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>The daily word on the track: whether letters are laid this run, and each collected letter turning the word green.</summary>
public sealed class DayWord
{
    private readonly TrackManager _track;
    private readonly StringBuilder _display = new(64);

    /// <summary>Makes the daily word of one run controller.</summary>
    public DayWord(TrackManager track) => _track = track;

    /// <summary>Before every run: letters only while today's word is open, and the word they spell.</summary>
    public void ReadDailyChallenge()
    {
        _track.dailyBonus ??= uimanager.instance?.dailyChallengeMenu?.GetComponent<DailyBonus>();
        _track.canGiveWrd = _track.dailyBonus?.CanDoDailyBattle() ?? false;
        _track.dayWord = _track.dailyBonus?.Word ?? string.Empty;
        if (uimanager.instance?.inGameWordTxt is { } label)
        {
            // The tutorial's lesson card stands where the word is shown: no word under it.
            label.text = _track.canGiveWrd && _track.tutorialPld ? WordProgress(_track.dayWord, _track.dayWordIndx) : string.Empty;
        }
    }

    /// <summary>A letter of the daily word was collected: the word display turns green up to it, and the word completes after its last letter.</summary>
    public void WordCollected()
    {
        _track.lettersCollected++;
        var word = _track.dayWord;
        _display.Clear();
        for (var i = 0; i < word.Length; i++)
        {
            _display.Append(i <= _track.dayWordIndx ? "<color=green>" : "<color=white>").Append(word[i]).Append("</color>");
        }

        var display = _display.ToString();
        if (_track.WrdTxt is not null)
        {
            _track.WrdTxt.text = display;
        }

        if (uimanager.instance?.inGameWordTxt is { } label)
        {
            label.text = display;
        }

        _track.boardAnim?.SetActive(true);
        _track.dayWordIndx++;
        if (_track.dayWordIndx >= word.Length)
        {
            _track.dailyBonus?.WordCompleted();
            _track.canGiveWrd = false;
            MissionManager.instance?.WordHuntTrigger();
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
