namespace Quillmarrow.Tests.Platform;

/// <summary>What the loopback server received: one request line, its headers and its body.</summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
