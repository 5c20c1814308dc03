using System.Text;
using Tessaway.Engine.Routines;

namespace Tessaway.Engine.Platform;

/// <summary>
/// A web request sent by <see cref="HttpService"/>. It is sent on a worker thread and finishes on the
/// main thread, at the start of a frame: until then <see cref="IsDone"/> is false and the reply fields are
/// empty. A routine waits for it with <c>yield return request.Completion</c>.
/// </summary>
public sealed class WebRequest
{
    private readonly Func<bool> _isDone;
    private byte[] _data = [];
    private string? _text;

    internal WebRequest(string method, string url)
    {
        this.method = method;
        this.url = url;
        _isDone = () => IsDone;
    }

    /// <summary>"GET" or "POST".</summary>
    public string method { get; }

    /// <summary>The address the request went to.</summary>
    public string url { get; }

    /// <summary>Whether the request has finished, well or badly (set on the main thread).</summary>
    public bool IsDone { get; private set; }

    /// <summary>How the request ended.</summary>
    public WebRequestResult result { get; private set; }

    /// <summary>The HTTP status of the reply; 0 when there was none.</summary>
    public long responseCode { get; private set; }

    /// <summary>What went wrong ("HTTP/1.1 404 Not Found", "Request timeout", a connection failure), or null.</summary>
    public string? error { get; private set; }

    /// <summary>Whether the request failed, for want of a connection or by the server's status.</summary>
    public bool IsError => result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError;

    /// <summary>The reply body as received.</summary>
    public byte[] data => _data;

    /// <summary>The reply body read as UTF-8 text.</summary>
    public string text => _text ??= Encoding.UTF8.GetString(_data);

    /// <summary>Called on the main thread when the request finishes.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>A wait that a routine yields to resume once the request is done.</summary>
    public Wait Completion => Wait.Until(_isDone);

    /// <summary>Percent-encodes a value for a URL's query.</summary>
    public static string EscapeURL(string value) => Uri.EscapeDataString(value ?? string.Empty);

    public override string ToString() => $"{method} {url}";

    internal void Finish(WebRequestResult outcome, long status, byte[] body, string? failure)
    {
        result = outcome;
        responseCode = status;
        _data = body;
        _text = null;
        error = failure;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
