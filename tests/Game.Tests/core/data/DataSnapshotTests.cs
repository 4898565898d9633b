/*
 * Covers DataSyncUtils from end to end: the snapshot pushed to the server, the restore of a server
 * reply, the wipe at log-out, the conversion of server records and the short summaries of both
 * sides. PlayABit fills a host with varied data, ServerCopyOf turns a snapshot into a reply, and
 * DataHost.StoreTexts captures the store for comparison before and after. A central rule is that
 * SaveData either accepts a reply or returns false with the store unchanged. Memory is checked
 * beside the store, since the live categories have to follow a restore.
 */
using System.Text.Json.Nodes;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Core.Data;

public class DataSnapshotTests
{
    /// <summary>
    /// These keys hold a bare record text, so their unused form is an empty text, while a category
    /// map starts as "{}".
    /// </summary>
    private static readonly string[] RecordKeys = ["achievement", "season_pass", "ssp_task", "event_racing"];

    /// <summary>What the server keeps of a push and sends back at a login: one member per key, its stored text.</summary>
    private static string ServerCopyOf(string snapshot)
    {
        var copy = new JsonObject();
        // Reads each "ch" strictly as a string, so a snapshot entry of another kind makes the test
        // throw instead of passing unnoticed.
        foreach (var (id, entry) in JsonNode.Parse(snapshot)!.AsObject())
            copy[id] = entry!["ch"]!.GetValue<string>();
        return copy.ToJsonString();
    }

    private static void PlayABit(DataHost data)
    {
        // Touches whole numbers, fractions, texts with quotes, a negative balance, hospital data
        // and records, so that a round trip meets each kind of value and its escaping.
        data.Currency.AddGem(40, TYPE_ECONOMY.EARN, "Reward_Smile", "Reward_Smile", false);
        data.Currency.AddBoost(BOOST_TYPE.BOOST3, 2, false);
        data.Currency.TotalPurchases = 4.99f;
        data.Currency.TimeCollectSmiles = "2026/06/01 12:00:00";
        data.Model.social.teamName = "Blue \"Wing\"";
        data.Model.tutorial.SetInt("TutorialUpgrade", 1);
        var map = data.Manager.GetDataWorldmap(1);
        map.Level = 12;
        map.CurrentCoin = -30;
        data.Manager.GetDataHospital(2).SetFloat("DeviceSpeed3", 1.5f);
        data.Model.achievement.AddScore(3, 120);
        // The decoration and season pass records are written as raw store texts. A snapshot
        // therefore has to read them from the store to include them.
        DataUtils.SetString("decorate_world1", """{"8":{"id":8,"Option":2,"Unlock":1,"BuyOption":1}}""");
        DataUtils.SetString("season_pass", """{"5":{"id":5,"Score":40}}""");
    }

    [Fact]
    public void A_fresh_install_lists_every_category_with_empty_maps_and_no_records()
    {
        using var data = DataHost.Create();
        var snapshot = JsonNode.Parse(DataSyncUtils.ToJson())!.AsObject();

        var ids = DataSyncUtils.GetAllDatasCategory().Distinct().ToList();
        // The ids must match in order as well as in content. Distinct is needed because a JSON
        // object holds one member per key.
        Assert.Equal(ids, snapshot.Select(m => m.Key).ToList());
        // The sum is 51 + 4 + 12 + 4 = 71, where 51 stands for the 17 different listed categories
        // with an "_i", "_f" and "_s" map each.
        Assert.Equal(17 * 3 + 4 + 4 * 3 + 4, ids.Count);      // "Level_Devices" is listed twice
        foreach (var (id, entry) in snapshot)
            Assert.Equal(RecordKeys.Contains(id) || id == "decorate_world1" ? "" : "{}", entry!["ch"]!.GetValue<string>());
        Assert.Contains("world1_i", ids);
        Assert.Contains("hospital4_s", ids);
        // Map 2 has not been opened on a fresh install, so it adds no ids.
        Assert.DoesNotContain("world2_i", ids);
    }

