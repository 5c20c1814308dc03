using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessaway.Game.Tests.Compliance;

/// <summary>
/// A small HTTP server on the loopback, standing in for the verification and play-record services:
/// replies are scripted by path, every request is recorded (method, path and query, body), and a
/// path can be held so its reply waits until released. Nothing leaves the machine.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, (int Status, string Body)> _replies = new(StringComparer.Ordinal);
    private readonly List<(string Method, string PathAndQuery, string Body)> _requests = new();
    private readonly ManualResetEventSlim _release = new(initialState: true);
    private readonly Thread _thread;

    public LoopbackServer()
    {
        // A free port from the system, then the listener on it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = "http://127.0.0.1:" + port;
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "loopback-server" };
        _thread.Start();
    }

    /// <summary>The server's scheme and host, as the service settings take it.</summary>
    public string BaseUrl { get; }

    /// <summary>The requests received, in order, with the raw (still percent-encoded) path and query.</summary>
    public IReadOnlyList<(string Method, string PathAndQuery, string Body)> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>Answers <paramref name="path"/> with a status and a JSON (or broken) body.</summary>
    public LoopbackServer Reply(string path, string body, int status = 200)
    {
        lock (_gate)
        {
            _replies[path] = (status, body);
        }

        return this;
    }

    /// <summary>Holds every reply until <see cref="Release"/>.</summary>
    public void Hold() => _release.Reset();

    public void Release() => _release.Set();

    public void Dispose()
    {
        _release.Set();
        _listener.Stop();
        _listener.Close();
        _thread.Join(TimeSpan.FromSeconds(5));
        _release.Dispose();
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = _listener.GetContext();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            ThreadPool.QueueUserWorkItem(_ => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
            var body = reader.ReadToEnd();
            (int Status, string Body) reply;
            lock (_gate)
            {
                _requests.Add((request.HttpMethod, request.RawUrl ?? string.Empty, body));
                if (!_replies.TryGetValue(request.Url?.AbsolutePath ?? string.Empty, out reply))
                {
                    reply = (404, string.Empty);
                }
            }

            _release.Wait(TimeSpan.FromSeconds(20));
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The test ended while the reply was on its way.
        }
    }
}
