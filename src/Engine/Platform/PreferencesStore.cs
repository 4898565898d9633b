using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Engine;

/// <summary>
/// The key-value store the saved data sits on: one SQLite file in the data folder, where every set is
/// committed before it returns, so a killed game loses nothing it was told to keep.
/// </summary>
/// <remarks>
/// Values keep their type (int, float, text); reading a key as another type gives the default, as if
/// it were missing. Floats are stored as their exact bits. A file that is not a readable store is moved
/// aside and a fresh one started. Reads and writes never throw: a failure is logged with the key and
/// the call gives the default. Meant for the main thread; a lock keeps stray callers from interleaving.
/// </remarks>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string DefaultFileName = "prefs.db";

    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCannotOpen = 14;
    private const int SqliteNotADatabase = 26;

    private readonly Lock gate = new();
    private SqliteConnection connection = null!;
    private SqliteCommand selectCommand = null!;
    private SqliteCommand upsertCommand = null!;
    private SqliteCommand deleteCommand = null!;
    private SqliteCommand deleteAllCommand = null!;
    private SqliteCommand keysCommand = null!;
    private SqliteCommand[] commands = [];
    private SqliteTransaction? transaction;
    private bool batchWriteFailed;         // a plain write or delete made inside the open batch failed
    private bool ready;
    private bool disposed;

    /// <summary>Opens the store in the persistent data folder.</summary>
    public PreferencesStore() : this(Path.Combine(AppFolders.PersistentDataPath, DefaultFileName)) { }

    /// <summary>Opens (or creates) the store at a path; an unreadable file there is moved aside.</summary>
    public PreferencesStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Open();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why the store at <paramref name="path"/> could keep nothing: the file is there but cannot be written (or
    /// opened at all). Null when it can be written, when it is missing (a fresh one is made) and when it is damaged
    /// (the store moves it aside). It tries to start a write and takes it back, so it answers for any user, root too.
    /// </summary>
    public static string? CheckWritable(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var probe = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            probe.Open();
            using var command = probe.CreateCommand();
            // a change taken back at once: only writing the file proves it takes writes (a read-only file opens fine)
            command.CommandText = "BEGIN IMMEDIATE; CREATE TABLE write_check (x); ROLLBACK;";
            command.ExecuteNonQuery();
            return null;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen or SqlitePermission)
        {
            return $"its preferences store {path} cannot be written ({ex.Message.TrimEnd('.')})";
        }
        catch (SqliteException)
        {
            return null;                           // damaged or busy: opening the store deals with it
        }
    }

    /// <summary>
    /// False when neither the file nor a fresh one could be opened: the store then keeps values for
    /// this session only.
    /// </summary>
    public bool IsPersistent { get; private set; }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        Read(key, ValueKind.Int, defaultValue, static (number, _) => (int)number);

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue) =>
        Read(key, ValueKind.Float, defaultValue, static (number, _) => BitConverter.Int32BitsToSingle((int)number));

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        Read(key, ValueKind.Text, defaultValue, static (_, text) => text ?? "");

    public void SetInt(string key, int value) => Write(key, ValueKind.Int, (long)value);

    public void SetFloat(string key, float value) => Write(key, ValueKind.Float, FloatBits(value));

    public void SetString(string key, string value) => Write(key, ValueKind.Text, value ?? "");

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        lock (gate)
        {
            try { return Find(key) is not null; }
            catch (Exception ex) when (IsStoreFailure(ex)) { LogFailure("reading", key, ex); return false; }
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            try { DeleteCore(key); }
            catch (Exception ex) when (IsStoreFailure(ex)) { FailInBatch(); LogFailure("deleting", key, ex); }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            try { DeleteAllCore(); }
            catch (Exception ex) when (IsStoreFailure(ex)) { FailInBatch(); LogFailure("deleting", "(all keys)", ex); }
        }
    }

    /// <summary>Deletes every key not in <paramref name="keep"/>, in one transaction.</summary>
    public void DeleteAllExcept(IReadOnlyCollection<string> keep) => RunInTransaction(writer => writer.DeleteAllExcept(keep));

    /// <summary>Every key in the store, in ordinal order.</summary>
    public IReadOnlyList<string> Keys()
    {
        lock (gate)
        {
            try { return KeysCore(); }
            catch (Exception ex) when (IsStoreFailure(ex)) { LogFailure("listing", "(all keys)", ex); return []; }
        }
    }

    /// <summary>
    /// Runs a batch of writes as one transaction: all of them are kept, or none when
    /// <paramref name="work"/> throws or one of its writes fails (even if it caught that failure), whether made
    /// through the batch's writer or through the store's own setters while the batch is open.
    /// Reads of the store made inside the batch see its writes so far. A batch inside a batch is refused.
    /// </summary>
    /// <returns>True when the batch was committed.</returns>
    public bool RunInTransaction(Action<PreferencesWriter> work)
    {
        lock (gate)
        {
            if (transaction is not null)
            {
                Log.Error($"Preferences {FilePath}: a batch was started inside another batch; it was not run");
                return false;
            }
            var writer = new PreferencesWriter(this);
            batchWriteFailed = false;
            try
            {
                EnsureOpen();
                using var batch = connection.BeginTransaction();
                Enlist(batch);
                try
                {
                    work(writer);
                    if (writer.Failed || batchWriteFailed) throw new InvalidOperationException("a write in the batch failed");
                    batch.Commit();
                    return true;
                }
                finally
                {
                    writer.Close();
                    Enlist(null);
                }
            }
#pragma warning disable CA1031 // the batch's own code may throw anything; the store rolls back and the game goes on
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Exception($"Preferences {FilePath}: a batch of writes was rolled back", ex);
                return false;
            }
        }
    }

    /// <summary>Closes the file. Later calls log an error and give defaults.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            CloseConnection();
        }
    }

    /// <summary>How a value's type is kept beside it; stored in players' files, so never renumber.</summary>
    internal enum ValueKind { Int = 0, Float = 1, Text = 2 }

    /// <summary>A float as its exact bits: no rounding, and NaN and -0 survive.</summary>
    internal static long FloatBits(float value) => BitConverter.SingleToInt32Bits(value);

    internal void SetCore(string key, ValueKind kind, object value)
    {
        EnsureOpen();
        upsertCommand.Parameters[0].Value = key;
        upsertCommand.Parameters[1].Value = (long)kind;
        upsertCommand.Parameters[2].Value = value;
        upsertCommand.ExecuteNonQuery();
    }

    internal void DeleteCore(string key)
    {
        EnsureOpen();
        deleteCommand.Parameters[0].Value = key;
        deleteCommand.ExecuteNonQuery();
    }

    internal void DeleteAllCore()
    {
        EnsureOpen();
        deleteAllCommand.ExecuteNonQuery();
    }

    internal void DeleteAllExceptCore(IReadOnlyCollection<string> keep)
    {
        var kept = new HashSet<string>(keep, StringComparer.Ordinal);
        foreach (var key in KeysCore())
            if (!kept.Contains(key)) DeleteCore(key);
    }

    /// <summary>Failures the store turns into a logged default rather than a crash.</summary>
    internal static bool IsStoreFailure(Exception ex) =>
        ex is SqliteException or InvalidOperationException or ArgumentException or IOException;

    internal void LogFailure(string doing, string key, Exception ex) =>
        Log.Exception($"Preferences {FilePath}: {doing} '{key}' failed", ex);

    private T Read<T>(string key, ValueKind kind, T defaultValue, Func<long, string?, T> convert)
    {
        lock (gate)
        {
            try
            {
                var found = Find(key);
                return found is { } value && value.Kind == kind ? convert(value.Number, value.Text) : defaultValue;
            }
            catch (Exception ex) when (IsStoreFailure(ex))
            {
                LogFailure("reading", key, ex);
                return defaultValue;
            }
        }
    }

    private void Write(string key, ValueKind kind, object value)
    {
        lock (gate)
        {
            try { SetCore(key, kind, value); }
            catch (Exception ex) when (IsStoreFailure(ex)) { FailInBatch(); LogFailure("writing", key, ex); }
        }
    }

    // a failed write inside an open batch must lose the whole batch, not leave it to commit without that write
    private void FailInBatch()
    {
        if (transaction is not null) batchWriteFailed = true;
    }

    private StoredValue? Find(string key)
    {
        EnsureOpen();
        selectCommand.Parameters[0].Value = key;
        using var reader = selectCommand.ExecuteReader();
        if (!reader.Read()) return null;
        var kind = (ValueKind)reader.GetInt64(0);
        return kind == ValueKind.Text
            ? new StoredValue(kind, 0, reader.GetString(1))
            : new StoredValue(kind, reader.GetInt64(1), null);
    }

    private List<string> KeysCore()
    {
        EnsureOpen();
        var keys = new List<string>();
        using var reader = keysCommand.ExecuteReader();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    private void Open()
    {
        try
        {
            OpenFile(FilePath);
            return;
        }
        catch (SqliteException ex) when (IsUnreadable(ex))
        {
            CloseConnection();
            Log.Exception($"Preferences {FilePath} is not a readable store; moving it aside and starting a fresh one", ex);
            if (!TryMoveAside()) { OpenInMemory(); return; }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // a locked or unwritable file is left as it is: it may be fine on the next start
            CloseConnection();
            Log.Exception($"Preferences {FilePath} could not be opened; settings are kept for this session only", ex);
            OpenInMemory();
            return;
        }
        try
        {
            OpenFile(FilePath);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            Log.Exception($"Preferences {FilePath}: a fresh store could not be started; settings are kept for this session only", ex);
            OpenInMemory();
        }
    }

    private void OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Connect(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,                     // a pooled handle would keep the file open after Dispose
            DefaultTimeout = 5,
        });
        var journal = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Preferences {FilePath}: write-ahead journal unavailable (journal mode {journal})");
        Scalar("PRAGMA synchronous=NORMAL;");
        var check = Scalar("PRAGMA quick_check;");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new SqliteException("integrity check failed: " + check, SqliteCorrupt);
        PrepareCommands();
        IsPersistent = true;
    }

    private void OpenInMemory()
    {
        IsPersistent = false;
        try
        {
            Connect(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false });
            PrepareCommands();
        }
        catch (SqliteException ex)
        {
            Log.Exception($"Preferences {FilePath}: even a session-only store failed; settings are not kept", ex);
        }
    }

    private void Connect(SqliteConnectionStringBuilder settings)
    {
        connection = new SqliteConnection(settings.ToString());
        connection.Open();
    }

    private void PrepareCommands()
    {
        Scalar("CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        selectCommand = Prepare("SELECT kind, value FROM prefs WHERE key = $key;", "$key");
        upsertCommand = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
            "$key", "$kind", "$value");
        deleteCommand = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
        deleteAllCommand = Prepare("DELETE FROM prefs;");
        keysCommand = Prepare("SELECT key FROM prefs ORDER BY key;");
        commands = [selectCommand, upsertCommand, deleteCommand, deleteAllCommand, keysCommand];
        ready = true;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();                        // also proves the table has the columns we expect
        return command;
    }

    private string? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void Enlist(SqliteTransaction? batch)
    {
        transaction = batch;
        foreach (var command in commands) command.Transaction = batch;
    }

    private bool TryMoveAside()
    {
        var stamp = DeviceClock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside);
            // the journal files belong to the damaged store; a fresh store must not replay them
            foreach (var suffix in (string[])["-wal", "-shm"])
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            Log.Error($"Preferences {FilePath} was moved aside to {aside}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Preferences {FilePath} could not be moved aside; settings are kept for this session only", ex);
            return false;
        }
    }

    private static bool IsUnreadable(SqliteException ex) =>
        ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
        || ex.SqliteErrorCode == 1 && ex.Message.Contains("no such column", StringComparison.Ordinal);

    private void CloseConnection()
    {
        ready = false;
        foreach (var command in commands) command.Dispose();
        commands = [];
        connection?.Dispose();
    }

    private void EnsureOpen()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!ready) throw new InvalidOperationException("the store could not be opened");
    }

    private readonly record struct StoredValue(ValueKind Kind, long Number, string? Text);
}
