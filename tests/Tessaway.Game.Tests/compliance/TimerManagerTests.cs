/*
 * Tests the play limits for minors: which days and hour are allowed, how play time is counted, and
 * what the tip, curfew and over-time boards do. Three helpers build on one another: Minor stops at
 * the curfew board, MinorHandedOver goes on until the load is complete and one more frame has run,
 * and MinorAtHome clicks through to the home screen. The rig's wall clock decides the day and
 * hour, while Seconds runs the frames that add to PlayTime. Freezing is read from the host clock's
 * TimeScale.
 */
using System.Globalization;
using System.Linq;
using Tessaway.Game.Compliance;

namespace Tessaway.Game.Tests.Compliance;

public class TimerManagerTests
{
    private static readonly DateTime Weekday = new(2025, 1, 2);   // a Thursday, no holiday
    private static readonly DateTime Holiday = new(2030, 1, 3);   // a Thursday, a listed holiday

    // A verified minor past the notice: the curfew board is up and the game has not loaded yet.
    private static GateRig Minor(DateTime now, float storedPlayTime = 0f)
    {
        var rig = new GateRig(underAge: ComplianceKeys.Minor, now: now);
        // Zero writes no record at all, which the IsCurfew test relies on when it expects no
        // stored date.
        if (storedPlayTime > 0f)
        {
            // The play time goes in with the same day's date, in the format the limiter writes
            // itself: Weekday becomes 01/02/2025, month first.
            rig.Store.SetString(ComplianceKeys.LastDateTime, now.ToString("d", CultureInfo.InvariantCulture));
            rig.Store.SetFloat(ComplianceKeys.PlayTime, storedPlayTime);
        }

        rig.Seconds(IDVerificantion.NoticeSeconds + 0.1);
        Assert.True(rig.Shown(ComplianceBuild.CurfewBoardName), "a minor sees the curfew board at once");
        return rig;
    }

    // The minor as the gate hands over and the start-up check has run.
    private static GateRig MinorHandedOver(DateTime now, float storedPlayTime = 0f)
    {
        var rig = Minor(now, storedPlayTime);
        rig.Until(() => rig.Limiter.isLoadComplete, 600);
        rig.Host.RunFrame();
        return rig;
    }

    // The minor let in and at the game's home screen.
    private static GateRig MinorAtHome(DateTime now, float storedPlayTime = 0f)
    {
        var rig = MinorHandedOver(now, storedPlayTime);
        // The enter button is there only on a permitted day in the permitted hour, so callers must
        // pass such a time or this assertion fails.
        Assert.True(rig.Click(ComplianceBuild.EnterButton));
        rig.UntilHome();
        return rig;
    }

    /// <summary>
    /// The cases sit on both edges of the hour: 20:00:00 is already allowed, 20:59:59 is the last
    /// allowed second and 21:00:00 is curfew again.
    /// </summary>
    [Theory]
    [InlineData(19, 59, 59, true)]
    [InlineData(20, 0, 0, false)]
    [InlineData(20, 59, 59, false)]
    [InlineData(21, 0, 0, true)]
    public void IsCurfew_allows_the_hour_from_20_and_outside_it_shows_the_board_writes_the_record_and_freezes(int hour, int minute, int second, bool curfew)
    {
        using var rig = Minor(Weekday.Add(new TimeSpan(hour, minute, second)));
        // Minor leaves the board up, so it is hidden first; otherwise the check below could not
        // tell whether IsCurfew showed it.
        rig.Limiter.CurfewBoard!.SetActive(false);

        Assert.Equal(curfew, rig.Limiter.IsCurfew());

        Assert.Equal(curfew, rig.Shown(ComplianceBuild.CurfewBoardName));
        Assert.Equal(curfew, rig.Limiter.isPause);
        Assert.Equal(curfew ? 0f : 1f, rig.Host.Clock.TimeScale);
        Assert.Equal(curfew ? "01/02/2025" : string.Empty, rig.Store.GetString(ComplianceKeys.LastDateTime));
        // The log line joins the date and the play time, which is 0 here because none was stored.
        Assert.Equal(curfew, rig.Log.Contains("date_data01/02/2025time_data0"));
        Assert.Equal(curfew, rig.Log.Contains(ComplianceTexts.CurfewLog));
    }

