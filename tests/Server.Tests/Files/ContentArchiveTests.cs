/*
 * Starts servers on temporary content folders, downloads their archives and compares the entries
 * with the files on disk. AssetsWithArt adds art for two hospitals and the fashion bundle to the
 * tables of FixtureAssets; tests about tables alone use the fixture as it is. Tests that edit the
 * folder under a running server start it with LooksAtEveryRequest, so that the next request sees
 * the edit without waiting for a recheck. A folder with no tables is the one case where the start
 * itself must fail.
 */
using System.Text.Json;

namespace Quillmarrow.Server.Tests.Files;

/// <summary>What each archive carries, and that it follows the content folder as it changes.</summary>
public sealed class ContentArchiveTests
{
    /// <summary>
    /// The caller owns the returned folder and must dispose it. The hospital prefabs lie outside
    /// the Res2 and Res3 folders, so an archive gathered by those folder names alone would miss
    /// them. Tests below compare whole entry lists, so a file added here for a bundle must be added
    /// to their expected names too.
    /// </summary>
    private static TempFolder AssetsWithArt()
    {
        var assets = FixtureAssets.Create();
        assets.Write("Sprites/Res2/Item/Stick1.svg", "<svg id='stick1'/>");
        assets.Write("Resources/Res2/Item/list.json", "[1]");
        assets.Write("Resources/Prefabs/Hospital/Hospital2.json", "{\"name\":\"Hospital2\"}");
        assets.Write("Sprites/Res3/Floor.svg", "<svg id='floor3'/>");
        assets.Write("Resources/Prefabs/Hospital/Hospital3.json", "{\"name\":\"Hospital3\"}");
        assets.Write("Sprites/Fashion/CAP_WINTER.svg", "<svg id='cap'/>");
        assets.Write("Resources/Fashion/skins.json", "{}");
        assets.Write("Sprites/AslatFolder/Icons/COIN.svg", "<svg id='coin'/>");      // shipped with the game: in no archive
        return assets;
    }

    /// <summary>
    /// Keep each list of names in ordinal order, because the manifest's file list is compared with
    /// it item by item.
    /// </summary>
    [Theory]
    [InlineData("hospital2.zip", "hospital2", 2, new[] { "Resources/Prefabs/Hospital/Hospital2.json", "Resources/Res2/Item/list.json", "Sprites/Res2/Item/Stick1.svg" })]
    [InlineData("hospital3.zip", "hospital3", 3, new[] { "Resources/Prefabs/Hospital/Hospital3.json", "Sprites/Res3/Floor.svg" })]
    [InlineData("fashion.zip", "fashion", 0, new[] { "Resources/Fashion/skins.json", "Sprites/Fashion/CAP_WINTER.svg" })]
    public async Task A_content_archive_carries_its_own_art_under_its_bundle_folder_with_a_manifest_of_it(
        string file, string bundle, int hospital, string[] expected)
    {
        using var assets = AssetsWithArt();
        await using var run = await ServerRun.StartAsync(assets: assets.Path);
        var entries = await ZipReader.DownloadAsync(run.Client, file);

        // For hospital2.zip the root is Bundles/hospital2/, so Sprites/Res2/Item/Stick1.svg is
        // expected at Bundles/hospital2/Sprites/Res2/Item/Stick1.svg.
        var root = "Bundles/" + bundle + "/";
        // Both sides are sorted, so the order inside the zip is free, but the names must match
        // exactly: a file of another hospital, or COIN.svg, would fail here.
        Assert.Equal([.. expected.Select(e => root + e).Append(root + "manifest.json").Order(StringComparer.Ordinal)],
            entries.Keys.Order(StringComparer.Ordinal));
        foreach (var name in expected) Assert.Equal(File.ReadAllBytes(Path.Combine(assets.Path, name)), entries[root + name]);

        using var manifest = JsonDocument.Parse(entries[root + "manifest.json"]);
        var top = manifest.RootElement;
        Assert.Equal(bundle, top.GetProperty("bundle").GetString());
        // A manifest without a hospital number reads as 0, which is what the fashion row expects.
        Assert.Equal(hospital, top.TryGetProperty("hospital", out var id) ? id.GetInt32() : 0);
        // The manifest names files without the bundle root and does not list itself.
        Assert.Equal(expected, top.GetProperty("files").EnumerateArray().Select(f => f.GetString()!));
        Assert.False(string.IsNullOrEmpty(top.GetProperty("version").GetString()));
    }

