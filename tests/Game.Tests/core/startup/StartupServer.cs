using Quillmarrow.Server;

namespace Quillmarrow.Tests.Core.Startup;

/// <summary>The in-process game server on a free loopback port with its own data folder, and the data folder the launches share.</summary>
public sealed class StartupServer : IAsyncDisposable
{
    private StartupServer(GameServer server, string root)
    {
        Server = server;
        Root = root;
        GameData = Path.Combine(root, "game");
        Directory.CreateDirectory(GameData);
    }

    public GameServer Server { get; }
    public string Root { get; }

    /// <summary>The game's persistent data folder, shared by the launches of one test.</summary>
    public string GameData { get; }

    public string Address => Server.BaseAddress.ToString();

    public static async Task<StartupServer> StartAsync()
    {
        var root = Path.Combine(Path.GetTempPath(), "quillmarrow-startup-" + Guid.NewGuid().ToString("N"));
        var server = await GameServer.StartAsync(new GameServerOptions
        {
            DataDirectory = Path.Combine(root, "server"),
            Port = 0,
            AssetsPath = Path.Combine(AppContext.BaseDirectory, "assets"),
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
        });
        return new StartupServer(server, root);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
