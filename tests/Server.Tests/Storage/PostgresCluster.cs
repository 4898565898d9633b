using System.Diagnostics;
using System.Globalization;

namespace Quillmarrow.Server.Tests.Storage;

/// <summary>
/// A throw-away PostgreSQL cluster for the tests that run against PostgreSQL: made with initdb in a temporary folder,
/// started with pg_ctl on a free loopback port (as the unprivileged "postgres" or "nobody" user when the tests run
/// as root, since PostgreSQL refuses to), one fresh database per test, removed whole at the end. Where no PostgreSQL
/// is installed it says why, and those tests are skipped with the reason.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly TempFolder? folder;
    private readonly string? pgCtl;
    private readonly string? runAs;
    private int databases;

    public PostgresCluster()
    {
        var bin = FindBin();
        if (bin is null)
        {
            Unavailable = "PostgreSQL is not installed here (no initdb on PATH, in /usr/local/bin or /usr/lib/postgresql/*/bin)";
            return;
        }
        runAs = Environment.UserName == "root" ? UnprivilegedUser() : null;
        if (Environment.UserName == "root" && runAs is null)
        {
            Unavailable = "the tests run as root and there is no unprivileged user (postgres, nobody) to run PostgreSQL as";
            return;
        }
        folder = new TempFolder("quillmarrow-pg-");
        pgCtl = Path.Combine(bin, "pg_ctl");
        Port = Loopback.FreePort();
        var data = Path.Combine(folder.Path, "data");
        try
        {
            if (runAs is not null) Run("chown", [runAs, folder.Path], asRoot: true);
            Run(Path.Combine(bin, "initdb"), ["-D", data, "-A", "trust", "-U", "quill", "--no-sync", "-E", "UTF8", "--locale=C"]);
            Run(pgCtl, ["-D", data, "-l", Path.Combine(folder.Path, "server.log"), "-w", "-t", "60", "-o",
                $"-p {Port} -k {folder.Path} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=300",
                "start"]);
            Started = true;
        }
        catch (InvalidOperationException ex)
        {
            Unavailable = "the test PostgreSQL cluster did not start: " + ex.Message;
        }
    }

    /// <summary>Why PostgreSQL cannot be tested here; null when the cluster runs.</summary>
    public string? Unavailable { get; }

    public int Port { get; }

    private bool Started { get; }

    /// <summary>A new, empty database of the cluster; its connection string (no password: the cluster trusts loopback).</summary>
    public string NewDatabase()
    {
        if (Unavailable is not null) throw new InvalidOperationException(Unavailable);
        var name = "q" + Interlocked.Increment(ref databases).ToString(CultureInfo.InvariantCulture);
        using (var admin = new Npgsql.NpgsqlConnection(Connection("postgres")))
        {
            admin.Open();
            using var create = new Npgsql.NpgsqlCommand("CREATE DATABASE " + name, admin);    // the name is ours, never outside input
            create.ExecuteNonQuery();
        }
        return Connection(name);
    }

    public void Dispose()
    {
        if (Started && pgCtl is not null && folder is not null)
        {
            Npgsql.NpgsqlConnection.ClearAllPools();
            try { Run(pgCtl, ["-D", Path.Combine(folder.Path, "data"), "-m", "immediate", "-w", "stop"]); }
            catch (InvalidOperationException) { }
        }
        folder?.Dispose();
    }

    private string Connection(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=quill;Database={database};Pooling=true;Maximum Pool Size=100;Timeout=30;Command Timeout=60";

    private static string? FindBin()
    {
        var candidates = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Append("/usr/local/bin")
            .Concat(Directory.Exists("/usr/lib/postgresql")
                ? Directory.GetDirectories("/usr/lib/postgresql").OrderDescending(StringComparer.Ordinal).Select(d => Path.Combine(d, "bin"))
                : []);
        return candidates.FirstOrDefault(d => d.Length > 0 && File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private static string? UnprivilegedUser()
    {
        var users = File.Exists("/etc/passwd") ? File.ReadAllLines("/etc/passwd").Select(l => l.Split(':')[0]).ToHashSet(StringComparer.Ordinal) : [];
        return new[] { "postgres", "nobody" }.FirstOrDefault(users.Contains);
    }

    /// <summary>Runs a PostgreSQL tool (as the unprivileged user when the tests are root) and waits for it; its output on failure.</summary>
    private void Run(string program, IEnumerable<string> args, bool asRoot = false)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (runAs is not null && !asRoot)
        {
            start.FileName = "runuser";
            foreach (var a in new[] { "-u", runAs, "--", program }) start.ArgumentList.Add(a);
        }
        else start.FileName = program;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(StartLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(program + " did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {error.Result.Trim()} {output.Result.Trim()}");
    }
}

/// <summary>The one PostgreSQL cluster every PostgreSQL test of the run shares.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL cluster";
}
