using Quillmarrow.Engine;
using Quillmarrow.Server;

namespace Quillmarrow.App;

/// <summary>
/// Where the game's downloads and requests go: the game server started in-process on a free loopback
/// port when no <c>--server</c> is given, the address given, or nowhere with <c>--server none</c>. The embedded
/// server holds only this device's own data, which the game pushes again whole: a damaged database of it is kept
/// aside and a fresh one started. An embedded server that cannot start is logged and the game plays offline.
/// </summary>
public sealed class ServerEndpoint : IAsyncDisposable
{
    public const string ServerFolderName = "server";

    private ServerEndpoint(string? baseAddress, GameServer? embedded)
    {
        BaseAddress = baseAddress;
        Embedded = embedded;
    }

    /// <summary>The server's base address ending in "/"; null when the game plays offline.</summary>
    public string? BaseAddress { get; }

    /// <summary>The in-process server; null when none was started.</summary>
    public GameServer? Embedded { get; }

    /// <summary>Chooses the server for the options; starts the embedded one with its database under the data folder.</summary>
    public static async Task<ServerEndpoint> ResolveAsync(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Offline)
        {
            Log.Info("Playing offline (--server none)");
            return new ServerEndpoint(null, null);
        }
        if (options.Server is { } address) return new ServerEndpoint(WithSlash(address), null);
        try
        {
            var server = await GameServer.StartAsync(new GameServerOptions
            {
                DataDirectory = Path.Combine(AppFolders.PersistentDataPath, ServerFolderName),
                AssetsPath = AppFolders.AssetsPath,
                LoggerProvider = new EngineLogProvider(),
                Embedded = true,
                ReplaceDamagedDatabase = true,
            }).ConfigureAwait(false);
            Log.Info($"Game server started in-process at {server.BaseAddress}");
            return new ServerEndpoint(WithSlash(server.BaseAddress.ToString()), server);
        }
#pragma warning disable CA1031 // any failure of the embedded server leaves the game playable offline
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error($"The in-process game server did not start ({e.Message}); playing offline");
            return new ServerEndpoint(null, null);
        }
    }

    /// <summary>Stops the embedded server, if one was started.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Embedded is null) return;
        await Embedded.StopAsync().ConfigureAwait(false);
        Log.Info("Game server stopped");
    }

    private static string WithSlash(string address) => address.EndsWith('/') ? address : address + "/";
}
