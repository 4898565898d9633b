using System.Net;
using System.Net.Sockets;
using Quillmarrow.Server;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>
/// The game server started in-process on a loopback port with a data folder of its own; it can be stopped and
/// started again on the same port and folder, as a server that goes down and comes back. Its log goes into the
/// game's log, so the test's host sees its errors.
/// </summary>
internal sealed class InProcessServer : IDisposable
{
    private GameServer? server;

    public InProcessServer()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "quillmarrow-server-" + Guid.NewGuid().ToString("N"));
        Port = FreePort();
        Start();
    }

    public string DataDirectory { get; }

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
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    internal static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
