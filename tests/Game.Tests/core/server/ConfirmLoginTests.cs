/*
 * Exercises the popup that asks a player to choose between the server's copy and the device's copy
 * of their data. The popup tests create a TestHost first, build the popup through Popup() and hand
 * ShowInfo the two shared records, then read its labels, click a button or inspect its canvas. The
 * last test shows no popup: it plays a scripted login through LinkHost and checks which parts of
 * the UI survive once the server's copy has been taken.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Server;

public class ConfirmLoginTests
{
    /// <summary>
    /// The two records differ in each field a card shows, so swapped cards cannot pass. Device
    /// carries no lastTimeSync, which is why the device card's time has to come from the clock.
    /// </summary>
    private static readonly StorageData Server = new() { mapId = 2, levelId = 30, playerGem = 1200, coins = 45, lastTimeSync = "2026/05/30 08:15:00" };
    private static readonly StorageData Device = new() { mapId = 1, levelId = 12, playerGem = 80, coins = 7 };

    /// <summary>The popup as the server link makes it: from its template, under the popup canvas.</summary>
    private static ConfirmLogin Popup()
    {
        // The template must be registered before Instantiate looks it up; a null anywhere in the
        // chain below ends at the NotNull assertion.
        ConfirmLogin.RegisterDefaultTemplate();
        var popup = Resources.Instantiate(APIServerManager.ConfirmLoginTemplate, new SceneObject(APIServerManager.UICanvasName))?.GetComponent<ConfirmLogin>();
        Assert.NotNull(popup);
        return popup;
    }

    /// <summary>
    /// The order map, level, gem, coin, time is the order of the expected arrays; a label missing
    /// from the popup throws here.
    /// </summary>
    private static string[] Card(Label? map, Label? level, Label? gem, Label? coin, Label? time) =>
        [map!.Text, level!.Text, gem!.Text, coin!.Text, time!.Text];

    [Fact]
    public void Each_card_shows_its_world_level_gems_coins_and_when_it_was_saved()
    {
        // The fixed start time is what the device card shows as its save time: 09:30:00 on 1 June.
        using var host = TestHost.Create(startUtc: new DateTime(2026, 6, 1, 9, 30, 0, DateTimeKind.Utc));
        using var terms = new TermFiles(host.DataFolder, "en");
        // The level fills the placeholder, so 30 becomes "Level 30"; mapId 2 goes through the term
        // Map6 to "Harbour Hospital", and mapId 1 through Map5.
        terms.Terms("en", "LevelBold=Level {[0]}", "Map5=Sunny Clinic", "Map6=Harbour Hospital");
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        var popup = Popup();
        popup.ShowInfo(() => { }, Server, () => { }, Device);

        Assert.Equal(["Harbour Hospital", "Level 30", "1200", "45", "2026/05/30 08:15:00"],
            Card(popup.txtMapServer, popup.txtLevelServer, popup.txtGemServer, popup.txtCoinServer, popup.txtTimeServer));
        Assert.Equal(["Sunny Clinic", "Level 12", "80", "7", "2026/06/01 09:30:00"],
            Card(popup.txtMapLocal, popup.txtLevelLocal, popup.txtGemLocal, popup.txtCoinLocal, popup.txtTimeLocal));
        Assert.Equal((45, 7), (popup.coinServer, popup.coinLocal));
        Assert.Same(popup, ConfirmLogin.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cards_button_runs_its_sides_choice_once_and_closes_the_popup(bool server)
    {
        using var host = TestHost.Create();
        AudioManager.Create();
        var tutorial = host.Spawn<TutorialManage>();
        // Set beforehand so that the later check proves ShowInfo cleared it.
        tutorial.hasTutorial = true;
        var popup = Popup();
        var chosen = new List<string>();
        popup.ShowInfo(() => chosen.Add("server"), Server, () => chosen.Add("device"), Device);
        popup.ShowInfo(() => chosen.Add("server"), Server, () => chosen.Add("device"), Device);   // shown again: the buttons are bound once
        Assert.False(tutorial.hasTutorial);
        host.StepSeconds(PopWindowsBase.PopSeconds);

        (server ? popup.btnConfirmServer : popup.btnConfirmLocal)!.Click();
        host.Step();

        // Comparing the whole list catches both the wrong side and a choice run twice, which would
        // leave two entries.
        Assert.Equal([server ? "server" : "device"], chosen);
        Assert.True(popup.SceneObject.IsDestroyed);
        Assert.Null(ConfirmLogin.Instance);
        Assert.Equal(nameof(AudioType.Sound_click_close), AudioManager.playedCues[^1]);   // the button's click
    }

    /// <summary>
    /// Worlds 1 to 3 map to the term numbered id + 4, so 2 gives "Map6"; the ids just outside that
    /// range, 0 and 4, give the empty text.
    /// </summary>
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
    public void The_popup_pops_in_above_every_window_on_the_popup_layer()
    {
        using var host = TestHost.Create();
        AudioManager.Create();
        UIController.popupOrderInLayer = 7;
        var popup = Popup();
        popup.ShowInfo(null, Server, null, Device);
        // The popup takes the order one above the current popup order: 7 + 1 = 8.
        Assert.Equal((8, PopWindowsBase.PopupLayer), (popup.uiCanvas!.SortingOrder, popup.uiCanvas.SortingLayer));
        Assert.Contains(nameof(AudioType.Sound_show_popup), AudioManager.playedCues);
        // The extra 0.05 s carries the clock past the end of the animation, because the scale is
        // compared exactly.
        host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        Assert.Equal(System.Numerics.Vector3.One, popup.root!.Transform.LocalScale);
    }

    [Fact]
    public void Taking_the_servers_copy_while_the_top_bar_shows_keeps_the_bar_and_overlay_roots_closes_every_window_and_reloads_the_map()
    {
        using var server = new ScriptedServer();
        // With the choice flag at 0 the server's copy is taken without asking; level 50 is the
        // mark looked for at the end.
        server.On(APIServerManagerTests.LoginWord, LinkReplies.Login(showChoicePopup: 0, allData: LinkReplies.ServerCopy(level: 50)));
        UIController? ui = null;
        SceneObject? bar = null;
        var mapLoads = 0;
        using var link = LinkHost.Start(server.BaseUrl, prepare: l =>
        {
            l.Host.Scenes.Register(SceneName.SCENE_MAP, _ => mapLoads++);
            // The map state and its windows are set up in prepare, before the link is placed, so
            // they already exist when the login reply arrives.
            GameSetting.STATE_GAME = StateGame.MAP;
            ui = UIController.Place();
            bar = new SceneObject("UITopbarMap", ui.topbarRoot);
            ui.InitUIMapButtons();
            ui.InitUIStore();
            ui.InitUILoading(30f);
        });
        link.Play(3);

        Assert.Equal(1, mapLoads);
        Assert.Equal(SceneName.SCENE_MAP, link.Host.Scenes.ActiveScene.Name);
        Assert.Equal([UIController.TopbarRootName, UIController.OverlayRootName], ui!.uiCanvas!.SceneObject.Children.Select(c => c.Name));
        Assert.True(bar!.IsAlive() && bar.Parent == ui.topbarRoot);
        Assert.Empty(ui.uiPopupPool);
        Assert.Empty(ui.lstPopupShow);
        Assert.Equal(50, link.Data.Manager.GetDataWorldmap(1).Level);
    }
}
