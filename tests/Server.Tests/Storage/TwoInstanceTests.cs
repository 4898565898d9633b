/*
 * Starts two servers on one PostgreSQL database with one shared key and checks that players can
 * move between them. The first test walks a single device through login, push, data choice and
 * forced push, changing instance between steps. The second runs one instance as a separate
 * process, lets 24 players push to both at random, kills that process, and compares the stored
 * levels with the acknowledged ones. There the test thread and the load tasks share the Player
 * objects, two counters and a stop token.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Xunit.Abstractions;

namespace Quillmarrow.Server.Tests.Storage;

/// <summary>
/// Two server instances over one PostgreSQL database serve the same players: a login on one and a push on the other,
/// the data choice across them, and one killed without warning under load while the other serves on, losing
/// nothing either acknowledged. Skipped, with the reason, where PostgreSQL is not installed.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class TwoInstanceTests(PostgresCluster cluster, ITestOutputHelper output)
{
    /// <summary>
    /// A new random 32-byte key for each test, which the test then hands to both instances.
    /// </summary>
    private static string NewKey() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static Task<ServerRun> InstanceAsync(string connection, string key) =>
        ServerRun.StartAsync(configure: o => o with { StoreConnection = connection, ServerKey = key, Limits = ServerLimits.Unthrottled });

    [SkippableFact]
    public async Task A_login_on_one_instance_pushes_on_the_other_and_the_data_choice_reads_across_them()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        var (connection, key) = (cluster.NewDatabase(), NewKey());
        await using var east = await InstanceAsync(connection, key);
        await using var west = await InstanceAsync(connection, key);

        var phone = await GameInstall.LoggedInAsync(east.Client, "device-two-instances");
        // Takes over the id and token issued by east without logging in again, so the push
        // succeeds only if west finds that session in the shared database.
        var onWest = new GameInstall(west.Client, phone.DeviceId) { UserId = phone.UserId, Token = phone.Token };
        Assert.True((await onWest.PushAsync(Snapshots.Push(level: 12, gems: 30))).Succeeded);         // the session is known there

        var tablet = new GameInstall(west.Client, phone.DeviceId);                                      // a second data folder
        var choice = await tablet.LoginAsync();
        Assert.Equal(0, choice.Number("show_choice_popup"));
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 12, gems: 30)), Snapshots.Read(choice.Text("all_data")));
        var again = await phone.LoginAsync();                                                           // on the first instance
        Assert.Equal((1L, 0L), (again.Number("show_choice_popup"), again.Number("need_force_push")));

        // A forced push through the instance that the tablet did not log in on. After it, the
        // phone's ordinary push is held.
        var forced = await new GameInstall(east.Client, tablet.DeviceId) { UserId = tablet.UserId, Token = tablet.Token }
            .PushAsync(Snapshots.Push(level: 13, gems: 31), force: true);
        Assert.True(forced.Succeeded, forced.Msg);
        Assert.Equal(1, (await phone.PushAsync(Snapshots.Push(level: 12, gems: 30))).Number("show_choice_popup"));   // held on either
    }

    [SkippableFact]
    public async Task One_instance_killed_under_load_loses_nothing_either_instance_acknowledged()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        // The seed goes to the test output and into the failure messages, so the random choices of
        // a failed run can be drawn again; the timing of the tasks still varies.
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var (connection, key) = (cluster.NewDatabase(), NewKey());
        await using var steady = await InstanceAsync(connection, key);
        // A separate process, because it has to die without any shutdown code running, which a
        // server inside the test process could not do alone.
        var killed = ServerProcess.Start(new Dictionary<string, string> { ["QUILLMARROW_SERVER_KEY"] = key, ["QUILLMARROW_STORE"] = connection },
            "--urls", "http://127.0.0.1:" + Loopback.FreePort().ToString(CultureInfo.InvariantCulture), "--data-dir", steady.Root + "/killed");
        // Locals are disposed in reverse order, so this process is gone before steady, whose
        // folder contains its data directory. Declared before the address is read, so a failed
        // start is cleaned up as well.
        await using var _ = killed;
        using var toKilled = new HttpClient { BaseAddress = await killed.ReadAddressAsync(), Timeout = TimeSpan.FromSeconds(30) };

        const int players = 24;
        var games = new Player[players];
        for (var i = 0; i < players; i++)
        {
            var install = await GameInstall.LoggedInAsync(steady.Client, "device-load-" + i);
            games[i] = new Player(install.UserId, install.Token!, "device-load-" + i);
        }
        // Next excludes its upper bound, so the kill comes after 40 to 159 acknowledged pushes.
        var killAfter = seed.Random.Next(40, 160);                     // pushes acknowledged in all before the kill
        var acknowledged = 0;
        var byTheKilled = 0;
        var stop = new CancellationTokenSource();
        // One task per player, which sends its pushes one after another with rising levels. A
        // player's stored level therefore tells how far that player got.
        var load = games.Select((game, i) => Task.Run(async () =>
        {
            // Each task has its own generator, since a Random instance must not be shared between
            // threads; adding i gives the players different sequences.
            var random = new Random(seed.Seed + i);
            var cutOff = false;
            for (var level = 1; !stop.IsCancellationRequested; level++)
            {
                // Each push goes to either instance, as a load balancer spreads them; once one is gone, to the other.
                var toTheKilled = !cutOff && random.Next(2) == 0;
                var client = toTheKilled ? toKilled : steady.Client;
                game.Sent = level;
                try
                {
                    // The token came from steady's login, whichever instance receives the push.
                    var reply = await new GameInstall(client, game.DeviceId) { UserId = game.UserId, Token = game.Token }.PushAsync(Snapshots.Push(level, gems: level));
                    Assert.True(reply.Succeeded, reply.Msg);
                    // Set only after a successful reply, so it never runs ahead of what a server
                    // confirmed. A failed assertion is not caught by the filter below; it ends
                    // this task and surfaces when the load is awaited.
                    game.Acknowledged = level;
                    Interlocked.Increment(ref acknowledged);
                    if (toTheKilled) Interlocked.Increment(ref byTheKilled);
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
                {
                    // From here on the player uses only steady. The loop moves to the next level
                    // without repeating this one: if level 9 is cut off, level 10 follows and
                    // replaces it whether or not 9 landed.
                    cutOff = true;                                       // cut off by the kill: it may have landed or not
                    game.CutOff = level;
                }
            }
        })).ToArray();

        await Stepping.WaitUntilAsync(() => Volatile.Read(ref acknowledged) >= killAfter, TimeSpan.FromSeconds(60), "pushes before the kill");
        await killed.KillAsync();
        // The load is still running, so the stored level may already be higher than this copy;
        // hence the check below asks for at least this level, not for equality.
        var atKill = games.Select(g => g.Acknowledged).ToArray();
        for (var i = 0; i < players; i++)                                // what was acknowledged before the kill is all there
            Assert.True(await StoredLevelAsync(steady, games[i].UserId) >= atKill[i], $"{seed}: player {games[i].DeviceId} lost acknowledged pushes");
        // Every player carries on against the instance that stayed, a few pushes more each.
        await Stepping.WaitUntilAsync(() => games.Select((g, i) => g.Acknowledged >= atKill[i] + 3).All(b => b),
            TimeSpan.FromSeconds(60), "pushes after the kill");
        // The token is checked only between pushes, so a push already sent still gets its reply.
        // Once the load has been awaited, Acknowledged no longer changes and can be compared
        // exactly.
        await stop.CancelAsync();
        await Task.WhenAll(load);

        // Without this check the test could pass when every push had gone to steady, and the kill
        // would have proved nothing.
        Assert.True(byTheKilled > 0, $"{seed}: the killed instance acknowledged no push");
        foreach (var game in games)
        {
            var stored = await StoredLevelAsync(steady, game.UserId);
            // Equality holds because each player had at least three more pushes acknowledged after
            // the kill, so the last acknowledged push is also the last one stored.
            Assert.True(stored == game.Acknowledged, $"{seed}: player {game.DeviceId} holds level {stored}; acknowledged {game.Acknowledged}");
        }
    }

    /// <summary>
    /// Returns 0 for a player without a snapshot. Pushed levels start at 1, so 0 is never a real
    /// level, and it matches a player who had nothing acknowledged at the kill.
    /// </summary>
    private static async Task<int> StoredLevelAsync(ServerRun run, long userId)
    {
        var copy = await run.Server.Store.ReadAsync(t => t.FindSnapshot(userId), CancellationToken.None);
        return copy is null ? 0 : JsonDocument.Parse(Snapshots.Read(copy.AllData)["world1_i"]).RootElement.GetProperty("level").GetInt32();
    }

    /// <summary>
    /// The progress of one player: written by that player's load task and read by the test while
    /// the load runs and after it ends.
    /// </summary>
    private sealed class Player(long userId, string token, string deviceId)
    {
        public long UserId { get; } = userId;
        public string Token { get; } = token;
        public string DeviceId { get; } = deviceId;
        public int Acknowledged { get; set; }
        public int Sent { get; set; }
        public int CutOff { get; set; }
    }
}
