/*
 * Checks the popup catalogue as a whole: openers show a screen, screens close the way they should,
 * and template paths resolve. Openers and paths are gathered by reflection from UIController and
 * UIConstants, so new ones join the checks without being listed. Exceptions are named by hand in
 * the filters and in KeptByBack. The remaining tests cover the pause popup's interstitial, the
 * convert popup, the wait overlay, the loading overlay and what survives a scene change. Most of
 * them work on a PopupHost and read static state such as UIController.loading and the recorded
 * calls.
 */
using System.Reflection;
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Social;
using Quillmarrow.UI;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.UI;

public class PopupCatalogueTests
{
    /// <summary>Every opener a caller can use without arguments of its own.</summary>
    public static TheoryData<string> PlainOpeners()
    {
        // An opener qualifies if it is public, returns void, has a name starting with Init and can
        // do without arguments. The names excluded below do not follow the open, back and close
        // path the test walks; InitUnlockLevel has its own test further down.
        var data = new TheoryData<string>();
        foreach (var m in typeof(UIController).GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if ((m.Name.StartsWith("Init", StringComparison.Ordinal)) && m.ReturnType == typeof(void) && m.GetParameters().All(p => p.IsOptional)
                && m.Name is not (nameof(UIController.InitUIUpgrade) or nameof(UIController.InitHospital) or nameof(UIController.InitUIMapButtons)
                    or nameof(UIController.InitUIGameplay) or nameof(UIController.InitRewardBox) or nameof(UIController.InitUnlockLevel)
                    // the achievement banner stays off the window stack and takes no back key: the album's banner tests show it
                    or nameof(UIController.InitUIAchievementNoti)))
                data.Add(m.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlainOpeners))]
    public void Every_opener_shows_its_screen_and_back_closes_it(string opener)
    {
        using var popups = PopupHost.Create();
        Quillmarrow.Core.Launch.GameScenes.Register(popups.Host.Scenes);   // the win screen's way out loads the map
        popups.UI.InitUIMapButtons();
        popups.Host.Step();
        var method = typeof(UIController).GetMethod(opener)!;
        // Invoke does not fill in optional parameters by itself, so their declared defaults are
        // passed explicitly.
        method.Invoke(popups.UI, [.. method.GetParameters().Select(p => p.DefaultValue)]);
        var screen = popups.UI.currentPopup;
        Assert.True(screen.IsAlive() && screen.ActiveInHierarchy, opener + " showed nothing");
        Assert.Contains(screen, popups.UI.lstPopupShow);
        popups.Settle();

        popups.Host.PressBack();
        popups.Host.Step();
        var shown = screen.IsAlive() && screen.ActiveInHierarchy;
        // Works both ways: a listed screen that back closes fails just like an unlisted one that
        // stays. An opener whose behaviour on back changes has to be added to or taken from
        // KeptByBack.
        Assert.True(KeptByBack.Contains(opener) == shown, opener + (shown ? "'s screen stayed after back" : "'s screen went on back"));
        // A screen that outlived back must still have a way out. Consent and reward screens are
        // tried first because they leave by their own buttons; the rest use the window's close
        // button.
        if (shown && screen.GetComponent<Quillmarrow.UI.Privacy.PrivacyPolicyController>() is { } consent) consent.btnAgree!.Click();   // only agree leaves it
        else if (shown && screen.GetComponent<IAPRewardController>() is { } reward) reward.btnClaim!.Click();   // the rewards go only with Claim
        else if (shown) screen.GetComponent<PopWindowsBase>()!.btnClose!.Click();   // these close by their own button
        popups.Host.Step();
        Assert.False(screen.IsAlive() && screen.ActiveInHierarchy, opener + "'s screen did not close");
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Screens back leaves alone: the purchase reward, the choose-doctor window, the decoration option outside edit mode,
    /// the social screen's main page, the privacy consent, and the mysterious gift at its first back (its warning bubble).
    /// </summary>
    private static readonly string[] KeptByBack =
        [nameof(UIController.InitUIIAPReward), nameof(UIController.InitUIChooseDoctor), nameof(UIController.InitUISelectDecor), nameof(UIController.InitSocial),
            nameof(UIController.InitUIPrivacyPolicy), nameof(UIController.InitUIMysteriousGift)];

    [Theory]
    // the smile box is made outside the registry too, and goes by its claim: the box's own tests show it
    [InlineData(nameof(UIController.InitUnlockLevel), UIConstants.UIUnlockLevel)]
    public void Screens_made_outside_the_registry_show_and_close_by_their_button(string opener, string path)
    {
        using var popups = PopupHost.Create();
        typeof(UIController).GetMethod(opener)!.Invoke(popups.UI, []);
        popups.Settle();
        // The object carries the last part of its path as its name: "Prefabs/A/B" gives "B".
        // Single also fails if the opener made two of them.
        var screen = popups.UI.uiCanvas!.SceneObject.Children.Single(c => c.Name == path[(path.LastIndexOf('/') + 1)..]);
        Assert.True(screen.ActiveInHierarchy);
        // An empty pool shows that the screen was not registered for reuse, which is why closing
        // it has to destroy it and not just hide it.
        Assert.Empty(popups.UI.uiPopupPool);
        screen.GetComponent<PopWindowsBase>()!.btnClose!.Click();
        popups.Host.Step();
        Assert.True(screen.IsDestroyed);
    }

    [Fact]
    public void Every_screens_template_path_resolves_to_a_window_with_its_own_canvas()
    {
        using var popups = PopupHost.Create();
        // These paths are left out of the window check. UIUpgrade is a stem that is loaded with 1,
        // 2 or 3 added, so the three full paths are appended below in its place.
        var others = new[] { UIConstants.UILoading, UIConstants.UIDevice, UIConstants.UITopbarMap, UIConstants.UITutorialGP, UIConstants.UIUpgrade };
        // Reads each public constant as a string, so a field of another type in UIConstants would
        // throw here.
        var paths = typeof(UIConstants).GetFields().Select(f => (string)f.GetValue(null)!)
            .Where(p => p.StartsWith("Prefabs/", StringComparison.Ordinal) && !others.Contains(p)).Distinct()
            .Concat(new[] { 1, 2, 3 }.Select(h => UIConstants.UIUpgrade + h)).ToList();
        // These templates must load and instantiate like the rest, but need no window or canvas of
        // their own.
        var outside = new[] { UIConstants.LoadIAP, UIConstants.UIMapButtons, UIConstants.UIGameplay, UIConstants.UIWarningAds, UIConstants.UIRewardBox };
        foreach (var path in paths)
        {
            var template = Resources.LoadTemplate(path);
            Assert.True(template is not null, path);
            var top = template!.Instantiate(popups.UI.uiCanvas!.SceneObject);
            if (!outside.Contains(path))
            {
                Assert.True(top.GetComponent<PopWindowsBase>() is not null, path + " has no window");
                Assert.True(top.GetComponent<Canvas>() is not null, path + " has no canvas of its own");
            }
            EngineObject.Destroy(top);
        }
        Assert.Empty(popups.Host.UnexpectedErrors);
        // A placeholder row whose path matches no checked template would describe a screen that is
        // never built.
        Assert.All(PopupTemplates.PlaceholderRows(), row => Assert.Contains(row.path, paths));
    }

    /// <summary>
    /// Offline expects no interstitial. Online expects one call, whose placement text depends on
    /// whether the endless mode is on.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "ShowInterstitial GamePause Gamepause")]
    [InlineData(true, true, "ShowInterstitial GameLose GameLose")]
    public void Once_the_pause_popup_has_popped_in_an_interstitial_shows_only_online(bool online, bool endless, string shown)
    {
        using var popups = PopupHost.Create();
        popups.Host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => online;
        GameSetting.IsEndLess = endless;
        ConfigAdsInter.StateAdsGamepause = ConfigAdsInter.StateAdsEndLessMode = 1;   // the rules let an interstitial show at once
        ConfigAdsInter.LevelUnlockAdsGamepause = GameSetting.Num_Levels;
        popups.UI.InitUIGamePause();
        // Stops 0.05 s before the pop ends: an interstitial at this point would cover a window
        // still moving.
        popups.Host.StepSeconds(PopWindowsBase.PopSeconds - 0.05f);
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        popups.Settle();
        // Calls are joined with a bar, so a second interstitial would break the match and an empty
        // string means none was shown.
        Assert.Equal(shown, string.Join("|", AllAdsController.calls.Where(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal))));
    }

