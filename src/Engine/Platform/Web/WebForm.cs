using System.Globalization;
using System.Text;

namespace Quillmarrow.Engine;

/// <summary>The fields of a form post, sent URL-encoded in the order they were added.</summary>
/// <remarks>
/// Servers that sign a request check the fields in the order the game wrote them, so the order is kept
/// and a name may repeat.
/// </remarks>
public sealed class WebForm
{
    /// <summary>The content type a form post is sent with.</summary>
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> fields = [];

    /// <summary>The fields in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>Adds a field after the others; a name already present is added again, not replaced.</summary>
    public void AddField(string name, string value) => fields.Add(new(name ?? "", value ?? ""));

    /// <summary>Adds a number written the same in every culture, so a German PC posts "1500", not "1.500".</summary>
    public void AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The body text: <c>name=value</c> pairs joined by '&amp;', UTF-8 percent-encoded, spaces as '+'.</summary>
    public string Encode()
    {
        var body = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (body.Length > 0) body.Append('&');
            body.Append(EncodePart(name)).Append('=').Append(EncodePart(value));
        }
        return body.ToString();
    }

    /// <summary>
    /// The body as sent: the bytes of <see cref="Encode"/> (plain ASCII), written in one pass straight from the
    /// fields, so a large field (the player's whole data) is not copied into escaped texts on the way.
    /// </summary>
    public byte[] ToBytes()
    {
        var length = 0;
        for (var i = 0; i < fields.Count; i++)
            length += (i > 0 ? 1 : 0) + EncodedLength(fields[i].Key) + 1 + EncodedLength(fields[i].Value);
        var body = new byte[length];
        var at = 0;
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0) body[at++] = (byte)'&';
            at = EncodeInto(fields[i].Key, body, at);
            body[at++] = (byte)'=';
            at = EncodeInto(fields[i].Value, body, at);
        }
        return body;
    }

    // the escape of EncodePart, byte by byte: unreserved characters as they are, a space as '+', every other
    // UTF-8 byte as %XX in upper case (a lone surrogate as the replacement character, as the escape writes it)
    private static bool Unreserved(int b) => b is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' or '.' or '~';

    private static int EncodedLength(string text)
    {
        Span<byte> utf8 = stackalloc byte[4];
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++) length += Unreserved(utf8[i]) || utf8[i] == ' ' ? 1 : 3;
        }
        return length;
    }

    private static int EncodeInto(string text, byte[] body, int at)
    {
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in text.EnumerateRunes())
        {
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++)
            {
                var b = utf8[i];
                if (Unreserved(b)) body[at++] = b;
                else if (b == ' ') body[at++] = (byte)'+';
                else
                {
                    body[at++] = (byte)'%';
                    body[at++] = (byte)"0123456789ABCDEF"[b >> 4];
                    body[at++] = (byte)"0123456789ABCDEF"[b & 0xF];
                }
            }
        }
        return at;
    }

    private static string EncodePart(string text) => Uri.EscapeDataString(text).Replace("%20", "+", StringComparison.Ordinal);
}
