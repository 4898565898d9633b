using Quillmarrow.Server;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Launch;

/// <summary>
/// The in-process game server on a free loopback port with its own data folder, and the data folder the launches
/// share. The server's log is kept from its start to its stop; an error in it fails the test when the server stops.
/// </summary>
public sealed class StartupServer : IAsyncDisposable
{
    private readonly TempFolder root;
    private readonly LogRecorder log;

    private StartupServer(GameServer server, TempFolder root, LogRecorder log)
    {
        Server = server;
        this.root = root;
        this.log = log;
        GameData = root.File("game");
        Directory.CreateDirectory(GameData);
    }

    public GameServer Server { get; }
    public string Root => root.Path;

    /// <summary>The game's persistent data folder, shared by the launches of one test.</summary>
    public string GameData { get; }

    public string Address => Server.BaseAddress.ToString();

    public static async Task<StartupServer> StartAsync()
    {
        var root = new TempFolder("quillmarrow-startup-");
        var log = new LogRecorder();
        try
        {
            var server = await GameServer.StartAsync(new GameServerOptions
            {
                DataDirectory = root.File("server"),
                Port = 0,
                AssetsPath = Path.Combine(AppContext.BaseDirectory, "assets"),
                LoggerProvider = log,
            });
            return new StartupServer(server, root, log);
        }
        catch
        {
            root.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        root.Dispose();
        Assert.True(log.Errors.Count == 0, "the server logged errors:\n" + string.Join("\n", log.Errors));
    }
}
