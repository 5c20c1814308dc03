using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;

namespace Tessaway.Engine.Platform;

/// <summary>
/// Web requests for the game: GET into a buffer, POST of a raw or JSON body with headers, and HTML
/// form posts. Each call returns at once with a <see cref="WebRequest"/>; the request runs on the thread
/// pool and its result is handed to the main thread through the dispatcher, so the frame never waits.
/// Only http and https addresses are sent; replies over 16 MB fail. Nothing is retried.
/// </summary>
public sealed class HttpService : IDisposable
{
    private const long MaxReplyBytes = 16 * 1024 * 1024;

    private readonly MainThreadDispatcher _dispatcher;
    // Made on the first request: most runs send none, and the client and its handler cost the launch
    // the network assembly's loading and compiling.
    private readonly Lazy<HttpClient> _client;
    private readonly HttpMessageHandler? _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private int _inFlight;
    private volatile bool _disposed;

    /// <summary>A service over <paramref name="handler"/> (a test's scripted handler), or the system's network when null.</summary>
    public HttpService(MainThreadDispatcher dispatcher, HttpMessageHandler? handler = null)
    {
        _dispatcher = dispatcher;
        _handler = handler;
        _client = new Lazy<HttpClient>(() => MakeClient(handler), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>How long a request may take before it fails with "Request timeout".</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The requests sent whose results have not yet been handed to the main thread.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Sends a GET to <paramref name="url"/>; the reply body is kept in the request.</summary>
    public WebRequest Get(string url) => Send("GET", url, null, null);

    /// <summary>Posts <paramref name="body"/> with a content type and extra headers.</summary>
    public WebRequest Post(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null)
    {
        var content = new ByteArrayContent(body);
        return Send("POST", url, content, headers, contentType);
    }

    /// <summary>Posts a JSON text as UTF-8; a "Content-Type" among <paramref name="headers"/> replaces "application/json".</summary>
    public WebRequest PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers = null) =>
        Post(url, Encoding.UTF8.GetBytes(json), "application/json", headers);

    /// <summary>Posts HTML form fields, form-encoded.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var content = new FormUrlEncodedContent(fields);
        return Send("POST", url, content, null);
    }

    /// <summary>
    /// Blocks the caller until every request sent has handed its result to the dispatcher, or the time
    /// runs out. For tests and headless runs, which then run a frame to see the results.
    /// </summary>
    /// <returns>Whether nothing is left in flight.</returns>
    public bool WaitForIdle(TimeSpan timeout)
    {
        // A real-time wait for tests and headless runs, not game time: the one place the engine measures real time.
#pragma warning disable RS0030
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_inFlight > 0)
            {
                var left = (long)(timeout - clock.Elapsed).TotalMilliseconds;
#pragma warning restore RS0030
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
        }

        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        if (_client.IsValueCreated)
        {
            _client.Value.Dispose();
        }
        else
        {
            // The client would have disposed of it.
            _handler?.Dispose();
        }
    }

    private static HttpClient MakeClient(HttpMessageHandler? handler)
    {
        var client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.MaxResponseContentBufferSize = MaxReplyBytes;
        return client;
    }

    private static bool IsWebAddress(string url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool HasLineBreak(string value) => value.AsSpan().IndexOfAny('\r', '\n') >= 0;

    private WebRequest Send(string method, string url, HttpContent? content, IReadOnlyDictionary<string, string>? headers, string? contentType = null)
    {
        var request = new WebRequest(method, url);
        Interlocked.Increment(ref _inFlight);
        HttpRequestMessage message;
        try
        {
            if (!IsWebAddress(url, out var uri))
            {
                throw new ArgumentException("not an http or https address");
            }

            message = new HttpRequestMessage(new HttpMethod(method), uri) { Content = content };
            if (content is not null && contentType is not null)
            {
                content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }

            if (headers is not null)
            {
                foreach (var (name, value) in headers)
                {
                    if (HasLineBreak(name) || HasLineBreak(value))
                    {
                        throw new ArgumentException($"header '{name.ReplaceLineEndings(" ")}' holds a line break");
                    }

                    if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase) && content is not null)
                    {
                        // Sent exactly as written ("application/json;charset=utf-8"), not re-formatted.
                        content.Headers.Remove("Content-Type");
                        content.Headers.TryAddWithoutValidation("Content-Type", value);
                    }
                    else if (!message.Headers.TryAddWithoutValidation(name, value))
                    {
                        content?.Headers.TryAddWithoutValidation(name, value);
                    }
                }
            }
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException)
        {
            content?.Dispose();
            Complete(request, WebRequestResult.ConnectionError, 0, [], exception.Message);
            return request;
        }

        _ = Task.Run(() => RunAsync(request, message));
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpRequestMessage message)
    {
        CancellationTokenSource? timeout = null;
        try
        {
            timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            timeout.CancelAfter(RequestTimeout);
            using (message)
            using (var response = await _client.Value.SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status >= 400)
                {
                    var failure = $"HTTP/{response.Version.Major}.{response.Version.Minor} {status} {response.ReasonPhrase}".TrimEnd();
                    Complete(request, WebRequestResult.ProtocolError, status, body, failure);
                }
                else
                {
                    Complete(request, WebRequestResult.Success, status, body, null);
                }
            }
        }
        catch (OperationCanceledException) when (timeout is not null && timeout.IsCancellationRequested && !_disposed)
        {
            Complete(request, WebRequestResult.ConnectionError, 0, [], "Request timeout");
        }
        catch (Exception exception)
        {
            // Every failure, the service's own shutdown included, ends the request as a connection error.
            Complete(request, WebRequestResult.ConnectionError, 0, [], exception.Message);
        }
        finally
        {
            timeout?.Dispose();
        }
    }

    private void Complete(WebRequest request, WebRequestResult result, long status, byte[] body, string? failure)
    {
        // The game writes its own log lines for failures; addresses may carry personal data, so none are logged here.
        _dispatcher.Post(() => request.Finish(result, status, body, failure));
        lock (_gate)
        {
            _inFlight--;
            Monitor.PulseAll(_gate);
        }
    }
}
