using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaway.Engine.Resources;

/// <summary>The JSON settings every data file is read with: fields included, names as written, enums by name, comments allowed.</summary>
public static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
        Converters = { new JsonStringEnumConverter() },
    };
}
