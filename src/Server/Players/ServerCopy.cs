using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Server.Players;

/// <summary>
/// Turns the full snapshot a push carries, {"currency_i":{"ch":"{\"player_gem\":25}"}, ...}, into the server's
/// copy a new device restores, {"currency_i":"{\"player_gem\":25}", ...}: per stored key the text to store under it.
/// </summary>
internal static class ServerCopy
{
    private const string ChangedMember = "ch";

    private static readonly JsonSerializerOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The server's copy of a pushed snapshot, or null when the text is not a full snapshot: a player's copy is
    /// never replaced by a damaged or empty document (a fresh install still pushes every key).
    /// </summary>
    public static string? FromSnapshot(string dataSync)
    {
        try
        {
            if (JsonNode.Parse(dataSync) is not JsonObject snapshot || snapshot.Count == 0) return null;
            var copy = new JsonObject();
            foreach (var (key, entry) in snapshot)
            {
                if (key.Length == 0 || entry is not JsonObject body || !body.TryGetPropertyValue(ChangedMember, out var stored)) return null;
                var text = stored?.GetValueKind() switch
                {
                    null or JsonValueKind.Null => "",
                    JsonValueKind.String => stored.GetValue<string>(),
                    JsonValueKind.Object or JsonValueKind.Array => stored.ToJsonString(WriteOptions),
                    _ => null,
                };
                if (text is null) return null;
                copy[key] = text;
            }
            return copy.ToJsonString(WriteOptions);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;                                    // not JSON, a key twice, a value of the wrong kind
        }
    }
}
