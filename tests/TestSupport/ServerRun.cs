using Quillmarrow.Server;

namespace Quillmarrow.Testing;

/// <summary>
/// The game server started in-process for a test, as the game starts its own (a host of only what the server
/// uses), on a free loopback port, with a client pointed at it and its log recorded. Without a data folder of the
/// caller's it gets a folder of its own: the server's data in "server", and <see cref="GameData"/> beside it for a
/// game launched against it. It can be stopped and started again on the same port and data folder, as a server
/// that goes down and comes back. Disposing it stops the server and fails the test on an error line nobody expected.
/// </summary>
public sealed class ServerRun : IAsyncDisposable, IDisposable
{
    /// <summary>The packaged content copied beside the tests, as a server beside the game finds it.</summary>
    public static readonly string PackagedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly List<string> expectedErrors = [];
    private readonly TempFolder? ownFolder;
    private GameServerOptions options;
    private GameServer? server;
    private bool disposed;

    private ServerRun(GameServer server, GameServerOptions options, LogRecorder log, TempFolder? ownFolder)
    {
        this.server = server;
        this.options = options with { Port = server.BaseAddress.Port };     // a restart comes back on the same address
        this.ownFolder = ownFolder;
        Log = log;
        Client = new HttpClient { BaseAddress = server.BaseAddress };
    }

    /// <summary>The running server; it throws while the server is stopped.</summary>
    public GameServer Server => server ?? throw new InvalidOperationException("the game server is stopped");

    public HttpClient Client { get; }
    public LogRecorder Log { get; }

    public bool IsRunning => server is not null;

    /// <summary>The server's address, "http://127.0.0.1:port/"; it stays the same across a restart.</summary>
    public string Address => Client.BaseAddress!.ToString();

    public string DataDirectory => options.DataDirectory;

    /// <summary>The folder of its own that holds the server's data folder; only when the caller gave none.</summary>
    public string Root => ownFolder?.Path ?? throw new InvalidOperationException("the server runs on the caller's data folder");

    /// <summary>A game's persistent data folder beside the server's, shared by the launches of one test.</summary>
    public string GameData
    {
        get
        {
            var path = Path.Combine(Root, "game");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Starts a server; without a data folder it gets a fresh one of its own.</summary>
    public static async Task<ServerRun> StartAsync(string? dataDirectory = null, string? assets = null,
        Func<GameServerOptions, GameServerOptions>? configure = null)
    {
        var ownFolder = dataDirectory is null ? new TempFolder("quillmarrow-server-") : null;
        var log = new LogRecorder();
        var options = new GameServerOptions
        {
            DataDirectory = dataDirectory ?? Path.Combine(ownFolder!.Path, "server"),
            AssetsPath = assets ?? PackagedAssets,
            LoggerProvider = log,
            Embedded = true,
        };
        options = configure?.Invoke(options) ?? options;
        try
        {
            return new ServerRun(await GameServer.StartAsync(options), options, log, ownFolder);
        }
        catch
        {
            ownFolder?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts a server from a test whose own thread runs the game's frames: started on the thread pool, so that
    /// thread never carries the server's continuations.
    /// </summary>
    public static ServerRun Start(string? dataDirectory = null) =>
        Task.Run(() => StartAsync(dataDirectory)).GetAwaiter().GetResult();

    /// <summary>Stops the server, as one that goes down; its port and data folder stay for <see cref="StartAgain"/>.</summary>
    public void Stop()
    {
        var running = server;
        server = null;
        if (running is not null) Task.Run(running.StopAsync).GetAwaiter().GetResult();
    }

    /// <summary>Starts the stopped server again on its port and data folder.</summary>
    public void StartAgain()
    {
        if (server is not null) return;
        server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
    }

    /// <summary>An error line containing this fragment is part of what the test checks.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>A GET of a path sent exactly as written: no "../" resolved and no escape undone on the way out.</summary>
    public Task<HttpResponseMessage> GetRawAsync(string rawPath)
    {
        var uri = new Uri(Client.BaseAddress!.GetLeftPart(UriPartial.Authority) + rawPath,
            new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        return Client.GetAsync(uri);
    }

    /// <summary>Posts a form to a protocol word, as the game's transport does.</summary>
    public Task<HttpResponseMessage> PostWordAsync(string word, params (string Name, string Value)[] fields) =>
        Client.PostAsync(word, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        Client.Dispose();
        var running = server;
        server = null;
        if (running is not null) await running.DisposeAsync();
        ownFolder?.Dispose();
        var unexpected = Log.Errors.Where(line => !expectedErrors.Any(e => line.Contains(e, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new InvalidOperationException("The game server logged errors:\n" + string.Join("\n", unexpected));
    }

    public void Dispose() => Task.Run(async () => await DisposeAsync()).GetAwaiter().GetResult();
}
