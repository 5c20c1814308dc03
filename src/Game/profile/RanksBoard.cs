using System.Globalization;
using Tessaway.Engine.Preferences;

namespace Tessaway.Game.Profile;

/// <summary>
/// The player's own best runs, the top ten by score, kept in the profile as one preference key a place
/// ("rank0" to "rank9"): date, score, distance, coins and character, in the invariant culture. An entry
/// that cannot be read is left out, so a damaged key costs one line of the board, never the board.
/// </summary>
public static class RanksBoard
{
    /// <summary>The places on the board.</summary>
    public const int Size = 10;

    private const string KeyPrefix = "rank";
    private const string DatePattern = "yyyy-MM-dd HH:mm";

    private static readonly string[] Keys = BuildKeys();

    /// <summary>One run on the board.</summary>
    public readonly record struct Entry(DateTime Date, int Score, int Distance, int Coins, int Character)
    {
        /// <summary>The entry's stored text.</summary>
        public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Date.ToString(DatePattern, CultureInfo.InvariantCulture)};{Score};{Distance};{Coins};{Character}");

        /// <summary>Reads a stored text; false when it is not one.</summary>
        public static bool TryParse(string text, out Entry entry)
        {
            entry = default;
            var parts = text.Split(';');
            if (parts.Length != 5
                || !DateTime.TryParseExact(parts[0], DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
                || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var distance)
                || !int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins)
                || !int.TryParse(parts[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var character)
                || character is < 0 or > 14)
            {
                return false;
            }

            entry = new Entry(date, score, distance, coins, character);
            return true;
        }
    }

    /// <summary>The board, best first.</summary>
    public static List<Entry> Read(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var entries = new List<Entry>(Size + 1);
        foreach (var key in Keys)
        {
            if (store.HasKey(key) && Entry.TryParse(store.GetString(key), out var entry))
            {
                entries.Add(entry);
            }
        }

        // Stable: of equal scores the earlier run keeps the higher place.
        entries.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
        return entries;
    }

    /// <summary>Puts <paramref name="run"/> on the board when it is among the ten best and returns its place (1 to 10), or 0 when it does not enter.</summary>
    /// <remarks>A run that scored nothing does not enter. The board is written in one batch.</remarks>
    public static int Submit(PreferenceStore store, Entry run)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (run.Score <= 0)
        {
            return 0;
        }

        var entries = Read(store);
        var place = 0;
        while (place < entries.Count && entries[place].Score >= run.Score)
        {
            place++;
        }

        if (place >= Size)
        {
            return 0;
        }

        entries.Insert(place, run);
        using (store.BeginBatch())
        {
            for (var i = 0; i < Size; i++)
            {
                if (i < entries.Count)
                {
                    store.SetString(Keys[i], entries[i].Format());
                }
                else if (store.HasKey(Keys[i]))
                {
                    store.DeleteKey(Keys[i]);
                }
            }
        }

        return place + 1;
    }

    private static string[] BuildKeys()
    {
        var keys = new string[Size];
        for (var i = 0; i < Size; i++)
        {
            keys[i] = KeyPrefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
