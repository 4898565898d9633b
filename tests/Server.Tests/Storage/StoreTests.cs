/*
 * Checks that the embedded SQLite store and a PostgreSQL store behave alike, by running each test
 * once per name in Stores. StartAsync turns the name into a running server, with a new database of
 * the shared cluster for PostgreSQL, or skips the test. Some tests then call the store directly
 * through ReadAsync and WriteAsync units, others go through HTTP clients as a game would, and the
 * last one does both to compare replies with what was stored.
 */
using System.Text.Json;
using Quillmarrow.Server.Players;

namespace Quillmarrow.Server.Tests.Storage;

/// <summary>
/// What every store keeps, run against each store: the embedded SQLite database and a PostgreSQL database (skipped,
/// with the reason, where PostgreSQL is not installed). Units of work are whole or nothing, sessions are kept by
/// recency and end when idle, and the login, push and data choice read the same from either.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class StoreTests(PostgresCluster cluster)
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";

    /// <summary>
    /// MemberData needs a public static member; each entry becomes one run of every theory that
    /// names it.
    /// </summary>
    public static TheoryData<string> Stores => [Sqlite, Postgres];

    private const string Now = "2026/05/01 09:00:00";

    /// <summary>
    /// The skip comes first because NewDatabase throws when there is no cluster. A null connection
    /// selects SQLite. The caller's configure runs last, so it can override the store and limits
    /// set here.
    /// </summary>
    private async Task<ServerRun> StartAsync(string store, Func<GameServerOptions, GameServerOptions>? configure = null)
    {
        Skip.If(store == Postgres && cluster.Unavailable is not null, cluster.Unavailable);
        var connection = store == Postgres ? cluster.NewDatabase() : null;
        return await ServerRun.StartAsync(configure: o =>
        {
            o = o with { StoreConnection = connection, Limits = ServerLimits.Unthrottled };
            return configure?.Invoke(o) ?? o;
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_unit_that_throws_keeps_nothing_and_a_committed_one_is_read_back_whole(string store)
    {
        await using var run = await StartAsync(store);
        var tables = run.Server.Store;
        var keys = run.Server.DeviceKeys;

        // The unit writes before it throws, so there is something to roll back, and the exception
        // must reach the caller. The result type is spelled out because a lambda that only throws
        // gives the compiler nothing to infer it from.
        await Assert.ThrowsAsync<InvalidOperationException>(() => tables.WriteAsync<long>(t =>
        {
            t.Create(keys.Of("store-broken"), "1.0", Now);
            throw new InvalidOperationException("the unit fails after writing");
        }, CancellationToken.None));
        var made = await tables.WriteAsync(t =>
        {
            // This value is returned as it was before UpdateProfile, so the expected player below
            // is built from it with the changed fields filled in.
            var player = t.Create(keys.Of("store-kept"), "1.2", Now);
            t.UpdateProfile(player.UserId, "Lan", 2, 1, "{\"hat\":3}");
            return player;
        }, CancellationToken.None);

        Assert.Null(await tables.ReadAsync(t => t.FindByDevice(keys.Of("store-broken")), CancellationToken.None));
        var read = await tables.ReadAsync(t => t.FindByDevice(keys.Of("store-kept")), CancellationToken.None);
        // Compares the whole player by value, so a field that a store drops or alters on the way
        // fails the test, not just the three updated ones.
        Assert.Equal(made with { FullName = "Lan", AvatarId = 2, AvatarUrl = "{\"hat\":3}" }, read);
        Assert.Equal("1.2", read!.StartVersion);
        // Eight characters from A to Z and 2 to 9, so the digits 0 and 1 do not occur.
        Assert.Matches("^[A-Z2-9]{8}$", read.RefCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_players_sessions_are_kept_by_recency_and_the_idle_ones_end(string store)
    {
        await using var run = await StartAsync(store);
        var tables = run.Server.Store;
        var player = await tables.WriteAsync(t => t.Create(run.Server.DeviceKeys.Of("store-sessions"), "1.0", Now), CancellationToken.None);
        var client = ClientInfo.Read("""{"device_name":"Phone","app_version":"1.0"}""");
        // Sessions start on five successive days with three kept, so after the loop hash-2, hash-3
        // and hash-4 remain.
        for (var i = 0; i < 5; i++)
        {
            var hash = "hash-" + i;
            var at = $"2026/05/0{i + 1} 09:00:00";
            await tables.WriteAsync(t => { t.AddSession(hash, player.UserId, null, client, at, kept: 3); return 0; }, CancellationToken.None);
        }
        // Names hash-4 as the session it replaces. That one goes although it is recent, and hash-2
        // stays because the total is still three.
        await tables.WriteAsync(t => { t.AddSession("hash-5", player.UserId, "hash-4", client, "2026/05/06 09:00:00", kept: 3); return 0; },
            CancellationToken.None);

        // The cutoff in the year 2000 is earlier than every session, so none counts as idle and
        // only removal can make a lookup return null.
        var alive = await tables.ReadAsync(t => Enumerable.Range(0, 6).Select(i => t.FindSession("hash-" + i, "2000/01/01 00:00:00") is not null).ToArray(),
            CancellationToken.None);
        Assert.Equal([false, false, true, true, false, true], alive);   // the three latest, the replaced one gone
        // Only hash-2, last used on 3 May, is older than this cutoff; hash-3 dates from 09:00 on 4
        // May and stays.
        Assert.Equal(1, await tables.WriteAsync(t => t.EndIdleSessions("2026/05/04 00:00:00"), CancellationToken.None));
        // The row of hash-3 still exists, but it is older than the cutoff given here, so the
        // lookup itself has to treat it as ended.
        Assert.Null(await tables.ReadAsync(t => t.FindSession("hash-3", "2026/05/05 00:00:00"), CancellationToken.None));
        Assert.Equal(player.UserId, (await tables.ReadAsync(t => t.FindSession("hash-5", "2026/05/05 00:00:00"), CancellationToken.None))!.UserId);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task The_login_push_and_data_choice_read_the_same_from_either_store(string store)
    {
        await using var run = await StartAsync(store);
        var a = await GameInstall.LoggedInAsync(run.Client, "store-device");
        Assert.True((await a.PushAsync(Snapshots.Push(level: 20, gems: 50))).Succeeded);

        var b = new GameInstall(run.Client, "store-device");             // a second data folder of the device
        var choice = await b.LoginAsync();
        Assert.Equal((0L, 0L), (choice.Number("show_choice_popup"), choice.Number("need_force_push")));
        // Both sides go through Snapshots.Read, so the contents are compared and not their packed
        // form.
        Assert.Equal(Snapshots.Read(Snapshots.Copy(level: 20, gems: 50)), Snapshots.Read(choice.Text("all_data")));
        Assert.Contains("Test Phone", choice.Text("other_info"), StringComparison.Ordinal);

        var again = await a.LoginAsync();                               // the install that pushed last keeps its data
        Assert.Equal((1L, 0L, ""), (again.Number("show_choice_popup"), again.Number("need_force_push"), again.Text("all_data")));
        Assert.True((await a.PushAsync(Snapshots.Push(level: 21, gems: 51))).Succeeded);
        Assert.Equal(1, (await b.PushAsync(Snapshots.Push(level: 1, gems: 0))).Number("show_choice_popup"));   // held: b must choose
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Logins_of_one_new_device_at_once_make_one_player_and_pushes_at_once_are_each_kept(string store)
    {
        await using var run = await StartAsync(store);
        // The 16 logins start together for a device the server has never seen, so they compete to
        // create its player; all must succeed and return one id.
        var logins = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => new GameInstall(run.Client, "store-rush").LoginAsync()));
        Assert.All(logins, l => Assert.True(l.Succeeded, l.Msg));
        Assert.Single(logins.Select(l => l.Number("user_id")).Distinct());

        var installs = await Task.WhenAll(Enumerable.Range(0, 32).Select(i => GameInstall.LoggedInAsync(run.Client, "store-crowd-" + i)));
        // Install i pushes level 2 + i, from 2 up to 33, so every player has a level of its own
        // and a snapshot stored under the wrong player shows up below.
        var pushes = await Task.WhenAll(installs.Select((install, i) => install.PushAsync(Snapshots.Push(level: 2 + i, gems: i))));
        Assert.All(pushes, p => Assert.True(p.Succeeded, p.Msg));
        for (var i = 0; i < installs.Length; i++)
        {
            var copy = await run.Server.Store.ReadAsync(t => t.FindSnapshot(installs[i].UserId), CancellationToken.None);
            Assert.Equal(2 + i, JsonDocument.Parse(Snapshots.Read(copy!.AllData)["world1_i"]).RootElement.GetProperty("level").GetInt32());
        }
    }
}
