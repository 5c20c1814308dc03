namespace Tessaway.Bench;

/// <summary>One named benchmark; it reports its figures as <c>NAME.figure value unit</c>.</summary>
public interface IBenchmark
{
    /// <summary>The name <c>--only</c> selects and every figure starts with.</summary>
    string Name { get; }

    /// <summary>One line saying what is measured.</summary>
    string Description { get; }

    /// <summary>Runs the benchmark with <paramref name="options"/> and reports its figures to <paramref name="report"/>.</summary>
    void Run(BenchOptions options, BenchReport report);
}
