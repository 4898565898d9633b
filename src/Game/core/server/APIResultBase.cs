using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The base of every server result: the reply envelope (<c>status</c>, <c>data</c>, <c>msg</c>,
/// <c>msg_params</c>). A reply succeeded when its status is exactly "0". Reading never fails: a reply
/// that is not the envelope leaves the fields read so far, and the caller's success test turns it down.
/// </summary>
public class APIResultBase
{
    public const string SuccessStatus = "0";

    public string status = "";
    public string msg = "";

    /// <summary>The JSON text of the reply's <c>data</c> member.</summary>
    public string data = "";

    /// <summary>The reply's <c>msg_params</c>, a text holding a JSON object.</summary>
    public string msg_params = "";

    /// <summary><see cref="data"/> read as an object, when it is one.</summary>
    public JsonObject? dataResponse;

    /// <summary><see cref="data"/> read as an array, when it is one.</summary>
    public JsonArray? dataJArray;

    /// <summary><see cref="msg_params"/> read as a map, when the data is an object.</summary>
    public Dictionary<string, string>? msg_params_dict;

    /// <summary>The reply could not be read as the envelope (not JSON, or a member of the wrong form): a failed request.</summary>
    public bool unreadable;

    /// <summary>
    /// The result of a reply to the request of a protocol word, of the class <see cref="ServerReplies"/> gives the
    /// word (exact, case-sensitive match); a plain envelope for an absent or unknown word. Never fails.
    /// </summary>
    public static APIResultBase _Parse(string? json, string? protocol) =>
        ServerReplies.ReaderOf(protocol) is { } read ? read(json) : ParseAs<APIResultBase>(json);

    /// <summary>
    /// Fills the envelope's fields from the reply text and returns this result. A null member counts as absent.
    /// Reading stops at the first member that is missing its expected form; what was read stays, nothing is
    /// reported, and the reply counts as a failed request.
    /// </summary>
    public virtual APIResultBase Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject reply)
            {
                unreadable = true;
                return this;
            }
            if (Member(reply, "status") is { } statusNode) status = StatusText(statusNode);
            if (Member(reply, "data") is { } dataNode)
            {
                data = dataNode.ToJsonString();
                if (data.StartsWith('{')) dataResponse = JsonNode.Parse(data)!.AsObject();
                else dataJArray = JsonNode.Parse(data)!.AsArray();
            }
            if (Member(reply, "msg") is { } msgNode) msg = msgNode.GetValue<string>();
            if (Member(reply, "msg_params") is { } paramsNode)
            {
                msg_params = paramsNode.GetValue<string>();
                if (data.StartsWith('{')) msg_params_dict = ReadTextMap(msg_params);
            }
        }
        catch (Exception ex) when (IsReadingFailure(ex))
        {
            // a reply that is not the envelope: a failed request, whatever status it carried
            unreadable = true;
        }
        return this;
    }

    /// <summary>True when the status is exactly "0" and the envelope was read whole; "00", " 0" and no status are failures.</summary>
    public virtual bool IsSucessRequest() => !unreadable && !string.IsNullOrEmpty(status) && status == SuccessStatus;

    /// <summary>
    /// Makes a result of a class and reads the reply into it; whatever goes wrong leaves the fields read so far
    /// and makes the result a failed request, so the caller's failure handling always runs.
    /// </summary>
    protected static T ParseAs<T>(string? json) where T : APIResultBase, new()
    {
        var result = new T();
        try { result.Parse(json ?? ""); }
#pragma warning disable CA1031 // reading a reply must never fail: the caller gets a failed result instead
        catch (Exception ex)
#pragma warning restore CA1031
        {
            result.unreadable = true;
            Log.Warning($"{typeof(T).Name}: the reply could not be read whole ({ex.GetType().Name})");
        }
        return result;
    }

    /// <summary>
    /// Reads the data object's members in the order given, each only when present; one that is not of its expected
    /// form is skipped (it keeps its default) and logged at warning by its name, never its value.
    /// </summary>
    protected void ReadMembers(params (string Name, Action<JsonNode?> Read)[] members)
    {
        if (dataResponse is not { } reply) return;
        foreach (var (name, read) in members)
        {
            if (!reply.TryGetPropertyValue(name, out var node)) continue;
            try { read(node); }
            catch (Exception ex) when (IsReadingFailure(ex))
            {
                Log.Warning($"{GetType().Name}: the reply's \"{name}\" could not be read ({ex.GetType().Name}); it keeps its default");
            }
        }
    }

    /// <summary>The failures that reading JSON of an unexpected form raises.</summary>
    protected static bool IsReadingFailure(Exception ex) =>
        ex is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException or NotSupportedException;

    /// <summary>An integer member: a number, or a text holding one.</summary>
    protected static int ReadInt(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.Number => node.GetValue<int>(),
        JsonValueKind.String => int.Parse(node.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture),
        JsonValueKind.Null or null => 0,
        _ => throw new FormatException("not an integer: " + node.ToJsonString()),
    };

    /// <summary>A text member: a text as it is, a number as its JSON text, an object or array as its JSON text.</summary>
    protected static string ReadText(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>(),
        JsonValueKind.Null or null => "",
        _ => node.ToJsonString(),
    };

    // A member given as JSON null is taken as absent.
    private static JsonNode? Member(JsonObject reply, string name) => reply.TryGetPropertyValue(name, out var node) ? node : null;

    private static string StatusText(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>(),
        JsonValueKind.Number => node.ToJsonString(),
        _ => throw new FormatException("the status is neither a text nor a number"),
    };

    private static Dictionary<string, string>? ReadTextMap(string text)
    {
        try { return JsonSerializer.Deserialize(text, Util.GameJsonContext.Default.DictionaryStringString); }
        catch (JsonException) { return null; }
    }
}
