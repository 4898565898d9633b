namespace Quillmarrow.Server.Files;

/// <summary>What one served archive holds: the files it carries and, optionally, a manifest written from them.</summary>
/// <param name="FileName">The fixed name the game downloads ("hospital2.zip").</param>
/// <param name="ListSources">Lists the carried files as they are on disk now.</param>
/// <param name="Manifest">Writes the manifest entry from the carried files and their content tag; null for none.</param>
internal sealed record ArchiveLayout(
    string FileName,
    Func<IReadOnlyList<ArchiveSource>> ListSources,
    Func<IReadOnlyList<ArchiveSource>, string, ArchiveEntry>? Manifest = null);
