/*
 * Exercises the user_sync_data post with GameInstall in the game's role: it logs in, keeps its
 * user id and token, and sends snapshots. CopyAsync shows what the server holds by logging in as a
 * fresh install of the same device. Snapshots.Push builds the form that is sent and Snapshots.Copy
 * the form that comes back, and both sides are compared after Snapshots.Read. Several tests turn
 * on which session's push was stored last: that session goes on unforced, while another is held
 * until it forces.
 */
namespace Quillmarrow.Server.Tests.Players;

/// <summary>"user_sync_data": the push of the full snapshot, stored as the server's copy or held for another device's choice.</summary>
public sealed class DataPushTests
{
    private static readonly DateTimeOffset Now = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A test that passes its own clock can move it while the server runs; otherwise time stands
    /// still at Now.
    /// </summary>
    private static Task<ServerRun> StartAsync(FixedClock? clock = null) =>
        ServerRun.StartAsync(configure: o => o with { Clock = clock ?? new FixedClock(Now) });

    /// <summary>The server's copy, read the way a new data folder of the player's device receives it.</summary>
    private static async Task<Dictionary<string, string>> CopyAsync(ServerRun run, string deviceId)
    {
        // The new install gets a session of its own and does not take over the right to push, so a
        // test can call this between two pushes of the same install.
        var reader = await new GameInstall(run.Client, deviceId).LoginAsync();
        // A fresh install has nothing to compare, so it must receive the copy without being asked
        // to choose.
        Assert.Equal(0, reader.Number("show_choice_popup"));
        return Snapshots.Read(reader.Text("all_data"));
    }

