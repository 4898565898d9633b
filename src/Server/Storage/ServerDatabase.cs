using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's SQLite database in its data folder: opened at start, brought to the newest schema, and handing
/// out connections to the protocol words. Values always travel as statement parameters.
/// </summary>
internal sealed class ServerDatabase : IDisposable
{
    public const string FileName = "server.db";

    /// <summary>The date form the server stores and exchanges, as the game writes dates.</summary>
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>The server_meta key of the date the database was made.</summary>
    public const string MetaCreatedAt = "created_at";

    // SQLite's answers for a file whose pages do not read (11) and a file that is no database at all (26).
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The first bytes of every SQLite database file.
    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private readonly string connectionString;
    private bool disposed;

    private ServerDatabase(string path)
    {
        FilePath = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,               // seconds a statement waits for a busy database (another server on the folder)
        }.ToString();
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the database in <paramref name="dataDirectory"/> and applies the steps it lacks.
    /// Refuses a database whose schema is newer than this server knows: writing to it could lose players' data.
    /// A database that does not read whole is refused with <see cref="DamagedDatabaseException"/>.
    /// </summary>
    public static ServerDatabase Open(string dataDirectory, TimeProvider clock, Players.DeviceKeys deviceKeys,
        IReadOnlyList<Migration>? migrations = null)
    {
        ArgumentNullException.ThrowIfNull(deviceKeys);
        migrations ??= SchemaMigrations.All;
        CheckOrder(migrations);
        Directory.CreateDirectory(dataDirectory);
        var database = new ServerDatabase(Path.Combine(Path.GetFullPath(dataDirectory), FileName));
        CheckWhole(database.FilePath);
        try
        {
            database.Migrate(migrations, clock, deviceKeys);
            return database;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            database.Dispose();
            throw new DamagedDatabaseException(database.FilePath, e.Message, e);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Throws <see cref="DamagedDatabaseException"/> when the database file is there but does not read whole. It is
    /// looked at before anything opens it for writing, which could fold its write-ahead log into damaged pages or
    /// drop the log: a file that is no SQLite database is never opened, another is checked on a read-only connection.
    /// </summary>
    private static void CheckWhole(string filePath)
    {
        var header = new byte[SqliteHeader.Length];
        int read;
        try
        {
            using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (FileNotFoundException) { return; }                   // the first start makes it
        if (read == 0) return;                                       // an empty file is a database yet to be written
        if (read < header.Length || !header.AsSpan().SequenceEqual(SqliteHeader))
            throw new DamagedDatabaseException(filePath, "not an SQLite database", null);

        var readOnly = new SqliteConnectionStringBuilder { DataSource = filePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        try
        {
            using var connection = new SqliteConnection(readOnly);
            connection.Open();
            if (Scalar(connection, null, "PRAGMA quick_check(1);") is string check && check != "ok")
                throw new DamagedDatabaseException(filePath, check, null);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new DamagedDatabaseException(filePath, e.Message, e);
        }
    }

    /// <summary>
    /// Moves a damaged database file, with its write-ahead log and shared-memory file, aside under a name holding
    /// the date, so nothing of it is lost and a fresh database can take its place; returns the path it now has.
    /// </summary>
    public static string SetAside(string filePath, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var folder = Path.GetDirectoryName(filePath) ?? ".";
        var stem = Path.GetFileNameWithoutExtension(filePath) + "-damaged-"
            + clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = Path.Combine(folder, stem + Path.GetExtension(filePath));
        for (var n = 2; File.Exists(kept) || File.Exists(kept + "-wal"); n++)
            kept = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(filePath));
        foreach (var suffix in (string[])["-wal", "-shm"])
            if (File.Exists(filePath + suffix)) File.Move(filePath + suffix, kept + suffix);
        File.Move(filePath, kept);
        return kept;
    }

    /// <summary>An open connection with the server's settings; the caller disposes it.</summary>
    public SqliteConnection OpenConnection()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, null, "PRAGMA foreign_keys = ON;");
        return connection;
    }

    /// <summary>The schema version the database is at (0 before any step).</summary>
    public int SchemaVersion()
    {
        using var connection = OpenConnection();
        return CurrentVersion(connection, null);
    }

    /// <summary>A value the server keeps about itself ("created_at"); null when it has none.</summary>
    public string? Meta(string key)
    {
        using var connection = OpenConnection();
        return Scalar(connection, null, "SELECT value FROM server_meta WHERE key = $key;", ("$key", key)) as string;
    }

    /// <summary>Runs one statement with named parameters ("$name"); returns the rows it changed.</summary>
    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>Runs one statement with named parameters and returns the first column of its first row.</summary>
    public static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>Runs one query with named parameters and reads its first row; default when it has none.</summary>
    public static T? QueryRow<T>(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        Func<SqliteDataReader, T> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        using var reader = command.ExecuteReader();
        return reader.Read() ? read(reader) : default;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Pooled connections keep the file open; let it go so the folder can be moved or opened again at once.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private static void CheckOrder(IReadOnlyList<Migration> migrations)
    {
        for (var i = 0; i < migrations.Count; i++)
        {
            if (migrations[i].Version != i + 1)
                throw new InvalidOperationException(
                    $"schema step '{migrations[i].Name}' has version {migrations[i].Version}; expected {i + 1}");
        }
    }

    private static int CurrentVersion(SqliteConnection connection, SqliteTransaction? transaction) =>
        Convert.ToInt32(Scalar(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version;") ?? 0L,
            CultureInfo.InvariantCulture);

    private void Migrate(IReadOnlyList<Migration> migrations, TimeProvider clock, Players.DeviceKeys deviceKeys)
    {
        using var connection = OpenConnection();
        // The steps that turn stored device ids into their digests call this; it exists only on this connection.
        connection.CreateFunction("device_key", (string deviceId) => deviceKeys.Of(deviceId), isDeterministic: true);
        // WAL: a reader (a login) never waits for a writer (a push), and a killed server loses no committed write.
        Scalar(connection, null, "PRAGMA journal_mode = WAL;");
        Execute(connection, null, """
            CREATE TABLE IF NOT EXISTS schema_version (
                version    INTEGER PRIMARY KEY NOT NULL,
                name       TEXT NOT NULL,
                applied_at TEXT NOT NULL
            );
            """);

        var known = migrations.Count;
        var current = CurrentVersion(connection, null);
        if (current > known)
            throw new InvalidOperationException(
                $"the database {FilePath} has schema version {current}, newer than this server's {known}; start a newer server");

        foreach (var migration in migrations)
        {
            // Immediate: two servers starting on one folder take turns, and the second sees the step already done.
            using var transaction = connection.BeginTransaction(deferred: false);
            if (CurrentVersion(connection, transaction) >= migration.Version) continue;
            Execute(connection, transaction, migration.Sql);
            Execute(connection, transaction,
                "INSERT INTO schema_version (version, name, applied_at) VALUES ($version, $name, $at);",
                ("$version", migration.Version), ("$name", migration.Name), ("$at", Now(clock)));
            transaction.Commit();
        }

        // The first step made server_meta; the date the database was made is kept once, for support questions.
        if (known >= 1)
        {
            Execute(connection, null, "INSERT OR IGNORE INTO server_meta (key, value) VALUES ($key, $value);",
                ("$key", MetaCreatedAt), ("$value", Now(clock)));
        }
    }

    /// <summary>The server's time now, in universal time, in the date form the game reads (its <c>server_time</c>).</summary>
    public static string Now(TimeProvider clock) => Format(clock.GetUtcNow().UtcDateTime);

    /// <summary>A universal time in the stored date form (which sorts as the times do).</summary>
    public static string Format(DateTime utc) => utc.ToString(DateFormat, CultureInfo.InvariantCulture);
}
