namespace Tessaway.Engine.Diagnostics;

/// <summary>
/// The debug log: information and error lines for maintainers, never shown to the player. Lines go
/// to a file when one is set, to the console in a debug build, and to a small in-memory tail that
/// tests read. Nothing personal is written here.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int TailSize = 256;
    private readonly object _gate = new();
    private readonly Queue<LogLine> _tail = new();
    private StreamWriter? _file;

    /// <summary>Whether lines are also written to the console (on in debug builds).</summary>
    public bool EchoToConsole { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Tail
    {
        get
        {
            lock (_gate)
            {
                return _tail.ToArray();
            }
        }
    }

    /// <summary>
    /// Appends lines to the file at <paramref name="path"/> from now on, creating it (and its folder)
    /// readable by the owner only when missing. A symbolic link there is not followed: it throws an
    /// <see cref="IOException"/> and lines stay in memory.
    /// </summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseFile();
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(directory);
                }
                else
                {
                    Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }

            _file = new StreamWriter(Platform.UnixFiles.OpenAppend(path)) { AutoFlush = true };
        }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Whether a line containing <paramref name="text"/> is in the tail.</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var line in _tail)
            {
                if (line.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Writes a line of <paramref name="level"/> to the tail, the file and (when echoing) the console.</summary>
    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (_gate)
        {
            if (_tail.Count == TailSize)
            {
                _tail.Dequeue();
            }

            _tail.Enqueue(line);
            WriteToFile(line);
        }

        if (EchoToConsole)
        {
            Console.Error.WriteLine(line.ToString());
        }
    }

    /// <summary>Closes the log file; later lines go to the tail only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    // A log that cannot be written (a full disk) must not take the game down with it: the file is
    // given up at the first failure and the lines stay in the tail, with one line saying so.
    private void WriteToFile(LogLine line)
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            _file.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            CloseFile();
            if (_tail.Count == TailSize)
            {
                _tail.Dequeue();
            }

            _tail.Enqueue(new LogLine(LogLevel.Error, "log: the log file could not be written; lines are kept in memory only"));
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // What was still buffered cannot be written either; the handle is released all the same.
        }
    }
}
