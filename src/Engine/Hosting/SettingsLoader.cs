using System.Globalization;
using System.Text.Json;

namespace Tessaway.Engine.Hosting;

/// <summary>
/// Builds the <see cref="Settings"/> of a run in three layers: the build's defaults
/// (<c>Data/settings.json</c>, which also names every key there is and the kind of its value), the
/// user's <c>settings.json</c> beside the profile key by key, then <c>--set key=value</c> from the
/// command line. A key the defaults do not know, or a value of the wrong kind, is reported in one
/// line naming the file and the key, and the value below it is kept.
/// </summary>
public static class SettingsLoader
{
    /// <summary>The file name of both the defaults (in Data/) and the user's file (beside the profile).</summary>
    public const string FileName = "settings.json";

    /// <summary>What a report names as the source of a command-line value.</summary>
    public const string CommandLineSource = "--set";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private enum Kind
    {
        Text,
        Boolean,
        Integer,
        Number,
    }

    /// <summary>The defaults file under the resource root (the folder holding Levels/ and Data/).</summary>
    public static string DefaultsPath(string resourceRoot) => Path.Combine(resourceRoot, "Data", FileName);

    /// <summary>The user's settings file, beside the profile at <paramref name="profilePath"/>.</summary>
    public static string UserPath(string profilePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".", FileName);

    /// <summary>
    /// Reads the defaults at <paramref name="defaultsPath"/>, then the user's file at
    /// <paramref name="userPath"/> when there is one, then <paramref name="overrides"/>; every problem
    /// goes to <paramref name="report"/> as one line.
    /// </summary>
    public static Settings Load(
        string defaultsPath,
        string? userPath,
        IReadOnlyList<KeyValuePair<string, string>> overrides,
        Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        ArgumentNullException.ThrowIfNull(report);
        var settings = new Settings();
        var kinds = new Dictionary<string, Kind>(StringComparer.Ordinal);

        if (ReadObject(defaultsPath, mustExist: true, report) is { } defaults)
        {
            using (defaults)
            {
                foreach (var property in defaults.RootElement.EnumerateObject())
                {
                    if (KindOf(property.Value) is not { } kind)
                    {
                        report($"settings: {defaultsPath}: '{property.Name}' is not a string, a number or true/false; the key is left out");
                        continue;
                    }

                    kinds[property.Name] = kind;
                    settings.Set(property.Name, Text(property.Value));
                }
            }
        }

        if (userPath is not null && ReadObject(userPath, mustExist: false, report) is { } user)
        {
            using (user)
            {
                foreach (var property in user.RootElement.EnumerateObject())
                {
                    if (!kinds.TryGetValue(property.Name, out var kind))
                    {
                        report($"settings: {userPath}: unknown key '{property.Name}'; ignored");
                    }
                    else if (!Fits(property.Value, kind))
                    {
                        report($"settings: {userPath}: '{property.Name}' should be {Describe(kind)}, not {property.Value.GetRawText()}; {Kept(settings, property.Name)}");
                    }
                    else
                    {
                        settings.Set(property.Name, Text(property.Value));
                    }
                }
            }
        }

        foreach (var (key, value) in overrides)
        {
            if (!kinds.TryGetValue(key, out var kind))
            {
                report($"settings: {CommandLineSource} {key}={value}: unknown key '{key}'; ignored");
            }
            else if (Normalise(value, kind) is not { } text)
            {
                report($"settings: {CommandLineSource} {key}={value}: '{key}' should be {Describe(kind)}; {Kept(settings, key)}");
            }
            else
            {
                settings.Set(key, text);
            }
        }

        return settings;
    }

    /// <summary>
    /// The settings of a run of the executable: the defaults under <paramref name="resourceRoot"/>, the
    /// user's file beside <paramref name="profilePath"/> (none for a run without a profile file) and the
    /// command line's values; each problem is one line in <paramref name="log"/> and on <paramref name="error"/>.
    /// </summary>
    public static Settings LoadForRun(
        string resourceRoot,
        string? profilePath,
        IReadOnlyList<KeyValuePair<string, string>> overrides,
        Diagnostics.DebugLog log,
        TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(error);
        return Load(DefaultsPath(resourceRoot), profilePath is null ? null : UserPath(profilePath), overrides, line =>
        {
            log.Error(line);
            error.WriteLine($"Tessaway: {line}");
        });
    }

    /// <summary>Splits a command line's <c>key=value</c>; false when there is no '=' or no key.</summary>
    public static bool TryParseAssignment(string text, out KeyValuePair<string, string> assignment)
    {
        ArgumentNullException.ThrowIfNull(text);
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0)
        {
            assignment = default;
            return false;
        }

        assignment = new KeyValuePair<string, string>(text[..equals].Trim(), text[(equals + 1)..]);
        return assignment.Key.Length > 0;
    }

    // The file's top-level object, or null (with a line) when it is missing, unreadable or not an object.
    private static JsonDocument? ReadObject(string path, bool mustExist, Action<string> report)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                if (mustExist || Directory.Exists(path))
                {
                    report($"settings: {path}: {(Directory.Exists(path) ? "is a folder, not a file" : "missing")}; {(mustExist ? "no defaults" : "ignored")}");
                }

                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"settings: {path}: cannot be read ({e.Message}); ignored");
            return null;
        }

        try
        {
            var document = JsonDocument.Parse(text, ReadOptions);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
            report($"settings: {path}: is not one JSON object of keys; ignored");
        }
        catch (JsonException e)
        {
            report($"settings: {path}: is not valid JSON (line {(e.LineNumber ?? 0) + 1}); ignored");
        }

        return null;
    }

    private static Kind? KindOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Kind.Text,
        JsonValueKind.True or JsonValueKind.False => Kind.Boolean,
        JsonValueKind.Number => value.TryGetInt64(out _) ? Kind.Integer : Kind.Number,
        _ => null,
    };

    // A text key also takes true or false, kept as their text: a switch that grew more values than two
    // ("hostLink") keeps reading the files written when it had only those.
    private static bool Fits(JsonElement value, Kind kind) => KindOf(value) is { } actual
        && (actual == kind || (kind == Kind.Number && actual == Kind.Integer) || (kind == Kind.Text && actual == Kind.Boolean));

    // How a value is kept: booleans as "true"/"false", numbers as written, strings as they are.
    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? string.Empty,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };

    // A command line's text in the form the file would have given, or null when it is not of the kind.
    private static string? Normalise(string value, Kind kind) => kind switch
    {
        Kind.Text => value,
        Kind.Boolean => bool.TryParse(value, out var flag) ? (flag ? "true" : "false") : null,
        Kind.Integer => long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
            ? whole.ToString(CultureInfo.InvariantCulture) : null,
        _ => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? value.Trim() : null,
    };

    private static string Describe(Kind kind) => kind switch
    {
        Kind.Text => "a string",
        Kind.Boolean => "true or false",
        Kind.Integer => "a whole number",
        _ => "a number",
    };

    private static string Kept(Settings settings, string key) => $"'{settings.Get(key)}' is kept";
}
