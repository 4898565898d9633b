using System.Text.Json;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using Quillmarrow.UI.Settings;

namespace Quillmarrow.Tests.Core.Game;

/// <summary>
/// The links the game opens: the game's page set in the "Links" table (a page of the game server unless set to a whole
/// address), and the privacy policy, always the game server's own page.
/// </summary>
public class GameLinksTests
{
    [Theory]
    [InlineData(null, "http://127.0.0.1:5280/", "http://127.0.0.1:5280/help#update", "http://127.0.0.1:5280/privacy")]
    [InlineData(null, "", null, null)]                  // offline: no game server, no page to open
    [InlineData("{\"Link_App\":\"https://ward.test/get\"}", "", "https://ward.test/get", null)]   // the policy stays the server's
    public void The_update_and_policy_buttons_open_the_links_the_table_sets(string? table, string server, string? update, string? policy)
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5}");
        if (table is not null)
        {
            // the downloaded configuration database carries the table as it carries every other
            var database = Path.Combine(AppFolders.PersistentDataPath, ConnectDB.FolderDatabase);
            Directory.CreateDirectory(database);
            File.WriteAllText(Path.Combine(database, TableLinks.TableName + ".json"), table);
        }
        MapLaunch.Offline(host);
        APIServerManager.UseServer(server);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        var opened = new List<string>();
        UrlOpener.Launch = info => opened.Add(info.ArgumentList.Single());

        host.Spawn<UIUpdateVersion>("UIUpdateVersion").OnClickUpdate();
        Assert.Equal(update is null ? [] : [update], opened);
        opened.Clear();
        UIController.Instance!.InitUISetting();
        host.StepSeconds(1f);
        SettingController.Instance!.OnClickBtnPolicy();
        host.StepSeconds(1f);
        Assert.Equal(policy is null ? [] : [policy], opened);
        Assert.Equal(policy is null, WarningController.Instance is not null);    // no page: the no-connection warning
    }

    /// <summary>The shipped links are sections of the game server's help page, and the page has them.</summary>
    [Fact]
    public void The_shipped_links_lead_to_sections_the_help_page_has()
    {
        var assets = AppFolders.AssetsPath;
        var links = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(assets, "Resources", "Data", TableLinks.TableName + ".json")))!;
        var page = File.ReadAllText(Path.Combine(assets, "Help", "index.html"));
        Assert.Equal(["Link_App"], links.Keys.Order());
        foreach (var link in links.Values)
        {
            Assert.StartsWith("/help#", link, StringComparison.Ordinal);
            Assert.Contains($"id=\"{link["/help#".Length..]}\"", page, StringComparison.Ordinal);
        }
    }
}
