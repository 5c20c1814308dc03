using System.Globalization;

namespace Tessaway.Game.Profile;

/// <summary>
/// The one text form of a date-time kept in the preference store: the invariant culture's general
/// date with long time ("12/23/2026 14:05:09"). It does not follow the machine's locale, so a player
/// who changes their language or region keeps reading the dates written before.
/// </summary>
public static class StoredDate
{
    private const string Pattern = "G";

    /// <summary>The stored text of <paramref name="value"/>, to the second.</summary>
    public static string Format(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a text written by <see cref="Format"/>; false for an empty or foreign text.</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
}
