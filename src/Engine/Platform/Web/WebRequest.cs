using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quillmarrow.Engine;

/// <summary>One HTTP call to the game server or a download host, awaited by a routine.</summary>
/// <remarks>
/// A routine writes <c>yield return request.Send();</c> and resumes in the first frame after the answer
/// arrived. The transfer runs on the thread pool; its result (<see cref="IsDone"/>, <see cref="Result"/>,
/// <see cref="Text"/> and the rest) changes only on the main thread, when the frame drains posted work,
/// so game code never sees half a result. Nothing here throws to the caller: every failure ends the
/// request with an <see cref="Error"/>. A request whose routine is stopped is abandoned: the transfer is
/// cancelled and its result is dropped.
/// </remarks>
public sealed class WebRequest : IAsyncOperation, IAbandonable, IDisposable
{
    /// <summary>The time-out a new request starts with, in real seconds.</summary>
    public const float DefaultTimeoutSeconds = 30f;

    /// <summary>The error of a request that ran out of time.</summary>
    public const string TimeoutError = "Request timeout";

    /// <summary>The error of a request whose URL is not an absolute http or https address.</summary>
    public const string MalformedUrlError = "Malformed URL";

    /// <summary>The error of a download whose target path cannot be a file.</summary>
    public const string InvalidPathError = "Invalid file path";

    private const float MaxTimeoutSeconds = 86_400f;    // a day; longer counts as no limit
    private const int BufferSize = 81_920;
    private const string PartialFileSuffix = ".part";

