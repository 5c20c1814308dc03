/*
 * Checks the ranks board from both ends: the stored list that Submit and Read share, and the place
 * and rows a player sees after a crash. The store tests run on an in-memory PreferenceStore and
 * compare whole entries, so a run with the right score but wrong details still fails. The last
 * test drives a full game rig from a crash through game over to the leaderboard panel.
 */
using Tessaway.Engine.Preferences;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Economy;

public sealed class RanksBoardTests
{
    private static readonly DateTime Day = new(2026, 12, 24, 9, 0, 0);

    /// <summary>
    /// Everything but the score and minute is fixed or derived, so two runs with equal scores
    /// differ only by time and a test can tell which one holds a place.
    /// </summary>
    private static RanksBoard.Entry Run(int score, int minutes = 0) => new(Day.AddMinutes(minutes), score, score / 2, 10, 3);

    /// <summary>
    /// Places count from 1, and 0 means the run did not enter. With 900, 500, 300 on the board, a
    /// new 500 goes behind the old one to place 3. A 1 against a full board ending in 1 would be
    /// eleventh, so it gets 0, as does a zero score on an empty board.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 500, 1)]
    [InlineData(new[] { 900, 700, 300 }, 500, 3)]
    [InlineData(new[] { 900, 500, 300 }, 500, 3)]
    [InlineData(new[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 11, 1)]
    [InlineData(new[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 1, 0)]
    [InlineData(new[] { 10, 9, 8, 7, 6, 5, 4, 3, 2 }, 1, 10)]
    [InlineData(new int[0], 0, 0)]
    public void A_run_enters_the_ten_best_at_its_place_after_equal_scores_and_the_board_keeps_ten(int[] before, int score, int place)
    {
        var store = PreferenceStore.InMemory();
        for (var i = 0; i < before.Length; i++)
        {
            RanksBoard.Submit(store, Run(before[i], i));
        }

        Assert.Equal(place, RanksBoard.Submit(store, Run(score, 100)));
        var board = RanksBoard.Read(store);
        Assert.Equal(Math.Min(10, before.Length + (place > 0 ? 1 : 0)), board.Count);
        if (place > 0)
        {
            Assert.Equal(Run(score, 100), board[place - 1]);
        }

        for (var i = 1; i < board.Count; i++)
        {
            Assert.True(board[i - 1].Score >= board[i].Score);
        }
    }

    [Fact]
    public void An_unreadable_place_is_left_out_and_the_rest_of_the_board_stands()
    {
        var store = PreferenceStore.InMemory();
        RanksBoard.Submit(store, Run(800));
        RanksBoard.Submit(store, Run(600));
        // Key rank0 holds the best run, here the 800. Spoiling it leaves 600 as the only readable
        // entry, so the later 700 must come in first.
        store.SetString("rank0", "12;not;a;run");
        var board = RanksBoard.Read(store);
        Assert.Equal(new[] { Run(600) }, board);
        Assert.Equal(1, RanksBoard.Submit(store, Run(700)));
        Assert.Equal(new[] { Run(700), Run(600) }, RanksBoard.Read(store));
    }

    [Fact]
    public void A_run_that_enters_shows_its_place_at_game_over_and_the_board_lists_it()
    {
        using var rig = new GameRig(stored: s => RanksBoard.Submit(s, Run(900)), noObstacles: true, load: false, firstStart: false).Running();
        rig.Track.playerScript!.m_Score = 400;
        rig.Crash();
        rig.Ui.CheckAd();
        Assert.Equal("RANK #2", rig.TextOf("RankPlace"));

        rig.Ui.Home();
        rig.Ui.OpenLeaderboard();
        // Rows and cells count from 0, so row 1 is second place.
        Assert.Equal("#2", UiText(rig, 1, 0));
        Assert.Equal("400", UiText(rig, 1, 1));
        Assert.Equal("900", UiText(rig, 0, 1));
        Assert.Equal("BOY", UiText(rig, 1, 4));
    }

    private static string UiText(GameRig rig, int row, int cell) => rig.Ui.leaderboardpanel!.GetComponent<RanksPanel>()!.rows[row][cell].text;
}
