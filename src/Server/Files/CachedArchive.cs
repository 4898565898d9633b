using System.Globalization;
using System.Text;

namespace Quillmarrow.Server.Files;

/// <summary>
/// One served archive, made from its files when first asked for and kept until one of them changes, is added
/// or is removed; then the next request gets a new archive with a new tag.
/// </summary>
internal sealed class CachedArchive(ArchiveLayout layout, ILogger logger)
{
    private readonly Lock gate = new();
    private string? fingerprint;
    private BuiltArchive? built;

    public string FileName => layout.FileName;

    /// <summary>The archive of the files as they are now.</summary>
    public BuiltArchive Current()
    {
        var sources = layout.ListSources();
        var print = Fingerprint(sources);
        lock (gate)
        {
            if (built is not null && string.Equals(print, fingerprint, StringComparison.Ordinal)) return built;
            built = Build(sources);
            fingerprint = print;
            logger.LogInformation("{Archive} made: {Count} files, tag {Tag}", layout.FileName, sources.Count, built.ContentTag);
            return built;
        }
    }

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
        var entries = new List<ArchiveEntry>(sources.Count + 1);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            if (!names.Add(source.EntryName))
                throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                    $"{layout.FileName} would carry '{source.EntryName}' twice"));
            entries.Add(new ArchiveEntry(source.EntryName, File.ReadAllBytes(source.FilePath)));
        }
        var tag = ArchiveWriter.ContentTag(entries);
        if (layout.Manifest is not null) entries.Add(layout.Manifest(sources, tag));
        return new BuiltArchive(ArchiveWriter.Write(entries), tag,
            [.. entries.Select(e => e.Name).Order(StringComparer.Ordinal)]);
    }
}
