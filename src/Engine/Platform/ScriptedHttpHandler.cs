using System.Net;
using System.Text;

namespace Tessaway.Engine.Platform;

/// <summary>
/// A stand-in for the network in tests and offline runs: replies are scripted by request path, every
/// request is recorded with its body, and an unscripted path answers 404. A reply can also be a
/// connection failure.
/// </summary>
public sealed class ScriptedHttpHandler : HttpMessageHandler
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Func<HttpRequestMessage, string, ScriptedReply>> _routes = new(StringComparer.Ordinal);
    private readonly List<RecordedRequest> _requests = new();

    /// <summary>The requests received so far, in order.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>Answers requests to <paramref name="path"/> with a status and a text body.</summary>
    public ScriptedHttpHandler Reply(string path, int status, string body, string contentType = "application/json")
    {
        lock (_gate)
        {
            _routes[path] = (_, _) => new ScriptedReply(status, body, contentType, null);
        }

        return this;
    }

    /// <summary>Answers requests to <paramref name="path"/> from the request and its body text.</summary>
    public ScriptedHttpHandler Reply(string path, Func<HttpRequestMessage, string, (int Status, string Body)> reply)
    {
        lock (_gate)
        {
            _routes[path] = (request, body) =>
            {
                var (status, text) = reply(request, body);
                return new ScriptedReply(status, text, "application/json", null);
            };
        }

        return this;
    }

    /// <summary>Makes requests to <paramref name="path"/> fail as if the host could not be reached.</summary>
    public ScriptedHttpHandler Fail(string path, string message = "Cannot connect to destination host")
    {
        lock (_gate)
        {
            _routes[path] = (_, _) => new ScriptedReply(0, string.Empty, string.Empty, message);
        }

        return this;
    }

    /// <summary>Makes requests to <paramref name="path"/> never answer (until they time out or are cancelled).</summary>
    public ScriptedHttpHandler Hang(string path)
    {
        lock (_gate)
        {
            _routes[path] = (_, _) => new ScriptedReply(0, string.Empty, string.Empty, null, Hangs: true);
        }

        return this;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Headers first: reading the body parses the content type.
        var headers = Headers(request);
        var body = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        var path = request.RequestUri?.AbsolutePath ?? string.Empty;
        Func<HttpRequestMessage, string, ScriptedReply>? route;
        lock (_gate)
        {
            _requests.Add(new RecordedRequest(request.Method.Method, request.RequestUri!, headers, body));
            _routes.TryGetValue(path, out route);
        }

        var reply = route?.Invoke(request, body) ?? new ScriptedReply(404, string.Empty, "text/plain", null);
        if (reply.Hangs)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken).ConfigureAwait(false);
        }

        if (reply.Failure is not null)
        {
            throw new HttpRequestException(reply.Failure);
        }

        return new HttpResponseMessage((HttpStatusCode)reply.Status)
        {
            Content = new StringContent(reply.Body, Encoding.UTF8, reply.ContentType),
            RequestMessage = request,
        };
    }

    private static Dictionary<string, string> Headers(HttpRequestMessage request)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The values as they go on the wire, not re-formatted by parsing.
        foreach (var header in request.Headers.NonValidated)
        {
            headers[header.Key] = header.Value.ToString();
        }

        if (request.Content is not null)
        {
            foreach (var header in request.Content.Headers.NonValidated)
            {
                headers[header.Key] = header.Value.ToString();
            }
        }

        return headers;
    }

    private readonly record struct ScriptedReply(int Status, string Body, string ContentType, string? Failure, bool Hangs = false);
}
