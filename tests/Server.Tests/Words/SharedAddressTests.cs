/*
 * Logs in many installs from a single address and checks which are let in when the address's
 * budgets run out. Time comes from a stepped clock in the tests where budgets refill, so a budget
 * grows only by what the test advances and the counts can be exact. Three things are kept apart:
 * the budget for new players, the budget for logins and the install's own live session, which
 * passes the login budget. The last test decides which address a request is charged to when a
 * proxy stands in between.
 */
using System.Net;

namespace Quillmarrow.Server.Tests.Words;

/// <summary>
/// Many players behind one address (a school, an office, a carrier's gateway): a classroom of new installs all get
/// their accounts, returning players are never held back by them, and one address still cannot make players without end.
/// </summary>
public sealed class SharedAddressTests
{
    /// <summary>
    /// A fixed start, so that results do not depend on when the tests run.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2026, 5, 4, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_hundred_new_installs_and_thirty_returning_players_behind_one_address_all_get_in_with_the_default_limits()
    {
        var clock = new SteppedClock(Morning);
        await using var run = await ServerRun.StartAsync(configure: o => o with { Clock = clock, Limits = new ServerLimits() });
        var returning = new List<GameInstall>();
        // These thirty accounts draw on the same budget for new players as the class will, so the
        // day's step below gives it time to refill.
        for (var i = 0; i < 30; i++) returning.Add(await GameInstall.LoggedInAsync(run.Client, "device-class-known-" + i));
        clock.Advance(TimeSpan.FromDays(1));                          // the next school day

        // New installs and returning players interleaved, a few at a time, as a classroom starts the game.
        var newcomers = Enumerable.Range(0, 100).Select(i => new GameInstall(run.Client, "device-class-new-" + i)).ToList();
        // String hash codes differ from one run of the process to the next, so this mixes the two
        // groups in a new order each run.
        var everyone = newcomers.Concat(returning).OrderBy(i => i.DeviceId.GetHashCode(StringComparison.Ordinal)).ToList();
        var firstTries = new Dictionary<GameInstall, HttpStatusCode>();
        await Parallel.ForEachAsync(everyone, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (install, _) =>
        {
            var reply = await install.LoginAsync();
            // Up to eight logins finish at the same time, and a Dictionary does not allow
            // concurrent writes.
            lock (firstTries) firstTries[install] = reply.Http;
        });

        Assert.All(returning, r => Assert.Equal(HttpStatusCode.OK, firstTries[r]));
        Assert.All(newcomers, n => Assert.Equal(HttpStatusCode.OK, firstTries[n]));
        // A hundred distinct ids show that no two newcomers were given the same account.
        Assert.Equal(100, newcomers.Select(n => n.UserId).Distinct().Count());
    }

    [Fact]
    public async Task Past_its_burst_one_address_makes_new_players_only_at_the_budgets_rate_while_returning_players_pass()
    {
        var clock = new SteppedClock(Morning);
        // The login budget is raised to 1000 so that the sixty tries in a row are stopped only by
        // the budget for new players. Twelve an hour is one every five minutes.
        var limits = new ServerLimits() with { NewPlayersPerAddressBurst = 20, NewPlayersPerAddressPerHour = 12, LoginsPerAddressPerMinute = 1000 };
        await using var run = await ServerRun.StartAsync(configure: o => o with { Clock = clock, Limits = limits });
        var known = await GameInstall.LoggedInAsync(run.Client, "device-known");

        var made = 0;
        // The clock stands still during the loop, so nothing refills and the count does not depend
        // on the speed of the machine.
        for (var i = 0; i < 60; i++) if ((await new GameInstall(run.Client, "device-flood-" + i).LoginAsync()).Succeeded) made++;
        Assert.Equal(20 - 1, made);                                    // the burst, less the known player's own account
        Assert.Equal(HttpStatusCode.OK, (await known.LoginAsync()).Http);

        clock.Advance(TimeSpan.FromMinutes(30));                       // half an hour refills six
        made = 0;
        // The numbers go on from 60 because a device that already got an account would log in as a
        // returning player and be counted wrongly.
        for (var i = 60; i < 120; i++) if ((await new GameInstall(run.Client, "device-flood-" + i).LoginAsync()).Succeeded) made++;
        Assert.Equal(6, made);
    }

    [Fact]
    public async Task Only_the_installs_own_live_session_passes_the_address_login_budget()
    {
        var clock = new SteppedClock(Morning);
        await using var run = await ServerRun.StartAsync(configure: o => o with
        {
            Clock = clock,
            Limits = ServerLimits.Unthrottled with { LoginsPerAddressPerMinute = 3 },
        });
        var lan = await GameInstall.LoggedInAsync(run.Client, "device-lan");
        var minh = await GameInstall.LoggedInAsync(run.Client, "device-minh");
        var third = await GameInstall.LoggedInAsync(run.Client, "device-third");   // the address's budget is spent

        // Five more logins pass on a budget of three that is already used up, so they cannot be
        // drawing on it.
        for (var i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.OK, (await lan.LoginAsync()).Http);   // its own token each time
        // The token is live but belongs to another device, so it must not open the way; otherwise
        // one session could carry any number of devices past the budget.
        var stranger = new GameInstall(run.Client, "device-stranger") { Token = minh.Token };        // someone else's token
        Assert.Equal(HttpStatusCode.TooManyRequests, (await stranger.LoginAsync()).Http);
        var forged = new GameInstall(run.Client, "device-forged") { Token = "not-a-session" };
        Assert.Equal(HttpStatusCode.TooManyRequests, (await forged.LoginAsync()).Http);
        // Confirms that the third login succeeded, so the budget was used up by real logins.
        Assert.NotNull(third.Token);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_forwarded_client_address_counts_only_from_a_listed_proxy(bool proxyListed)
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with
        {
            Limits = ServerLimits.Unthrottled with { LoginsPerAddressPerMinute = 2 },
            TrustedProxies = proxyListed ? [System.Net.IPAddress.Loopback] : [],
        });

        // Every call names a new device, so only the address charged can decide the answer.
        async Task<HttpStatusCode> LoginAsync(string device, string forwarded)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "user_login_by_device_id")
            {
                Content = new FormUrlEncodedContent([new("device_id", device), new("user_id", "0")]),
            };
            request.Headers.Add("X-Forwarded-For", forwarded);
            using var response = await run.Client.SendAsync(request);
            return response.StatusCode;
        }

        Assert.Equal(HttpStatusCode.OK, await LoginAsync("device-fwd-1", "203.0.113.1"));
        Assert.Equal(HttpStatusCode.OK, await LoginAsync("device-fwd-2", "203.0.113.1"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync("device-fwd-3", "203.0.113.1"));
        // Another client behind the balancer; the address a client wrote itself, left of the real one, changes nothing.
        var other = await LoginAsync("device-fwd-4", "198.51.100.7, 203.0.113.2");
        // With the proxy listed, the rightmost entry is a new address with its own budget. Without
        // it the header is ignored, and this is the fourth login charged to the one real address,
        // which allows two.
        Assert.Equal(proxyListed ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, other);
        // The rightmost entry is the address that has spent its budget. Had the leftmost been
        // used, the listed case would have passed here.
        Assert.Equal(HttpStatusCode.TooManyRequests, await LoginAsync("device-fwd-5", "198.51.100.7, 203.0.113.1"));
    }
}
