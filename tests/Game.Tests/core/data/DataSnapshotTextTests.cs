/*
 * Checks that the text from DataSyncUtils.ToJson equals one built a slower, independent way. Each
 * theory case names a state: Arrange brings a fresh DataHost into it, TreeSnapshot builds the
 * expected text from the maps in memory and the stored records, and the test then calls ToJson
 * twice. In the states "after a push", Arrange calls Push before it makes its change, so that a
 * kept text which did not follow the change shows up as a difference. The states and the cases in
 * Arrange are tied by their strings alone, so change them together.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;

namespace Quillmarrow.Tests.Core.Data;

/// <summary>
/// The snapshot a push sends is written straight from each map's kept text; it must be byte for byte the text
/// the snapshot had when it was built as a JSON tree from every map written afresh, whatever the data went
/// through: a fresh install, play, every map kind, texts that need escaping, a restore, a wipe, changes made
/// after a push had kept the texts.
/// </summary>
public class DataSnapshotTextTests
{
    /// <summary>
    /// The snapshot as a JSON tree, each map serialised from the category's map in memory at this moment (never
    /// a kept text): every id in list order with an empty "ch" object, then each id's text put in, the record
    /// texts first, the categories in list order (a later category sharing keys gives the value), world map 1
    /// with its decorations, hospitals 1 to 4.
    /// </summary>
    private static string TreeSnapshot()
    {
        // Fixes the order of the ids first. Setting a key that a JsonObject already holds keeps
        // its place, so the later Put calls change values and not the order; an id missing from
        // the list would land at the end.
        var snapshot = new JsonObject();
        foreach (var id in DataSyncUtils.GetAllDatasCategory())
            if (!snapshot.ContainsKey(id)) snapshot[id] = new JsonObject { ["ch"] = new JsonObject() };
        // These four records are taken as the store holds them, without parsing. A record never
        // saved gives "ch" an empty text, no longer the empty object set above.
        foreach (var key in (string[])["achievement", "season_pass", "ssp_task", "event_racing"]) Put(snapshot, key, DataUtils.GetString(key, ""));
        var manager = DataManager.GetInstance()!;
        foreach (var category in DataManager.GetDataModel().listDatas) PutMaps(snapshot, category);
        var map = manager.GetDataWorldmap(1);
        PutMaps(snapshot, map);
        // The decorations come from the store's text under the map's own key, while the map's
        // three value maps above come from memory.
        Put(snapshot, map.dataDecorate.GetStorageKey(), DataUtils.GetString(map.dataDecorate.GetStorageKey(), ""));
        foreach (var id in (int[])[1, 2, 3, 4]) PutMaps(snapshot, manager.GetDataHospital(id));
        // Map texts are encoded twice: DataJson.Write makes the JSON of a map, and that JSON is
        // then a string inside "ch", so its quotes are escaped again here. Both passes must use
        // the same options as ToJson or the bytes differ.
        return snapshot.ToJsonString(DataJson.Options);
    }

    private static void Put(JsonObject snapshot, string id, string text) => snapshot[id] = new JsonObject { ["ch"] = text };

    /// <summary>
    /// Puts one category's integer, float and text maps under their three storage keys. The load
    /// has to come first, because the fields are then read directly and reading a field loads
    /// nothing.
    /// </summary>
    private static void PutMaps(JsonObject snapshot, DataManagerBase category)
    {
        category.HasKey("");                                  // loads the three maps as a snapshot read would
        Put(snapshot, category.GetIntStorageKey(), DataJson.Write((Dictionary<string, int>)MapOf(category, "intValues")));
        Put(snapshot, category.GetFloatStorageKey(), DataJson.Write((Dictionary<string, float>)MapOf(category, "floatValues")));
        Put(snapshot, category.GetStringStorageKey(), DataJson.Write((Dictionary<string, string>)MapOf(category, "stringValues")));
    }

    /// <summary>
    /// Finds a private field of DataManagerBase by its name. Renaming intValues, floatValues or
    /// stringValues there still compiles, but GetField then returns null and the tests fail at run
    /// time.
    /// </summary>
    private static object MapOf(DataManagerBase category, string field) =>
        typeof(DataManagerBase).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(category)!;

    /// <summary>
    /// The returned text is dropped on purpose: the call is made for the texts it leaves kept,
    /// which the changes that follow must make out of date.
    /// </summary>
    private static void Push() => DataSyncUtils.ToJson();

    /// <summary>
    /// Gives integers, floats, texts and records some content, across listed categories, world map
    /// 1 and hospital 2, so that a later change has neighbours that must stay as they were.
    /// </summary>
    private static void Play(DataHost data)
    {
        data.Currency.AddGem(40, TYPE_ECONOMY.EARN, "Reward_Smile", "Reward_Smile", false);
        data.Currency.AddBoost(BOOST_TYPE.BOOST3, 2, false);
        data.Currency.TotalPurchases = 4.99f;
        data.Currency.TimeCollectSmiles = "2026/06/01 12:00:00";
        data.Model.social.teamName = "Blue";
        data.Model.tutorial.SetInt("TutorialUpgrade", 1);
        var map = data.Manager.GetDataWorldmap(1);
        map.Level = 12;
        map.CurrentCoin = -30;
        var hospital = data.Manager.GetDataHospital(2);
        hospital.SetFloat("DeviceSpeed3", 1.5f);
        // The value is itself JSON, so its quotes are escaped once in the hospital's map text and
        // once more in the snapshot.
        hospital.SetString("Doctor1", """{"numDoctor":2}""");
        data.Model.achievement.AddScore(3, 120);
        data.Model.achievement.PlayForXHour(7);
        // Both records go straight to the store, which is also where TreeSnapshot reads them.
        DataUtils.SetString("decorate_world1", """{"8":{"id":8,"Option":2,"Unlock":1,"BuyOption":1}}""");
        DataUtils.SetString("season_pass", """{"5":{"id":5,"Score":40}}""");
    }

    /// <summary>What a server would send back of the snapshot pushed now, with the gems and the map's level changed.</summary>
    private static string ServerCopyWithChanges()
    {
        // Turns {"id":{"ch":"text"}} into {"id":"text"}, the form handed to SaveData.
        // GetValue<string> throws if a "ch" is still an empty object, so each id in the push needs
        // a text by now.
        var copy = new JsonObject();
        foreach (var (id, entry) in JsonNode.Parse(DataSyncUtils.ToJson())!.AsObject())
            copy[id] = entry!["ch"]!.GetValue<string>();
        // Each of these three replaces a whole map text, not one value in it: world map 1 goes
        // from level 12 and coins -30 to 77 and 5, and hospital 2 from speed 1.5 to 2.25.
        copy["currency_i"] = """{"player_gem":999}""";
        copy["world1_i"] = """{"level":77,"map_coin":5}""";
        copy["hospital2_f"] = """{"DeviceSpeed3":2.25}""";
        return copy.ToJsonString();
    }

    /// <summary>
    /// Each text must match a case in Arrange; one without a case ends in the default branch and
    /// throws.
    /// </summary>
    public static TheoryData<string> States() =>
    [
        "fresh install",
        "fresh install, pushed twice",
        "returning player",
        "every map kind of every listed category",
        "keys and values needing escaping",
        "non-ASCII names and values",
        "station levels in both categories over Level_Devices",
        "an integer set after a push",
        "a float set after a push",
        "a text set after a push",
        "a key deleted from each map after a push",
        "a hospital's maps cleared after a push",
        "the categories emptied in memory after a push",
        "the integer map changed through its own reference after a push",
        "a reload from a changed store after a push",
        "a restore of the server's copy after a push",
        "a log-out wipe and reload after a push",
    ];

    private static void Arrange(string state, DataHost data)
    {
        var model = data.Model;
        switch (state)
        {
            case "fresh install":
                return;
            // The earlier push means that even the first comparison may be answered from kept
            // texts, here of maps nothing has been set in.
            case "fresh install, pushed twice":
                Push();
                return;
            case "returning player":
                Play(data);
                return;
            case "every map kind of every listed category":
                foreach (var category in model.listDatas)
                {
                    var name = category.GetType().Name;
                    category.SetInt("count_" + name, name.Length);
                    // Dividing by 7 mostly gives fractions without a short decimal form, such as
                    // 10 / 7f, about 1.43, so the digits written for a float are compared too.
                    category.SetFloat("rate_" + name, name.Length / 7f);
                    category.SetString("text_" + name, name);
                }
                Push();
                // These two come after the push and touch maps outside listDatas. 0.1f also shows
                // a float widened to double, which would be written as 0.10000000149011612.
                data.Manager.GetDataWorldmap(1).SetFloat("Speed", 0.1f);
                data.Manager.GetDataHospital(4).SetString("Doctor2", "[]");
                return;
            case "keys and values needing escaping":
                model.common.SetString("quote\"key", "a \"quoted\" \\ back\\slash");
                model.common.SetString("controls", "line\nbreak\ttab\u0001bell\u001f");
                // JSON allows these characters bare, but the default encoder of System.Text.Json
                // escapes them, so a different encoder on one side shows here.
                model.common.SetString("markup", "<b>&'+`</b>");
                // Half of a surrogate pair has no valid UTF-8 form, so both ways of writing must
                // treat it alike.
                model.common.SetString("lone half", "\ud83d");
                model.common.SetInt("tab\tkey", 3);
                model.social.teamName = "{\"team\":\"Blue\"}";
                // The record already holds escaped quotes, so its backslashes must be escaped as
                // well when the text goes into the snapshot.
                DataUtils.SetString("ssp_task", "{\"2\":{\"id\":2,\"Name\":\"a \\\"b\\\"\"}}");
                DataUtils.SetString("event_racing", "{\"1\":\"half \ud83d pair\"}");
                return;
            case "non-ASCII names and values":
                // Mixes accents, a dash, Japanese and an emoji, which takes two UTF-16 units and
                // must stay one character.
                model.social.teamName = "Équipe Nuit — 夜勤 🏥";
                model.common.SetInt("Niveau_été", 4);
                model.common.SetString("病院", "ÄÖÜ ß € 😀");
                data.Manager.GetDataHospital(3).SetFloat("Vitesse_é", 2.5f);
                return;
            case "station levels in both categories over Level_Devices":
                // Device_1_3 is 1 in one category and 4 in the other, and each has a key the other
                // lacks, so taking the wrong category or merging the two would both differ from
                // the tree.
                model.Devices.SetInt("Device_1_3", 1);
                model.Devices.SetString("Only_in_second", "x");
                model.tableDevices.SetInt("Device_1_3", 4);
                model.tableDevices.SetFloat("Device_speed", 1.25f);
                return;
            case "an integer set after a push":
                Play(data);
                Push();
                data.Currency.CurrentGem = 7;
                data.Manager.GetDataWorldmap(1).Level = 13;
                return;
            case "a float set after a push":
                Play(data);
                Push();
                data.Currency.TotalPurchases = 9.99f;
                data.Manager.GetDataHospital(2).SetFloat("DeviceSpeed3", 1.75f);
                return;
            case "a text set after a push":
                Play(data);
                Push();
                model.social.teamName = "Red";
                data.Manager.GetDataHospital(2).SetString("Doctor1", """{"numDoctor":3}""");
                return;
            case "a key deleted from each map after a push":
                Play(data);
                // One key name in all three maps, since Delete takes no kind: a single call has to
                // reach three maps and their kept texts.
                model.common.SetInt("both", 1);
                model.common.SetFloat("both", 1f);
                model.common.SetString("both", "1");
                Push();
                model.common.Delete("both");
                return;
            case "a hospital's maps cleared after a push":
                Play(data);
                Push();
                data.Manager.GetDataHospital(2).DeleteAll();
                return;
            case "the categories emptied in memory after a push":
                Play(data);
                Push();
                // Nothing in the store is changed here; TreeSnapshot loads the maps again before
                // it reads them.
                model.ReloadDatas();
                return;
            case "the integer map changed through its own reference after a push":
                Play(data);
                Push();
                // Writes into the dictionary itself, past SetInt, so no setter runs that could
                // mark the kept text as out of date.
                model.tutorial.GetIntDicts()!["TutorialMap"] = 1;
                return;
            case "a reload from a changed store after a push":
                Play(data);
                Push();
                // The store changes first while memory still has the played values; the reload
                // then has to replace both the values and the texts kept from them.
                DataUtils.SetString("currency_i", """{"player_gem":3}""");
                DataUtils.SetString("tutorial_i", """{"TutorialShop":1}""");
                DataSyncUtils.ReloadGameDatas();
                return;
            case "a restore of the server's copy after a push":
                Play(data);
                Push();
                // The assert makes a refused restore fail here; otherwise both sides would still
                // agree on the unchanged data and the case would pass without testing a restore.
                Assert.True(DataSyncUtils.SaveData(ServerCopyWithChanges()));
                return;
            case "a log-out wipe and reload after a push":
                Play(data);
                Push();
                // The wipe comes before the reload, so that the reload reads the store as the wipe
                // left it.
                DataSyncUtils.DeleteAllKeyWithIgnore();
                DataSyncUtils.ReloadGameDatas();
                return;
            default:
                throw new ArgumentException("no such state: " + state, nameof(state));
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void The_written_snapshot_is_the_tree_snapshot_byte_for_byte(string state)
    {
        using var data = DataHost.Create();
        Arrange(state, data);

        // Built once, before either call to ToJson, so both calls are held to the same text.
        var expected = TreeSnapshot();
        Assert.Equal(expected, DataSyncUtils.ToJson());
        Assert.Equal(expected, DataSyncUtils.ToJson());       // and again from the texts that push kept
    }
}
