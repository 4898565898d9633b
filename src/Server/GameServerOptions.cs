using Quillmarrow.Server.Storage;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server;

/// <summary>How a game server starts: where it listens, where it keeps its database, what content it serves.</summary>
public sealed record GameServerOptions
{
    /// <summary>The loopback port to listen on; 0 takes a free one (read it back from <see cref="GameServer.BaseAddress"/>).</summary>
    public int Port { get; init; }

    /// <summary>
    /// Addresses to listen on instead of the loopback <see cref="Port"/> ("http://127.0.0.1:5280"); a standalone
    /// server serving several machines names its own. Null listens on loopback only.
    /// </summary>
    public IReadOnlyList<string>? Urls { get; init; }

    /// <summary>The folder of the server's database; created when missing. The game passes its persistent data folder.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The packaged content folder (holding Resources/Data and Sprites) the served files are made from.</summary>
    public string AssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Values of the remote configuration file that replace the packaged ones (or add keys), such as "db", the
    /// configuration database's version tag. <see cref="GameServer.SetRemoteConfigValue"/> changes them while running.
    /// </summary>
    public IReadOnlyDictionary<string, string>? RemoteConfigOverrides { get; init; }

    /// <summary>
    /// The two-letter country code the "country" word answers: a server on this machine cannot tell where its
    /// players are, so whoever runs it says. The game's own default country is the United States.
    /// </summary>
    public string CountryCode { get; init; } = "US";

    /// <summary>
    /// How long one look at the content folder holds: a changed table is served at most this long after it changed,
    /// and a burst of downloads walks the folder once. Zero looks at every request.
    /// </summary>
    public TimeSpan ContentRecheck { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>What one client may ask of the server (request rates, sizes, sessions kept).</summary>
    public ServerLimits Limits { get; init; } = new();

    /// <summary>
    /// A PostgreSQL connection string: the players live in that database, which several server instances may share.
    /// Null or empty keeps them in the SQLite database of <see cref="DataDirectory"/> (the game's own server always).
    /// </summary>
    public string? StoreConnection { get; init; }

    /// <summary>
    /// The size, in bytes, past which the database's write-ahead log is copied into the database and started again
    /// between two commits: the log stays near this size at any push rate.
    /// </summary>
    public long WriteAheadLogLimit { get; init; } = 64L * 1024 * 1024;

    /// <summary>
    /// The server's secret key (base64, at least 16 bytes) that device ids are stored under; several, separated by
    /// commas, when a key is being replaced: the first makes new digests, the others are still read, and a device
    /// found under an older one is moved to the first at its next login. Null reads the QUILLMARROW_SERVER_KEY
    /// setting, else the key file in the data folder, made on the first start.
    /// </summary>
    public string? ServerKey { get; init; }

    /// <summary>
    /// The load balancers or proxies in front of the server: from these addresses only, the client's own address is
    /// read from the X-Forwarded-For header for the per-address limits. Empty trusts no header.
    /// </summary>
    public IReadOnlyList<System.Net.IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>The server's clock (the dates it stores and sends); tests pass one they move by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the server's log lines go; null writes them to the console. The game passes <see cref="EngineLogProvider"/>.</summary>
    public ILoggerProvider? LoggerProvider { get; init; }

    /// <summary>
    /// True when Ctrl+C and SIGTERM stop the server (a standalone server owns its process). In-process it is false,
    /// so the signals stay the game's.
    /// </summary>
    public bool HandleShutdownSignals { get; init; }

    /// <summary>
    /// True when the server runs inside the game: a host of only what the server uses (Kestrel on plain HTTP and
    /// routing), reading no configuration files or environment settings. A standalone server, which its operator
    /// configures, and a load test leave it false.
    /// </summary>
    public bool Embedded { get; init; }

    /// <summary>
    /// True when a damaged database is moved aside (kept beside it under a dated name, named in the log) and a fresh
    /// one is started: the game's own server, a cache of one player's data that the game pushes again whole. A
    /// standalone server leaves it false: a damaged database stops it, since its players' data is the operator's to
    /// recover.
    /// </summary>
    public bool ReplaceDamagedDatabase { get; init; }

    /// <summary>The schema steps to apply instead of the server's own; for tests of the steps' rules.</summary>
    internal IReadOnlyList<Migration>? Migrations { get; init; }

    /// <summary>Registers further protocol words after the server's own; for tests of the request pipeline.</summary>
    internal Action<ProtocolWords>? ConfigureWords { get; init; }
}
