/*
 * Checks what the game reports to its analytics, economy, attribution, cloud and social services.
 * Each test opens its own data host, sets the game state that events read, calls a tracking method
 * and inspects the event log, where entries are kept per service with their parameters in order.
 * The cloud tests also wait for a thread-pool task and then step the host, because the result of
 * the start is taken over on later frames.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Analytics;

public sealed class AnalyticsServicesTests
{
    /// <summary>
    /// Reads the newest matching entry and throws when there is none, so a missing send fails the
    /// test right here.
    /// </summary>
    private static EventLog.Entry Last(string service, string name) => EventLog.Of(service).Last(e => e.Name == name);

    [Fact]
    public void Every_send_is_one_json_line_in_the_data_folder_and_the_file_rotates_keeping_three_older()
    {
        using var data = DataHost.Create();
        // The keys are given as b, then a, and the expected line has them in that order, so
        // parameters are written as they come and not sorted.
        AnalyticsTracking.TrackEvent("Hello", new Dictionary<string, string> { ["b"] = "2", ["a"] = "1" });
        // Entries must be flushed before the file is read.
        EventLog.Flush();
        var line = File.ReadAllLines(EventLog.FilePath).Single();
        Assert.Matches("""^\{"time":"2026-06-01T12:00:00\.000Z","service":"primary","kind":"custom","name":"Hello","parameters":\{"b":"2","a":"1"\}\}$""", line);

        var big = new string('x', 200 * 1024);
        // Thirty values of 204,800 characters make over 6 million characters, enough to push the
        // log through several rotations and show that a fourth older file is not kept.
        for (var i = 0; i < 30; i++) AnalyticsTracking.TrackEvent("Big", new Dictionary<string, string> { ["v"] = big });
        EventLog.Flush();
        Assert.All(Enumerable.Range(1, 3), n => Assert.True(File.Exists(EventLog.OlderFile(EventLog.FilePath, n))));
        Assert.False(File.Exists(EventLog.OlderFile(EventLog.FilePath, 4)));
        Assert.True(new FileInfo(EventLog.FilePath).Length <= EventLog.MaxFileBytes);
        // Rotation drops old files only; the entries in memory still number 30.
        Assert.Equal(30, EventLog.Count(EventLog.Primary, "Big"));
    }

    [Fact]
    public void Event_shapes_keep_their_key_order_and_context()
    {
        using var data = DataHost.Create();
        GameSetting.Num_Levels = 7;
        // The balance is set as it stands after the change: the tracker reports 40 as the value
        // after and works back by the 10 to get 30 as the value before.
        data.Currency.CurrentGem = 40;
        AnalyticsTracking.TrackGemChange("Shop", TYPE_ECONOMY.BOUGHT, "Buy", 10, new() { ["Extra"] = "e" });
        AnalyticsTracking.TrackClickAdsReward(null, "AdsGamewin");
        AnalyticsTracking.TrackLevelStart(null);

        var gem = Last(EventLog.Primary, "GemChange");
        // The caller's extra pair comes first, then the event's own keys, then the level context
        // and the user. Assert.Equal compares the sequence, so a reordering fails.
        Assert.Equal(["Extra", "ChangeType", "Type", "Definition", "ValueBefor", "ValueAfter", "ValueChange", "Level", "Hospital", "WorldMap", "User_id"], gem.Keys);
        Assert.Equal(("30", "40", "10"), (gem["ValueBefor"], gem["ValueAfter"], gem["ValueChange"]));
        Assert.Equal(gem.Keys, Last(EventLog.Economy, "GemChange").Keys);           // the mirror carries the same pairs
        Assert.Equal(["Level", "Hospital", "WorldMap", "Location"], Last(EventLog.Primary, "ClickAdsReward").Keys);
        Assert.Equal("7", Last(EventLog.Primary, "ClickAdsReward")["Level"]);       // the played level
        var level = Last(EventLog.Primary, "Level");
        Assert.Equal(["Level", "Hospital", "WorldMap", "ModeLevel", "StateLevel"], level.Keys);
        Assert.Equal(("7", "ModeCus", "Started"), (level["Level"], level["ModeLevel"], level["StateLevel"]));
        Assert.Equal(1, EventLog.Count(EventLog.Attribution, AnalyticsTracking.TokenLevelStart));
    }

    [Fact]
    public void A_change_of_0_sends_nothing_and_before_the_start_nothing_changes()
    {
        using var data = DataHost.Create();
        AnalyticsTracking.TrackGemChange("Shop", TYPE_ECONOMY.EARN, "x", 0, null);
        AnalyticsTracking.TrackCoinChange("Shop", TYPE_ECONOMY.EARN, "x", 0, null);
        Assert.Empty(EventLog.Entries);

        // Clears the finished start and holds the new one back, so every call below runs before
        // analytics is ready.
        AnalyticsTracking.isInitDone = false;
        AnalyticsTracking.holdStart = true;
        AnalyticsTracking.InitPrimary();
        AnalyticsTracking.TrackTutorial(1, 4);
        AnalyticsTracking.TrackUserOpenToCompleteLevel1(3);
        // Lets time pass, so that a scene timer that ran before the start would show up as more
        // than 0.
        data.Host.StepSeconds(2);
        AnalyticsTracking.TrackStartScene();
        AnalyticsTracking.TrackCompleteAdsInter();
        Assert.Equal((0, 0, 0f), (AnalyticsTracking.stepTus, AnalyticsTracking.step, AnalyticsTracking.timeNextScene));
        // The stored total must stay untouched as well, or ads from before the start would be
        // counted without having been sent.
        Assert.Equal(0, DataUtils.GetInt(AnalyticsTracking.KeyTotalAdsInter, 0));
        Assert.Empty(EventLog.Entries);
    }

    [Fact]
    public void Twins_follow_only_while_the_racing_button_shows_and_ads_count_per_run()
    {
        using var data = DataHost.Create();
        // First round with the racing button hidden: the plain events go out, but the event twin
        // must not.
        AnalyticsTracking.TrackLevelComplete(null);
        AnalyticsTracking.TrackIAPClickBuy("Store", TYPE_POPUP.CLICK_OPEN, "gem1");
        Assert.Equal(0, EventLog.Count(EventLog.Primary, "LevelCompletedWhenEventOpen"));
        // From here the button counts as shown, so each call sends its twin once. The counts of 1
        // prove that the first round added none.
        RacingTestSeams.canShowButton = () => true;
        AnalyticsTracking.TrackLevelComplete(null);
        AnalyticsTracking.TrackIAPClickBuy("Store", TYPE_POPUP.CLICK_OPEN, "gem1");
        AnalyticsTracking.TrackIAPClickBuySuccess("Store", TYPE_POPUP.CLICK_OPEN, "gem1");
        Assert.Equal(1, EventLog.Count(EventLog.Primary, "LevelCompletedWhenEventOpen"));
        Assert.Equal(1, EventLog.Count(EventLog.Primary, "IAP_CLICK_BUY_WHEN_EVENT_RACING_OPEN"));
        Assert.Equal(1, EventLog.Count(EventLog.Primary, "IAP_BUY_RESULT_SUCCESS_WHEN_EVENT_RACING_OPEN"));

        AnalyticsTracking.TrackCompleteAdsInter();
        AnalyticsTracking.TrackCompleteAdsInter();
        // The running total goes out with each event, so the second carries 2 and not 1 again.
        Assert.Equal(["1", "2"], EventLog.Of(EventLog.Primary).Where(e => e.Name == "CompleteAdsInter").Select(e => e["TotalAds"]));
    }

    [Fact]
    public void The_tutorial_reports_only_in_hospital_1()
    {
        using var data = DataHost.Create();
        // Endless mode with number 2 stands for a hospital other than 1, so the step stays 0. With
        // endless mode off, the same call stores 5 and sends one event.
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 2;
        AnalyticsTracking.TrackTutorial(1, 5);
        Assert.Equal(0, AnalyticsTracking.stepTus);
        GameSetting.IsEndLess = false;
        AnalyticsTracking.TrackTutorial(1, 5);
        Assert.Equal(5, AnalyticsTracking.stepTus);
        Assert.Single(EventLog.Entries, e => e.Name.StartsWith("TutorialLevel_", StringComparison.Ordinal));
    }

    [Fact]
    public void Economy_spends_accruals_and_the_paying_type()
    {
        using var data = DataHost.Create();
        // The level_up sends carry the played level plus one, hence 13.
        GameSetting.Num_Levels = 12;
        EconomyTracking.SetEconomyBalanceGem(-50, TYPE_ECONOMY.SPENT, "BuyBoost");
        EconomyTracking.SetEconomyBalanceCoin(20, TYPE_ECONOMY.EARN, "");
        EconomyTracking.SetEconomyBalanceCoin(99, TYPE_ECONOMY.FORCESET, "Cheat");
        // Flattens each send to kind, name and parameter values. A level_up has no parameters,
        // which leaves the trailing space in the expected text. The spend of -50 goes out as a
        // payment of 50, and the forced set sends its level_up only.
        var sends = EventLog.Of(EventLog.Economy).Select(e => $"{e.Kind} {e.Name} {string.Join(",", e.Parameters.Select(p => p.Value))}").ToList();
        Assert.Equal(
        [
            "payment BuyBoost SpentGem,1,50,GemsNew", "level_up 13 ",
            "accrual Nomal CoinsNew,20,earned", "level_up 13 ",
            "level_up 13 ",
        ], sends);

        // The cases sit on the limits. With 12 as the last argument, 3 gives Paying and 2 gives
        // Potential-Paying. With 6 as the middle one, a last argument of 2 gives Non-Paying and 3
        // gives Potential-Paying, so a value equal to timeplaying_non_paying still counts as not
        // paying.
        var t = new TableTypeUser { session_count_paying = 5, session_count_potential_paying = 3, timeplaying_paying = 10, timeplaying_non_paying = 2 };
        Assert.Equal("Paying", EconomyTracking.Classify(t, 3, 12));
        Assert.Equal("Potential-Paying", EconomyTracking.Classify(t, 2, 12));
        Assert.Equal("Non-Paying", EconomyTracking.Classify(t, 6, 2));
        Assert.Equal("Potential-Paying", EconomyTracking.Classify(t, 6, 3));
        EconomyTracking.SetTypeUser(3, 12);
        Assert.Equal(["Level", "TypeUser", "User_ID"], Last(EventLog.Primary, "TypeUser").Keys);
    }

    [Fact]
    public void The_cloud_service_starts_on_a_task_and_sends_typed_parameters_once_ready()
    {
        using var data = DataHost.Create();
        using var held = new ManualResetEventSlim();
        // Must be set before the service is first fetched, since fetching it starts the check. The
        // wait answers true once the event is set and false after 5 seconds.
        CloudAnalytics.dependencyCheck = () => held.Wait(5000);             // the check completes when the test lets it
        var cloud = CloudAnalytics.getInstance();
        CloudTracking.CompleteTutorial("first  shift");                     // before ready: dropped
        held.Set();
        // The task runs on a real thread, so simulated frames cannot finish it; the test waits for
        // it first and then steps frames to let the service become ready.
        Assert.True(SpinWait.SpinUntil(() => cloud.Pending!.IsCompleted, 5000));   // the service's own thread-pool task
        data.Host.Step(2);
        // The event carries session 1 while the stored counter already reads 2.
        Assert.Equal(2, DataUtils.GetInt(CloudAnalytics.KeySessionCount, 0));
        Assert.Equal("1", Last(EventLog.Cloud, CloudAnalytics.KeySessionCount)["value"]);
        Assert.DoesNotContain(EventLog.Of(EventLog.Cloud), e => e.Name.StartsWith("CompleteTutorial", StringComparison.Ordinal));

        CloudTracking.CompleteTutorial("first  shift");
        // Each space becomes an underscore, so the two spaces in the name give two underscores,
        // both in the event name and in the parameter.
        var tutorial = Last(EventLog.Cloud, "CompleteTutorial_first__shift");
        Assert.Equal("first__shift", tutorial["tutorialName"]);
        // Parameters keep their types: the level goes out as a number, while TotalIAP further down
        // goes out as text.
        Assert.IsType<int>(tutorial.Parameters.First(p => p.Key == "level").Value);
        CloudTracking.TrackBuyIAP(new() { ["IDProduct"] = "p1" });
        Assert.IsType<string>(Last(EventLog.Cloud, "BuyIAP").Parameters.First(p => p.Key == "TotalIAP").Value);
        CloudTracking.TrackCustomeEvent("StartLoginServer", new() { ["x"] = "y" });
        var login = Last(EventLog.Cloud, "StartLoginServer");
        // The caller's x is left out and only the device id is sent, in hashed form.
        Assert.Equal(["device_id"], login.Keys);
        Assert.Equal(DeviceIdHash.Of(DeviceInfo.UniqueId), login["device_id"]);
        // the standard SHA-256 of the id, as reports of earlier versions carried it
        var standard = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(DeviceInfo.UniqueId));
        // Worked out apart from DeviceIdHash, so a change of algorithm, encoding or letter case
        // fails here and would break the match with ids already reported.
        Assert.Equal(Convert.ToHexStringLower(standard), login["device_id"]);
        Assert.NotEqual(DeviceInfo.UniqueId, login["device_id"]);
    }

    [Fact]
    public void An_unavailable_cloud_service_raises_the_error_flag_not_the_fetched_one()
    {
        using var data = DataHost.Create();
        CloudAnalytics.dependencyCheck = () => false;
        var cloud = CloudAnalytics.getInstance();
        // Taken before the task ends, because the service lets go of this object once the frames
        // below have run.
        var fetch = cloud.triggerFetchedData!;
        Assert.True(SpinWait.SpinUntil(() => cloud.Pending!.IsCompleted, 5000));   // the service's own thread-pool task
        Assert.True(fetch.isFetchedDataError);
        Assert.False(fetch.isFetchedData);
        // Two frames let the service handle the failure: the fetch object is gone and the service
        // still does not count as ready.
        data.Host.Step(2);
        Assert.Null(cloud.triggerFetchedData);
        Assert.False(cloud.IsCloudReady());
    }

    [Fact]
    public void The_social_service_reports_days_since_first_open_in_the_invariant_culture_and_logs_out_without_a_start()
    {
        // A host of its own, closed before the next opens, so the first start runs without a
        // stored first_open.
        using (var fresh = DataHost.Create())
        {
            new SocialLoginManager().Init();
            Assert.DoesNotContain(EventLog.Of(EventLog.Social), e => e.Kind == "app_event");    // no "first_open" yet
        }
        using var data = DataHost.Create();
        // French writes 3.5 with a comma, so the event name shows whether the number was formatted
        // independently of the culture. The date is stored and read back under it too.
        using (new CultureScope("fr-FR"))
        {
            DataUtils.SetString("first_open", GameSetting.ConvertTimeToString(DeviceClock.Now.AddDays(-3.5)));
            new SocialLoginManager().Init();
            Assert.Contains(EventLog.Of(EventLog.Social), e => e.Name == "UserOpenLastDay_3.5");
        }

        var platform = data.Host.Spawn<SocialPlatformManager>();
        // Values other than the cleared ones, so the assertion can tell that the logout reset
        // them.
        DataLoginUtils.SocialLoginFriendData = "1,2";
        DataLoginUtils.FetchSocialLoginFriendData = 1;
        platform.OnLogout();
        // The fallback of -1 makes a missing friends count differ from a stored 0, so the logout
        // must really write the 0.
        Assert.Equal(("", 0, 0), (DataLoginUtils.SocialLoginFriendData, DataLoginUtils.FetchSocialLoginFriendData, DataUtils.GetInt(SocialLoginManager.KeyFriendsCount, -1)));
    }
}
