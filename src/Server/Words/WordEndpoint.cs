using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Words;

/// <summary>
/// The game's requests: a form post to the base address followed by the protocol word, answered with the
/// JSON envelope. An unknown word gets a refusal envelope; a word that fails inside the server gets HTTP 500.
/// </summary>
internal sealed class WordEndpoint(ProtocolWords words, ServerDatabase database, TimeProvider clock, ILogger logger)
{
    private const string JsonContentType = "application/json; charset=utf-8";

    // Players' names and messages go out as UTF-8 text rather than \u escapes; the reply is never placed in a page.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/{word}", (HttpContext context, string word) => HandleAsync(context, word));
        endpoints.MapPost("/", (HttpContext context) => HandleAsync(context, ""));   // the game's empty word: the bare base address
    }

    private async Task HandleAsync(HttpContext context, string word)
    {
        var handler = words.Find(word);
        if (handler is null)
        {
            // Only a word-like path is echoed to the log and the game; anything else is a probe, not a word.
            var known = ProtocolWords.IsWordLike(word);
            logger.LogWarning("Unknown protocol word {Word}", known ? word : "(not a word)");
            await WriteAsync(context, WordReply.Refusal(ReplyStatus.UnknownWord, "unknown protocol word",
                known ? new Dictionary<string, string> { ["word"] = word } : null));
            return;
        }

        Dictionary<string, string> form;
        try
        {
            form = await ReadFormAsync(context.Request);
        }
        catch (Exception ex) when (ex is InvalidDataException or BadHttpRequestException or IOException)
        {
            logger.LogWarning("Unreadable form for protocol word {Word}: {Why}", word, ex.Message);
            await WriteAsync(context, WordReply.Refusal(ReplyStatus.BadRequest, "unreadable request"));
            return;
        }

        WordReply reply;
        try
        {
            reply = await handler(new WordRequest(word, form, name => Header(context.Request, name), database, clock, logger,
                context.RequestAborted));
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return;                                                 // the game hung up; nobody reads an answer
        }
#pragma warning disable CA1031 // a failing word must answer with the fault envelope, never take the server down
        catch (Exception ex)
#pragma warning restore CA1031
        {
            logger.LogError(ex, "Protocol word {Word} failed", word);
            reply = WordReply.Fault();
        }
        await WriteAsync(context, reply);
    }

    private static async Task<Dictionary<string, string>> ReadFormAsync(HttpRequest request)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!request.HasFormContentType) return fields;             // the country lookup posts an empty body
        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        foreach (var (name, values) in form) fields[name] = values.Count > 0 ? values[0] ?? "" : "";
        return fields;
    }

    private static string? Header(HttpRequest request, string name) =>
        request.Headers.TryGetValue(name, out var values) && values.Count > 0 ? values[0] : null;

    private static async Task WriteAsync(HttpContext context, WordReply reply)
    {
        context.Response.StatusCode = reply.HttpStatus;
        context.Response.ContentType = JsonContentType;
        await using var json = new Utf8JsonWriter(context.Response.Body, WriterOptions);
        json.WriteStartObject();
        json.WriteString("status", reply.Status);
        json.WritePropertyName("data");
        reply.Data.WriteTo(json);
        json.WriteString("msg", reply.Msg);
        json.WriteString("msg_params", ObjectText(reply.MsgParams));
        foreach (var (name, value) in reply.TopLevel) json.WriteString(name, value);
        json.WriteEndObject();
        await json.FlushAsync(context.RequestAborted);
    }

    /// <summary>The values as the text of one JSON object, which is how the game reads <c>msg_params</c>.</summary>
    private static string ObjectText(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
