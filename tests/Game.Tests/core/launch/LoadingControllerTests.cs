/*
 * Checks the loading overlay that covers a scene change: its timing, its callback, its tips and
 * logo, and what it does when the scene is unknown. Most tests start from OnMap, build an overlay
 * and call LoadNextScene, then step the host by set times and look at the active scene and the
 * overlay. The unknown-scene test goes through the real offline launch and UIController instead,
 * because it also needs a map that answers the back key.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Launch;

public class LoadingControllerTests
{
    /// <summary>
    /// Gives a host whose active scene is the map. Both scenes get empty builders, so a load
    /// changes the active scene and builds nothing. The step after LoadScene lets the map become
    /// active before a test uses it. The caller owns the host and disposes it.
    /// </summary>
    private static TestHost OnMap()
    {
        var host = TestHost.Create();
        foreach (var name in new[] { SceneName.SCENE_MAP, SceneName.SCENE_GAMEPLAY }) host.Scenes.Register(name, _ => { });
        host.Scenes.LoadScene(SceneName.SCENE_MAP);
        host.Step();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();   // placed by the first scene in the game
        return host;
    }

    [Fact]
    public void The_overlay_lets_the_scene_in_after_its_intro_runs_the_callback_and_goes_a_second_later()
    {
        using var host = OnMap();
        var overlay = LoadingOverlayBuilder.Build();
        var hidden = new List<string>();
        overlay.LoadNextScene(SceneName.SCENE_GAMEPLAY, () => hidden.Add(host.Scenes.ActiveScene.Name), isAllowActiveScene: true);

        // The 0.6 s wait starts a few frames late, once the load is ready, so after exactly 0.6 s
        // the map is still active and progress is held at ReadyProgress. The next 0.1 s passes the
        // mark and activates the scene.
        host.StepSeconds(0.6f);                                    // ready after a few frames, then 0.6 s of real time
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
        Assert.Equal(SceneLoadOperation.ReadyProgress, overlay.async!.Progress);
        host.StepSeconds(0.1f);
        Assert.Equal(SceneName.SCENE_GAMEPLAY, host.Scenes.ActiveScene.Name);
        Assert.Equal([SceneName.SCENE_GAMEPLAY], hidden);          // run once the new scene is active
        Assert.True(overlay.IsAlive());                            // kept across the change it covers

        // The second is counted from the scene change, which fell inside the previous 0.1 s step:
        // after 0.95 s more the overlay still stands, and at 1.05 s it must be gone.
        host.StepSeconds(0.95f);
        Assert.True(overlay.IsAlive());
        host.StepSeconds(0.1f);
        Assert.False(overlay.IsAlive());
    }

    /// <summary>
    /// A scene the game has no builder for (the mini-games have none yet) is an error in the log; its overlay goes at
    /// once and leaves the map as it was, answering taps and the back key.
    /// </summary>
    [Theory]
    [InlineData(SceneName.SCENE_MiniGame, true)]
    [InlineData("SceneNowhere", false)]
    public void Asked_for_a_scene_that_does_not_exist_the_overlay_logs_the_error_and_goes(string scene, bool miniGameWay)
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5}");         // a player who has played: the road ends on the map
        MapLaunch.Offline(host);
        host.StepSeconds(1f);
        // The error is announced to the host before the call that logs it.
        host.ExpectError($"Scene '{scene}' is not registered");
        var ui = UIController.Instance!;
        // The mini-game call takes no scene name, so the name in the logged error shows which
        // scene it asks for.
        if (miniGameWay) ui.CreatLoadingSceneMiniGame(null);
        else ui.CreatLoadingScene(scene, null, isAllowActiveScene: true, showTips: false);
        // Inactive objects are searched too, so the overlay is found whether or not it is showing
        // yet.
        var overlay = host.Scenes.FindFirstOfType<LoadingController>(includeInactive: true)!;
        Assert.NotNull(overlay);

        host.Step(2);
        Assert.False(overlay.IsAlive());
        Assert.Contains(host.Logs.Errors, e => e.Contains($"Scene '{scene}' is not registered", StringComparison.Ordinal));
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
        host.PressBack();                                          // the map answers: the back key asks to quit the game
        // Gives the quit popup time to open before the check that a popup is active.
        host.StepSeconds(0.6f);
        Assert.False(ui.IsNoActivePopup());
    }

    [Fact]
    public void An_overlay_that_may_not_activate_never_changes_the_scene_nor_goes()
    {
        using var host = OnMap();
        var overlay = LoadingOverlayBuilder.Build();
        var hidden = 0;
        overlay.LoadNextScene(SceneName.SCENE_GAMEPLAY, () => hidden++, isAllowActiveScene: false);
        // Ten seconds is far beyond the 0.6 s wait and the one-second removal, so a load that was
        // merely slow would show up here as a scene change.
        host.StepSeconds(10f);
        Assert.Equal((SceneName.SCENE_MAP, 0, true), (host.Scenes.ActiveScene.Name, hidden, overlay.IsAlive()));
        Assert.Equal(SceneLoadOperation.ReadyProgress, overlay.async!.Progress);
    }

    [Fact]
    public void The_overlay_towards_a_level_shows_one_of_the_five_tips_once_its_intro_brings_the_tip_in()
    {
        using var host = OnMap();
        var overlay = LoadingOverlayBuilder.Build();
        overlay.LoadNextScene(SceneName.SCENE_GAMEPLAY, null, isAllowActiveScene: false);
        overlay.ShowTips(true);
        // ShowTips picks the text but leaves the tip hidden; the intro switches it on within the
        // next 0.35 s.
        Assert.False(overlay.tipRoot!.ActiveSelf);
        host.StepSeconds(0.35f);
        Assert.True(overlay.tipRoot.ActiveSelf);
        // The keys run from Tips/Tip1 to the number in TipCount, translated the same way as the
        // text on the overlay.
        var tips = Enumerable.Range(1, LoadingController.TipCount).Select(i => Localization.Translate("Tips/Tip" + i)).ToList();
        Assert.Contains(overlay.txtTip!.Text, tips);
        Assert.True(overlay.imgLogo!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_of_the_five_tips_comes_up_and_no_tip_leaves_the_text_as_it_was()
    {
        using var host = OnMap();
        var overlay = LoadingOverlayBuilder.Build();
        var seen = new HashSet<string>();
        // With five tips picked evenly, the chance that 200 draws miss one is about 5 × 0.8^200,
        // far below one in a billion billion, so the random choice does not make the test flaky.
        for (var i = 0; i < 200; i++)
        {
            overlay.ShowTips(true);
            seen.Add(overlay.txtTip!.Text);
        }
        // An exact count also fails if a text outside the five tips ever appears.
        Assert.Equal(LoadingController.TipCount, seen.Count);
        var before = overlay.txtTip!.Text;
        overlay.ShowTips(false);
        Assert.Equal((before, false), (overlay.txtTip.Text, overlay.tipRoot!.ActiveSelf));
    }

    [Fact]
    public void Towards_another_scene_the_logo_is_hidden()
    {
        using var host = OnMap();
        var overlay = LoadingOverlayBuilder.Build();
        overlay.LoadNextScene(SceneName.SCENE_MAP, null, isAllowActiveScene: true);
        // Checked without a step: LoadNextScene itself hides the logo when the target is not the
        // level scene.
        Assert.False(overlay.imgLogo!.SceneObject.ActiveSelf);
    }
}
