/*
 * Drives the login word through GameInstall against a server whose clock stands still, and checks
 * the reply's player, session token, choice flags and copy of the data. An install carries its
 * user id and token from one login to the next, so a test plays a restarted, wiped or second
 * install by reusing the object or by building a new one with chosen values. Pushes set up the
 * server's copy, and they also show which sessions are still accepted.
 */
using System.Text.Json;

namespace Quillmarrow.Server.Tests.Players;

/// <summary>"user_login_by_device_id": new and known players, their sessions, and the choice flags of each login.</summary>
public sealed class LoginTests
{
    /// <summary>
    /// The last second of a leap day. With the clock fixed here, server_time and last_time_sync can
    /// be compared as exact texts, and a shift of time zone or a rounding up would change the date.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 2, 29, 23, 59, 59, TimeSpan.Zero);

    private static Task<ServerRun> StartAsync(string? dataDirectory = null) =>
        ServerRun.StartAsync(dataDirectory, configure: o => o with { Clock = new FixedClock(Now) });

    [Fact]
    public async Task A_device_seen_for_the_first_time_becomes_a_new_player_who_sends_everything()
    {
        await using var run = await StartAsync();
        var install = new GameInstall(run.Client, "Linux-5b0c2d1e-aaaa-bbbb-cccc-000000000001");

        var login = await install.LoginAsync();

        Assert.True(login.Succeeded, login.Msg);
        Assert.True(login.Number("user_id") > 0);
        Assert.Equal("Player#" + login.Number("user_id"), login.Text("fullname"));   // the game shows it as the player's name
        Assert.Matches("^[A-Z2-9]{8}$", login.Text("ref_code"));
        Assert.Equal("2024/02/29 23:59:59", login.Text("server_time"));
        // The server holds no copy of this player's data yet, so it asks for a forced push and
        // all_data below stays empty.
        Assert.Equal((1L, 1L, 0L), (login.Number("show_choice_popup"), login.Number("need_force_push"), login.Number("need_pull")));
        Assert.Equal("", login.Text("all_data"));
        Assert.Equal(0, login.Number("need_create_new_device"));
        Assert.Equal("1.0.0", login.Text("start_version"));
    }

    [Fact]
    public async Task Each_new_device_is_its_own_player_with_its_own_referral_code_and_token()
    {
        await using var run = await StartAsync();
        var logins = new List<WordResult>();
        for (var i = 0; i < 5; i++) logins.Add(await new GameInstall(run.Client, "device-" + i).LoginAsync());

        Assert.All(logins, l => Assert.True(l.Succeeded));
        Assert.Equal(5, logins.Select(l => l.Number("user_id")).Distinct().Count());
        Assert.Equal(5, logins.Select(l => l.Text("ref_code")).Distinct().Count());
        Assert.Equal(5, logins.Select(l => l.Text("session_token")).Distinct().Count());
    }

    [Fact]
    public async Task Logging_in_again_keeps_the_player_and_opens_a_new_session()
    {
        await using var run = await StartAsync();
        var install = new GameInstall(run.Client, "device-again");
        // The two logins differ only in the version they report, so start_version shows which of
        // them was kept.
        var first = await install.LoginAsync(GameInstall.ClientInfo("Phone", "1.0.0"));
        var second = await install.LoginAsync(GameInstall.ClientInfo("Phone", "1.3.0"));

        Assert.Equal(first.Number("user_id"), second.Number("user_id"));
        Assert.Equal(first.Text("ref_code"), second.Text("ref_code"));
        Assert.Equal(first.Text("fullname"), second.Text("fullname"));
        Assert.NotEqual(first.Text("session_token"), second.Text("session_token"));
        Assert.Equal("1.0.0", second.Text("start_version"));                         // the version the player started on
    }

    [Fact]
    public async Task Session_tokens_are_long_random_url_safe_texts()
    {
        await using var run = await StartAsync();
        var install = new GameInstall(run.Client, "device-tokens");
        var tokens = new HashSet<string>();
        for (var i = 0; i < 20; i++) tokens.Add((await install.LoginAsync()).Text("session_token"));

        // The set drops duplicates, so a count of 20 means that no token came twice.
        Assert.Equal(20, tokens.Count);
        // 32 bytes are 256 bits, and at 6 bits a character that takes 43 characters without
        // padding.
        Assert.All(tokens, t => Assert.Matches("^[A-Za-z0-9_-]{43}$", t));            // 32 random bytes
    }

