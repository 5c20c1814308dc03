using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Platform;

/// <summary>The desktop's share sheet: the shared text goes to the log and, when a path is given, is appended to that file.</summary>
public sealed class LoggedShareService : IShareService
{
    private readonly List<(string Subject, string Text)> _shared = new();
    private readonly DebugLog _log;
    private readonly string? _path;

    public LoggedShareService(DebugLog log, string? path = null)
    {
        _log = log;
        _path = path;
    }

    /// <summary>What was shared, in order.</summary>
    public IReadOnlyList<(string Subject, string Text)> Shared => _shared;

    public void Share(string subject, string text)
    {
        _shared.Add((subject, text));
        _log.Info($"shared: {subject}: {text.ReplaceLineEndings(" ")}");
        if (_path is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(_path, $"{subject}\n{text}\n\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"share file not written: {exception.Message}");
        }
    }
}
