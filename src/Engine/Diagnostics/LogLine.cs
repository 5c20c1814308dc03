namespace Tessaway.Engine.Diagnostics;

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => (Level == LogLevel.Error ? "error " : "info  ") + Message;
}
