/*
 * Exercises the CheatQA test panel at two levels. Most tests queue a button label in a
 * RecordingGui and draw one pass, which makes the panel answer the press, then look at the saved
 * data, the level or the opened popup. The others go through the host's real pointer, key and
 * frame handling to check placement, dragging and visibility. The open window is held in two
 * fields that have to agree, toggleAds for its number and Header for its name, so tests that jump
 * to a window set both.
 */
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Services;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Services;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Store;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.Level;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Services;

public sealed class CheatQATests
{
    /// <summary>
    /// Marks the device as listed so that the panel draws. The caller owns the returned data host
    /// and has to dispose it.
    /// </summary>
    private static (DataHost Data, CheatQA Panel, RecordingGui Gui) Open()
    {
        var data = DataHost.Create();
        var panel = data.Host.Spawn<CheatQA>();
        panel.isDebugAndroid = true;
        return (data, panel, new RecordingGui());
    }

    /// <summary>
    /// Runs one complete drawing pass. A press must be queued before it, because the panel acts on
    /// a button while drawing it; afterwards gui.Drawn holds what this pass drew.
    /// </summary>
    private static void Pass(CheatQA panel, RecordingGui gui)
    {
        gui.BeginPass();
        panel.Draw(gui);
        gui.EndPass();
    }

