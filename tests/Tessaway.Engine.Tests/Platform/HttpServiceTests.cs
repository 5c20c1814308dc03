/*
 * Checks the HTTP service against a scripted handler, so that no request touches the network. Make
 * joins the handler, the platform services and a headless host. A request is sent in the
 * background, WaitForIdle blocks until that work is over, and the next RunFrame publishes the
 * result on the main thread, raises Completed and resumes waiting routines. Tests must keep that
 * order, because a request still reads as unfinished until a frame has run. The last test covers
 * the dispatcher, which carries callbacks from other threads to the main one.
 */
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Platform;

public class HttpServiceTests
{
    /// <summary>
    /// An upper bound for background work, not a delay: waiting ends as soon as the service is
    /// idle, and running out of time fails the assertion.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private sealed class Caller : Component
    {
        public List<string> Steps { get; } = new();

        /// <summary>
        /// Runs up to its first yield as soon as it is started, so "sent" is recorded before any
        /// frame. The second entry can only appear once the request has completed.
        /// </summary>
        public IEnumerator<Wait> Fetch(WebRequest request)
        {
            Steps.Add("sent");
            yield return request.Completion;
            Steps.Add($"{request.responseCode} {request.text}");
        }
    }

    /// <summary>
    /// The host is given the same platform object that is returned, so its frames deliver the
    /// results of requests made through that object. The caller has to dispose the host.
    /// </summary>
    private static (HeadlessHost Host, PlatformServices Platform) Make(ScriptedHttpHandler handler)
    {
        var platform = new PlatformServices(new DebugLog(), handler);
        return (new HeadlessHost(new HostOptions { Platform = platform }), platform);
    }

    [Fact]
    public void A_request_finishes_on_the_main_thread_at_the_start_of_a_frame_and_resumes_its_routine()
    {
        var handler = new ScriptedHttpHandler().Reply("/php2/IDVerification.php", 200, "{\"result\":0,\"age\":17}");
        var (host, platform) = Make(handler);
        using var _ = host;
        var caller = host.Scene.CreateObject("gate").AddComponent<Caller>();
        var mainThread = Environment.CurrentManagedThreadId;
        var completedOn = -1;

        // The ampersand inside the value has to become %26, or it would end the cardno parameter
        // early. Spaces become %20 rather than a plus sign, and each of the two Chinese characters
        // becomes three escaped UTF-8 bytes.
        var request = platform.Http.Get("https://id.example/php2/IDVerification.php?cardno=" + WebRequest.EscapeURL("11 & 22") + "&name=" + WebRequest.EscapeURL("张三"));
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        caller.StartRoutine(caller.Fetch(request));

        // The transfer is over at this point, yet the request must not show it: game code would
        // otherwise see state change in the middle of a frame.
        Assert.True(platform.Http.WaitForIdle(Patience));
        Assert.False(request.IsDone);
        Assert.Equal(["sent"], caller.Steps);

        // A single frame has to do it all: mark the request done, raise the callback and let the
        // routine read the response.
        host.RunFrame();
        Assert.True(request.IsDone);
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.False(request.IsError);
        Assert.Equal(["sent", "200 {\"result\":0,\"age\":17}"], caller.Steps);

        var query = handler.Requests[0].Uri.Query;
        Assert.Equal("?cardno=11%20%26%2022&name=%E5%BC%A0%E4%B8%89", query);
    }

    [Fact]
    public void Posts_send_their_body_and_headers_as_given()
    {
        var handler = new ScriptedHttpHandler()
            .Reply("/Api/Cmd/QueryEquity", 200, "{\"success\":true}")
            .Reply("/s/SwitchingState.aspx", 200, "ok");
        var (host, platform) = Make(handler);
        using var _ = host;

        // The caller's own Content-Type must arrive exactly as written, with no space added after
        // the semicolon. The form post below passes no headers and gets its type from the service.
        var json = platform.Http.PostJson(
            "http://equity.example:8080/Api/Cmd/QueryEquity",
            "{\"phoneId\":null,\"productCode\":\"vormatide001\"}",
            new Dictionary<string, string> { ["Content-Type"] = "application/json;charset=utf-8", ["X-Game"] = "1020" });
        var form = platform.Http.PostForm(
            "https://switch.example/s/SwitchingState.aspx",
            [new("gameid", "1020"), new("platid", "1117"), new("versionnumber", "1100")]);
        Assert.True(platform.Http.WaitForIdle(Patience));
        host.RunFrame();

        Assert.Equal("{\"success\":true}", json.text);
        Assert.Equal("ok", form.text);
        // Requests are looked up by path, so the checks don't depend on which of the two reached
        // the handler first.
        var requests = handler.Requests;
        var sentJson = requests.Single(r => r.Uri.AbsolutePath == "/Api/Cmd/QueryEquity");
        Assert.Equal("POST", sentJson.Method);
        Assert.Equal("{\"phoneId\":null,\"productCode\":\"vormatide001\"}", sentJson.Body);
        Assert.Equal("application/json;charset=utf-8", sentJson.Headers["Content-Type"]);
        Assert.Equal("1020", sentJson.Headers["X-Game"]);
        var sentForm = requests.Single(r => r.Uri.AbsolutePath == "/s/SwitchingState.aspx");
        Assert.Equal("gameid=1020&platid=1117&versionnumber=1100", sentForm.Body);
        Assert.Equal("application/x-www-form-urlencoded", sentForm.Headers["Content-Type"]);
    }

