namespace Tessaway.Engine.Diagnostics;

/// <summary>
/// A file the player named, or the game derived, cannot be used. The message is the one line the
/// executable prints before it exits with status 1: what could not be done, the path and the reason
/// ("cannot write the profile: /x/y: read-only file system").
/// </summary>
public sealed class UnusableFileException : IOException
{
    public UnusableFileException(string action, string path, string reason, Exception? inner = null)
        : base($"{action}: {path}: {reason}", inner)
    {
        Action = action;
        FilePath = path;
        Reason = reason;
    }

    /// <summary>What could not be done ("cannot write the profile").</summary>
    public string Action { get; }

    /// <summary>The file or folder, as the player would recognise it.</summary>
    public string FilePath { get; }

    /// <summary>Why, in the words of the system ("read-only file system").</summary>
    public string Reason { get; }
}
