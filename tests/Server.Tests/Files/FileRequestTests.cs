/*
 * Checks how the version file and the zip archives behave over HTTP, starting a server for each
 * test and talking to it through run.Client. Several tests fetch a file plainly first and measure
 * the HEAD, ranged or conditional requests against that response, so the plain GET has to come
 * first. The two tests that rewrite a table work on a temporary content folder and set
 * ContentRecheck, which decides whether the next request sees the rewrite. The last test compares
 * a download with the file that the server's own archive entry points to.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Quillmarrow.Server.Tests.Files;

/// <summary>The served files as a plain HTTP client sees them: HEAD, ranges, ETag and Last-Modified, and 304 for a copy still current.</summary>
public sealed class FileRequestTests
{
    /// <summary>
    /// Relative names, resolved against the client's base address; hospital.json is the one entry
    /// that is not an archive.
    /// </summary>
    public static TheoryData<string> Files => new() { "hospital.json", "Database.zip", "hospital2.zip", "hospital3.zip", "fashion.zip" };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task HEAD_answers_the_files_length_and_tags_without_a_body(string file)
    {
        await using var run = await ServerRun.StartAsync();
        using var get = await run.Client.GetAsync(file);
        var whole = await get.Content.ReadAsByteArrayAsync();

        using var head = await run.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, file));

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // A HEAD reply announces the length the GET would have, so this is the full size although
        // no byte of the body follows.
        Assert.Equal(whole.Length, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        Assert.Equal(get.Headers.ETag, head.Headers.ETag);
        Assert.NotNull(head.Content.Headers.LastModified);
        Assert.Equal("bytes", Assert.Single(head.Headers.AcceptRanges));
    }

    [Fact]
    public async Task A_ranged_GET_of_the_database_returns_just_that_range_so_a_download_can_resume()
    {
        await using var run = await ServerRun.StartAsync();
        var whole = await run.Client.GetByteArrayAsync("Database.zip");

        using var request = new HttpRequestMessage(HttpMethod.Get, "Database.zip");
        // Both ends of a byte range are inclusive: 100 to 1099 asks for 1000 bytes, the same ones
        // as whole[100..1100], whose end is exclusive.
        request.Headers.Range = new RangeHeaderValue(100, 1099);
        using var part = await run.Client.SendAsync(request);
        using var tailRequest = new HttpRequestMessage(HttpMethod.Get, "Database.zip");
        // An open end asks for everything from byte 1100 on, the byte right after the first part's
        // last one. The archive has to be longer than 1100 bytes for this range to exist.
        tailRequest.Headers.Range = new RangeHeaderValue(1100, null);
        using var tail = await run.Client.SendAsync(tailRequest);

        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal(whole[100..1100], await part.Content.ReadAsByteArrayAsync());
        // Content-Range gives the size of the whole file, not of the 1000 bytes sent, so a client
        // can tell how much is still to come.
        Assert.Equal(whole.Length, part.Content.Headers.ContentRange!.Length);
        Assert.Equal(whole[1100..], await tail.Content.ReadAsByteArrayAsync());     // the rest, as a resumed download asks for it
    }

    [Theory]
    [MemberData(nameof(Files))]
    public async Task A_conditional_GET_of_a_copy_still_current_gets_304_and_no_body(string file)
    {
        await using var run = await ServerRun.StartAsync();
        using var first = await run.Client.GetAsync(file);

        using var byTag = new HttpRequestMessage(HttpMethod.Get, file);
        byTag.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var sameTag = await run.Client.SendAsync(byTag);
        using var byDate = new HttpRequestMessage(HttpMethod.Get, file);
        // The date goes back exactly as received; a file not changed after that moment counts as
        // current.
        byDate.Headers.IfModifiedSince = first.Content.Headers.LastModified;
        using var sameDate = await run.Client.SendAsync(byDate);
        using var other = new HttpRequestMessage(HttpMethod.Get, file);
        // The quotes are part of an entity tag, and the constructor rejects a value without them.
        other.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"some-older-copy\""));
        using var otherTag = await run.Client.SendAsync(other);

        Assert.Equal((HttpStatusCode.NotModified, HttpStatusCode.NotModified, HttpStatusCode.OK),
            (sameTag.StatusCode, sameDate.StatusCode, otherTag.StatusCode));
        Assert.Empty(await sameTag.Content.ReadAsByteArrayAsync());
        Assert.Equal(await first.Content.ReadAsByteArrayAsync(), await otherTag.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_database_etag_is_its_content_tag_and_moves_when_a_table_changes()
    {
        using var assets = FixtureAssets.Create();
        // With no wait between looks at the content folder, the request after the write must
        // notice it. Under a longer period the old tag could still match and the answer would be
        // 304.
        await using var run = await ServerRun.StartAsync(assets: assets.Path, configure: o => o with { ContentRecheck = TimeSpan.Zero });
        using var before = await run.Client.GetAsync("Database.zip");
        var tag = System.Text.Json.JsonDocument.Parse(await run.Client.GetStringAsync("hospital.json")).RootElement.GetProperty("db").GetString();

        // "Hat" takes the place of the fixture's "Cap", so the table keeps its length and only its
        // content tells the two apart.
        assets.Write("Resources/Data/Fashion.json", """{ "1": { "ID": 1, "Name": "Hat" } }""");
        using var stale = new HttpRequestMessage(HttpMethod.Get, "Database.zip");
        stale.Headers.IfNoneMatch.Add(before.Headers.ETag!);
        using var after = await run.Client.SendAsync(stale);

        // The db value in hospital.json has no quotes while the header's tag has them, so they are
        // added before comparing.
        Assert.Equal("\"" + tag + "\"", before.Headers.ETag!.Tag);
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);                         // a changed table is a new copy
        Assert.NotEqual(before.Headers.ETag, after.Headers.ETag);
    }

    [Fact]
    public async Task Within_one_look_a_burst_of_requests_does_not_walk_the_content_folder_again()
    {
        using var assets = FixtureAssets.Create();
        // An hour outlasts the test, so the write below falls inside the period opened by the
        // first request.
        await using var run = await ServerRun.StartAsync(assets: assets.Path, configure: o => o with { ContentRecheck = TimeSpan.FromHours(1) });
        var first = await run.Client.GetStringAsync("hospital.json");

        assets.Write("Resources/Data/Fashion.json", """{ "1": { "ID": 1, "Name": "Hat" } }""");
        // The db value follows the tables, so a new walk of the folder would change this text.
        for (var i = 0; i < 20; i++) Assert.Equal(first, await run.Client.GetStringAsync("hospital.json"));
        // Lines at Trace and above are all the recorded ones. Exactly one match means the archive
        // was built once; none would fail too.
        Assert.Single(run.Log.Lines(Microsoft.Extensions.Logging.LogLevel.Trace), l => l.Contains("Database.zip made", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_archive_is_streamed_from_its_file_in_the_cache_not_held_in_memory()
    {
        using var data = new TempFolder();
        await using var run = await ServerRun.StartAsync(data.Path);
        var served = await run.Client.GetByteArrayAsync("hospital2.zip");

        var built = run.Server.Files.Archive("hospital2.zip");
        Assert.Null(built.InMemory);
        Assert.Equal(served, await File.ReadAllBytesAsync(built.FilePath!));
    }
}
