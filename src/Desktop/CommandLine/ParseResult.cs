namespace Tessaway.Desktop.CommandLine;

/// <summary>The outcome of reading a command line: options, or the message of a usage error.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;
}
