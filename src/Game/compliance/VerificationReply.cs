using System.Globalization;
using System.Text.Json;

namespace Tessaway.Game.Compliance;

/// <summary>
/// The verification service's answer: "result" 0 when the name and number belong to a real person
/// (any other value: no match), and the holder's "age" in years, read only on a match. Either may
/// come as a number or as a text holding an integer.
/// </summary>
public readonly record struct VerificationReply(int Result, int Age)
{
    /// <summary>Whether the name and number matched.</summary>
    public bool Matched => Result == 0;

    /// <summary>Reads a reply body; false with the failure's kind (never its message, which may quote the body) when it is not one.</summary>
    public static bool TryParse(ReadOnlySpan<byte> body, out VerificationReply reply, out string failure)
    {
        reply = default;
        try
        {
            using var document = JsonDocument.Parse(body.ToArray());
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                failure = "reply is not a JSON object";
                return false;
            }

            if (!TryInteger(root, "result", out var result))
            {
                failure = "reply has no integer \"result\"";
                return false;
            }

            var age = 0;
            if (result == 0 && !TryInteger(root, "age", out age))
            {
                failure = "reply has no integer \"age\"";
                return false;
            }

            reply = new VerificationReply(result, age);
            failure = string.Empty;
            return true;
        }
        catch (JsonException exception)
        {
            failure = "reply is not JSON (" + exception.GetType().Name + ")";
            return false;
        }
    }

    private static bool TryInteger(JsonElement root, string name, out int value)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var member))
        {
            return false;
        }

        return member.ValueKind switch
        {
            JsonValueKind.Number => member.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(member.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
