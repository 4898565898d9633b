namespace Quillmarrow.Server;

/// <summary>
/// The lifetime of a server inside the game: it leaves Ctrl+C and SIGTERM to the game, which stops the server
/// itself when it quits.
/// </summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
