/*
 * Exercises DataManager and the player model behind it: map and hospital data, map coins,
 * decorations, category keys, played time and the daily reset. Most tests create a DataHost, act
 * through its manager or model, then read back memory, the DataUtils store or the static call
 * recorders of other managers. The reset tests share one path: they set the clock, call
 * CheckResetNewDay, and compare the recorders with the "time_next_day" marker kept in the common
 * category. The first check writes that marker, so a test that expects a reset needs either an
 * earlier check or a marker set by hand.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.WelcomeBack;

namespace Quillmarrow.Tests.Core.Data;

public class DataManagerTests
{
    /// <summary>
    /// The month is fixed at December 2026, so day 31 is the last of the year and the following
    /// midnight has to be written out as a 2027 date.
    /// </summary>
    private static DateTime Utc(int day, int hour, int minute) => new(2026, 12, day, hour, minute, 0, DateTimeKind.Utc);

    /// <summary>How many times the day's resets ran: each run calls every daily reset once.</summary>
    private static int Resets() => GreatDealsManager.calls.Count;

    [Fact]
    public void A_world_map_is_made_once_with_its_keys_and_decorations()
    {
        using var data = DataHost.Create();
        var map = data.Manager.GetDataWorldmap(3);
        // The same object must come back each time. Two objects for one map would each hold their
        // own values, and a write through one would be missed by the other.
        Assert.Same(map, data.Manager.GetDataWorldmap(3));
        Assert.Equal(3, map.idWorldmap);
        Assert.Equal(("world3_i", "world3_f", "world3_s"), (map.IntStorageKey, map.FloatStorageKey, map.StringStorageKey));
        Assert.Equal("decorate_world3", map.dataDecorate.GetStorageKey());
        var hospital = data.Manager.GetDataHospital(2);
        // Both getters have to share one hospital object, so callers of either see the same
        // values.
        Assert.Same(hospital, data.Manager.GetDataRestaurantManagerForRest(2));
        Assert.Equal(("hospital2_i", 2), (hospital.IntStorageKey, hospital.Id));
    }

    [Fact]
    public void The_newest_map_is_the_highest_opened_and_at_least_the_first()
    {
        using var data = DataHost.Create();
        // With no map opened the answer is 1, not 0. Map 2 is then opened before map 1, so the
        // result 2 shows that the highest number counts and not the latest call.
        Assert.Equal(1, data.Manager.GetNewestMap());
        data.Manager.GetDataWorldmap(2);
        data.Manager.GetDataWorldmap(1);
        Assert.Equal(2, data.Manager.GetNewestMap());
    }

    [Fact]
    public void Map_coins_may_go_below_zero_and_every_move_is_reported()
    {
        using var data = DataHost.Create();
        data.Manager.AddWorldmapCoin(2, 200, "Reward_Win", "Win", TYPE_ECONOMY.EARN, false);
        // 200 - 300 leaves -100: the balance is not clamped at zero, and the spend is reported
        // with a negative amount.
        data.Manager.MinusWorldmapCoin(2, 300, "Upgrade", "Buy_Upgrade", false);
        Assert.Equal(-100, data.Manager.GetWorldmapCoin(2));
        data.Manager.SetWorldmapCoin(2, 50, "Cheat", "QA", false);
        Assert.Equal(50, data.Manager.GetWorldmapCoin(2));
        // Coins belong to one map, so the moves on map 2 leave map 1 at 0.
        Assert.Equal(0, data.Manager.GetWorldmapCoin(1));

        // Both trackers are compared as whole ordered lists, so a missing, doubled or reordered
        // report fails. The false passed for events above does not silence this tracking.
        Assert.Equal(["SetEconomyBalanceCoin 200 EARN Reward_Win", "SetEconomyBalanceCoin -300 SPENT Upgrade", "SetEconomyBalanceCoin -50 FORCESET Cheat"],
            EconomyTracking.calls);
        Assert.Equal(["TrackCoinChange Reward_Win EARN Win 200", "TrackCoinChange Upgrade SPENT Buy_Upgrade -300", "TrackCoinChange Cheat FORCESET QA -50"],
            AnalyticsTracking.calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Map_coin_events_are_raised_only_when_asked(bool raiseEvents)
    {
        using var data = DataHost.Create();
        var raised = 0;
        DataManagerEvent.onCurrencyChange += () => raised++;
        data.Manager.AddWorldmapCoin(1, 10, "", "", TYPE_ECONOMY.EARN, raiseEvents);
        data.Manager.MinusWorldmapCoin(1, 5, "", "", raiseEvents);
        data.Manager.SetWorldmapCoin(1, 1, "", "", raiseEvents);
        // Add, minus and set raise one event each when asked, hence 3, and none otherwise.
        Assert.Equal(raiseEvents ? 3 : 0, raised);
    }

    [Fact]
    public void Decorations_answer_from_their_records_and_untouched_items_read_as_nothing()
    {
        using var data = DataHost.Create();
        // The record text goes straight into the store before map 1 is first asked for, so the
        // manager has to read it from there.
        DataUtils.SetString("decorate_world1", """{"8":{"id":8,"Option":2,"Unlock":1,"BuyOption":1}}""");
        Assert.Equal((2, true, true), (data.Manager.GetItemDeocoData(1, 8), data.Manager.CheckBuyItemDeoco(1, 8), data.Manager.GetItemDeocoUnlock(1, 8)));
        // Item 9 has no record and map 2 has no decoration text. Both must read as 0 or false
        // instead of throwing.
        Assert.Equal((0, false, false), (data.Manager.GetItemDeocoData(1, 9), data.Manager.CheckBuyItemDeoco(1, 9), data.Manager.GetItemDeocoUnlock(1, 9)));
        Assert.Equal(0, data.Manager.GetItemDeocoData(2, 8));
    }

    [Fact]
    public void Tutorial_and_event_keys_live_in_their_categories()
    {
        using var data = DataHost.Create();
        Assert.Equal(0, data.Manager.GetTutorial("TutorialUpgrade"));
        data.Manager.SetTutorial("TutorialUpgrade", 2);
        data.Manager.SetKeyEvent("CompletedTask_1", 1);
        data.Manager.SetkeyEventEndless("Claimed_3", 1);
        Assert.Equal(2, data.Manager.GetTutorial("TutorialUpgrade"));
        Assert.Equal(1, data.Manager.GetKeyEvent("CompletedTask_1"));
        Assert.Equal(1, data.Manager.GetkeyEventEndless("Claimed_3"));
        // The stored texts show which category owns each key. These names are part of the saved
        // data, so a changed prefix or spelling would leave existing values unread.
        Assert.Equal("""{"TutorialUpgrade":2}""", DataUtils.GetString("tutorial_i", ""));
        Assert.Equal("""{"CompletedTask_1":1}""", DataUtils.GetString("EventPhamarcy_i", ""));
        Assert.Equal("""{"Claimed_3":1}""", DataUtils.GetString("EventEndless_i", ""));
    }

    [Fact]
    public void The_full_push_lists_its_eighteen_categories_in_order()
    {
        using var data = DataHost.Create();
        // The comparison covers order and repeats, so the second "Level_Devices" is part of the
        // expected list. Code that needs unique ids has to remove the repeat itself.
        Assert.Equal(
            ["EventPhamarcy", "Level_Devices", "social", "common", "currency", "fashion", "daily_bonus", "Level_Devices", "Unlock_Feature",
             "Level_EndLess", "IAP", "achievement", "tutorial", "season_pass", "ssp_task", "WelcomeBack", "event_racing", "EventEndless"],
            data.Model.listDatas.Select(c => c.StorageKeyPrefix));
    }

    [Fact]
    public void Played_time_counts_real_seconds_even_while_the_game_is_paused()
    {
        using var data = DataHost.Create();
        data.Manager.RecordTimePlayed();
        // A time scale of 0 stops scaled game time, so only a counter driven by unscaled time can
        // still advance.
        data.Host.Time.TimeScale = 0;
        data.Host.StepSeconds(3.5f);
        Assert.Equal(4, data.Model.achievement.GetAchievementData(20).Score);   // at 0, 1, 2 and 3 seconds
        // A new DataAchievement shares no memory with the model, so its 4 can come only from the
        // store.
        Assert.Equal(4, new DataAchievement().GetAchievementData(20).Score);    // saved each second
        // Saving and journalling are separate steps: the score is already stored, yet key "20"
        // counts as changed only after JournalPlayTime is called.
        Assert.Empty(JournalProbe.ChangedKeys("achievement"));                 // journalled by the push loop's tick
        data.Model.achievement.JournalPlayTime();
        Assert.Equal(["20"], JournalProbe.ChangedKeys("achievement"));
        Assert.Empty(AchievementManager.listIDRecomment);       // hours away from the first milestone
    }

    [Fact]
    public void The_first_check_marks_the_day_without_resetting_anything()
    {
        using var data = DataHost.Create(Utc(30, 15, 0));
        // With no marker stored there is no earlier day to close, so this check only writes the
        // end of the current day. The welcome-back check runs all the same.
        data.Manager.CheckResetNewDay();
        Assert.Equal(0, Resets());
        Assert.Equal("2026/12/30 23:59:59", data.Model.common.GetString("time_next_day"));
        Assert.Equal(["ChecKResetWCb"], WelcomeBackController.calls);
    }

    [Fact]
    public void The_day_resets_once_at_midnight_of_the_server_clock()
    {
        using var data = DataHost.Create(Utc(31, 23, 59));
        var common = data.Model.common;
        data.Manager.CheckResetNewDay();
        // Every seeded value differs from what a reset leaves behind, so a counter that is skipped
        // shows up in the assertions below.
        common.SetInt("heart_ads_count", 3);
        common.SetString("gamewin_ads_next_time", "2026/12/31 23:58:00");
        common.SetInt("NSCdgu_ads_count", 2);
        common.SetInt("Patientdgu_ads_count", 1);
        data.Model.iap.SetInt("ShowEventEndlessWin", 1);
        common.SetInt(MapController.KeySkinPopup, 3);
        // At 23:59 the marker still names the current day, so this check must not reset.
        data.Manager.CheckResetNewDay();
        Assert.Equal(0, Resets());

        data.Clock.UtcNow = new DateTime(2027, 1, 1, 0, 1, 0, DateTimeKind.Utc);   // across the year's end
        // The first of these two checks finds the marker of 31 December passed, resets, and moves
        // it to the end of 1 January. The second finds it current and does nothing, which keeps
        // the count at 1.
        data.Manager.CheckResetNewDay();
        data.Manager.CheckResetNewDay();

        Assert.Equal(1, Resets());
        // Counters go back to 0, while the next-time text becomes "0" and not an empty text.
        Assert.Equal((0, "0", 0, 0), (common.GetInt("heart_ads_count"), common.GetString("gamewin_ads_next_time"),
            common.GetInt("NSCdgu_ads_count"), common.GetInt("Patientdgu_ads_count")));
        Assert.Equal(0, data.Model.iap.GetInt("ShowEventEndlessWin"));
        Assert.Equal("2027/01/01 23:59:59", common.GetString("time_next_day"));
        // The welcome-back check runs on every call, reset or not: two calls before midnight and
        // two after make 4.
        Assert.Equal(4, WelcomeBackController.calls.Count);
        Assert.NotEqual(3, common.GetInt(MapController.KeySkinPopup));       // the day's skin drawn anew
        // Exactly one call is required of each recorder, so this catches both a manager left out
        // of the daily reset and one reset twice.
        foreach (var calls in (Quillmarrow.Core.Util.CallRecorder[])[StarterPackManager.calls, NewBeginningManager.calls, DontGiveUpManager.calls,
                     NeverGiveUpManager.calls, SpecialOfferManager.calls, DailyRewardManager.calls, MysteriousGiftController.calls,
                     PiggyBankManager.calls, SeasonPassManager.calls, PhamarcyEventController.calls, EventEndLessController.calls])
            Assert.Single(calls);
    }

    [Fact]
    public void The_day_turns_with_the_server_clock_not_the_device_s_own_midnight()
    {
        using var data = DataHost.Create(Utc(30, 10, 0));
        data.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+10", TimeSpan.FromHours(10), "UTC+10", "UTC+10");
        data.Manager.CheckResetNewDay();
        // 14:30 UTC is 00:30 on the 31st at UTC+10. A check based on local time would reset here,
        // half a day before the UTC midnight tested next.
        data.Clock.UtcNow = Utc(30, 14, 30);                  // past midnight on the device, still the same server day
        data.Manager.CheckResetNewDay();
        Assert.Equal(0, Resets());
        data.Clock.UtcNow = Utc(31, 0, 0);
        data.Manager.CheckResetNewDay();
        Assert.Equal(1, Resets());
    }

    [Theory]
    [InlineData("0")]
    [InlineData("yesterday")]
    [InlineData("2026/12/29 23:59:59")]
    [InlineData("2026/1/5 08:03:09")]
    public void A_marker_that_is_not_today_s_makes_the_next_check_reset(string marker)
    {
        using var data = DataHost.Create(Utc(30, 12, 0));
        // Unlike a missing marker, one that is present but unreadable or in the past leads to a
        // reset. The cases cover "0", plain words, yesterday's end and a date with an unpadded
        // month and day.
        data.Model.common.SetString("time_next_day", marker);
        data.Manager.CheckResetNewDay();
        Assert.Equal(1, Resets());
    }

    [Fact]
    public void Without_the_configuration_manager_the_offer_counters_come_from_the_packaged_table()
    {
        using var data = DataHost.Create(Utc(30, 12, 0), withConfig: false);
        // Guards the precondition: with a configuration manager present, the test would not reach
        // the packaged table at all.
        Assert.Null(GameConfigManager.Instance);
        data.Model.common.SetString("time_next_day", "0");
        data.Model.common.SetInt("NMCdgu_ads_count", 2);
        data.Manager.CheckResetNewDay();
        Assert.Equal(0, data.Model.common.GetInt("NMCdgu_ads_count"));
    }

    [Fact]
    public void Reloading_replaces_the_team_held_in_memory_with_the_stored_one()
    {
        using var data = DataHost.Create();
        data.Model.social.TeamID = 7;
        // Writes past the category object, which still holds 7. Only LoadAllDatas can make the
        // stored 3 visible.
        DataUtils.SetString("social_i", """{"TeamID":3}""");
        data.Model.LoadAllDatas();
        Assert.Equal(3, data.Model.social.TeamID);
    }

    [Fact]
    public void The_day_turns_with_the_synchronised_server_time_while_the_device_s_clock_is_elsewhere()
    {
        using var data = DataHost.Create(Utc(20, 10, 0));
        // From here the day follows the synchronised time, 23:58 on the 31st, although the device
        // clock says the 20th.
        TimeUtils.SyncServerTime(Utc(31, 23, 58));
        data.Manager.CheckResetNewDay();
        Assert.Equal("2026/12/31 23:59:59", data.Model.common.GetString("time_next_day"));

        data.Clock.UtcNow = Utc(25, 9, 0);                     // the player moves the device's clock: no new day
        // 23:58 plus 90 seconds is 23:59:30, still the same day. The next 60 seconds lead to
        // 00:00:30 on 1 January, so the reset comes from elapsed time and not from the device
        // clock.
        data.Host.StepSeconds(90f);                            // a minute and a half of real time on the server's clock
        data.Manager.CheckResetNewDay();
        Assert.Equal(0, Resets());

        data.Host.StepSeconds(60f);                            // past the server's midnight
        data.Manager.CheckResetNewDay();
        data.Manager.CheckResetNewDay();
        Assert.Equal(1, Resets());
        Assert.Equal("2027/01/01 23:59:59", data.Model.common.GetString("time_next_day"));
    }

    [Fact]
    public void Without_a_placed_data_manager_the_model_still_answers_from_the_store()
    {
        // Uses the bare test host, since DataHost would supply the data manager whose absence is
        // tested here.
        using var host = Testing.TestHost.Create();
        try
        {
            host.ExpectError("no data manager is placed");
            DataUtils.SetString("currency_i", """{"player_gem":25}""");
            Assert.Null(DataManager.GetInstance());

            var model = DataManager.GetDataModel();

            Assert.Equal(25, model.currency.CurrentGem);
            model.currency.CurrentGem = 30;
            Assert.Same(model, DataManager.GetDataModel());
            Assert.Single(host.Logs.Errors, l => l.Contains("no data manager is placed", StringComparison.Ordinal));

            // Once a manager is placed, its own model takes over. It can read 30 only because the
            // earlier write went through to the store.
            var placed = new SceneObject("DataManager").AddComponent<DataManager>();
            Assert.Same(placed.dataModel, DataManager.GetDataModel());
            Assert.Equal(30, DataManager.GetDataModel().currency.CurrentGem);
        }
        finally
        {
            // The store is reached through static calls, so the gems written here would stay for
            // later tests if a failed assertion skipped this step.
            DataUtils.Reset();
        }
    }

    /// <summary>The menu scene as its builder makes it: the configuration tables load with the player's data already awake.</summary>
    [Fact]
    public void In_the_menu_scene_the_player_s_data_is_awake_before_the_tables_load()
    {
        using var tables = Tables.TableHost.WithShippedTables();
        // The damaged table makes loading log an error, and that message gives the watch below a
        // moment to look while the tables are being loaded.
        tables.Downloaded("PiggyBank.json", "{damaged").DownloadedBy(thisVersion: true);
        tables.ExpectError("'PiggyBank'");
        bool? dataAwake = null;
        // The ??= keeps only the first observation, so a data manager that wakes later cannot turn
        // an early false into true. If nothing is logged the value stays null, and Assert.True
        // fails on that as well.
        using var watch = new Tables.GameConfigManagerTests.LogWatch(() => dataAwake ??= DataManager.GetInstance() is not null);
        GameScenes.Register(tables.Host.Scenes);

        tables.Host.Scenes.LoadScene(SceneName.SCENE_MAINMENU);
        tables.Host.Step();

        Assert.True(dataAwake);
        Assert.NotNull(GameConfigManager.Instance!.tablePiggyBank);
    }
}
