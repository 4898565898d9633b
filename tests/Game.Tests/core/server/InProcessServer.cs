using Quillmarrow.Server;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>
/// The game server started in-process on a loopback port with a data folder of its own; it can be stopped and
/// started again on the same port and folder, as a server that goes down and comes back. Its log goes into the
/// game's log, so the test's host sees its errors.
/// </summary>
internal sealed class InProcessServer : IDisposable
{
    private GameServer? server;

    private readonly TempFolder data = new("quillmarrow-server-");

    public InProcessServer()
    {
        Port = Loopback.FreePort();
        Start();
    }

    public string DataDirectory => data.Path;

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public bool IsRunning => server is not null;

    // Started and stopped on the thread pool: the test's thread runs the game's frames and must not carry the server's continuations.
    public void Start()
    {
        if (server is not null) return;
        var options = new GameServerOptions { DataDirectory = DataDirectory, Port = Port, LoggerProvider = new EngineLogProvider() };
        server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
    }

    public void Stop()
    {
        var running = server;
        server = null;
        if (running is not null) Task.Run(running.StopAsync).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Stop();
        data.Dispose();
    }

    internal static int FreePort() => Loopback.FreePort();
}
