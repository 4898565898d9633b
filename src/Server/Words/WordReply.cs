using System.Text.Json.Nodes;

namespace Quillmarrow.Server.Words;

/// <summary>
/// What a protocol word answers: the reply envelope <c>status</c> / <c>data</c> / <c>msg</c> / <c>msg_params</c>.
/// <c>data</c> is always an object or an array, because the game reads the rest of a reply only after one of them.
/// </summary>
internal sealed record WordReply
{
    private WordReply(string status, JsonNode data, string msg, IReadOnlyDictionary<string, string>? msgParams, int httpStatus)
    {
        Status = status;
        Data = data;
        Msg = msg;
        MsgParams = msgParams ?? new Dictionary<string, string>();
        HttpStatus = httpStatus;
    }

    public string Status { get; }
    public JsonNode Data { get; private init; }
    public string Msg { get; }

    /// <summary>Values the game puts into its localised message; sent as a text holding a JSON object, as the game reads it.</summary>
    public IReadOnlyDictionary<string, string> MsgParams { get; }

    /// <summary>200 for every answer the game should read, success or refusal.</summary>
    public int HttpStatus { get; }

    /// <summary>
    /// Text members written beside the envelope's four, for a reader that takes its value from the top of the
    /// body (the country lookup reads "countryCode" there).
    /// </summary>
    public IReadOnlyDictionary<string, string> TopLevel { get; private init; } = new Dictionary<string, string>();

    /// <summary>Success ("0") with the word's data; none gives an empty object.</summary>
    public static WordReply Success(JsonNode? data = null) => new(ReplyStatus.Success, data ?? new JsonObject(), "", null, 200);

    /// <summary>A refusal the game reads and turns down by its success test.</summary>
    public static WordReply Refusal(string status, string msg, IReadOnlyDictionary<string, string>? msgParams = null)
    {
        if (status == ReplyStatus.Success) throw new ArgumentException("a refusal cannot carry the success status", nameof(status));
        return new(status, new JsonObject(), msg, msgParams, 200);
    }

    /// <summary>The server failed: HTTP 500, so the game's transport takes its failure path.</summary>
    public static WordReply Fault() => new(ReplyStatus.ServerFault, new JsonObject(), "server error", null, 500);

    /// <summary>Too many requests of this client: HTTP 429, so the game's transport takes its failure path and tries later.</summary>
    public static WordReply TooMany(string msg) => new(ReplyStatus.TooManyRequests, new JsonObject(), msg, null, 429);

    /// <summary>Larger than the server takes: HTTP 413.</summary>
    public static WordReply TooLarge(string msg) => new(ReplyStatus.TooLarge, new JsonObject(), msg, null, 413);

    /// <summary>The same reply carrying this data: a refusal whose flags the game reads (a push's <c>need_relogin</c>).</summary>
    public WordReply WithData(JsonObject data) => this with { Data = data };

    /// <summary>The same reply with one more text member at the top of the body.</summary>
    public WordReply WithTopLevel(string name, string value) =>
        this with { TopLevel = new Dictionary<string, string>(TopLevel) { [name] = value } };
}
