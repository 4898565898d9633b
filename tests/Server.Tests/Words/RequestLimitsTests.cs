/*
 * Sends requests that sit just inside or beyond one limit and checks which are answered and which
 * get 413 or 429. Where one limit is under test, Limits starts from the unthrottled set and
 * tightens that one, so that a refusal has a single possible cause. Some tests go through
 * GameInstall, which carries a device, a user id and a token, while others post words directly to
 * leave the session out. Refusals are also checked for what they leave behind: the stored copy,
 * the existing session and the log.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Tests.Words;

/// <summary>What one client may ask: bodies no larger than their word reads, and logins, new players and pushes at a bounded rate.</summary>
public sealed class RequestLimitsTests
{
    /// <summary>
    /// Applies the change to the unthrottled limits, so whatever the caller does not name stays out
    /// of the way.
    /// </summary>
    private static ServerLimits Limits(Func<ServerLimits, ServerLimits> change) => change(ServerLimits.Unthrottled);

    /// <summary>
    /// The push word is tried with 1,048,576 bytes, sixteen times the 65,536 of the others, because
    /// it has a larger allowance of its own. A refusal at exactly these sizes means that each limit
    /// lies below the size listed.
    /// </summary>
    [Theory]
    [InlineData("country", 64 * 1024)]
    [InlineData("user_login_by_device_id", 64 * 1024)]
    [InlineData("user_change_profile", 64 * 1024)]
    [InlineData("event_racing_get_current", 64 * 1024)]
    [InlineData("user_sync_data", 1024 * 1024)]
    public async Task A_body_larger_than_its_word_reads_is_refused_with_413_before_it_is_read(string word, int size)
    {
        await using var run = await ServerRun.StartAsync();
        // The content knows its length, so the request declares it up front, and that is what the
        // server can refuse on.
        using var big = new ByteArrayContent(new byte[size]);
        big.Headers.ContentType = new("application/x-www-form-urlencoded");
        // the client holds the body back until the server asks for it: a server that refuses on the declared length
        // answers without reading, where a body sent regardless can meet the closed connection before the answer is read
        using var request = new HttpRequestMessage(HttpMethod.Post, word) { Content = big };
        request.Headers.ExpectContinue = true;

        using var response = await run.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task A_chunked_body_is_cut_off_at_its_words_limit()
    {
        await using var run = await ServerRun.StartAsync();
        // The two characters of the field name and the 65,536 that follow make 65,538 bytes, just
        // over what this word was refused at above.
        using var chunked = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes("a=" + new string('x', 64 * 1024))));
        chunked.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var request = new HttpRequestMessage(HttpMethod.Post, "country") { Content = chunked };
        // A memory stream has a known length that would otherwise be declared. Chunked sending
        // leaves it out, so the server can only find the excess by counting as it reads.
        request.Headers.TransferEncodingChunked = true;

        using var response = await run.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task A_push_of_the_games_size_passes_and_a_push_without_a_session_is_refused_before_its_form()
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-size-ok");
        // The padding is 61,440 characters, close to the whole allowance of the small words but
        // far below that of a push.
        var grown = Snapshots.Push([.. Snapshots.Stored(30, 500, 9000, "Lan"), ("decor_s", new string('d', 60 * 1024))]);

        Assert.True((await install.PushAsync(grown)).Succeeded);
        // This install borrows the user id but never logs in, so it has no token. The same form
        // that just passed is now answered with a request to log in again.
        var anonymous = await new GameInstall(run.Client, "device-size-ok") { UserId = install.UserId }.PushAsync(grown);
        Assert.Equal((ReplyStatus.NotLoggedIn, 1L), (anonymous.Status, anonymous.Number("need_relogin")));
    }

    [Fact]
    public async Task A_server_copy_over_the_size_kept_is_refused_and_the_stored_copy_stays()
    {
        // The cap applies to the copy that is kept and is far smaller than the body limit for a
        // push, so the large push below gets through as a request and is refused as a snapshot.
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = Limits(l => l with { MaxSnapshotBytes = 2048 }) });
        var install = await GameInstall.LoggedInAsync(run.Client, "device-snapshot-cap");
        Assert.True((await install.PushAsync(Snapshots.Push(level: 4, gems: 7))).Succeeded);

        // The padding of 4,096 characters is by itself twice the cap of 2,048 bytes.
        var refused = await install.PushAsync(Snapshots.Push([.. Snapshots.Stored(5, 8, 0, "Lan"), ("decor_s", new string('d', 4096))]));

        // Unlike a body refused on its length, where only the HTTP code is checked, this refusal
        // must also carry a protocol status the game can read.
        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, ReplyStatus.TooLarge), (refused.Http, refused.Status));
        var other = await new GameInstall(run.Client, "device-snapshot-cap").LoginAsync();   // another install receives the kept copy
        // Level 4 is from the first push; a 5 here would mean the refused push had replaced the
        // copy.
        Assert.Contains("\"level\":4", Snapshots.Read(other.Text("all_data"))["world1_i"], StringComparison.Ordinal);
    }

    [Fact]
    public async Task New_players_from_one_address_are_limited_while_known_players_still_log_in()
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = Limits(l => l with { NewPlayersPerAddressBurst = 3, NewPlayersPerAddressPerHour = 3 }) });
        var first = await GameInstall.LoggedInAsync(run.Client, "device-new-0");
        // Together with the first install this makes three new players, which spends the burst of
        // 3. At three an hour, no new place comes back in the time the test takes.
        for (var i = 1; i < 3; i++) await GameInstall.LoggedInAsync(run.Client, "device-new-" + i);

        var fourth = await new GameInstall(run.Client, "device-new-3").LoginAsync();

        Assert.Equal((HttpStatusCode.TooManyRequests, ReplyStatus.TooManyRequests), (fourth.Http, fourth.Status));
        // The first install already has an account, so its login and push must not draw on the
        // spent budget for new players.
        Assert.True((await first.LoginAsync()).Succeeded);
        Assert.True((await first.PushAsync(Snapshots.Push(level: 2, gems: 1))).Succeeded);
    }

    [Fact]
    public async Task Logins_of_one_device_and_pushes_of_one_session_beyond_their_rate_get_429()
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with
        {
            Limits = Limits(l => l with { LoginsPerDevicePerMinute = 3, PushesPerSessionPerMinute = 2 }),
        });
        var install = new GameInstall(run.Client, "device-rate");
        var logins = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++) logins.Add((await install.LoginAsync()).Http);
        // Three logins a minute are allowed, so the fourth is the first refused.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], logins);
        Assert.True((await GameInstall.LoggedInAsync(run.Client, "device-rate-other")).Token is not null);   // another device is not held back

        var pushes = new List<HttpStatusCode>();
        // These pushes use the session from the earlier logins. The first two pass only if the
        // refused fourth login left that session usable.
        for (var i = 0; i < 3; i++) pushes.Add((await install.PushAsync(Snapshots.Push(level: 2, gems: i))).Http);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], pushes);
    }

    [Fact]
    public async Task Logins_from_one_address_beyond_their_rate_get_429_before_anything_is_read()
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = Limits(l => l with { LoginsPerAddressPerMinute = 2 }) });
        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            // Each login names a different device, so a limit per device could not explain the
            // third being refused.
            using var response = await run.PostWordAsync("user_login_by_device_id", ("device_id", "device-address-" + i), ("user_id", "0"));
            codes.Add(response.StatusCode);
        }
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], codes);
        using var country = await run.PostWordAsync("country");                     // other words from the address still pass
        Assert.Equal(HttpStatusCode.OK, country.StatusCode);
    }

    [Fact]
    public async Task Requests_beyond_the_concurrent_limit_and_its_queue_get_429()
    {
        // Without this option, completing a source may run the waiting code inline. For the second
        // source that would be the rest of the test, running inside the handler before it has
        // reached its own wait.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var entered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var run = await ServerRun.StartAsync(configure: o => o with
        {
            Limits = Limits(l => l with { ConcurrentRequests = 1, QueuedRequests = 0 }),
            ConfigureWords = words => words.Add("test_slow_word", async _ =>
            {
                // TrySetResult, unlike SetResult, does not throw if the word is ever entered a
                // second time.
                entered.TrySetResult();
                await release.Task;
                return WordReply.Success();
            }),
        });
        var slow = run.PostWordAsync("test_slow_word");
        // Without this wait the next request could arrive first, take the only place and be
        // answered.
        await entered.Task.WaitAsync(TimeSpan.FromSeconds(10));

        using var refused = await run.PostWordAsync("country");
        using var help = await run.Client.GetAsync("help");                   // the help page and the files share the limit
        using var file = await run.Client.GetAsync("hospital.json");
        // Released only after all three refusals are in, so the place was held throughout. The
        // slow request must then still finish with a success.
        release.SetResult();
        using var done = await slow;

        Assert.Equal((HttpStatusCode.TooManyRequests, HttpStatusCode.OK), (refused.StatusCode, done.StatusCode));
        Assert.Equal((HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests), (help.StatusCode, file.StatusCode));
    }

    [Fact]
    public async Task A_flood_of_refused_requests_is_one_summary_line_not_a_line_each()
    {
        await using var run = await ServerRun.StartAsync();
        // Counting from Debug upwards means that a line per request would be caught even at a low
        // level. Lines written while starting are skipped by this count.
        var before = run.Log.AtLeast(Quillmarrow.Engine.LogLevel.Debug).Count;
        await Parallel.ForAsync(0, 500, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
        {
            // Every name is different, yet all 500 must be counted under one label. Otherwise a
            // client could make the summary as long as it liked.
            using var response = await run.PostWordAsync("probe_" + i.ToString(CultureInfo.InvariantCulture));
            // A user id without a token is no session, so this push gives the summary its second
            // kind of refusal.
            using var push = await run.PostWordAsync("user_sync_data", ("user_id", "1"));
        });
        // Writes the summary now instead of waiting for its timer.
        run.Server.FlushRefusalLog();

        var lines = run.Log.AtLeast(Quillmarrow.Engine.LogLevel.Debug).Skip(before).ToList();
        Assert.Single(lines);
        Assert.Contains("500 x (unknown word): not answered here", lines[0], StringComparison.Ordinal);
        Assert.Contains("500 x user_sync_data: no session", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("probe_", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_default_limits_let_a_game_log_in_and_push_as_it_does()
    {
        // A session of play: a login, then a push every few seconds with a retry or two, well inside every default.
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = new ServerLimits() });
        var install = await GameInstall.LoggedInAsync(run.Client, "device-defaults");
        // The thirty pushes follow each other without a pause, which is harder on the limits than
        // the play described above.
        for (var i = 0; i < 30; i++) Assert.True((await install.PushAsync(Snapshots.Push(level: 2, gems: i))).Succeeded);
        var reply = await install.PostAsync("event_racing_claiming_reward", ("user_id", install.UserId.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal((HttpStatusCode.OK, System.Text.Json.JsonValueKind.Array), (reply.Http, reply.Data.ValueKind));
    }
}
