/*
 * Tests how the game asks the membership service for a waiting reward and claims it, with
 * HostRig's loopback server playing the service. Going home sends the query, a reply of success
 * opens the reward panel, and a click on its button sends the claim. A reply or hold is set on the
 * server before the step that sends the request. UntilReplied then waits for the web request and
 * steps two frames, so asserts made before it would still see the old state. Results are read from
 * the profile, the interface, the log and the requests the server recorded.
 */
using System.Text;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Host;
using Tessaway.Game.Host.AdsScripts;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Tests.Host;

public sealed class MembershipTests
{
    /// <summary>
    /// The value must be a JSON boolean: the same word sent as a string is one of the failing
    /// replies below.
    /// </summary>
    private const string Success = "{\"success\":true}";

    [Fact]
    public void A_waiting_reward_opens_the_panel_at_home_and_a_claim_grants_100_keys_and_the_king_once()
    {
        using var rig = new HostRig();
        rig.Server.Reply(AdsManagerInfo.QueryEquityPath, Success).Reply(AdsManagerInfo.ClaimEquityPath, Success);
        rig.Home();
        rig.UntilReplied();
        Assert.True(rig.Shown(HostBuild.RewardPanel));
        Assert.False(rig.Shown(HostBuild.ClaimedMessage));

        Assert.True(rig.Click(HostBuild.ClaimButton));
        // The second click lands before the first claim is answered and must be refused, or two
        // claims would go out; the request list below holds just one.
        Assert.False(rig.Click(HostBuild.ClaimButton));
        rig.UntilReplied();
        // A granted claim leaves the button dead, whereas a failed one frees it again.
        Assert.False(rig.Click(HostBuild.ClaimButton));

        // A new profile starts with 1 key, so 1 + 100 gives 101; a double grant would show 201.
        Assert.Equal(101, rig.Profile.Keys);
        Assert.True(rig.Profile.HaveTrySkin(Reward.RewardSkin));
        Assert.True(rig.Shown(HostBuild.ClaimedMessage));
        var requests = rig.Server.Requests;
        // Comparing the whole list also proves that nothing else was sent and that the query came
        // before the claim.
        Assert.Equal(["/Api/Cmd/QueryEquity", "/Api/Cmd/ClaimEquity"], requests.Select(r => r.PathAndQuery));
        Assert.All(requests, r => Assert.Equal("{\"phoneId\":\"" + HostRig.Phone + "\",\"productCode\":\"vormatide001\"}", r.Body));
    }

    [Fact]
    public void A_trial_of_the_king_past_its_seven_days_ends_when_the_panel_next_opens_and_gives_back_the_first_character()
    {
        // The trial is stored before the rig is built, so the game starts with the skin on loan
        // and in use. The test relies on the stored time of 1000 lying more than seven days back.
        var store = PreferenceStore.InMemory();
        store.SetInt(ProfileKeys.TrySkin(Reward.RewardSkin), 1);
        store.SetString(ProfileKeys.TrySkinTime(Reward.RewardSkin), "1000");
        store.SetInt(ProfileKeys.Character, Reward.RewardSkin);
        using var rig = new HostRig(store: store);
        rig.Server.Reply(AdsManagerInfo.QueryEquityPath, Success);
        rig.Home();
        rig.UntilReplied();

        Assert.True(rig.Shown(HostBuild.RewardPanel));
        // No claim is clicked here: opening the panel is enough to end the trial, and the chosen
        // character falls back to 0.
        Assert.False(rig.Profile.HaveTrySkin(Reward.RewardSkin));
        Assert.Equal(0, store.GetInt(ProfileKeys.Character));
    }

