using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Files;

/// <summary>
/// Writes archives byte for byte the same for the same files: entries in name order with one fixed date, so a
/// restarted server serves the same archive under the same tag and no game downloads its tables again for nothing.
/// </summary>
internal static class ArchiveWriter
{
    private const int TagLength = 16;   // hex digits: plenty to tell table versions apart, short enough to read in a log

    private static readonly DateTimeOffset EntryDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The tag of a set of files: a digest of every name and content, in name order.</summary>
    public static string ContentTag(IReadOnlyList<ArchiveEntry> entries)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var entry in Ordered(entries))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(entry.Name));
            hash.AppendData([0]);
            BitConverter.TryWriteBytes(length, (long)entry.Bytes.Length);
            hash.AppendData(length);
            hash.AppendData(entry.Bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..TagLength];
    }

    /// <summary>A zip archive of the entries.</summary>
    public static byte[] Write(IReadOnlyList<ArchiveEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var entry in Ordered(entries))
            {
                var zipEntry = zip.CreateEntry(entry.Name, CompressionLevel.Optimal);
                zipEntry.LastWriteTime = EntryDate;
                using var output = zipEntry.Open();
                output.Write(entry.Bytes);
            }
        }
        return buffer.ToArray();
    }

    private static IEnumerable<ArchiveEntry> Ordered(IReadOnlyList<ArchiveEntry> entries) =>
        entries.OrderBy(e => e.Name, StringComparer.Ordinal);
}
