using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessaway.Game.Host;

/// <summary>
/// The messages of the host link: one JSON object whose members are texts, "cmd" first. A message
/// from the host is taken only if it is such an object, at most <see cref="MaxBytes"/> long, with no
/// member twice (a null member counts as absent); anything else is refused with the reason, for the log.
/// </summary>
public static class HostMessage
{
    /// <summary>The longest message taken from the host, in UTF-8 bytes; the answers are a few dozen.</summary>
    public const int MaxBytes = 4096;

    /// <summary>How much of a refused message the log shows.</summary>
    public const int LoggedChars = 200;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    /// <summary>The message of command <paramref name="cmd"/> with its other members in order; a null value is written as null.</summary>
    public static string Command(int cmd, params (string Name, string? Value)[] members)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(Const.CMD, cmd.ToString(CultureInfo.InvariantCulture));
            foreach (var (name, value) in members)
            {
                if (value is null)
                {
                    writer.WriteNull(name);
                }
                else
                {
                    writer.WriteString(name, value);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a message from the host into its members, or says why it is refused.</summary>
    public static bool TryParse(string? text, out Dictionary<string, string> members, out string why)
    {
        members = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text is null || text.Length == 0)
        {
            why = "empty";
            return false;
        }

        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            why = $"longer than {MaxBytes} bytes";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "not a JSON object";
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Command writes a missing value as null (the interstitial's name): read it as absent.
                if (member.Value.ValueKind == JsonValueKind.Null)
                {
                    continue;
                }

                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    why = $"member '{Shorten(member.Name)}' is not a text";
                    return false;
                }

                if (!members.TryAdd(member.Name, member.Value.GetString()!))
                {
                    why = $"member '{Shorten(member.Name)}' given twice";
                    return false;
                }
            }
        }
        catch (JsonException)
        {
            why = "not JSON";
            return false;
        }

        why = string.Empty;
        return true;
    }

    /// <summary>The command code of a parsed message, or false when "cmd" is missing or not a whole number.</summary>
    public static bool TryCommand(Dictionary<string, string> members, out int cmd)
    {
        cmd = 0;
        return members.TryGetValue(Const.CMD, out var text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out cmd);
    }

    /// <summary>A message as the log shows it: cut to <see cref="LoggedChars"/>, line breaks and control characters escaped.</summary>
    public static string ForLog(string? text)
    {
        if (text is null)
        {
            return "(null)";
        }

        var builder = new StringBuilder(Math.Min(text.Length, LoggedChars) + 8);
        foreach (var c in text)
        {
            if (builder.Length >= LoggedChars)
            {
                builder.Append("...");
                break;
            }

            if (char.IsControl(c))
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    private static string Shorten(string name) => ForLog(name.Length > 40 ? name[..40] : name);
}
