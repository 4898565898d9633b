using System.Data;
using System.Globalization;
using Npgsql;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The store shared by several server instances: one PostgreSQL database. Each unit of work runs in a transaction of
/// its own that locks its player's row first (<see cref="PostgresPlayerTables"/>), so two instances' writes to one
/// player land one after the other as on one machine; a unit that meets a unique key taken meanwhile (the same new
/// device logging in on two instances) or a deadlock is run again from its start.
/// </summary>
internal sealed class PostgresGameStore : IGameStore
{
    /// <summary>The environment variable holding the connection string (where its password may be).</summary>
    public const string Variable = "QUILLMARROW_STORE";

    private const int Attempts = 12;

    // PostgreSQL's codes for a serialization failure, a deadlock and a unique key taken meanwhile.
    private static readonly string[] RetriedStates = [PostgresErrorCodes.SerializationFailure, PostgresErrorCodes.DeadlockDetected,
        PostgresErrorCodes.UniqueViolation];

    private readonly NpgsqlDataSource source;

    private PostgresGameStore(NpgsqlDataSource source) => this.source = source;

    /// <summary>
    /// Connects, brings the database to the newest schema (two instances starting at once take turns), and keeps
    /// the date it was made. Refuses a database whose schema is newer than this server knows.
    /// </summary>
    public static PostgresGameStore Open(string connectionString, TimeProvider clock)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        var source = builder.Build();
        try
        {
            Migrate(source, clock);
            return new PostgresGameStore(source);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    /// <summary>The connection string as the log may show it: without its password.</summary>
    public static string Describe(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { Password = null };
        return "PostgreSQL " + builder.Host + ":" + builder.Port.ToString(CultureInfo.InvariantCulture) + "/" + builder.Database;
    }

    public async Task<T> ReadAsync<T>(Func<IPlayerTables, T> read, CancellationToken cancellationToken)
    {
        await using var connection = await source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        return read(new PostgresPlayerTables(connection, null));
    }

    public async Task<T> WriteAsync<T>(Func<IPlayerTables, T> write, CancellationToken cancellationToken)
    {
        for (var attempt = 1; ; attempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            await using var connection = await source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
            await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken).ConfigureAwait(false);
            try
            {
                var result = write(new PostgresPlayerTables(connection, transaction));
                await transaction.CommitAsync(CancellationToken.None).ConfigureAwait(false);
                return result;
            }
            catch (PostgresException ex) when (attempt < Attempts && RetriedStates.Contains(ex.SqlState))
            {
                // Disposing the transaction rolls back what is left of it (a failed commit has ended it already).
                await Task.Delay(TimeSpan.FromMilliseconds(2 * attempt), cancellationToken).ConfigureAwait(false);
            }
        }
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();

    private static void Migrate(NpgsqlDataSource source, TimeProvider clock)
    {
        using var connection = source.OpenConnection();
        Run(connection, null, """
            CREATE TABLE IF NOT EXISTS schema_version (
                version    INTEGER PRIMARY KEY,
                name       TEXT NOT NULL,
                applied_at TEXT NOT NULL
            )
            """);
        var steps = PostgresSchema.All;
        foreach (var step in steps)
        {
            using var transaction = connection.BeginTransaction();
            // One instance at a time walks the steps; the next sees what the first applied.
            Run(connection, transaction, "SELECT pg_advisory_xact_lock(7429)");
            var current = Convert.ToInt32(Scalar(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version"), CultureInfo.InvariantCulture);
            if (current > steps.Count)
                throw new InvalidOperationException($"the database has schema version {current}, newer than this server's {steps.Count}; start a newer server");
            if (current < step.Version)
            {
                Run(connection, transaction, step.Sql);
                Run(connection, transaction, "INSERT INTO schema_version (version, name, applied_at) VALUES (@version, @name, @at)",
                    ("version", step.Version), ("name", step.Name), ("at", ServerDatabase.Now(clock)));
            }
            transaction.Commit();
        }
        Run(connection, null, "INSERT INTO server_meta (key, value) VALUES (@key, @value) ON CONFLICT (key) DO NOTHING",
            ("key", ServerDatabase.MetaCreatedAt), ("value", ServerDatabase.Now(clock)));
    }

    private static void Run(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private static object? Scalar(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        return command.ExecuteScalar();
    }
}