    [Fact]
    public async Task A_push_is_stored_and_a_second_data_folder_of_the_device_receives_it()
    {
        var clock = new FixedClock(Now);
        await using var run = await StartAsync(clock);
        var first = await GameInstall.LoggedInAsync(run.Client, "device-round-trip");
        // Moved after the login, so 10:03 below can only be the time of the push. The game's own
        // field says 2026/01/01, which rules that out as the source.
        clock.Now = Now.AddMinutes(3);

        // The accents, quotes and apostrophe have to survive form encoding and JSON nested in
        // JSON.
        var pushed = await first.PushAsync(Snapshots.Push(level: 30, gems: 150, coins: 900, name: "Nguyễn \"Lan\" O'Neil"));

        Assert.True(pushed.Succeeded, pushed.Msg);
        Assert.Equal("2026/05/04 10:03:00", pushed.Text("last_time_sync"));          // stored by the game as its last sync time
        Assert.Equal((0L, 0L), (pushed.Number("show_choice_popup"), pushed.Number("need_relogin")));
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 30, gems: 150, coins: 900, name: "Nguyễn \"Lan\" O'Neil")),
            await CopyAsync(run, "device-round-trip"));
    }

    [Fact]
    public async Task Every_stored_text_comes_back_exactly_as_pushed()
    {
        await using var run = await StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-texts");
        (string, string)[] stored =
        [
            ("fashion_s", """{"worn":"{\"hairID\":3}","note":"\\ \u00e9 \ud83d\ude00 </script>"}"""),
            ("decorate_world1", """{"1":{"id":1,"state":2}}"""),
            ("season_pass", ""),
            ("hospital4_f", """{"speed":1.25,"tiny":1E-05}"""),
        ];
        // The values cover escapes inside escapes, an empty text, and 1.25 and 1E-05, which
        // parsing and rewriting could spell differently. They must therefore be kept as text.
        await install.PushAsync(Snapshots.Push(stored));

        Assert.Equal(Snapshots.Read(Snapshots.Copy(stored)), await CopyAsync(run, "device-texts"));
    }

    [Fact]
    public async Task A_later_push_replaces_the_whole_copy()
    {
        await using var run = await StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-replace");
        await install.PushAsync(Snapshots.Push([("currency_i", "{\"player_gem\":1}"), ("old_key_i", "{}")]));
        // This push lacks old_key_i, so a server that merged snapshots instead of replacing them
        // would still return that key.
        await install.PushAsync(Snapshots.Push([("currency_i", "{\"player_gem\":2}")]));

        Assert.Equal(new Dictionary<string, string> { ["currency_i"] = "{\"player_gem\":2}" }, await CopyAsync(run, "device-replace"));
    }

    [Fact]
    public async Task A_push_from_another_device_is_held_and_answered_with_the_servers_copy_until_it_is_forced()
    {
        await using var run = await StartAsync();
        var a = await GameInstall.LoggedInAsync(run.Client, "device-two-installs");
        await a.PushAsync(Snapshots.Push(level: 20, gems: 50));
        // The same device id leads to the same player, but each install keeps its own token, and
        // that is how the server tells A from B.
        var b = await GameInstall.LoggedInAsync(run.Client, "device-two-installs");    // a second data folder: it compares first

        var held = await b.PushAsync(Snapshots.Push(level: 1, gems: 0));

        Assert.NotEqual("0", held.Status);                           // the game starts its multiple-device choice
        Assert.Equal((1L, 0L), (held.Number("show_choice_popup"), held.Number("need_relogin")));
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 20, gems: 50)), Snapshots.Read(held.Text("all_data")));
        // The held push of level 1 must leave the stored level 20 untouched, not merely report it.
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 20, gems: 50)), await CopyAsync(run, "device-two-installs"));

        // Forcing does two things: it stores level 21 and makes B the session that may go on, as
        // the last two checks show.
        var forced = await b.PushAsync(Snapshots.Push(level: 21, gems: 60), force: true);
        Assert.True(forced.Succeeded, forced.Msg);
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 21, gems: 60)), await CopyAsync(run, "device-two-installs"));
        Assert.Equal(1, (await a.PushAsync(Snapshots.Push(level: 20, gems: 50))).Number("show_choice_popup"));  // now A is the other device
        Assert.True((await b.PushAsync(Snapshots.Push(level: 22, gems: 60))).Succeeded);                          // and B goes on unforced
    }

    [Fact]
    public async Task The_first_push_of_a_player_is_stored_from_any_of_their_sessions()
    {
        await using var run = await StartAsync();
        var a = await GameInstall.LoggedInAsync(run.Client, "device-first-push");
        var b = await GameInstall.LoggedInAsync(run.Client, "device-first-push");

        // With no copy stored yet there is nothing to choose between, so no force is needed
        // although A logged in first. After this B holds the right to push and A is held.
        Assert.True((await b.PushAsync(Snapshots.Push(level: 4, gems: 4))).Succeeded);
        Assert.Equal(1, (await a.PushAsync(Snapshots.Push(level: 1, gems: 1))).Number("show_choice_popup"));
    }

    /// <summary>How a push's session is wrong.</summary>
    public enum BadSession
    {
        NoToken,
        UnknownToken,
        TokenOfAnotherPlayer,
        OwnTokenForAnotherUserId,
        /// <summary>
        /// Played with user id -1 beside the victim's valid token, so the id is what gets the push
        /// refused.
        /// </summary>
        UserIdNotANumber,
    }

    [Theory]
    [InlineData(BadSession.NoToken)]
    [InlineData(BadSession.UnknownToken)]
    [InlineData(BadSession.TokenOfAnotherPlayer)]
    [InlineData(BadSession.OwnTokenForAnotherUserId)]
    [InlineData(BadSession.UserIdNotANumber)]
    public async Task A_push_without_the_players_own_session_asks_for_a_new_login_and_changes_nothing(BadSession bad)
    {
        await using var run = await StartAsync();
        var victim = await GameInstall.LoggedInAsync(run.Client, "device-victim");
        await victim.PushAsync(Snapshots.Push(level: 40, gems: 500));
        var other = await GameInstall.LoggedInAsync(run.Client, "device-other");

        // Each case spoils one part of a good session. All of them name the victim's user id
        // except the last, and only OwnTokenForAnotherUserId also sends the other player's device
        // id.
        var attacker = bad switch
        {
            BadSession.NoToken => new GameInstall(run.Client, "device-victim") { UserId = victim.UserId },
            BadSession.UnknownToken => new GameInstall(run.Client, "device-victim") { UserId = victim.UserId, Token = "bm90LWEtcmVhbC10b2tlbi1hdC1hbGwtbm90LWEtcmVhbC10b2s" },
            BadSession.TokenOfAnotherPlayer => new GameInstall(run.Client, "device-victim") { UserId = victim.UserId, Token = other.Token },
            BadSession.OwnTokenForAnotherUserId => new GameInstall(run.Client, "device-other") { UserId = victim.UserId, Token = other.Token },
            BadSession.UserIdNotANumber => new GameInstall(run.Client, "device-victim") { UserId = -1, Token = victim.Token },
            _ => throw new ArgumentOutOfRangeException(nameof(bad)),
        };
        // Forced, so the refusal cannot be the hold that another device's push meets; it has to
        // come from the session check.
        var refused = await attacker.PushAsync(Snapshots.Push(level: 1, gems: 0), force: true);

        Assert.NotEqual("0", refused.Status);
        Assert.Equal((1L, 0L), (refused.Number("need_relogin"), refused.Number("show_choice_popup")));
        Assert.False(refused.Data.TryGetProperty("all_data", out _));                // nothing of the player leaks to it
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 40, gems: 500)), await CopyAsync(run, "device-victim"));
        Assert.True((await victim.PushAsync(Snapshots.Push(level: 41, gems: 500))).Succeeded);   // the player's own session goes on
    }

    /// <summary>
    /// In order: no text, no JSON, the wrong root, no keys, plain text where an object with "ch"
    /// belongs, "del" without "ch", a "ch" that is a number, an empty key, and one key given twice,
    /// which a parser may accept silently by keeping the last.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]                                                     // a fresh game still pushes every key
    [InlineData("""{"currency_i":"{\"player_gem\":1}"}""")]                // the light form, not the full snapshot
    [InlineData("""{"currency_i":{"del":["player_gem"]}}""")]
    [InlineData("""{"currency_i":{"ch":5}}""")]
    [InlineData("""{"":{"ch":"{}"}}""")]
    [InlineData("""{"currency_i":{"ch":"{}"},"currency_i":{"ch":"{}"}}""")]
    public async Task A_push_that_is_not_a_full_snapshot_is_refused_and_the_copy_is_kept(string dataSync)
    {
        await using var run = await StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-damaged-push");
        await install.PushAsync(Snapshots.Push(level: 9, gems: 9));

        // The session is valid and the push is forced, so the shape of the text is the only ground
        // left for refusing it.
        var refused = await install.PushAsync(dataSync, force: true);

        Assert.NotEqual("0", refused.Status);
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 9, gems: 9)), await CopyAsync(run, "device-damaged-push"));
    }

    [Fact]
    public async Task Two_players_pushing_at_the_same_time_each_keep_their_own_last_push()
    {
        await using var run = await StartAsync();
        var a = await GameInstall.LoggedInAsync(run.Client, "device-parallel-a");
        var b = await GameInstall.LoggedInAsync(run.Client, "device-parallel-b");
        const int pushes = 25;

        // Each install waits for one reply before its next push, so its last push is known: number
        // 25. The two loops overlap only with each other.
        async Task<WordResult[]> PushAll(GameInstall install, int gemsBase)
        {
            var results = new List<WordResult>();
            for (var i = 1; i <= pushes; i++) results.Add(await install.PushAsync(Snapshots.Push(level: i, gems: gemsBase + i)));
            return [.. results];
        }
        var both = await Task.WhenAll(PushAll(a, 1000), PushAll(b, 2000));

        Assert.All(both.SelectMany(r => r), r => Assert.True(r.Succeeded, r.Msg));
        // The gems tell the players apart: A must end at 1025 and B at 2025, so a mix-up between
        // the two shows.
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: pushes, gems: 1000 + pushes)), await CopyAsync(run, "device-parallel-a"));
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: pushes, gems: 2000 + pushes)), await CopyAsync(run, "device-parallel-b"));
    }

    [Fact]
    public async Task Two_installs_forcing_at_the_same_time_leave_the_copy_of_the_one_that_pushes_on()
    {
        await using var run = await StartAsync();
        var a = await GameInstall.LoggedInAsync(run.Client, "device-race");
        var b = await GameInstall.LoggedInAsync(run.Client, "device-race");
        const int pushes = 20;

        async Task PushAll(GameInstall install, int level)
        {
            // The level stays fixed and marks the writer, 100 for A and 200 for B, while the gems
            // run from 0 to 19.
            for (var i = 0; i < pushes; i++) Assert.True((await install.PushAsync(Snapshots.Push(level, gems: i), force: true)).Succeeded);
        }
        // Timing decides which install ends last, but the last push stored is the final one of its
        // loop, so the gems are 19 either way.
        await Task.WhenAll(PushAll(a, 100), PushAll(b, 200));
        // Read before the pushes below, because the one that succeeds writes to the copy again.
        var copy = await CopyAsync(run, "device-race");

        // The copy and the right to push unforced moved together: exactly the install whose push is stored goes on.
        var aGoesOn = (await a.PushAsync(Snapshots.Push(level: 100, gems: pushes - 1))).Succeeded;
        // If A's push was held it changed nothing and B still has the right to push; if it was
        // stored, B must be held now.
        var bGoesOn = (await b.PushAsync(Snapshots.Push(level: 200, gems: pushes - 1))).Succeeded;
        Assert.True(aGoesOn ^ bGoesOn);
        // The level in the copy must belong to the install that was let through, which ties the
        // stored data to the session allowed to go on.
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: aGoesOn ? 100 : 200, gems: pushes - 1)), copy);
    }
}