    // One client for the whole game: a client per request would use up sockets on a long session, and
    // recycling pooled connections picks up a game server that moved to a new address. It is made with the
    // first transfer, so a start that sends nothing (offline, no endpoint) never builds the HTTP stack.
    private static class Shared
    {
        public static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,                         // the game sends its own session headers
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,         // each request keeps its own time-out
        };
    }

    private readonly bool post;                         // GET otherwise
    private readonly byte[]? formBody;
    private readonly string? filePath;
    private readonly List<KeyValuePair<string, string>> headers = [];
    private CancellationTokenSource? cancel;
    private Uri? target;
    private string? fullFilePath;
    private string? handedOffPartialFile;                // a finished download waiting for the main thread
    private volatile bool abandoned;
    private volatile bool resultPending;
    private float downloadProgress;
    private bool sent;
    private bool disposed;
    private string? text;

    private WebRequest(bool post, string url, byte[]? formBody, string? filePath)
    {
        this.post = post;
        Url = url ?? "";
        this.formBody = formBody;
        this.filePath = filePath;
    }

    /// <summary>Raised once on the main thread when the result is published; never for an abandoned request.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>The address as given.</summary>
    public string Url { get; }

    /// <summary>The HTTP method: GET or POST.</summary>
    public string Method => post ? "POST" : "GET";

    /// <summary>
    /// Real seconds the whole request may take, from <see cref="Send"/> to the last byte; 0 or less means no
    /// limit. Read when the request is sent.
    /// </summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>True once the result is published on the main thread, whether it succeeded or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The share of the answer received, 0 to 1, when the server tells its length; 1 once done.</summary>
    public float Progress => IsDone ? 1f : Volatile.Read(ref downloadProgress);

    /// <summary>The HTTP status of the answer; 0 while running and when no answer came.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>
    /// Null on success. Otherwise the transport error, <see cref="TimeoutError"/>, or the status line of an
    /// answer of 400 or more ("HTTP/1.1 500 Internal Server Error").
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until it is done.</summary>
    public WebRequestResult Result { get; private set; }

    /// <summary>The body of the answer; empty for a download kept in a file, and while running.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body read as UTF-8 text, without a leading byte-order mark so JSON parses.</summary>
    public string Text => text ??= DecodeText(Bytes);

    /// <summary>True from the moment the transfer has its result until the main thread publishes or drops it.</summary>
    internal bool ResultPending => resultPending;

    /// <summary>The transfer on the thread pool; it never faults.</summary>
    internal Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>A GET whose answer is kept in <see cref="Bytes"/> and <see cref="Text"/>.</summary>
    public static WebRequest Get(string url) => new(false, url, null, null);

    /// <summary>A POST of the form's fields, URL-encoded in the order they were added.</summary>
    public static WebRequest Post(string url, WebForm form) => new(true, url, form?.ToBytes() ?? [], null);

    /// <summary>
    /// A GET whose answer is written to a file. The file appears, whole, when the request is published as
    /// a success; a failed or abandoned download leaves an earlier file as it was and no partial file.
    /// </summary>
    public static WebRequest GetToFile(string url, string path) => new(false, url, null, path ?? "");

    /// <summary>Sets a header sent with the request, replacing one of the same name. Ignored once sent.</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (sent)
        {
            Log.Warning($"Web request header {name} was set after sending; it is not sent");
            return;
        }
        if (!IsHeaderName(name) || (value ?? "").AsSpan().ContainsAny('\r', '\n'))
        {
            Log.Error($"Web request header {name} is not a valid header; it is not sent");
            return;
        }
        headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        headers.Add(new(name, value ?? ""));
    }

    /// <summary>
    /// Starts the request and returns it, for <c>yield return request.Send();</c>. A second call does nothing.
    /// </summary>
    public WebRequest Send()
    {
        if (sent || abandoned || disposed) return this;
        sent = true;
        target = ParseUrl(Url);
        if (target is null)
        {
            HandOff(Failure(WebRequestResult.ConnectionError, MalformedUrlError));
            return this;
        }
        if (filePath is not null)
        {
            fullFilePath = ResolveFilePath(filePath);
            if (fullFilePath is null)
            {
                HandOff(Failure(WebRequestResult.DataProcessingError, InvalidPathError));
                return this;
            }
        }
        cancel = new CancellationTokenSource();
        if (TimeoutSeconds is > 0f and < MaxTimeoutSeconds) cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        StartTransfer(target, cancel.Token);
        return this;
    }

    // Apart from Send and never inlined, so that a request refused before any transfer (no address, offline) never
    // loads the HTTP library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartTransfer(Uri uri, CancellationToken token)
    {
        var message = BuildMessage(uri);
        Work = Task.Run(() => RunAsync(message, token), CancellationToken.None);   // the transfer itself reports a cancel
    }

    /// <summary>
    /// Cancels the transfer and drops its result: the request never becomes done and
    /// <see cref="Completed"/> is not raised. A partial download file is removed. Call on the main thread.
    /// </summary>
    public void Abandon()
    {
        if (IsDone || abandoned) return;
        abandoned = true;
        cancel?.Cancel();
        var partial = Interlocked.Exchange(ref handedOffPartialFile, null);
        if (partial is not null) DeletePartialFile(partial);
    }

    /// <summary>Abandons the request if it is still running and lets go of its resources. Results stay readable.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Abandon();
        Completed = null;
        if (Work.IsCompleted)
        {
            cancel?.Dispose();
            cancel = null;
        }
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(post ? HttpMethod.Post : HttpMethod.Get, uri);
        if (formBody is not null)
        {
            message.Content = new ByteArrayContent(formBody);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(WebForm.ContentType);
        }
        foreach (var (name, value) in headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content is not null)
            {
                message.Content.Headers.Remove(name);
                if (message.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            }
            Log.Error($"Web request header {name} does not fit a {Method} request; it is not sent");
        }
        return message;
    }

    private async Task RunAsync(HttpRequestMessage message, CancellationToken token)
    {
        Outcome outcome;
        try
        {
            outcome = await FetchAsync(message, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (abandoned)
        {
            return;
        }
        catch (OperationCanceledException)
        {
            outcome = Failure(WebRequestResult.ConnectionError, TimeoutError);
        }
        catch (Exception ex) when (ex is HttpRequestException or HttpIOException || (ex is IOException && fullFilePath is null))
        {
            outcome = Failure(WebRequestResult.ConnectionError, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Web download to {fullFilePath} failed: {ex.Message}");
            outcome = Failure(WebRequestResult.DataProcessingError, ex.Message);
        }
#pragma warning disable CA1031 // the transfer runs unobserved on the thread pool: any failure must end the request
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Exception($"Web request {Method} {target?.GetLeftPart(UriPartial.Path)} failed", ex);
            outcome = Failure(WebRequestResult.ConnectionError, ex.Message);
        }
        finally
        {
            message.Dispose();
        }
        if (abandoned)
        {
            if (outcome.PartialFile is not null) DeletePartialFile(outcome.PartialFile);
            return;
        }
        HandOff(outcome);
    }

    private async Task<Outcome> FetchAsync(HttpRequestMessage message, CancellationToken token)
    {
        using var response = await Shared.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var code = (long)response.StatusCode;
        var length = response.Content.Headers.ContentLength;
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        if (fullFilePath is null || code >= 400)
        {
            // An error page never lands in the download file: the game keeps the file it had.
            using var memory = new MemoryStream();
            await CopyAsync(body, memory, length, token).ConfigureAwait(false);
            return code >= 400
                ? new Outcome(WebRequestResult.ProtocolError, code, StatusLine(response), memory.ToArray(), null)
                : new Outcome(WebRequestResult.Success, code, null, memory.ToArray(), null);
        }
        var partial = string.Concat(fullFilePath, ".", Guid.NewGuid().ToString("N"), PartialFileSuffix);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(partial)!);
            await using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
                await CopyAsync(body, file, length, token).ConfigureAwait(false);
            return new Outcome(WebRequestResult.Success, code, null, [], partial);
        }
        catch
        {
            DeletePartialFile(partial);
            throw;
        }
    }

    private async Task CopyAsync(Stream source, Stream sink, long? length, CancellationToken token)
    {
        var buffer = new byte[BufferSize];
        long received = 0;
        int read;
        while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            await sink.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            received += read;
            if (length > 0) Volatile.Write(ref downloadProgress, (float)Math.Min(1.0, (double)received / length.Value));
        }
    }

    private void HandOff(Outcome outcome)
    {
        handedOffPartialFile = outcome.PartialFile;
        resultPending = true;
        MainThread.Post(() => Publish(outcome));
    }

    /// <summary>Runs on the main thread: makes the result visible, or drops it if the request was abandoned.</summary>
    private void Publish(Outcome outcome)
    {
        resultPending = false;
        var partial = Interlocked.Exchange(ref handedOffPartialFile, null);
        if (abandoned)
        {
            if (partial is not null) DeletePartialFile(partial);
            return;
        }
        var (result, error) = (outcome.Result, outcome.Error);
        if (partial is not null && !TryMoveIntoPlace(partial, out var moveError))
            (result, error) = (WebRequestResult.DataProcessingError, moveError);
        ResponseCode = outcome.Code;
        Bytes = outcome.Body;
        Error = error;
        Result = result;
        text = null;
        IsDone = true;
        cancel?.Dispose();
        cancel = null;
        Completed?.Invoke(this);
    }

    private bool TryMoveIntoPlace(string partial, out string? error)
    {
        try
        {
            File.Move(partial, fullFilePath!, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Web download could not replace {fullFilePath}: {ex.Message}");
            DeletePartialFile(partial);
            error = ex.Message;
            return false;
        }
    }

    private static void DeletePartialFile(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Partial web download {path} could not be removed: {ex.Message}");
        }
    }

    private static Outcome Failure(WebRequestResult result, string error) => new(result, 0, error, [], null);

    private static string StatusLine(HttpResponseMessage response)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/{response.Version.ToString(2)} {(int)response.StatusCode}");
        return string.IsNullOrEmpty(response.ReasonPhrase) ? line : line + " " + response.ReasonPhrase;
    }

    private static Uri? ParseUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;

    private static string? ResolveFilePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        try
        {
            var full = Path.GetFullPath(path);
            return string.IsNullOrEmpty(Path.GetFileName(full)) ? null : full;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static bool IsHeaderName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && !"!#$%&'*+-.^_`|~".Contains(c, StringComparison.Ordinal)) return false;
        return true;
    }

    private static string DecodeText(byte[] bytes)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith(Encoding.UTF8.Preamble)) body = body[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(body);
    }

    /// <summary>What a finished transfer hands to the main thread.</summary>
    private sealed record Outcome(WebRequestResult Result, long Code, string? Error, byte[] Body, string? PartialFile);
}
