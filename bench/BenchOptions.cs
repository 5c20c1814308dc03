namespace Tessaway.Bench;

/// <summary>The command line of the harness and the frame counts that follow from it.</summary>
public sealed class BenchOptions
{
    /// <summary>A short run: fewer frames, same figures.</summary>
    public bool Quick { get; private init; }

    /// <summary>The one benchmark to run, or null for all.</summary>
    public string? Only { get; private init; }

    /// <summary>List the benchmarks instead of running them.</summary>
    public bool List { get; private init; }

    /// <summary>After the figures, name the types a frame loop allocates (sampled; on standard error).</summary>
    public bool AllocationTypes { get; private init; }

    /// <summary>The window benchmark's settings when <c>--window</c> was given, else null.</summary>
    public Window.WindowBenchOptions? Window { get; private init; }

    /// <summary>Frames run while allocation types are sampled: enough for a few ticks at 100 B a frame.</summary>
    public int SampledFrames => 50_000;

    /// <summary>Frames run before measuring, so the JIT and the pools have settled.</summary>
    public int WarmupFrames => Quick ? 600 : 3000;

    /// <summary>Frames timed one by one for the median.</summary>
    public int TimedFrames => Quick ? 3000 : 20000;

    /// <summary>Frames run between the two allocation readings.</summary>
    public int AllocationFrames => Quick ? 1000 : 10000;

    /// <summary>The options of <paramref name="args"/>, or null with <paramref name="error"/> set.</summary>
    public static BenchOptions? Parse(string[] args, out string error)
    {
        var quick = false;
        var list = false;
        var allocationTypes = false;
        string? only = null;
        Window.WindowBenchOptions? window = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quick":
                    quick = true;
                    break;
                case "--list":
                    list = true;
                    break;
                case "--alloc-types":
                    allocationTypes = true;
                    break;
                case "--only" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                case "--window":
                    window ??= new Window.WindowBenchOptions();
                    break;
                case "--long" when i + 1 < args.Length && int.TryParse(args[i + 1], out var minutes) && minutes > 0:
                    window = (window ?? new Window.WindowBenchOptions()) with { LongMinutes = minutes };
                    i++;
                    break;
                case "--no-heap-trim":
                    window = (window ?? new Window.WindowBenchOptions()) with { HeapTrim = false };
                    break;
                case "--render-scale" when i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var scale):
                    window = (window ?? new Window.WindowBenchOptions()) with { RenderScale = scale };
                    i++;
                    break;
                case "--size" when i + 1 < args.Length && args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height):
                    window = (window ?? new Window.WindowBenchOptions()) with { Width = width, Height = height };
                    i++;
                    break;
                case "--shots" when i + 1 < args.Length:
                    window = (window ?? new Window.WindowBenchOptions()) with { ShotsDirectory = args[++i] };
                    break;
                default:
                    error = "unknown or incomplete option '" + args[i] + "'";
                    return null;
            }
        }

        error = string.Empty;
        if (window is not null && quick)
        {
            window = window with { Frames = 300, WarmupFrames = 60 };
        }

        return new BenchOptions { Quick = quick, Only = only, List = list, AllocationTypes = allocationTypes, Window = window };
    }
}
