using System.Globalization;

namespace Tessaway.Game.Compliance;

/// <summary>The public holidays on which a minor may play ("Data/Holidays"), each a month and a day written "M/D".</summary>
public sealed class HolidayData
{
    /// <summary>Where the list is loaded from.</summary>
    public const string ResourcePath = "Data/Holidays";

    /// <summary>The holidays as "M/D" texts.</summary>
    public string[] holidays = Array.Empty<string>();

    /// <summary>Whether <paramref name="date"/>'s month and day are listed; an entry that is not "M/D" matches nothing.</summary>
    public bool Contains(DateTime date)
    {
        foreach (var entry in holidays)
        {
            var slash = entry.IndexOf('/', StringComparison.Ordinal);
            if (slash > 0
                && int.TryParse(entry.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out var month)
                && int.TryParse(entry.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var day)
                && month == date.Month && day == date.Day)
            {
                return true;
            }
        }

        return false;
    }
}
