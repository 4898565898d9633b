using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Quillmarrow.Server;

namespace Quillmarrow.LoadBench;

/// <summary>
/// Loads a game server on loopback as a day's peak would: players log in, then push their data at 16 and at 64
/// clients at once; then a burst of oversized posts; and beside it a raw upsert loop of the same bodies, for scale.
/// Bounded in count and time; talks to this machine only.
/// dotnet run -c Release --project bench/Quillmarrow.LoadBench [-- --players N --rounds N]
/// The soak run instead pushes at a steady rate for minutes and watches the database's write-ahead log:
/// dotnet run -c Release --project bench/Quillmarrow.LoadBench -- --soak MINUTES [--rate PUSHES_PER_S --wal-cap-mb N]
/// Over PostgreSQL (the connection string of an empty database in QUILLMARROW_STORE), one or two instances, or every
/// store side by side: -- --store postgres [--instances 2] | --store all
/// </summary>
internal static class Program
{
    private const int SnapshotBytes = 24 * 1024;
    private static readonly TimeSpan PhaseLimit = TimeSpan.FromSeconds(60);

    private static async Task<int> Main(string[] args)
    {
        var players = Option(args, "--players", 2000);
        var rounds = Option(args, "--rounds", 3);
        var soakMinutes = Option(args, "--soak", 0);
        var store = Text(args, "--store", "sqlite");
        var instances = Option(args, "--instances", 1);
        var postgres = Environment.GetEnvironmentVariable("QUILLMARROW_STORE");
        if (store is "postgres" or "all" && string.IsNullOrEmpty(postgres))
        {
            Console.Error.WriteLine("--store postgres needs the database's connection string in QUILLMARROW_STORE (an empty database the run may fill)");
            return 2;
        }
        var snapshot = Snapshot(SnapshotBytes);
        Console.WriteLine($"Players {players}, snapshot {Encoding.UTF8.GetByteCount(snapshot) / 1024} KB, {rounds} push rounds per phase, {Environment.ProcessorCount} cores");

        // Side by side in one run: each store's pushes, then the raw upsert loop of its database as the yardstick.
        var runs = store switch
        {
            "all" => new[] { ("SQLite", (string?)null, 1), ("PostgreSQL x1", postgres, 1), ("PostgreSQL x2", postgres, 2) },
            "postgres" => [("PostgreSQL x" + instances.ToString(CultureInfo.InvariantCulture), postgres, instances)],
            _ => [("SQLite", null, 1)],
        };
        var summary = new List<string>();
        foreach (var (label, connection, count) in runs)
        {
            Console.WriteLine($"== {label}");
            if (connection is not null) EmptyPostgres(connection);
            var results = await RunServersAsync(connection, count, players, rounds, snapshot, soakMinutes, args);
            if (results is null) return 0;                                  // the soak run reports on its own
            var raw = connection is null ? RawUpserts(snapshot, players * rounds) : RawPostgresUpserts(connection, snapshot, players * rounds);
            Console.WriteLine($"raw upsert loop: {raw:0} upserts/s (one connection, a commit each)");
            foreach (var r in results)
                summary.Add($"{label,-14} {r.Name,-9} {r.Count / r.Elapsed.TotalSeconds,7:0} pushes/s  p50 {Percentile(r, 0.5),6:0.0}  p95 {Percentile(r, 0.95),6:0.0}  " +
                            $"p99 {Percentile(r, 0.99),6:0.0} ms  {r.Count / r.Elapsed.TotalSeconds / raw,5:0.00} x its raw loop ({raw:0}/s)");
        }
        Console.WriteLine("== side by side");
        foreach (var line in summary) Console.WriteLine(line);
        return 0;
    }

