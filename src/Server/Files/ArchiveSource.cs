namespace Quillmarrow.Server.Files;

/// <summary>One file an archive carries: its name inside the archive ("Database/Fashion.json") and where it is read from.</summary>
internal sealed record ArchiveSource(string EntryName, string FilePath);
