/*
 * Covers what the main menu does before and while it starts the game's services: the update gate,
 * the test-user property, the daily player classification and the loading bar. The gate tests
 * write an update table, build the menu with its popup, and step the host so the menu runs by
 * itself. The classification and bar tests call the menu's methods directly. Fakes record their
 * calls in static lists, and those lists show whether the menu stopped or went on.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Launch;

public sealed class MenuControllerTests
{
    /// <summary>
    /// Places the managers the menu calls, then the update popup with its later button, and the
    /// menu last. The popup starts inactive, so finding it active later means the menu opened it.
    /// ObjUpdate is set before the caller's first step, when the menu needs it. The update table
    /// must already be loaded by then.
    /// </summary>
    private static (MenuController Menu, UIUpdateVersion Popup, Button Later) BuildMenu(TestHost host)
    {
        PrivacyConsent.Agree();                      // a returning player: the menu goes on to the services
        host.Spawn<DataManager>();
        host.Spawn<SupportDeskManager>();
        var popup = host.Spawn<UIUpdateVersion>("UIUpdateVersion");
        var later = new SceneObject("btnUpdateLater", popup.SceneObject).AddComponent<Button>();
        popup.btnUpdateLater = later;
        popup.SceneObject.SetActive(false);
        var menu = new SceneObject("MenuController").AddComponent<MenuController>();
        menu.ObjUpdate = popup;
        return (menu, popup, later);
    }

    /// <summary>
    /// Writes a single update row as JSON into the host's database folder and has ConnectDB read
    /// it, so the menu finds it in memory. The host must exist first, since the path comes from it.
    /// </summary>
    private static void WriteUpdateTable(TestHost host, string state, string version, string force)
    {
        var folder = Path.Combine(host.DataFolder, ConnectDB.FolderDatabase);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Update.json"),
            $"{{\"ID\":1,\"State\":\"{state}\",\"Version\":\"{version}\",\"ForceUpdate\":\"{force}\",\"GemX\":5}}");
        ConnectDB.LoadInfoVersion();
    }

    [Fact]
    public void A_newer_update_row_stops_at_the_update_popup_and_its_later_button_goes_on()
    {
        using var host = TestHost.Create();
        WriteUpdateTable(host, "ON", "99.0.0", "NO");
        var (_, popup, later) = BuildMenu(host);
        host.Step(3);

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(later.SceneObject.ActiveSelf);
        // No recorded call means the menu is waiting at the popup and has not started the
        // services.
        Assert.Empty(AllAdsController.calls);

        // The later button closes the popup and resumes the start the gate held back: ads, support
        // desk and purchases each get their call.
        later.Click();
        host.Step();
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(["DoStart"], AllAdsController.calls);
        Assert.Equal(["DoInit"], SupportDeskManager.calls);
        Assert.Contains("DoInit", Quillmarrow.Shop.Purchase.IAPController.calls);
    }

    [Theory]
    [InlineData("OFF", "99.0.0")]      // the gate is switched off
    [InlineData("ON", "0.0.1")]        // the table's version is older than the game's
    public void Without_a_newer_open_update_row_the_menu_starts_the_services(string state, string version)
    {
        using var host = TestHost.Create();
        WriteUpdateTable(host, state, version, "NO");
        var (_, popup, _) = BuildMenu(host);
        host.Step(2);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(["DoStart"], AllAdsController.calls);
    }

    [Fact]
    public void The_menu_tells_the_cloud_service_the_player_is_no_test_user()
    {
        using var host = TestHost.Create();
        WriteUpdateTable(host, "OFF", "99.0.0", "NO");
        var cloud = CloudAnalytics.getInstance();
        // The service finishes its start on another thread. Waiting up to 5 s of real time for
        // that task, and then stepping once, has it ready before the menu sends the property.
        Assert.True(SpinWait.SpinUntil(() => cloud.Pending!.IsCompleted, 5000));   // the service's own thread-pool task
        host.Step();
        BuildMenu(host);
        host.Step(2);
        // The property must be sent exactly once with the value "0", and to the cloud log alone.
        var property = Assert.Single(EventLog.Of(EventLog.Cloud), e => e.Name == "IS_DEBUB_USER");
        Assert.Equal(("user_property", "0"), (property.Kind, property["value"]));
        Assert.DoesNotContain(EventLog.Of(EventLog.Primary), e => e.Name == "IS_DEBUB_USER");
    }

    /// <summary>
    /// The flag is compared without regard to case, so "yes" forces the update just as "YES" does.
    /// </summary>
    [Theory, InlineData("YES"), InlineData("yes")]
    public void A_forced_update_hides_the_later_button(string force)
    {
        using var host = TestHost.Create();
        WriteUpdateTable(host, "ON", "99.0.0", force);
        var (_, popup, later) = BuildMenu(host);
        host.Step(2);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.False(later.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The running session is left out of the average: 3 sessions count as 2, and 600 / 2 = 300 s,
    /// or 5 minutes. With one session there is nothing to divide by, and both numbers are 0. Only
    /// the day of the year is compared, so the third row counts as the same day despite the year.
    /// An unreadable date skips the classification as well.
    /// </summary>
    [Theory]
    [InlineData("2026/05/31 09:00:00", 1, 0, "SetTypeUser 0 0")]          // one session so far: no average
    [InlineData("2026/05/31 09:00:00", 3, 600, "SetTypeUser 2 5")]        // 600 s over 2 sessions: 5 minutes each
    [InlineData("2025/06/01 09:00:00", 3, 600, null)]                     // same day of the year, a year ago
    [InlineData("not a date", 3, 600, null)]
    public void The_daily_classification_runs_once_per_new_day_of_the_year(string lastDay, int sessions, int timePlaying, string? expected)
    {
        using var host = TestHost.Create();
        DataUtils.SetString("CurrentDayActive", lastDay);
        DataUtils.SetInt("session_count", sessions);
        DataUtils.SetInt("time_playing", timePlaying);
        DataUtils.SetInt("SyncUserId", 42);
        host.Spawn<DataManager>();
        var menu = host.Spawn<MenuController>();
        // Called directly, with no host step, so the calls recorded below come from this check.
        menu.CheckNextDay();

        if (expected is null)
        {
            Assert.Empty(EconomyTracking.calls);
            Assert.Equal(sessions, DataUtils.GetInt("session_count", 0));
            return;
        }
        Assert.Equal([expected], EconomyTracking.calls);
        Assert.Matches(@"^TypeUser Level=\d+ TypeUser=[\w-]+ User_ID=42$", Assert.Single(AnalyticsTracking.calls, c => c.StartsWith("TypeUser", StringComparison.Ordinal)));
        // A new day starts the count again at 1, for the session now running, and drops the play
        // time's key.
        Assert.Equal(1, DataUtils.GetInt("session_count", 0));
        Assert.False(DataUtils.HasKey("time_playing"));
        Assert.NotEqual("", DataManager.GetDataModel().common.GetString("type_user"));
        Assert.NotEqual(lastDay, DataUtils.GetString("CurrentDayActive", ""));
    }

    [Fact]
    public void The_menu_bar_moves_only_forward_and_recolours_from_the_first_scene_stop()
    {
        using var host = TestHost.Create();
        var bar = host.Spawn<ProgressBar>();
        var text = host.Spawn<Label>();
        var loading = host.Spawn<LoadingBar>();
        (loading.progressBar, loading.txtPercent) = (bar, text);
        var menu = host.Spawn<MenuController>();
        // The bar's starting point has to be set before the first update, as the recolouring
        // depends on it.
        GameSetting._currentProcessValue = 0.5f;                // the first scene's stop
        menu.loadingBar = loading;
        menu.UpdateProgress(0.75f);
        Assert.Equal(0.75f, bar.Value);
        Assert.Equal("Loading... 75%", text.Text);
        Assert.Equal(Color.FromHex("#4F76BD"), text.OutlineColor);
        // 0.6 lies behind the 0.75 already shown, so the bar ignores it.
        menu.UpdateProgress(0.6f);
        Assert.Equal(0.75f, bar.Value);
    }
}
