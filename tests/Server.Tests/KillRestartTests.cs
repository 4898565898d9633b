using System.Globalization;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The standalone server killed without warning while a game plays and pushes, then started again on the same
/// folder and address: nothing it acknowledged is lost, the game's session still holds, and its copy catches up.
/// </summary>
public sealed class KillRestartTests
{
    private const int PushPeriod = 5;            // game seconds between the sync loop's pushes
    private const int PlaySeconds = 60;
    private const int KillAt = 20;               // the kill lands while that second's push is in flight
    private const int RestartAt = 35;

    /// <summary>The game's side, reduced to what the server sees: saved data that changes, and a push when it has changed.</summary>
    private sealed class PlayingGame(GameInstall install)
    {
        private bool changed;

        public int Level { get; private set; } = 1;
        public int Gems { get; private set; }
        public int Pushed { get; private set; }
        public int Failed { get; private set; }

        /// <summary>The snapshot of the last push the server answered, and of the last push sent at all.</summary>
        public string Acknowledged { get; private set; } = "";
        public string Sent { get; private set; } = "";

        public string Snapshot => Snapshots.Push(Level, Gems, coins: Level * 10);

        public void PlayOneSecond()
        {
            Level++;
            Gems += 3;
            changed = true;
        }

        /// <summary>A push of everything; a failed one leaves the change marked, so the next tick sends it again.</summary>
        public async Task TickAsync()
        {
            if (!changed) return;
            changed = false;
            Sent = Snapshot;
            try
            {
                var reply = await install.PushAsync(Sent);
                Assert.True(reply.Succeeded, $"push refused: {reply.Status} {reply.Msg}");   // never a new login or a data choice
                Acknowledged = Sent;
                Pushed++;
            }
            catch (HttpRequestException)
            {
                changed = true;
                Failed++;
            }
        }
    }

    [Fact]
    public async Task A_server_killed_and_started_again_while_a_game_plays_ends_with_the_games_data()
    {
        using var data = new TempFolder();
        var url = "http://127.0.0.1:" + Loopback.FreePort().ToString(CultureInfo.InvariantCulture);
        string[] args = ["--urls", url, "--data-dir", data.Path];
        const string pushToken = "push-token-kill-test";
        var output = new List<string>();

        var server = ServerProcess.Start(args);
        try
        {
            using var client = new HttpClient { BaseAddress = await server.ReadAddressAsync() };
            var install = new GameInstall(client, "device-kill-restart");
            Assert.True((await install.LoginAsync(GameInstall.ClientInfo("Phone", "1.0.0", pushToken))).Succeeded);
            var game = new PlayingGame(install);
            var pushedBeforeRestart = 0;

            async Task<Dictionary<string, string>> ServersCopyAsync()
            {
                var secondFolder = await new GameInstall(client, "device-kill-restart").LoginAsync();
                Assert.Equal(0, secondFolder.Number("show_choice_popup"));
                return Snapshots.Read(secondFolder.Text("all_data"));
            }
            bool IsCopyOf(Dictionary<string, string> copy, string snapshot)
            {
                var pushed = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(snapshot)!;
                return copy.Count == pushed.Count && pushed.All(e => copy.GetValueOrDefault(e.Key) == e.Value["ch"]);
            }

            for (var second = 1; second <= PlaySeconds; second++)
            {
                game.PlayOneSecond();
                if (second == RestartAt)
                {
                    output.AddRange(server.Output);
                    await server.DisposeAsync();
                    server = ServerProcess.Start(args);
                    await server.ReadAddressAsync();
                    // What the server answered survived the kill; the push cut off by it may have landed too.
                    var afterKill = await ServersCopyAsync();
                    Assert.True(IsCopyOf(afterKill, game.Acknowledged) || IsCopyOf(afterKill, game.Sent));
                    pushedBeforeRestart = game.Pushed;
                }
                if (second % PushPeriod != 0) continue;
                if (second == KillAt)
                {
                    var inFlight = game.TickAsync();
                    await server.KillAsync();
                    await inFlight;
                }
                else
                {
                    await game.TickAsync();
                }
            }

            Assert.True(game.Failed >= 2, "pushes while the server was down: " + game.Failed);
            Assert.Equal((PlaySeconds - RestartAt) / PushPeriod + 1, game.Pushed - pushedBeforeRestart);   // the same session, unforced
            Assert.Equal(Snapshots.Read(Snapshots.Copy(game.Level, game.Gems, coins: game.Level * 10)), await ServersCopyAsync());

            output.AddRange(server.Output);
            Assert.Contains(output, line => line.Contains("logged in", StringComparison.Ordinal));   // the console log was read
            Assert.All(output, line =>
            {
                Assert.DoesNotContain(install.Token!, line, StringComparison.Ordinal);
                Assert.DoesNotContain(pushToken, line, StringComparison.Ordinal);
            });
        }
        finally
        {
            await server.DisposeAsync();
        }
    }
}
