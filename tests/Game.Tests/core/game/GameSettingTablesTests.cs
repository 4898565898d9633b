/*
 * Checks how table files end up in the static fields of GameSetting. WithDatabase writes small
 * JSON tables into the downloaded database folder, the loaders in ConnectDB and UpgradeData read
 * them, and the tests compare the settings. Since the settings and the loaded tables outlive a
 * single call, much of this concerns when tables are read again: on a change of hospital, and for
 * each endless level. Marked tables give every source its own number, so the settings reveal which
 * file they came from.
 */
using System.Globalization;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

/// <summary>What the settings receive from the tables: a level's rows, and the current hospital's upgrade defaults.</summary>
public class GameSettingTablesTests
{
    /// <summary>A game whose downloaded database holds the given tables; the player is at <paramref name="playerLevel"/> of map 1.</summary>
    private static DataHost WithDatabase(int playerLevel, params (string Name, string Json)[] tables)
    {
        var host = DataHost.Create();
        // The hospital being played follows from the player's level and these unlock levels, so
        // level 1 belongs to hospital 1 and level 41 to hospital 2.
        GameConfigManager.Instance!.tableHospitals = new()
        {
            [1] = [new HospitalItemData { ID = 1, UnlockLevel = 0 }, new HospitalItemData { ID = 2, UnlockLevel = 40 }],
        };
        host.Manager.GetDataWorldmap(1).Level = playerLevel;
        Write(host, tables);
        return host;
    }

    /// <summary>
    /// Also called in the middle of a test to replace files already loaded, which shows whether the
    /// next load reads the disk or keeps what is in memory.
    /// </summary>
    private static void Write(DataHost host, params (string Name, string Json)[] tables)
    {
        var folder = Path.Combine(host.Host.DataFolder, ConnectDB.FolderDatabase);
        Directory.CreateDirectory(folder);
        foreach (var (name, json) in tables) File.WriteAllText(Path.Combine(folder, name + ".json"), json);
    }

    /// <summary>The three level tables of a hospital (or its endless ones) with levels 5 and 6, every counted value set to <paramref name="mark"/>.</summary>
    private static (string, string)[] LevelTables(int hospital, int mark, bool endless = false)
    {
        // Hospital 1 gives GamePlay_1 for normal levels and GamePlayEndLess_1 for endless ones.
        var suffix = (endless ? "EndLess_" : "_") + hospital.ToString(CultureInfo.InvariantCulture);
        var m = mark.ToString(CultureInfo.InvariantCulture);
        // In these strings three braces insert a value and fewer are literal JSON. A mark of 7
        // gives a row such as "Goal1":7.
        return
        [
            ("GamePlay" + suffix, $$$"""{"5":{"Level":5,"Goal1":{{{m}}}},"6":{"Level":6,"Goal1":{{{m}}}}}"""),
            ("CusOrder" + suffix, $$$"""{"5":{"AllCus":{{{m}}}},"6":{"AllCus":{{{m}}}}}"""),
            ("TimeCus" + suffix, $$$"""{"5":{"TimeWait":{{{m}}}},"6":{"TimeWait":{{{m}}}}}"""),
        ];
    }

    /// <summary>
    /// Takes one value from each of the three tables, so a table that was not read, or came from
    /// elsewhere, shows as a differing number.
    /// </summary>
    private static (int Goal1, int AllCus, float TimeWait) Marks() => (GameSetting.Goal1, GameSetting.AllCus, GameSetting.TimeWait);

