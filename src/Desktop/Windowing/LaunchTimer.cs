using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessaway.Desktop.Windowing;

/// <summary>
/// The moments of the launch, in seconds since the process started, for the launch's breakdown. Work
/// done side by side (the files on a worker while the window opens) is noted as parts of the moment
/// that waits for all of it, and shown in brackets after it.
/// </summary>
public sealed class LaunchTimer
{
    private readonly List<(string Name, double Seconds, string Parts)> _marks = new(8);
    private readonly StringBuilder _parts = new();
    private readonly DateTime _processStart;
    private readonly Stopwatch _sinceCreated = Stopwatch.StartNew();
    private readonly double _createdAt;

    public LaunchTimer()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
        _createdAt = Math.Max(0, (DateTime.UtcNow - _processStart).TotalSeconds);
        _marks.Add(("runtime", _createdAt, string.Empty));
    }

    /// <summary>Whether the last moment (the home screen ready) has been marked.</summary>
    public bool Done { get; private set; }

    /// <summary>Seconds since the process started; any thread may read it.</summary>
    public double Now => _createdAt + _sinceCreated.Elapsed.TotalSeconds;

    /// <summary>Marks that <paramref name="name"/> has just finished, with the parts noted since the last mark.</summary>
    public void Mark(string name)
    {
        lock (_parts)
        {
            _marks.Add((name, Now, _parts.ToString()));
            _parts.Clear();
        }
    }

    /// <summary>Notes that the part <paramref name="name"/>, begun at <paramref name="began"/> (<see cref="Now"/>), has just finished; any thread may note one.</summary>
    public void Part(string name, double began)
    {
        var seconds = Now - began;
        lock (_parts)
        {
            _parts.Append(_parts.Length == 0 ? " (" : ", ");
            _parts.Append(CultureInfo.InvariantCulture, $"{name} {seconds:F2}");
        }
    }

    /// <summary>Runs <paramref name="work"/> and notes it as the part <paramref name="name"/>, however it ends.</summary>
    public T Time<T>(string name, Func<T> work)
    {
        var began = Now;
        try
        {
            return work();
        }
        finally
        {
            Part(name, began);
        }
    }

    /// <summary>Marks the last moment.</summary>
    public void Finish(string name)
    {
        Mark(name);
        Done = true;
    }

    /// <summary>One line: the total, then each moment's share ("window 0.31"), its parts side by side in brackets ("(files 0.19, window 0.14)").</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"launch {_marks[^1].Seconds:F2} s:");
        var previous = 0.0;
        foreach (var (name, seconds, parts) in _marks)
        {
            text.Append(CultureInfo.InvariantCulture, $" {name} {seconds - previous:F2}");
            if (parts.Length > 0)
            {
                text.Append(parts).Append(')');
            }

            previous = seconds;
        }

        return text.ToString();
    }
}
