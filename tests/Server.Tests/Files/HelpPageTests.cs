/*
 * Fetches the help and privacy pages from a running server and compares them with the HTML files
 * in the packaged Help folder. Other spellings and climbing paths are tried as well, to show that
 * they do not lead to the same files. One server runs on a content folder without Help, where both
 * routes answer with a short notice.
 */
namespace Quillmarrow.Server.Tests.Files;

/// <summary>The help page the game's question list opens and the privacy policy beside it.</summary>
public sealed class HelpPageTests
{
    [Theory]
    [InlineData("help", "index.html", new[] { "help/index.html", "Help/index.html", "help/../Help/index.html", "HELP" })]
    [InlineData("privacy", "privacy.html", new[] { "privacy.html", "Help/privacy.html", "help/../Help/privacy.html", "PRIVACY" })]
    public async Task Each_page_is_served_as_html_and_no_other_path_reaches_the_help_folder(string route, string file, string[] others)
    {
        await using var run = await ServerRun.StartAsync();
        using var page = await run.Client.GetAsync(route);
        Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(ServerRun.PackagedAssets, "Help", file)), html);

        foreach (var path in others)
        {
            // The path must go out as written: an ordinary Uri folds help/../Help/index.html into
            // Help/index.html before sending, and the server would never see the climb.
            using var other = await run.GetRawAsync("/" + path);
            Assert.True(other.StatusCode is System.Net.HttpStatusCode.NotFound or System.Net.HttpStatusCode.BadRequest, path);   // the path guard refuses ".."
        }
    }

    [Fact]
    public async Task The_privacy_policy_is_served_beside_the_help_page_and_says_what_is_kept()
    {
        await using var run = await ServerRun.StartAsync();
        // GetStringAsync throws on a failure status, so the status needs no check of its own.
        var html = await run.Client.GetStringAsync("privacy");
        // The phrases are matched letter for letter, so rewording the policy means changing this
        // list with it.
        foreach (var kept in (string[])["this computer", "game server", "event log"]) Assert.Contains(kept, html, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_help_folder_the_page_says_so_instead_of_failing()
    {
        // The fixture writes under Resources/Data and nowhere else, so there is no Help folder.
        using var assets = FixtureAssets.Create();
        await using var run = await ServerRun.StartAsync(assets: assets.Path);
        using var page = await run.Client.GetAsync("help");
        Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("No help page", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        using var privacy = await run.Client.GetAsync("privacy");
        Assert.Contains("No privacy page", await privacy.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
