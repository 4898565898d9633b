/*
 * Runs a server over a temporary data folder and checks what its start does to server.db: creating
 * it, migrating it, refusing it, or setting a damaged one aside. Most tests follow one path:
 * prepare the folder, start through ServerRun, let the await using block end the server, then look
 * at the file through Steps and Scalar, which open connections of their own. DamageAsync prepares
 * the damaged cases and returns the bytes that Files saw, so a test can compare them after the
 * start. The order matters, since the file is read from outside the server once its run has ended.
 */
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests.Storage;

/// <summary>The server's SQLite database: made at the first start, brought up to date at every later one, never damaged by a start.</summary>
public sealed class DatabaseTests
{
    /// <summary>
    /// The expected texts derive from this instant: "2026/03/01 08:30:00" in the rows, and
    /// 20260301-083000 or, three days on, 20260304-083000 in the names of damaged files. Changing
    /// it means changing those literals too.
    /// </summary>
    private static readonly DateTimeOffset FirstStart = new(2026, 3, 1, 8, 30, 0, TimeSpan.Zero);
    /// <summary>
    /// Serves as both the number of steps and the newest version, which agree only while versions
    /// run 1, 2, 3 and so on without a gap; tests build their extra steps as Latest + 1 and Latest
    /// + 2.
    /// </summary>
    private static readonly int Latest = SchemaMigrations.All.Count;

