/*
 * Starts the real executable with different options and judges it from outside, by its exit code,
 * its output and its screenshots. Most tests follow one path: WindowRunner runs the program to its
 * end, Picture loads the saved frame, and rectangles of pixels are averaged or counted against a
 * known colour. Expected colours go through WorldShader.ToColor, as the tests compare drawn pixels
 * with scene colours. The driven tests also pass a shell script that moves the mouse and types
 * while the game runs.
 */
using Raylib_cs;
using Tessaway.Desktop.Demo;
using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;

namespace Tessaway.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and names such as p.db
    /// never clash.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-window-").FullName;

    [WindowFact]
    public void The_demo_shows_sky_above_fog_above_ground_with_the_sign_on_the_right()
    {
        var shot = Path.Combine(_folder, "demo.png");

        // No frame limit is given: the program has to quit by itself once the screenshot is saved,
        // or the runner times out.
        var (exitCode, output) = WindowRunner.Run("--demo", "--no-antialias", "--profile", Path.Combine(_folder, "p.db"),
            "--screenshot", shot, "--screenshot-after-frames", "20");

        Assert.True(exitCode == 0, output);
        var picture = Picture.Load(shot);
        // The rectangles below are in pixels of this default size, so a different one would make
        // them meaningless.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours: the frame is nearly blank");

        var sky = picture.Mean(0, 0, 1280, 20);
        var ground = picture.Mean(0, 660, 1280, 720);
        Assert.True(sky.B > sky.R + 40, $"the top of the frame is not sky blue: {sky}");
        // Adds up the differences of the three channels, so the sky and ground may differ in hue
        // or in brightness.
        Assert.True(Math.Abs(sky.R - ground.R) + Math.Abs(sky.G - ground.G) + Math.Abs(sky.B - ground.B) > 120,
            $"sky {sky} and ground {ground} look alike");

        // Where the bent track sinks into the fog, a band of the fog's colour spans the view.
        var fog = WorldShader.ToColor(new Engine.Rendering.Colour(0.8f, 0.9f, 0.98f));
        // 3000 pixels are a little over two full rows of the 130 searched; the tolerance of 14
        // takes in slight shading.
        Assert.True(picture.Count(0, 200, 1280, 330, fog, 14) > 3000, "no fog band at the horizon");

        // The sign stands at +x, so it must be drawn on the right of the picture only.
        var sign = WorldShader.ToColor(DemoScene.SignColour);
        // The picture is split at its middle, x = 640. A mirrored projection would move the sign
        // to the left half, where fewer than 20 stray pixels are allowed.
        var right = picture.Count(640, 0, 1280, 720, sign, 8);
        var left = picture.Count(0, 0, 640, 720, sign, 8);
        Assert.True(right > 400 && left < 20, $"sign pixels: {left} on the left, {right} on the right");

        // The header's mixed Chinese and English line is drawn in white, the play button in green.
        Assert.True(picture.Count(40, 96, 560, 128, new Color(255, 255, 255, 255), 40) > 400, "the panel's text is missing");
        // The searched box has 23,200 pixels, so about a third must be green; the label and the
        // margins take up the rest.
        Assert.True(picture.Count(960, 30, 1250, 110, Green, 10) > 8000, "the play button is missing");
        Assert.True(picture.Count(ToggleBox.X0, ToggleBox.Y0, ToggleBox.X1, ToggleBox.Y1, Green, 10) > 200, "the toggle's mark is missing");
    }

    [WindowFact]
    public void The_bend_lowers_the_far_ground_into_the_fog()
    {
        // Flat, the far ground meets the fog high up; bent at 0.001 it sinks 3.6 units by the fog's
        // end, so the rows just below the flat horizon show fog instead of grass and track.
        var fog = WorldShader.ToColor(new Engine.Rendering.Colour(0.8f, 0.9f, 0.98f));
        // Filled in the order of the curves below: index 0 is the flat world, index 1 the bent
        // one.
        var counts = new List<int>();
        foreach (var curve in new[] { "0", "0.001" })
        {
            var shot = Path.Combine(_folder, $"curve{curve}.png");
            var (exitCode, output) = WindowRunner.Run("--demo", "--curve", curve, "--no-antialias",
                "--profile", Path.Combine(_folder, "p.db"), "--screenshot", shot, "--screenshot-after-frames", "5");
            Assert.True(exitCode == 0, output);
            // These are the 30 rows just under the flat horizon, 38,400 pixels in all. Both runs
            // must use the same rows, or the two counts could not be compared.
            counts.Add(Picture.Load(shot).Count(0, 262, 1280, 292, fog, 14));
        }

        Assert.True(counts[0] < 300 && counts[1] > 1500, $"fog pixels below the flat horizon: flat {counts[0]}, bent {counts[1]}");
    }

    [WindowFact]
    public void At_half_render_scale_the_world_fills_the_window_under_a_full_size_overlay()
    {
        var shot = Path.Combine(_folder, "half.png");
        var (exitCode, output) = WindowRunner.Run("--demo", "--no-antialias", "--set", "renderScale=0.5",
            "--profile", Path.Combine(_folder, "p.db"), "--screenshot", shot, "--screenshot-after-frames", "5");

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("renderScale", output, StringComparison.Ordinal); // taken, not refused
        var picture = Picture.Load(shot);
        var sky = picture.Mean(0, 0, 1280, 20);
        Assert.True(sky.B > sky.R + 40, $"the top of the frame is not sky blue: {sky}");
        var sign = WorldShader.ToColor(DemoScene.SignColour);
        // Same limits as at full scale: a world drawn at half size but not stretched to the window
        // would miss the right half or shrink the sign.
        Assert.True(picture.Count(640, 0, 1280, 720, sign, 8) > 400 && picture.Count(0, 0, 640, 720, sign, 8) < 20, "the sign is not on the right");
        // The same text count as at full scale shows that the overlay keeps its place and size.
        Assert.True(picture.Count(40, 96, 560, 128, new Color(255, 255, 255, 255), 40) > 400, "the panel's text is missing");
    }

    [WindowFact]
    public void Every_character_of_the_font_reaches_the_glyph_atlas()
    {
        var (exitCode, output) = WindowRunner.Run("--check-font");

        Assert.True(exitCode == 0, output);
        // The exit code alone would not show that the check took place; this message does.
        Assert.Contains("characters in the atlas", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_game_scene_opens_at_the_asked_size_and_quits_after_its_frames()
    {
        var shot = Path.Combine(_folder, "game.png");

        // A size other than the default shows that the options are obeyed. The frame limit ends
        // the run, and the screenshot must be written by then.
        var (exitCode, output) = WindowRunner.Run("--width", "800", "--height", "450", "--no-antialias",
            "--profile", Path.Combine(_folder, "p.db"), "--frames", "10", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        var picture = Picture.Load(shot);
        Assert.Equal((800, 450), (picture.Width, picture.Height));
        // A blank frame would have a single colour; this asks only that something was drawn.
        Assert.True(picture.DistinctColours() > 3, "the game scene drew nothing");
    }

    /// <summary>
    /// A plain Fact, since it needs no display and so can run where the window tests are skipped.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_says_so_and_names_the_ways_out()
    {
        // Elsewhere a window does not depend on these display variables, so the test returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (exitCode, output) = WindowRunner.RunWithoutDisplay("--frames", "1", "--profile", Path.Combine(_folder, "p.db"));

        Assert.Equal(1, exitCode);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first click hits the centre of ToggleBox, (994, 128). Five BackSpaces match the five
    /// letters of 'Tessa', so 'ab' alone is left only if typing and deleting both work.
    /// </summary>
    [DrivenWindowFact]
    public void The_mouse_and_the_keyboard_reach_the_widgets()
    {
        // Click the toggle off, click into the name field, type, rub it out and type again.
        const string driver = """
            xdotool mousemove 994 128 click 1
            sleep 0.5
            xdotool mousemove 1106 186 click 1
            sleep 0.5
            xdotool type --delay 120 'Tessa'
            xdotool key --delay 120 BackSpace BackSpace BackSpace BackSpace BackSpace
            xdotool type --delay 120 'ab'
            xdotool mousemove 1100 300
            """;
        var shot = Path.Combine(_folder, "driven.png");

        // The script's pauses and key delays add up to about 3.5 s once the window is found. A
        // longer script needs a later screenshot, or the picture is taken before the typing ends.
        var (exitCode, output) = WindowRunner.RunDriven(driver, "--demo", "--no-antialias", "--profile", Path.Combine(_folder, "p.db"),
            "--screenshot", shot, "--screenshot-after-seconds", "8");

        Assert.True(exitCode == 0, output);
        var picture = Picture.Load(shot);
        // The same box must hold over 200 green pixels in the undriven demo, so the loss comes
        // from the click.
        Assert.True(picture.Count(ToggleBox.X0, ToggleBox.Y0, ToggleBox.X1, ToggleBox.Y1, Green, 10) < 20, "the toggle did not switch off");
        var ink = new Color(26, 26, 38, 255);
        // Two short letters fit in the first box; dark pixels in the second mean that more text
        // than 'ab' remains.
        var start = picture.Count(986, 170, 1030, 202, ink, 40);
        var rest = picture.Count(1040, 170, 1226, 202, ink, 40);
        Assert.True(start > 40 && rest < 10, $"the field should read 'ab': {start} dark pixels at its start, {rest} beyond");
    }

    [DrivenWindowFact]
    public void A_click_whose_press_and_release_arrive_together_still_presses_the_button()
    {
        // A profile past its first launch and tutorial: the home screen comes straight after loading.
        var profile = Path.Combine(_folder, "p.db");
        // Closed before the game starts, so that the settings are in the file when the game opens
        // it.
        using (var store = ProfileFiles.Open(profile, new DebugLog(), new SystemWallClock()))
        {
            store.SetInt(ProfileKeys.Init, 1);
            store.SetInt(ProfileKeys.TutorialPlayed, 1);
        }

        // Each step waits for the state the last one led to, read from the window's trace. The
        // clicks are xdotool's own: press and release sent at once, as a touchpad's tap.
        var trace = Path.Combine(_folder, "trace.jsonl");
        // wait_for looks at the trace's last line every 0.05 s and gives up after 600 tries. A
        // failed wait does not stop the script; only the last one decides whether "paused" is
        // printed. The pause click waits for a progress of 0.7 to 0.9 on the named piece, so it
        // comes while the game is being played.
        var driver = $$"""
            trace='{{trace}}'
            wait_for() { n=0; until tail -n 1 "$trace" 2>/dev/null | grep -q "$1"; do n=$((n+1)); [ $n -gt 600 ] && { echo "never saw $1"; return 1; }; sleep 0.05; done; }
            wait_for '"ready":true'
            xdotool mousemove 640 638 click 1
            wait_for '"state":"PLAYING"'
            wait_for '"piece":"STRIGHT","rProgress":0.[7-9]'
            xdotool mousemove 1216 56 click 1
            wait_for '"state":"PAUSE"' && echo paused
            """;

        var (exitCode, output) = WindowRunner.RunDriven(driver, "--no-antialias", "--profile", profile, "--trace", trace, "--seconds", "20");

        Assert.True(exitCode == 0, output);
        // The script ends with the game's own exit status, which says nothing about the clicks;
        // the echoed word, caught in the same output, does.
        Assert.Contains("paused", output, StringComparison.Ordinal);
    }

    private static readonly Color Green = WorldShader.ToColor(new Engine.Rendering.Colour(0.22f, 0.75f, 0.35f));

    /// <summary>
    /// The right and bottom edges are exclusive, so the box is 20 by 20, or 400 pixels.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1) ToggleBox = (984, 118, 1004, 138);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
