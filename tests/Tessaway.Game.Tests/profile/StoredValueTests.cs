/*
 * Checks that start-up and the trial check repair stored values that are out of range, in the
 * future or unreadable. Each test puts the bad value into the preference store, lets the profile
 * read it, then looks at the value written back and at the log. Numbers and dates damaged before
 * the start are repaired while the scene is built; the trial start is repaired when
 * CheckTrySkinTime is called.
 */
using System.Globalization;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Profile;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Profile;

/// <summary>Stored values no writer of the game produces, as a damaged file, a cloud record or another build may leave them.</summary>
public class StoredValueTests
{
    private const int King = 5;

    [Theory]
    [InlineData("chSlctd", 99, 0)]  // no such character: none would show
    [InlineData("chSlctd", -3, 0)]
    [InlineData("powUp2", 40, 6)]   // past the top level: a power-up that hardly ends
    [InlineData("powUp0", -2, 0)]
    [InlineData("+5Mul", -5, 0)]    // a negative bonus: scores of 0
    [InlineData("+5Mul", 500, 5)]
    [InlineData("GiftBox", 9, 4)]
    [InlineData("chSlctd", 14, 14)] // in range: left alone
    public void A_stored_number_out_of_range_is_brought_back_at_start_with_one_log_line(string key, int stored, int expected)
    {
        var store = PreferenceStore.InMemory();
        // Marks the profile as already initialised. Without it a first start would write its own
        // values, such as a GiftBox of 1, over the one under test.
        store.SetInt(ProfileKeys.Init, 1);
        store.SetInt(key, stored);

        using var scene = new ProfileScene(store);

        Assert.Equal(expected, scene.Store.GetInt(key));
        // The key appears in the log when the value was changed and must be absent when it was in
        // range, as with character 14.
        Assert.Equal(expected != stored, scene.Host.Services.Log.Contains("'" + key + "'"));
    }

    [Fact]
    public void A_trial_start_in_the_future_starts_the_trial_now_instead_of_granting_years()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var data = scene.Data;
        data.SetTrySkin(King, true);
        var now = DataManager.GetUTC(scene.Clock);
        // Ten years ahead in seconds, the unit of GetUTC. Subtracting such a start from the
        // present would leave far more than seven days to run.
        scene.Store.SetString(ProfileKeys.TrySkinTime(King), (now + (10L * 365 * 86400)).ToString(CultureInfo.InvariantCulture));

        Assert.Equal(DataManager.TrySkinSeconds, data.CheckTrySkinTime(King, true));
        Assert.Equal(now.ToString(CultureInfo.InvariantCulture), scene.Store.GetString(ProfileKeys.TrySkinTime(King)));
        Assert.True(scene.Host.Services.Log.Contains("in the future"));

        // The repaired start is now, so one full trial length later nothing is left and the trial
        // ends as usual.
        scene.Clock.Advance(TimeSpan.FromSeconds(DataManager.TrySkinSeconds));
        Assert.Equal(0, data.CheckTrySkinTime(King, true));
        Assert.False(data.HaveTrySkin(King));
    }

    [Fact]
    public void A_last_played_date_in_another_form_counts_a_new_day_and_is_written_so_counting_goes_on()
    {
        using var game = new GameRig(stored: store =>
        {
            store.SetString(ProfileKeys.InstalledDate, "2026-12-20T10:00:00");
            // Three days already played. The unreadable date counts as a new day, which makes
            // four.
            store.SetInt(ProfileKeys.DaysPlayed, 3);
        }, noObstacles: true, load: false, firstStart: false).Home();

        Assert.Equal(4, game.Profile.daysplayed);
        Assert.True(StoredDate.TryParse(game.Profile.lastPlayedDate, out var written));
        // Compares the day alone, since the rig's clock may have moved on since the date was
        // written.
        Assert.Equal(game.Host.Services.WallClock.Now.Date, written.Date);
        Assert.True(game.Host.Services.Log.Contains("cannot be read"));
    }
}