    [Fact]
    public void A_level_start_copies_the_levels_three_rows_into_the_settings()
    {
        // The Time value in the table is text, "90.5", which a parse following this culture would
        // read as 905.
        using var device = new CultureScope("de-DE");                         // writes decimals with a comma
        using var host = WithDatabase(1,
            ("GamePlay_1", """{"5":{"Level":5,"Mode":2,"Type":1,"Cus":12,"Time":"90.5","Condition1":1,"Condition2":3,"Goal1":100,"Goal2":200,"Goal3":300,"Weather":[1.5,2],"Difficulty":2}}"""),
            ("CusOrder_1", """{"5":{"AllCus":14,"Check":1,"TypeCus":[1,2],"CoinOrder":3.5,"CoinTB":1.25,"List_ID_Order":[1,3],"Group":[4],"Num":2,"lstSumOrder":[5,6],"NumOrder2_3":[0,1]}}"""),
            ("TimeCus_1", """{"5":{"TimeWait":20.5,"TimeInit":4,"TimeStartSOS":30,"DelayFisrtCus":1.5,"ListCusWays":[1,2],"ListTimeInitWay":[3],"NumSOS":[7],"Sos_time_init":[40]}}"""));

        ConnectDB.LoadInfoLevel(5);

        Assert.Equal((5, 2, 1, 12, 90.5f), (GameSetting.Level, GameSetting.Mode, GameSetting.Type, GameSetting.Cus, GameSetting.Time));
        Assert.Equal((1, 3, 100, 200, 300, 2), (GameSetting.Condition1, GameSetting.Condition2, GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3, GameSetting.Difficulty));
        Assert.Equal([1.5f, 2f], GameSetting.Weather);
        Assert.Equal((14, 1, 2, 3.5f, 1.25f), (GameSetting.AllCus, GameSetting.Check, GameSetting.Num, GameSetting.coinOrder, GameSetting.coinTB));
        Assert.Equal([[1, 2], [1, 3], [4], [5, 6], [0, 1]], [GameSetting.TypeCus, GameSetting.List_ID_Order, GameSetting.Group, GameSetting.lstSumOrder, GameSetting.NumOrder2_3]);
        Assert.Equal((20.5f, 4f, 30f, 1.5f), (GameSetting.TimeWait, GameSetting.TimeInit, GameSetting.TimeStartSOS, GameSetting.DelayFisrtCus));
        // Some fields change name on the way: NumSOS arrives in ListCusSos. Whole numbers in the
        // JSON become floats in these lists.
        Assert.Equal([[1f, 2f], [3f], [7f], [40f]], [GameSetting.ListCusWays, GameSetting.ListTimeInitWay, GameSetting.ListCusSos, GameSetting.Sos_time_init]);
    }

    [Fact]
    public void A_level_without_rows_leaves_the_settings_of_the_last_level()
    {
        using var host = WithDatabase(1, LevelTables(1, 7));
        ConnectDB.LoadInfoLevel(5);

        // Level 9 is in none of the tables. Even GameSetting.Level stays at 5, so a caller cannot
        // take it as proof that the requested level was loaded.
        ConnectDB.LoadInfoLevel(9);

        Assert.Equal((5, (7, 7, 7f)), (GameSetting.Level, Marks()));
    }

    [Fact]
    public void Two_levels_of_one_hospital_read_the_level_tables_once()
    {
        using var host = WithDatabase(1, LevelTables(1, 7));
        ConnectDB.LoadInfoLevel(5);
        Write(host, LevelTables(1, 8));              // a change on disk shows only when the tables are read again

        ConnectDB.LoadInfoLevel(6);

        // Level 6 is new, but its mark is still 7 and not 8: its row comes from the tables loaded
        // for level 5.
        Assert.Equal((6, (7, 7, 7f)), (GameSetting.Level, Marks()));
    }

    [Fact]
    public void Another_hospitals_level_reads_that_hospitals_tables()
    {
        using var host = WithDatabase(1, [.. LevelTables(1, 7), .. LevelTables(2, 20)]);
        ConnectDB.LoadInfoLevel(5);

        host.Manager.GetDataWorldmap(1).Level = 41;  // the player has reached hospital 2
        ConnectDB.LoadInfoLevel(6);

        // Mark 20 belongs to hospital 2's files, so the change of hospital made all three tables
        // load again.
        Assert.Equal((20, 20, 20f), Marks());
    }

