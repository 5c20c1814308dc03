using System.Globalization;

namespace Tessaway.Game.Profile;

/// <summary>
/// The vault's three-hour wait, read from its start ("gTime") and the wall clock. The wait is over
/// once three whole hours have passed; the time left is three hours less the whole seconds elapsed,
/// shown as "02:41:07".
/// </summary>
public static class VaultWait
{
    /// <summary>Hours a box waits in the vault.</summary>
    public const int Hours = 3;

    /// <summary>The label of a wait that is over.</summary>
    public const string Over = "00:00:00";

    /// <summary>Whole seconds of the wait.</summary>
    public const int Seconds = Hours * 3600;

    /// <summary>Whole seconds elapsed from <paramref name="start"/> to <paramref name="now"/>, truncated; a start in the future counts as just begun.</summary>
    public static long Elapsed(DateTime start, DateTime now) => Math.Max(0L, (now - start).Ticks / TimeSpan.TicksPerSecond);

    /// <summary>Whether the wait begun at <paramref name="start"/> is over at <paramref name="now"/>.</summary>
    public static bool IsOver(DateTime start, DateTime now) => Elapsed(start, now) >= Seconds;

    /// <summary>Whole seconds left of the wait; 0 once over.</summary>
    public static int Left(DateTime start, DateTime now) => (int)Math.Max(0L, Seconds - Elapsed(start, now));

    /// <summary>Seconds as two-digit hours, minutes and seconds ("00:00:01").</summary>
    public static string Format(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>The wait's start read from the profile; false when it is absent or unreadable.</summary>
    public static bool TryStart(DataManager profile, out DateTime start) => StoredDate.TryParse(profile.GetBoxTime, out start);
}
