using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The server run as its own program, as `dotnet run --project src/Server` runs it. Its output is read to the end
/// (a full pipe would stall the server) and kept for the test; disposing it kills the process.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private const string AddressMarker = "Quillmarrow.Server listening on ";
    private static readonly TimeSpan LineDeadline = TimeSpan.FromSeconds(60);   // start-up on a busy machine is slow

    private readonly ConcurrentQueue<string> output = new();
    private readonly TaskCompletionSource<Uri> address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task readers;
    private bool disposed;

    private ServerProcess(Process process)
    {
        Process = process;
        readers = Task.WhenAll(ReadOutAsync(), ReadErrorAsync());
    }

    public Process Process { get; }

    /// <summary>Every line the program wrote so far, standard output and error.</summary>
    public IReadOnlyList<string> Output => [.. output];

    public static ServerProcess Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>Starts the server with these environment settings (the server key, a store's connection string) beside its own.</summary>
    public static ServerProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = DotnetProgram.StartInfo(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.Server.dll"), args);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return new ServerProcess(Process.Start(info) ?? throw new InvalidOperationException("the server did not start"));
    }

    /// <summary>A loopback port nothing listens on now, for a server that must come back on the same address.</summary>
    public static int FreePort() => Loopback.FreePort();

    /// <summary>The address from the line the server prints once it listens.</summary>
    public async Task<Uri> ReadAddressAsync()
    {
        var done = await Task.WhenAny(address.Task, readers).WaitAsync(LineDeadline);
        if (done == address.Task) return await address.Task;
        throw new InvalidOperationException("the server printed no address: " + string.Join(" | ", output));
    }

    /// <summary>Kills the process at once, as a crash or a power cut would, and waits until it is gone.</summary>
    public async Task KillAsync()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        await Process.WaitForExitAsync();
        await readers;
    }

    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        await KillAsync();
        Process.Dispose();
    }

    private async Task ReadOutAsync()
    {
        while (await Process.StandardOutput.ReadLineAsync() is { } line)
        {
            output.Enqueue(line);
            if (line.StartsWith(AddressMarker, StringComparison.Ordinal)) address.TrySetResult(new Uri(line[AddressMarker.Length..]));
        }
    }

    private async Task ReadErrorAsync()
    {
        while (await Process.StandardError.ReadLineAsync() is { } line) output.Enqueue(line);
    }
}
