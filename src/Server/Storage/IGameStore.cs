namespace Quillmarrow.Server.Storage;

/// <summary>
/// Where the server keeps its players: every protocol word reads and writes through here, never through a database
/// of its own. A read sees committed data; a write is one unit of work, applied whole or not at all, in the order the
/// writes were handed in. The store on one machine is SQLite; a store shared by several server instances implements
/// the same two calls over one database.
/// </summary>
internal interface IGameStore : IAsyncDisposable
{
    /// <summary>Runs a read against committed data.</summary>
    Task<T> ReadAsync<T>(Func<IPlayerTables, T> read, CancellationToken cancellationToken);

    /// <summary>
    /// Runs a unit of work that may read and write; what it wrote is committed when the task completes, and nothing
    /// of it is kept when it throws (the task then fails with that exception).
    /// </summary>
    Task<T> WriteAsync<T>(Func<IPlayerTables, T> write, CancellationToken cancellationToken);
}
