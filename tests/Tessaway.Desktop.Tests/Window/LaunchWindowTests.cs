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

        Assert.Equal(1, exitCode);
        Assert.Equal("Tessaway: cannot read the input script: " + Path.Combine(_folder, "folder") + ": is a folder, not a file", output.Trim());
    }

    [WindowFact]
    public void The_launch_breakdown_shows_the_work_done_side_by_side_and_reaches_the_home_screen()
    {
        // A profile that has seen the story: the headless session pages through it.
        var (pagedCode, pagedError) = CommandLine.Executable.Run(new Dictionary<string, string?>(), "--headless", "--seconds", "10", "--profile", Path.Combine(_folder, "p.db"));
        Assert.True(pagedCode == 0, pagedError);

        var (exitCode, output) = WindowRunner.Run("--seconds", "3", "--no-antialias", "--profile", Path.Combine(_folder, "p.db"), "--frame-stats");

        Assert.True(exitCode == 0, output);
        Assert.Matches(@"launch \d+\.\d\d s: runtime \d+\.\d\d window \d+\.\d\d \((files|window) .*\) scene \d+\.\d\d \((scene|renderer) .*\) first frame \d+\.\d\d", output);
        Assert.DoesNotContain("not ready", output, StringComparison.Ordinal);
    }
}
