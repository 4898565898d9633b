/*
 * Runs web requests against a loopback HTTP server and checks that they finish in two stages: the
 * answer first becomes pending in the background, then MainThread.Drain publishes it to the
 * properties, the Completed event and, for a download, the target file. Tests that look between
 * the stages call Send, WaitUntil and Drain themselves; the others use SendAndDrainUntilDone.
 * Download tests start with an old file in place and afterwards list the whole folder, so a
 * leftover partial file would show.
 */
using System.Text;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

/// <summary>
/// Drain is static and works on shared state, so these tests join a named collection; xUnit does
/// not run tests of one collection in parallel with each other.
/// </summary>
[Collection(MainThreadCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    private const float StallTimeoutSeconds = 0.5f;   // only for a server that stalls: a slow test machine needs more elsewhere
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);
    private readonly TempFolder folder = new("quillmarrow-web-");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An HTTP error status is still an answer: the code and body are delivered as for a success,
    /// and Error holds the status line. An empty body with status 200 counts as success.
    /// </summary>
    [Theory]
    [InlineData(200, "OK", "{\"gems\":5}", WebRequestResult.Success, null)]
    [InlineData(200, "OK", "", WebRequestResult.Success, null)]
    [InlineData(200, "OK", "Grüße aus der Klinik", WebRequestResult.Success, null)]
    [InlineData(500, "Internal Server Error", "maintenance", WebRequestResult.ProtocolError, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "Not Found", "", WebRequestResult.ProtocolError, "HTTP/1.1 404 Not Found")]
    public async Task Answer_becomes_visible_only_when_the_main_thread_drains(
        int code, string reason, string body, WebRequestResult result, string? error)
    {
        using var server = new LoopbackHttpServer(ServerReply.Answer(code, reason, body));
        using var request = WebRequest.Get(server.Url("/config"));
        var completions = 0;
        request.Completed += _ => completions++;

        request.Send();
        // This wait must not drain, or the answer would be published before the checks below can
        // see the stage in between.
        await WaitUntil(() => request.ResultPending);
        Assert.False(request.IsDone);
        Assert.Equal((WebRequestResult.InProgress, 0L, ""), (request.Result, request.ResponseCode, request.Text));
        Assert.Equal(0, completions);

        MainThread.Drain();
        Assert.True(request.IsDone);
        Assert.Equal((result, (long)code, error, body), (request.Result, request.ResponseCode, request.Error, request.Text));
        // The raw bytes are compared as well as the text, since "Grüße" takes more bytes in UTF-8
        // than it has characters.
        Assert.Equal(Encoding.UTF8.GetBytes(body), request.Bytes);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A null error means only that the wording is not fixed, as for a refused connection; the test
    /// then asks for some non-empty message. The ftp address is well formed but still counts as
    /// malformed here, because of its scheme.
    /// </summary>
    [Theory]
    [InlineData("refused", null)]
    [InlineData("silent", WebRequest.TimeoutError)]
    [InlineData("not a url", WebRequest.MalformedUrlError)]
    [InlineData("ftp://127.0.0.1/save.dat", WebRequest.MalformedUrlError)]
    [InlineData("/relative/path", WebRequest.MalformedUrlError)]
    public async Task Request_without_an_answer_ends_with_a_connection_error(string where, string? error)
    {
        using var silentServer = new LoopbackHttpServer(ServerReply.Silence);
        // Ports are known only at run time, so two rows carry a keyword that is turned into an
        // address here; any other text is used as the address itself.
        var url = where switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/",
            "silent" => silentServer.Url("/"),
            _ => where,
        };
        using var request = WebRequest.Get(url);
        if (where == "silent") request.TimeoutSeconds = StallTimeoutSeconds;

        await SendAndDrainUntilDone(request);
        Assert.Equal((WebRequestResult.ConnectionError, 0L), (request.Result, request.ResponseCode));
        if (error is null) Assert.False(string.IsNullOrEmpty(request.Error));
        else Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task Form_post_arrives_url_encoded_in_the_order_written_with_its_headers()
    {
        using var server = new LoopbackHttpServer(ServerReply.Answer(200, "OK", "saved"));
        var form = new WebForm();
        form.AddField("player", "Ana María");
        form.AddField("score", 1500);
        form.AddField("tag", "a&b=c");
        form.AddField("tag", "ü+/");
        using var request = WebRequest.Post(server.Url("/save"), form);
        request.SetRequestHeader("X-Session", "abc123");

        await SendAndDrainUntilDone(request);
        var received = Assert.Single(server.Received);
        Assert.Equal(("POST", "/save"), (received.Method, received.Path));
        // Fields keep their order and a repeated name is sent twice. A space becomes "+", so the
        // real plus in "ü+/" must become %2B, and "ü" becomes its two UTF-8 bytes, %C3%BC.
        Assert.Equal("player=Ana+Mar%C3%ADa&score=1500&tag=a%26b%3Dc&tag=%C3%BC%2B%2F", received.Body);
        // Only the start is compared, which leaves room for a parameter such as a charset.
        Assert.StartsWith(WebForm.ContentType, received.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("abc123", received.Headers["X-Session"]);
        Assert.Equal("saved", request.Text);
    }

    [Fact]
    public async Task Download_replaces_the_file_only_when_published()
    {
        var path = WriteOldFile();
        using var server = new LoopbackHttpServer(ServerReply.Answer(200, "OK", "new bundle"));
        using var request = WebRequest.GetToFile(server.Url("/bundle"), path);

        request.Send();
        await WaitUntil(() => request.ResultPending);
        // The whole answer has arrived by now, yet the old file must stay until the drain.
        Assert.Equal("old bundle", File.ReadAllText(path));

        MainThread.Drain();
        Assert.Equal((WebRequestResult.Success, 200L), (request.Result, request.ResponseCode));
        Assert.Equal("new bundle", File.ReadAllText(path));
        Assert.Equal([path], FilesInFolder());
    }

    [Theory]
    [InlineData("server error", WebRequestResult.ProtocolError)]
    [InlineData("cut off", WebRequestResult.ConnectionError)]
    [InlineData("stalled", WebRequestResult.ConnectionError)]
    public async Task Failed_download_keeps_the_previous_file_and_leaves_no_partial_one(string failure, WebRequestResult result)
    {
        var path = WriteOldFile();
        // Both partial replies announce 100 bytes and send 6. One then closes, so the body ends
        // early; the other stays open, so only the request's timeout can end it.
        using var server = new LoopbackHttpServer(failure switch
        {
            "server error" => ServerReply.Answer(500, "Internal Server Error", "maintenance"),
            "cut off" => ServerReply.Partial("new bu", declaredLength: 100, hold: false),
            _ => ServerReply.Partial("new bu", declaredLength: 100, hold: true),
        });
        using var request = WebRequest.GetToFile(server.Url("/bundle"), path);
        if (failure == "stalled") request.TimeoutSeconds = StallTimeoutSeconds;

        await SendAndDrainUntilDone(request);
        Assert.Equal(result, request.Result);
        Assert.NotNull(request.Error);
        Assert.Equal("old bundle", File.ReadAllText(path));
        Assert.Equal([path], FilesInFolder());
        // The body of an error answer goes to Text, never into the file.
        if (failure == "server error") Assert.Equal("maintenance", request.Text);
        if (failure == "stalled") Assert.Equal(WebRequest.TimeoutError, request.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Abandoned_download_publishes_nothing_and_leaves_no_partial_file(bool answerArrived)
    {
        var path = WriteOldFile();
        using var server = new LoopbackHttpServer(answerArrived
            ? ServerReply.Answer(200, "OK", "new bundle")
            : ServerReply.Partial("new bu", declaredLength: 100, hold: true));
        using var request = WebRequest.GetToFile(server.Url("/bundle"), path);
        var completions = 0;
        request.Completed += _ => completions++;

        request.Send();
        // Picks the moment of giving up: either the full answer waits to be published, or some of
        // the 100 announced bytes have arrived and the rest never will.
        await WaitUntil(() => answerArrived ? request.ResultPending : request.Progress > 0f);
        request.Abandon();
        // Abandon may return before the background work has ended, so the folder is checked only
        // after that work is over.
        await request.Work.WaitAsync(Deadline);
        // Gives an already queued result its chance to be published; without this drain the checks
        // below could pass even if Abandon had no effect.
        MainThread.Drain();

        // An abandoned request does not count as done and raises no Completed, so code waiting for
        // either gets no signal.
        Assert.False(request.IsDone);
        Assert.Equal((WebRequestResult.InProgress, 0), (request.Result, completions));
        Assert.Equal("old bundle", File.ReadAllText(path));
        Assert.Equal([path], FilesInFolder());
    }

    private string WriteOldFile()
    {
        var path = Path.Combine(folder.Path, "bundle.dat");
        File.WriteAllText(path, "old bundle");
        return path;
    }

    private string[] FilesInFolder() => Directory.GetFiles(folder.Path);

    private static async Task SendAndDrainUntilDone(WebRequest request)
    {
        request.Send();
        // Draining is repeated as the step because IsDone changes only when a drain publishes the
        // result.
        await Stepping.StepUntilAsync(MainThread.Drain, () => request.IsDone, Deadline, "the request finishes");
        Assert.True(request.IsDone, "the request did not finish in time");
    }

    /// <summary>Waits without draining the main-thread queue, so nothing gets published meanwhile.</summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        await Stepping.WaitUntilAsync(condition, Deadline, "the request gets there without the main thread draining");
        Assert.True(condition(), "the condition was not met in time");
    }
}
