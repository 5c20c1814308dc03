using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Runner.Coins;

/// <summary>
/// On the letter pickup of the daily word: it shows the letter wanted next, and is gone as soon as
/// no more letters may be laid (the word is complete, or the challenge is not open).
/// </summary>
public sealed class WordHandler : Component
{
    /// <summary>One object per letter, 'A' first.</summary>
    public SceneObject?[] aToz = new SceneObject?[26];

    /// <summary>The letter this pickup stands for.</summary>
    public char wantedChar = 'h';

    /// <summary>The day's word as characters (made when read, shared by the letters of one word, so laying a letter allocates nothing).</summary>
    public char[] cArray => TrackManager._instance is { } track ? WordChars(track.dayWord) : Array.Empty<char>();

    // The letter object shown, or -1.
    private int _shown = -1;

    // The characters of the last word read.
    private static char[] _wordChars = Array.Empty<char>();

    /// <summary>Shows the letter wanted now, or removes the pickup when no letter may be laid.</summary>
    /// <remarks>Runs when the pickup is spawned.</remarks>
    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<LetterGlyphs>() is { } glyphs)
        {
            aToz = glyphs.aToz;
        }

        // Outside a run (a showroom, say) there is no word to follow: the letter stays as built.
        var track = TrackManager._instance;
        if (track is null)
        {
            return;
        }

        if (!track.canGiveWrd)
        {
            Scene.Destroy(SceneObject);
            return;
        }

        for (var i = 0; i < aToz.Length; i++)
        {
            aToz[i]?.SetActive(false);
        }

        _shown = -1;
        ShowWanted(track);
    }

    /// <summary>Goes once letters may no longer be laid; follows the letter wanted when another was collected first.</summary>
    /// <remarks>Runs every physics step.</remarks>
    protected override void OnPhysicsStep()
    {
        var track = TrackManager._instance;
        if (track is null)
        {
            return;
        }

        if (!track.canGiveWrd)
        {
            Scene.Destroy(SceneObject);
            return;
        }

        ShowWanted(track);
    }

    private void ShowWanted(TrackManager track)
    {
        var word = track.dayWord;
        if (track.dayWordIndx < 0 || track.dayWordIndx >= word.Length)
        {
            return;
        }

        wantedChar = word[track.dayWordIndx];
        var index = char.ToUpperInvariant(wantedChar) - 'A';
        if (index == _shown)
        {
            return;
        }

        if (_shown >= 0 && _shown < aToz.Length)
        {
            aToz[_shown]?.SetActive(false);
        }

        _shown = index >= 0 && index < aToz.Length ? index : -1;
        if (_shown >= 0)
        {
            aToz[_shown]?.SetActive(true);
        }
    }

    private static char[] WordChars(string word)
    {
        if (!word.AsSpan().SequenceEqual(_wordChars))
        {
            _wordChars = word.ToCharArray();
        }

        return _wordChars;
    }
}
