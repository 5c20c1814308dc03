/*
 * Tests the text scripts that drive a headless run, first through the parser alone and then
 * through a whole run. The parser writes one message for each line it rejects and keeps the
 * others, which `TryTake` hands out in frame order. The second test shows an error that parsing
 * lets through, because a button's name can only be checked against the scene. It also checks how
 * the run's length follows from the script when no frame count is given.
 */
using System.Text.Json;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Scene;

public sealed class HeadlessInputScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-script-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Malformed_lines_are_reported_once_each_with_their_line_number_and_the_rest_plays_in_frame_order()
    {
        const string Text = "# a comment\n30 right\n20 bogus\nabc left\n-5 left\n10 left\n40 click\n50 powerup NOPE\n"
            + "55 powerup 3\n60 zone 9\n70 up now\n80 powerup MAGNET\n90 zone 4\n91 key Nope\n92 key None\n95 key Enter\n96 pad Z\n97 stick 2,0\n98 pad Start\n99 stick -0.5,1\n";
        var error = new StringWriter();

        var script = HeadlessInputScript.Parse(Text, error: error, source: "input script s.txt");

        // Messages are expected in the order of the text, not of the frames. Splitting with
        // trimming removes the last line break and any carriage return, so the comparison holds on
        // each platform.
        Assert.Equal(
            [
                "Tessaway: input script s.txt line 3: '20 bogus' has no command 'bogus'; skipped",
                "Tessaway: input script s.txt line 4: 'abc left' does not start with a frame number of 0 or more; skipped",
                "Tessaway: input script s.txt line 5: '-5 left' does not start with a frame number of 0 or more; skipped",
                "Tessaway: input script s.txt line 7: '40 click' needs one argument after click; skipped",
                "Tessaway: input script s.txt line 8: '50 powerup NOPE' has no power-up 'NOPE' (one of MAGNET, DOUBLETHECOIN, DOUBLETHESCORE, SPOOKYMODE, BICYCLE, POGOSTICK, GIFTBOX, key, FLIGHT, GOLDBAG); skipped",
                "Tessaway: input script s.txt line 9: '55 powerup 3' has no power-up '3' (one of MAGNET, DOUBLETHECOIN, DOUBLETHESCORE, SPOOKYMODE, BICYCLE, POGOSTICK, GIFTBOX, key, FLIGHT, GOLDBAG); skipped",
                "Tessaway: input script s.txt line 10: '60 zone 9' has no zone '9' (0 to 4); skipped",
                "Tessaway: input script s.txt line 11: '70 up now' takes nothing after up; skipped",
                "Tessaway: input script s.txt line 14: '91 key Nope' has no key 'Nope' (a key name: Enter, Space, Tab, Escape, UpArrow, DownArrow, LeftArrow, RightArrow, A, ...); skipped",
                "Tessaway: input script s.txt line 15: '92 key None' has no key 'None' (a key name: Enter, Space, Tab, Escape, UpArrow, DownArrow, LeftArrow, RightArrow, A, ...); skipped",
                "Tessaway: input script s.txt line 17: '96 pad Z' has no gamepad button 'Z' (one of A, B, X, Y, Start, Back, Up, Down, Left, Right, LB, RB); skipped",
                "Tessaway: input script s.txt line 18: '97 stick 2,0' has no stick position '2,0' (X,Y with each from -1 to 1); skipped",
            ],
            error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var taken = new List<(HeadlessCommand, string?)>();
        // Passing `long.MaxValue` as the current frame makes all remaining commands due, so the
        // loop empties the script.
        while (script.TryTake(long.MaxValue, out var command, out var argument))
        {
            taken.Add((command, argument));
        }

        // "10 left" stands after "30 right" in the text but comes out first, which proves the
        // sorting. Arguments stay as text, so the zone is "4" and the stick position "-0.5,1".
        Assert.Equal([(HeadlessCommand.left, null), (HeadlessCommand.right, null), (HeadlessCommand.powerup, "MAGNET"), (HeadlessCommand.zone, "4"), (HeadlessCommand.key, "Enter"), (HeadlessCommand.pad, "Start"), (HeadlessCommand.stick, "-0.5,1")], taken);
        Assert.Equal(99, script.LastFrame);
    }

    [Fact]
    public void A_headless_script_without_a_length_runs_five_seconds_past_its_last_command_and_names_an_unknown_button()
    {
        var path = Path.Combine(_folder, "in.txt");
        // The click has the one argument it needs, so it parses; the missing button is reported by
        // the run, which still exits with 0.
        File.WriteAllText(path, "100 click NoSuchButton\n200 left\n");
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = HeadlessRun.Run(new HeadlessRunOptions { NoObstacles = true, InputPath = path }, output, error);

        Assert.Equal(0, exit);
        using var summary = JsonDocument.Parse(output.ToString());
        // No `Frames` is set, so the length is counted from the command at frame 200, the last in
        // the script.
        Assert.Equal(200 + HeadlessRun.ScriptTailFrames, summary.RootElement.GetProperty("frames").GetInt64());
        // The whole error text is compared, so any second message would fail the test.
        Assert.Equal(
            $"Tessaway: input script {path} line 1: no button or toggle named 'NoSuchButton' in the scene; skipped",
            error.ToString().Trim());
    }
}
