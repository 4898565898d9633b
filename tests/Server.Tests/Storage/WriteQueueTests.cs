/*
 * Drives the store's write queue either directly through WriteAsync or through logged-in installs
 * that push snapshots, then reads the store back to see what was kept. Each test starts its own
 * server, and the two that push from many installs lift the rate limits so that no refusal
 * disturbs the count. Tasks handed to the store are often kept unawaited on purpose, because the
 * tests are about work that is still queued. ReadLevel turns a stored snapshot back into the level
 * that was pushed, which is how a test recognises whose push it is and which one.
 */
using Quillmarrow.Server.Players;

namespace Quillmarrow.Server.Tests.Storage;

/// <summary>The store's single writer: units of work in order, each whole or not at all, many pushes at once without waiting on a lock.</summary>
public sealed class WriteQueueTests
{
    [Fact]
    public async Task A_unit_that_throws_leaves_nothing_and_the_units_committed_with_it_stand()
    {
        await using var run = await ServerRun.StartAsync();
        var store = run.Server.Store;
        var keys = run.Server.DeviceKeys;
        // Nothing below is awaited until the gate is set, since every later unit waits behind the
        // holding one. The ten second limit on the wait lets the writer go on even if the test
        // never reaches Set.
        var gate = new ManualResetEventSlim();
        // The first unit holds the writer so that the next three queue up and commit as one batch.
        var holding = store.WriteAsync(_ => gate.Wait(TimeSpan.FromSeconds(10)), CancellationToken.None);
        var before = store.WriteAsync(t => t.Create(keys.Of("queued-a"), "1.0", "2026/01/01 00:00:00").UserId, CancellationToken.None);
        // The type argument is written out because a body that only throws gives the compiler no
        // return type to infer. Create runs before the throw, so there is a write to undo.
        var failing = store.WriteAsync<long>(t =>
        {
            t.Create(keys.Of("queued-broken"), "1.0", "2026/01/01 00:00:00");
            throw new InvalidOperationException("the unit fails after writing");
        }, CancellationToken.None);
        var after = store.WriteAsync(t => t.Create(keys.Of("queued-b"), "1.0", "2026/01/01 00:00:00").UserId, CancellationToken.None);
        gate.Set();

        await holding;
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        var (a, b) = (await before, await after);
        // Only the order is checked, not that the ids are adjacent, so an id used up by the broken
        // unit would not fail the test.
        Assert.True(a < b);                                                   // in the order handed in
        Assert.Null(await store.ReadAsync(t => t.FindByDevice(keys.Of("queued-broken")), CancellationToken.None));
        Assert.NotNull(await store.ReadAsync(t => t.FindByDevice(keys.Of("queued-a")), CancellationToken.None));
        Assert.NotNull(await store.ReadAsync(t => t.FindByDevice(keys.Of("queued-b")), CancellationToken.None));
    }

    [Fact]
    public async Task Sixty_four_players_logging_in_and_pushing_at_once_all_succeed_and_every_push_is_kept()
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = ServerLimits.Unthrottled });
        var installs = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => GameInstall.LoggedInAsync(run.Client, "device-crowd-" + i)));

        // Each install pushes its own level, from 2 for the first to 65 for the last, so a push
        // lost or stored under another player shows up below.
        var results = await Task.WhenAll(installs.Select((install, i) => install.PushAsync(Snapshots.Push(level: 2 + i, gems: i))));

        Assert.All(results, r => Assert.True(r.Succeeded));
        for (var i = 0; i < installs.Length; i++)
        {
            var copy = await run.Server.Store.ReadAsync(t => t.FindSnapshot(installs[i].UserId), CancellationToken.None);
            Assert.Equal(2 + i, ReadLevel(copy!));
        }
    }

    [Fact]
    public async Task Work_queued_when_the_server_stops_is_written_before_the_database_closes()
    {
        // Declared outside the server's block so that the folder outlives the first server and the
        // second can open the same data.
        using var data = new TempFolder();
        Task<long> late;
        DeviceKeys keys;
        await using (var run = await ServerRun.StartAsync(data.Path))
        {
            keys = run.Server.DeviceKeys;
            // Left unawaited, so the end of the block stops the server while the unit may still be
            // in the queue.
            late = run.Server.Store.WriteAsync(t => t.Create(keys.Of("queued-at-stop"), "1.0", "2026/01/01 00:00:00").UserId, CancellationToken.None);
        }
        var id = await late;
        await using var again = await ServerRun.StartAsync(data.Path);
        // The same id read by a second server over the same folder shows that the unit reached the
        // disk, not just that its task completed.
        Assert.Equal(id, (await again.Server.Store.ReadAsync(t => t.FindByDevice(keys.Of("queued-at-stop")), CancellationToken.None))!.UserId);
    }

    [Fact]
    public async Task The_write_ahead_log_stays_near_its_limit_under_steady_pushes_while_readers_never_let_it_go()
    {
        const long limit = 512 * 1024;
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = ServerLimits.Unthrottled, WriteAheadLogLimit = limit });
        var installs = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => GameInstall.LoggedInAsync(run.Client, "device-log-" + i)));
        var wal = Path.Combine(run.DataDirectory, "server.db-wal");
        var padding = new string('p', 24 * 1024);
        using var stop = new CancellationTokenSource();
        // Readers back to back, as logins and session checks are under load: the log is never free of them.
        var readers = Enumerable.Range(0, 4).Select(r => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await run.Server.Store.ReadAsync(t => t.Find(installs[r].UserId), CancellationToken.None);
        })).ToArray();

        long largest = 0;
        for (var round = 0; round < 100; round++)               // some 10 MB through the log: twenty times its limit
        {
            // The padding alone comes to 4 installs x 100 rounds x 24,576 characters, or
            // 9,830,400. The level and the second number change with the round, so no push repeats
            // the one before.
            var pushes = await Task.WhenAll(installs.Select(i => i.PushAsync(Snapshots.Push([.. Snapshots.Stored(2 + round, round, 0, "Lan"), ("decor_s", padding)]))));
            Assert.All(pushes, p => Assert.True(p.Succeeded));
            // A new FileInfo is made each round because an existing one keeps the length it first
            // read.
            largest = Math.Max(largest, new FileInfo(wal).Length);
        }
        await stop.CancelAsync();
        await Task.WhenAll(readers);

        // The lower bound of 1 fails the test if the log was empty at every sample, which would
        // prove nothing about its limit.
        Assert.InRange(largest, 1, limit + (512 * 1024));       // the limit, and at most a batch of pushes past it
        var copy = await run.Server.Store.ReadAsync(t => t.FindSnapshot(installs[3].UserId), CancellationToken.None);
        // The last round is 99, and 2 + 99 = 101.
        Assert.Equal(101, ReadLevel(copy!));                    // nothing was lost to the restarts
    }

    private static int ReadLevel(ServerSnapshot copy)
    {
        var world = Snapshots.Read(copy.AllData)["world1_i"];
        return System.Text.Json.JsonDocument.Parse(world).RootElement.GetProperty("level").GetInt32();
    }
}
