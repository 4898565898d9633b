namespace Quillmarrow.Server.Storage;

/// <summary>The server's database file does not read whole: it is no database, or some of its pages are damaged.</summary>
internal sealed class DamagedDatabaseException(string filePath, string reason, Exception? inner)
    : IOException($"the database {filePath} is damaged ({reason})", inner)
{
    /// <summary>The damaged database file.</summary>
    public string FilePath { get; } = filePath;

    /// <summary>What SQLite said of it.</summary>
    public string Reason { get; } = reason;
}
