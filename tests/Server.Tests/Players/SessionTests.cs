/*
 * Follows login tokens through running servers: across a restart on the same data folder, past the
 * limit of ten per player, and into the log and database files, where they must not appear. Tests
 * build GameInstall objects by hand with a chosen user id and token to act as a resumed, outdated
 * or wrong session. A snapshot push then shows whether the server accepts that session.
 */
using Microsoft.Data.Sqlite;
using Quillmarrow.Engine;

namespace Quillmarrow.Server.Tests.Players;

/// <summary>The session token of a login: kept across server restarts, bounded per player, never written to the log.</summary>
public sealed class SessionTests
{
    [Fact]
    public async Task A_server_restart_keeps_players_logged_in_and_their_right_to_push()
    {
        // Owned by the test because ServerRun deletes a folder it made itself, and this one has to
        // outlast the first server.
        using var data = new TempFolder();
        long userId;
        string? token;
        // The block ends the first server before the second opens the same folder; only the user
        // id and token are carried over.
        await using (var run = await ServerRun.StartAsync(data.Path))
        {
            var install = new GameInstall(run.Client, "device-restart");
            await install.LoginAsync();
            Assert.True((await install.PushAsync(Snapshots.Push(level: 5, gems: 5))).Succeeded);
            (userId, token) = (install.UserId, install.Token);
        }

        await using var again = await ServerRun.StartAsync(data.Path);
        // No login happens before the push, so its success rests on the token the first server
        // issued.
        var resumed = new GameInstall(again.Client, "device-restart") { UserId = userId, Token = token };
        var push = await resumed.PushAsync(Snapshots.Push(level: 6, gems: 5));

        Assert.True(push.Succeeded, push.Msg);                       // unforced: still the session that pushed last
        var login = await resumed.LoginAsync();
        Assert.Equal((1L, 0L), (login.Number("show_choice_popup"), login.Number("need_force_push")));
    }

    [Fact]
    public async Task A_player_keeps_the_sessions_of_their_ten_latest_installs_and_the_oldest_must_log_in_again()
    {
        await using var run = await ServerRun.StartAsync();
        var tokens = new List<string>();
        long userId = 0;
        // Twelve logins against a limit of ten leave the first two tokens (12 - 10 = 2) without a
        // session.
        for (var i = 0; i < 12; i++)
        {
            var install = new GameInstall(run.Client, "device-many-installs");   // a new data folder each time: no token to present
            await install.LoginAsync();
            tokens.Add(install.Token!);
            userId = install.UserId;
        }

        var accepted = new List<bool>();
        foreach (var token in tokens)
        {
            // The pushes are forced because each comes from a different session than the one
            // before; unforced, a refusal could be about who pushed last and not about the token.
            var session = new GameInstall(run.Client, "device-many-installs") { UserId = userId, Token = token };
            accepted.Add((await session.PushAsync(Snapshots.Push(level: 1, gems: 1), force: true)).Succeeded);
        }
        // Tokens were tried in login order, so the two refusals must come first.
        Assert.Equal([false, false, .. Enumerable.Repeat(true, 10)], accepted);
    }

    [Fact]
    public async Task Tokens_push_tokens_and_device_ids_never_reach_the_log()
    {
        using var data = new TempFolder();
        // Distinctive texts, so that finding one in a log line or file can only mean a leak.
        const string device = "Linux-secret-device-3f9a";
        const string pushToken = "fcm-push-token-9b1d77";
        string token;
        var lines = new List<string>();
        await using (var run = await ServerRun.StartAsync(data.Path))
        {
            var install = new GameInstall(run.Client, device);
            await install.LoginAsync(GameInstall.ClientInfo("Phone", "1.0.0", pushToken));
            token = install.Token!;
            await install.PushAsync(Snapshots.Push(level: 2, gems: 2));
            // A valid token with a user id one too high, which gives the refusal for another
            // player's session.
            await new GameInstall(run.Client, device) { UserId = install.UserId + 1, Token = token }.PushAsync(Snapshots.Push(level: 1, gems: 1));
            // The altered token still contains the real one, so logging the rejected value would
            // also be caught below.
            await new GameInstall(run.Client, device) { UserId = install.UserId, Token = token + "x" }.PushAsync(Snapshots.Push(level: 1, gems: 1));
            var relogged = new GameInstall(run.Client, device) { Token = token };       // the same install logging in again
            await relogged.LoginAsync(GameInstall.ClientInfo("Phone", "1.0.0", pushToken));
            await relogged.PushAsync("damaged");
            // Refusals are summed up before they are logged; flushing writes the summary while the
            // recorder is still being read.
            run.Server.FlushRefusalLog();
            lines.AddRange(run.Log.AtLeast(LogLevel.Debug));
        }

        // The refusals were logged, summed up by word and reason.
        Assert.Contains(lines, l => l.Contains("user_sync_data: no session", StringComparison.Ordinal)
                                    && l.Contains("user_sync_data: the session of another player", StringComparison.Ordinal)
                                    && l.Contains("user_sync_data: not a full snapshot", StringComparison.Ordinal));
        Assert.All(lines, l =>
        {
            Assert.DoesNotContain(token, l, StringComparison.Ordinal);
            Assert.DoesNotContain(pushToken, l, StringComparison.Ordinal);
            Assert.DoesNotContain(device, l, StringComparison.Ordinal);
        });
        // The database holds only the token's digest: a copy of it logs nobody in.
        SqliteConnection.ClearAllPools();
        var file = await File.ReadAllTextAsync(Path.Combine(data.Path, "server.db"));
        // Recent writes can sit in SQLite's write-ahead log without having reached the main file,
        // so both are searched when it exists.
        var wal = Path.Combine(data.Path, "server.db-wal");
        if (File.Exists(wal)) file += await File.ReadAllTextAsync(wal);
        Assert.DoesNotContain(token, file, StringComparison.Ordinal);
        Assert.DoesNotContain(device, file, StringComparison.Ordinal);       // nor the device id, which alone logs its player in
    }
}