    /// <summary>
    /// Status 0 is no HTTP status but tells the test to hold the reply until the request times out.
    /// A null in the last column means no log text is checked. The row with status 500 carries a
    /// success body, so it shows that the status outweighs the body.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"success\":false}", null)]
    [InlineData(200, "{\"ok\":1}", null)]
    [InlineData(200, "<html>busy</html>", "not a JSON object")]
    [InlineData(200, "{\"success\":\"true\"}", "not a JSON object")]
    [InlineData(500, Success, "500 Internal Server Error")]
    [InlineData(0, Success, "Request timeout")]
    public void A_claim_that_fails_in_any_way_changes_nothing_and_lets_the_player_try_again(int status, string body, string? logged)
    {
        using var rig = new HostRig();
        rig.Server.Reply(AdsManagerInfo.QueryEquityPath, Success);
        rig.Home();
        rig.UntilReplied();
        if (status == 0)
        {
            // The hold starts after the query has been answered, so it is the claim that times
            // out. The rig's 2 second request timeout falls well inside the 20 seconds
            // UntilReplied allows.
            rig.Server.Hold();
        }
        else
        {
            rig.Server.Reply(AdsManagerInfo.ClaimEquityPath, body, status);
        }

        Assert.True(rig.Click(HostBuild.ClaimButton));
        rig.UntilReplied();
        rig.Server.Release();

        // 1 is the starting balance, so no keys were granted.
        Assert.Equal(1, rig.Profile.Keys);
        Assert.False(rig.Profile.HaveTrySkin(Reward.RewardSkin));
        Assert.True(rig.Shown(HostBuild.ClaimFailedNote));
        Assert.True(Reward.I!.btns!.interactable);
        if (logged is not null)
        {
            Assert.Contains(logged, rig.LogText, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(200, "{\"success\":false}")]
    [InlineData(200, "not json")]
    [InlineData(500, Success)]
    public void A_query_that_does_not_say_yes_shows_no_panel(int status, string body)
    {
        using var rig = new HostRig();
        rig.Server.Reply(AdsManagerInfo.QueryEquityPath, body, status);
        rig.Home();
        rig.UntilReplied();

        // One recorded request proves the query was really sent, so the missing panel is due to
        // the reply.
        Assert.Single(rig.Server.Requests);
        Assert.False(rig.Shown(HostBuild.RewardPanel));
    }

    [Fact]
    public void The_phone_number_goes_to_no_plain_http_address_off_the_loopback()
    {
        // Only the membership address is replaced; the switch service stays on the loopback
        // server.
        using var rig = new HostRig(equityHost: "http://192.0.2.10:8080");
        rig.Home();
        rig.UntilReplied();

        Assert.Equal(0, rig.Host.Services.Platform.Http.InFlight);
        Assert.Empty(rig.Server.Requests);
        Assert.False(rig.Shown(HostBuild.RewardPanel));
        // The loopback server could not see a request sent to another address, so this message is
        // what shows the address was turned down.
        Assert.Contains("the membership address is not https", rig.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_session_of_good_and_broken_replies_the_log_file_holds_no_phone_number()
    {
        var folder = Directory.CreateTempSubdirectory("tessaway-host-").FullName;
        try
        {
            var profile = Path.Combine(folder, ProfilePaths.FileName);
            var log = new DebugLog();
            var store = ProfileFiles.Open(profile, log, new ManualWallClock(new DateTime(2027, 1, 1, 12, 0, 0)));
            // The log and store are made outside the rig so that they use the real profile folder;
            // the rig is disposed at the end of this block, before the log file is read.
            using (var rig = new HostRig(store: store, log: log))
            {
                // The service echoes the number back, in a good reply and in broken ones.
                rig.Server.Reply(AdsManagerInfo.QueryEquityPath, "{\"success\":true,\"phoneId\":\"" + HostRig.Phone + "\"}");
                rig.Home();
                rig.UntilReplied();
                // The two broken replies come first because a failed claim frees the button for
                // the next click, while the successful last one would leave it dead.
                foreach (var (status, body) in new[] { (200, "oops " + HostRig.Phone), (500, "no " + HostRig.Phone), (200, "{\"success\":true,\"phone\":\"" + HostRig.Phone + "\"}") })
                {
                    rig.Server.Reply(AdsManagerInfo.ClaimEquityPath, body, status);
                    Assert.True(rig.Click(HostBuild.ClaimButton));
                    rig.UntilReplied();
                }

                // Three claims were sent but one succeeded: 1 + 100 = 101.
                Assert.Equal(101, rig.Profile.Keys);
            }

            var text = File.ReadAllBytes(ProfilePaths.LogPath(profile));
            Assert.True(text.AsSpan().IndexOf(Encoding.UTF8.GetBytes(HostRig.Phone)) < 0, "the log holds the phone number");
            // The mask in the file proves that a logged text did contain the number, so the check
            // above does not pass merely because nothing was written.
            Assert.Contains("[phone]", Encoding.UTF8.GetString(text), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
