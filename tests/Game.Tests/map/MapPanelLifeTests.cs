/*
 * Follows the map's button panel through its life: it is kept but hidden while a level runs, shown
 * again on return, and replaced when the map is reloaded. Further tests cover a duplicate panel,
 * the finished play button, emptied columns and the growth of recorded calls on a map left open.
 * MapButtonController.OnMap ties the checks together, being null while the panel is hidden under a
 * level and the panel itself while the map shows. Two helpers use reflection on the game's
 * assembly, one to set button seams and one to gather the call recorders.
 */
using System.Reflection;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

public class MapPanelLifeTests
{
    [Fact]
    public void The_panel_is_made_once_hides_under_a_level_comes_back_with_the_map_and_is_made_anew_after_a_data_choice()
    {
        using var map = MapHost.Create(3);
        var first = map.Buttons;
        Assert.Same(first, MapButtonController.OnMap);
        Assert.Equal(map.UI.uiCanvas!.SceneObject, first.SceneObject.Parent);

        map.PressPlay();
        map.StepIntoLevel();
        first.isClickSmile = true;                             // a smile still being collected as the map went
        Assert.Equal(SceneName.SCENE_GAMEPLAY, map.Scene);
        Assert.True(first.IsAlive());
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Null(MapButtonController.OnMap);
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);    // a level's window opens and closes
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        Assert.True(first.isShowing);
        // A hide followed by a show also ends with isShowing true, so the tween is the telling
        // check: a panel that had answered the events would be moving its play button.
        Assert.False(Tweens.IsTweening(first.btnPlay!.SceneObject.Transform));
        map.Host.PressBack();                                  // the goal popup closes and the level runs
        map.Settle();
        map.Host.PressBack();                                  // the hidden panel leaves the back key to the level
        map.Host.Step(2);
        // The pause is the proof that the back key reached the level.
        Assert.True(GameSetting.isPauseGame);

        // The pause flag is static, so it is lowered before the map loads.
        GameSetting.isPauseGame = false;
        map.Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        map.Host.Step(3);
        Assert.Same(first, MapButtonController.OnMap);
        // OnMap names one panel and would not reveal a second one beside it, so the live panels
        // under the canvas are counted too.
        Assert.Single(Panels(map));

        SceneLoadingHandle.ReloadMap();
        // During the reload OnMap may be null or still name the old panel; the wait ends when it
        // names a different one.
        map.Host.StepUntil(() => MapButtonController.OnMap is { } panel && panel != first, MapHost.LoadingSeconds, "the reloaded map makes its panel");
        Assert.False(first.IsAlive());
        Assert.Single(Panels(map));
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_second_panel_gives_way_to_the_one_shown_first()
    {
        using var map = MapHost.Create(10);
        var first = map.Buttons;
        var second = Resources.LoadTemplate(UIConstants.UIMapButtons)!.Instantiate(map.UI.uiCanvas!.SceneObject);
        // The duplicate gets one frame to notice the first panel and remove itself.
        map.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, MapButtonController.OnMap);
        // The duplicate's removal must not take the first panel's event listeners with it.
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);          // the one left still answers
        Assert.False(first.isShowing);
    }

    [Theory]
    [InlineData(160, false)]
    [InlineData(161, true)]                                  // every level done: the finished look
    public void The_play_button_takes_its_finished_look_once_every_level_is_done(int level, bool done)
    {
        using var map = MapHost.Create(level);
        var panel = map.Buttons;
        // Both sides are compared as booleans, so the row for level 160 also checks that the
        // finished sprite is not used too early.
        Assert.Equal(done, panel.btnPlay!.SceneObject.GetComponent<Image>()!.Sprite == panel.sprBtnPlay);
        Assert.Equal(done, panel.txtLevel!.OutlineColor == Color.FromHex(MapButtonController.DoneOutline));
    }

    [Fact]
    public void An_emptied_column_hides_its_container()
    {
        using var map = MapHost.Create(10);
        var panel = map.Buttons;
        panel.SetActiveRightButton(panel.btnNoAds, true);
        panel.SetActiveRightButton(panel.btnNoAds, true);      // shown twice, listed once
        Assert.True(panel.objBtnRight!.ActiveSelf);
        Assert.Single(panel.lstRightButton);
        panel.SetActiveRightButton(panel.btnNoAds, false);
        Assert.False(panel.objBtnRight.ActiveSelf);
        Assert.Empty(panel.lstRightButton);

        panel.SetActiveLeftButton(panel.btnEvent, true);
        Assert.True(panel.objBtnLeft!.ActiveSelf);
        panel.SetActiveLeftButton(panel.btnEvent, false);
        Assert.False(panel.objBtnLeft.ActiveSelf);
    }

    [Fact]
    public void Ten_open_minutes_of_the_map_leave_every_recorder_bounded()
    {
        // Recording is switched on before the map is made, as the growth check needs recorders
        // that fill.
        CallRecording.SwitchOn();
        using var map = MapHost.Create(30);
        EveryStandInShows();
        // The seams were set after the panel was built, so it is hidden and shown again to make it
        // ask them anew.
        map.Buttons.OnHide();
        map.Buttons.OnShow();
        map.Host.StepSeconds(300f);
        // Type and field name together are unique, so no key repeats, and the same names are found
        // again after the next five minutes.
        var atFive = Recorders().ToDictionary(r => r.Name, r => r.Recorder.Count);
        map.Host.StepSeconds(300f);
        // A recorder fails only if it is above the kept limit and has also grown since the fifth
        // minute; one that is large but steady passes, as does one still filling up to the limit.
        var grown = Recorders().Where(r => r.Recorder.Count > CallRecorder.PolledKept && r.Recorder.Count > atFive[r.Name])
            .Select(r => r.Name + " " + r.Recorder.Count).ToList();
        Assert.Empty(grown);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Children without a panel component give null, which OfType drops; IsAlive then drops panels
    /// already destroyed.
    /// </summary>
    private static IEnumerable<MapButtonController> Panels(MapHost map) =>
        map.UI.uiCanvas!.SceneObject.Children.Select(c => c.GetComponent<MapButtonController>()).OfType<MapButtonController>()
            .Where(p => p.IsAlive());

    // every stand-in that decides whether a map button shows says it does
    internal static void EveryStandInShows()
    {
        foreach (var seams in typeof(MapButtonController).Assembly.GetTypes().Where(t => t.Name.EndsWith("TestSeams", StringComparison.Ordinal)))
            foreach (var field in seams.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
                if (field.FieldType == typeof(Func<bool>) && field.Name.Contains("CanShowButton", StringComparison.Ordinal))
                    field.SetValue(null, (Func<bool>)(() => true));
    }

    /// <summary>
    /// Open generic types are left out because a static field cannot be read through reflection
    /// until the type arguments are known.
    /// </summary>
    private static IEnumerable<(string Name, CallRecorder Recorder)> Recorders() =>
        typeof(MapButtonController).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
                .Where(f => f.FieldType == typeof(CallRecorder) && !t.ContainsGenericParameters)
                .Select(f => (t.FullName + "." + f.Name, (CallRecorder)f.GetValue(null)!)));
}
