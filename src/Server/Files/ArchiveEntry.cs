namespace Quillmarrow.Server.Files;

/// <summary>An archive entry made by the server itself (a manifest) rather than read from the assets.</summary>
internal sealed record ArchiveEntry(string Name, byte[] Bytes);