    /// <summary>Who logs in, against a player whose data install A pushed last.</summary>
    public enum Who
    {
        NewDevice,                 // a device id the server has never seen
        KnownButNeverPushed,       // the player logged in but no push arrived yet
        LastPusherWithItsSession,  // install A itself, with its token and user id
        LastPusherLoggedOut,       // install A after a log-out: its token, but user id 0 (its data was wiped)
        SecondFolderSameDevice,    // a fresh data folder with the same device id: user id 0, no token
        OwnUserIdWithoutToken,     // A's user id but no token (lost with the login data)
        OtherSessionOfThePlayer,   // install B of the same player, logged in earlier, not the last to push
        TokenOfAnotherPlayer,      // A's user id with the token of another player's login
    }

    /// <summary>
    /// The flags give three outcomes. 1 and 1: the server has no copy, so the device must push. 1
    /// and 0: the device pushed last and keeps its data, so no copy is sent. 0 and 0: the server
    /// can't match the login to the last pusher's session and user id, so it sends its copy.
    /// </summary>
    [Theory]
    [InlineData(Who.NewDevice, 1, 1, false)]
    [InlineData(Who.KnownButNeverPushed, 1, 1, false)]
    [InlineData(Who.LastPusherWithItsSession, 1, 0, false)]
    [InlineData(Who.LastPusherLoggedOut, 0, 0, true)]
    [InlineData(Who.SecondFolderSameDevice, 0, 0, true)]
    [InlineData(Who.OwnUserIdWithoutToken, 0, 0, true)]
    [InlineData(Who.OtherSessionOfThePlayer, 0, 0, true)]
    [InlineData(Who.TokenOfAnotherPlayer, 0, 0, true)]
    public async Task The_login_chooses_by_who_pushed_the_servers_copy_last(Who who, int showChoicePopup, int needForcePush, bool sendsCopy)
    {
        await using var run = await StartAsync();
        const string device = "device-choice";
        var a = new GameInstall(run.Client, device);
        var b = new GameInstall(run.Client, device);
        await a.LoginAsync();
        // B logs in after A, but only A pushes. The most recent login and the last push therefore
        // belong to different installs, and a choice made by login time would fail the case of
        // install B.
        await b.LoginAsync();                                       // same device id, so the same player
        // The new device's case pushes as well, which shows that another player's copy has no
        // effect on it.
        if (who != Who.KnownButNeverPushed) Assert.True((await a.PushAsync(Snapshots.Push(level: 12, gems: 40))).Succeeded);

        // Each arm sets only what the login presents: the device id, the user id and the token. A
        // itself is reused where its whole state must be intact; the other arms build a fresh
        // install and fill in only the part that survived.
        var login = who switch
        {
            Who.NewDevice => new GameInstall(run.Client, "device-unseen"),
            Who.LastPusherWithItsSession or Who.KnownButNeverPushed => a,
            Who.LastPusherLoggedOut => new GameInstall(run.Client, device) { Token = a.Token, UserId = 0 },
            Who.SecondFolderSameDevice => new GameInstall(run.Client, device),
            Who.OwnUserIdWithoutToken => new GameInstall(run.Client, device) { UserId = a.UserId },
            Who.OtherSessionOfThePlayer => b,
            Who.TokenOfAnotherPlayer => new GameInstall(run.Client, device)
            {
                UserId = a.UserId,
                Token = (await new GameInstall(run.Client, "device-other-player").LoginAsync()).Text("session_token"),
            },
            _ => throw new ArgumentOutOfRangeException(nameof(who)),
        };
        var reply = await login.LoginAsync();

        Assert.True(reply.Succeeded, reply.Msg);
        Assert.Equal((showChoicePopup, needForcePush, 0L),
            (reply.Number("show_choice_popup"), reply.Number("need_force_push"), reply.Number("need_pull")));
        // Both sides pass through Snapshots.Read, so what it reads from them is compared and not
        // the raw texts.
        if (sendsCopy) Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 12, gems: 40)), Snapshots.Read(reply.Text("all_data")));
        else Assert.Equal("", reply.Text("all_data"));
        // The unseen device is left out because it becomes a player of its own.
        if (who != Who.NewDevice) Assert.Equal(a.UserId, reply.Number("user_id"));
    }

    [Fact]
    public async Task The_data_choice_reply_names_the_device_and_the_time_of_the_last_push()
    {
        // Declared before the server, so it is disposed after it: the server has stopped by the
        // time the folder goes.
        using var data = new TempFolder();
        await using var run = await StartAsync(data.Path);
        var a = new GameInstall(run.Client, "device-named");
        await a.LoginAsync(GameInstall.ClientInfo("Lan's tablet", "1.0.0", pushToken: "push-token-of-a"));
        await a.PushAsync(Snapshots.Push(level: 3, gems: 10));

        var reply = await new GameInstall(run.Client, "device-named").LoginAsync();

        // The clock never moves, so the time of the push equals the fixed time.
        Assert.Equal("2024/02/29 23:59:59", reply.Text("last_time_sync"));
        var other = JsonDocument.Parse(reply.Text("other_info")).RootElement;   // a text holding an object, as the game reads it
        Assert.Equal("Lan's tablet", other.GetProperty("device_name").GetString());
        // Searches the whole raw reply, so the push token would be found in any field, including
        // the text inside other_info.
        Assert.DoesNotContain("push-token-of-a", reply.Body.GetRawText(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task After_keeping_its_data_a_device_goes_on_pushing_with_its_new_session_only()
    {
        await using var run = await StartAsync();
        var install = new GameInstall(run.Client, "device-handover");
        await install.LoginAsync();
        await install.PushAsync(Snapshots.Push(level: 2, gems: 5));
        // Kept now, because the next login overwrites the install's token.
        var oldSession = install.Token;

        var again = await install.LoginAsync();                     // the game restarted: the same install, a new session
        Assert.Equal(1, again.Number("show_choice_popup"));
        Assert.True((await install.PushAsync(Snapshots.Push(level: 3, gems: 5))).Succeeded);

        // The install's new session replaced its old one: the old token pushes nothing, forced or not.
        var stale = new GameInstall(run.Client, "device-handover") { UserId = install.UserId, Token = oldSession };
        // The user id is right and only the token is out of date, so the refusal comes from the
        // session alone.
        var held = await stale.PushAsync(Snapshots.Push(level: 1, gems: 0));
        Assert.Equal((Quillmarrow.Server.Words.ReplyStatus.NotLoggedIn, 1L), (held.Status, held.Number("need_relogin")));
        // Force does not get round the session check.
        Assert.False((await stale.PushAsync(Snapshots.Push(level: 1, gems: 0), force: true)).Succeeded);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Default")]
    [InlineData("=")]
    [InlineData("AndroidDefault")]
    [InlineData(" padded ")]
    [InlineData("line\nbreak")]
    public async Task A_login_with_an_unusable_device_id_asks_for_a_new_one_and_makes_no_player(string deviceId)
    {
        await using var run = await StartAsync();
        var refused = await new GameInstall(run.Client, deviceId).LoginAsync();

        // The refusal still carries data: the flag that tells the game to make a new device id,
        // but no session.
        Assert.NotEqual("0", refused.Status);
        Assert.Equal(1, refused.Number("need_create_new_device"));
        Assert.False(refused.Data.TryGetProperty("session_token", out _));
        // Player ids start at 1, so a good device getting 1 proves that the refused login stored
        // no player before it.
        Assert.Equal(1, (await new GameInstall(run.Client, "Linux-good-id").LoginAsync()).Number("user_id"));
    }

    [Fact]
    public async Task A_device_id_longer_than_128_characters_is_unusable()
    {
        await using var run = await StartAsync();
        // Both sides of the limit: 128 characters are accepted, 129 are refused.
        Assert.True((await new GameInstall(run.Client, new string('d', 128)).LoginAsync()).Succeeded);
        Assert.Equal(1, (await new GameInstall(run.Client, new string('d', 129)).LoginAsync()).Number("need_create_new_device"));
    }

    /// <summary>
    /// The cases are an empty text, a text that isn't JSON, JSON that isn't an object, and an
    /// object with a number where the name should be. None gives a version, so start_version is
    /// empty while the login itself succeeds.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"device_name":7}""")]
    public async Task A_login_with_a_damaged_client_information_document_still_logs_in(string clientInfo)
    {
        await using var run = await StartAsync();
        var login = await new GameInstall(run.Client, "device-odd-info").LoginAsync(clientInfo);
        Assert.True(login.Succeeded, login.Msg);
        Assert.Equal("", login.Text("start_version"));
    }

    [Fact]
    public async Task Logins_of_one_new_device_at_the_same_moment_make_one_player()
    {
        await using var run = await StartAsync();
        // Eight separate installs race to create the same unseen device. Whichever comes first
        // makes the player, and the others must end up with that same player instead of an error
        // or a second row.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => new GameInstall(run.Client, "device-rush").LoginAsync()));

        Assert.All(logins, l => Assert.True(l.Succeeded, l.Msg));
        Assert.Single(logins.Select(l => l.Number("user_id")).Distinct());
        Assert.Equal(8, logins.Count(l => l.Number("need_force_push") == 1));     // none of them has pushed yet
    }
}
