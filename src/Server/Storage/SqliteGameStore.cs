namespace Quillmarrow.Server.Storage;

/// <summary>
/// The store on one machine: reads on pooled connections (WAL lets them run beside the writer), writes through the
/// single <see cref="SqliteWriteQueue"/>.
/// </summary>
internal sealed class SqliteGameStore(ServerDatabase database, long logLimit) : IGameStore
{
    private readonly SqliteWriteQueue writer = new(database, logLimit);

    public Task<T> ReadAsync<T>(Func<IPlayerTables, T> read, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        using var connection = database.OpenConnection();
        return Task.FromResult(read(new SqlitePlayerTables(connection, null)));
    }

    public Task<T> WriteAsync<T>(Func<IPlayerTables, T> write, CancellationToken cancellationToken) =>
        writer.Enqueue(write, cancellationToken);

    public ValueTask DisposeAsync() => writer.DisposeAsync();
}