    /// <summary>
    /// Rows come back in version order, so two lists can be compared position by position and [^1]
    /// is the newest step. The elements are value tuples, so comparing lists compares versions,
    /// names and dates alike.
    /// </summary>
    private static List<(long Version, string Name, string AppliedAt)> Steps(string dataDirectory)
    {
        using var connection = OpenFile(dataDirectory);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT version, name, applied_at FROM schema_version ORDER BY version;";
        using var reader = command.ExecuteReader();
        var rows = new List<(long, string, string)>();
        while (reader.Read()) rows.Add((reader.GetInt64(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>
    /// ReadWrite mode does not create a missing file, so a test that looks for a database the
    /// server never made fails here instead of reading an empty one. Without pooling, disposing the
    /// connection really closes the file, which later byte reads and server starts rely on. The
    /// caller disposes it.
    /// </summary>
    private static SqliteConnection OpenFile(string dataDirectory)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, "server.db"),
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Also used to run INSERT statements, whose null result is ignored. SQLite integers come back
    /// as boxed long, which is why expected counts are written 0L and 1L.
    /// </summary>
    private static object? Scalar(string dataDirectory, string sql)
    {
        using var connection = OpenFile(dataDirectory);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [Fact]
    public async Task The_first_start_makes_the_database_in_the_data_folder_at_the_newest_schema()
    {
        using var data = new TempFolder();
        // The block ends the server before the file is examined below.
        await using (var run = await ServerRun.StartAsync(data.Path, configure: o => o with { Clock = new FixedClock(FirstStart) }))
            Assert.Equal(Latest, run.Server.Database.SchemaVersion());

        var steps = Steps(data.Path);
        // Versions are read as 64-bit values, so the expected range is cast to long before
        // comparing.
        Assert.Equal(Enumerable.Range(1, Latest).Select(v => (long)v), steps.Select(s => s.Version));
        Assert.Equal(SchemaMigrations.All.Select(m => m.Name), steps.Select(s => s.Name));
        Assert.All(steps, s => Assert.Equal("2026/03/01 08:30:00", s.AppliedAt));
        Assert.Equal("2026/03/01 08:30:00", Scalar(data.Path, "SELECT value FROM server_meta WHERE key = 'created_at';"));
        // WAL mode is recorded in the database file itself, so a new connection still sees it
        // after the server has gone.
        Assert.Equal("wal", Scalar(data.Path, "PRAGMA journal_mode;"));
    }

    [Fact]
    public async Task A_second_start_on_the_same_folder_keeps_the_schema_rows_and_what_was_stored()
    {
        using var data = new TempFolder();
        await using (await ServerRun.StartAsync(data.Path, configure: o => o with { Clock = new FixedClock(FirstStart) })) { }
        var steps = Steps(data.Path);
        // A row that no migration writes: it survives only if the second start leaves the existing
        // table alone.
        Scalar(data.Path, "INSERT INTO server_meta (key, value) VALUES ('kept', 'yes');");

        // Nine days later, so a step run again or re-dated would show 2026/03/10 instead of the
        // first date.
        await using (var again = await ServerRun.StartAsync(data.Path, configure: o => o with { Clock = new FixedClock(FirstStart.AddDays(9)) }))
            Assert.Equal(Latest, again.Server.Database.SchemaVersion());

        Assert.Equal(steps, Steps(data.Path));                                        // no step ran twice, none re-dated
        Assert.Equal("yes", Scalar(data.Path, "SELECT value FROM server_meta WHERE key = 'kept';"));
        Assert.Equal("2026/03/01 08:30:00", Scalar(data.Path, "SELECT value FROM server_meta WHERE key = 'created_at';"));
    }

    [Fact]
    public async Task A_later_step_is_applied_to_a_database_made_by_an_older_server()
    {
        using var data = new TempFolder();
        await using (await ServerRun.StartAsync(data.Path)) { }

        // The extra step takes the next free version, because a list with a gap is refused.
        var withNext = SchemaMigrations.All.Append(new Migration(Latest + 1, "later_probe", "CREATE TABLE later_probe (id INTEGER PRIMARY KEY);")).ToList();
        await using (var newer = await ServerRun.StartAsync(data.Path, configure: o => o with { Migrations = withNext }))
            Assert.Equal(Latest + 1, newer.Server.Database.SchemaVersion());

        // A missing table would make this query throw, so a count of zero shows that the table
        // exists and is empty.
        Assert.Equal(0L, Scalar(data.Path, "SELECT COUNT(*) FROM later_probe;"));
        Assert.Equal("later_probe", Steps(data.Path)[^1].Name);
    }

    [Fact]
    public async Task A_database_of_the_first_schema_gains_the_players_tables_and_keeps_what_it_held()
    {
        using var data = new TempFolder();
        // Starting with the first step alone stands in for an older server; the next start uses
        // the full list and has to apply the rest.
        await using (await ServerRun.StartAsync(data.Path, configure: o => o with { Migrations = [SchemaMigrations.All[0]] })) { }
        Scalar(data.Path, "INSERT INTO server_meta (key, value) VALUES ('kept', 'yes');");
        Assert.Equal([(1L, "server_meta")], Steps(data.Path).Select(s => (s.Version, s.Name)));

        await using (var run = await ServerRun.StartAsync(data.Path))
        {
            Assert.Equal(Latest, run.Server.Database.SchemaVersion());
            // Logging in and pushing puts the newly added tables to use, beyond the version number
            // alone. The old schema held no players, so the first one gets id 1.
            var install = new GameInstall(run.Client, "device-after-upgrade");
            Assert.Equal(1, (await install.LoginAsync()).Number("user_id"));
            Assert.True((await install.PushAsync(Snapshots.Push(level: 2, gems: 3))).Succeeded);
        }

        // These names are written out, unlike the checks built on Latest, so adding a migration
        // means adding its name here.
        Assert.Equal(["server_meta", "players", "sessions", "snapshots", "device_keys", "session_use"], Steps(data.Path).Select(s => s.Name));
        Assert.Equal("yes", Scalar(data.Path, "SELECT value FROM server_meta WHERE key = 'kept';"));
        Assert.Equal(1L, Scalar(data.Path, "SELECT COUNT(*) FROM snapshots;"));
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_refused_and_left_as_it_was()
    {
        using var data = new TempFolder();
        await using (await ServerRun.StartAsync(data.Path)) { }
        // Only the version matters to this test: one above Latest marks the database as made by a
        // newer server.
        Scalar(data.Path, $"INSERT INTO schema_version (version, name, applied_at) VALUES ({Latest + 1}, 'from the future', 'x');");
        // Taken after the insert, whose unpooled connection has closed, so the bytes include the
        // extra row and any later difference comes from the refused start.
        var before = File.ReadAllBytes(Path.Combine(data.Path, "server.db"));

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerRun.StartAsync(data.Path));

        Assert.Contains("newer", refused.Message, StringComparison.Ordinal);
        Assert.Equal(Latest + 1, Steps(data.Path).Count);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data.Path, "server.db")));
    }

    [Fact]
    public async Task A_failing_step_keeps_the_steps_before_it_and_stops_the_start_until_it_is_mended()
    {
        using var data = new TempFolder();
        var good = new Migration(Latest + 1, "good", "CREATE TABLE good (id INTEGER);");
        // The first statement is valid and the second is not. Unless the step runs as one
        // transaction, table "half" would be left behind.
        var broken = new Migration(Latest + 2, "broken", "CREATE TABLE half (id INTEGER); CREATE TABLE broken (;");

        await Assert.ThrowsAsync<SqliteException>(() => ServerRun.StartAsync(data.Path,
            configure: o => o with { Migrations = [.. SchemaMigrations.All, good, broken] }));

        // The count is Latest plus "good": a step that succeeded stays recorded although the one
        // after it failed.
        Assert.Equal(Latest + 1, Steps(data.Path).Count);
        Assert.Equal(0L, Scalar(data.Path, "SELECT COUNT(*) FROM sqlite_master WHERE name = 'half';"));   // the step rolled back whole

        // Version and name stay the same and only the SQL changes. This start would fail if "good"
        // ran a second time or "half" still existed, since both are plain CREATE TABLE statements.
        var mended = broken with { Sql = "CREATE TABLE half (id INTEGER);" };
        await using (var run = await ServerRun.StartAsync(data.Path, configure: o => o with { Migrations = [.. SchemaMigrations.All, good, mended] }))
            Assert.Equal(Latest + 2, run.Server.Database.SchemaVersion());
    }

    [Fact]
    public async Task Steps_with_a_gap_in_their_versions_are_refused_before_the_database_is_touched()
    {
        using var data = new TempFolder();
        // Latest + 1 is missing from the list, which makes the gap.
        var gap = new Migration(Latest + 2, "skips one", "CREATE TABLE t (id INTEGER);");

        await Assert.ThrowsAsync<InvalidOperationException>(() => ServerRun.StartAsync(data.Path,
            configure: o => o with { Migrations = [.. SchemaMigrations.All, gap] }));
        // No file at all means that the list was checked before the database was opened or
        // created.
        Assert.False(File.Exists(Path.Combine(data.Path, "server.db")));
    }

    /// <summary>
    /// A database left damaged in the data folder, as a failing disk or a half-copied file leaves it, with its
    /// write-ahead log: "no database" is not SQLite at all, "damaged pages" a real database with a table's page overwritten.
    /// </summary>
    private static async Task<Dictionary<string, byte[]>> DamageAsync(string dataDirectory, string damage)
    {
        var file = Path.Combine(dataDirectory, "server.db");
        if (damage == "no database")
        {
            var garbage = new byte[4096];
            // The fixed seed gives the same garbage on every run.
            new Random(7).NextBytes(garbage);
            File.WriteAllBytes(file, garbage);
        }
        else
        {
            // The server stores a player and a snapshot and then stops, so the file read next is a
            // complete database with something to lose.
            await using (var run = await ServerRun.StartAsync(dataDirectory))
                Assert.True((await (await GameInstall.LoggedInAsync(run.Client, "device-on-a-bad-disk")).PushAsync(Snapshots.Push(level: 4, gems: 9))).Succeeded);
            var bytes = File.ReadAllBytes(file);
            // The page is looked up while the database is still readable. The result is a boxed
            // long, so it must be unboxed as long before it is narrowed to int.
            var page = (int)(long)Scalar(dataDirectory, "SELECT rootpage FROM sqlite_master WHERE name = 'players';")!;
            // SQLite numbers pages from 1, so with 4096-byte pages root page 5 covers bytes 16384
            // to 20479. Page 1, with the file header and the schema table, stays intact: the file
            // still looks like SQLite and the damage lies deeper.
            Array.Fill(bytes, (byte)0xA5, (page - 1) * 4096, 4096);
            File.WriteAllBytes(file, bytes);
        }
        // Written last, once this method's own connections are closed, so none of them can consume
        // or delete it. Four bytes are shorter than a WAL header; they only have to be
        // recognisable afterwards.
        File.WriteAllBytes(file + "-wal", [1, 2, 3, 4]);
        return Files(dataDirectory);
    }

    /// <summary>
    /// The database's files in the data folder with their bytes: the server key's file apart, and the shared-memory
    /// index, which any look at the database may make and SQLite rebuilds from the log.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string dataDirectory) =>
        Directory.GetFiles(dataDirectory, "server*.db*").Where(f => !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// Files also matches names such as server-damaged-*.db, so the comparison at the end fails if
    /// the server changes the database or its log, and also if it puts a copy beside them.
    /// </summary>
    [Theory]
    [InlineData("no database")]
    [InlineData("damaged pages")]
    public async Task A_standalone_server_stops_at_a_damaged_database_and_leaves_it_as_it_was(string damage)
    {
        // Players' data may still be recovered from it: an operator's server never starts a fresh one over it.
        using var data = new TempFolder();
        var before = await DamageAsync(data.Path, damage);

        var refused = await Assert.ThrowsAsync<DamagedDatabaseException>(() => ServerRun.StartAsync(data.Path));

        Assert.Contains(Path.Combine(data.Path, "server.db") + " is damaged", refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, Files(data.Path));
    }

    [Theory]
    [InlineData("no database")]
    [InlineData("damaged pages")]
    public async Task The_games_own_server_keeps_a_damaged_database_aside_under_its_date_and_starts_a_fresh_one(string damage)
    {
        using var data = new TempFolder();
        var before = await DamageAsync(data.Path, damage);
        var clock = new FixedClock(FirstStart.AddDays(3));

        await using (var run = await ServerRun.StartAsync(data.Path, configure: o => o with { ReplaceDamagedDatabase = true, Clock = clock }))
        {
            Assert.Equal(Latest, run.Server.Database.SchemaVersion());
            var install = new GameInstall(run.Client, "device-after-the-damage");
            // Id 1 shows that the database is new: in the "damaged pages" case the old one already
            // held a player.
            Assert.Equal(1, (await install.LoginAsync()).Number("user_id"));
            Assert.True((await install.PushAsync(Snapshots.Push(level: 6, gems: 2))).Succeeded);
            var kept = Path.Combine(data.Path, "server-damaged-20260304-083000.db");
            Assert.Contains(run.Log.Warnings, l => l.Contains("server.db was damaged", StringComparison.Ordinal) && l.Contains(kept, StringComparison.Ordinal));
        }

        Assert.Equal(before["server.db"], File.ReadAllBytes(Path.Combine(data.Path, "server-damaged-20260304-083000.db")));
        // The log moves with its database and takes the same new name plus "-wal", so the pair
        // stays together for recovery.
        Assert.Equal(before["server.db-wal"], File.ReadAllBytes(Path.Combine(data.Path, "server-damaged-20260304-083000.db-wal")));
        // Only the push made after the damage counts; nothing was carried over from the old
        // database.
        Assert.Equal(1L, Scalar(data.Path, "SELECT COUNT(*) FROM snapshots;"));
    }

    [Fact]
    public async Task A_second_damage_on_the_same_day_keeps_both_damaged_files()
    {
        using var data = new TempFolder();
        // Both rounds use the same instant, so both damaged files would get the same name. The
        // second must get "-2" before its extension, and its log must follow that name.
        var clock = new FixedClock(FirstStart);
        for (var i = 0; i < 2; i++)
        {
            // In the second round this overwrites the fresh database that the first round's start
            // left in the folder.
            await DamageAsync(data.Path, "no database");
            await using (await ServerRun.StartAsync(data.Path, configure: o => o with { ReplaceDamagedDatabase = true, Clock = clock })) { }
        }

        Assert.True(File.Exists(Path.Combine(data.Path, "server-damaged-20260301-083000.db")));
        Assert.True(File.Exists(Path.Combine(data.Path, "server-damaged-20260301-083000-2.db-wal")));
        Assert.True(File.Exists(Path.Combine(data.Path, "server-damaged-20260301-083000-2.db")));
    }

    /// <summary>
    /// The cases carry quotes, an SQL statement and non-ASCII letters, which would break or change
    /// a command built by joining strings.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE server_meta; --")]
    [InlineData("Nguyễn \"Lan\" O'Neil")]
    [InlineData("")]
    public async Task Text_is_stored_through_parameters_exactly_as_given(string text)
    {
        await using var run = await ServerRun.StartAsync();
        var database = run.Server.Database;
        using (var connection = database.OpenConnection())
        {
            ServerDatabase.Execute(connection, null, "INSERT INTO server_meta (key, value) VALUES ($key, $value);",
                ("$key", "probe"), ("$value", text));
        }
        Assert.Equal(text, database.Meta("probe"));
        Assert.NotNull(database.Meta(ServerDatabase.MetaCreatedAt));                  // the table is still there
    }
}
