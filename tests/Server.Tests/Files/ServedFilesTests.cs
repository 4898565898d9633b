/*
 * Downloads hospital.json and the archives from a server on the packaged content and compares them
 * with the source files or with the layout they must have. ZipReader turns an archive into a map
 * from entry name to bytes, and ReadRemoteConfigAsync turns the version file into a map of text,
 * for RemoteConfigTests too. One test runs two servers in turn to show that the results depend on
 * the tables and not on the launch.
 */
using System.Net;
using System.Text.Json;

namespace Quillmarrow.Server.Tests.Files;

/// <summary>The files the game downloads at start-up and from the map, as the packaged content makes them.</summary>
public sealed class ServedFilesTests
{
    private static readonly string PackagedData = Path.Combine(ServerRun.PackagedAssets, "Resources", "Data");

    [Theory]
    [InlineData("hospital.json?time=", "application/json")]      // the game's address for the version file ends with an empty time
    [InlineData("hospital.json", "application/json")]
    [InlineData("Database.zip", "application/zip")]
    [InlineData("hospital2.zip", "application/zip")]
    [InlineData("hospital3.zip", "application/zip")]
    [InlineData("fashion.zip", "application/zip")]
    public async Task Each_file_is_served_whole_with_its_content_type_and_never_from_a_cache(string path, string mediaType)
    {
        await using var run = await ServerRun.StartAsync();
        using var response = await run.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(mediaType, response.Content.Headers.ContentType?.MediaType);
        // A missing Cache-Control header gives null here, which fails too. The no-cache directive
        // lets a client keep a copy but makes it ask the server before using it, which is where
        // the 304 answers come in.
        Assert.True(response.Headers.CacheControl?.NoCache, "a cached version file would hide new tables");
        var bytes = await response.Content.ReadAsByteArrayAsync();
        if (mediaType == "application/zip") Assert.NotEmpty(ZipReader.Entries(bytes));
        else Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(bytes).RootElement.ValueKind);
    }

    [Fact]
    public async Task Database_zip_holds_every_packaged_table_as_Database_slash_name_json_and_nothing_else()
    {
        await using var run = await ServerRun.StartAsync();
        var entries = await ZipReader.DownloadAsync(run.Client, "Database.zip");

        // This looks at the top folder only, so a JSON file in a subfolder does not count as a
        // table and would fail the key comparison if it were packed.
        var tables = Directory.GetFiles(PackagedData, "*.json")
            .Where(path => Path.GetFileName(path) != "hospital_config.json")      // the version file is not a table
            .ToDictionary(path => "Database/" + Path.GetFileName(path), File.ReadAllBytes);
        // Without this, an empty folder and an empty archive would agree and the test would pass.
        Assert.NotEmpty(tables);
        // Sorting both sides makes the order of entries irrelevant; a missing or an extra name
        // still fails.
        Assert.Equal(tables.Keys.Order(StringComparer.Ordinal), entries.Keys.Order(StringComparer.Ordinal));
        // Equal bytes mean a table is packed as it stands, not parsed and written again.
        foreach (var (name, bytes) in tables) Assert.Equal(bytes, entries[name]);
    }

    [Fact]
    public async Task Hospital_json_carries_every_packaged_value_as_text_and_a_database_tag()
    {
        await using var run = await ServerRun.StartAsync();
        var served = await ReadRemoteConfigAsync(run.Client);          // strings only: the game reads a map of text to text

        var packaged = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(PackagedData, "hospital_config.json")))!;
        Assert.Equal(packaged.Keys.Order(StringComparer.Ordinal), served.Keys.Order(StringComparer.Ordinal));
        // The db value is left out because the server puts its own content tag in place of the
        // packaged one.
        foreach (var (key, value) in packaged.Where(p => p.Key != "db")) Assert.Equal(value, served[key]);
        Assert.False(string.IsNullOrWhiteSpace(served["db"]));
    }

    [Fact]
    public async Task Two_servers_on_the_same_tables_serve_the_same_database_tag_and_archive()
    {
        // The game starts its own server at every launch: a second launch must not see "new" tables and download them again.
        byte[] first;
        string firstTag;
        // The block shuts the first server down before the second starts, so the results are kept
        // in locals outside it.
        await using (var run = await ServerRun.StartAsync())
        {
            first = await run.Client.GetByteArrayAsync("Database.zip");
            firstTag = (await ReadRemoteConfigAsync(run.Client))["db"];
        }
        await using var again = await ServerRun.StartAsync();

        // Byte equality asks more than equal tables: entry order and the times stored in the zip
        // must also repeat from launch to launch.
        Assert.Equal(first, await again.Client.GetByteArrayAsync("Database.zip"));
        Assert.Equal(firstTag, (await ReadRemoteConfigAsync(again.Client))["db"]);
    }

    [Fact]
    public async Task Each_packaged_content_archive_holds_its_manifest_and_only_its_own_folder()
    {
        await using var run = await ServerRun.StartAsync();
        foreach (var bundle in new[] { "hospital2", "hospital3", "fashion" })
        {
            var entries = await ZipReader.DownloadAsync(run.Client, bundle + ".zip");
            // An empty archive would pass this check, but the manifest lookup on the next line
            // would then throw.
            Assert.All(entries.Keys, name => Assert.StartsWith("Bundles/" + bundle + "/", name, StringComparison.Ordinal));
            using var manifest = JsonDocument.Parse(entries["Bundles/" + bundle + "/manifest.json"]);
            // The manifest names its own bundle, which catches content packed under another
            // bundle's folder.
            Assert.Equal(bundle, manifest.RootElement.GetProperty("bundle").GetString());
        }
    }

    /// <summary>
    /// Throws if a value arrives as a bare number or boolean, so callers check the text-only rule
    /// just by reading.
    /// </summary>
    internal static async Task<Dictionary<string, string>> ReadRemoteConfigAsync(HttpClient client) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(await client.GetStringAsync("hospital.json?time="))!;
}
