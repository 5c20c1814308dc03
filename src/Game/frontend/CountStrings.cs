using System.Globalization;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The decimal strings of the counts the HUD and headers show, made once at start-up, so a count that
/// moves during a run (the run's coins) allocates nothing.
/// </summary>
public static class CountStrings
{
    /// <summary>Counts from 0 up to, not including, this one have a shared string.</summary>
    public const int Shared = 10_000;

    private static readonly string[] Strings = Build();

    /// <summary>The decimal text of <paramref name="value"/>; shared for 0 to 9999, a new string otherwise.</summary>
    public static string Of(int value) => (uint)value < Shared ? Strings[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes the strings now (during loading) rather than at the first count.</summary>
    public static void Prepare() => _ = Strings.Length;

    private static string[] Build()
    {
        var strings = new string[Shared];
        for (var i = 0; i < strings.Length; i++)
        {
            strings[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return strings;
    }
}
