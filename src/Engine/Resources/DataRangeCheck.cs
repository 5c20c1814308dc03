using System.Globalization;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Resources;

/// <summary>
/// Checks the numbers a data file gave against the range each one may take. A value outside it (or
/// not a number at all) is replaced by the default and reported with one error line naming the
/// file, the key and the range, so that a bad edit shows where it is instead of freezing or crashing
/// a run later.
/// </summary>
public sealed class DataRangeCheck
{
    private readonly DebugLog _log;

    /// <param name="file">The file as the player would find it, e.g. "Data/GameScene.json".</param>
    /// <param name="log">Where each value out of range is reported.</param>
    public DataRangeCheck(string file, DebugLog log)
    {
        File = file;
        _log = log;
    }

    /// <summary>The file being checked.</summary>
    public string File { get; }

    /// <summary>How many values were out of range and replaced.</summary>
    public int Replaced { get; private set; }

    /// <summary>Keeps <paramref name="value"/> when it is a number from <paramref name="min"/> to <paramref name="max"/>, else sets it to <paramref name="fallback"/> and reports it.</summary>
    public void Float(ref float value, string key, float min, float max, float fallback)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return;
        }

        Report(key, Given(value), Text(min), Text(max), Text(fallback));
        value = fallback;
    }

    /// <summary>As <see cref="Float(ref float, string, float, float, float)"/> for a value that may be left out (null keeps its default).</summary>
    public void Float(ref float? value, string key, float min, float max, float? fallback)
    {
        if (value is not { } given || (float.IsFinite(given) && given >= min && given <= max))
        {
            return;
        }

        Report(key, Given(given), Text(min), Text(max), fallback is { } f ? Text(f) : "the zone's own");
        value = fallback;
    }

    /// <summary>Keeps <paramref name="value"/> when it is from <paramref name="min"/> to <paramref name="max"/>, else sets it to <paramref name="fallback"/> and reports it.</summary>
    public void Int(ref int value, string key, int min, int max, int fallback)
    {
        if (value >= min && value <= max)
        {
            return;
        }

        Report(key, value.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture),
            max.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        value = fallback;
    }

    /// <summary>Checks each of a vector's <paramref name="length"/> components; a vector of another length is replaced whole.</summary>
    public float[] Vector(float[]? value, string key, int length, float min, float max, float[] fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        if (value is null || value.Length != length)
        {
            Replaced++;
            _log.Error(File + ": " + key + " must hold " + length.ToString(CultureInfo.InvariantCulture) +
                " numbers from " + Text(min) + " to " + Text(max) + "; the default is used");
            return (float[])fallback.Clone();
        }

        for (var i = 0; i < value.Length; i++)
        {
            Float(ref value[i], key + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", min, max, fallback[i]);
        }

        return value;
    }

    /// <summary>Reports a problem that is not one value's range (an empty table, a missing list), naming the file.</summary>
    public void Problem(string message)
    {
        Replaced++;
        _log.Error(File + ": " + message);
    }

    private void Report(string key, string given, string min, string max, string fallback)
    {
        Replaced++;
        _log.Error(File + ": " + key + " is " + given + ", outside " + min + " to " + max + "; " + fallback + " is used");
    }

    // A number too large for the game's floats reads as infinity; it is named so, not by its symbol.
    private static string Given(float value) =>
        float.IsNaN(value) ? "not a number" : float.IsInfinity(value) ? (value > 0 ? "too large" : "too small") : value.ToString("R", CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString("0.######", CultureInfo.InvariantCulture);
}
