/*
 * Exercises PreferenceStore on a real SQLite file in a temporary folder: exact values across a
 * reopen, sharing with a second process, survival of a kill, recovery from damage, file modes and
 * unreadable rows. Most tests prepare the file, call the Open helper and then read values, files
 * or log lines back. Damage to the file as a whole moves it aside under a name made from the
 * clock, while a single bad row is skipped in place. The clock stands still, so those names can be
 * written out in full in the assertions.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Tests.Preferences;

public sealed class SqlitePreferenceBackendTests : IDisposable
{
    /// <summary>
    /// The source of the suffix in the asserted names: 2026-12-23 10:15:00 becomes 20261223-101500.
    /// Change one and the other must follow.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 15, 0, DateTimeKind.Local);

    private readonly StoreFolder _folder = new();
    private readonly DebugLog _log = new() { EchoToConsole = false };
    private readonly ManualWallClock _clock = new(Stamp);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_of_every_kind_survive_a_reopen_exactly()
    {
        // If the key were pasted into the SQL text, its quote would end the literal and the DROP
        // TABLE would run. It has to come back as an ordinary key with its value, and the other
        // values have to survive it.
        const string hostileKey = "a'; DROP TABLE preferences; --";
        // The block closes this store before the next one opens, so the values below are read from
        // the file and not from memory.
        using (var store = Open())
        {
            store.SetInt("coin", int.MaxValue);
            store.SetInt("debt", int.MinValue);
            store.SetFloat("volume", 0.1f);
            store.SetFloat("tiny", float.Epsilon);
            store.SetString("gTime", "12/23/2026 14:05:09");
            // Text beyond ASCII, quotes and an embedded NUL; a store that treated the text as
            // NUL-terminated would lose the last word.
            store.SetString("name", "跑酷 \"quoted\" \u0000 nul");
            store.SetString("empty", string.Empty);
            store.SetString(hostileKey, "still a value");
            // Writing another kind under the same key replaces the first value. Afterwards
            // GetString finds the text, and GetInt returns 0 instead of the old 3.
            store.SetInt("kindChange", 3);
            store.SetString("kindChange", "now text");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        using var reopened = Open();
        Assert.Equal(int.MaxValue, reopened.GetInt("coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("debt"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal("12/23/2026 14:05:09", reopened.GetString("gTime"));
        Assert.Equal("跑酷 \"quoted\" \u0000 nul", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("still a value", reopened.GetString(hostileKey));
        Assert.Equal("now text", reopened.GetString("kindChange"));
        Assert.Equal(0, reopened.GetInt("kindChange"));
        Assert.False(reopened.HasKey("gone"));

        reopened.DeleteAll();
        // Closed by hand so that the next open sees the cleared file. The using declaration
        // disposes it again at the end of the method, so a second Dispose must be harmless.
        reopened.Dispose();
        using var cleared = Open();
        Assert.Empty(cleared.Dump());
    }

    [Fact]
    public void A_second_process_reads_what_the_first_wrote_while_it_is_still_open()
    {
        using var store = Open();
        store.SetInt("coin", 1250);
        store.SetFloat("volume", 0.5f);
        store.SetString("installeddate", "12/23/2026 14:05:09");

        var lines = SecondProcess.Run("dump", _folder.ProfilePath);

        // The helper lists keys in alphabetical order, not in the order written above, where
        // volume came before installeddate.
        Assert.Equal(new[] { "coin=1250", "installeddate=12/23/2026 14:05:09", "volume=0.5" }, lines);
    }

    [Fact]
    public void A_writer_killed_right_after_its_writes_loses_none_of_them()
    {
        const int count = 200;
        using (var writer = SecondProcess.Start("write", _folder.ProfilePath, count.ToString(CultureInfo.InvariantCulture)))
        {
            // The helper prints this after its writes, so the kill lands after them and not in
            // their midst.
            Assert.Equal("written", writer.StandardOutput.ReadLine());
            writer.Kill(); // SIGKILL: no handler, no flush, no checkpoint
            Assert.True(writer.WaitForExit(10_000));
        }

        using var store = Open();
        for (var i = 0; i < count; i++)
        {
            // The default is -1 because the stored values start at 0: with a default of 0, a lost
            // k0 would pass unnoticed.
            Assert.Equal(i, store.GetInt("k" + i.ToString(CultureInfo.InvariantCulture), -1));
        }
    }

    /// <summary>
    /// The middle name is matched nowhere below; it is the case that falls through to the last
    /// branch.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "garbage", "pages overwritten", "foreign layout" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        var path = _folder.ProfilePath;
        if (damage == "garbage")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Garbage(10_000));
        }
        else if (damage == "foreign layout")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var other = new SqliteConnection("Data Source=" + path);
            other.Open();
            using var command = other.CreateCommand();
            // The table has the name the store uses but other columns than key, kind and value, so
            // a check of the table name alone would accept it.
            command.CommandText = "CREATE TABLE preferences (name TEXT, data BLOB)";
            command.ExecuteNonQuery();
        }
        else
        {
            using (var store = Open())
            {
                // 500 values of 100 characters make more than 50,000 bytes, well past the 12,288
                // that the overwrite below reaches.
                for (var i = 0; i < 500; i++)
                {
                    store.SetString("k" + i.ToString(CultureInfo.InvariantCulture), new string('x', 100));
                }
            }

            // Releases pooled connections, so none still holds the file when its pages are
            // overwritten.
            SqliteConnection.ClearAllPools();
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            file.Position = 4096; // past the header: the first table pages
            // Replaces bytes 4096 to 12287. The SQLite file header at the very start stays intact,
            // so this damage does not show in the header.
            file.Write(Garbage(8192));
        }

        var damagedBytes = File.ReadAllBytes(path);

        using var fresh = Open();

        var aside = path + ".damaged-20261223-101500";
        // The file is kept byte for byte, so whatever could still be rescued from it is not lost.
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Empty(fresh.Dump());
        fresh.SetInt("coin", 7);
        // The fresh store is still open here, so the 7 is read through a second store on the same
        // path. PreferenceStore.OpenFile allows that; ProfileFiles.Open is the one that refuses a
        // second user.
        using (var again = Open())
        {
            Assert.Equal(7, again.GetInt("coin"));
        }

        Assert.Single(_log.Tail, line => line.Level == LogLevel.Error && line.Message.Contains("profile.db.damaged-20261223-101500", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        var path = _folder.ProfilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Garbage(600));
        Open().Dispose();
        // The first open left a fresh store at this path; it is overwritten so that the next open
        // finds damage again. The clock has not moved, so the plain name is already taken and the
        // second file gets the suffix -2. The lengths 600 and 700 tell which file is which.
        File.WriteAllBytes(path, Garbage(700));
        Open().Dispose();

        Assert.Equal(600, new FileInfo(path + ".damaged-20261223-101500").Length);
        Assert.Equal(700, new FileInfo(path + ".damaged-20261223-101500-2").Length);
    }

    [Fact]
    public void The_store_and_every_folder_it_makes_are_readable_by_the_owner_only_and_a_file_it_did_not_make_keeps_its_mode()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        const UnixFileMode ownerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode ownerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var path = _folder.ProfilePath;
        using (var store = Open())
        {
            // A value is written before the modes are read, so that the write-ahead log checked
            // below exists.
            store.SetInt("coin", 1);
            Assert.Equal(ownerFolder, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
            Assert.Equal(ownerFolder, File.GetUnixFileMode(Path.Combine(_folder.Root, "data")));
            Assert.Equal(ownerFile, File.GetUnixFileMode(path));
            Assert.Equal(ownerFile, File.GetUnixFileMode(path + "-wal"));
        }

        // A file left readable by others (copied in by hand, say) is the player's: noted, not changed.
        const UnixFileMode shared = ownerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(path, shared);
        Open().Dispose();
        Assert.Equal(shared, File.GetUnixFileMode(path));
        Assert.True(_log.Contains("profile.db can be read by other users"));
    }

    /// <summary>
    /// Each row is the key, kind and value of one insert. The good rows in the test show the kinds
    /// in use: 0 for a whole number, 1 for a float and 2 for text.
    /// </summary>
    public static TheoryData<string, string> UnreadableRows => new()
    {
        // a row another tool wrote, and what the log line says of it
        { "('coin', 0, NULL)", "key 'coin', no value" },
        { "('volume', 1, NULL)", "key 'volume', no value" },
        { "('key', NULL, 3)", "key 'key', no kind" },
        { "('board', 'int', 3)", "key 'board', no kind" },
        { "(NULL, 0, 3)", "(no key)" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void A_row_that_cannot_be_read_is_skipped_with_one_line_and_the_rest_loads(string row, string said)
    {
        var path = _folder.ProfilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var other = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // The game's own table, but without the NOT NULL constraints a hand-made one may lack.
            command.CommandText = "CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO preferences VALUES " + row +
                ", ('Music', 0, 1), ('gTime', 2, '12/23/2026 14:05:09'), ('vol', 1, 0.5)";
            command.ExecuteNonQuery();
        }

        using var store = Open();

        Assert.Equal(1, store.GetInt("Music"));
        Assert.Equal("12/23/2026 14:05:09", store.GetString("gTime"));
        Assert.Equal(0.5f, store.GetFloat("vol"));
        // The three good rows and no more: the bad one is left out rather than loaded with a
        // default.
        Assert.Equal(3, store.Dump().Count());
        var line = Assert.Single(_log.Tail, line => line.Level == LogLevel.Error);
        Assert.Contains(said, line.Message, StringComparison.Ordinal);
        Assert.Contains("skipped and the rest is loaded", line.Message, StringComparison.Ordinal);
        // One bad row does not count as a damaged file, so nothing is moved aside and the good
        // rows stay in use.
        Assert.False(File.Exists(path + ".damaged-20261223-101500"));
    }

    [Fact]
    public void Opening_the_profile_writes_a_damaged_file_line_to_the_private_log_beside_it()
    {
        var path = _folder.ProfilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Garbage(600));

        // The profile is disposed first and then the log, so the log file is read below when both
        // are closed.
        using (var log = new DebugLog { EchoToConsole = false })
        using (ProfileFiles.Open(path, log, _clock))
        {
        }

        var logPath = Path.Combine(Path.GetDirectoryName(path)!, "tessaway.log");
        Assert.Contains("profile.db.damaged-20261223-101500", File.ReadAllText(logPath), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(logPath));
        }
    }

    /// <summary>
    /// Every store a test opens shares its log and clock, which is why the tests can count log
    /// lines across several opens.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.OpenFile(_folder.ProfilePath, _log, _clock);

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        for (var i = 0; i < length; i++)
        {
            // Repeatable noise: the low eight bits give 17, 148, 23 and so on. The first byte
            // already differs from the S that opens an SQLite header, so the file cannot pass for
            // a database.
            bytes[i] = (byte)((i * 131) + 17);
        }

        return bytes;
    }
}
