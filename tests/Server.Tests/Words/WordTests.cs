/*
 * Exercises the protocol words end to end over HTTP, and the registration rules of ProtocolWords
 * directly. Most HTTP tests start a server through StartWithTestWordsAsync, which adds one word
 * that echoes its request and one that throws, then pass the response to ReadAsync for its status
 * code and parsed envelope. Assertions look at both layers, because a refused word still arrives
 * as HTTP 200 and only the envelope's own status tells it apart. Each HTTP test starts and
 * disposes its own run.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Tests.Words;

/// <summary>The protocol-word pipeline: form posts to base address + word, answered with the reply envelope.</summary>
public sealed class WordTests
{
    /// <summary>
    /// Differs from the theory row Test_echo_word only in the case of two letters, so that row is
    /// refused only while lookup is case-sensitive; keep the two spellings in step.
    /// </summary>
    private const string EchoWord = "test_Echo_word";
    private const string FailingWord = "test_failing_word";

    private static Task<ServerRun> StartWithTestWordsAsync() =>
        ServerRun.StartAsync(configure: o => o with
        {
            ConfigureWords = words =>
            {
                // Copies what the handler sees into the reply. No test posts a field called
                // missing, so that entry shows what Field gives for an absent one.
                words.Add(EchoWord, request => Task.FromResult(WordReply.Success(new JsonObject
                {
                    ["word"] = request.Word,
                    ["user_id"] = request.Field("user_id"),
                    ["fullname"] = request.Field("fullname"),
                    ["missing"] = request.Field("missing"),
                    ["token"] = request.Header("X-Test-Token"),
                })));
                // Throws in the call itself, before any Task is returned; a handler whose task
                // faults later is a different case.
                words.Add(FailingWord, _ => throw new InvalidOperationException("boom inside the word"));
            },
        });

    private static async Task<(HttpStatusCode Http, JsonElement Envelope)> ReadAsync(HttpResponseMessage response)
    {
        // MediaType leaves out parameters, so a charset after the type does not fail this check.
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        var body = await response.Content.ReadAsStringAsync();
        // Clone detaches the element from its JsonDocument, so callers can read it without holding
        // the document.
        return (response.StatusCode, JsonDocument.Parse(body).RootElement.Clone());
    }

    [Theory]
    [InlineData("no_such_word")]
    [InlineData("x")]
    [InlineData("hospital.json")]            // a file's name is not a word when posted
    [InlineData("Test_echo_word")]           // words are matched exactly, as the game's dispatcher matches them
    public async Task An_unknown_word_is_refused_with_a_status_other_than_0_the_game_can_read(string word)
    {
        await using var run = await StartWithTestWordsAsync();
        var (http, envelope) = await ReadAsync(await run.PostWordAsync(word, ("user_id", "12")));

        Assert.Equal(HttpStatusCode.OK, http);                          // a reply the game reads, not a transport failure
        Assert.Equal(ReplyStatus.UnknownWord, envelope.GetProperty("status").GetString());
        Assert.Equal(JsonValueKind.Object, envelope.GetProperty("data").ValueKind);  // the game reads msg only after an object
        Assert.False(string.IsNullOrEmpty(envelope.GetProperty("msg").GetString()));
        Assert.Equal(JsonValueKind.String, envelope.GetProperty("msg_params").ValueKind);
        // msg_params is a string that itself holds JSON, such as {"word":"x"}, so it needs a
        // second parse after the envelope's.
        var msgParams = JsonSerializer.Deserialize<Dictionary<string, string>>(envelope.GetProperty("msg_params").GetString()!)!;
        if (ProtocolWords.IsWordLike(word)) Assert.Equal(word, msgParams["word"]);
    }

    [Fact]
    public async Task A_post_to_the_bare_base_address_is_an_unknown_word()
    {
        await using var run = await ServerRun.StartAsync();
        // An empty relative address resolves to the client's base address, so the path carries no
        // word.
        var (http, envelope) = await ReadAsync(await run.Client.PostAsync("", new FormUrlEncodedContent([])));
        Assert.Equal((HttpStatusCode.OK, ReplyStatus.UnknownWord), (http, envelope.GetProperty("status").GetString()));
    }

    [Fact]
    public async Task A_word_receives_its_form_fields_and_headers_and_answers_with_status_0()
    {
        await using var run = await StartWithTestWordsAsync();
        // Built by hand so the header goes with this request alone. The form sends user_id as 42
        // and then 43, and a fullname whose accents, ampersand and quotes must survive both form
        // encoding and JSON.
        using var request = new HttpRequestMessage(HttpMethod.Post, EchoWord)
        {
            Content = new FormUrlEncodedContent([new("user_id", "42"), new("fullname", "Nguyễn Lan & \"Co\""), new("user_id", "43")]),
        };
        request.Headers.Add("X-Test-Token", "t-1");
        var (http, envelope) = await ReadAsync(await run.Client.SendAsync(request));

        Assert.Equal((HttpStatusCode.OK, "0"), (http, envelope.GetProperty("status").GetString()));
        var data = envelope.GetProperty("data");
        Assert.Equal(EchoWord, data.GetProperty("word").GetString());
        Assert.Equal("42", data.GetProperty("user_id").GetString());                    // a field sent twice keeps its first value
        Assert.Equal("Nguyễn Lan & \"Co\"", data.GetProperty("fullname").GetString());
        Assert.Equal("", data.GetProperty("missing").GetString());
        Assert.Equal("t-1", data.GetProperty("token").GetString());
        Assert.Equal("{}", envelope.GetProperty("msg_params").GetString());
    }

    [Fact]
    public async Task A_word_posted_with_an_empty_body_and_no_form_type_still_runs()
    {
        // The country lookup posts nothing at all.
        await using var run = await StartWithTestWordsAsync();
        // Unlike FormUrlEncodedContent, ByteArrayContent sets no Content-Type of its own.
        var (http, envelope) = await ReadAsync(await run.Client.PostAsync(EchoWord, new ByteArrayContent([])));
        Assert.Equal((HttpStatusCode.OK, "0"), (http, envelope.GetProperty("status").GetString()));
        Assert.Equal("", envelope.GetProperty("data").GetProperty("user_id").GetString());
    }

    [Fact]
    public async Task A_word_that_fails_inside_the_server_answers_500_with_a_fault_envelope_and_logs_it()
    {
        await using var run = await StartWithTestWordsAsync();
        // Declared before the post, so the expectation is in place when the error is logged.
        run.ExpectError("Protocol word " + FailingWord + " failed");

        var (http, envelope) = await ReadAsync(await run.PostWordAsync(FailingWord));

        Assert.Equal(HttpStatusCode.InternalServerError, http);          // the game's transport takes its failure path and retries
        Assert.Equal(ReplyStatus.ServerFault, envelope.GetProperty("status").GetString());
        Assert.Contains(run.Log.Errors, line => line.Contains("boom inside the word", StringComparison.Ordinal));

        var (after, _) = await ReadAsync(await run.PostWordAsync(EchoWord));  // and the server goes on
        Assert.Equal(HttpStatusCode.OK, after);
    }

    [Fact]
    public async Task A_word_is_answered_only_to_a_post()
    {
        await using var run = await StartWithTestWordsAsync();
        // The word is registered, so the 404 comes from the method; an unknown word that is posted
        // gets 200 with an envelope.
        using var response = await run.Client.GetAsync(EchoWord);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("a/b")]
    [InlineData("hospital.json")]
    public void A_name_that_could_not_be_a_word_is_not_registered(string word)
    {
        Assert.Throws<ArgumentException>(() => new ProtocolWords().Add(word, _ => Task.FromResult(WordReply.Success())));
    }

    [Fact]
    public void A_word_registered_twice_is_a_mistake_that_stops_the_start()
    {
        var words = new ProtocolWords();
        words.Add("user_sync_data", _ => Task.FromResult(WordReply.Success()));
        // Only the second Add sits inside the assertion, so a refusal of the first fails the test.
        // Assert.Throws wants the exact type, which keeps a duplicate distinct from the
        // ArgumentException of a malformed name.
        Assert.Throws<InvalidOperationException>(() => words.Add("user_sync_data", _ => Task.FromResult(WordReply.Success())));
    }
}
