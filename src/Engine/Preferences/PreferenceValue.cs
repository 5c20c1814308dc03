/*
 * Pairs a value with its kind; the Of factories fix the unused fields at zero or null, so record
 * equality depends only on kind and value.
 */
using System.Globalization;

namespace Tessaway.Engine.Preferences;

/// <summary>One stored preference: an integer, a float or a text.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>
    /// Invariant culture prints 1.5f as "1.5" under every locale, and "R" keeps enough digits to
    /// parse back to the same float.
    /// </summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? string.Empty,
    };
}
