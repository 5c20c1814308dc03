using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Preferences;

/// <summary>
/// Keeps preferences in one SQLite file, one row per key. Every commit is one transaction, whole on
/// disk before it returns. The file and the folders made for it are readable by the owner only. A
/// file that is not a database or fails its integrity check is moved aside as
/// <c>NAME.damaged-YYYYMMDD-HHMMSS</c> and a fresh store starts, with one log line; a file that must
/// not be opened (see <see cref="Open"/>) is refused and left as it is.
/// </summary>
public sealed class SqlitePreferenceBackend : IPreferenceBackend
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    // SQLite's primary result codes that mean the file itself is bad, not merely busy. A plain error
    // while opening means our fixed statements met a file with a foreign layout.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly List<KeyValuePair<string, PreferenceValue>> _loaded;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private bool _disposed;

    private SqlitePreferenceBackend(string path, SqliteConnection connection, List<KeyValuePair<string, PreferenceValue>> loaded)
    {
        Path = path;
        _connection = connection;
        _loaded = loaded;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // The value column has no declared type: each value is bound, and kept, as its own kind.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <inheritdoc/>
    public string Path { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it and its folders when missing. A damaged
    /// file is moved aside (named by <paramref name="clock"/>'s local time) and a fresh store begins.
    /// </summary>
    /// <exception cref="ProfileUnavailableException">
    /// The file or a journal file beside it is a symbolic link, the file is another application's
    /// database or not a plain file, or it cannot be written; nothing was changed.
    /// </exception>
    public static SqlitePreferenceBackend Open(string path, DebugLog log, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var fullPath = System.IO.Path.GetFullPath(path);
        PrepareFolder(fullPath);
        Refuse(fullPath, log);
        UnixFiles.CreateNew(fullPath);
        try
        {
            return OpenExisting(fullPath, log);
        }
        catch (SqliteException ex) when (IsDiskTrouble(ex))
        {
            // A full or failing disk says nothing about the file: it is kept as it is, not moved aside.
            throw ProfileUnavailableException.DiskTrouble(fullPath, ex.SqliteErrorCode == SqliteFull ? "the disk is full" : "a disk error");
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            var aside = MoveAside(fullPath, clock);
            log.Error("preferences: " + System.IO.Path.GetFileName(fullPath) + " could not be read (" + Reason(ex) +
                "); moved aside as " + System.IO.Path.GetFileName(aside) + " and a fresh profile started");
            UnixFiles.CreateNew(fullPath);
            try
            {
                return OpenExisting(fullPath, log);
            }
            catch (SqliteException again) when (IsDiskTrouble(again))
            {
                throw ProfileUnavailableException.DiskTrouble(fullPath, again.SqliteErrorCode == SqliteFull ? "the disk is full" : "a disk error");
            }
        }
    }

    /// <inheritdoc/>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll() => _loaded;

    /// <inheritdoc/>
    public void Commit(bool clearFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(changes);

        // One change needs no transaction of its own: a single statement is committed whole.
        if (!clearFirst && changes.Count == 1)
        {
            Apply(changes[0]);
            return;
        }

        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        try
        {
            if (clearFirst)
            {
                using var clear = _connection.CreateCommand();
                clear.Transaction = transaction;
                clear.CommandText = "DELETE FROM preferences";
                clear.ExecuteNonQuery();
            }

            for (var i = 0; i < changes.Count; i++)
            {
                Apply(changes[i]);
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    private void Apply(KeyValuePair<string, PreferenceValue?> change)
    {
        if (change.Value is not { } value)
        {
            _deleteKey.Value = change.Key;
            _delete.ExecuteNonQuery();
            return;
        }

        _upsertKey.Value = change.Key;
        _upsertKind.Value = (int)value.Kind;
        _upsertValue.Value = value.Kind switch
        {
            PreferenceKind.Int => value.Int,
            PreferenceKind.Float => (double)value.Float,
            _ => value.Text ?? string.Empty,
        };
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Closes the file; the connection pool is cleared so no handle stays open afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        Close(_connection);
    }

    private static SqlitePreferenceBackend OpenExisting(string path, DebugLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString());
        try
        {
            connection.Open();

            // quick_check reads every page, so a file damaged past its header is caught here rather
            // than halfway through a run.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
                {
                    throw new SqliteException("integrity check failed: " + verdict, SqliteCorrupt);
                }
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            var loaded = Load(connection, path, log);

            // The file is known to be a profile only now; nothing above changed one that was not.
            //
            // WAL with synchronous=NORMAL: a commit is in the write-ahead log, in the operating system's
            // hands, before the write returns, so a process that is killed (or crashes) right after a
            // write loses nothing. Only a power cut or an operating-system crash can lose the last few
            // commits, and even then the file stays consistent. FULL would add a disk flush to every
            // write (a coin banked, a switch flipped) for that one rare case; a profile does not need it.
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            return new SqlitePreferenceBackend(path, connection, loaded);
        }
        catch
        {
            Close(connection);
            throw;
        }
    }

    private static List<KeyValuePair<string, PreferenceValue>> Load(SqliteConnection connection, string path, DebugLog log)
    {
        var loaded = new List<KeyValuePair<string, PreferenceValue>>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A row another tool wrote (a NULL, a kind that is not a number) is skipped, not fatal:
            // the rest of the profile loads, and the row stays in the file until its key is written.
            var problem = Unreadable(reader);
            if (problem is not null)
            {
                var key = reader.IsDBNull(0) ? "(no key)" : "'" + Shorten(reader.GetValue(0).ToString() ?? string.Empty) + "'";
                log.Error("preferences: a row of " + System.IO.Path.GetFileName(path) + " could not be read (key " + key + ", " +
                    problem + "); it is skipped and the rest is loaded");
                continue;
            }

            var name = reader.GetString(0);
            PreferenceValue value;
            switch ((PreferenceKind)reader.GetInt64(1))
            {
                case PreferenceKind.Int:
                    // Read wide and bounded: a value written by another tool must not stop the profile loading.
                    value = PreferenceValue.Of((int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue));
                    break;
                case PreferenceKind.Float:
                    value = PreferenceValue.Of((float)reader.GetDouble(2));
                    break;
                case PreferenceKind.String:
                    value = PreferenceValue.Of(reader.IsDBNull(2) ? string.Empty : reader.GetString(2));
                    break;
                default:
                    continue; // a kind this build does not know is left in the file untouched
            }

            loaded.Add(new KeyValuePair<string, PreferenceValue>(name, value));
        }

        return loaded;
    }

    // Why the current row cannot be read as a preference, or null when it can.
    private static string? Unreadable(SqliteDataReader reader)
    {
        if (reader.IsDBNull(0))
        {
            return "no key";
        }

        if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long))
        {
            return "no kind";
        }

        var kind = (PreferenceKind)reader.GetInt64(1);
        if (kind is PreferenceKind.Int or PreferenceKind.Float && reader.IsDBNull(2))
        {
            return "no value";
        }

        return null;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Close(SqliteConnection connection)
    {
        connection.Close();
        SqliteConnection.ClearPool(connection);
        connection.Dispose();
    }

    private static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteNotADatabase;

    // The journal files cannot be made or grown (a full disk, an I/O error): not the file's fault.
    private static bool IsDiskTrouble(SqliteException ex) =>
        ex.SqliteErrorCode is SqliteIoError or SqliteFull or SqliteCantOpen;

    private static string Reason(SqliteException ex) => ex.SqliteErrorCode switch
    {
        SqliteNotADatabase => "not a database",
        SqliteError => "not a profile",
        _ => "damaged",
    };

    /// <summary>
    /// Makes the folder of <paramref name="path"/> when missing, and each missing folder above it,
    /// readable by the owner only; folders that exist are left as they are.
    /// </summary>
    internal static void PrepareFolder(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        // Parents first, one level at a time, so that every folder made here gets the owner-only mode.
        PrepareFolder(folder);
        try
        {
            Directory.CreateDirectory(folder, OwnerFolder);
        }
        catch (IOException) when (Directory.Exists(folder))
        {
            // made by another process in between
        }
    }

    /// <summary>The journal files SQLite keeps beside a database.</summary>
    internal static IEnumerable<string> JournalFiles(string path)
    {
        yield return path + "-wal";
        yield return path + "-shm";
        yield return path + "-journal";
    }

    /// <summary>
    /// Throws <see cref="ProfileUnavailableException"/> when the file at <paramref name="path"/> must
    /// not be opened as a profile: a link (or a journal file that is one), not a plain file, read-only,
    /// or another application's database. A damaged file passes: opening it moves it aside.
    /// </summary>
    /// <param name="path">The profile's full path.</param>
    /// <param name="log">Where a profile readable by others is noted; null notes nothing.</param>
    internal static void Refuse(string path, DebugLog? log)
    {
        RefuseLinks(path);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return;
        }

        RefuseUnwritable(path, log);
        try
        {
            RefuseForeign(path);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            // not a database at all, or a damaged one: not refused, but moved aside when opened
        }
    }

    // SQLite follows links when it opens the file and its journals; none is let through to it.
    private static void RefuseLinks(string path)
    {
        if (UnixFiles.IsLink(path))
        {
            throw ProfileUnavailableException.Link(path);
        }

        foreach (var journal in JournalFiles(path))
        {
            if (UnixFiles.IsLink(journal))
            {
                throw ProfileUnavailableException.Link(journal);
            }
        }
    }

    // An existing file is opened as it is: a read-only one is reported rather than made writable,
    // and one readable by others is only noted, since the game did not create it.
    private static void RefuseUnwritable(string path, DebugLog? log)
    {
        if (Directory.Exists(path) || !File.Exists(path))
        {
            throw ProfileUnavailableException.NotAFile(path);
        }

        var folder = System.IO.Path.GetDirectoryName(path)!;
        if (!UnixFiles.IsWritable(path) || !UnixFiles.IsWritable(folder))
        {
            throw ProfileUnavailableException.ReadOnly(path);
        }

        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)) != 0)
        {
            log?.Info("preferences: " + System.IO.Path.GetFileName(path) + " can be read by other users; chmod 600 makes it private");
        }
    }

    // A database with tables of its own belongs to another application: it is refused before
    // anything is written to it (no table added, no journal mode changed, not moved aside).
    private static void RefuseForeign(string path)
    {
        if (new FileInfo(path).Length == 0)
        {
            return;
        }

        // Opened as immutable: read straight from the file, with no journal, shared-memory or lock
        // file made beside it (a read-only open of a WAL database would leave both behind).
        var foreign = new List<string>();
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "SELECT name FROM sqlite_master WHERE name <> 'preferences' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name LIMIT 4";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                foreign.Add(reader.GetString(0));
            }
        }

        if (foreign.Count > 0)
        {
            var names = foreign.Count > 3 ? string.Join(", ", foreign.GetRange(0, 3)) + ", ..." : string.Join(", ", foreign);
            throw ProfileUnavailableException.Foreign(path, "tables " + names);
        }
    }

    /// <summary>Renames a damaged file (and its write-ahead log) out of the way; returns the new path.</summary>
    private static string MoveAside(string path, IWallClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, aside);
        if (File.Exists(path + "-wal"))
        {
            File.Move(path + "-wal", aside + "-wal");
        }

        // The shared-memory index is rebuilt from the log; a stale one must not meet the fresh file.
        File.Delete(path + "-shm");
        return aside;
    }
}