    /// <summary>
    /// Starts the instances (over SQLite in a folder of their own, or over one PostgreSQL database), logs the players
    /// in, spreading them over the instances, and measures their pushes at 16 and 64 clients; null after a soak run.
    /// </summary>
    private static async Task<List<PhaseResult>?> RunServersAsync(string? connection, int instanceCount, int players, int rounds, string snapshot,
        int soakMinutes, string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "quillmarrow-load-" + Guid.NewGuid().ToString("N"));
        var key = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));   // the instances share one
        var servers = new List<GameServer>();
        var clients = new List<HttpClient>();
        try
        {
            for (var i = 0; i < instanceCount; i++)
            {
                servers.Add(await GameServer.StartAsync(new GameServerOptions
                {
                    DataDirectory = Path.Combine(data, "instance-" + i.ToString(CultureInfo.InvariantCulture)),
                    LoggerProvider = NullLoggerProvider.Instance,
                    Limits = ServerLimits.Unthrottled,              // one address plays every player: the rates would stop the run
                    StoreConnection = connection,
                    ServerKey = key,
                }));
                var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 256, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
                clients.Add(new HttpClient(handler, disposeHandler: true) { BaseAddress = servers[i].BaseAddress, Timeout = TimeSpan.FromSeconds(30) });
            }
            HttpClient ClientOf(int player) => clients[player % clients.Count];

            var installs = new (long UserId, string Token)[players];
            var login = await Phase("login", players, 16, async i =>
            {
                using var response = await ClientOf(i).PostAsync("user_login_by_device_id", Form(
                    ("username", "load-" + i), ("user_id", "0"), ("client_info", """{"device_name":"Load","app_version":"1.0.0"}"""),
                    ("device_id", "load-device-" + i.ToString(CultureInfo.InvariantCulture))));
                var data = await Ok(response);
                installs[i] = (data.GetProperty("user_id").GetInt64(), data.GetProperty("session_token").GetString()!);
            });
            Report(login);
            if (soakMinutes > 0)
            {
                await Soak.RunAsync(clients[0], servers[0].DataDirectory, installs, snapshot, TimeSpan.FromMinutes(soakMinutes),
                    Option(args, "--rate", 2000), Option(args, "--wal-cap-mb", 4096));
                return null;
            }

            // One unmeasured round first, so the measured phases run the push path compiled, not while the runtime compiles it.
            var results = new List<PhaseResult>();
            foreach (var (name, count, parallel) in new[] { ("warm-up", players, 16), ("push x16", players * rounds, 16), ("push x64", players * rounds, 64) })
            {
                var pushes = await Phase(name, count, parallel, async n =>
                {
                    // A player pushes to the instance it logged in on or the other: the session holds on either.
                    using var request = Push(installs[n % players], snapshot);
                    using var response = await ClientOf(n / players + n).SendAsync(request);
                    await Ok(response);
                });
                if (name == "warm-up") continue;
                Report(pushes);
                results.Add(pushes);
            }
            if (connection is null) await OversizedBurst(clients[0]);
            return results;
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
            foreach (var server in servers) await server.DisposeAsync();
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private sealed record PhaseResult(string Name, int Count, TimeSpan Elapsed, double[] LatenciesMs, long PeakBytes, TimeSpan Cpu);

    private static async Task<PhaseResult> Phase(string name, int count, int clients, Func<int, Task> request)
    {
        var latencies = new double[count];
        var next = -1;
        var peak = Environment.WorkingSet;
        using var deadline = new CancellationTokenSource(PhaseLimit);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var total = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(async _ =>
        {
            int n;
            while ((n = Interlocked.Increment(ref next)) < count && !deadline.IsCancellationRequested)
            {
                var one = Stopwatch.GetTimestamp();
                await request(n);
                latencies[n] = Stopwatch.GetElapsedTime(one).TotalMilliseconds;
                if ((n & 255) == 0) peak = Math.Max(peak, Environment.WorkingSet);
            }
        });
        await Task.WhenAll(workers);
        total.Stop();
        var done = Math.Min(count, next);
        return new PhaseResult(name, done, total.Elapsed, latencies[..done], Math.Max(peak, Environment.WorkingSet),
            Process.GetCurrentProcess().TotalProcessorTime - cpu);
    }

    private static double Percentile(PhaseResult r, double q)
    {
        var sorted = r.LatenciesMs.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    private static void Report(PhaseResult r)
    {
        double P(double q) => Percentile(r, q);
        Console.WriteLine($"{r.Name,-10} {r.Count,6} requests in {r.Elapsed.TotalSeconds,6:0.00} s: {r.Count / r.Elapsed.TotalSeconds,7:0} req/s, " +
                          $"p50 {P(0.50),6:0.0} ms, p95 {P(0.95),6:0.0} ms, p99 {P(0.99),6:0.0} ms, " +
                          $"CPU {r.Cpu.TotalMilliseconds / Math.Max(1, r.Count):0.00} ms/request (server and client), peak memory {r.PeakBytes / (1024 * 1024)} MB");
    }

    /// <summary>32 posts of 28 MB each to "country", at once, streamed: the server refuses them unread and its memory stays where it was.</summary>
    private static async Task OversizedBurst(HttpClient client)
    {
        GC.Collect();
        var before = Environment.WorkingSet;
        var codes = await Task.WhenAll(Enumerable.Range(0, 32).Select(async _ =>
        {
            try
            {
                using var content = new StreamContent(new ZeroStream(28L * 1024 * 1024));
                content.Headers.ContentType = new("application/x-www-form-urlencoded");
                content.Headers.ContentLength = 28L * 1024 * 1024;
                using var response = await client.PostAsync("country", content);
                return response.StatusCode;
            }
            catch (HttpRequestException)
            {
                return HttpStatusCode.RequestEntityTooLarge;       // refused and hung up on before the body was sent
            }
        }));
        await Task.Delay(500);
        GC.Collect();
        var after = Environment.WorkingSet;
        Console.WriteLine($"oversized burst: {codes.Count(c => c == HttpStatusCode.RequestEntityTooLarge)}/32 refused with 413; " +
                          $"memory {before / (1024 * 1024)} MB before, {after / (1024 * 1024)} MB after");
    }

    /// <summary>The same bodies upserted straight into a table of the server's shape, one commit each, as a yardstick.</summary>
    private static double RawUpserts(string snapshot, int count)
    {
        var path = Path.Combine(Path.GetTempPath(), "quillmarrow-raw-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using var connection = new SqliteConnection("Data Source=" + path);
            connection.Open();
            using (var setup = connection.CreateCommand())
            {
                setup.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE snapshots (user_id INTEGER PRIMARY KEY, all_data TEXT NOT NULL, n INTEGER NOT NULL DEFAULT 1);";
                setup.ExecuteNonQuery();
            }
            using var upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO snapshots (user_id, all_data) VALUES ($u, $d) ON CONFLICT (user_id) DO UPDATE SET all_data = excluded.all_data, n = n + 1;";
            var user = upsert.Parameters.Add("$u", SqliteType.Integer);
            var body = upsert.Parameters.Add("$d", SqliteType.Text);
            var clock = Stopwatch.StartNew();
            var done = 0;
            for (; done < count && clock.Elapsed < PhaseLimit; done++)
            {
                user.Value = done % 2000;
                body.Value = snapshot;
                upsert.ExecuteNonQuery();
            }
            return done / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    /// <summary>Empties the PostgreSQL database the run was given, so each store starts from no players.</summary>
    private static void EmptyPostgres(string connection)
    {
        using var db = new NpgsqlConnection(connection);
        db.Open();
        using var drop = new NpgsqlCommand("DROP TABLE IF EXISTS snapshots, sessions, players, server_meta, schema_version, raw_snapshots CASCADE", db);
        drop.ExecuteNonQuery();
    }

    /// <summary>The same bodies upserted straight into a PostgreSQL table of the server's shape, one commit each.</summary>
    private static double RawPostgresUpserts(string connection, string snapshot, int count)
    {
        using var db = new NpgsqlConnection(connection);
        db.Open();
        using (var setup = new NpgsqlCommand("CREATE TABLE IF NOT EXISTS raw_snapshots (user_id BIGINT PRIMARY KEY, all_data TEXT NOT NULL, n BIGINT NOT NULL DEFAULT 1)", db))
            setup.ExecuteNonQuery();
        using var upsert = new NpgsqlCommand(
            "INSERT INTO raw_snapshots (user_id, all_data) VALUES (@u, @d) ON CONFLICT (user_id) DO UPDATE SET all_data = excluded.all_data, n = raw_snapshots.n + 1", db);
        var user = upsert.Parameters.Add("u", NpgsqlTypes.NpgsqlDbType.Bigint);
        var body = upsert.Parameters.Add("d", NpgsqlTypes.NpgsqlDbType.Text);
        upsert.Prepare();
        var clock = Stopwatch.StartNew();
        var done = 0;
        for (; done < count && clock.Elapsed < PhaseLimit; done++)
        {
            user.Value = (long)(done % 2000);
            body.Value = snapshot;
            upsert.ExecuteNonQuery();
        }
        return done / clock.Elapsed.TotalSeconds;
    }

    /// <summary>A full snapshot of the game's shape (per stored key {"ch": its text}), padded to about the given size.</summary>
    private static string Snapshot(int bytes)
    {
        var snapshot = new JsonObject
        {
            ["currency_i"] = Stored("""{"player_gem":120,"player_heart":5,"player_coin":3400}"""),
            ["currency_f"] = Stored("{}"),
            ["common_s"] = Stored("""{"player_name":"Lan","language":"en"}"""),
            ["hospital1_i"] = Stored("""{"level":31,"star":87}"""),
            ["world1_i"] = Stored("""{"level":31,"map_coin":9000,"CountUpgrade":12}"""),
        };
        var level = new JsonObject();
        for (var i = 1; Encoding.UTF8.GetByteCount(snapshot.ToJsonString()) < bytes - 64; i++)
        {
            level["level_" + i.ToString(CultureInfo.InvariantCulture) + "_star"] = i % 4;
            level["level_" + i.ToString(CultureInfo.InvariantCulture) + "_time"] = i * 17;
            if (i % 50 == 0) snapshot["level_stage_i"] = Stored(level.ToJsonString());
        }
        return snapshot.ToJsonString();
    }

    private static JsonObject Stored(string text) => new() { ["ch"] = text };

    internal static HttpRequestMessage Push((long UserId, string Token) install, string snapshot)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "user_sync_data")
        {
            Content = Form(("user_id", install.UserId.ToString(CultureInfo.InvariantCulture)), ("login_type", "0"), ("data_sync", snapshot),
                ("last_time_sync", "2026/01/01 00:00:00"), ("is_force_update", "0"), ("device_id", "x")),
        };
        request.Headers.Add("X-Session-Token", install.Token);
        return request;
    }

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));

    internal static async Task<JsonElement> Ok(HttpResponseMessage response)
    {
        var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        if (response.StatusCode != HttpStatusCode.OK || body.GetProperty("status").GetString() != "0")
            throw new InvalidOperationException($"the server answered {(int)response.StatusCode} {body}");
        return body.GetProperty("data").Clone();
    }

    private static string Text(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    /// <summary>A long body of zeros that is never held in memory.</summary>
    private sealed class ZeroStream(long length) : Stream
    {
        private long position;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count)
        {
            var n = (int)Math.Min(count, length - position);
            Array.Clear(buffer, offset, n);
            position += n;
            return n;
        }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
