/*
 * Checks what ProfileFiles.Open does with a path it must turn away and with a profile that another
 * game holds. Each refusal case puts one obstacle on disk, takes a Snapshot of the folder and the
 * link target, expects a ProfileUnavailableException and compares a second Snapshot with the
 * first. A linked log is the milder case: the profile still opens and a warning is written. The
 * lock is tried inside this process and against a helper process that is killed while holding it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Tests.Preferences;

/// <summary>Files the game must not open as the profile: each is refused with its line and left exactly as it was found.</summary>
public sealed class ProfileRefusalTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly DebugLog _log = new() { EchoToConsole = false };
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Local));

    /// <summary>
    /// The log is closed before the folder is deleted, because opening a profile can give the log a
    /// file inside that folder.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The first column is also the switch key in the test below, so a renamed case silently
    /// changes its setup. The three rows for files beside the profile have no case of their own and
    /// share the default branch, which links whatever the third column names.
    /// </summary>
    public static TheoryData<string, ProfileRefusal, string, string> Refused => new()
    {
        // case, refusal, the file the message names (relative to the profile's folder), what it says
        { "profile is a link", ProfileRefusal.SymbolicLink, "profile.db", "is a symbolic link" },
        { "write-ahead log is a link", ProfileRefusal.SymbolicLink, "profile.db-wal", "is a symbolic link" },
        { "shared-memory file is a link", ProfileRefusal.SymbolicLink, "profile.db-shm", "is a symbolic link" },
        { "rollback journal is a link", ProfileRefusal.SymbolicLink, "profile.db-journal", "is a symbolic link" },
        { "another application's database", ProfileRefusal.NotAProfile, "profile.db", "is not a profile: it is another application's database (tables moz_bookmarks, moz_places)" },
        { "a folder", ProfileRefusal.NotAProfile, "profile.db", "is not a profile: it is not a plain file" },
        { "read-only profile", ProfileRefusal.ReadOnly, "profile.db", "is read-only; Tessaway does not change that" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_the_players_profile_is_refused_and_left_as_it_was(string name, ProfileRefusal refusal, string named, string says)
    {
        // Unix file modes are not supported on Windows, so there the test returns early and counts
        // as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = _folder.ProfilePath;
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var target = Path.Combine(_folder.Root, "someone-elses.txt");
        File.WriteAllText(target, "not yours");
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        switch (name)
        {
            case "profile is a link":
                File.CreateSymbolicLink(path, target);
                break;
            case "another application's database":
                // With pooling off, the connection really closes at the end of the block, before
                // the snapshot. WAL mode is recorded in the database file itself, so a careless
                // look at it could create -wal and -shm files beside it, which the second snapshot
                // would show.
                using (var other = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE moz_places (id INTEGER, url TEXT); " +
                        "CREATE TABLE moz_bookmarks (id INTEGER); INSERT INTO moz_places VALUES (1, 'https://example.org/')";
                    command.ExecuteNonQuery();
                }

                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "read-only profile":
                // A genuine profile is written and closed first, so the missing write bit is what
                // sets this case apart from one that opens.
                using (var store = ProfileFiles.Open(path, _log, _clock))
                {
                    store.SetInt("coin", 1250);
                }

                // The owner's write bit is what the player took away; it is checked as such, so the
                // case holds when the tests run as root, whom the system lets write anyway.
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
                break;
            default:
                // An ordinary empty file stands at the profile path, which leaves the link beside
                // it as the obstacle under test.
                File.WriteAllBytes(path, Array.Empty<byte>());
                File.CreateSymbolicLink(Path.Combine(folder, named), target);
                break;
        }

        // Taken after the setup and before the open, so any difference later is the work of the
        // refused open.
        var before = Snapshot(folder, target);

        // The Dispose inside the lambda matters if the open wrongly succeeds: the store is then
        // closed and the assertion fails without leaving the file held.
        var refused = Assert.Throws<ProfileUnavailableException>(() => ProfileFiles.Open(path, _log, _clock).Dispose());

        Assert.Equal(refusal, refused.Refusal);
        // The exception names the offending file, not necessarily the profile: for a linked
        // write-ahead log both the path and the message start with the one ending in
        // profile.db-wal.
        Assert.Equal(Path.Combine(folder, named), refused.ProfilePath);
        Assert.StartsWith(Path.Combine(folder, named) + " ", refused.Message, StringComparison.Ordinal);
        Assert.Contains(says, refused.Message, StringComparison.Ordinal);
        // Closes idle pooled connections, so the second snapshot is not taken while the pool still
        // holds one of these files.
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, Snapshot(folder, target));
    }

    [Fact]
    public void A_log_that_is_a_link_is_not_followed_and_the_game_goes_on_with_the_log_in_memory()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = _folder.ProfilePath;
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var target = Path.Combine(_folder.Root, "someone-elses.txt");
        File.WriteAllText(target, "not yours");
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var logPath = Path.Combine(folder, ProfilePaths.LogFileName);
        // The link has to exist before the open, since that is when the log file beside the
        // profile is chosen.
        File.CreateSymbolicLink(logPath, target);
        var warnings = new StringWriter();

        using (var store = ProfileFiles.Open(path, _log, _clock, warnings))
        {
            store.SetInt("coin", 5);
            _log.Error("a line that must not reach the link's target");
        }

        // Compares the whole output, so a second warning or a missing line end fails as well.
        Assert.Equal("Tessaway: " + logPath + " is a symbolic link; it is not followed, and the log is kept in memory only" + Environment.NewLine, warnings.ToString());
        Assert.Equal("not yours", File.ReadAllText(target));
        // Changing a mode through a link changes its target, so a log file tightened to owner
        // access without a look at the link would show up here.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
        Assert.True(_log.Contains("a line that must not reach"));
    }

    [Fact]
    public void A_second_game_on_the_profile_is_told_it_is_in_use_until_the_first_has_gone_even_by_a_kill()
    {
        var path = _folder.ProfilePath;
        using (ProfileFiles.Open(path, _log, _clock))
        {
            // The lock also holds within one process: the first store is still open in the
            // enclosing block when the second open is tried.
            var refused = Assert.Throws<ProfileUnavailableException>(() => ProfileFiles.Open(path, _log, _clock).Dispose());
            Assert.Equal(ProfileRefusal.InUse, refused.Refusal);
            Assert.Equal(path + " is in use by another Tessaway; close that game first (two games on one profile would undo each other's progress)", refused.Message);
        }

        ProfileFiles.Open(path, _log, _clock).Dispose();

        // The lock goes with its process, however it ends: a game killed outright leaves none behind.
        using (var holder = SecondProcess.Start("hold", path))
        {
            // Blocks until the helper reports that it holds the profile; without this the next
            // open could win the race and succeed.
            Assert.Equal("holding", holder.StandardOutput.ReadLine());
            Assert.Throws<ProfileUnavailableException>(() => ProfileFiles.Open(path, _log, _clock).Dispose());
            holder.Kill();
            // Kill returns before the process is gone, so the test waits for the exit before it
            // expects the lock to be free.
            Assert.True(holder.WaitForExit(10_000));
        }

        using var after = ProfileFiles.Open(path, _log, _clock);
        // Nothing in this test writes this key, so the 1 comes from the killed helper and shows
        // its write survived; a lost write would give the default 0.
        Assert.Equal(1, after.GetInt("held", 0));
    }

    // Every file in the folder with its bytes and mode, and the link target's, so "left as it was" is checked whole.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string Snapshot(string folder, string target)
    {
        var lines = new List<string>();
        foreach (var entry in Directory.GetFileSystemEntries(folder))
        {
            var info = new FileInfo(entry);
            // The link check comes first because the other two follow links: reading the entry
            // would record the target's bytes and hide that it is a link.
            var content = info.LinkTarget is not null ? "-> " + info.LinkTarget
                : Directory.Exists(entry) ? "folder"
                : Convert.ToHexString(File.ReadAllBytes(entry));
            lines.Add(Path.GetFileName(entry) + " " + File.GetUnixFileMode(entry).ToString() + " " + content);
        }

        // The file system promises no order of entries, so the lines are sorted to make two
        // snapshots comparable as text.
        lines.Sort(StringComparer.Ordinal);
        lines.Add("target " + File.GetUnixFileMode(target).ToString() + " " + File.ReadAllText(target));
        // The closing count includes the target's line: a folder with two entries ends in 3.
        return string.Join("\n", lines) + "\n" + lines.Count.ToString(CultureInfo.InvariantCulture);
    }
}