    [Fact]
    public void Five_header_presses_step_through_the_four_windows_back_to_none()
    {
        var (data, panel, gui) = Open();
        using var _ = data;
        var headers = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The header button is labelled with the current window's name, so each press has to
            // use the label the previous one left behind.
            gui.Press(panel.Header);
            Pass(panel, gui);
            headers.Add(panel.Header);
        }
        Assert.Equal(["GameVar", "Map", "Card", "Navigation", "None"], headers);
        Assert.Equal(-1, panel.toggleAds);
        // A further pass without a press shows the closed state: the header button alone, with no
        // window.
        Pass(panel, gui);
        Assert.Equal(["None"], gui.Drawn);
    }

    [Fact]
    public void Gamewin_during_a_tutorial_does_nothing_and_ends_the_level_otherwise()
    {
        var (data, panel, gui) = Open();
        using var _ = data;
        var level = data.Host.Spawn<GameController>();
        var tutorial = data.Host.Spawn<TutorialManage>();
        (panel.toggleAds, panel.Header) = (2, "Card");
        // The same press is made twice with only this flag changed, so the tutorial alone accounts
        // for the different outcome.
        tutorial.isTutorial = true;
        gui.Press("Gamewin");
        Pass(panel, gui);
        Assert.False(GameSetting.isEndGame);                  // the level goes on
        tutorial.isTutorial = false;
        gui.Press("Gamewin");
        Pass(panel, gui);
        Assert.True(GameSetting.isEndGame);                   // the level controller's own forced win
        Assert.Contains("window:Card", gui.Drawn);
    }

    [Theory]
    [InlineData(1, "settings")]
    [InlineData(6, "store")]
    [InlineData(11, "upgrade")]
    [InlineData(20, "thanks for updating")]
    [InlineData(21, "")]
    [InlineData(40, "")]
    public void Next_UI_opens_its_screen_by_count_and_from_21_only_closes(int index, string screen) =>
        Assert.Equal(screen, CheatQA.NextUIScreen(index));

    [Fact]
    public void Close_Cheat_hides_the_panel_until_the_toggle_and_an_unlisted_device_draws_nothing()
    {
        var (data, panel, gui) = Open();
        using var _ = data;
        (panel.toggleAds, panel.Header) = (1, "Map");
        gui.Press("Close Cheat");
        Pass(panel, gui);
        // The first pass still draws the window in order to take the press, so the hidden state
        // can only be seen in a second one.
        Pass(panel, gui);
        Assert.Empty(gui.Drawn);
        panel.Toggle();
        Pass(panel, gui);
        Assert.Contains("Next UI", gui.Drawn);

        panel.isDebugAndroid = false;
        // Showing is switched on explicitly, so the empty pass is due to the device not being
        // listed and not to the earlier close.
        panel.isShowCheat = true;
        Pass(panel, gui);
        Assert.Empty(gui.Drawn);
    }

    [Fact]
    public void Add_Gems_goes_through_the_saved_data_and_is_reported()
    {
        var (data, panel, gui) = Open();
        using var _ = data;
        (panel.toggleAds, panel.Header) = (0, "GameVar");
        gui.Press("Add Gems");
        Pass(panel, gui);
        Assert.Equal(100, data.Currency.CurrentGem);
        // Single fails on a missing or repeated GemChange event, so the gems must be reported
        // exactly once, with the panel named as their source.
        Assert.Equal("CheatQA", EventLog.Of(EventLog.Primary).Single(e => e.Name == "GemChange")["ChangeType"]);
    }

    [Fact]
    public void In_the_window_a_press_on_a_drawn_button_runs_it_at_the_next_frame()
    {
        using var data = DataHost.Create();
        data.Host.UseRecorder();
        var panel = data.Host.Spawn<CheatQA>();
        panel.isDebugAndroid = true;
        PanelOverlay.Place();
        // The panel is drawn once before the press so that its header button is on screen; (50,
        // 300) is the centre of that button.
        data.Host.DrawFrame();
        data.Host.Press(new System.Numerics.Vector2(50, 300));            // the header button at (0, 250, 100, 100)
        data.Host.DrawFrame();
        data.Host.Step();
        Assert.Equal("GameVar", panel.Header);
    }

    [Fact]
    public void F9_shows_the_panel_on_an_unlisted_device_and_hides_it_again_also_after_Close_Cheat()
    {
        using var data = DataHost.Create();
        var panel = data.Host.Spawn<CheatQA>();
        data.Host.Step();
        Assert.False(panel.IsDrawing);
        data.Host.PressPanelKey();
        Assert.True(panel.IsDrawing);
        data.Host.PressPanelKey();
        Assert.False(panel.IsDrawing);

        data.Host.PressPanelKey();
        // Closing from inside the panel must also reset what the key does: the next press shows
        // the panel at once, where a key that only flipped its own state would need two.
        panel.isShowCheat = false;          // "Close Cheat"
        data.Host.Step();
        Assert.False(panel.IsDrawing);
        data.Host.PressPanelKey();
        Assert.True(panel.IsDrawing);
    }

    // the map as a returning player reaches it, with the services and the panel placed by the first scene
    private static (TestHost Host, CheatQA Panel, RecordingGui Gui) OnMap()
    {
        var host = TestHost.Create();
        // The save is written before the launch, which reads it and so opens the map at level 5
        // with 100 coins. The caller disposes the returned host.
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":100}");
        MapLaunch.Offline(host);
        host.StepSeconds(1f);
        var panel = CheatQA.Instance ?? throw new InvalidOperationException("no test panel");
        panel.isDebugAndroid = true;
        return (host, panel, new RecordingGui());
    }

    /// <summary>
    /// Opens the named window directly and presses one of its buttons in a single pass. A window's
    /// number is its place in CheatQA.Windows minus one, so "None" gives -1, "Map" 1 and
    /// "Navigation" 3.
    /// </summary>
    private static void Press(CheatQA panel, RecordingGui gui, string window, string button)
    {
        (panel.toggleAds, panel.Header) = (Array.IndexOf(CheatQA.Windows, window) - 1, window);
        gui.Press(button);
        Pass(panel, gui);
    }

    [Fact]
    public void In_the_window_the_open_window_follows_a_drag_stays_where_dropped_and_keeps_its_presses()
    {
        using var data = DataHost.Create();
        var recorder = data.Host.UseRecorder();
        ServicesPlacement.Place();
        var panel = CheatQA.Instance!;
        panel.isDebugAndroid = true;
        data.Host.Tap(new Vector2(50, 300));                              // the header: the first window at (100, 250, 200, 320)
        data.Host.Step();
        Assert.Equal("GameVar", panel.Header);

        // The pointer moves by (100, 150), which takes the window's corner from (100, 250) to
        // (200, 400) with its size unchanged.
        data.Host.Drag(new Vector2(150, 258), new Vector2(250, 408));      // taken by its title strip, above the first button
        Assert.Equal(new PanelRect(200, 400, 200, 320), panel.windowRect0);
        data.Host.Step(3);
        Assert.Equal(new PanelRect(200, 400, 200, 320), panel.windowRect0);
        data.Host.DrawFrame();
        Assert.Contains(recorder.CallsOf<DrawCall.Rect>(), r => r.Filled && r.Bounds == new RectF(200, 400, 200, 320));
        // The moved window spans x 200 to 400 and y 400 to 720, so (300, 700) lies inside it and
        // (150, 300) lies outside.
        Assert.True(UiEvents.IsOverUi(new Vector2(300, 700)));           // the screens under the window do not get its presses
        Assert.False(UiEvents.IsOverUi(new Vector2(150, 300)));          // where it was before, they do again

        var coins = data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).CurrentCoin;
        // The drag begins at the button's centre and ends well below it, yet it still counts as a
        // press: 1000 coins are added and the window stays put.
        data.Host.Drag(new Vector2(300, 445), new Vector2(300, 600));      // from "Add Coins" at (225, 420, 150, 50): a press, no carry
        data.Host.Step();
        Assert.Equal(new PanelRect(200, 400, 200, 320), panel.windowRect0);
        Assert.Equal(coins + 1000, data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).CurrentCoin);

        // Unlimited, the move of (690, 1090) would put the corner at (890, 1490). On the 540 by
        // 960 screen a 200 by 320 window can go no further than (340, 640).
        data.Host.Drag(new Vector2(210, 410), new Vector2(900, 1500));     // dropped past the corner, it stays on the screen
        Assert.Equal(new PanelRect(540 - 200, 960 - 320, 200, 320), panel.windowRect0);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Next_UI_opens_the_store_and_the_offers_from_the_Cheat_QA_location(int index)
    {
        var (host, panel, gui) = OnMap();
        using var _ = host;
        // The press raises the count before it opens anything, so the count is set one below the
        // wanted step.
        panel.indexUI = index - 1;
        Press(panel, gui, "Map", "Next UI");
        host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        var opened = UIController.Instance!.currentPopup?.GetComponent<PopWindowsBase>();
        // The popup's type and the step must match together, so a wrong popup yields null and
        // fails the comparison, just as a wrong location does.
        var location = opened switch
        {
            StoreController store when index == 6 => store.locationShow,
            SpecialOfferController offer when index == 7 => offer.locationInit,
            StarterPackController pack when index == 8 => pack.locationInit,
            _ => null,
        };
        Assert.Equal("Cheat QA", location);
    }

    [Fact]
    public void Next_UI_step_11_starts_the_level_over_and_opens_its_upgrade_screen()
    {
        using var level = LevelHost.Create(1, 5);
        level.Start();
        var panel = level.Host.Spawn<CheatQA>();
        panel.isDebugAndroid = true;
        var gui = new RecordingGui();
        panel.indexUI = 10;
        Press(panel, gui, "Map", "Next UI");
        // The upgrade screen arrives some time after the press because the level is first started
        // over; the controller is compared only once it is there.
        level.Host.StepUntil(() => UpgradeController.Instance is not null, 5f, "the upgrade screen opens");
        Assert.NotSame(level.Game, GameController.Instance);             // a new level
        Assert.NotNull(GameController.Instance);
        Assert.Equal("upgrade", panel.lastOpened);
    }

    [Fact]
    public void Next_UI_step_11_on_the_map_loads_the_level_and_opens_its_upgrade_screen()
    {
        var (host, panel, gui) = OnMap();
        using var _ = host;
        panel.indexUI = 10;
        Press(panel, gui, "Map", "Next UI");
        // Coming from the map, the gameplay scene has to load first, so the wait is allowed the
        // full loading time.
        host.StepUntil(() => UpgradeController.Instance is not null, Quillmarrow.Tests.Map.MapHost.LoadingSeconds, "the upgrade screen opens");
        Assert.Equal(SceneName.SCENE_GAMEPLAY, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_cash_buttons_show_the_new_cash_on_the_top_bar()
    {
        var (host, panel, gui) = OnMap();
        using var _ = host;
        // The label is fetched once and read after each press, so the top bar has to update this
        // same label while the map stays open.
        var cash = TopbarMapController.Instance!.txtUsd!;
        Press(panel, gui, "Card", "Add USD");
        Assert.Equal("1000", cash.Text);
        Press(panel, gui, "Card", "Add USD");
        Assert.Equal("2000", cash.Text);
        Press(panel, gui, "Navigation", "Reset USD");
        Assert.Equal("0", cash.Text);
        // The stored balance is checked along with the label, since a reset that only rewrote the
        // text would pass the line above.
        Assert.Equal(0, DataManager.GetDataModel().currency.CurrentUSD);
    }

    [Fact]
    public void ResetBoost_empties_the_seven_boosters_with_their_events_and_writes_no_other_key()
    {
        var (data, panel, gui) = Open();
        using var _ = data;
        // Each booster starts at 3, so a zero afterwards can only come from the reset. The event
        // is subscribed after this loop, which keeps the filling out of the count.
        foreach (var kind in Enum.GetValues<BOOST_TYPE>()) data.Currency.SetBoost(kind, 3, false);
        var raised = 0;
        DataManagerEvent.onBoostChange += () => raised++;
        Press(panel, gui, "Navigation", "ResetBoost");
        Assert.All(Enum.GetValues<BOOST_TYPE>(), kind => Assert.Equal(0, data.Currency.GetBoost(kind)));
        // Seven events for seven boosters means one for each, with no extra notice for the reset
        // as a whole.
        Assert.Equal(7, raised);
        Assert.DoesNotContain(Enumerable.Range(1, 7), id => data.Model.tableBoost.HasKey("boost_" + id));
    }
}
