/*
 * Follows the privacy consent from the first scene through the menu, and also tests its popup on
 * its own. Launch starts an offline run in a chosen folder, and Tap and Middle act as the player's
 * finger on the screen. The road tests step the host until the consent or level 1's goal popup
 * appears. The others open the popup through UIController or the update popup and read the
 * recorded calls. Consent is stored in the data folder, so two launches on one folder share it.
 */
using System.Numerics;
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.UI;
using Quillmarrow.UI.Privacy;

namespace Quillmarrow.Tests.Core.Launch;

/// <summary>A fresh data folder asks for consent to the privacy notice before the menu starts the game, once.</summary>
public class PrivacyConsentTests
{
    /// <summary>
    /// Upper limit for each wait along the road; the wait ends as soon as its condition holds.
    /// </summary>
    private const float RoadSeconds = 30f;

    // the offline road from the first scene, as the scene builders make it, in the given data folder
    private static TestHost Launch(string folder)
    {
        var host = TestHost.Create();
        // Set after the host is created and before the first scene loads, so this launch reads and
        // writes the caller's folder.
        AppFolders.PersistentDataPath = folder;
        DownloadHandle.UseServer(null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        return host;
    }

    /// <summary>
    /// The button's centre in screen coordinates, so a tap goes through the real hit test instead
    /// of calling the click handler.
    /// </summary>
    private static Vector2 Middle(Component button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    // a player's tap: pressed, held two frames, released
    private static void Tap(TestHost host, Vector2 at)
    {
        host.Press(at);
        host.Step(2);
        host.Release(at);
        host.Step();
    }

    [Fact]
    public void A_fresh_store_asks_first_and_neither_escape_nor_a_tap_outside_leave_it_then_agree_opens_level_1_and_the_next_launch_asks_no_more()
    {
        using var folder = new TempFolder();
        // The first host is disposed before the second launch, so what the second one knows about
        // the consent comes from the folder.
        using (var host = Launch(folder.Path))
        {
            host.StepUntil(() => PrivacyPolicyController.Instance is not null, RoadSeconds, "the consent popup shows");
            // Lets the popup finish its opening animation, so that it is at rest when the taps
            // come.
            host.StepSeconds(PopWindowsBase.PopSeconds + 0.1f);
            Assert.Equal(SceneName.SCENE_MAINMENU, host.Scenes.ActiveScene.Name);
            Assert.False(PrivacyConsent.IsGiven);
            Assert.DoesNotContain("DoStart", AllAdsController.calls);   // the menu has not started the services

            host.PressBack();
            host.Step(3);
            Tap(host, new Vector2(20, 20));                                   // the backdrop's corner
            host.StepSeconds(1f);
            var popup = PrivacyPolicyController.Instance;
            // Existence alone is not enough: a popup that was hidden but not destroyed must fail
            // here too.
            Assert.True(popup is not null && popup.SceneObject.ActiveInHierarchy, "the consent stays");
            Assert.Equal(SceneName.SCENE_MAINMENU, host.Scenes.ActiveScene.Name);

            Tap(host, Middle(popup.btnAgree!));
            Assert.True(PrivacyConsent.IsGiven);
            // Agreeing resumes the menu's start, and with no save in the fresh folder the road
            // goes straight to level 1.
            host.StepUntil(() => GoalController.Instance is not null, RoadSeconds, "level 1's goal popup shows");
            Assert.Equal(SceneName.SCENE_GAMEPLAY, host.Scenes.ActiveScene.Name);
            Assert.Null(PrivacyPolicyController.Instance);
        }
        using (var again = Launch(folder.Path))
        {
            var asked = false;
            again.StepUntil(() =>
            {
                // Looked at on every step, because a popup that opened and closed on the way would
                // be missed by a single check at the end.
                asked |= PrivacyPolicyController.Instance is not null;
                return GoalController.Instance is not null;
            }, RoadSeconds, "the next launch reaches level 1 by itself");
            Assert.False(asked);
        }
    }

    [Theory]
    [InlineData("--agree-privacy")]
    [InlineData("--level")]
    public void A_scripted_run_agrees_before_the_menu_and_says_so_in_the_log(string option)
    {
        using var folder = new TempFolder();
        // ScriptedConsent returns the name of the option that justifies agreeing without a player,
        // or null when there is none; that name later goes into the log line.
        var why = Quillmarrow.App.GameLaunch.ScriptedConsent(option == "--agree-privacy", option == "--level" ? 5 : null);
        Assert.Equal(option, why);
        using var host = Launch(folder.Path);
        // Comes after the first scene is requested but before any waiting steps, so the menu
        // already finds the consent given when it is reached.
        PrivacyConsent.AgreeForScriptedRun(why!);
        Assert.Contains(host.Logs.Lines(LogLevel.Info), l => l.Contains("Privacy notice agreed", StringComparison.Ordinal) && l.Contains(option, StringComparison.Ordinal));
        var asked = false;
        host.StepUntil(() =>
        {
            asked |= PrivacyPolicyController.Instance is not null;
            return GoalController.Instance is not null;
        }, RoadSeconds, "the run reaches level 1 without the popup");
        Assert.False(asked);
    }

    [Fact]
    public void A_plain_run_is_asked_unless_the_hospital_preview_is_on()
    {
        Assert.Null(Quillmarrow.App.GameLaunch.ScriptedConsent(false, null));
        // The variable belongs to the whole process, so the finally block clears it even when the
        // assertion fails; otherwise later tests would see the preview switched on.
        Environment.SetEnvironmentVariable(Quillmarrow.Level.SceneGameplayBuilder.HospitalVariable, "2");
        try
        {
            Assert.Equal(Quillmarrow.Level.SceneGameplayBuilder.HospitalVariable, Quillmarrow.App.GameLaunch.ScriptedConsent(false, null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Quillmarrow.Level.SceneGameplayBuilder.HospitalVariable, null);
        }
    }

    [Fact]
    public void The_update_popup_s_later_button_meets_the_consent_too()
    {
        using var host = TestHost.Create();
        host.Spawn<Quillmarrow.Core.Data.DataManager>();
        host.Spawn<MenuController>();
        PopupService.Place();
        host.Step();
        // Calls the popup's handler directly, skipping the update gate: going on from there must
        // still stop at the consent, with the ads not started.
        host.Spawn<UIUpdateVersion>().OnClickUpdateLater();
        host.Step(2);
        Assert.NotNull(PrivacyPolicyController.Instance);
        Assert.Empty(AllAdsController.calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_policy_button_opens_the_server_s_privacy_page_online_and_the_warning_offline_and_the_popup_stays(bool online)
    {
        using var host = TestHost.Create();
        PopupService.Place();
        Quillmarrow.Core.Server.APIServerManager.UseServer("http://127.0.0.1:5280/");
        host.Spawn<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => online;
        var opened = new List<string>();
        // Records the address instead of opening a browser. Single also fails the test if the
        // launch carries more or fewer than one argument.
        UrlOpener.Launch = info => opened.Add(info.ArgumentList.Single());
        AnalyticsTracking.isInitDone = true;
        UIController.Instance!.InitUIPrivacyPolicy();
        host.StepSeconds(PopWindowsBase.PopSeconds + 0.1f);
        // Cleared after the popup has opened, so the list holds just the warnings caused by the
        // click.
        WarningController.calls.Clear();

        PrivacyPolicyController.Instance!.btnPolicy!.Click();
        host.Step(2);

        // The page's address is the server's base address with "privacy" added. Offline nothing is
        // opened, and one NO_INTERNET warning is expected instead.
        Assert.Equal(online ? ["http://127.0.0.1:5280/privacy"] : [], opened);
        Assert.Equal(online ? [] : ["NO_INTERNET 0"], WarningController.calls);
        Assert.NotNull(PrivacyPolicyController.Instance);
        // Reading the policy is not agreeing to it.
        Assert.False(PrivacyConsent.IsGiven);
        Assert.Contains(SupportDeskManager.calls, c => c == nameof(SupportDeskManager.ShowPrivacyPolicy));
    }

    /// <summary>
    /// Before the service has started, the opening is not reported at all; afterwards it is
    /// reported exactly once.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_consent_popup_reports_its_opening_only_once_the_analytics_service_has_started(bool started, int reports)
    {
        using var host = TestHost.Create();
        PopupService.Place();
        AnalyticsTracking.isInitDone = started;
        UIController.Instance!.InitUIPrivacyPolicy();
        host.Step();
        Assert.Equal(reports, EventLog.Of(EventLog.Primary).Count(e => e.Name == PrivacyPolicyController.EventName && e["State"] == "OpenPopup"));
    }
}
