using System.Text.Json;

namespace Tessaway.Engine.Resources;

/// <summary>
/// Text resources and data assets by path without extension ("Levels/12", "Data/CITY"), read from a
/// root folder (the game's Levels/ and Data/ copied beside the executable). Reads are cached.
/// </summary>
public sealed class ResourceLibrary
{
    private static readonly string[] Extensions = { ".txt", ".json", ".bytes", string.Empty };
    private readonly Dictionary<string, string?> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);

    public ResourceLibrary(string root)
    {
        Root = root;
    }

    /// <summary>The folder resources are read from.</summary>
    public string Root { get; }

    /// <summary>
    /// The folder that holds the game's resources: the first of the executable's folder and its parents
    /// that has both Levels/ and Data/, so a build run from the source tree finds them too.
    /// </summary>
    public static string FindDefaultRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "Levels")) && Directory.Exists(Path.Combine(dir.FullName, "Data")))
            {
                return dir.FullName;
            }
        }

        return AppContext.BaseDirectory;
    }

    /// <summary>Serves <paramref name="text"/> for <paramref name="path"/> instead of the file (tests and tools).</summary>
    public void Override(string path, string text)
    {
        _overrides[path] = text;
        _texts.Remove(path);
    }

    /// <summary>The text of the resource at <paramref name="path"/>, or null when there is none or it cannot be read.</summary>
    public string? LoadText(string path)
    {
        if (_overrides.TryGetValue(path, out var overridden))
        {
            return overridden;
        }

        if (_texts.TryGetValue(path, out var cached))
        {
            return cached;
        }

        string? text = null;
        if (IsSafeRelativePath(path))
        {
            foreach (var extension in Extensions)
            {
                var file = Path.Combine(Root, path + extension);
                if (File.Exists(file))
                {
                    text = TryRead(file);
                    break;
                }
            }
        }

        _texts[path] = text;
        return text;
    }

    /// <summary>
    /// The file that serves <paramref name="path"/>, relative to the root and as a player would find it
    /// ("Data/GameScene.json"); the path with ".json" when there is no file, for messages about data.
    /// </summary>
    public string FileOf(string path)
    {
        if (IsSafeRelativePath(path))
        {
            foreach (var extension in Extensions)
            {
                if (File.Exists(Path.Combine(Root, path + extension)))
                {
                    return path + extension;
                }
            }
        }

        return path + ".json";
    }

    /// <summary>The data asset at <paramref name="path"/> read from JSON, or null when missing or malformed.</summary>
    public T? LoadData<T>(string path, JsonSerializerOptions? options = null)
        where T : class
    {
        var text = LoadText(path);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, options ?? DataJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A file that cannot be read (mode 000, a socket, a read error) counts as missing, so its caller
    // falls back as it does for a missing one instead of throwing in the middle of a run.
    private static string? TryRead(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Resource paths come from game data; keep them inside the root.
    private static bool IsSafeRelativePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains("..", StringComparison.Ordinal);
}
