using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Startup;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

public class ConfirmLoginTests
{
    private sealed class Label : ITextTarget
    {
        public string Text { get; set; } = "";
    }

    private static (ConfirmLogin Popup, Dictionary<string, Label> Labels) Popup()
    {
        var popup = new SceneObject("UIConfirmLogin").AddComponent<ConfirmLogin>();
        var labels = new Dictionary<string, Label>();
        Label Bind(string name) => labels[name] = new Label();
        (popup.txtLevelServer, popup.txtGemServer, popup.txtCoinServer, popup.txtTimeServer) = (Bind("levelServer"), Bind("gemServer"), Bind("coinServer"), Bind("timeServer"));
        (popup.txtLevelLocal, popup.txtGemLocal, popup.txtCoinLocal, popup.txtTimeLocal) = (Bind("levelLocal"), Bind("gemLocal"), Bind("coinLocal"), Bind("timeLocal"));
        return (popup, labels);
    }

    private static readonly StorageData Server = new() { mapId = 1, levelId = 30, playerGem = 1200, coins = 45, lastTimeSync = "2026/05/30 08:15:00" };
    private static readonly StorageData Device = new() { mapId = 1, levelId = 12, playerGem = 80, coins = 7 };

    [Fact]
    public void Each_side_shows_its_level_gems_coins_and_when_it_was_saved()
    {
        using var host = TestHost.Create(startUtc: new DateTime(2026, 6, 1, 9, 30, 0, DateTimeKind.Utc));
        using var terms = new TermFiles(host.DataFolder, "en");
        terms.Terms("en", "LevelBold=Level {[0]}", "Map5=Sunny Clinic");
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        var (popup, labels) = Popup();
        popup.ShowInfo(() => { }, Server, () => { }, Device);

        Assert.Equal(("Level 30", "1200", "45", "2026/05/30 08:15:00"), (labels["levelServer"].Text, labels["gemServer"].Text, labels["coinServer"].Text, labels["timeServer"].Text));
        Assert.Equal(("Level 12", "80", "7", "2026/06/01 09:30:00"), (labels["levelLocal"].Text, labels["gemLocal"].Text, labels["coinLocal"].Text, labels["timeLocal"].Text));
        Assert.Equal((45, 7), (popup.coinServer, popup.coinLocal));
        Assert.Same(popup, ConfirmLogin.Instance);
        Assert.Equal("Sunny Clinic", ConfirmLogin.SetWorldName(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_runs_its_sides_choice_alone_and_closes_the_popup(bool server)
    {
        using var host = TestHost.Create();
        var (popup, _) = Popup();
        var chosen = new List<string>();
        popup.ShowInfo(() => chosen.Add("server"), Server, () => chosen.Add("device"), Device);

        if (server) popup.OnClickBtnConfirmServer();
        else popup.OnClickBtnConfirmLocal();
        host.Step();

        Assert.Equal([server ? "server" : "device"], chosen);
        Assert.True(popup.SceneObject.IsDestroyed);
        Assert.Null(ConfirmLogin.Instance);
    }

    [Theory]
    [InlineData(1, "Map5")]
    [InlineData(2, "Map6")]
    [InlineData(3, "Map7")]
    [InlineData(4, "")]
    [InlineData(0, "")]
    public void A_world_is_named_by_its_term(int id, string term)
    {
        using var host = TestHost.Create();
        Assert.Equal(term, ConfirmLogin.SetWorldName(id));
    }

    [Fact]
    public void Without_a_layout_the_popup_still_opens_from_its_template()
    {
        using var host = TestHost.Create();
        ConfirmLogin.RegisterDefaultTemplate();
        var popup = Resources.Instantiate(APIServerManager.ConfirmLoginTemplate)?.GetComponent<ConfirmLogin>();
        Assert.NotNull(popup);
        popup.ShowInfo(null, Server, null, Device);
        popup.OnClickBtnConfirmLocal();
    }
}
