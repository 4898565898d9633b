using Quillmarrow.Server;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Startup;

/// <summary>The in-process game server on a free loopback port with its own data folder, and the data folder the launches share.</summary>
public sealed class StartupServer : IAsyncDisposable
{
    private readonly TempFolder root;

    private StartupServer(GameServer server, TempFolder root)
    {
        Server = server;
        this.root = root;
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
        try
        {
            var server = await GameServer.StartAsync(new GameServerOptions
            {
                DataDirectory = root.File("server"),
                Port = 0,
                AssetsPath = Path.Combine(AppContext.BaseDirectory, "assets"),
                LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
            });
            return new StartupServer(server, root);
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
    }
}