    [Fact]
    public void Every_endless_level_reads_the_endless_tables_again()
    {
        using var host = WithDatabase(1, [.. LevelTables(1, 7), .. LevelTables(1, 30, endless: true)]);
        ConnectDB.LoadInfoLevel(5);
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;

        // The hospital number is still 1, yet the endless tables have to replace the normal ones
        // already loaded.
        ConnectDB.LoadInfoLevel(5);
        Assert.Equal((30, 30, 30f), Marks());
        // Unlike with normal levels, this change on disk has to show at the next level even though
        // the hospital stays the same.
        Write(host, LevelTables(1, 31, endless: true));
        ConnectDB.LoadInfoLevel(6);
        Assert.Equal((31, 31, 31f), Marks());
    }

    [Fact]
    public void A_normal_level_after_an_endless_one_of_the_same_hospital_reads_the_normal_rows()
    {
        using var host = WithDatabase(1, [.. LevelTables(1, 7), .. LevelTables(1, 30, endless: true)]);
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;
        ConnectDB.LoadInfoLevel(5);

        // Both kinds of table belong to hospital 1, so comparing hospital numbers alone would keep
        // the endless rows and give 30 here.
        GameSetting.IsEndLess = false;
        ConnectDB.LoadInfoLevel(6);

        Assert.Equal((7, 7, 7f), Marks());
    }

    /// <summary>
    /// The three ranges are the levels of hospitals 1, 2 and 3, with each new hospital starting
    /// right after the last level of the one before.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(41, 100)]
    [InlineData(101, 160)]
    public void Every_shipped_level_of_a_hospital_starts_from_its_own_rows(int first, int last)
    {
        using var host = DataHost.Create();
        for (var level = first; level <= last; level++)
        {
            // The player's level is moved along with the loaded one, because it decides which
            // hospital's tables are read.
            host.Manager.GetDataWorldmap(1).Level = level;
            // A level without rows leaves old values in place, so these are cleared first.
            // Otherwise the previous level's numbers would hide a missing row.
            GameSetting.AllCus = GameSetting.Goal1 = 0;
            GameSetting.TimeWait = 0f;

            ConnectDB.LoadInfoLevel(level);

            Assert.Equal(level, GameSetting.Level);
            Assert.True(GameSetting.Goal1 > 0 && GameSetting.AllCus > 0 && GameSetting.TimeWait > 0f, $"level {level} has all three rows");
        }
    }

    [Fact]
    public void The_hospitals_unlock_rows_are_kept_by_position()
    {
        using var host = WithDatabase(1,
            ("LevelUnlock_Hosp2", """{"1":[{"ID":4,"Name":"Needles","Lv_unlock":3,"ID_Order":4},{"ID":9,"Name":"Forceps","Lv_unlock":12,"ID_Order":9}]}"""),
            ("UnlockDoctor", """{"1":[{"ID":1,"Lv_unlock":2,"LevelUnlockBs":5}],"2":[{"ID":2,"Lv_unlock":44,"LevelUnlockBs":50},{"ID":3,"Lv_unlock":60,"LevelUnlockBs":66}]}"""));

        // The item loader picks its file by the hospital number, while the doctor loader picks a
        // key inside one shared file. The row under key 1 of UnlockDoctor must therefore not
        // appear below.
        ConnectDB.LoadInfoItem(2);
        ConnectDB.LoadInfoDoctor(2);

        // The dictionary keys are positions counted from 0, not ids: the items with ids 4 and 9
        // are found under 0 and 1.
        Assert.Equal(["0 4 Needles 3 4", "1 9 Forceps 12 9"],
            GameSetting._LoadInfoItem.Select(p => $"{p.Key} {p.Value.ID_Item} {p.Value.Name_Item} {p.Value.Lv_unlock_Item} {p.Value.ID_Order_Item}"));
        // The row's Lv_unlock value arrives in Lv_UnlockBs, a different field from LevelUnlockBs.
        Assert.Equal(["0 2 44 50", "1 3 60 66"],
            GameSetting._LoadInfoDoctor.Select(p => $"{p.Key} {p.Value.ID} {p.Value.Lv_UnlockBs} {p.Value.LevelUnlockBs}"));
    }

