/*
 * Checks how DataManager sets up, reloads and changes the player's profile. Each test builds a
 * ProfileScene over a preference store; activating the profile component there runs the start-up
 * code, so building a second scene over the same store stands for restarting the game.
 * DataManager.instance is static, and ProfileScene clears it when built and when disposed, so
 * scenes over one store are used one after the other. Time comes from a manual clock, which makes
 * the stored dates exact.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Tests.Profile;

public class DataManagerTests
{
    [Fact]
    public void A_first_start_initialises_the_profile_and_shows_the_story()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var store = scene.Store;

        var expected = new (string Key, int Value)[]
        {
            ("init", 1), ("coin", 1000), ("key", 1), ("Music", 1), ("SFX", 1), ("notfi", 1),
            ("InterstitialAds", 1), ("removeAdsIap", 0), ("fbloginstatus", 0), ("hghspd", 45),
            ("daysplayed", 1), ("GiftBox", 1), ("Adsfrequency", 3),
        };
        foreach (var (key, value) in expected)
        {
            // The default of -1 tells a missing key from a stored 0, which matters for
            // removeAdsIap and fbloginstatus.
            Assert.True(value == store.GetInt(key, -1), key + " is " + store.GetInt(key, -1));
        }

        Assert.Equal((0, 0, 0, 0), (scene.Data.HighScore, scene.Data.GetCharacter, scene.Data.tutorialPlyd, scene.Data.Boards));
        Assert.Same(scene.Data, DataManager.instance);
        Assert.True(scene.StoryPanel.ActiveSelf);
        Assert.True(scene.BagButton.IsPlaying);
        Assert.Equal(StoredDate.Format(ProfileScene.Start), store.GetString("installeddate"));

        // The first gift box is three hours old, so it can be opened at once.
        Assert.True(StoredDate.TryParse(scene.Data.GetBoxTime, out var boxTime));
        Assert.Equal(ProfileScene.Start.AddHours(-3), boxTime);
    }

    [Fact]
    public void A_later_start_finds_the_profile_and_only_rewrites_the_advert_frequency()
    {
        var store = PreferenceStore.InMemory();
        // The first scene is disposed before the second is built, but the in-memory store lives on
        // and carries the values across.
        using (var first = new ProfileScene(store))
        {
            first.Data.AddCoin(-400);
            // A value other than the usual 3, so that the check below can tell a rewrite from a
            // value left alone.
            first.Data.Adsfrequency = 9;
            // With no box waiting, the bag button must stay still on the second start.
            first.Data.GiftBoxCount = 0;
        }

        using var second = new ProfileScene(store);

        Assert.False(second.StoryPanel.ActiveSelf);
        Assert.False(second.BagButton.IsPlaying);
        // 1000 from the first start less 400. A second initialisation would show 1000 again.
        Assert.Equal(600, second.Data.Coins);
        Assert.Equal(1, second.Data.Keys);
        Assert.Equal(0, second.Data.GiftBoxCount);
        Assert.Equal(1, second.Data.daysplayed);
        Assert.Equal(3, second.Data.Adsfrequency);
    }

    [Fact]
    public void A_profile_on_disk_is_initialised_once_across_restarts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaway-profile-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "profile.db");
        var clock = new ManualWallClock(ProfileScene.Start);
        try
        {
            // Scene and log are both closed at the end of this block, so the second opening reads
            // what reached the disk and not what the first scene held in memory.
            using (var log = new DebugLog())
            using (var first = new ProfileScene(ProfileFiles.Open(path, log, clock), clock))
            {
                first.Data.AddCoin(-250);
                first.Data.UpdagradePowrup(2);
            }

            using var log2 = new DebugLog();
            using var second = new ProfileScene(ProfileFiles.Open(path, log2, clock), clock);
            Assert.False(second.StoryPanel.ActiveSelf);
            // 1000 less 250, so the second start did not initialise the profile again.
            Assert.Equal(750, second.Data.Coins);
            Assert.Equal(1, second.Data.GetPowUpNo(2));
            Assert.Equal(StoredDate.Format(ProfileScene.Start), second.Data.lastPlayedDate);
        }
        finally
        {
            // Pooled connections can keep the database file open after they are closed, and on
            // Windows an open file would make the folder's deletion fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_profile_in_the_same_scene_destroys_its_own_object_and_keeps_the_first()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var duplicate = scene.AddProfile();
        // A destroy may stay pending for a while, so a frame runs before the duplicate is checked.
        scene.Host.RunFrame();

        Assert.Same(scene.Data, DataManager.instance);
        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.Equal(1000, scene.Data.Coins); // the duplicate did not initialise a second time
    }

    /// <summary>
    /// Each pair is the culture the dates are written under, then the one they are read under. The
    /// cultures differ in calendar, digits, or the order of day and month, which would each change
    /// a date formatted by the current culture.
    /// </summary>
    public static TheoryData<string, string> CulturePairs => new()
    {
        { "en-US", "de-DE" },
        { "de-DE", "th-TH" }, // a Buddhist-era year
        { "ar-SA", "ja-JP" }, // an Islamic calendar and Arabic digits
        { "fr-FR", "en-GB" }, // day before month
    };

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void A_stored_date_reads_back_the_same_after_the_machine_changes_its_locale(string writtenUnder, string readUnder)
    {
        // The current culture outlives the test on its thread, so it is put back in the finally
        // block even when an assertion fails.
        var original = CultureInfo.CurrentCulture;
        try
        {
            var store = PreferenceStore.InMemory();
            CultureInfo.CurrentCulture = new CultureInfo(writtenUnder);
            // Building the scene is enough to write the dates, so the body stays empty.
            using (new ProfileScene(store))
            {
            }

            CultureInfo.CurrentCulture = new CultureInfo(readUnder);
            using var later = new ProfileScene(store);
            Assert.True(StoredDate.TryParse(later.Data.lastPlayedDate, out var played));
            Assert.Equal(ProfileScene.Start, played);
            Assert.True(StoredDate.TryParse(later.Data.GetBoxTime, out var box));
            Assert.Equal(ProfileScene.Start.AddHours(-3), box);
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
    }

    /// <summary>
    /// The last row fails on its values and not just its shape: 40 is neither a day nor a month,
    /// and there is no hour 25.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("23.12.2026 14:05:09")]
    [InlineData("2026-12-23T14:05:09")]
    [InlineData("13/40/2026 25:00:00")]
    public void A_date_in_any_other_form_does_not_parse(string text) => Assert.False(StoredDate.TryParse(text, out _));

    [Fact]
    public void The_gift_box_count_holds_at_most_four_and_an_empty_vault_starts_its_wait_when_filled()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var data = scene.Data;
        data.GiftBoxCount = 4;
        var stamp = data.GetBoxTime;
        // Moves the clock away from the old stamp, so that a stamp written from here on would be
        // noticed.
        scene.Clock.Advance(TimeSpan.FromMinutes(30));

        // Held at 4. The vault was already full, so no new wait begins and the stamp stays.
        data.GiftBoxCount = 5;
        Assert.Equal(4, data.GiftBoxCount);
        Assert.Equal(stamp, data.GetBoxTime);

        data.GiftBoxCount = 0;
        Assert.Equal(stamp, data.GetBoxTime); // emptying is not the start of a wait
        // Going from 0 to 1 starts the wait, so the stamp becomes the current time, half an hour
        // after the start.
        data.GiftBoxCount = 1;
        Assert.Equal(StoredDate.Format(scene.Clock.Now), data.GetBoxTime);
    }

    [Fact]
    public void Balances_counters_and_flags_follow_their_writers()
    {
        using var scene = new ProfileScene(PreferenceStore.InMemory());
        var data = scene.Data;

        data.Coins = 1500;
        Assert.Equal(0, data.AddCoin(-1500));
        data.Coins = 1499;
        Assert.False(data.haveEnoughCoins(1500));
        Assert.True(data.haveEnoughCoins(1499));

        // No floor: a spend made without asking is stored as it falls; the range stops overflow.
        Assert.Equal(-1, data.AddCoin(-1500));
        // One below the limit plus 10 stops at int.MaxValue instead of wrapping to a negative
        // balance.
        data.Coins = int.MaxValue - 1;
        Assert.Equal(int.MaxValue, data.AddCoin(10));
        // The profile starts with one key, so taking five gives -4: keys have no floor either.
        Assert.Equal(-4, data.AddKey(-5));

        // Assigning 0 still leaves 1 in the store. It is the act of assigning that sets the flag.
        data.tutorialPlyd = 0;
        Assert.Equal(1, scene.Store.GetInt("TTplyd"));

        Assert.Equal(0, data.GetPowUpNo(3));
        data.UpdagradePowrup(3);
        data.UpdagradePowrup(3);
        Assert.Equal(2, data.GetPowUpNo(3));
        // The level is stored under "powUp" followed by the power-up's number, so renumbering the
        // kinds would mix up saved levels.
        Assert.Equal(2, scene.Store.GetInt("powUp3"));
    }
}
