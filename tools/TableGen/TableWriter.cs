using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.TableGen;

/// <summary>Writes tables the way they are checked in: one row per line, so a change to a level shows as a one-line diff.</summary>
internal static class TableWriter
{
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>An object of rows keyed by id, one "key": row per line.</summary>
    public static string Rows(IEnumerable<(string Key, JsonNode Row)> rows) =>
        Block(rows.Select(r => Quote(r.Key) + ": " + r.Row.ToJsonString(Compact)), '{', '}', indent: "  ");

    /// <summary>An object of lists: each member's rows one per line.</summary>
    public static string Lists(IEnumerable<(string Key, IEnumerable<JsonNode> Rows)> lists) =>
        Block(lists.Select(l => Quote(l.Key) + ": " + Block(l.Rows.Select(r => r.ToJsonString(Compact)), '[', ']', indent: "    ", closeIndent: "  ")),
            '{', '}', indent: "  ");

    private static string Block(IEnumerable<string> lines, char open, char close, string indent, string closeIndent = "")
    {
        var all = lines.ToList();
        if (all.Count == 0) return open.ToString() + close;
        var sb = new StringBuilder().Append(open).Append('\n');
        for (var i = 0; i < all.Count; i++) sb.Append(indent).Append(all[i]).Append(i < all.Count - 1 ? ",\n" : "\n");
        return sb.Append(closeIndent).Append(close).ToString();
    }

    private static string Quote(string key) => JsonSerializer.Serialize(key, Compact);
}
