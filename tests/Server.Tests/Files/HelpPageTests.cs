namespace Quillmarrow.Server.Tests.Files;

/// <summary>The help page the game's question list opens.</summary>
public sealed class HelpPageTests
{
    [Fact]
    public async Task The_help_page_is_served_as_html_and_no_other_path_reaches_the_help_folder()
    {
        await using var run = await ServerRun.StartAsync();
        using var page = await run.Client.GetAsync("help");
        Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(ServerRun.PackagedAssets, "Help", "index.html")), html);

        foreach (var path in (string[])["help/index.html", "Help/index.html", "help/../Help/index.html", "HELP"])
        {
            using var other = await run.GetRawAsync("/" + path);
            Assert.True(other.StatusCode is System.Net.HttpStatusCode.NotFound or System.Net.HttpStatusCode.BadRequest, path);   // the path guard refuses "..
        }
    }

    [Fact]
    public async Task Without_a_help_folder_the_page_says_so_instead_of_failing()
    {
        using var assets = FixtureAssets.Create();
        await using var run = await ServerRun.StartAsync(assets: assets.Path);
        using var page = await run.Client.GetAsync("help");
        Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("No help page", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_privacy_policy_is_served_beside_the_help_page_and_says_what_is_kept()
    {
        await using var run = await ServerRun.StartAsync();
        using var page = await run.Client.GetAsync("privacy");
        Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(ServerRun.PackagedAssets, "Help", "privacy.html")), html);
        foreach (var kept in (string[])["this computer", "game server", "event log"]) Assert.Contains(kept, html, StringComparison.Ordinal);

        foreach (var path in (string[])["privacy.html", "Help/privacy.html", "PRIVACY"])
        {
            using var other = await run.GetRawAsync("/" + path);
            Assert.True(other.StatusCode is System.Net.HttpStatusCode.NotFound or System.Net.HttpStatusCode.BadRequest, path);
        }
    }
}
