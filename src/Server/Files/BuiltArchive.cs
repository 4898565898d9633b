namespace Quillmarrow.Server.Files;

/// <summary>
/// An archive as served: its bytes, the names it holds, and a tag of its contents that changes whenever a
/// carried file does (and only then), so a game can tell a new copy from the one it unpacked.
/// </summary>
internal sealed record BuiltArchive(byte[] Bytes, string ContentTag, IReadOnlyList<string> EntryNames);
