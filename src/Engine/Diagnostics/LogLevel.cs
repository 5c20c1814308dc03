namespace Tessaway.Engine.Diagnostics;

/// <summary>The two levels of the debug log.</summary>
public enum LogLevel
{
    Info,
    Error,
}
