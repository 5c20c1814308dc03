/*
 * Tests how the profile is turned into a cloud record of eleven numbers joined by semicolons, and
 * how such a record is merged back. The cloud system and the managers are reached through static
 * instances, so the cloud state is reset before and after a test while a GameRig supplies the
 * running game. Writing goes from the profile through WriteSlot to saveString and bytes; reading
 * goes from bytes through ProcessCloudData to the profile. A record is merged whole or not at all,
 * which the tests check by comparing dumps of the preferences.
 */
using System.Text;
using Tessaway.Engine.Diagnostics;
using Tessaway.Game.CloudSave;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.Tests.Scene;

namespace Tessaway.Game.Tests.CloudSave;

public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// In order: keys, high score, coins, boards, mission set, character, head boost, removed ads,
    /// notification, ads on, bag count. The positions carry no names, so a change of order breaks
    /// saves already written.
    /// </summary>
    private const string Example = "120;5400;3000;2;3;5;1;0;1;1;7";

    private readonly GameRig _game = new();

    /// <summary>
    /// Runs after the _game initializer, so the game is up when the static cloud state is cleared.
    /// </summary>
    public CloudSaveTests() => GPG_CloudSaveSystem.Reset();

    /// <summary>
    /// Looked up at each use instead of kept in a field, so the helper follows whichever manager is
    /// current.
    /// </summary>
    private static DataManager Profile => DataManager.instance!;

    private DebugLog Log => _game.Host.Services.Log;

    private static GPG_CloudSaveSystem Cloud => GPG_CloudSaveSystem.Instance;

    // The example profile of the record above.
    private static void FillExample()
    {
        var profile = Profile;
        profile.Keys = 120;
        profile.HighScore = 5400;
        profile.Coins = 3000;
        profile.Boards = 2;
        // The fifth position comes from the mission manager, not from the profile like its
        // neighbours.
        MissionManager.instance!.CurrentSet = 3;
        profile.GetCharacter = 5;
        profile.GetHeadBoost = 1;
        profile.removeAdsIap = 0;
        profile.GetNotification = 1;
        profile.GetAdsON = 1;
        profile.bagcount = 7;
    }

    private Dictionary<string, string> Snapshot() => new(_game.Host.Services.Preferences.Dump());

    [Fact]
    public void The_example_profile_saves_its_record_and_the_record_merges_into_a_fresh_profile_whole()
    {
        FillExample();
        Assert.True(Cloud.WriteSlot());
        Assert.Equal(Example, GPG_CloudSaveSystem.saveString);
        Assert.True(Cloud.m_saving);
        Assert.True(Log.Contains("Saving progress to the cloud... filename: Tessaway_Game_data"));
        var bytes = Cloud.ToBytes();
        Assert.Equal(Encoding.UTF8.GetBytes(Example), bytes);

        // Another machine: a fresh profile, the same bytes from the cloud.
        using var fresh = new GameRig();
        // Clears saveString, so the record found in it below must have come from the bytes.
        GPG_CloudSaveSystem.Reset();
        Assert.Equal(0, Profile.logininit);
        Cloud.ProcessCloudData(bytes);

        Assert.Equal(Example, GPG_CloudSaveSystem.saveString);
        Assert.True(Log.Contains("###########retrievedata######### " + Example));
        var profile = Profile;
        // Eleven values from the record and a twelfth, logininit, which the merge itself turns
        // from 0 to 1.
        Assert.Equal(
            [120, 5400, 3000, 2, 3, 5, 1, 0, 1, 1, 7, 1],
            [profile.Keys, profile.HighScore, profile.Coins, profile.Boards, MissionManager.instance!.CurrentSet, profile.GetCharacter,
             profile.GetHeadBoost, profile.removeAdsIap, profile.GetNotification, profile.GetAdsON, profile.bagcount, profile.logininit]);
        // Saving the merged profile has to give the same record again, so nothing is lost or
        // altered on the round trip.
        GPG_CloudSaveSystem.Instance.SaveToCloud();
        Assert.Equal(Example, GPG_CloudSaveSystem.saveString);
    }

    [Theory]
    [InlineData("120;5400;3000;2;3;5;1;0;1;1")]          // ten positions
    [InlineData("120;5400;3000;2;3;5;1;0;1;1;7;9")]      // twelve
    [InlineData("120;5400;3000;2;3;5;1;0;1;1;7;")]       // a trailing separator
    [InlineData("120;5400;3000;2;3;x;1;0;1;1;7")]        // a position that is not a number
    [InlineData("120;5400;3000;2;3;5;1;0;1;1;2147483648")] // past the integer range
    [InlineData("120;5400;3000;2;3;5;1;0;1;1;7.5")]
    [InlineData("120;5400;3000;2;-1;5;1;0;1;1;7")]       // a mission set of -1 would zero every score
    [InlineData("120;5400;3000;2;9;5;1;0;1;1;7")]        // past the last set (8 sets, 8 = all done)
    [InlineData("120;5400;3000;2;3;15;1;0;1;1;7")]       // no character 15
    [InlineData("-1;5400;3000;2;3;5;1;0;1;1;7")]         // a negative balance
    [InlineData("120;5400;3000;2;3;5;1;2;1;1;7")]        // a flag of 2
    [InlineData("120;5400;3000;2;3;5;1;0;1;1; 7")]       // a space inside
    public void A_broken_record_changes_nothing_in_the_profile(string record)
    {
        FillExample();
        // Differs from the 3000 in the records, so a merge that stored the leading positions
        // before meeting the bad one would show in the snapshot.
        Profile.Coins = 1234;
        var before = Snapshot();

        Cloud.ProcessCloudData(Encoding.UTF8.GetBytes(record));

        Assert.Equal(before, Snapshot());
        // The merge mark stays 0, so a rejected record does not count as a completed merge.
        Assert.Equal(0, Profile.logininit);
        Assert.True(Log.Contains("cloud record not merged, the profile is unchanged"));
    }

    [Fact]
    public void An_empty_record_or_no_data_changes_nothing_and_says_so()
    {
        var before = Snapshot();

        // Three ways to have nothing: an empty string, null bytes, and a slot read before this
        // test has saved.
        Cloud.MergeWith(string.Empty);
        Cloud.ProcessCloudData(null);
        Cloud.ReadSlot();

        Assert.Equal(before, Snapshot());
        Assert.True(Log.Contains("Loaded save string doesn't have any content"));
        Assert.True(Log.Contains("No data saved to the cloud yet..."));
        Assert.False(Cloud.m_saving);
    }

    [Fact]
    public void Without_a_signed_in_player_nothing_is_saved()
    {
        FillExample();
        // Swaps in a signed-out player with an empty slot of its own, which the test can then read
        // directly.
        Cloud.services = new GameServices(new MemorySavedGameSlot(), signedIn: false);

        Assert.False(Cloud.WriteSlot());

        // Still empty, so the refusal comes before the record is put into saveString.
        Assert.Equal(string.Empty, GPG_CloudSaveSystem.saveString);
        Assert.Null(Cloud.services.Slot.Read(GPG_CloudSaveSystem.m_saveName));
        Assert.True(Log.Contains("Not authenticated!"));
    }

    public void Dispose()
    {
        // The cloud state is static and would otherwise carry over into the next test.
        GPG_CloudSaveSystem.Reset();
        _game.Dispose();
    }
}
