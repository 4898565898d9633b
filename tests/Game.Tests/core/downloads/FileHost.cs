/*
 * Serves a fixed set of in-memory files over HTTP on 127.0.0.1. The constructor picks a free port,
 * starts listening, then leaves a background loop to answer requests one after another until
 * Dispose stops the listener.
 */
using System.Net;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Downloads;

/// <summary>A loopback web host answering fixed files by name, for archives the game server would never serve (corrupt, unsafe).</summary>
public sealed class FileHost : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, byte[]> files;

    public FileHost(Dictionary<string, byte[]> files)
    {
        this.files = files;
        var port = Loopback.FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseAddress { get; }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // A stop while this wait is pending makes it throw, and that exception is the normal
            // way out of the loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // A request for /a.zip looks up a.zip, so the keys of files carry no leading slash.
            var name = context.Request.Url!.AbsolutePath.TrimStart('/');
            if (files.TryGetValue(name, out var bytes))
            {
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync(bytes);
            }
            else context.Response.StatusCode = 404;
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
