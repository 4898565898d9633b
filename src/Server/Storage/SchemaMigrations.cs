namespace Quillmarrow.Server.Storage;

/// <summary>
/// Every schema step of the server's database, oldest first. A database made by an older server is brought up
/// to date at start; a released step is never edited, only followed by a new one, because players' databases
/// already carry it.
/// </summary>
internal static class SchemaMigrations
{
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "server_meta", """
            CREATE TABLE server_meta (
                key   TEXT PRIMARY KEY NOT NULL,
                value TEXT NOT NULL
            );
            """),
    ];
}
