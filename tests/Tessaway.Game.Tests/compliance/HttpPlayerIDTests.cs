/*
 * Tests the static client of the play-record service against a loopback server and a log of its
 * own. The constructor points the client at both, so it has to run before any call. Posts must
 * arrive unchanged and return the reply, while a post that cannot go yields a fixed text instead
 * of an exception. The log is checked as closely as the result, since neither the identity number
 * nor the address may appear in it.
 */
using Tessaway.Engine.Diagnostics;
using Tessaway.Game.Compliance;

namespace Tessaway.Game.Tests.Compliance;

public sealed class HttpPlayerIDTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly DebugLog _log = new();

    /// <summary>
    /// The base address is given with a trailing slash, and the addresses expected below hold a
    /// single one, so Configure has to drop it.
    /// </summary>
    public HttpPlayerIDTests() => HttpPlayerID.Configure(_server.BaseUrl + "/", _log);

    [Fact]
    public void A_post_goes_form_encoded_to_the_play_record_service_and_returns_its_reply()
    {
        _server.Reply(HttpPlayerID.WritePath, "{\"code\":0,\"msg\":\"记录成功\"}");

        var reply = HttpPlayerID.HttpPost(HttpPlayerID.writeUrl, "date=1%2F1%2F2027&time=60");

        Assert.Equal(_server.BaseUrl + HttpPlayerID.WritePath, HttpPlayerID.writeUrl);
        Assert.Equal(_server.BaseUrl + HttpPlayerID.ReadPath, HttpPlayerID.readUrl);
        Assert.Equal("{\"code\":0,\"msg\":\"记录成功\"}", reply);
        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", HttpPlayerID.WritePath, "date=1%2F1%2F2027&time=60"), request);
    }

    [Theory]
    [InlineData("http://192.0.2.10/verified/input.php")]   // plain http off the loopback
    [InlineData("not an address")]
    [InlineData("http://127.0.0.1:1/verified/input.php")]   // nothing listens
    public void A_post_that_cannot_go_returns_the_failure_text_and_logs_only_its_kind(string url)
    {
        Assert.Equal(ComplianceTexts.PostFailed, HttpPlayerID.HttpPost(url, "card=44030419401127001X"));

        Assert.Empty(_server.Requests);
        // One line per failure: the fixed text, a colon and the kind of error.
        var line = Assert.Single(_log.Tail).Message;
        Assert.StartsWith(ComplianceTexts.PostFailed + ":", line, StringComparison.Ordinal);
        Assert.DoesNotContain("44030419401127001X", line, StringComparison.Ordinal);
        Assert.DoesNotContain("192.0.2.10", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_asks_nothing_and_writing_logs_the_day_without_the_number()
    {
        var called = 0;
        HttpPlayerID.ReadDate("44030419401127001X", () => called++);
        HttpPlayerID.ReadDate("44030419401127001X", null);
        HttpPlayerID.WriteDate("44030419401127001X", "01/01/2027", 1800.5f);

        // One call from two reads: the callback runs before ReadDate returns, and a null callback
        // is accepted.
        Assert.Equal(1, called);
        // A single line after three calls also shows that reading logs nothing.
        Assert.Equal("date_data01/01/2027time_data1800.5", Assert.Single(_log.Tail).Message);
        Assert.Empty(_server.Requests);
    }

    public void Dispose()
    {
        _server.Dispose();
        _log.Dispose();
    }
}
