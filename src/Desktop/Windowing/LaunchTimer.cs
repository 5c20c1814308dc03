using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessaway.Desktop.Windowing;

/// <summary>The moments of the launch, in seconds since the process started, for the launch's breakdown.</summary>
public sealed class LaunchTimer
{
    private readonly List<(string Name, double Seconds)> _marks = new(8);
    private readonly DateTime _processStart;
    private readonly Stopwatch _sinceCreated = Stopwatch.StartNew();
    private readonly double _createdAt;

    public LaunchTimer()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
        _createdAt = Math.Max(0, (DateTime.UtcNow - _processStart).TotalSeconds);
        _marks.Add(("runtime", _createdAt));
    }

    /// <summary>Whether the last moment (the home screen ready) has been marked.</summary>
    public bool Done { get; private set; }

    /// <summary>Marks that <paramref name="name"/> has just finished.</summary>
    public void Mark(string name) => _marks.Add((name, _createdAt + _sinceCreated.Elapsed.TotalSeconds));

    /// <summary>Marks the last moment.</summary>
    public void Finish(string name)
    {
        Mark(name);
        Done = true;
    }

    /// <summary>One line: the total, then each part's share ("window 0.31 s").</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"launch {_marks[^1].Seconds:F2} s:");
        var previous = 0.0;
        foreach (var (name, seconds) in _marks)
        {
            text.Append(CultureInfo.InvariantCulture, $" {name} {seconds - previous:F2}");
            previous = seconds;
        }

        return text.ToString();
    }
}