    [Fact]
    public async Task Hidden_files_and_links_in_the_content_folder_are_never_carried()
    {
        using var assets = AssetsWithArt();
        using var outside = new TempFolder();
        // This file is outside the content folder, so its text can reach an archive only if the
        // server follows a link.
        var secret = outside.Write("secret.txt", "not for players");
        assets.Write("Sprites/Res2/.editor-state", "hidden");
        // The links cover a file and a folder among the hospital's art and a file among the
        // tables. The linked files have ordinary names and extensions, so being a link is the only
        // reason to leave them out.
        File.CreateSymbolicLink(Path.Combine(assets.Path, "Sprites", "Res2", "Linked.svg"), secret);
        Directory.CreateSymbolicLink(Path.Combine(assets.Path, "Sprites", "Res2", "LinkedFolder"), outside.Path);
        File.CreateSymbolicLink(Path.Combine(assets.Path, "Resources", "Data", "Linked.json"), secret);
        await using var run = await ServerRun.StartAsync(assets: assets.Path);

        var hospital = await ZipReader.DownloadAsync(run.Client, "hospital2.zip");
        var database = await ZipReader.DownloadAsync(run.Client, "Database.zip");
        Assert.Equal(["Bundles/hospital2/Resources/Prefabs/Hospital/Hospital2.json", "Bundles/hospital2/Resources/Res2/Item/list.json",
            "Bundles/hospital2/Sprites/Res2/Item/Stick1.svg", "Bundles/hospital2/manifest.json"],
            hospital.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["Database/Fashion.json", "Database/GamePlay_1.json"], database.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task A_changed_table_is_in_the_next_database_download_under_a_new_tag_and_the_old_text_brings_the_old_tag_back()
    {
        using var assets = FixtureAssets.Create();
        await using var run = await ServerRun.StartAsync(assets: assets.Path, configure: LooksAtEveryRequest);
        // The db value is the tag of the tables; it is read before the first edit to have
        // something to compare with.
        var before = (await ServedFilesTests.ReadRemoteConfigAsync(run.Client))["db"];

        assets.Write("Resources/Data/Fashion.json", """{ "1": { "ID": 1, "Name": "Winter cap" } }""");
        var changed = await ZipReader.DownloadAsync(run.Client, "Database.zip");
        var changedTag = (await ServedFilesTests.ReadRemoteConfigAsync(run.Client))["db"];
        Assert.Equal("""{ "1": { "ID": 1, "Name": "Winter cap" } }""", System.Text.Encoding.UTF8.GetString(changed["Database/Fashion.json"]));
        Assert.NotEqual(before, changedTag);

        // The tag follows the tables' text, not the time they were written: games holding those tables keep them.
        assets.Write("Resources/Data/Fashion.json", FixtureAssets.TableB);
        // TableB is the text Fashion.json began with, so the tags must run t1, t2, t1. A tag that
        // merely counted changes would give t3.
        Assert.Equal(before, (await ServedFilesTests.ReadRemoteConfigAsync(run.Client))["db"]);
    }

    [Fact]
    public async Task An_added_table_is_carried_and_a_removed_one_is_dropped()
    {
        using var assets = FixtureAssets.Create();
        await using var run = await ServerRun.StartAsync(assets: assets.Path, configure: LooksAtEveryRequest);

        // One table comes and one goes before a single download, so the count stays at two and
        // only the names show that both changes arrived.
        assets.Write("Resources/Data/Update.json", """{ "Version": "1.0.1", "ForceUpdate": "NO", "State": "ON", "GemX": 2 }""");
        File.Delete(Path.Combine(assets.Path, "Resources", "Data", "GamePlay_1.json"));
        var entries = await ZipReader.DownloadAsync(run.Client, "Database.zip");

        Assert.Equal(["Database/Fashion.json", "Database/Update.json"], entries.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Art_added_for_a_hospital_is_in_its_next_download()
    {
        using var assets = AssetsWithArt();
        await using var run = await ServerRun.StartAsync(assets: assets.Path, configure: LooksAtEveryRequest);
        // This download has the server serve the archive once before the art is added. Without it,
        // the test would pass even if an archive already served were never made again.
        await ZipReader.DownloadAsync(run.Client, "hospital3.zip");

        assets.Write("Sprites/Res3/Item/Knife.svg", "<svg id='knife'/>");
        var entries = await ZipReader.DownloadAsync(run.Client, "hospital3.zip");

        Assert.Contains("Bundles/hospital3/Sprites/Res3/Item/Knife.svg", entries.Keys);
        // The manifest is checked as well as the entry, since a new file could be packed while the
        // list still held the old names.
        using var manifest = JsonDocument.Parse(entries["Bundles/hospital3/manifest.json"]);
        Assert.Contains("Sprites/Res3/Item/Knife.svg", manifest.RootElement.GetProperty("files").EnumerateArray().Select(f => f.GetString()));
    }

    [Fact]
    public async Task A_content_folder_without_tables_stops_the_start()
    {
        // An empty folder, unlike FixtureAssets, has no Resources/Data. ThrowsAsync wants exactly
        // this exception type, so a more general or derived one would fail the test.
        using var assets = new TempFolder();
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => ServerRun.StartAsync(assets: assets.Path));
    }

    // These tests change the content between two downloads: the server looks at the folder on every request.
    private static GameServerOptions LooksAtEveryRequest(GameServerOptions options) => options with { ContentRecheck = TimeSpan.Zero };
}
