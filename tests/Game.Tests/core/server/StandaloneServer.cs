using System.Diagnostics;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>
/// The game server as its own program (Quillmarrow.Server.dll beside the tests) on a fixed loopback port and data
/// folder; it can be killed the hard way (SIGKILL: no shutdown, nothing flushed) and started again on both.
/// </summary>
internal sealed class StandaloneServer : IDisposable
{
    private const string ListeningMarker = "Quillmarrow.Server listening on ";
    private static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(60);   // start-up on a busy machine is slow

    private readonly TempFolder data = new("quillmarrow-standalone-");
    private Process? process;

    public StandaloneServer()
    {
        Port = Loopback.FreePort();
        Start();
    }

    public string DataDirectory => data.Path;

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Starts the program and returns once it prints that it listens.</summary>
    public void Start()
    {
        if (process is not null) return;
        var info = DotnetProgram.StartInfo(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.Server.dll"), "--urls", BaseUrl.TrimEnd('/'), "--data-dir", DataDirectory);
        var started = Process.Start(info) ?? throw new InvalidOperationException("the game server did not start");
        var listening = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Both outputs are read to their end, so a full pipe never stalls the server.
        started.OutputDataReceived += (_, line) => { if (line.Data?.StartsWith(ListeningMarker, StringComparison.Ordinal) == true) listening.TrySetResult(); };
        started.ErrorDataReceived += (_, _) => { };
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        process = started;
        if (!listening.Task.Wait(StartDeadline))
        {
            Kill();
            throw new InvalidOperationException("the game server did not say it listens");
        }
    }

    /// <summary>SIGKILL: returns once the process is gone.</summary>
    public void Kill()
    {
        var running = process;
        process = null;
        if (running is null) return;
        if (!running.HasExited) running.Kill(entireProcessTree: true);
        running.WaitForExit();
        running.Dispose();
    }

    public void Dispose()
    {
        Kill();
        data.Dispose();
    }
}
