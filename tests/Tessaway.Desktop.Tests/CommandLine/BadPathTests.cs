/*
 * Starts the built game as a child process through Executable.Run and checks how it reports a
 * start it cannot complete. One theory feeds it unusable profile, input, trace and screenshot
 * paths and compares the whole error stream; the other gives it dead or missing displays and looks
 * for key phrases. Both expect status 1. They share a temporary folder that the constructor fills
 * and Dispose removes.
 */
namespace Tessaway.Desktop.Tests.CommandLine;

/// <summary>The real executable given paths it cannot use, and displays that do not answer: one clear message and status 1, never a stack trace.</summary>
public sealed class BadPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases never see one
    /// another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-badpath-").FullName;

    public BadPathTests()
    {
        // This gives the cases a path that exists but cannot be opened as a file, which must be
        // reported differently from a missing one.
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // {F} is a fresh folder with an empty subfolder "folder". Window cases run without a display:
    // the files are checked before the window is tried, so the display is never reached.
    [Theory]
    [InlineData("--headless --frames 5 --profile {F}/folder", "", "cannot write the profile: {F}/folder: is a folder, not a file")]
    [InlineData("--headless --frames 5 --profile /proc/no-such-folder/p.db", "", "cannot write the profile: /proc/no-such-folder/p.db: no such file or directory (/proc/no-such-folder)")]
    [InlineData("--headless --frames 5 --input {F}/missing.txt", "", "cannot read the input script: {F}/missing.txt: no such file or directory")]
    [InlineData("--headless --frames 5 --input {F}/folder", "", "cannot read the input script: {F}/folder: is a folder, not a file")]
    [InlineData("--headless --frames 5 --trace /proc/no-such-folder/t.jsonl", "", "cannot write the trace: /proc/no-such-folder/t.jsonl: no such file or directory")]
    [InlineData("--headless --frames 5 --trace {F}/folder", "", "cannot write the trace: {F}/folder: is a folder, not a file")]
    [InlineData("--headless --frames 3000 --trace /dev/full", "", "cannot write the trace: /dev/full: no space left on device")]
    [InlineData("--frames 5", "XDG_DATA_HOME=/proc/no-such-folder", "cannot write the profile: /proc/no-such-folder/tessaway/profile.db: no such file or directory (/proc/no-such-folder)")]
    [InlineData("--frames 5 --profile {F}/p.db --screenshot /proc/no-such-folder/s.png", "", "cannot write the screenshot: /proc/no-such-folder/s.png: no such file or directory (/proc/no-such-folder)")]
    [InlineData("--frames 5 --profile {F}/p.db --input {F}/folder", "", "cannot read the input script: {F}/folder: is a folder, not a file")]
    public void An_unusable_file_is_one_line_naming_it_and_why_with_status_1(string line, string variable, string message)
    {
        // A null makes Executable.Run remove the variable from the child, so the developer's own
        // display or profile setting cannot change the outcome.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["TESSAWAY_PROFILE"] = null };
        if (variable.Length > 0)
        {
            // The limit of 2 splits at the first '=' only, so a value may itself contain one.
            var parts = variable.Split('=', 2);
            environment[parts[0]] = parts[1];
        }

        // The folder is put in before the line is split at spaces, so its path must contain no
        // space to stay a single argument.
        var (exitCode, error) = Executable.Run(environment, line.Replace("{F}", _folder, StringComparison.Ordinal).Split(' '));

        Assert.Equal(1, exitCode);
        // Only trailing line ends are trimmed before the comparison, so a second line or a stack
        // trace on the error stream fails the case.
        Assert.Equal("Tessaway: " + message.Replace("{F}", _folder, StringComparison.Ordinal), error.TrimEnd('\n', '\r'));
    }

    [Theory]
    [InlineData(":{free}", null, "it tried the X display ':{free}' named by DISPLAY, and no X server answers there")]
    [InlineData(null, "wayland-298", "WAYLAND_DISPLAY is 'wayland-298' but DISPLAY is not set, and the window needs an X display")]
    public void A_display_that_does_not_answer_says_what_was_tried_and_what_to_do(string? display, string? wayland, string tried)
    {
        // :298 unless another test run has a display there.
        var free = 298;
        // A local X server keeps a socket file named after its display number. If X298 and X299
        // exist, the loop stops at 300.
        while (File.Exists($"/tmp/.X11-unix/X{free}"))
        {
            free++;
        }

        display = display?.Replace("{free}", free.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        tried = tried.Replace("{free}", free.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // A null display stays null through the replacement above and is then removed from the
        // child's environment, which is how the Wayland case gets no DISPLAY.
        var (exitCode, error) = Executable.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            "--frames", "5", "--profile", Path.Combine(_folder, "p.db"));

        Assert.Equal(1, exitCode);
        Assert.Contains(tried, error, StringComparison.Ordinal);
        Assert.Contains("--headless", error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", error, StringComparison.Ordinal);
        // The windowing library's own error text must not leak into the message.
        Assert.DoesNotContain("GLFW", error, StringComparison.Ordinal);
    }
}
