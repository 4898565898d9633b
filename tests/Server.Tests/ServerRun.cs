namespace Quillmarrow.Server.Tests;

/// <summary>
/// One game server started for a test on a free loopback port, as the game starts its own (a host of only what
/// the server uses), with its own data folder, a client pointed at it and its log recorded. Disposing it stops the server and fails the test on an error nobody expected.
/// </summary>
public sealed class ServerRun : IAsyncDisposable
{
    /// <summary>The packaged content copied beside the tests, as a server beside the game finds it.</summary>
    public static readonly string PackagedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly List<string> expectedErrors = [];
    private readonly TempFolder? ownData;

    private ServerRun(GameServer server, LogRecorder log, TempFolder? ownData)
    {
        Server = server;
        Log = log;
        this.ownData = ownData;
        Client = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public GameServer Server { get; }
    public HttpClient Client { get; }
    public LogRecorder Log { get; }

    /// <summary>Starts a server; without a data folder it gets a fresh one of its own.</summary>
    public static async Task<ServerRun> StartAsync(string? dataDirectory = null, string? assets = null,
        Func<GameServerOptions, GameServerOptions>? configure = null)
    {
        var ownData = dataDirectory is null ? new TempFolder() : null;
        var log = new LogRecorder();
        var options = new GameServerOptions
        {
            DataDirectory = dataDirectory ?? ownData!.Path,
            AssetsPath = assets ?? PackagedAssets,
            LoggerProvider = log,
            Embedded = true,
        };
        try
        {
            return new ServerRun(await GameServer.StartAsync(configure?.Invoke(options) ?? options), log, ownData);
        }
        catch
        {
            ownData?.Dispose();
            throw;
        }
    }

    /// <summary>An error line containing this fragment is part of what the test checks.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>A GET of a path sent exactly as written: no "../" resolved and no escape undone on the way out.</summary>
    public Task<HttpResponseMessage> GetRawAsync(string rawPath)
    {
        var uri = new Uri(Server.BaseAddress.GetLeftPart(UriPartial.Authority) + rawPath,
            new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        return Client.GetAsync(uri);
    }

    /// <summary>Posts a form to a protocol word, as the game's transport does.</summary>
    public Task<HttpResponseMessage> PostWordAsync(string word, params (string Name, string Value)[] fields) =>
        Client.PostAsync(word, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        ownData?.Dispose();
        var unexpected = Log.Errors.Where(line => !expectedErrors.Any(e => line.Contains(e, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, "the server logged errors: " + string.Join(" | ", unexpected));
    }
}
