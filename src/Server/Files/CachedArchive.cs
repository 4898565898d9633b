using System.Globalization;
using System.Text;

namespace Quillmarrow.Server.Files;

/// <summary>
/// One served archive, made from its files when first asked for and kept until one of them changes, is added
/// or is removed; then the next request gets a new archive with a new tag. A made archive is also kept on disk
/// in the server's cache folder under its content tag, so a restarted server whose files are unchanged serves
/// it again without compressing them anew, and is served from that file rather than held in memory. The files are
/// looked at again at most once per <paramref name="recheck"/>, so a burst of downloads does not walk the folder each time.
/// </summary>
internal sealed class CachedArchive(ArchiveLayout layout, ILogger logger, string? cacheFolder, TimeSpan recheck, TimeProvider clock)
{
    private const string CacheExtension = ".zip";

    private readonly Lock gate = new();
    private string? fingerprint;
    private BuiltArchive? built;
    private long checkedAt;

    public string FileName => layout.FileName;

    /// <summary>The archive of the files as they are now (as of the last look, at most <c>recheck</c> ago).</summary>
    public BuiltArchive Current()
    {
        lock (gate)
        {
            if (built is not null && System.Diagnostics.Stopwatch.GetElapsedTime(checkedAt) < recheck) return built;
        }
        var sources = layout.ListSources();
        var print = Fingerprint(sources);
        lock (gate)
        {
            checkedAt = System.Diagnostics.Stopwatch.GetTimestamp();
            if (built is not null && string.Equals(print, fingerprint, StringComparison.Ordinal)) return built;
            built = Build(sources);
            fingerprint = print;
            return built;
        }
    }

    /// <summary>Forgets the archive it holds: the next request looks at the files and the cache again.</summary>
    public void Invalidate()
    {
        lock (gate) built = null;
    }

    /// <summary>Where the archive of a content tag is kept: "Database-0123456789abcdef.zip".</summary>
    public string? CachePath(string tag) =>
        cacheFolder is null ? null : Path.Combine(cacheFolder, Path.GetFileNameWithoutExtension(layout.FileName) + "-" + tag + CacheExtension);

    // Name, size and write time of every file: cheap to take on each request, and any edit of a table moves one.
    private static string Fingerprint(IReadOnlyList<ArchiveSource> sources)
    {
        var text = new StringBuilder();
        foreach (var source in sources)
        {
            var info = new FileInfo(source.FilePath);
            text.Append(source.EntryName).Append('|')
                .Append(info.Exists ? info.Length : -1).Append('|')
                .Append(info.Exists ? info.LastWriteTimeUtc.Ticks : 0).Append('\n');
        }
        return text.ToString();
    }

    private BuiltArchive Build(IReadOnlyList<ArchiveSource> sources)
    {
        var timer = System.Diagnostics.Stopwatch.StartNew();
        var entries = new List<ArchiveEntry>(sources.Count + 1);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            if (!names.Add(source.EntryName))
                throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                    $"{layout.FileName} would carry '{source.EntryName}' twice"));
            entries.Add(new ArchiveEntry(source.EntryName, File.ReadAllBytes(source.FilePath)));
        }
        // the tag digests every carried name and byte: the same tag is the same archive
        var tag = ArchiveWriter.ContentTag(entries);
        if (layout.Manifest is not null) entries.Add(layout.Manifest(sources, tag));
        IReadOnlyList<string> entryNames = [.. entries.Select(e => e.Name).Order(StringComparer.Ordinal)];

        var cached = FindCached(tag);
        if (cached is not null)
        {
            logger.LogInformation("{Archive} reused from the cache: {Count} files, tag {Tag}, {Ms} ms", layout.FileName, sources.Count, tag, timer.ElapsedMilliseconds);
            return new BuiltArchive(tag, entryNames, File.GetLastWriteTimeUtc(cached), FilePath: cached);
        }
        var bytes = ArchiveWriter.Write(entries);
        logger.LogInformation("{Archive} made: {Count} files, tag {Tag}, {Ms} ms", layout.FileName, sources.Count, tag, timer.ElapsedMilliseconds);
        var written = WriteCached(tag, bytes);
        return written is not null
            ? new BuiltArchive(tag, entryNames, File.GetLastWriteTimeUtc(written), FilePath: written)
            : new BuiltArchive(tag, entryNames, clock.GetUtcNow(), InMemory: bytes);
    }

    /// <summary>The cached file of this tag when it is there and readable.</summary>
    private string? FindCached(string tag)
    {
        var path = CachePath(tag);
        if (path is null || !File.Exists(path)) return null;
        try
        {
            using var probe = File.OpenRead(path);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("{Archive}: the cached copy {Path} could not be read ({Message}); it is made again", layout.FileName, path, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Keeps the archive under its tag (written beside, then moved in whole) and drops the copies of older tags;
    /// returns its file, or null when it could not be kept. A download still reading an old copy keeps reading it.
    /// </summary>
    private string? WriteCached(string tag, byte[] bytes)
    {
        var path = CachePath(tag);
        if (path is null) return null;
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(cacheFolder!);
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
            var prefix = Path.GetFileNameWithoutExtension(layout.FileName) + "-";
            foreach (var old in Directory.EnumerateFiles(cacheFolder!, prefix + "*" + CacheExtension))
            {
                var rest = Path.GetFileNameWithoutExtension(old)[prefix.Length..];
                if (!string.Equals(old, path, StringComparison.Ordinal) && rest.All(char.IsAsciiHexDigitLower)) File.Delete(old);
            }
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // serving goes on from memory; the next start makes the archive again
            logger.LogWarning("{Archive}: not kept in the cache {Folder} ({Message})", layout.FileName, cacheFolder, ex.Message);
            try { File.Delete(partial); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }
}