    [Fact]
    public void The_snapshot_restored_into_a_fresh_store_gives_back_every_value()
    {
        string snapshot;
        Dictionary<string, string> before;
        using (var played = DataHost.Create())
        {
            PlayABit(played);
            snapshot = DataSyncUtils.ToJson();
            before = DataHost.StoreTexts();
        }

        using var data = DataHost.Create();
        Assert.True(DataSyncUtils.SaveData(ServerCopyOf(snapshot)));

        var after = DataHost.StoreTexts();
        // Empty texts are left out because they carry no player data, and the restored store need
        // not hold them in the same form.
        foreach (var (key, text) in before.Where(e => e.Value is not ("" or "{}")))
            Assert.Equal(text, after[key]);
        // The store comparison above proves only the texts. These reads go through the live
        // categories and show that they follow the restored values.
        Assert.Equal(40, data.Currency.CurrentGem);
        Assert.Equal(2, data.Currency.GetBoost(BOOST_TYPE.BOOST3));
        Assert.Equal(4.99f, data.Currency.TotalPurchases);
        Assert.Equal("Blue \"Wing\"", data.Model.social.teamName);
        Assert.Equal(12, data.Manager.GetDataWorldmap(1).Level);
        Assert.Equal(-30, data.Manager.GetWorldmapCoin(1));
        Assert.Equal(1.5f, data.Manager.GetDataHospital(2).GetFloat("DeviceSpeed3"));
        Assert.Equal(120, data.Model.achievement.GetAchievementData(3).Score);
        Assert.Equal(2, data.Manager.GetItemDeocoData(1, 8));
        Assert.Equal(1, data.Manager.GetTutorial("TutorialUpgrade"));
    }

