using System.Globalization;
using System.Text;

namespace Quillmarrow.Tests.Platform;

/// <summary>
/// What the loopback server writes back. With <see cref="Hold"/> it then keeps the connection open without
/// another byte, as a stalled server does; otherwise it closes the connection.
/// </summary>
internal sealed record ServerReply(byte[] Bytes, bool Hold)
{
    public static readonly ServerReply Silence = new([], true);

    public static ServerReply Answer(int code, string reason, string body) =>
        new(Response(code, reason, Encoding.UTF8.GetBytes(body), declaredLength: null), false);

    /// <summary>Announces <paramref name="declaredLength"/> bytes, sends only the body, then closes or stalls.</summary>
    public static ServerReply Partial(string body, int declaredLength, bool hold) =>
        new(Response(200, "OK", Encoding.UTF8.GetBytes(body), declaredLength), hold);

    private static byte[] Response(int code, string reason, byte[] body, int? declaredLength)
    {
        var head = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 {code} {reason}\r\nContent-Length: {declaredLength ?? body.Length}\r\nConnection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }
}
