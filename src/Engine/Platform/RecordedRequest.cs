namespace Tessaway.Engine.Platform;

/// <summary>A request a <see cref="ScriptedHttpHandler"/> received: method, address, headers (content headers included) and body text.</summary>
public sealed record RecordedRequest(string Method, Uri Uri, IReadOnlyDictionary<string, string> Headers, string Body);
