/*
 * Gives tests a real HTTP endpoint whose replies they script and whose received requests they can
 * inspect. The constructor starts listening and sets off an accept loop, which hands each
 * connection to its own task. That task reads one request, records it, writes the scripted bytes
 * and closes the connection unless the reply asks to hold it. Dispose cancels the one token that
 * the loop and the connection tasks share.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

/// <summary>An HTTP server on 127.0.0.1 that answers every connection with one scripted reply.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real number is known only once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Connection tasks run side by side and may add requests at the same time, so the queue has to
    /// be thread-safe.
    /// </summary>
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    private readonly Func<ReceivedRequest, ServerReply> reply;

    public LoopbackHttpServer(ServerReply reply) : this(_ => reply) { }

    public LoopbackHttpServer(Func<ReceivedRequest, ServerReply> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public IReadOnlyCollection<ReceivedRequest> Received => received;

    public string Url(string path) => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}{path}");

    /// <summary>A loopback port with nothing listening: connecting to it is refused.</summary>
    public static int ClosedPort() => Loopback.FreePort();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        var token = stop.Token;
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            // Disposing the server ends a pending accept with one of these exceptions, which is
            // the loop's normal way out.
            try { client = await listener.AcceptTcpClientAsync(token); }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited, so a held or slow connection does not keep the next client waiting.
            _ = ServeAsync(client, token);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream, token);
                if (request is null) return;
                // Recorded before the reply is sent, so a test that has its answer will find the
                // request in Received.
                received.Enqueue(request);
                var answer = reply(request);
                await stream.WriteAsync(answer.Bytes, token);
                await stream.FlushAsync(token);
                // Leaving the using block closes the socket. Waiting here keeps the connection
                // open after the reply's bytes until the server is disposed.
                if (answer.Hold) await Task.Delay(Timeout.Infinite, token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    private static async Task<ReceivedRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var data = new MemoryStream();
        var buffer = new byte[4096];
        int headEnd;
        // Searches all the bytes so far after each read, because the blank line may be split
        // between two reads. The slice leaves out the unused tail of the stream's buffer.
        while ((headEnd = data.GetBuffer().AsSpan(0, (int)data.Length).IndexOf("\r\n\r\n"u8)) < 0)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) return null;
            data.Write(buffer, 0, read);
        }
        var lines = Encoding.ASCII.GetString(data.GetBuffer(), 0, headEnd).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        // The reads above may already have taken in part of the body. With headEnd 40 and a
        // Content-Length of 5, the body starts at 44 and reading goes on until 49 bytes are in.
        // The length counts bytes, so the text is decoded only afterwards.
        var bodyStart = headEnd + 4;
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
        while (data.Length < bodyStart + length)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) return null;
            data.Write(buffer, 0, read);
        }
        var body = Encoding.UTF8.GetString(data.GetBuffer(), bodyStart, length);
        return new ReceivedRequest(requestLine[0], requestLine[1], headers, body);
    }
}
