namespace Tessaway.Engine.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>The server answered with a 1xx to 3xx status.</summary>
    Success,

    /// <summary>No answer: a bad address, no connection, a timeout, a cancelled request.</summary>
    ConnectionError,

    /// <summary>The server answered with a 4xx or 5xx status.</summary>
    ProtocolError,
}