    /// <summary>An upgrade table with stations, revenue and patience rows, numbered from <paramref name="first"/>.</summary>
    private static (string, string) UpgradeTable(int hospital, int rows, int first)
    {
        // Builds the given number of rows with consecutive ids and joins them with commas, so two
        // rows from 11 have ids 11 and 12.
        string Rows(Func<int, string> row) => string.Join(",", Enumerable.Range(first, rows).Select(row));
        // For station 11 this gives Property1 [12,9] and Property2 [110,5]. The second numbers are
        // there to show that the defaults come from the first entry, the one for rank 1.
        var json = "{\"Device\":[" + Rows(i => $$"""{"ID":{{i}},"Property1":[{{i + 1}},9],"Property2":[{{i * 10}},5]}""")
            + "],\"Revenue\":[" + Rows(i => $$"""{"ID":{{i}},"Property2":[{{i * 100}}]}""")
            + "],\"Patience\":[" + Rows(i => $$"""{"ID":{{i}},"LevelUnlock":{{i * 3}}}""") + "]}";
        return ("table_upgrade_" + hospital.ToString(CultureInfo.InvariantCulture), json);
    }

    /// <summary>
    /// Puts the seven default lists into one text, so a single comparison covers their contents,
    /// order and length.
    /// </summary>
    private static string UpgradeLists() =>
        string.Join(" | ", new[]
        {
            string.Join(",", GameSetting.DeviceID), string.Join(",", GameSetting.DeviceSlot),
            string.Join(",", GameSetting.DeviceSpeed.Select(s => s.ToString(CultureInfo.InvariantCulture))),
            string.Join(",", GameSetting.RevenueID), string.Join(",", GameSetting.RevenueCoin),
            string.Join(",", GameSetting.PatienceID), string.Join(",", GameSetting.PatienceUnlockLevel),
        });

    /// <summary>
    /// The lists for rows 11 and 12: station ids, slots (id + 1), speeds (id x 10), revenue ids,
    /// coins (id x 100), patience ids and unlock levels (id x 3).
    /// </summary>
    private const string Hospital2Lists = "11,12 | 12,13 | 110,120 | 11,12 | 1100,1200 | 11,12 | 33,36";

    [Fact]
    public void After_another_hospitals_upgrade_table_the_defaults_are_that_hospitals()
    {
        using var host = WithDatabase(1, UpgradeTable(1, 3, 1), UpgradeTable(2, 2, 11));
        // Hospital 1 has three rows and hospital 2 has two, so lists that were added to, or
        // overwritten without being shortened, would show extra entries.
        UpgradeData.LoadLocalCfg(1);

        UpgradeData.LoadLocalCfg(2);

        Assert.Equal(Hospital2Lists, UpgradeLists());
    }

    [Fact]
    public void Loading_every_reached_hospitals_table_in_turn_leaves_the_current_hospitals_defaults()
    {
        // Level 41 makes hospital 2 the current one, so the loop below loads tables 1 and 2.
        using var host = WithDatabase(41, UpgradeTable(1, 3, 1), UpgradeTable(2, 2, 11));
        UpgradeData.LoadLocalCfg(2);

        // Loading hospital 1's table on the way must not leave its rows in the default lists once
        // the loop has ended.
        for (var hospital = 1; hospital <= GameSetting.IDHospital; hospital++) UpgradeData.LoadLocalCfg(hospital);

        Assert.Equal(Hospital2Lists, UpgradeLists());
        // Index 1 is station 12, whose default speed is 12 x 10 = 120. Nothing is stored for it,
        // so the getter returns that default.
        Assert.Equal(120f, GameData.GetSpeed(GameSetting.DeviceID[1], GameSetting.DeviceSpeed[1]));
    }
}
