using System.Globalization;
using System.Text.RegularExpressions;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Game.Profile;

/// <summary>
/// Reading a store's price text ("$4.99", "¥30.00"): its value and its currency sign. The value is
/// read in the invariant culture, so a machine set to a comma-decimal language reads "4.99" as
/// 4.99, not 499.
/// </summary>
public static partial class PriceText
{
    /// <summary>The value of <paramref name="pricevalue"/> once one sign or mark is taken off each end; 0 (and an error line) when the rest is no number.</summary>
    public static float regexCurrencyVal(string pricevalue, DebugLog? log = null)
    {
        var bare = Ends().Replace(pricevalue ?? string.Empty, string.Empty);
        if (!float.TryParse(bare, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
        {
            log?.Error($"price text '{pricevalue}' holds no number");
            return 0f;
        }

        log?.Info(value.ToString(CultureInfo.InvariantCulture) + "______");
        return value;
    }

    /// <summary>The currency sign of <paramref name="pricevalue"/>: the text without its digits, commas, asterisks, bars and full stops.</summary>
    public static string regexCurrencySymbol(string pricevalue, DebugLog? log = null)
    {
        var symbol = Marks().Replace(DigitRuns().Replace(pricevalue ?? string.Empty, string.Empty), string.Empty);
        log?.Info(symbol);
        return symbol;
    }

    [GeneratedRegex(@"^\W|\W$")]
    private static partial Regex Ends();

    [GeneratedRegex(@"\d+")]
    private static partial Regex DigitRuns();

    [GeneratedRegex(@"[,*|.*]")]
    private static partial Regex Marks();
}
