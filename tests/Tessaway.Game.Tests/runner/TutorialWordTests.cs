namespace Tessaway.Game.Tests.Runner;

public class TutorialWordTests
{
    // The tutorial's lesson card stands at the top of the screen where the run shows the daily word.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_daily_word_is_shown_in_a_run_but_not_under_the_tutorial_s_lesson_card(bool tutorialPlayed, bool wordShown)
    {
        using var game = new GameRig(tutorialPlayed, load: false, firstStart: false, home: true).Running();

        Assert.Equal(wordShown, game.Ui.inGameWordTxt!.text.Contains('R', StringComparison.Ordinal));
    }
}
