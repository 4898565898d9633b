using System.IO.Compression;

namespace Quillmarrow.Testing;

/// <summary>Archives a test serves or lays out, made in memory from named texts (a name may climb out with "../").</summary>
public static class ZipBytes
{
    public static byte[] Of(params (string Name, string Text)[] entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }
        return buffer.ToArray();
    }
}
