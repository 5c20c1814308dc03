namespace Tessaway.Desktop.Tests.Window;

/// <summary>The launch with a display: the files open while the window is made, and still speak first.</summary>
public sealed class LaunchWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_file_that_cannot_be_used_is_one_line_and_status_1_though_the_window_was_being_made()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));

        var (exitCode, output) = WindowRunner.Run("--frames", "5", "--profile", Path.Combine(_folder, "p.db"), "--input", Path.Combine(_folder, "folder"));

        Assert.True(exitCode == 1, output);
        Assert.Equal("Tessaway: cannot read the input script: " + Path.Combine(_folder, "folder") + ": is a folder, not a file", output.Trim());
    }

    [WindowFact]
    public void The_launch_breakdown_shows_the_work_done_side_by_side_and_the_bar_rises_by_the_frame_time_to_the_home_screen()
    {
        // A profile that has seen the story: the headless session pages through it.
        var (pagedCode, pagedError) = CommandLine.Executable.Run(new Dictionary<string, string?>(), "--headless", "--seconds", "10", "--profile", Path.Combine(_folder, "p.db"));
        Assert.True(pagedCode == 0, pagedError);
        var trace = Path.Combine(_folder, "trace.jsonl");

        var (exitCode, output) = WindowRunner.Run("--seconds", "3", "--no-antialias", "--profile", Path.Combine(_folder, "p.db"), "--frame-stats", "--trace", trace);

        Assert.True(exitCode == 0, output);
        Assert.Matches(@"launch \d+\.\d\d s: runtime \d+\.\d\d window \d+\.\d\d \((files|window) .*\) scene \d+\.\d\d \((scene|renderer) .*\) first frame \d+\.\d\d", output);
        Assert.DoesNotContain("not ready", output, StringComparison.Ordinal);

        // Frame by frame the bar never falls and rises by at most the frame's time; it is full before the home screen.
        var (fill, time, ready) = (0.0, 0.0, false);
        foreach (var line in File.ReadLines(trace))
        {
            using var row = System.Text.Json.JsonDocument.Parse(line);
            var now = row.RootElement.GetProperty("time").GetDouble();
            if (row.RootElement.TryGetProperty("loading", out var loading))
            {
                Assert.InRange(loading.GetDouble(), fill, fill + (now - time) + 1e-4);
                fill = loading.GetDouble();
            }

            if (row.RootElement.GetProperty("ready").GetBoolean())
            {
                ready = true;
                break;
            }

            time = now;
        }

        Assert.True(ready && fill >= 1.0, $"ready {ready}, the bar at {fill}");
    }
}