    /// <summary>
    /// Columns are the address, the expected result, the response code and the error text. The code
    /// is 0 where no response came back; a 404 is a real response and so counts as a protocol
    /// error.
    /// </summary>
    public static TheoryData<string, WebRequestResult, long, string> Failures => new()
    {
        { "https://svc.example/missing", WebRequestResult.ProtocolError, 404, "HTTP/1.1 404 Not Found" },
        { "https://svc.example/down", WebRequestResult.ConnectionError, 0, "Cannot connect to destination host" },
        { "file:///etc/passwd", WebRequestResult.ConnectionError, 0, "not an http or https address" },
        { "ftp://svc.example/x", WebRequestResult.ConnectionError, 0, "not an http or https address" },
        { "no address", WebRequestResult.ConnectionError, 0, "not an http or https address" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_are_reported_as_errors_not_as_success(string url, WebRequestResult result, long code, string error)
    {
        // Only "/down" is scripted. The handler has no reply for "/missing", and that case comes
        // out as the 404.
        var handler = new ScriptedHttpHandler().Fail("/down");
        var (host, platform) = Make(handler);
        using var _ = host;

        var request = platform.Http.Get(url);
        Assert.True(platform.Http.WaitForIdle(Patience));
        host.RunFrame();

        Assert.True(request.IsDone);
        Assert.True(request.IsError);
        Assert.Equal(result, request.result);
        Assert.Equal(code, request.responseCode);
        Assert.Equal(error, request.error);
        // Addresses with another scheme, or none, must be turned down before they get to the
        // handler.
        if (!url.StartsWith("https://", StringComparison.Ordinal))
        {
            Assert.Empty(handler.Requests);
        }
    }

    [Fact]
    public void A_request_that_never_answers_times_out_and_one_cut_off_by_shutdown_ends_as_an_error()
    {
        var handler = new ScriptedHttpHandler().Hang("/slow");
        var (host, platform) = Make(handler);
        using var _ = host;
        // Set before the request is made, and far shorter than Patience, so the timeout ends the
        // hanging request well before the wait gives up.
        platform.Http.RequestTimeout = TimeSpan.FromMilliseconds(50);

        var slow = platform.Http.Get("https://svc.example/slow");
        Assert.True(platform.Http.WaitForIdle(Patience));
        host.RunFrame();
        Assert.Equal(WebRequestResult.ConnectionError, slow.result);
        Assert.Equal("Request timeout", slow.error);

        // Five minutes is far beyond Patience, so within this test only Dispose can end the second
        // request. The differing error text confirms that it was not a timeout.
        platform.Http.RequestTimeout = TimeSpan.FromMinutes(5);
        var cut = platform.Http.Get("https://svc.example/slow");
        platform.Http.Dispose();
        Assert.True(platform.Http.WaitForIdle(Patience));
        host.RunFrame();
        Assert.True(cut.IsError);
        Assert.NotEqual("Request timeout", cut.error);
    }

    [Fact]
    public void A_header_with_a_line_break_is_refused_before_anything_is_sent()
    {
        var handler = new ScriptedHttpHandler().Reply("/x", 200, "ok");
        var (host, platform) = Make(handler);
        using var _ = host;

        // Written out as it stands, the CR LF in this value would start a second header line. No
        // WaitForIdle is needed before the frame, as the refusal involves no transfer.
        var request = platform.Http.PostJson("https://svc.example/x", "{}", new Dictionary<string, string> { ["X-Id"] = "1\r\nX-Evil: 1" });
        host.RunFrame();

        Assert.True(request.IsError);
        Assert.Empty(handler.Requests);
    }

    [Fact]
    public void The_dispatcher_runs_callbacks_from_other_threads_on_the_main_thread_in_order()
    {
        using var host = new HeadlessHost();
        var dispatcher = host.Services.Platform.Dispatcher;
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Value, int Thread)>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // A for loop has one variable shared by all its closures, so without this copy the
                // callbacks would all read 50, its value after the loop.
                var value = i;
                dispatcher.Post(() => seen.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // Joining first guarantees that all 50 posts are queued, so an empty list proves that
        // posting alone runs nothing. The list needs no lock because only the main thread adds to
        // it.
        worker.Join();
        Assert.Empty(seen);
        Assert.Equal(50, dispatcher.Pending);

        host.RunFrame();
        Assert.Equal(50, seen.Count);
        for (var i = 0; i < seen.Count; i++)
        {
            Assert.Equal((i, mainThread), seen[i]);
        }
    }
}