    [Theory]
    [InlineData("2027-01-01", true)]   // any Friday
    [InlineData("2026-12-25", true)]   // another Friday
    [InlineData("2027-01-02", true)]   // Saturday
    [InlineData("2027-01-03", true)]   // Sunday
    [InlineData("2030-01-03", true)]   // Thursday 3 January
    [InlineData("2025-01-02", false)]  // Thursday 2 January
    [InlineData("2025-10-06", true)]   // Monday, the holiday week's last day
    [InlineData("2025-10-07", false)]  // Tuesday after it
    public void IsHoliday_counts_fridays_to_sundays_and_the_listed_dates(string date, bool permitted)
    {
        var day = DateTime.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The hour is the same permitted one in each case, so only the date varies.
        using var rig = Minor(day.AddHours(20));

        Assert.Equal(permitted, rig.Limiter.IsHoliday());
        var weekend = day.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday;
        // The message follows the day of the week alone: Thursday 2030-01-03 is permitted as a
        // listed date but still logs the weekday text, and also month:1days:3. The last matching
        // line is taken because earlier checks may have logged one too.
        Assert.Equal(weekend ? ComplianceTexts.WeekendLog : ComplianceTexts.WeekdayLog, rig.Log.Tail.Last(l => l.Message.EndsWith("登录", StringComparison.Ordinal)).Message);
        Assert.Equal(!weekend, rig.Log.Contains("month:" + day.Month + "days:" + day.Day));
    }

    [Fact]
    public void ShowTimeTip_shows_each_half_hour_once_with_the_minutes_left()
    {
        using var rig = Minor(GateRig.FridayEvening);
        var limiter = rig.Limiter;
        // The flag is set directly, so the tips below do not depend on how the start-up judged the
        // day.
        limiter.isHoliday = true;

        // Minutes left are 60 less the minutes played: 1800 s gives 30 and 3600 s gives 0. The
        // repeated 1800 and the 1800.9 fall on a mark already shown, so no second tip appears.
        foreach (var (played, shown, left) in new[] { (0f, false, ""), (1800f, true, "30"), (1800f, false, "30"), (1800.9f, false, "30"), (3600f, true, "0") })
        {
            // Hiding the tip first makes the check below report this call only, not a tip left
            // from the round before.
            limiter.HideTimeTip();
            limiter.PlayTime = played;
            limiter.ShowTimeTip();
            Assert.Equal(shown, rig.Shown(ComplianceBuild.TimeTipName));
            // The label keeps its last text while the tip is hidden, so the unshown rounds still
            // read 30. The first round is skipped, as no tip has written it yet.
            if (left.Length > 0)
            {
                Assert.Equal(ComplianceTexts.TimeLeft + left + ComplianceTexts.Minutes, limiter.TipLabel!.text);
            }
        }

        Assert.Equal(ComplianceTexts.OverTime, limiter.burangwan!.text);
    }

    [Theory]
    [InlineData("weekday", 19, 59, 59, false)]
    [InlineData("weekday", 20, 0, 0, false)]
    [InlineData("weekday", 21, 0, 0, false)]
    [InlineData("holiday", 19, 59, 59, false)]
    [InlineData("holiday", 20, 0, 0, true)]
    [InlineData("holiday", 21, 0, 0, false)]
    public void The_start_up_check_lets_a_minor_in_only_on_a_permitted_day_in_the_hour_from_20(string day, int hour, int minute, int second, bool allowed)
    {
        var date = day == "weekday" ? Weekday : Holiday;
        using var rig = Minor(date.Add(new TimeSpan(hour, minute, second)));
        // The button is checked before and after the load, so the start-up check must agree with
        // what the board first showed.
        Assert.Equal(allowed, rig.Shown(ComplianceBuild.EnterButton));
        rig.Until(() => rig.Limiter.isLoadComplete, 600);
        rig.Host.RunFrame();

        Assert.True(rig.Shown(ComplianceBuild.CurfewBoardName));
        Assert.Equal(allowed, rig.Shown(ComplianceBuild.EnterButton));
        // An allowed minor's clock runs while the board is still up; only the click takes the
        // board away.
        Assert.Equal(allowed ? 1f : 0f, rig.Host.Clock.TimeScale);
        Assert.Equal(allowed, rig.Click(ComplianceBuild.EnterButton));
        Assert.Equal(!allowed, rig.Shown(ComplianceBuild.CurfewBoardName));
        if (allowed)
        {
            rig.UntilHome();
        }
        else
        {
            // Frozen behind the board: the game never loads and the exit button is all there is.
            rig.Seconds(5);
            Assert.Equal(StartupGates.LogoSceneName, rig.SceneName);
            Assert.True(rig.Click(ComplianceBuild.ExitButton));
            Assert.True(rig.Host.QuitRequested);
        }
    }

