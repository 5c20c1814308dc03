/*
 * Checks how command-line arguments become options, in process and without opening a window. Most
 * tests call CommandLineParser.Parse and read either its Options or, for malformed lines, its
 * Error. Others follow the result further: through Program.ToHeadless into the headless run's
 * settings, and through Program.Main to the exit status. One more test compares the option names
 * in the README with those in the parser's usage text, so a new option must be added to both.
 */
using Tessaway.Desktop.CommandLine;

namespace Tessaway.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_open_the_game_window_with_the_defaults()
    {
        var options = CommandLineParser.Parse([]).Options!;

        Assert.False(options.Headless);
        Assert.Equal(1UL, options.Run.Seed);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.False(options.Uncapped);
        Assert.False(options.Fullscreen);
        // Null records that no frame count was given, which a window run accepts; a headless run
        // with no frames, seconds or input script is refused, as a case below shows.
        Assert.Null(options.Run.Frames);
    }

    [Fact]
    public void Every_option_reaches_its_field_and_the_headless_run()
    {
        // Both spellings are mixed on purpose: '--seed 42' takes the value from the next argument,
        // '--frames=600' carries it after the equals sign.
        var options = CommandLineParser.Parse([
            "--headless", "--seed", "42", "--frames=600", "--profile", "/tmp/p.db", "--no-obstacles", "--tutorial",
            "--autoplay", "--trace", "t.jsonl", "--input", "in.txt",
        ]).Options!;

        var headless = Program.ToHeadless(options);
        Assert.True(options.Headless);
        Assert.Equal(42UL, headless.Seed);
        Assert.Equal(600, headless.Frames);
        // Seconds stays null because the run was limited by frames, and the two limits cannot be
        // combined.
        Assert.Null(headless.Seconds);
        Assert.Equal("/tmp/p.db", headless.ProfilePath);
        Assert.True(headless.NoObstacles && headless.Tutorial && headless.Autoplay);
        Assert.Equal("t.jsonl", headless.TracePath);
        Assert.Equal("in.txt", headless.InputPath);
    }

    [Fact]
    public void Window_options_are_read()
    {
        var options = CommandLineParser.Parse([
            "--seconds", "2.5", "--screenshot", "a.png", "--screenshot-after-frames", "60", "--width", "800",
            "--height", "600", "--fullscreen", "--uncapped", "--demo", "--stress", "3000", "--curve", "0",
        ]).Options!;

        // Zero is the lower end of the accepted range from 0 to 1, so it must be kept as a real
        // value.
        Assert.Equal(0f, options.CurveStrength);
        Assert.Equal(2.5, options.Run.Seconds);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal(60, options.ScreenshotAfterFrames);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.True(options.Fullscreen && options.Uncapped && options.Demo);
        Assert.Equal(3000, options.StressShapes);
        // When the two contradict each other, the later '--windowed' wins over the earlier
        // '--fullscreen'.
        Assert.False(CommandLineParser.Parse(["--fullscreen", "--windowed"]).Options!.Fullscreen);
    }

    [Fact]
    public void Set_is_repeatable_and_keeps_the_order_given()
    {
        // The key 'gates' is given twice and both entries must survive in sequence. The comma in
        // 'id,phone' belongs to the value and does not split it.
        var options = CommandLineParser.Parse(["--set", "gates=id", "--set=fpsOverlay=true", "--set", "gates=id,phone"]).Options!;

        Assert.Equal(
            [new("gates", "id"), new("fpsOverlay", "true"), new("gates", "id,phone")],
            options.Run.SettingOverrides);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed -3", "whole number")]
    [InlineData("--seed x", "whole number")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames 1.5", "whole number")]
    [InlineData("--seconds -1", "positive number")]
    [InlineData("--seconds NaN", "positive number")]
    [InlineData("--width 10", "at least 320")]
    [InlineData("--uncapped=yes", "takes no value")]
    [InlineData("--curve 2", "from 0 to 1")]
    [InlineData("--frames 5 --seconds 1", "not both")]
    [InlineData("--screenshot-after-frames 5", "need --screenshot")]
    [InlineData("--headless --screenshot a.png", "needs the window")]
    [InlineData("--set fpsOverlay", "needs key=value")]
    [InlineData("--headless --demo --frames 5", "--demo needs the window")]
    [InlineData("--headless --width 800 --frames 5", "--width needs the window")]
    [InlineData("--headless", "needs --frames N, --seconds S or an --input script")]
    [InlineData("--demo --trace t.jsonl", "--trace plays the game scene")]
    [InlineData("--stress 5", "use it with --demo")]
    [InlineData("--demo --showroom", "not both")]
    [InlineData("--showroom --input in.txt", "--input plays the game scene")]
    [InlineData("--set =true", "needs key=value")]
    [InlineData("--record-audio sound.mp3", "ending in .wav")]
    [InlineData("--host phone", "needs off, desktop or socket:/absolute/path")]
    [InlineData("--host socket:host.sock", "needs off, desktop or socket:/absolute/path")]
    [InlineData("--host auto", "needs off, desktop or socket:/absolute/path")]
    public void Malformed_command_lines_are_usage_errors(string line, string message)
    {
        // Splitting at spaces turns '--seed -3' into two arguments, so this also checks that a
        // value starting with a dash is judged as a value and gets the number error.
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.False(result.Succeeded);
        // The expected text is a fragment of the error, so the wording around it may change
        // without breaking a case.
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_readme_lists_the_options_that_help_lists()
    {
        // Climbs from the test output folder to the one holding the solution file. The tests must
        // therefore run from inside the repository; without that file above them the walk runs out
        // of parents and the test fails.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Tessaway.slnx")))
        {
            root = root.Parent!;
        }

        var readme = File.ReadAllText(Path.Combine(root.FullName, "README.md"));
        // Cuts the README down to the first fenced block after the heading: the text starts at the
        // heading and ends at the closing fence, which is searched for from just past the opening
        // one. Options mentioned elsewhere in the README do not count.
        var block = readme[readme.IndexOf("### Command line", StringComparison.Ordinal)..];
        block = block[..block.IndexOf("\n```\n", block.IndexOf("```", StringComparison.Ordinal) + 3, StringComparison.Ordinal)];

        // The two sides are compared as sets, so a name missing from either one fails, while order
        // and repetition do not matter.
        Assert.Equal(Options(CommandLineParser.Usage), Options(block));
        Assert.Contains("powerup KIND", readme, StringComparison.Ordinal);
    }

    [Fact]
    public void A_usage_error_exits_with_status_2_and_help_with_0()
    {
        // The console streams belong to the whole process, so they are kept here and put back in
        // the finally block even when an assertion fails.
        var error = Console.Error;
        var output = Console.Out;
        try
        {
            var captured = new StringWriter();
            // Both streams go to one writer, so the assertions check what was printed but not on
            // which stream.
            Console.SetError(captured);
            Console.SetOut(captured);

            Assert.Equal(2, Program.Main(["--nope"]));
            Assert.Contains("unknown option '--nope'", captured.ToString(), StringComparison.Ordinal);
            Assert.Equal(0, Program.Main(["--help"]));
            Assert.Contains("--headless", captured.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(output);
        }
    }

    /// <summary>
    /// Collects the distinct long option names in a text. The pattern stops at the first character
    /// that is not a lower-case letter or dash, so '--frames=600' yields '--frames'. The lookbehind
    /// rejects dashes that follow a word character or another dash, so 'a--b' and '---x' yield
    /// nothing.
    /// </summary>
    private static SortedSet<string> Options(string text)
    {
        var options = new SortedSet<string>(StringComparer.Ordinal);
        foreach (System.Text.RegularExpressions.Match match in System.Text.RegularExpressions.Regex.Matches(text, "(?<![\\w-])--[a-z][a-z-]*"))
        {
            options.Add(match.Value);
        }

        return options;
    }
}
