/*
 * Launches the game offline as a returning player, lands on the map, and drives the top bar, the
 * settings window and the quit question by button and back key. MapLaunch brings the map up and
 * closes the greetings first, since a popup still open would take the back presses. Each later
 * step relies on the popup stack the step before it left, and the run ends with that stack empty.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.UI;

public class MapPopupScenarioTests
{
    [Fact]
    public void Offline_on_the_map_the_top_bar_shows_settings_open_and_back_asks_to_quit_then_closes_the_question()
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5}");
        MapLaunch.OfflineGreeted(host);
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
        host.StepSeconds(2f);

        var ui = UIController.Instance!;
        Assert.Equal(UIController.CanvasName, ui.SceneObject.Name);
        Assert.NotNull(TopbarManager.Instance!.topbarMapController);
        Assert.Same(ui.topbarRoot, TopbarManager.Instance.topbarMapController!.SceneObject.Parent);

        var recorder = host.UseRecorder();
        host.DrawFrame();
        var texts = recorder.Texts.ToList();
        var buttonText = MapButtonController.Instance!.btnSetting!.GetComponentInChildren<Label>()!.Text;
        // The recorder lists texts in drawing order, so a later last index means drawn on top; the
        // map's own text here is its scene name.
        Assert.True(texts.LastIndexOf(buttonText) > texts.LastIndexOf(SceneName.SCENE_MAP), "the map's buttons draw under the map");

        MapButtonController.Instance.btnSetting.Click();
        Assert.True(ui.IsActivePopup(UIConstants.UISetting));
        host.StepSeconds(0.5f);
        host.PressBack();
        host.Step();
        Assert.False(ui.IsActivePopup(UIConstants.UISetting));

        // Settings is closed by now, so back finds no window to close and asks to quit; pressed
        // again, it closes the question.
        host.PressBack();
        Assert.True(ui.IsActivePopup(UIConstants.UIQuitGame));
        host.StepSeconds(0.5f);
        host.PressBack();
        host.Step();
        Assert.False(ui.IsActivePopup(UIConstants.UIQuitGame));
        Assert.Empty(ui.lstPopupShow);
    }
}
