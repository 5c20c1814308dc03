using System.Globalization;
using System.Net;
using System.Text;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Game.Compliance;

/// <summary>
/// The client of the play-record service, where a minor's daily play time is reported. Reading asks
/// nothing of the service yet and writing only logs the day's record. A post carries a minor's record,
/// so, like the identity number, it goes only to an https address (plain http on the loopback alone).
/// </summary>
public static class HttpPlayerID
{
    /// <summary>The path of the read endpoint.</summary>
    public const string ReadPath = "/verified/output.php";

    /// <summary>The path of the write endpoint.</summary>
    public const string WritePath = "/verified/input.php";

    /// <summary>The setting holding the play-record service's scheme and host.</summary>
    public const string HostSetting = "playRecordHost";

    private static readonly HttpClient Client = CreateClient();
    private static DebugLog? s_log;

    /// <summary>The play-record read endpoint.</summary>
    public static string readUrl { get; private set; } = ReadPath;

    /// <summary>The play-record write endpoint.</summary>
    public static string writeUrl { get; private set; } = WritePath;

    /// <summary>Points the endpoints at <paramref name="host"/> (scheme and host) and the log lines at <paramref name="log"/>.</summary>
    public static void Configure(string host, DebugLog log)
    {
        var root = host.Trim().TrimEnd('/');
        readUrl = root + ReadPath;
        writeUrl = root + WritePath;
        s_log = log;
    }

    /// <summary>
    /// Posts <paramref name="content"/> form-encoded as UTF-8 and waits for the reply; returns its body,
    /// or "Post失败" after logging the failure's kind (its message may quote the address).
    /// </summary>
    public static string HttpPost(string url, string content)
    {
        try
        {
            if (!VerificationAddress.IsPrivate(url))
            {
                throw new ArgumentException("not an https address");
            }

            using var body = new ByteArrayContent(Encoding.UTF8.GetBytes(content));
            body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = body };
            using var response = Client.Send(request);
            using var stream = response.Content.ReadAsStream();
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or ArgumentException or InvalidOperationException or TaskCanceledException or UriFormatException)
        {
            s_log?.Error(ComplianceTexts.PostFailed + ":" + exception.GetType().Name);
            return ComplianceTexts.PostFailed;
        }
    }

    /// <summary>Reads the player's record: nothing is asked yet, so <paramref name="action"/> runs at once.</summary>
    public static void ReadDate(string idCard_data, Action? action) => action?.Invoke();

    /// <summary>Writes the day's record: for now to the log only (date and seconds; the identity number never).</summary>
    public static void WriteDate(string idCard_data, string date_data, float time_data) =>
        s_log?.Info("date_data" + date_data + "time_data" + time_data.ToString(CultureInfo.InvariantCulture));

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = 100 };
        var client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        client.DefaultRequestHeaders.ExpectContinue = false;
        client.DefaultRequestVersion = HttpVersion.Version11;
        return client;
    }
}
