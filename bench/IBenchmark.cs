namespace Tessaway.Bench;

/// <summary>One named benchmark; it reports its figures as <c>NAME.figure value unit</c>.</summary>
public interface IBenchmark
{
    /// <summary>The name <c>--only</c> selects and every figure starts with.</summary>
    string Name { get; }

    /// <summary>One line saying what is measured.</summary>
    string Description { get; }

    void Run(BenchOptions options, BenchReport report);
}
