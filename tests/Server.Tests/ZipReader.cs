/*
 * Unpacks a zip archive fully into memory as entry names mapped to bytes, either from an array or
 * from a download that must answer 200 first.
 */
using System.IO.Compression;

namespace Quillmarrow.Server.Tests;

/// <summary>Reads a downloaded archive back into its entries, as the game would unpack it.</summary>
public static class ZipReader
{
    public static Dictionary<string, byte[]> Entries(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var entry in archive.Entries)
        {
            using var input = entry.Open();
            using var bytes = new MemoryStream();
            input.CopyTo(bytes);
            // Add throws on a repeated name, so an archive with duplicate entries fails the test;
            // names differing only in case stay separate.
            entries.Add(entry.FullName, bytes.ToArray());
        }
        return entries;
    }

    public static async Task<Dictionary<string, byte[]>> DownloadAsync(HttpClient client, string name)
    {
        using var response = await client.GetAsync(name);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return Entries(await response.Content.ReadAsByteArrayAsync());
    }
}
