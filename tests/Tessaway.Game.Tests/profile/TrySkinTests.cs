/*
 * Checks the seven-day trial of a character, from SetTrySkin through CheckTrySkinTime to its
 * removal. A trial lives in two stored keys, a flag and a start time in seconds, both ending in
 * the character's number. The tests move the manual clock or spoil the start time, then compare
 * the remaining seconds and the stored keys.
 */
using System.Globalization;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Tests.Profile;

public class TrySkinTests
{
    private const int King = 5;

    [Theory]
    [InlineData(true, 0)]  // the membership panel deselects an expired trial
    [InlineData(false, King)] // the character screen only reports it
    public void A_trial_lasts_seven_days_to_the_second(bool sets, int selectedAfter)
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var data = scene.Data;
        data.SetTrySkin(King, true);
        data.GetCharacter = King;
        var started = scene.Store.GetString("skins_try_time_5");
        Assert.Equal(DataManager.GetUTC(scene.Clock).ToString(CultureInfo.InvariantCulture), started);

        // Seven days are 604800 seconds. At 604799 one second remains and the trial still holds;
        // one second more ends it.
        scene.Clock.Advance(TimeSpan.FromSeconds(604799));
        Assert.Equal(1, data.CheckTrySkinTime(King, sets));
        Assert.True(data.HaveTrySkin(King));

        scene.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, data.CheckTrySkinTime(King, sets));
        // The flag stays in the store as 0, and the default of -1 would show if it were missing,
        // while the start time is removed altogether.
        Assert.Equal(0, scene.Store.GetInt("skins_try_5", -1));
        Assert.False(scene.Store.HasKey("skins_try_time_5"));
        Assert.Equal(selectedAfter, data.GetCharacter);
    }

    [Fact]
    public void A_character_without_a_trial_reports_none_and_changes_nothing()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var before = Snapshot(scene.Store);

        Assert.Equal(0, scene.Data.CheckTrySkinTime(King, true));

        Assert.Equal(before, Snapshot(scene.Store));
    }

    [Fact]
    public void A_trial_start_that_is_not_a_number_abandons_the_check_and_keeps_the_trial_keys()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        scene.Data.SetTrySkin(King, true);
        scene.Data.GetCharacter = King;
        scene.Store.SetString("skins_try_time_5", "12/23/2026");
        var before = Snapshot(scene.Store);

        // The Try form reports the failure as false. The plain form returns 0, the same as for an
        // expired trial, so a caller that must tell the two apart needs the Try form.
        Assert.False(scene.Data.TryCheckTrySkinTime(King, true, out _));
        Assert.Equal(0, scene.Data.CheckTrySkinTime(King, true));

        Assert.Equal(before, Snapshot(scene.Store));
        Assert.True(scene.Host.Services.Log.Contains("not a number"));
    }

    /// <summary>
    /// Turns the whole store into one text, so that a single comparison catches a key that was
    /// added, removed or changed. The lines are sorted because the order of Dump is not relied on.
    /// </summary>
    private static string Snapshot(PreferenceStore store)
    {
        var lines = new List<string>();
        foreach (var (key, value) in store.Dump())
        {
            lines.Add(key + "=" + value);
        }

        lines.Sort(StringComparer.Ordinal);
        return string.Join("\n", lines);
    }
}
