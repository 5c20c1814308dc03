/*
 * Tests how a reply from the switch service sets the static flags on Const. Run goes home, lets
 * the membership query finish, then starts the RequestServer routine and waits for its answer, so
 * replies must be set on the server before Run is called. A valid reply is JSON encoded twice: a
 * JSON string whose text is the switch object.
 */
using System.Text.Json;
using Tessaway.Game.Host;

namespace Tessaway.Game.Tests.Host;

public sealed class SwitchTests
{
    /// <summary>
    /// The status values are strings; the same object with a bare number 1 as status is refused
    /// below.
    /// </summary>
    private const string Object = "{\"gameid\":\"1020\",\"gamename\":\"tessaway\",\"platid\":\"1117\",\"platname\":\"desktop\",\"status\":\"1\",\"data\":{\"1011\":{\"status\":\"1\"}},\"Versionnumber\":\"1100\"}";

    [Fact]
    public void A_switch_reply_with_status_1_sets_the_flags_it_names_and_leaves_the_others()
    {
        using var rig = new HostRig();
        // Made true beforehand so that the reply can be seen to leave it alone; the other test
        // finds it false when nothing sets it.
        Const.autoVedio = true;
        // Serializing a string adds the outer quotes and escapes the inner ones, which gives the
        // second layer of encoding.
        rig.Server.Reply(Const.SERVER_PATH, JsonSerializer.Serialize(Object));
        Run(rig);

        Assert.Equal((true, true, false, true), (Const.adShow, Const.forceToExit, Const.permanent_banner, Const.autoVedio));
        // The filter is needed because going home also sends the membership query to this server.
        var request = Assert.Single(rig.Server.Requests, r => r.PathAndQuery == Const.SERVER_PATH);
        Assert.Equal("gameid=1020&platid=1117&versionnumber=1100", request.Body);
    }

    [Theory]
    [InlineData(200, "{\\\"status\\\":\\\"0\\\",\\\"data\\\":{\\\"1011\\\":{\\\"status\\\":\\\"1\\\"}}}", null)]
    [InlineData(200, "ONCE", "not a JSON string holding the switch object")]
    [InlineData(200, "not json", "not a JSON string holding the switch object")]
    [InlineData(200, "{\\\"status\\\":1,\\\"data\\\":{\\\"1011\\\":{\\\"status\\\":\\\"1\\\"}}}", "status is not a whole number")]
    [InlineData(500, "", "500")]
    [InlineData(0, "", "Request timeout")]
    public void A_switch_reply_that_is_off_or_broken_changes_no_flag(int status, string body, string? logged)
    {
        using var rig = new HostRig();
        if (status == 0)
        {
            // The hold is in place before Run, so the membership query meets it as well as the
            // switch request.
            rig.Server.Hold();
        }
        else
        {
            // ONCE sends the object without its outer string. A body starting with a brace already
            // has escaped quotes and just needs the outer pair; anything else goes out as it
            // stands.
            var text = body == "ONCE" ? Object : body.StartsWith('{') ? "\"" + body + "\"" : body;
            rig.Server.Reply(Const.SERVER_PATH, text, status);
        }

        Run(rig);
        rig.Server.Release();

        Assert.Equal((false, false, false, false), (Const.adShow, Const.forceToExit, Const.permanent_banner, Const.autoVedio));
        if (logged is not null)
        {
            Assert.Contains(logged, rig.LogText, StringComparison.Ordinal);
        }
    }

    private static void Run(HostRig rig)
    {
        rig.Home();
        rig.UntilReplied();
        rig.Bridge.StartRoutine(rig.Bridge.RequestServer());
        // This frame gives the routine a step before UntilReplied looks for requests in flight.
        rig.Frame();
        rig.UntilReplied();
    }
}
