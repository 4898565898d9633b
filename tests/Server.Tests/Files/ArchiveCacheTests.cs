/*
 * Runs servers on a temporary data folder and checks when an archive is made, when the kept copy
 * is served, and what happens if none can be kept. Cached looks at the zip files on disk, while
 * Logged looks for the "made" or "reused" message in one run's log. Where a restart is tested,
 * each run has its own using block, so the earlier server is disposed before the next one starts
 * on the same folder.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Server.Tests.Files;

/// <summary>Archives made once are kept in the server's data folder and served again while their files are unchanged.</summary>
public sealed class ArchiveCacheTests
{
    /// <summary>
    /// For "Database" this matches names such as Database-abc.zip. GetFiles throws if the archives
    /// folder does not exist, so calling this also proves the folder was made.
    /// </summary>
    private static string[] Cached(string data, string prefix) =>
        [.. Directory.GetFiles(Path.Combine(data, "archives"), prefix + "-*.zip").Select(Path.GetFileName)!];

    /// <summary>
    /// The match is case-sensitive and on part of a line, so rewording the server's log messages
    /// breaks these tests.
    /// </summary>
    private static bool Logged(ServerRun run, string text) =>
        run.Log.AtLeast(LogLevel.Info).Any(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public async Task A_restarted_server_reuses_the_archive_it_made_until_a_table_changes()
    {
        using var assets = FixtureAssets.Create();
        using var data = new TempFolder();
        byte[] first;
        await using (var run = await ServerRun.StartAsync(data.Path, assets.Path))
        {
            first = await run.Client.GetByteArrayAsync("Database.zip");
            Assert.True(Logged(run, "Database.zip made"));
        }
        Assert.Single(Cached(data.Path, "Database"));

        await using (var again = await ServerRun.StartAsync(data.Path, assets.Path))
        {
            // Nothing has been downloaded from this run yet: the cached copy must already be taken
            // up when StartAsync returns.
            Assert.True(Logged(again, "Database.zip reused from the cache"));
            Assert.False(Logged(again, "Database.zip made"));
            // Compared byte for byte, so a zip with the same entries but other timestamps would
            // fail.
            Assert.Equal(first, await again.Client.GetByteArrayAsync("Database.zip"));
        }

        // Written while no server runs, so it is the next start that has to notice the change.
        assets.Write("Resources/Data/Fashion.json", """{ "1": { "ID": 1, "Name": "Scarf" } }""");
        await using (var changed = await ServerRun.StartAsync(data.Path, assets.Path))
        {
            Assert.True(Logged(changed, "Database.zip made"));
            var entries = ZipReader.Entries(await changed.Client.GetByteArrayAsync("Database.zip"));
            Assert.Contains("Scarf", System.Text.Encoding.UTF8.GetString(entries["Database/Fashion.json"]), StringComparison.Ordinal);
        }
        Assert.Single(Cached(data.Path, "Database"));                 // the old tag's copy is gone
    }

    [Fact]
    public async Task A_content_archive_is_kept_beside_the_database_under_its_own_name()
    {
        using var assets = FixtureAssets.Create();
        assets.Write("Sprites/Res2/Floor.svg", "<svg id='floor2'/>");
        using var data = new TempFolder();
        await using (var run = await ServerRun.StartAsync(data.Path, assets.Path))
            await run.Client.GetByteArrayAsync("hospital2.zip");
        await using (var again = await ServerRun.StartAsync(data.Path, assets.Path))
        {
            await again.Client.GetByteArrayAsync("hospital2.zip");
            // Read after the download, so the test holds whether the archive is taken up at the
            // start or on the first request.
            Assert.True(Logged(again, "hospital2.zip reused from the cache"));
        }
        Assert.Single(Cached(data.Path, "hospital2"));
        // This test never asks for Database.zip, yet one copy is kept, so the server makes it
        // without a request for it.
        Assert.Single(Cached(data.Path, "Database"));
    }

    [Fact]
    public async Task A_cache_that_cannot_be_written_leaves_the_archives_served_from_memory()
    {
        using var assets = FixtureAssets.Create();
        using var data = new TempFolder();
        // A plain file on the folder's path makes creating the folder fail for every user, which
        // taking away write permission would not do for root.
        data.Write("archives", "a file where the cache folder would go");
        await using var run = await ServerRun.StartAsync(data.Path, assets.Path);
        var entries = ZipReader.Entries(await run.Client.GetByteArrayAsync("Database.zip"));
        Assert.Contains("Database/Fashion.json", entries.Keys);
        Assert.Contains(run.Log.AtLeast(LogLevel.Warning), l => l.Contains("not kept in the cache", StringComparison.Ordinal));
    }
}
