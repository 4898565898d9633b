using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A client on a plain socket, from a loopback address of its choice (127.0.0.2 is another client address than
/// 127.0.0.1 to the server): it sends exactly the bytes a test gives, so it can stall in a body or hang up partway.
/// </summary>
public sealed class RawClient : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    private RawClient() { }

    public static async Task<RawClient> ConnectAsync(Uri server, string from = "127.0.0.1")
    {
        var client = new RawClient();
        client.socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await client.socket.ConnectAsync(IPAddress.Loopback, server.Port);
        return client;
    }

    /// <summary>The headers of a form post to a word declaring a body of <paramref name="length"/> bytes, then <paramref name="start"/> of it.</summary>
    public Task StartPostAsync(string word, int length, string start = "a=") =>
        SendAsync($"POST /{word} HTTP/1.1\r\nHost: test\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {length}\r\n\r\n{start}");

    public async Task SendAsync(string text) => await socket.SendAsync(Encoding.ASCII.GetBytes(text));

    /// <summary>A whole form post with no body, answered: its status code.</summary>
    public async Task<int> PostEmptyAsync(string word)
    {
        await SendAsync($"POST /{word} HTTP/1.1\r\nHost: test\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        var answer = await ReadToEndAsync();
        return answer.Length > 12 ? int.Parse(answer.AsSpan(9, 3), System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>Everything the server sends until it closes the connection (a reset counts as closed).</summary>
    public async Task<string> ReadToEndAsync()
    {
        var text = new StringBuilder();
        var buffer = new byte[4096];
        try
        {
            int n;
            while ((n = await socket.ReceiveAsync(buffer)) > 0) text.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        catch (SocketException) { }
        return text.ToString();
    }

    public void Dispose() => socket.Dispose();
}
