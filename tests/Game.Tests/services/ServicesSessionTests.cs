using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Services;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.UI;
using Quillmarrow.UI.Settings;

namespace Quillmarrow.Tests.Services;

public sealed class ServicesSessionTests
{
    private const int MaxFrames = 60 * 30;

    /// <summary>
    /// A session from launch to the map, then a coin and a gem grant, the settings' policy button, a video, an
    /// interstitial, leaving the game and coming back, and quitting: the log holds exactly these sends, in order.
    /// </summary>
    [Fact]
    public void A_scripted_session_leaves_exactly_its_events_in_the_log_in_order()
    {
        using var host = TestHost.Create();
        DataUtils.SetString("world1_i", "{\"level\":5,\"map_coin\":100}");
        DataUtils.SetString("currency_i", "{\"player_heart\":5,\"player_gem\":10}");
        PrivacyConsent.Agree();                      // a returning player agreed before
        DownloadHandle.UseServer(null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;            // offline: no login attempts interleave
        Quillmarrow.Engine.UrlOpener.Launch = _ => { };                                     // no browser in a test
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        for (var frame = 0; frame < MaxFrames && host.Scenes.ActiveScene.Name != SceneName.SCENE_MAP; frame++) host.Step();
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
        host.StepSeconds(2f);
        // the cloud service starts on a worker thread: on a busy machine its start may come after the two seconds
        for (var frame = 0; frame < MaxFrames && !EventLog.Entries.Any(e => e.Name == "EndInitCloud"); frame++) host.Step();
        var launch = EventLog.Entries.Count;
        Assert.Single(EventLog.Entries, e => e.Name == "TimeOpenGameToMap");
        var started = Assert.Single(EventLog.Entries, e => e.Name.StartsWith(AnalyticsManager.StartVersionEvent, StringComparison.Ordinal));
        Assert.Equal(("primary", "custom", AnalyticsManager.StartVersionEvent + Quillmarrow.Engine.DeviceInfo.ApplicationVersion), (started.Service, started.Kind, started.Name));

        DataManager.GetInstance()!.AddWorldmapCoin(1, 50, "Reward", "Reward_Map", TYPE_ECONOMY.EARN, true);
        DataManager.GetDataModel().currency.AddGem(5, TYPE_ECONOMY.EARN, "Reward", "Reward_Map", true);
        UIController.Instance!.InitUISetting();
        host.StepSeconds(1f);
        SettingController.Instance!.OnClickBtnPolicy();
        AllAdsController.ShowRewardedVideo(ok => { if (ok) AnalyticsTracking.TrackAdsRewardComplete(null, "AdsDailybonus"); }, "Default", "AdsDailybonus");
        host.StepSeconds(LocalAdNetwork.VideoSeconds + 0.5f);
        AllAdsController.ShowInterstitial("GamePause", "Gamepause", null);
        host.StepSeconds(LocalAdNetwork.InterstitialSeconds + 0.5f);
        host.Runtime.RaiseAppPaused(true);
        host.Runtime.RaiseAppPaused(false);
        host.Runtime.RaiseAppQuit();
        EventLog.Flush();

        // the offline link keeps retrying its login meanwhile (after 5, 7, 10 s): those sends are its own
        string[] login = ["StartLoginServer", "ErrorLoginServer", "APILoginByDevice"];
        var sends = EventLog.Entries.Skip(launch).ToList();
        var session = sends.Where(e => !login.Contains(e.Name)).Select(e => e.Service + " " + e.Kind + " " + e.Name).ToList();
        Assert.Equal(
        [
            "economy accrual Reward", "economy level_up 6", "primary custom CoinChange", "economy custom CoinChange",
            "economy accrual Reward", "economy level_up 6", "primary custom GemChange", "economy custom GemChange",
            "primary custom Popup_Policy",
            "primary custom ClickAdsReward", "primary custom ShowAdsReward",
            "attribution ad_revenue local_mediation", "economy ad_impression rewarded_AdsDailybonus",
            "primary custom CompleteAdsReward", "primary ad reward", "social app_event User_WatchAds",
            "primary custom ClickAdsInter", "primary custom ShowAdsInter",
            "attribution ad_revenue local_mediation", "economy ad_impression interstitial_Gamepause",
            "primary ad interstitial", "primary custom CompleteAdsInter",
        ], session);
        // each failed login comes back from a worker thread on its own time, so a busy machine may see a retry fewer
        Assert.InRange(sends.Count(e => e.Name == "APILoginByDevice"), 1, 3);
        Assert.Equal(EventLog.Entries.Count, File.ReadAllLines(EventLog.FilePath).Length);     // every send is on the disk at quit
        Assert.Equal(PushNotifyManager.ReminderDays, DeviceNotification.Schedule().Count);     // quitting left the two weeks of reminders
    }
}
