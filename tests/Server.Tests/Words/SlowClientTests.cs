/*
 * Opens raw connections that begin a post and do not finish it, then checks that the server frees
 * itself and still answers an honest client. Two tests use a stepped clock and watch its pending
 * timers: a new timer is the sign that the server has begun to read a body, and only then may the
 * clock be advanced. Refusals are read from the log after an explicit flush, since they are
 * counted first and written as a summary.
 */
namespace Quillmarrow.Server.Tests.Words;

/// <summary>
/// Clients that trickle a body in, hang up partway or post from one address as fast as they can: each is dropped or
/// held to its address's share, the log stays one summary line, and the other clients are served as ever.
/// </summary>
public sealed class SlowClientTests
{
    /// <summary>
    /// The longest a test waits in real time for the server to act. It is separate from the stepped
    /// clock, which does not move by itself.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_body_still_arriving_at_its_deadline_is_dropped_and_counted_and_the_server_serves_on()
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        await using var run = await ServerRun.StartAsync(configure: o => o with { Clock = clock, Limits = ServerLimits.Unthrottled });
        var timers = clock.PendingTimers;                            // the refusal summary's own
        using var slow = await RawClient.ConnectAsync(run.Server.BaseAddress);
        await slow.StartPostAsync("country", 4000);
        // The deadline must be running before the clock moves. If the clock were advanced first,
        // the deadline would start from the later time and the steps below would not reach it.
        await Stepping.WaitUntilAsync(() => clock.PendingTimers > timers, Wait, "the server reads the slow body");

        // Stops one second short of the deadline; the two seconds after it end one second past.
        // The deadline is taken from the default limits, so the unthrottled ones must have the
        // same.
        clock.Advance(new ServerLimits().BodyDeadline - TimeSpan.FromSeconds(1));
        Assert.Equal(timers + 1, clock.PendingTimers);               // not yet
        clock.Advance(TimeSpan.FromSeconds(2));
        var answer = await slow.ReadToEndAsync().WaitAsync(Wait);    // the connection is closed without an answer

        Assert.Equal("", answer);
        using var honest = await RawClient.ConnectAsync(run.Server.BaseAddress);
        Assert.Equal(200, await honest.PostEmptyAsync("country"));
        run.Server.FlushRefusalLog();
        // The count is 1 because the honest request to the same word was answered and is not a
        // refusal.
        Assert.Contains(run.Log.Warnings, l => l.Contains("1 x country: body not sent in time", StringComparison.Ordinal));
    }

    [Fact]
    public async Task One_address_holds_at_most_its_share_of_requests_and_another_address_is_served_beside_it()
    {
        var clock = new SteppedClock(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        await using var run = await ServerRun.StartAsync(configure: o => o with
        {
            Clock = clock,
            Limits = ServerLimits.Unthrottled with { ConcurrentRequests = 8, QueuedRequests = 0, ConcurrentRequestsPerAddress = 2 },
        });
        var timers = clock.PendingTimers;
        var held = new List<RawClient>();
        for (var i = 0; i < 2; i++)
        {
            held.Add(await RawClient.ConnectAsync(run.Server.BaseAddress));
            await held[i].StartPostAsync("country", 4000);
        }
        // Both must be counted as running before the third connects, or it could take one of the
        // two places itself.
        await Stepping.WaitUntilAsync(() => clock.PendingTimers == timers + 2, Wait, "both slow bodies are being read");

        using var third = await RawClient.ConnectAsync(run.Server.BaseAddress);
        using var elsewhere = await RawClient.ConnectAsync(run.Server.BaseAddress, from: "127.0.0.2");
        Assert.Equal(429, await third.PostEmptyAsync("country"));
        Assert.Equal(200, await elsewhere.PostEmptyAsync("country"));

        // The step has to be longer than the deadline for a body, because the reads below end only
        // when the server closes the connections.
        clock.Advance(TimeSpan.FromMinutes(1));                      // the slow ones are dropped and their places freed
        foreach (var client in held)
        {
            await client.ReadToEndAsync().WaitAsync(Wait);
            client.Dispose();
        }
        Assert.Equal(200, await FirstAnswerBesides429Async(run.Server.BaseAddress));   // a place is freed just after its connection closes
    }

    /// <summary>
    /// Tries again on a new connection as long as the answer is 429. After the time limit it
    /// returns the 429, so the caller's check fails instead of looping for ever.
    /// </summary>
    private static async Task<int> FirstAnswerBesides429Async(Uri server)
    {
        // Real time is used because the stepped clock stands still here and would never end the
        // loop.
        var until = DateTime.UtcNow + Wait;
        while (true)
        {
            using var client = await RawClient.ConnectAsync(server);
            var status = await client.PostEmptyAsync("country");
            if (status != 429 || DateTime.UtcNow > until) return status;
            await Task.Yield();
        }
    }

    [Fact]
    public async Task Bodies_cut_off_by_hanging_up_cost_the_log_one_summary_line_without_a_stack()
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = ServerLimits.Unthrottled });
        var before = run.Log.AtLeast(Quillmarrow.Engine.LogLevel.Debug).Count;
        await Parallel.ForAsync(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
        {
            // The client is disposed right after the post is started, which hangs up with the body
            // incomplete.
            using var client = await RawClient.ConnectAsync(run.Server.BaseAddress);
            await client.StartPostAsync(i % 2 == 0 ? "country" : "user_login_by_device_id", 4000, "device_id=abc");
        });
        // The server notices the hang-ups at its own pace, so the 200 may be spread over several
        // flushes and are added up here. A summary with "120 x country: body ended short" adds
        // 120.
        var counted = 0L;
        await Stepping.WaitUntilAsync(() =>
        {
            run.Server.FlushRefusalLog();
            counted += run.Log.AtLeast(Quillmarrow.Engine.LogLevel.Debug).Skip(before).Sum(BodiesEndedShort);
            // Moves the mark past the lines just added up, so that the next round does not count
            // them again.
            before = run.Log.AtLeast(Quillmarrow.Engine.LogLevel.Debug).Count;
            return counted >= 200;
        }, Wait, "every cut-off body is counted");

        var lines = run.Log.AtLeast(Quillmarrow.Engine.LogLevel.Debug);
        // The first text is how a stack frame begins and the second how a printed exception does,
        // so neither may reach the log at any level from Debug up.
        Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal) || l.Contains("Exception:", StringComparison.Ordinal));
        // The web server's own messages about broken connections must stay out of the log as well.
        Assert.DoesNotContain(lines, l => l.Contains("Kestrel", StringComparison.Ordinal));
        using var honest = await RawClient.ConnectAsync(run.Server.BaseAddress);
        Assert.Equal(200, await honest.PostEmptyAsync("country"));
    }

    /// <summary>The cut-off bodies one summary line counts.</summary>
    private static long BodiesEndedShort(string line) =>
        System.Text.RegularExpressions.Regex.Matches(line, @"(\d+) x [a-z_]+: body ended short")
            .Sum(m => long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
}