    [Fact]
    public void Play_time_counts_once_the_minor_is_in_the_game_and_the_half_hour_brings_the_tip()
    {
        // Starts five seconds short of the 1800 s mark, at ten minutes into the permitted hour.
        using var rig = MinorAtHome(GateRig.FridayEvening.AddMinutes(10), storedPlayTime: 1795f);
        var limiter = rig.Limiter;

        // The gates, the loading screen and a window in the background are not play.
        Assert.Equal(1795f, limiter.PlayTime);
        // Had the three seconds without focus counted, PlayTime would be 1798 and the tip would
        // come too early below.
        rig.Host.SendApplicationFocus(false);
        rig.Seconds(3);
        Assert.Equal(1795f, limiter.PlayTime);
        rig.Host.SendApplicationFocus(true);

        // 1795 + 4 = 1799 is still short of the mark; the two seconds after that carry it to about
        // 1801.
        rig.Seconds(4);
        Assert.False(rig.Shown(ComplianceBuild.TimeTipName));
        rig.Seconds(2);
        Assert.True(rig.Shown(ComplianceBuild.TimeTipName));
        Assert.Equal(ComplianceTexts.TimeLeft + "30" + ComplianceTexts.Minutes, rig.TextOf("TipLabel"));
        Assert.InRange(rig.Store.GetFloat(ComplianceKeys.PlayTime), 1800f, 1801f);

        Assert.True(rig.Click(ComplianceBuild.TipCloseButton));
        Assert.False(rig.Shown(ComplianceBuild.TimeTipName));
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
    }

    [Fact]
    public void The_sixtieth_minute_freezes_the_game_behind_the_over_time_board_whose_button_quits()
    {
        // Half past the hour is far from curfew, so the board can only come from play time: 3595 +
        // 6 passes 3600.
        using var rig = MinorAtHome(GateRig.FridayEvening.AddMinutes(30), storedPlayTime: 3595f);

        rig.Seconds(6);

        Assert.True(rig.Shown(ComplianceBuild.OverTimeBoardName));
        // 3600 s is a half-hour mark too, where ShowTimeTip called directly does show a tip with 0
        // minutes left, so here the board has to win.
        Assert.False(rig.Shown(ComplianceBuild.TimeTipName), "the tip's minutes left would only cover the board");
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        Assert.Equal(ComplianceTexts.OverTime, rig.TextOf("Notice"));
        Assert.True(rig.Click(ComplianceBuild.ExitButton));
        Assert.True(rig.Host.QuitRequested);
        Assert.True(rig.Log.Contains(ComplianceTexts.ExitLog));
    }

    [Fact]
    public void The_hour_ending_during_play_brings_the_curfew_board_at_the_next_minute()
    {
        // The last permitted minute: the minor can still enter, and the hour ends only when the
        // clock is moved by hand below.
        using var rig = MinorAtHome(GateRig.FridayEvening.AddMinutes(59));
        rig.Seconds(30);
        Assert.False(rig.Shown(ComplianceBuild.CurfewBoardName));

        rig.Clock.Now = GateRig.FridayEvening.AddHours(1);
        // 30 + 31 seconds pass a full minute of play, when the curfew is looked at again.
        rig.Seconds(31);

        Assert.True(rig.Shown(ComplianceBuild.CurfewBoardName));
        // Without an enter button there is no way back into the game from this board.
        Assert.False(rig.Shown(ComplianceBuild.EnterButton));
        Assert.True(rig.Limiter.isPause);
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
    }
}
