using Quillmarrow.Core.Game;
using Quillmarrow.Level;
using Quillmarrow.Screens;
using Quillmarrow.Services;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Services;

public sealed class CheatQATests
{
    private static (DataHost Data, CheatQA Panel, RecordingGui Gui) Open()
    {
        var data = DataHost.Create();
        var panel = data.Host.Spawn<CheatQA>();
        panel.isDebugAndroid = true;
        return (data, panel, new RecordingGui());
    }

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
            gui.Press(panel.Header);
            Pass(panel, gui);
            headers.Add(panel.Header);
        }
        Assert.Equal(["GameVar", "Map", "Card", "Navigation", "None"], headers);
        Assert.Equal(-1, panel.toggleAds);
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
        Pass(panel, gui);
        Assert.Empty(gui.Drawn);
        panel.Toggle();
        Pass(panel, gui);
        Assert.Contains("Next UI", gui.Drawn);

        panel.isDebugAndroid = false;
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
        panel.isShowCheat = false;          // "Close Cheat"
        data.Host.Step();
        Assert.False(panel.IsDrawing);
        data.Host.PressPanelKey();
        Assert.True(panel.IsDrawing);
    }
}
