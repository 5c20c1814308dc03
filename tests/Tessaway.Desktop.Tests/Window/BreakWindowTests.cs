/*
 * Plays a scripted crash and a continue by video in the real window, twice with the same input
 * script. The first run stops for a screenshot while the break card is up and checks its colours.
 * The second runs past the end of the script and checks the log, which shows what was granted.
 */
using Tessaway.Engine.Preferences;

namespace Tessaway.Desktop.Tests.Window;

public sealed class BreakWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-break-").FullName;

    [WindowFact]
    public void In_the_window_a_continue_by_video_is_the_five_second_card_and_continues_once()
    {
        var profile = Path.Combine(_folder, "p.db");
        var script = Path.Combine(_folder, "break.txt");

        // Asked twice (the second is ignored), closed once the countdown is over.
        File.WriteAllText(script, "400 crash\n480 click VideoContinueButton\n500 click VideoContinueButton\n1000 click BreakCloseButton\n");
        var shot = Path.Combine(_folder, "card.png");
        // 560 falls after the click at 480 that opens the card and before the one at 1000 that
        // closes it.
        var (exitCode, output) = WindowRunner.Run("--no-antialias", "--no-obstacles", "--profile", profile, "--input", script,
            "--screenshot", shot, "--screenshot-after-frames", "560");
        Assert.True(exitCode == 0, output);
        var picture = Picture.Load(shot);
        var dusk = picture.Mean(300, 160, 900, 240);
        var frame = picture.Mean(0, 300, 150, 700);
        Assert.True(dusk.R > dusk.B + 60, $"no dusk sky of the break card's scene: {dusk}");
        Assert.True(frame.B < 70 && frame.R < 40, $"the card does not cover the game: {frame}");

        // A new profile lets the second run start from the same state as the first, with a log of
        // its own.
        profile = Path.Combine(_folder, "again", "p.db");
        (exitCode, output) = WindowRunner.Run("--no-antialias", "--no-obstacles", "--profile", profile, "--input", script, "--frames", "1300");
        Assert.True(exitCode == 0, output);
        var log = File.ReadAllLines(ProfilePaths.LogPath(profile));
        Assert.Contains(log, line => line.Contains("host link: desktop host", StringComparison.Ordinal));
        // Exactly one grant may be logged, so a second one from the click at 500 would fail here.
        Assert.Single(log, line => line.Contains("rewarded break for SaveMe granted", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
