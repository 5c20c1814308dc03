using System.Globalization;
using System.Text.Json;
using Tessaway.Engine.Routines;

namespace Tessaway.Game.Host;

public sealed partial class AdsManagerInfo
{
    private static readonly KeyValuePair<string, string>[] SwitchForm =
    [
        new("gameid", Const.GAME_ID.ToString(CultureInfo.InvariantCulture)),
        new("platid", Const.PLAT_ID.ToString(CultureInfo.InvariantCulture)),
        new("versionnumber", Const.VERSION_CODE.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>
    /// The remote switch: posts this game's, platform's and version's identifiers and applies the flags
    /// of the reply, a JSON string holding the switch object. A reply of any other shape is logged and
    /// changes nothing; a status that is not a whole number stops there, keeping what was already set.
    /// </summary>
    public IEnumerator<Wait> RequestServer()
    {
        if (Const.SERVER_URL.Length == 0)
        {
            Log.Info(LogMark + " the remote switch is not configured (" + SwitchHostSetting + ")");
            yield break;
        }

        var request = Scene.Platform.Http.PostForm(Const.SERVER_URL, SwitchForm);
        yield return request.Completion;
        if (request.IsError)
        {
            Log.Error(LogMark + HostMessage.ForLog(request.error ?? request.result.ToString()));
            yield break;
        }

        Log.Info(LogMark + HostMessage.ForLog(request.text));
        ApplySwitches(request.data);
    }

    private void ApplySwitches(byte[] body)
    {
        string? inner;
        try
        {
            inner = JsonSerializer.Deserialize<string>(body);
        }
        catch (JsonException)
        {
            inner = null;
        }

        JsonDocument? document = null;
        try
        {
            document = inner is null ? null : JsonDocument.Parse(inner);
        }
        catch (JsonException)
        {
        }

        using (document)
        {
            if (document is not { RootElement.ValueKind: JsonValueKind.Object })
            {
                Log.Error(LogMark + " switch reply is not a JSON string holding the switch object; nothing changed");
                return;
            }

            var root = document.RootElement;
            if (!root.TryGetProperty("status", out var status))
            {
                return;
            }

            if (!TryStatus(status, out var on))
            {
                Log.Error(LogMark + " switch reply's status is not a whole number in a text; nothing changed");
                return;
            }

            if (!on)
            {
                return;
            }

            Const.adShow = true;
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            if (!Apply(data, Const.SWITCH_PERMANENT_BANNER, ref Const.permanent_banner)
                || !Apply(data, Const.SWITCH_FORCE_TO_EXIT, ref Const.forceToExit)
                || !Apply(data, Const.SWITCH_AUTO_VIDEO, ref Const.autoVedio))
            {
                Log.Error(LogMark + " switch reply has a code whose status is not a whole number in a text; the codes after it are left");
            }
        }
    }

    // A code's flag from its "status"; a missing code leaves the flag. False when the status cannot be read.
    private static bool Apply(JsonElement data, string code, ref bool flag)
    {
        if (!data.TryGetProperty(code, out var entry))
        {
            return true;
        }

        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("status", out var status) || !TryStatus(status, out var on))
        {
            return false;
        }

        flag = on;
        return true;
    }

    // A status is a text holding a whole number; 1 means on.
    private static bool TryStatus(JsonElement status, out bool on)
    {
        on = false;
        if (status.ValueKind != JsonValueKind.String
            || !int.TryParse(status.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        on = value == 1;
        return true;
    }
}
