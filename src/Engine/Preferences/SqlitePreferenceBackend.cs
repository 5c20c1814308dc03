using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Timing;

namespace Tessaway.Engine.Preferences;

/// <summary>
/// Keeps preferences in one SQLite file, one row per key. Every write is its own committed
/// transaction before it returns. The file and the folders made for it are readable by the owner
/// only. A file that is not a database, fails its integrity check or cannot be opened is moved aside
/// as <c>NAME.damaged-YYYYMMDD-HHMMSS</c> and a fresh store starts, with one log line.
/// </summary>
public sealed class SqlitePreferenceBackend : IPreferenceBackend
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    // SQLite's primary result codes that mean the file itself is bad, not merely busy. A plain error
    // while opening means our fixed statements met a file with a foreign layout.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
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
    public static SqlitePreferenceBackend Open(string path, DebugLog log, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var fullPath = System.IO.Path.GetFullPath(path);
        PrepareOwnerOnlyFile(fullPath);
        try
        {
            return OpenExisting(fullPath);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            var aside = MoveAside(fullPath, clock);
            log.Error("preferences: " + System.IO.Path.GetFileName(fullPath) + " could not be read (" + Reason(ex) +
                "); moved aside as " + System.IO.Path.GetFileName(aside) + " and a fresh profile started");
            PrepareOwnerOnlyFile(fullPath);
            return OpenExisting(fullPath);
        }
    }

    /// <inheritdoc/>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll() => _loaded;

    /// <inheritdoc/>
    public void Write(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _upsertKey.Value = key;
        _upsertKind.Value = (int)value.Kind;
        _upsertValue.Value = value.Kind switch
        {
            PreferenceKind.Int => value.Int,
            PreferenceKind.Float => (double)value.Float,
            _ => value.Text ?? string.Empty,
        };
        _upsert.ExecuteNonQuery();
    }

    /// <inheritdoc/>
    public void Delete(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Execute(_connection, "DELETE FROM preferences");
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

    private static SqlitePreferenceBackend OpenExisting(string path)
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
            var loaded = Load(connection);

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

    private static List<KeyValuePair<string, PreferenceValue>> Load(SqliteConnection connection)
    {
        var loaded = new List<KeyValuePair<string, PreferenceValue>>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            PreferenceValue value;
            switch ((PreferenceKind)reader.GetInt32(1))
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

            loaded.Add(new KeyValuePair<string, PreferenceValue>(key, value));
        }

        return loaded;
    }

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
        ex.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteCantOpen or SqliteNotADatabase;

    private static string Reason(SqliteException ex) => ex.SqliteErrorCode switch
    {
        SqliteNotADatabase => "not a database",
        SqliteCantOpen => "cannot be opened",
        SqliteError => "not a profile",
        _ => "damaged",
    };

    /// <summary>Makes the folder of <paramref name="path"/> when missing, readable by the owner only; an existing folder is left as it is.</summary>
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
        }
        else
        {
            Directory.CreateDirectory(folder, OwnerFolder);
        }
    }

    /// <summary>Makes an empty file readable by the owner only when missing, and tightens an existing one.</summary>
    internal static void PrepareOwnerOnlyFile(string path)
    {
        PrepareFolder(path);
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (!File.Exists(path))
        {
            // Created here rather than by SQLite so that it is never readable by others, whatever the umask;
            // SQLite gives its -wal and -shm files the mode of the database file.
            using var created = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = OwnerFile,
            });
        }
        else if (File.GetUnixFileMode(path) != OwnerFile)
        {
            File.SetUnixFileMode(path, OwnerFile);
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
