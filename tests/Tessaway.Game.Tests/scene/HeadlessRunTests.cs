/*
 * Plays whole games through `HeadlessRun.Run` and judges them by what they write: a JSON summary
 * on the output, an optional trace file with one JSON line per frame, and the saved profile. The
 * tests vary the length, the obstacles, the input script and the tutorial switch.
 * `TraceLine.ReadAll` turns a trace into a list where index i holds frame i + 1, and the frame
 * arithmetic in the tests rests on that offset. The files go in a temporary folder that is deleted
 * after each test.
 */
using System.Text.Json;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Scene;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-headless-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_long_run_without_input_climbs_the_speed_steps_and_ends_with_one_summary_line()
    {
        var tracePath = Path.Combine(_folder, "trace.jsonl");
        var output = new StringWriter();

        var exit = HeadlessRun.Run(new HeadlessRunOptions { Seed = 1, Frames = 12_000, NoObstacles = true, TracePath = tracePath }, output);

        Assert.Equal(0, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // `Assert.Single` returns the one line and fails if the run printed anything else to the
        // output.
        var summary = Assert.Single(lines);
        using (var json = JsonDocument.Parse(summary))
        {
            var root = json.RootElement;
            Assert.Equal(12_000, root.GetProperty("frames").GetInt64());
            Assert.Equal("PLAYING", root.GetProperty("state").GetString());
            Assert.InRange(root.GetProperty("distance").GetSingle(), 3000f, 4500f);
            // This is the speed reached past 3000, the last threshold listed below, and the
            // distance range above starts there.
            Assert.Equal(23f, root.GetProperty("speed").GetSingle());
            Assert.True(root.GetProperty("pieces").GetInt32() >= 3);
            // The run opens in the city and has passed a tunnel or more by now; it ends in the zone visited last.
            var zones = root.GetProperty("zones").EnumerateArray().Select(z => z.GetInt32()).ToArray();
            Assert.Equal(0, zones[0]);
            Assert.True(zones.Length >= 2);
            Assert.Equal(zones[^1], root.GetProperty("zone").GetInt32());
        }

        var trace = TraceLine.ReadAll(tracePath);
        Assert.Equal(12_000, trace.Count);
        Assert.Equal("HOME", trace[0].State);
        // Each pair gives a distance and the speed that applies once it is passed. The steps are 2
        // apart, so the speed just before each is the listed one minus 2: 15 before 1000, 17
        // before 1500, 19 before 2000 and 21 before 3000.
        var thresholds = new (float Distance, float Speed)[] { (1000f, 17f), (1500f, 19f), (2000f, 21f), (3000f, 23f) };
        foreach (var (distance, speed) in thresholds)
        {
            var first = trace.FindIndex(t => t.Distance > distance);
            // `FindIndex` returns -1 when no frame passed the distance, and 0 would leave no
            // earlier frame to compare, so only a positive index will do.
            Assert.True(first > 0, $"the run never passed {distance}");
            Assert.Equal(speed - 2f, trace[first - 1].Speed);
            Assert.Equal(speed, trace[first].Speed);
        }

        for (var i = 1; i < trace.Count; i++)
        {
            // While playing, the score is the distance with its fraction cut off: 1234.9 gives
            // 1234. Frames in other states are let through, because the rule is checked only
            // during play.
            Assert.True(trace[i].Score == (int)trace[i].Distance || trace[i].State != "PLAYING", $"score off at frame {trace[i].Frame}");
        }
    }

    [Fact]
    public void A_run_without_obstacles_meets_none_in_the_rail_rush_either()
    {
        var output = new StringWriter();

        HeadlessRun.Run(new HeadlessRunOptions { Seed = 1, Frames = 30_000, NoObstacles = true }, output);

        using var json = JsonDocument.Parse(output.ToString());
        var root = json.RootElement;
        var zones = root.GetProperty("zones").EnumerateArray().Select(z => z.GetInt32()).ToList();
        var railRush = zones.IndexOf(4);
        // Zone 4 must be found and must not be the last entry, since only a later zone proves that
        // the run went all the way through it. Without this check, the zero deaths below could
        // come from a run that never got there.
        Assert.True(railRush >= 0 && railRush < zones.Count - 1, $"the run never went through a rail rush: {string.Join(",", zones)}");
        Assert.Equal("PLAYING", root.GetProperty("state").GetString());
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
    }

    [Fact]
    public void An_input_script_is_replayed_at_its_frames_and_a_malformed_line_is_skipped()
    {
        var scriptPath = Path.Combine(_folder, "input.txt");
        // The second "right" finds the runner already in lane 2, and "seven hundred left" has no
        // numeric frame, so neither may change the lane.
        File.WriteAllText(scriptPath, "# lanes and a pause\n600 right\n650 right\n700 left\nseven hundred left\n800 pause\n900 resume\n");
        var tracePath = Path.Combine(_folder, "trace.jsonl");

        HeadlessRun.Run(new HeadlessRunOptions { Frames = 1300, NoObstacles = true, InputPath = scriptPath, TracePath = tracePath }, new StringWriter());

        // Line i of the trace is frame i + 1; a command acts in the frame it names. Resuming plays
        // the 3.6-second count ("3", "2", "1", "开始!") before the run goes on.
        var trace = TraceLine.ReadAll(tracePath);
        // Index 598 is frame 599, the last one before the command at frame 600, and the next index
        // shows the lane changed in that same frame.
        Assert.Equal(1, trace[598].Lane);
        Assert.Equal(2, trace[599].Lane);
        Assert.Equal(2, trace[649].Lane); // already in the right lane
        Assert.Equal(1, trace[699].Lane);
        Assert.Equal(1, trace[798].Lane);
        Assert.Equal("PLAYING", trace[798].State);
        Assert.Equal("PAUSE", trace[799].State);
        // Frames 800 to 898 are all paused, so the distance must not move at all between them.
        Assert.Equal(trace[799].Distance, trace[897].Distance);
        // Index 899 is frame 900, where the resume is given. The count lasts 3.6 * 60 = 216
        // frames, so 200 frames later the game is still paused and 220 frames later it is playing.
        Assert.Equal("PAUSE", trace[899 + 200].State);
        Assert.Equal("PLAYING", trace[899 + 220].State);
        Assert.True(trace[1299].Distance > trace[1119].Distance);
    }

    [Fact]
    public void A_zone_command_takes_the_run_through_a_tunnel_into_that_zone_and_the_summary_lists_the_zones()
    {
        var scriptPath = Path.Combine(_folder, "zones.txt");
        File.WriteAllText(scriptPath, "600 zone 4\n900 zone 4\n1000 zone 9\n1200 zone 3\n");
        var output = new StringWriter();

        // Obstacles are not switched off here, so the autopilot has to carry the runner through to
        // the last zone.
        HeadlessRun.Run(new HeadlessRunOptions { Frames = 1500, Autoplay = true, InputPath = scriptPath }, output);

        // The second 4 asks for the zone already in force and 9 for none: both are ignored.
        using var json = JsonDocument.Parse(output.ToString());
        var root = json.RootElement;
        Assert.Equal(new[] { 0, 4, 3 }, root.GetProperty("zones").EnumerateArray().Select(z => z.GetInt32()).ToArray());
        Assert.Equal(3, root.GetProperty("zone").GetInt32());
    }

    [Fact]
    public void Without_the_tutorial_switch_the_profile_counts_the_tutorial_as_played()
    {
        var profile = Path.Combine(_folder, "profile.db");
        HeadlessRun.Run(new HeadlessRunOptions { Frames = 10, ProfilePath = profile }, new StringWriter());
        // The second run gets its own profile file; sharing one would let it inherit the tutorial
        // flag that the first run stored.
        HeadlessRun.Run(new HeadlessRunOptions { Frames = 10, ProfilePath = Path.Combine(_folder, "tutorial.db"), Tutorial = true }, new StringWriter());

        using var played = Engine.Preferences.PreferenceStore.OpenFile(profile, new Engine.Diagnostics.DebugLog(), new Engine.Timing.SystemWallClock());
        using var unplayed = Engine.Preferences.PreferenceStore.OpenFile(Path.Combine(_folder, "tutorial.db"), new Engine.Diagnostics.DebugLog(), new Engine.Timing.SystemWallClock());
        // The stored keys are spelled out, so a change to a key's text, which would lose the value
        // in existing profiles, fails here.
        Assert.Equal(1, played.GetInt("TTplyd"));
        Assert.Equal(0, unplayed.GetInt("TTplyd"));
        Assert.Equal(1, played.GetInt("init")); // the profile was initialised on its first start
    }

    /// <summary>
    /// Holds one frame of the trace as plain values, so the tests can index and compare frames
    /// without keeping any JSON open.
    /// </summary>
    private sealed record TraceLine(long Frame, string State, string Piece, float Progress, float Distance, float Speed, int Score, int Lane, Vector3 Position)
    {
        public static List<TraceLine> ReadAll(string path)
        {
            var lines = new List<TraceLine>();
            foreach (var line in File.ReadLines(path))
            {
                using var json = JsonDocument.Parse(line);
                var r = json.RootElement;
                // `GetProperty` throws when a name is missing, so a renamed trace field stops the
                // reading instead of giving a default. The values are taken out before the
                // document is disposed at the end of each pass.
                lines.Add(new TraceLine(
                    r.GetProperty("frame").GetInt64(),
                    r.GetProperty("state").GetString()!,
                    r.GetProperty("piece").GetString()!,
                    r.GetProperty("rProgress").GetSingle(),
                    r.GetProperty("distance").GetSingle(),
                    r.GetProperty("speed").GetSingle(),
                    r.GetProperty("score").GetInt32(),
                    r.GetProperty("lane").GetInt32(),
                    new Vector3(r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("z").GetSingle())));
            }

            return lines;
        }
    }
}
