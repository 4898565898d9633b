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

    /// <summary>The body as sent: the encoded text, which is plain ASCII.</summary>
    public byte[] ToBytes() => Encoding.ASCII.GetBytes(Encode());

    private static string EncodePart(string text) => Uri.EscapeDataString(text).Replace("%20", "+", StringComparison.Ordinal);
}
