using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>One request as the scripted server received it, stamped with the game time it arrived at.</summary>
internal sealed record ScriptedRequest(string Method, string Word, IReadOnlyDictionary<string, string> Form, IReadOnlyDictionary<string, string> Headers, double GameTime)
{
    public string Field(string name) => Form.TryGetValue(name, out var value) ? value : "";

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

/// <summary>What the scripted server answers: an HTTP status and a body, as written.</summary>
internal sealed record ScriptedReply(int Status, string Body)
{
    /// <summary>The envelope with a status and a data member (JSON text).</summary>
    public static ScriptedReply Envelope(string status, string data = "{}") =>
        new(200, "{\"status\":\"" + status + "\",\"data\":" + data + ",\"msg\":\"\",\"msg_params\":\"{}\"}");

    public static ScriptedReply Ok(string data = "{}") => Envelope("0", data);

    public static ScriptedReply Ok(JsonObject data) => Ok(data.ToJsonString());
}

/// <summary>
/// A game server on a loopback port whose answers a test writes word by word, for replies the real server
/// never gives (HTTP 500, empty bodies, chosen flags). It records every request, and can go down and come
/// back on the same port. Words without a script get a success envelope with an empty data object.
/// </summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Func<ScriptedRequest, ScriptedReply>> scripts = new(StringComparer.Ordinal);
    private readonly List<ScriptedRequest> requests = [];
    private HttpListener? listener;

    public ScriptedServer()
    {
        Port = Loopback.FreePort();
        Start();
    }

    public int Port { get; }

    /// <summary>The base address the game posts to.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public IReadOnlyList<ScriptedRequest> Requests
    {
        get { lock (gate) return [.. requests]; }
    }

    /// <summary>The requests of one protocol word, in the order they came.</summary>
    public IReadOnlyList<ScriptedRequest> Of(string word) => [.. Requests.Where(r => r.Word == word)];

    public void On(string word, Func<ScriptedRequest, ScriptedReply> reply)
    {
        lock (gate) scripts[word] = reply;
    }

    public void On(string word, ScriptedReply reply) => On(word, _ => reply);

    public void ClearRequests()
    {
        lock (gate) requests.Clear();
    }

    public void Start()
    {
        if (listener is not null) return;
        var started = new HttpListener();
        started.Prefixes.Add(BaseUrl);
        started.Start();
        listener = started;
        _ = Task.Run(() => Serve(started));
    }

    /// <summary>Stops listening: the game's requests now fail without a reply.</summary>
    public void Stop()
    {
        var stopping = listener;
        listener = null;
        if (stopping is null) return;
        stopping.Stop();
        stopping.Close();
    }

    public void Dispose() => Stop();

    private async Task Serve(HttpListener running)
    {
        while (running.IsListening)
        {
            HttpListenerContext context;
            try { context = await running.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            try { await Answer(context); }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        var headers = context.Request.Headers.AllKeys.Where(k => k is not null)
            .ToDictionary(k => k!, k => context.Request.Headers[k] ?? "", StringComparer.OrdinalIgnoreCase);
        var request = new ScriptedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath.TrimStart('/'), ReadForm(body), headers, GameTime());
        Func<ScriptedRequest, ScriptedReply>? script;
        lock (gate)
        {
            requests.Add(request);
            script = scripts.GetValueOrDefault(request.Word);
        }
        var reply = script?.Invoke(request) ?? ScriptedReply.Ok();
        var bytes = Encoding.UTF8.GetBytes(reply.Body);
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    // The game's clock stands still while the test waits for a reply (see LinkHost), so this is the send time.
    private static double GameTime() => EngineRuntime.IsRunning ? EngineRuntime.Current.Time.TimeAsDouble : 0;

    private static Dictionary<string, string> ReadForm(string body)
    {
        var form = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.IndexOf('=', StringComparison.Ordinal);
            var name = WebUtility.UrlDecode(at < 0 ? pair : pair[..at]);
            form.TryAdd(name, at < 0 ? "" : WebUtility.UrlDecode(pair[(at + 1)..]));
        }
        return form;
    }
}
