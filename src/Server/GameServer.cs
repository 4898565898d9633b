using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quillmarrow.Server.Files;
using Quillmarrow.Server.Players;
using Quillmarrow.Server.Storage;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server;

/// <summary>
/// The game server: the remote configuration, the configuration database and content archives the game
/// downloads, and the protocol words it posts, over HTTP on Kestrel, with its SQLite database in its data
/// folder, or its players in a PostgreSQL database shared with other instances when given a connection string. The game starts one in-process on a free loopback port; a standalone one serves several players.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(5);   // a quitting game waits no longer for requests in flight

    private readonly WebApplication app;
    private readonly ServerDatabase? database;
    private readonly ServedFiles files;
    private readonly WordServices services;
    private readonly ILogger logger;
    private int stopped;

    private GameServer(WebApplication app, ServerDatabase? database, ServedFiles files, WordServices services, ILogger logger,
        Uri baseAddress, string dataDirectory)
    {
        this.app = app;
        this.database = database;
        this.files = files;
        this.services = services;
        this.logger = logger;
        BaseAddress = baseAddress;
        DataDirectory = dataDirectory;
    }

    /// <summary>The address the game's requests go to, ending with "/": a protocol word or a file name is appended to it.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The folder holding the server's database.</summary>
    public string DataDirectory { get; }

    /// <summary>The SQLite database; a server over PostgreSQL has none.</summary>
    internal ServerDatabase Database => database ?? throw new InvalidOperationException("the server keeps its players in PostgreSQL");

    internal ServedFiles Files => files;

    internal IGameStore Store => services.Store;

    internal DeviceKeys DeviceKeys => services.DeviceKeys;

    /// <summary>Writes the refused requests' summary line now rather than at the end of its interval.</summary>
    internal void FlushRefusalLog() => services.Refusals.Flush();

    /// <summary>
    /// Opens the database (applying the schema steps it lacks), makes the served files, and listens. Fails, with
    /// nothing left listening, when the data folder cannot hold the database, the database is newer than this
    /// server or damaged (unless <see cref="GameServerOptions.ReplaceDamagedDatabase"/>), the content folder lacks
    /// the tables, or the port is taken.
    /// </summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.DataDirectory)) throw new ArgumentException("the server needs a data folder", nameof(options));
        var dataDirectory = Path.GetFullPath(options.DataDirectory);
        var assetsPath = Path.GetFullPath(options.AssetsPath);

        ServerDatabase? database = null;
        WordServices? services = null;
        var connectionLog = new ConnectionLogCounter(() => services?.Refusals);
        var app = Build(options, connectionLog, () => services?.Refusals);
        try
        {
            var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Quillmarrow.Server");
            connectionLog.Log = logger;
            Directory.CreateDirectory(dataDirectory);
            var deviceKeys = new DeviceKeys(ServerKey.Load(dataDirectory, options.ServerKey ?? Environment.GetEnvironmentVariable(ServerKey.Variable)));
            var postgres = options.StoreConnection;
            IGameStore store;
            string where;
            if (string.IsNullOrWhiteSpace(postgres))
            {
                database = OpenDatabase(options, dataDirectory, deviceKeys, logger);
                store = new SqliteGameStore(database, options.WriteAheadLogLimit);
                where = database.FilePath;
            }
            else
            {
                store = PostgresGameStore.Open(postgres, options.Clock);
                where = PostgresGameStore.Describe(postgres);
            }
            var files = new ServedFiles(assetsPath, options.RemoteConfigOverrides, logger, Path.Combine(dataDirectory, ServedFiles.CacheFolderName),
                options.ContentRecheck, options.Clock);
            files.Prepare();

            var avatars = AvatarIds.Load(Path.Combine(assetsPath, "Resources", "Data", "Avatar.json"), logger);
            var words = new ProtocolWords();
            ServerWords.Register(words, options, avatars);
            options.ConfigureWords?.Invoke(words);

            services = new WordServices(store, deviceKeys, options.Limits, new WordLimiters(options.Limits, options.Clock),
                new RefusalLog(logger, options.Clock, options.Limits.RefusalLogInterval), options.Clock, logger);
            if (options.Migrations is null)                           // the server's own schema: sessions know their last use
            {
                var since = services.SessionsUsedSince();
                var expired = await services.Store.WriteAsync(t => t.EndIdleSessions(since), cancellationToken);
                if (expired > 0) logger.LogInformation("Ended {Count} sessions unused for {Days} days", expired, options.Limits.SessionIdleExpiry.TotalDays);
            }

            if (options.TrustedProxies.Count > 0) app.Use(new ForwardedAddress(options.TrustedProxies).InvokeAsync);
            app.Use(PathGuard.InvokeAsync);
            app.UseRateLimiter();
            files.Map(app);
            new HelpPage(assetsPath).Map(app);
            HelpPage.Privacy(assetsPath).Map(app);
            new WordEndpoint(words, services).Map(app);
            // Anything else, by any method, is not here: 404 rather than the 405 that the words' POST route would give a GET.
            app.MapFallback("{*path}", Answer.With(_ => Results.NotFound()));

            await app.StartAsync(cancellationToken);
            var baseAddress = ReadBaseAddress(app);
            logger.LogInformation("Game server listening on {BaseAddress}; database {Database}", baseAddress, where);
            return new GameServer(app, database, files, services, logger, baseAddress, dataDirectory);
        }
        catch
        {
            await app.DisposeAsync();
            if (services is not null) await DisposeServicesAsync(services);
            database?.Dispose();
            throw;
        }
    }

    /// <summary>The database of the data folder; a damaged one is set aside for a fresh one when the options say so.</summary>
    private static ServerDatabase OpenDatabase(GameServerOptions options, string dataDirectory, DeviceKeys deviceKeys, ILogger logger)
    {
        try
        {
            return ServerDatabase.Open(dataDirectory, options.Clock, deviceKeys, options.Migrations);
        }
        catch (DamagedDatabaseException damaged) when (options.ReplaceDamagedDatabase)
        {
            var kept = ServerDatabase.SetAside(damaged.FilePath, options.Clock);
            logger.LogWarning("The database {Database} was damaged ({Reason}); it is kept as {Kept} and a fresh one is started",
                damaged.FilePath, damaged.Reason, kept);
            return ServerDatabase.Open(dataDirectory, options.Clock, deviceKeys, options.Migrations);
        }
    }

    /// <summary>
    /// Lays a value over the packaged remote configuration from the next download on ("db" for the database's
    /// version tag); null takes the packaged value back.
    /// </summary>
    public void SetRemoteConfigValue(string key, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        files.RemoteConfig.Set(key, value);
    }

    /// <summary>Stops listening (requests in flight get a few seconds) and closes the database. Safe to call twice.</summary>
    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0) return;
        try
        {
            await app.StopAsync();
        }
        finally
        {
            await app.DisposeAsync();
            await DisposeServicesAsync(services);
            database?.Dispose();
            logger.LogInformation("Game server stopped");
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    /// <summary>Completes when the host is told to stop (Ctrl+C or SIGTERM for a standalone server).</summary>
    internal Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    private static async Task DisposeServicesAsync(WordServices services)
    {
        await services.Store.DisposeAsync();          // what was queued is written before the database closes
        services.Limiters.Dispose();
        services.Refusals.Dispose();
    }

    private static WebApplication Build(GameServerOptions options, ConnectionLogCounter connectionLog, Func<RefusalLog?> refusals)
    {
        var builder = CreateBuilder(options);
        builder.WebHost.UseUrls([.. options.Urls ?? [LoopbackUrl(options.Port)]]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // No request reads more than its word takes; the files are fetched, never posted.
            kestrel.Limits.MaxRequestBodySize = SyncDataWord.MaxBody;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        var limits = options.Limits;
        builder.Services.AddRateLimiter(rate =>
        {
            // One address's share first: its requests beyond it are refused without taking a place among all requests.
            rate.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitPartition.GetConcurrencyLimiter(WordLimiters.ClientAddress(context),
                    _ => new ConcurrencyLimiterOptions { PermitLimit = limits.ConcurrentRequestsPerAddress, QueueLimit = 0 })),
                PartitionedRateLimiter.Create<HttpContext, string>(_ => RateLimitPartition.GetConcurrencyLimiter("all requests",
                    _ => new ConcurrencyLimiterOptions { PermitLimit = limits.ConcurrentRequests, QueueLimit = limits.QueuedRequests })));
            rate.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            rate.OnRejected = (_, _) =>
            {
                refusals()?.Count("(any request)", "too many requests at once");
                return ValueTask.CompletedTask;
            };
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        if (!options.HandleShutdownSignals) builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();

        builder.Logging.ClearProviders();
        if (options.LoggerProvider is { } provider) builder.Logging.AddProvider(provider);
        else LogToConsole(builder.Logging);
        builder.Logging.SetMinimumLevel(LogLevel.Information);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);   // one line per request would bury the server's own
        // Kestrel's lines about clients go to the refusal summary only, counted by kind.
        builder.Logging.AddProvider(connectionLog);
        builder.Logging.AddFilter(ConnectionLogCounter.KestrelCategory, LogLevel.None);
        builder.Logging.AddFilter<ConnectionLogCounter>(ConnectionLogCounter.KestrelCategory, LogLevel.Warning);
        builder.Logging.AddFilter<ConnectionLogCounter>("", LogLevel.None);
        return builder.Build();
    }

    /// <summary>
    /// A standalone server reads its host settings (configuration files, environment, console logging) as any
    /// ASP.NET Core server does. Inside the game the host holds only what the server uses: Kestrel and routing,
    /// with no configuration read or watched and no console logger, since the game's log takes the lines.
    /// </summary>
    private static WebApplicationBuilder CreateBuilder(GameServerOptions options)
    {
        var settings = new WebApplicationOptions
        {
            ApplicationName = typeof(GameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,         // never the game's working folder
            EnvironmentName = Environments.Production,
            Args = [],
        };
        if (!options.Embedded) return WebApplication.CreateSlimBuilder(settings);
        var builder = WebApplication.CreateEmptyBuilder(settings);
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        return builder;
    }

    // Apart, so that a server given its log lines' destination never loads the console logger.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LogToConsole(ILoggingBuilder logging) =>
        logging.AddSimpleConsole(console => { console.SingleLine = true; console.TimestampFormat = "HH:mm:ss "; });

    private static string LoopbackUrl(int port)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, 65535);
        return "http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The first bound address, with its real port; an all-interfaces address is reached here through loopback.</summary>
    private static Uri ReadBaseAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("the server is listening on no address");
        var uri = new UriBuilder(first);
        if (uri.Host is "0.0.0.0" or "+" or "*") uri.Host = "127.0.0.1";
        else if (uri.Host is "[::]" or "::") uri.Host = "[::1]";
        uri.Path = "/";
        return uri.Uri;
    }
}
