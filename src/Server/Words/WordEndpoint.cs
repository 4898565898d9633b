using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Quillmarrow.Server.Players;

namespace Quillmarrow.Server.Words;

/// <summary>
/// The game's requests: a form post to the base address followed by the protocol word, answered with the
/// JSON envelope. An unknown word gets a refusal envelope; a word that fails inside the server gets HTTP 500.
/// Nothing is read of a body larger than its word takes (413), and a word that needs a session has its token
/// checked before its body is read.
/// </summary>
internal sealed class WordEndpoint(ProtocolWords words, WordServices services)
{
    private const string JsonContentType = "application/json; charset=utf-8";
    private const string UnknownWordLabel = "(unknown word)";

    // Players' names and messages go out as UTF-8 text rather than \u escapes; the reply is never placed in a page.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/{word}", context => HandleAsync(context, context.Request.RouteValues["word"] as string ?? ""));
        endpoints.MapPost("/", context => HandleAsync(context, ""));   // the game's empty word: the bare base address
    }

    private async Task HandleAsync(HttpContext context, string word)
    {
        var registered = words.Find(word);
        if (registered is null)
        {
            // Only a word-like path is echoed to the game; the log counts them all under one label.
            var known = ProtocolWords.IsWordLike(word);
            services.Refusals.Count(UnknownWordLabel, "not answered here");
            await WriteAsync(context, WordReply.Refusal(ReplyStatus.UnknownWord, "unknown protocol word",
                known ? new Dictionary<string, string> { ["word"] = word } : null));
            return;
        }

        if (context.Request.ContentLength > registered.MaxBodyBytes)
        {
            await WriteAsync(context, Refuse(word, "body too large", WordReply.TooLarge("request too large")));
            return;
        }
        // A body without a length (chunked) is cut off at the same size while it is read.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bodyLimit)
            bodyLimit.MaxRequestBodySize = registered.MaxBodyBytes;

        // The body must arrive in full before its deadline: a client trickling it in holds a place among the requests
        // served at once, and a few hundred of them would hold every place.
        using var deadline = new BodyDeadline(context, services.Clock, BodyDeadlineOf(registered));

        var address = WordLimiters.ClientAddress(context);
        PlayerSession? presented = null;
        if (registered.CountsLogins)
        {
            // A returning install shows its last session: it is not counted against the address it shares.
            presented = await FindSessionAsync(context);
            if (presented is null && !services.Limiters.TryLoginFromAddress(address))
            {
                await WriteAsync(context, Refuse(word, "too many logins from one address", WordReply.TooMany("too many logins")));
                return;
            }
        }

        PlayerSession? session = null;
        if (registered.SessionRefusal is { } sessionRefusal)
        {
            session = await FindSessionAsync(context);
            if (session is null)
            {
                await WriteAsync(context, Refuse(word, "no session", sessionRefusal()));
                return;
            }
        }

        Dictionary<string, string> form;
        try
        {
            form = await ReadFormAsync(context.Request);
        }
        catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await WriteAsync(context, Refuse(word, "body too large", WordReply.TooLarge("request too large")));
            return;
        }
        catch (InvalidDataException)
        {
            await WriteAsync(context, Refuse(word, "unreadable form", WordReply.Refusal(ReplyStatus.BadRequest, "unreadable request")));
            return;
        }
        catch (Exception ex) when (ex is BadHttpRequestException or IOException or OperationCanceledException)
        {
            // The body ended short: the client hung up, stalled past its deadline, or broke the framing. Nobody waits
            // for an answer, and the connection is dropped rather than kept for a next request: its reader stopped
            // partway through this body, and reading a next request from it would fail.
            services.Refusals.Count(word, deadline.Expired ? "body not sent in time" : "body ended short");
            await context.Request.BodyReader.CompleteAsync();
            context.Abort();
            return;
        }
        if (!deadline.Stop()) return;                               // the deadline passed as the last bytes came in

        if (session is not null && PostedUserId(form) != session.UserId)
        {
            await WriteAsync(context, Refuse(word, "the session of another player", registered.SessionRefusal!()));
            return;
        }

        WordReply reply;
        try
        {
            reply = await registered.Handle(new WordRequest(word, form, name => Header(context.Request, name), services,
                address, session ?? presented, context.RequestAborted));
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return;                                                 // the game hung up; nobody reads an answer
        }
#pragma warning disable CA1031 // a failing word must answer with the fault envelope, never take the server down
        catch (Exception ex)
#pragma warning restore CA1031
        {
            services.Log.LogError(ex, "Protocol word {Word} failed", word);
            reply = WordReply.Fault();
        }
        await WriteAsync(context, reply);
    }

    /// <summary>The form's <c>user_id</c>; 0 (no player) when it is missing or not a number.</summary>
    public static long PostedUserId(IReadOnlyDictionary<string, string> form) =>
        form.TryGetValue("user_id", out var text)
        && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    private WordReply Refuse(string word, string reason, WordReply reply)
    {
        services.Refusals.Count(word, reason);
        return reply;
    }

    private async Task<PlayerSession?> FindSessionAsync(HttpContext context)
    {
        var token = Header(context.Request, SessionTokens.HeaderName);
        if (string.IsNullOrEmpty(token) || token.Length > SessionTokens.MaxTokenLength) return null;
        var hash = SessionTokens.Digest(token);
        var since = services.SessionsUsedSince();
        return await services.Store.ReadAsync(t => t.FindSession(hash, since), context.RequestAborted);
    }

    /// <summary>How long the word's body may take to arrive: a push's large body gets longer than the small forms.</summary>
    private TimeSpan BodyDeadlineOf(WordRegistration registered) =>
        registered.MaxBodyBytes > WordRegistration.LargeBody ? services.Limits.LargeBodyDeadline : services.Limits.BodyDeadline;

    /// <summary>
    /// Reads the form. The read is never cancelled by a token: a cancelled read can leave the connection's reader
    /// busy when the request ends, and the server then fails to read that connection's next request. A client that
    /// hangs up, or a deadline that aborts the connection, ends the read from below, and it completes with an error.
    /// </summary>
    private static async Task<Dictionary<string, string>> ReadFormAsync(HttpRequest request)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!request.HasFormContentType) return fields;             // the country lookup posts an empty body
        var form = await request.ReadFormAsync(CancellationToken.None);
        foreach (var (name, values) in form) fields[name] = values.Count > 0 ? values[0] ?? "" : "";
        return fields;
    }

    private static string? Header(HttpRequest request, string name) =>
        request.Headers.TryGetValue(name, out var values) && values.Count > 0 ? values[0] : null;

    private static async Task WriteAsync(HttpContext context, WordReply reply)
    {
        if (context.RequestAborted.IsCancellationRequested) return;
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
