using System.Text;
using System.Text.Json;
using Tessaway.Engine.Routines;
using Tessaway.Game.Compliance;

namespace Tessaway.Game.Host;

public sealed partial class AdsManagerInfo
{
    /// <summary>The setting holding the membership service's scheme and host (and port).</summary>
    public const string EquityHostSetting = "equityHost";

    /// <summary>The setting holding the remote switch's scheme and host.</summary>
    public const string SwitchHostSetting = "switchHost";

    /// <summary>Is a membership reward waiting.</summary>
    public const string QueryEquityPath = "/Api/Cmd/QueryEquity";

    /// <summary>Claim the membership reward.</summary>
    public const string ClaimEquityPath = "/Api/Cmd/ClaimEquity";

    /// <summary>The service lines' mark in the log.</summary>
    public const string LogMark = "===================";

    private static readonly Dictionary<string, string> JsonHeaders = new(StringComparer.Ordinal)
    {
        ["Content-Type"] = "application/json;charset=utf-8",
    };

    /// <summary>Asks the membership service whether a reward is waiting for the member; <paramref name="action"/> gets the answer once.</summary>
    public void queryAllEquity(Action<bool> action) => StartRoutine(_executeRequest(ServiceUrl(EquityHostSetting, QueryEquityPath), action));

    /// <summary>Claims the waiting reward; <paramref name="action"/> gets whether the service granted it, once.</summary>
    public void claimEquityReward(Action<bool> action) => StartRoutine(_executeRequest(ServiceUrl(EquityHostSetting, ClaimEquityPath), action));

    /// <summary>
    /// One membership request: the member's phone number and the product code posted as JSON to
    /// <paramref name="url"/>, then <paramref name="action"/> called once with whether the reply said
    /// "success": true. The phone number goes only to an https address (plain http only on the
    /// loopback) and never to the log; a failure of any kind, a reply that is not JSON among them,
    /// calls back false.
    /// </summary>
    public IEnumerator<Wait> _executeRequest(string url, Action<bool> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Log.Info(LogMark + " executeRequest " + url);
        if (url.Length == 0)
        {
            Log.Info(LogMark + " the membership service is not configured (" + EquityHostSetting + ")");
            action(false);
            yield break;
        }

        if (!VerificationAddress.IsPrivate(url))
        {
            Log.Error(LogMark + " the membership address is not https; the phone number is not sent: " + url);
            action(false);
            yield break;
        }

        var request = Scene.Platform.Http.PostJson(url, EquityBody(), JsonHeaders);
        yield return request.Completion;
        if (request.IsError)
        {
            Log.Error(LogMark + Redact(request.error ?? request.result.ToString()));
            action(false);
            yield break;
        }

        if (request.responseCode != 200)
        {
            Log.Error(LogMark + " membership reply with status " + request.responseCode);
            action(false);
            yield break;
        }

        Log.Info(LogMark + Redact(request.text));
        switch (ReadSuccess(request.data))
        {
            case true:
                action(true);
                yield return Wait.EndOfFrame;
                break;
            case false:
                action(false);
                break;
            default:
                Log.Error(LogMark + " membership reply is not a JSON object with a true or false \"success\"; taken as no");
                action(false);
                break;
        }
    }

    // The scheme and host of a setting with the path, or empty when the setting is empty.
    private string ServiceUrl(string hostSetting, string path)
    {
        var host = Scene.Services.Settings.Get(hostSetting).Trim().TrimEnd('/');
        return host.Length == 0 ? string.Empty : host + path;
    }

    // {"phoneId": the number or null, "productCode": the product}, members in that order.
    private string EquityBody()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            if (_phoneNum.Length == 0)
            {
                writer.WriteNull("phoneId");
            }
            else
            {
                writer.WriteString("phoneId", _phoneNum);
            }

            writer.WriteString("productCode", EQUITY_REWARD_CODE);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // "success" of a JSON object: true or false, false when it is missing, null for anything else.
    private static bool? ReadSuccess(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            if (!document.RootElement.TryGetProperty("success", out var success))
            {
                return false;
            }

            return success.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A reply or an error as the log may hold it: the member's number never, and no more than a line.
    private string Redact(string text)
    {
        var shown = _phoneNum.Length == 0 ? text : text.Replace(_phoneNum, "[phone]", StringComparison.Ordinal);
        return HostMessage.ForLog(shown);
    }
}
