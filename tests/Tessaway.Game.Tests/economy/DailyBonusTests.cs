/*
 * Tests the daily word: when a new day opens, how the streak grows or resets, what each completed
 * word pays, and what the pause line shows. Rig starts the game at home on a manual clock, with
 * preferences seeded where a case needs them. CanDoDailyBattle opens a new day when one is due and
 * reports whether the word can be played, and WordCompleted pays the reward, moves the streak and
 * word on, and closes the day.
 */
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Economy;

public sealed class DailyBonusTests
{
    private static readonly DateTime Day = new(2026, 12, 24, 9, 0, 0);

    private static GameRig Rig(ManualWallClock clock, Action<Engine.Preferences.PreferenceStore>? stored = null) =>
        new GameRig(clock: clock, stored: stored, noObstacles: true, load: false, firstStart: false).Home();

    private static DailyBonus Daily(GameRig rig) => rig.Track.dailyBonus!;

    /// <summary>
    /// The last case is well-formed but lies after the clock's day in 2026, and is treated like a
    /// missing date.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("12/31/2099 00:00:00")]
    public void Without_a_readable_day_start_the_first_check_starts_a_new_day_and_the_word_is_open(string? stored)
    {
        var clock = new ManualWallClock(Day);
        using var rig = Rig(clock, s =>
        {
            // For null the key is left out altogether, as on a first start.
            if (stored is not null)
            {
                s.SetString(DailyBonus.PlayDateKey, stored);
            }
        });
        Assert.True(Daily(rig).CanDoDailyBattle());
        Assert.Equal(StoredDate.Format(Day), rig.Host.Scene.Preferences.GetString(DailyBonus.PlayDateKey));
        Assert.True(rig.Track.canGiveWrd);
        Assert.Equal("RUN", rig.Track.dayWord);
    }

    /// <summary>
    /// The day opens between 23 and 25 hours after its start, and the streak of 3 is lost between
    /// 47 and 49 hours.
    /// </summary>
    [Theory]
    [InlineData(25, 3, true)]
    [InlineData(47, 3, true)]
    [InlineData(49, 0, true)]
    [InlineData(23, 3, false)]
    public void A_completed_day_waits_out_its_24_hours_and_a_missed_day_resets_the_streak(int hoursLater, int streakAfter, bool open)
    {
        var clock = new ManualWallClock(Day);
        using var rig = Rig(clock, s =>
        {
            s.SetString(DailyBonus.PlayDateKey, StoredDate.Format(Day));
            s.SetInt(DailyBonus.PlayedKey, 1);
            s.SetInt(DailyBonus.StreakKey, 3);
        });
        // The clock moves only after the rig is home, so the start-up still saw the completed day
        // as current.
        clock.Now = Day.AddHours(hoursLater);
        Assert.Equal(open, Daily(rig).CanDoDailyBattle());
        Assert.Equal(streakAfter, Daily(rig).GetSetRwrdNo);
        // Opening a day moves its start to the present time; a day still waiting keeps the old
        // start.
        Assert.Equal(open ? StoredDate.Format(clock.Now) : StoredDate.Format(Day), rig.Host.Scene.Preferences.GetString(DailyBonus.PlayDateKey));
    }

    /// <summary>
    /// Streaks 0 to 3 pay one reward each, 4 and 28 pay nothing, and 29 pays the super reward and
    /// returns to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "你获得 500 金币.", 500, 0, 0, 0)]
    [InlineData(1, 2, "你获得 2 自行车.", 0, 0, 2, 0)]
    [InlineData(2, 3, "你获得 10 复活机会.", 0, 10, 0, 0)]
    [InlineData(3, 4, "你获得 2 加速.", 0, 0, 0, 2)]
    [InlineData(4, 5, null, 0, 0, 0, 0)]
    [InlineData(28, 29, null, 0, 0, 0, 0)]
    [InlineData(29, 0, "获得超级奖励", 10000, 30, 3, 3)]
    public void Completing_the_word_pays_the_streaks_reward_with_its_line_three_seconds_later(int streak, int streakAfter, string? toast, int coins, int keys, int boards, int boosts)
    {
        var clock = new ManualWallClock(Day);
        using var rig = Rig(clock, s => s.SetInt(DailyBonus.StreakKey, streak));
        var daily = Daily(rig);
        daily.CanDoDailyBattle();
        daily.WordCompleted();
        Assert.Equal(streakAfter, daily.GetSetRwrdNo);
        // The profile begins with 1000 coins and 1 key, so streak 2 ends with 1 + 10 = 11 keys.
        // The payment is made at once; only the message waits.
        Assert.Equal(1000 + coins, rig.Profile.Coins);
        Assert.Equal(1 + keys, rig.Profile.Keys);
        Assert.Equal(boards, rig.Profile.Boards);
        Assert.Equal(boosts, rig.Profile.GetHeadBoost);
        Assert.False(daily.CanDoDailyBattle());

        rig.Frames(200);
        Assert.Equal(toast is not null, rig.Ui.infoMenu!.ActiveSelf);
        if (toast is not null)
        {
            Assert.Equal(toast, rig.Ui.infoTxt!.text);
        }

        // The panel counts the days to the super reward once past the four reward days.
        rig.Ui.DailyChallenge(null);
        // Streak 4 becomes 5 and shows 30 - 5 = 25 days; after the super reward the streak is 0
        // and the line is gone.
        Assert.Equal(streakAfter > 4 ? (30 - streakAfter) + " 天需要!" : null, rig.TextOf("DaysToSuper"));
    }

    [Fact]
    public void After_the_last_word_the_list_starts_again_and_an_uncompleted_word_is_offered_again()
    {
        var clock = new ManualWallClock(Day);
        // Index 19 is the last word, so completing it wraps round to the first.
        using var rig = Rig(clock, s => s.SetInt(DailyBonus.WordKey, 19));
        var daily = Daily(rig);
        daily.CanDoDailyBattle();
        Assert.Equal("GOLD", daily.Word);
        daily.WordCompleted();
        // The word moves on at completion, not when the next day opens.
        Assert.Equal("RUN", daily.Word);

        // A day passes without the word: the next day offers it again.
        clock.Now = Day.AddHours(30);
        Assert.True(daily.CanDoDailyBattle());
        clock.Now = Day.AddHours(55);
        // The second day began at hour 30, so hour 55 is 25 hours into it and opens a third.
        Assert.True(daily.CanDoDailyBattle());
        Assert.Equal("RUN", daily.Word);
    }

    [Fact]
    public void The_pause_line_shows_the_word_with_plain_numbers_and_the_wait_with_leading_zeros()
    {
        var clock = new ManualWallClock(Day);
        using var rig = Rig(clock);
        rig.Ui.pauseMenu!.SetActive(true);
        // The day already started at Day, before the clock moves, so one second later 23:59:59
        // remain.
        clock.Now = Day.AddSeconds(1);
        rig.Frames(3);
        Assert.Equal("<color=white>收集字母 :  </color><size=+18><color=green>RUN\n</color></size><color=red>23 : 59 : 59</color>", rig.Host.Scene.Find("PauseDailyLine")!.GetComponent<Engine.UI.Text>()!.text);

        // The wait runs from the day's start and not from completion: at hour 20, exactly 4 hours
        // remain, although the word was finished one second in.
        Daily(rig).WordCompleted();
        clock.Now = Day.AddHours(20);
        rig.Frames(3);
        Assert.Equal("完成挑战需要 \n04:00:00", rig.Host.Scene.Find("PauseDailyLine")!.GetComponent<Engine.UI.Text>()!.text);
    }
}
