/*
 * Walks the daily word from its first letter to its last and checks the two places that show
 * progress: the coloured text in the UI and the letter object on the track. Each WordCollected
 * call moves the word on by one letter, and after the fifth, letter objects are destroyed within
 * the next frames. The word, its index and canGiveWrd are set before the letter is spawned,
 * because it shows its glyph without a frame being run.
 */
using Tessaway.Game.Runner.Coins;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Tests.PowerUps;

namespace Tessaway.Game.Tests.Track.Coins;

public class DailyWordTests
{
    [Fact]
    public void A_five_letter_word_turns_green_letter_by_letter_and_letters_on_the_track_follow_then_vanish()
    {
        using var rig = new GameRig(noObstacles: true, load: false, firstStart: false, coins: 0, keys: 0, home: true);
        var track = rig.Track;
        track.canGiveWrd = true;
        track.dayWord = "hello";
        track.dayWordIndx = 0;
        var letter = rig.Host.Scene.Spawn(ModelNames.Letter, track.SpawnedObjects.Transform);
        var glyphs = letter.GetComponent<LetterGlyphs>()!;
        Assert.Equal("H", Shown(glyphs));

        track.WordCollected();
        // The letter on the track takes up the new index only as frames run. Its glyph is the
        // capital, while wantedChar keeps the lower case of the word.
        rig.Host.RunFrames(3);
        Assert.Equal("<color=green>h</color><color=white>e</color><color=white>l</color><color=white>l</color><color=white>o</color>", rig.Ui.inGameWordTxt!.text);
        Assert.Equal("E", Shown(glyphs));
        Assert.Equal('e', letter.GetComponent<WordHandler>()!.wantedChar);

        // One letter is already collected, so four more calls finish the word.
        for (var i = 1; i < 5; i++)
        {
            track.WordCollected();
        }

        Assert.Equal("<color=green>h</color><color=green>e</color><color=green>l</color><color=green>l</color><color=green>o</color>", rig.Ui.inGameWordTxt.text);
        Assert.False(track.canGiveWrd);
        rig.Host.RunFrames(3);
        Assert.True(letter.IsDestroyed);

        // No letter is laid for the rest of the day: a new one goes at once.
        var late = rig.Host.Scene.Spawn(ModelNames.Letter, track.SpawnedObjects.Transform);
        rig.Host.RunFrame();
        Assert.True(late.IsDestroyed);
    }

    private static string Shown(LetterGlyphs glyphs)
    {
        // Every active glyph is added, with slot 0 as A, so an old glyph left on beside the new
        // one gives two letters and fails the comparison.
        var shown = string.Empty;
        for (var i = 0; i < glyphs.aToz.Length; i++)
        {
            if (glyphs.aToz[i]!.ActiveSelf)
            {
                shown += (char)('A' + i);
            }
        }

        return shown;
    }
}
