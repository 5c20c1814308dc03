using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;

namespace Tessaway.Desktop.Tests.Profile;

/// <summary>The profile as the real executable meets it: killed during its first run, and shared by two games.</summary>
public sealed class ProfileProcessTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tessaway-kills-" + Guid.NewGuid().ToString("N"));

    public ProfileProcessTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_first_run_killed_at_any_write_leaves_a_profile_either_new_or_complete_and_the_next_start_sets_it_up_once()
    {
        // With strace the kill lands on each write of the first second in turn, until a run gets
        // through all of them; without it, at spread-out moments of that second.
        var trials = new List<(string Name, Func<string, int> Kill)>();
        if (GameProcess.HasStrace)
        {
            for (var write = 1; write <= 80; write++)
            {
                var at = write;
                trials.Add(("write " + at.ToString(CultureInfo.InvariantCulture), profile => GameProcess.Run(at, GameProcess.FirstSecond(profile)).ExitCode));
            }
        }
        else
        {
            for (var ms = 100; ms <= 1000; ms += 75)
            {
                var delay = ms;
                trials.Add((delay.ToString(CultureInfo.InvariantCulture) + " ms", profile =>
                {
                    using var game = GameProcess.Start(null, GameProcess.FirstSecond(profile));
                    Thread.Sleep(delay);
                    game.Kill();
                    game.WaitForExit();
                    return 137;
                }
                ));
            }
        }

        var lastKilled = 0;
        foreach (var (name, kill) in trials)
        {
            var profile = Path.Combine(_root, "p" + name.Replace(' ', '-'), "profile.db");
            var exitCode = kill(profile);
            if (File.Exists(profile))
            {
                using var store = PreferenceStore.OpenFile(profile, new DebugLog { EchoToConsole = false }, new SystemWallClock());
                Assert.False(DataManager.IsHalfSetUp(store), "killed at " + name + ": marked set up with first-run values missing");
            }

            // The next start finds it new or complete: either way one first run's values, never two.
            var (next, errors) = GameProcess.Run(null, "--headless", "--seconds", "0.1", "--profile", profile);
            Assert.True(next == 0, "killed at " + name + ", the next start failed: " + errors);
            using (var store = PreferenceStore.OpenFile(profile, new DebugLog { EchoToConsole = false }, new SystemWallClock()))
            {
                Assert.Equal((1, 1000, 1, 1, 1), (store.GetInt("init"), store.GetInt("coin"), store.GetInt("key"), store.GetInt("daysplayed"), store.GetInt("GiftBox")));
            }

            if (exitCode == 0)
            {
                break; // the run got past its last write: every write point has been tried
            }

            lastKilled++;
        }

        Assert.True(lastKilled >= 10, "only " + lastKilled.ToString(CultureInfo.InvariantCulture) + " runs were killed");
        SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_says_so_naming_it_and_exits_1()
    {
        var profile = Path.Combine(_root, "shared", "profile.db");
        using var first = GameProcess.Start(null, "--headless", "--seconds", "100000", "--profile", profile);
        var lockPath = profile + ProfileFiles.LockSuffix;

        // The first game holds the profile once its lock file is there and its log has begun.
        for (var wait = 0; wait < 200 && !File.Exists(Path.Combine(_root, "shared", "tessaway.log")); wait++)
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(lockPath));
        var (exitCode, errors) = GameProcess.Run(null, "--headless", "--seconds", "1", "--profile", profile);
        first.Kill();
        first.WaitForExit();

        Assert.Equal(1, exitCode);
        Assert.Equal("Tessaway: " + profile + " is in use by another Tessaway; close that game first (two games on one profile would undo each other's progress)", errors.Trim());
    }
}
