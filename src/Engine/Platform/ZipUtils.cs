using System.IO.Compression;

namespace Quillmarrow.Engine;

/// <summary>
/// Unpacks downloaded content archives into a folder of the game's, never writing outside it,
/// whatever names the archive carries.
/// </summary>
public static class ZipUtils
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Extracts every entry of an archive under <paramref name="targetFolder"/> (created if missing),
    /// overwriting files already there. An archive with any entry that would land outside the folder
    /// (a "../" climb, an absolute or drive path, a path through a link) is refused whole: every entry
    /// is checked before anything is written, so a refused archive writes nothing. A damaged entry or a
    /// disk failure part-way stops the extraction with an error; files written before it stay, and the
    /// file being written keeps its old contents. Each file's checksum is verified.
    /// Never throws; errors are logged with the archive's path.
    /// </summary>
    public static ZipExtractResult ExtractToFolder(string zipPath, string targetFolder)
    {
        var written = 0;
        try
        {
            var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(targetFolder));
            using var archive = ZipFile.OpenRead(zipPath);
            var plan = new List<(ZipArchiveEntry Entry, string Destination, bool IsFolder)>();
            foreach (var entry in archive.Entries)
            {
                var problem = Resolve(target, entry.FullName, out var destination, out var isFolder);
                if (problem is not null)
                    return Fail(zipPath, $"entry '{entry.FullName}' {problem}; nothing was extracted", 0);
                if (destination is not null) plan.Add((entry, destination, isFolder));
            }

            Directory.CreateDirectory(target);
            foreach (var (entry, destination, isFolder) in plan)
            {
                if (isFolder)
                {
                    Directory.CreateDirectory(destination);
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                ExtractFile(entry, destination);
                written++;
            }
            return ZipExtractResult.Done(written);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException
                                       or NotSupportedException or ArgumentException)
        {
            return Fail(zipPath, ex.Message, written);
        }
    }

    /// <summary>
    /// Writes one entry beside its destination and moves it into place once its checksum holds, so a
    /// damaged entry never replaces a good file, and a link at the destination is replaced, not followed.
    /// </summary>
    private static void ExtractFile(ZipArchiveEntry entry, string destination)
    {
        var partial = destination + ".part";
        File.Delete(partial);                     // a leftover (or a planted link) must not be written through
        var placed = false;
        try
        {
            uint crc;
            using (var input = entry.Open())
            using (var output = new FileStream(partial, FileMode.CreateNew, FileAccess.Write))
                crc = CopyWithCrc(input, output);
            if (crc != entry.Crc32) throw new InvalidDataException($"entry '{entry.FullName}' is damaged (checksum mismatch)");
            File.Move(partial, destination, overwrite: true);
            placed = true;
        }
        finally
        {
            if (!placed) File.Delete(partial);
        }
    }

    private static uint CopyWithCrc(Stream input, Stream output)
    {
        var buffer = new byte[81920];
        var crc = 0xFFFFFFFFu;
        int read;
        while ((read = input.Read(buffer)) > 0)
        {
            foreach (var b in buffer.AsSpan(0, read)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            output.Write(buffer, 0, read);
        }
        return ~crc;
    }

    /// <summary>The zip format's CRC-32 (reflected polynomial 0xEDB88320), a byte at a time.</summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>Where an entry lands, or why it may not; a null destination means "nothing to write".</summary>
    private static string? Resolve(string target, string name, out string? destination, out bool isFolder)
    {
        destination = null;
        var relative = name.Replace('\\', '/');   // archives made on Windows may separate with backslashes
        isFolder = relative.EndsWith('/');
        if (relative.Length == 0) return "has no name";
        if (relative.StartsWith('/') || Path.IsPathRooted(relative) || relative.Length >= 2 && relative[1] == ':')
            return "is an absolute path";
        if (relative.Contains('\0', StringComparison.Ordinal)) return "has a NUL in its name";

        var full = Path.GetFullPath(Path.Join(target, relative));
        if (string.Equals(Path.TrimEndingDirectorySeparator(full), target, PathComparison))
            return isFolder ? null : "names the folder itself";
        if (!full.StartsWith(target + Path.DirectorySeparatorChar, PathComparison))
            return "would land outside the folder";

        // a link already in the folder could lead a write anywhere on the disk
        for (var dir = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full));
             dir is not null && dir.Length > target.Length;
             dir = Path.GetDirectoryName(dir))
        {
            if (new DirectoryInfo(dir).LinkTarget is not null) return "would be written through a link";
        }
        destination = full;
        return null;
    }

    private static ZipExtractResult Fail(string zipPath, string error, int written)
    {
        Log.Error($"Archive {zipPath} not extracted: {error}");
        return ZipExtractResult.Failed(error, written);
    }
}