    [Fact]
    public void The_convert_popup_is_filled_with_what_is_missing()
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUIConvert(INSUFFICIENT_TYPE.GEM, 25, null, true);
        Assert.Equal(["GEM 25 True"], ConvertController.calls);
    }

    /// <summary>
    /// The static loading field holds one overlay. If the first were left alive when the second
    /// took its place, DestroyLoading could no longer reach it and it would stay on screen. The
    /// last check includes inactive objects, so a merely hidden leftover fails too.
    /// </summary>
    [Fact]
    public void A_second_wait_overlay_replaces_the_first_so_ending_the_wait_clears_the_screen()
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUILoading(30f);
        var first = UIController.loading;
        popups.UI.InitUILoading(30f);
        popups.Host.Step();
        Assert.True(first!.IsDestroyed);
        Assert.Same(UIController.loading, LoadSocial.Instance!.SceneObject);
        UIController.DestroyLoading();
        popups.Host.Step();
        Assert.Empty(popups.Host.Scenes.FindAllOfType<LoadSocial>(includeInactive: true));
    }

    [Fact]
    public void The_wait_overlay_hides_itself_after_its_time_in_real_seconds_even_while_the_game_is_paused()
    {
        using var popups = PopupHost.Create();
        // With the time scale at 0 a timer on game time would never run out. The overlay must
        // still be there at 1.9 s and hidden by 2.1 s.
        popups.Host.Time.TimeScale = 0f;
        popups.UI.InitUILoading(2f);
        popups.Host.StepSeconds(1.9f);
        Assert.NotNull(LoadSocial.Instance);
        popups.Host.StepSeconds(0.2f);
        // The overlay is switched off, not destroyed: the loading field still refers to it, while
        // LoadSocial.Instance is already null.
        Assert.False(UIController.loading!.ActiveSelf);
        Assert.Null(LoadSocial.Instance);
    }

    /// <summary>
    /// The last value marks the level scene, which has its own loading call and is the one case
    /// expected to set LoadingController.isShow.
    /// </summary>
    [Theory]
    [InlineData(SceneName.SCENE_MAP, false)]
    [InlineData(SceneName.SCENE_GAMEPLAY, true)]
    [InlineData(SceneName.SCENE_MiniGame, false)]
    public void A_scene_change_goes_behind_the_loading_overlay_above_every_window(string scene, bool level)
    {
        using var popups = PopupHost.Create();
        var built = new List<string>();
        popups.Host.Scenes.Register(scene, s => built.Add(s.Name));
        // A window is opened first so that the overlay has something to be drawn above and
        // something that must survive the change.
        popups.Open(PopupHost.Plain);
        if (level) popups.UI.CreatLoadingSceneGameplay(null);
        else if (scene == SceneName.SCENE_MiniGame) popups.UI.CreatLoadingSceneMiniGame(null);
        else popups.UI.CreatLoadingScene(scene, null, true, false);
        var overlay = popups.UI.overlayRoot!.GetComponentInChildren<LoadingController>()!;
        Assert.Equal(level, LoadingController.isShow);
        Assert.True(overlay.GetComponent<Canvas>()!.SortingOrder > UIController.popupOrderInLayer);
        popups.Host.StepSeconds(3f);
        // The builder logs each run, so this also fails if the scene is loaded twice.
        Assert.Equal([scene], built);
        Assert.True(overlay.IsDestroyed);
        Assert.True(popups.UI.IsActivePopup(PopupHost.Plain));    // windows live on the run-long canvas: they stay through it
    }

    [Fact]
    public void The_level_screens_made_for_a_scene_go_with_it_and_the_map_buttons_hide_until_the_next_map()
    {
        using var popups = PopupHost.Create();
        popups.Host.Scenes.Register(SceneName.SCENE_GAMEPLAY, _ => { });
        popups.Host.Scenes.Register(SceneName.SCENE_MAP, _ => { });
        popups.UI.InitUIMapButtons();
        popups.UI.InitUIGameplay();
        popups.Host.Step();
        // Both references are taken before the scene change, so the later checks can tell a kept
        // object from a newly made one.
        var buttons = Quillmarrow.Map.MapButtonController.Instance!;
        var hud = Quillmarrow.Screens.Hud.UIGameplay.Instance!;
        popups.Host.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        popups.Host.Step(3);
        Assert.Same(buttons, Quillmarrow.Map.MapButtonController.Instance);
        // The map buttons are kept but switched off in the level, while the HUD is destroyed with
        // the scene change.
        Assert.False(buttons.SceneObject.ActiveSelf);
        Assert.True(hud.IsDestroyed);
        Assert.NotNull(UIController.Instance);

        popups.Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        popups.Host.Step();
        popups.UI.InitUIMapButtons();
        // Asking for the buttons on the new map must bring back the same object; a second set
        // would leave the hidden one behind.
        Assert.Same(buttons, Quillmarrow.Map.MapButtonController.OnMap);
    }
}
