namespace Tessaway.Bench;

/// <summary>
/// The benchmark harness: <c>--quick</c> for a short run, <c>--only NAME</c> for one benchmark,
/// <c>--list</c> for their names, <c>--alloc-types</c> to name what a frame loop allocates. Each
/// figure is printed as one <c>name value unit</c> line. <c>--window</c> measures the game's window
/// frame instead (a display is needed), <c>--long MINUTES</c> adds its resident memory over time.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == Profile.FirstRunKillBenchmark.ChildSwitch)
        {
            return Profile.FirstRunKillBenchmark.RunChild(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        var options = BenchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: Tessaway.Bench [--quick] [--only NAME] [--list] [--alloc-types]");
            Console.Error.WriteLine("       Tessaway.Bench --window [--quick] [--long MINUTES [--no-heap-trim]] [--render-scale S] [--shots DIR]   (needs a display: xvfb-run -a)");
            return 2;
        }

        if (options.Window is { } window)
        {
            return new Window.WindowBenchmark(window, Console.Out).Run();
        }

        var benchmarks = Benchmarks.All();
        if (options.List)
        {
            foreach (var benchmark in benchmarks)
            {
                Console.WriteLine(benchmark.Name + "  " + benchmark.Description);
            }

            return 0;
        }

        var report = new BenchReport(Console.Out);
        var ran = 0;
        foreach (var benchmark in benchmarks)
        {
            if (options.Only is not null && !string.Equals(options.Only, benchmark.Name, StringComparison.Ordinal))
            {
                continue;
            }

            benchmark.Run(options, report);
            ran++;
        }

        if (ran == 0)
        {
            Console.Error.WriteLine("no benchmark named '" + options.Only + "'; --list shows them");
            return 2;
        }

        return 0;
    }
}
