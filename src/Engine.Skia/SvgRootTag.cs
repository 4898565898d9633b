using System.Globalization;
using System.Text;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// The opening tag of an SVG document's root element, read by hand: the prolog before it (XML declaration,
/// comments, processing instructions, a document type) is skipped, its attributes are read with the XML rules
/// for quoting, character references and white space. Anything that breaks those rules makes it unreadable.
/// </summary>
internal sealed class SvgRootTag
{
    private readonly List<KeyValuePair<string, string>> attributes;

    private SvgRootTag(List<KeyValuePair<string, string>> attributes) => this.attributes = attributes;

    /// <summary>The value of the attribute with exactly this name (no prefix), or null.</summary>
    public string? Attribute(string name)
    {
        foreach (var (key, value) in attributes)
            if (key == name) return value;
        return null;
    }

    /// <summary>The root tag of the document, or null when the root is not an svg element or the tag is malformed.</summary>
    public static SvgRootTag? Read(string text)
    {
        var at = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        while (true)
        {
            at = SkipSpace(text, at);
            if (at >= text.Length || text[at] != '<') return null;
            if (Follows(text, at, "<?")) at = After(text, at + 2, "?>");
            else if (Follows(text, at, "<!--")) at = After(text, at + 4, "-->");
            else if (Follows(text, at, "<!DOCTYPE")) at = AfterDocumentType(text, at + 9);
            else break;
            if (at < 0) return null;
        }

        var nameEnd = NameEnd(text, at + 1);
        var name = text.AsSpan(at + 1, nameEnd - at - 1);
        var colon = name.LastIndexOf(':');
        if (!name[(colon + 1)..].SequenceEqual("svg")) return null;

        var found = new List<KeyValuePair<string, string>>();
        at = nameEnd;
        while (true)
        {
            var spaced = at < text.Length && IsSpace(text[at]);
            at = SkipSpace(text, at);
            if (at >= text.Length) return null;
            if (text[at] == '>' || Follows(text, at, "/>")) return new SvgRootTag(found);
            if (!spaced) return null;                           // attributes are set apart by white space
            var keyEnd = NameEnd(text, at);
            if (keyEnd == at) return null;
            var key = text[at..keyEnd];
            at = SkipSpace(text, keyEnd);
            if (at >= text.Length || text[at] != '=') return null;
            at = SkipSpace(text, at + 1);
            if (at >= text.Length || text[at] is not ('"' or '\'')) return null;
            var close = text.IndexOf(text[at], at + 1);
            if (close < 0) return null;
            if (Value(text.AsSpan(at + 1, close - at - 1)) is not { } value) return null;
            foreach (var (other, _) in found)
                if (other == key) return null;                  // a repeated attribute is not XML
            found.Add(new(key, value));
            at = close + 1;
        }
    }

    /// <summary>An attribute's value with its references replaced and its line breaks and tabs as spaces.</summary>
    private static string? Value(ReadOnlySpan<char> raw)
    {
        if (raw.IndexOfAny('&', '<', '\r') < 0 && raw.IndexOfAny('\n', '\t') < 0) return raw.ToString();
        var value = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            switch (c)
            {
                case '<': return null;
                case '\r':
                    value.Append(' ');
                    if (i + 1 < raw.Length && raw[i + 1] == '\n') i++;
                    break;
                case '\n' or '\t': value.Append(' '); break;
                case '&':
                    var end = raw[i..].IndexOf(';');
                    if (end < 0 || Reference(raw.Slice(i + 1, end - 1)) is not { } replaced) return null;
                    value.Append(replaced);
                    i += end;
                    break;
                default: value.Append(c); break;
            }
        }
        return value.ToString();
    }

    private static string? Reference(ReadOnlySpan<char> name)
    {
        switch (name)
        {
            case "lt": return "<";
            case "gt": return ">";
            case "amp": return "&";
            case "quot": return "\"";
            case "apos": return "'";
        }
        if (name.Length < 2 || name[0] != '#') return null;
        var hex = name[1] == 'x';
        var digits = name[(hex ? 2 : 1)..];
        if (!int.TryParse(digits, hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None, CultureInfo.InvariantCulture, out var code)
            || code is 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
            return null;
        return char.ConvertFromUtf32(code);
    }

    private static int AfterDocumentType(string text, int at)
    {
        // a document type may carry declarations in brackets, whose quoted texts may hold '>' or ']'
        var depth = 0;
        for (; at < text.Length; at++)
        {
            var c = text[at];
            if (c is '"' or '\'')
            {
                at = text.IndexOf(c, at + 1);
                if (at < 0) return -1;
            }
            else if (c == '[') depth++;
            else if (c == ']') depth--;
            else if (c == '>' && depth <= 0) return at + 1;
        }
        return -1;
    }

    private static int After(string text, int at, string end)
    {
        var found = text.IndexOf(end, at, StringComparison.Ordinal);
        return found < 0 ? -1 : found + end.Length;
    }

    private static bool Follows(string text, int at, string what) => text.AsSpan(at).StartsWith(what, StringComparison.Ordinal);

    private static int SkipSpace(string text, int at)
    {
        while (at < text.Length && IsSpace(text[at])) at++;
        return at;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\r' or '\n';

    private static int NameEnd(string text, int at)
    {
        while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] is '_' or ':' or '-' or '.' || text[at] > 0x7F)) at++;
        return at;
    }
}
