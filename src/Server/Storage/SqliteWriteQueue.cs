using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The one writer of the SQLite database: units of work are queued and run in order on one connection, and the
/// work queued meanwhile is committed together in one transaction (a group commit), each unit in a savepoint of its
/// own so that one that throws leaves the others standing. No writer ever waits on another for the database's lock.
/// Between two commits the writer looks at the write-ahead log and, once it has passed its limit, copies it into the
/// database and starts it again from the beginning: under steady pushes the readers never leave the log free for the
/// background checkpoint to restart it, so without this it would grow for as long as the server runs.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 256;      // units in one commit: a burst of pushes costs one disk flush per batch

    // The log is copied into the database beside the writer, not inside one of its commits: a commit that had to
    // checkpoint would hold every push queued behind it for the copy.
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);

    private readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ServerDatabase database;
    private readonly long logLimit;
    private readonly string logPath;
    private readonly Task loop;
    private readonly Task checkpoints;
    private readonly CancellationTokenSource stopping = new();

    /// <param name="database">The database written to.</param>
    /// <param name="logLimit">The write-ahead log's size, in bytes, past which the writer restarts it between two commits.</param>
    public SqliteWriteQueue(ServerDatabase database, long logLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(logLimit, 1);
        this.database = database;
        this.logLimit = logLimit;
        logPath = database.FilePath + "-wal";
        loop = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        checkpoints = CheckpointAsync(stopping.Token);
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
        await stopping.CancelAsync().ConfigureAwait(false);
        await checkpoints.ConfigureAwait(false);
        stopping.Dispose();
    }

    private void Run()
    {
        using var connection = database.OpenConnection();
        ServerDatabase.Scalar(connection, null, "PRAGMA wal_autocheckpoint = 0;");
        // A restarted log is also cut back to the limit, so the file itself never stays larger than one burst past it.
        ServerDatabase.Scalar(connection, null, "PRAGMA journal_size_limit = " + logLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";");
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
            if (LogSize() > logLimit) RestartLog(connection);
        }
    }

    private long LogSize()
    {
        var log = new FileInfo(logPath);
        return log.Exists ? log.Length : 0;
    }

    /// <summary>
    /// Copies the whole log into the database and has the next commit write the log from its start. It never waits:
    /// while a reader still holds an older part of the log the restart gives way (having copied what it could), and
    /// the writer tries again after its next commit; readers are single short lookups, so one of the next tries finds
    /// the log free. The pushes queued behind the writer never wait on a reader.
    /// </summary>
    private static void RestartLog(SqliteConnection connection)
    {
        var wait = Convert.ToString(ServerDatabase.Scalar(connection, null, "PRAGMA busy_timeout;"), System.Globalization.CultureInfo.InvariantCulture);
        ServerDatabase.Scalar(connection, null, "PRAGMA busy_timeout = 0;");
        try
        {
            ServerDatabase.Scalar(connection, null, "PRAGMA wal_checkpoint(RESTART);");
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode == 5)      // busy: tried again after the next commit
        {
        }
        finally
        {
            ServerDatabase.Scalar(connection, null, "PRAGMA busy_timeout = " + wait + ";");
        }
    }

    /// <summary>Copies the committed log into the database once a period, without waiting for the writer or readers.</summary>
    private async Task CheckpointAsync(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(CheckpointPeriod);
        try
        {
            while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false))
            {
                using var connection = database.OpenConnection();
                ServerDatabase.Scalar(connection, null, "PRAGMA wal_checkpoint(PASSIVE);");
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // the server stops; closing its last connection checkpoints what is left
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
