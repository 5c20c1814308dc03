namespace Tessaway.Game.Profile;

/// <summary>The daily challenge's word list (Data/DailyWords.json).</summary>
public sealed class DailyWords
{
    /// <summary>The resource path of the list.</summary>
    public const string ResourcePath = "Data/DailyWords";

    /// <summary>The words, used in order and cycled.</summary>
    public string[] words { get; set; } = Array.Empty<string>();

    /// <summary>The words fit to lay on the track: upper-cased, and only those made of the letters A to Z.</summary>
    public static string[] Playable(string[]? words)
    {
        var playable = new List<string>();
        foreach (var word in words ?? Array.Empty<string>())
        {
            var upper = word?.Trim().ToUpperInvariant() ?? string.Empty;
            if (upper.Length > 0 && upper.All(c => c is >= 'A' and <= 'Z'))
            {
                playable.Add(upper);
            }
        }

        return playable.ToArray();
    }
}