    [Fact]
    public void A_restore_keeps_only_the_device_local_keys_and_the_reply()
    {
        using var data = DataHost.Create();
        data.Currency.CurrentGem = 5;
        data.Manager.GetDataWorldmap(2).Level = 4;
        DataUtils.SetInt("SyncUserId", 77);
        DataUtils.SetString("country", "Norway");
        DataUtils.SetString("daily_task_i", "{}");

        // The reply names gems only, so everything else that is not local to the device has to go,
        // including map 2 and the daily task.
        Assert.True(DataSyncUtils.SaveData("""{"currency_i":"{\"player_gem\":40}"}"""));

        Assert.Equal(40, data.Currency.CurrentGem);
        Assert.Equal(["SyncUserId", "country", "currency_i"], DataUtils.Keys().Order(StringComparer.Ordinal));
        Assert.Equal(77, DataUtils.GetInt("SyncUserId", 0));
        Assert.Equal(1, data.Manager.GetDataWorldmap(2).Level);   // world maps are made again from the store
    }

    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("[1,2,3]", "not a JSON object")]
    [InlineData("""{"currency_i":"{\"player_gem\":40}","achievement":{"3":[3,120,2,0]}}""", "'achievement' is not a JSON string")]
    [InlineData("""{"currency_i":"{\"player_gem\":40}","season_pass":17}""", "'season_pass' is not a JSON string")]
    [InlineData("""{"currency_i":"{\"player_gem\":40","world1_i":"{}"}""", "'currency_i' is not a readable map")]
    [InlineData("""{"world1_i":"{\"level\":\"high\"}"}""", "'world1_i' is not a readable map")]
    public void A_damaged_reply_leaves_the_store_as_it_was(string reply, string logged)
    {
        using var data = DataHost.Create();
        data.ExpectError(logged);
        // The store is filled before it is captured, so a refusal that came after the wipe could
        // not pass as "unchanged".
        PlayABit(data);
        var before = DataHost.StoreTexts();

        // Several cases put a readable "currency_i" ahead of the damaged member. Writing members
        // as they are read would already have stored those gems, so the whole reply has to be
        // checked first.
        Assert.False(DataSyncUtils.SaveData(reply));

        Assert.Equal(before, DataHost.StoreTexts());
        Assert.Equal(40, data.Currency.CurrentGem);
        Assert.True(data.Host.Logs.Contains(logged, LogLevel.Error));
    }

    [Fact]
    public void Unknown_members_and_device_local_keys_are_skipped_and_the_rest_restored()
    {
        using var data = DataHost.Create();
        DataUtils.SetInt("SyncUserId", 77);
        DataUtils.SetString("SyncDeviceId", "mine");

        // Skipping differs from refusing: a key that is not to be restored costs only itself and a
        // warning, while a known key with damaged content rejects the reply.
        Assert.True(DataSyncUtils.SaveData("""
            {"currency_i":"{\"player_gem\":40}","SyncDeviceId":"theirs","DB_URL":"http://elsewhere",
             "world9_i":"{\"level\":3}","hackers_s":"{}","daily_task_i":"{}","social_s":"{\"teamName\":\"Red\"}"}
            """));

        Assert.Equal(40, data.Currency.CurrentGem);
        Assert.Equal("Red", data.Model.social.teamName);
        // The device's own id wins over the one in the reply, as a device-local key is never taken
        // from the server here.
        Assert.Equal("mine", DataUtils.GetString("SyncDeviceId", ""));
        Assert.False(DataUtils.HasKey("DB_URL"));
        Assert.False(DataUtils.HasKey("world9_i"));
        Assert.False(DataUtils.HasKey("hackers_s"));
        Assert.False(DataUtils.HasKey("daily_task_i"));
        foreach (var name in (string[])["SyncDeviceId", "DB_URL", "world9_i", "hackers_s", "daily_task_i"])
            Assert.True(data.Host.Logs.Contains("'" + name + "'", LogLevel.Warning), name);
    }

    [Fact]
    public void After_a_restore_the_team_and_outfits_held_in_memory_give_way_to_the_restored_ones()
    {
        using var data = DataHost.Create();
        data.Model.social.TeamID = 7;
        data.Model.fashion.SetInt("fashion_hair", 3);

        DataSyncUtils.SaveData("""{"social_i":"{\"TeamID\":2}","fashion_i":"{\"fashion_hair\":5}"}""");
        data.Model.social.LogoTeamID = 1;                    // a later write must not bring the old team back

        Assert.Equal(2, data.Model.social.TeamID);
        Assert.Equal(5, data.Model.fashion.GetInt("fashion_hair"));
        // Writing one field saves the whole map, so the stored text shows what memory held at that
        // moment: the restored team 2 and not the earlier 7.
        Assert.Equal("""{"TeamID":2,"LogoTeamID":1}""", DataUtils.GetString("social_i", ""));
    }

    [Fact]
    public void A_log_out_wipes_all_but_the_device_local_keys_exactly_as_they_were()
    {
        using var data = DataHost.Create();
        PlayABit(data);
        DataUtils.SetInt("session_count", 12);
        DataUtils.SetString("SyncLastTime", "2026/06/01 11:00:00");
        DataUtils.SetInt("Rate", 1);                          // kept as stored, even under another type than the table's

        // The wipe clears the store, then the reload makes the live categories read it again.
        // Without the second step memory could still hold the old gems and scores.
        DataSyncUtils.DeleteAllKeyWithIgnore();
        DataSyncUtils.ReloadGameDatas();

        // The list is compared in full, so any player key that survives the wipe fails the test.
        Assert.Equal(["Rate", "SyncLastTime", "session_count"], DataUtils.Keys());
        Assert.Equal(1, DataUtils.GetInt("Rate", 0));
        Assert.Equal(0, data.Currency.CurrentGem);
        Assert.Equal(0, data.Model.achievement.GetAchievementData(3).Score);
    }

    [Fact]
    public void Server_achievements_are_read_from_records_and_from_arrays_of_four()
    {
        // An array maps by position to ID, Score, Level and RecommentState. Entry 3 gives 3, 120,
        // 2 and 0, entry 4 is dropped because it has three values, 9 is already a record, and the
        // number texts of 11 become numbers.
        var converted = DataSyncUtils.GetAchievementNewDataJson("achievement",
            """{"3":[3,120,2,0],"4":[4,1,0],"9":{"ID":9,"Score":5,"Level":1,"RecommentState":1},"11":["11","6","0","2"]}""");
        Assert.Equal(
            """{"3":{"ID":3,"Score":120,"Level":2,"RecommentState":0},"9":{"ID":9,"Score":5,"Level":1,"RecommentState":1},"11":{"ID":11,"Score":6,"Level":0,"RecommentState":2}}""",
            converted);
    }

    [Fact]
    public void Server_upgrades_are_read_the_same_way_with_their_own_fields() =>
        Assert.Equal("""{"3":{"id":3,"lvl":2,"eff":1,"effgp":0}}""",
            DataSyncUtils.GetUpgradeNewDataJson(null, """{"3":[3,2,1,0,9],"4":[4,1]}"""));

    [Fact]
    public void Unconvertible_server_achievements_refuse_the_reply_and_the_device_keeps_its_own()
    {
        using var data = DataHost.Create();
        data.ExpectError("'achievement' is not a readable record list");
        data.Model.achievement.AddScore(3, 120);
        data.Currency.CurrentGem = 7;
        var before = DataHost.StoreTexts();

        // An array of the right length with a value that is not a number refuses the reply,
        // whereas one that is too short is merely skipped. The good gems beside it must not be
        // stored either.
        Assert.False(DataSyncUtils.SaveData("""{"currency_i":"{\"player_gem\":40}","achievement":"{\"3\":[\"x\",1,2,3]}"}"""));

        Assert.Equal(before, DataHost.StoreTexts());
        Assert.Equal(7, data.Currency.CurrentGem);
        Assert.Equal(120, data.Model.achievement.GetAchievementData(3).Score);
    }

    /// <summary>Every record text of the reply is read as its records before anything of the device's data goes.</summary>
    [Theory]
    [InlineData("achievement", "not records")]
    [InlineData("achievement", "[[3,120,2,0]]")]
    [InlineData("achievement", "{\"3\":[3,120,2,0]")]
    [InlineData("season_pass", "not json")]
    [InlineData("season_pass", "[1,2]")]
    [InlineData("ssp_task", "{\"2\":7}")]
    [InlineData("event_racing", "{\"1\":{\"id\":1}")]
    [InlineData("decorate_world1", "{\"8\":\"chosen\"}")]
    [InlineData("decorate_world1", "{\"8\":{\"id\":\"eight\"}}")]
    public void A_record_text_that_is_not_its_records_refuses_the_whole_reply(string record, string text)
    {
        using var data = DataHost.Create();
        data.ExpectError("'" + record + "' is not a readable record list");
        PlayABit(data);
        var before = DataHost.StoreTexts();
        // The cases range from text that is no JSON, through arrays at the top and cut-off
        // objects, to entries or fields of the wrong type. The readable gems beside them would
        // change the store if any part were applied.
        var reply = new JsonObject { ["currency_i"] = """{"player_gem":1}""", [record] = text };

        Assert.False(DataSyncUtils.SaveData(reply.ToJsonString()));

        Assert.Equal(before, DataHost.StoreTexts());
        // Reads memory as well, because a refused reply must not have emptied or reloaded the live
        // records.
        Assert.Equal(120, data.Model.achievement.GetAchievementData(3).Score);
        Assert.Equal(2, data.Manager.GetItemDeocoData(1, 8));
    }

    [Fact]
    public void Record_texts_that_read_as_records_are_restored()
    {
        using var data = DataHost.Create();
        var reply = new JsonObject
        {
            ["achievement"] = """{"3":[3,120,2,0],"4":[4,1]}""",
            ["season_pass"] = """{"5":{"id":5,"Score":40}}""",
            ["ssp_task"] = """{"2":[2,7]}""",
            ["event_racing"] = "{}",
            ["decorate_world1"] = """{"8":{"id":8,"Option":2,"Unlock":1,"BuyOption":1}}""",
        };

        Assert.True(DataSyncUtils.SaveData(reply.ToJsonString()));

        Assert.Equal(120, data.Model.achievement.GetAchievementData(3).Score);
        Assert.Equal(0, data.Model.achievement.GetAchievementData(4).Score);     // an array of two is skipped
        // The task records are stored exactly as received: this array of two is neither dropped
        // nor rewritten, unlike the short achievement entry above.
        Assert.Equal("""{"2":[2,7]}""", DataUtils.GetString("ssp_task", ""));
        Assert.Equal(2, data.Manager.GetItemDeocoData(1, 8));
    }

    [Fact]
    public void The_server_summary_of_an_unreadable_copy_is_a_fresh_player_with_the_device_gems()
    {
        using var data = DataHost.Create();
        data.Currency.CurrentGem = 33;
        var summary = DataSyncUtils.GetServerStorageData("{broken", null);
        // An unreadable copy gives map 1, level 1, no name and no coins, but the 33 gems come from
        // the device. A missing second argument is accepted.
        Assert.Equal((1, 1, "", 33, 0), (summary.levelId, summary.mapId, summary.mapName, summary.playerGem, summary.coins));
    }

    [Fact]
    public void The_server_summary_reads_the_first_map_the_gems_and_the_device_name()
    {
        using var data = DataHost.Create();
        data.Currency.CurrentGem = 33;
        // The map's numbers arrive as texts and must still be read as numbers. The copy's 12 gems
        // take precedence over the 33 on the device.
        var summary = DataSyncUtils.GetServerStorageData(
            """{"currency_i":"{\"player_gem\":12}","world1_i":"{\"level\":\"8\",\"map_coin\":\"250\",\"CountUpgrade\":\"3\"}"}""",
            """{"other_info":"{\"device_name\":\"Tablet\"}","last_time_sync":"2026/05/30 10:00:00"}""");
        // Level 8, 250 coins and 3 upgrades all come from "world1_i".
        Assert.Equal((1, 8, 250, 3, 12), (summary.mapId, summary.levelId, summary.coins, summary.countUpgrade, summary.playerGem));
        Assert.Equal(("Tablet", "2026/05/30 10:00:00"), (summary.deviceName, summary.lastTimeSync));
    }

    /// <summary>Each member of the server's copy is read on its own: a damaged one counts as absent, the others still count.</summary>
    [Theory]
    [InlineData("""{"currency_i":"{broken","world1_i":"{\"level\":30,\"map_coin\":900}"}""", 30, 900, 33)]
    [InlineData("""{"currency_i":7,"world1_i":"{\"level\":30,\"map_coin\":900}"}""", 30, 900, 33)]
    [InlineData("""{"currency_i":"{\"player_gem\":12}","world1_i":"{\"level\":\"high\"}"}""", 1, 0, 12)]
    [InlineData("""{"world1_i":"{\"level\":30,\"map_coin\":900}","currency_i":"{\"player_gem\":\"many\"}"}""", 30, 900, 33)]
    public void A_damaged_member_of_the_server_copy_counts_as_absent(string allDatas, int level, int coins, int gems)
    {
        using var data = DataHost.Create();
        data.Currency.CurrentGem = 33;
        // Unlike a restore, the summary tolerates damage. Unreadable gems fall back to the
        // device's 33, an unreadable map to level 1 with 0 coins, and a broken "other_info" to an
        // empty name while the sync time beside it is kept.
        var summary = DataSyncUtils.GetServerStorageData(allDatas, """{"other_info":"{not json","last_time_sync":"2026/05/30 10:00:00"}""");
        Assert.Equal((1, level, coins, gems), (summary.mapId, summary.levelId, summary.coins, summary.playerGem));
        Assert.Equal(("", "2026/05/30 10:00:00"), (summary.deviceName, summary.lastTimeSync));
    }

    [Fact]
    public void The_local_summary_reads_the_newest_map_opened()
    {
        using var data = DataHost.Create();
        data.Currency.CurrentGem = 9;
        // Asking for map 2 opens it, which makes it the newest, so the summary takes level and
        // coins from there and not from map 1.
        data.Manager.GetDataWorldmap(2).Level = 5;
        data.Manager.GetDataWorldmap(2).CurrentCoin = 70;
        var summary = DataSyncUtils.GetLocalStorageData();
        Assert.Equal((2, 5, 70, 9), (summary.mapId, summary.levelId, summary.coins, summary.playerGem));
        Assert.Equal(DeviceInfo.DeviceName, summary.deviceName);
    }
}
