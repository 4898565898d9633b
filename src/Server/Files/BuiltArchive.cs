namespace Quillmarrow.Server.Files;

/// <summary>
/// An archive as served: where its bytes are (its file in the server's cache, streamed from disk, or in memory when
/// no cache could be written), the names it holds, a tag of its contents that changes whenever a carried file does
/// (and only then), so a game can tell a new copy from the one it unpacked, and when it was made.
/// </summary>
internal sealed record BuiltArchive(string ContentTag, IReadOnlyList<string> EntryNames, DateTimeOffset MadeAt,
    string? FilePath = null, byte[]? InMemory = null)
{
    /// <summary>The archive's bytes, read from its file when it has one.</summary>
    public byte[] Bytes => InMemory ?? File.ReadAllBytes(FilePath!);
}
