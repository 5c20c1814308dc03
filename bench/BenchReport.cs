/*
 * Writes each figure as one line to the given writer and flushes it, so finished figures are out
 * before the next measurement.
 */
using System.Globalization;

namespace Tessaway.Bench;

/// <summary>Prints figures, one <c>name value unit</c> line each.</summary>
public sealed class BenchReport
{
    private readonly TextWriter _output;

    public BenchReport(TextWriter output)
    {
        _output = output;
    }

    public void Figure(string name, double value, string unit)
    {
        // At most three decimals, with a point in any locale: 1.23456 prints 1.235, 0.0004 prints
        // 0.
        _output.WriteLine(name + " " + value.ToString("0.###", CultureInfo.InvariantCulture) + " " + unit);
        _output.Flush();
    }
}
