using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The one writer of the SQLite database: units of work are queued and run in order on one connection, and the
/// work queued meanwhile is committed together in one transaction (a group commit), each unit in a savepoint of its
/// own so that one that throws leaves the others standing. No writer ever waits on another for the database's lock.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 256;      // units in one commit: a burst of pushes costs one disk flush per batch

    private readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ServerDatabase database;
    private readonly Task loop;

    public SqliteWriteQueue(ServerDatabase database)
    {
        this.database = database;
        loop = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Queues a unit of work; the task completes once its writes are committed.</summary>
    public Task<T> Enqueue<T>(Func<IPlayerTables, T> work, CancellationToken cancellationToken)
    {
        var job = new Job<T>(work, cancellationToken);
        if (!jobs.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(SqliteWriteQueue));
        return job.Task;
    }

    /// <summary>Stops taking work, finishes what is queued, and closes the writer's connection.</summary>
    public async ValueTask DisposeAsync()
    {
        jobs.Writer.TryComplete();
        await loop.ConfigureAwait(false);
    }

    private void Run()
    {
        using var connection = database.OpenConnection();
        using var statements = new StatementCache(connection);
        var batch = new List<Job>(MaxBatch);
        while (jobs.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && jobs.Reader.TryRead(out var job))
            {
                if (job.Cancelled) job.Cancel();            // the game hung up before its turn: nothing to write
                else batch.Add(job);
            }
            if (batch.Count > 0) RunBatch(connection, statements, batch);
        }
    }

    private static void RunBatch(SqliteConnection connection, StatementCache statements, List<Job> batch)
    {
        var applied = new List<Job>(batch.Count);
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            var tables = new SqlitePlayerTables(connection, transaction, statements);
            foreach (var job in batch)
            {
                transaction.Save("unit");
                try
                {
                    job.Run(tables);
                    transaction.Release("unit");
                    applied.Add(job);
                }
#pragma warning disable CA1031 // a failing unit fails its own caller; the batch's other units still commit
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    transaction.Rollback("unit");
                    transaction.Release("unit");
                    job.Fail(ex);
                }
            }
            transaction.Commit();
        }
#pragma warning disable CA1031 // the commit failed: every unit that had run is lost, and each caller is told
        catch (Exception ex)
#pragma warning restore CA1031
        {
            foreach (var job in applied) job.Fail(ex);
            return;
        }
        foreach (var job in applied) job.Complete();
    }

    private abstract class Job
    {
        public abstract bool Cancelled { get; }
        public abstract void Run(IPlayerTables tables);
        public abstract void Complete();
        public abstract void Fail(Exception ex);
        public abstract void Cancel();
    }

    private sealed class Job<T>(Func<IPlayerTables, T> work, CancellationToken cancellationToken) : Job
    {
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Task => completion.Task;
        public override bool Cancelled => cancellationToken.IsCancellationRequested;
        public override void Run(IPlayerTables tables) => result = work(tables);
        public override void Complete() => completion.TrySetResult(result!);
        public override void Fail(Exception ex) => completion.TrySetException(ex);
        public override void Cancel() => completion.TrySetCanceled(cancellationToken);
    }
}
