using System.Globalization;
using Tessaway.Engine.Platform;

namespace Tessaway.Game.Compliance;

/// <summary>
/// The addresses personal data may go to. An identity number travels only over https; plain http is
/// accepted for the machine's own loopback (a test's server) and nowhere else.
/// </summary>
public static class VerificationAddress
{
    /// <summary>The path of the verification service on its host.</summary>
    public const string Path = "/php2/IDVerification.php";

    /// <summary>The setting holding the verification service's scheme and host.</summary>
    public const string HostSetting = "verificationHost";

    /// <summary>The endpoint on <paramref name="host"/> (scheme and host, no path).</summary>
    public static string On(string host) => host.Trim().TrimEnd('/') + Path;

    /// <summary>Whether <paramref name="url"/> is an https address, or an http one on the loopback.</summary>
    public static bool IsPrivate(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && !string.IsNullOrEmpty(uri.Host)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>The request address for a number and a name, both percent-encoded, or null when <paramref name="url"/> is not private.</summary>
    public static string? Query(string url, string cardNumber, string name) =>
        IsPrivate(url)
            ? string.Format(CultureInfo.InvariantCulture, "{2}?cardno={0}&name={1}", WebRequest.EscapeURL(cardNumber), WebRequest.EscapeURL(name), url)
            : null;
}
