/*
 * Holds the shipped table files to what the game needs of them. One list pairs each table name
 * with the type it is read into; it drives the test that loads each table, and the test that
 * compares the packaged folder with the list. The other tests read particular tables and check
 * rules that parsing alone can't show: which levels a hospital covers, how the rows of one level
 * agree with each other, how the upgrade lists are numbered and sized, and whether the generated
 * files still match the design. The level checks read the static maps that
 * ConnectDB.LoadLevelTables fills, so that call has to come first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Services;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Store;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tools.TableGen;

namespace Quillmarrow.Tests.Core.Tables;

/// <summary>Every table the game ships, read through the game's own loader into the record it is read as.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// Must stay above the table list: static fields are set in the order they are written, and the
    /// list runs through this array while it is being built. Below it, the array would still be
    /// null at that point.
    /// </summary>
    private static readonly int[] Hospitals = [1, 2, 3];

    /// <summary>Table name and the shape the game reads it into.</summary>
    private static readonly (string Name, Type Shape)[] Tables =
    [
        ("Game_config", typeof(TableGameConfig)),
        ("Avatar", typeof(TableAvatar)),
        ("DailyBonus", typeof(Dictionary<string, DailyBonusItemData>)),
        ("IAP", typeof(TableStore)),
        ("Achievement", typeof(Dictionary<string, AchievementItemData>)),
        ("Memory", typeof(Dictionary<string, MemoryItemData>)),
        ("Patient_1", typeof(Dictionary<string, PatientItemData>)),
        ("PiggyBank", typeof(Dictionary<string, PiggyBankData>)),
        ("Hospital", typeof(Dictionary<int, List<HospitalItemData>>)),
        ("ConfigBoxReward", typeof(TableConfigBoxReward)),
        ("LevelUnlock_Feature", typeof(TableLevelUnlockFeature)),
        ("DontGiveUp", typeof(TableDontGiveUp)),
        ("RewardConfig", typeof(TableRewardConfig)),
        ("Patient_Unlock", typeof(Dictionary<string, UnlockPatientData>)),
        ("Patient_ID", typeof(Dictionary<string, IDPatientData>)),
        ("SeasonPass_reward", typeof(TableSeasonPassReward)),
        ("SeasonPass", typeof(TableSeasonPass)),
        ("SeasonPass_dailyQuest", typeof(TableSeasonPassQuest)),
        ("FashionConfigReward", typeof(Dictionary<int, FashionConfigRewardData>)),
        ("MiniGame", typeof(TableItemMiniGame)),
        ("Event_Pharmacy_GoalTask", typeof(TablePhamarcy)),
        ("Event_Pharmacy_Level", typeof(TablePointLevelPhamarcy)),
        ("Event_Pharmacy_Reward", typeof(TableRewardPhamarcy)),
        ("FreeRewardRate", typeof(TableRewardRate)),
        ("WelcomeBack_Task", typeof(Dictionary<int, ItemWCBTask>)),
        ("WelcomeBack_GoalTask", typeof(TableItemGoalTaskWCB)),
        ("WelcomeBack", typeof(TableRewardWCB)),
        ("EventEndLessTreasure", typeof(TableItemEndless)),
        ("IAP_Treasure", typeof(TableIAPEndless)),
        ("Event_Racing_Goal", typeof(TableEventRacingGoal)),
        ("Event_Racing_Reward", typeof(TableEventRacingReward)),
        ("Update", typeof(TableVersion)),
        (TableLinks.TableName, typeof(TableLinks)),
        ("ConfigTypeUser", typeof(TableTypeUser)),
        ("Country", typeof(List<string>)),
        ("CountryT1", typeof(List<string>)),
        ("TestButton", typeof(Dictionary<string, TableTestButton>)),
        ("Decorate_change_1", typeof(Dictionary<int, ItemDecorCfg>)),
        ("Fashion", typeof(Dictionary<int, TableFashion>)),
        ("AdsInterRemote", typeof(Dictionary<int, List<AdsInterRemote>>)),
        ("EndlessMode_AdsInter", typeof(Dictionary<int, AdsInterEndLessMode>)),
        ("ThanksForUpdate", typeof(ItemThankUpdate)),
        ("TutorialsMap", typeof(List<DataTutorialMap>)),
        ("IAPPrice", typeof(Dictionary<string, float>)),
        ("UnlockDoctor", typeof(Dictionary<int, List<TableinfoDoctor>>)),
        ("Audio", typeof(Dictionary<string, List<string>>)),
        ("Language", typeof(Dictionary<string, Quillmarrow.Core.Localisation.LanguageItemData>)),
        .. Hospitals.SelectMany(PerHospital),
    ];

    /// <summary>
    /// Only the names go into the theory data, so each table is reported as a case of its own; the
    /// test looks the type up again by name. Names must therefore be unique, as Single throws on a
    /// duplicate.
    /// </summary>
    public static TheoryData<string> TableNames => [.. Tables.Select(t => t.Name)];

    /// <summary>
    /// Gives the nine tables of one hospital, 27 for the three. The names don't follow one pattern:
    /// Tutorials1 has no underscore, while GamePlay_1 does.
    /// </summary>
    private static IEnumerable<(string, Type)> PerHospital(int h) =>
    [
        ("GamePlay_" + h, typeof(Dictionary<int, TableGameplay>)),
        ("CusOrder_" + h, typeof(Dictionary<int, TableCusOrder>)),
        ("TimeCus_" + h, typeof(Dictionary<int, TableinfoCus>)),
        ("GamePlayEndLess_" + h, typeof(Dictionary<int, TableGameplay>)),
        ("CusOrderEndLess_" + h, typeof(Dictionary<int, TableCusOrder>)),
        ("TimeCusEndLess_" + h, typeof(Dictionary<int, TableinfoCus>)),
        ("Tutorials" + h, typeof(List<DataTutorialGamePlay>)),
        ("LevelUnlock_Hosp" + h, typeof(Dictionary<int, List<TableLevelUnlock>>)),
        ("table_upgrade_" + h, typeof(UpgradeData)),
    ];

    [Theory]
    [MemberData(nameof(TableNames))]
    public void A_shipped_table_loads_into_its_record_with_every_member_a_field_of_it(string name)
    {
        using var tables = TableHost.WithShippedTables();
        var shape = Tables.Single(t => t.Name == name).Shape;
        // Asked before loading, so a missing file is reported as not packaged and not as a failed
        // load.
        Assert.True(Resources.Exists("Data/" + name), name + " is not packaged");

        // The type is known only at run time, so the generic loader is closed over it by
        // reflection. An exception thrown inside the loader arrives wrapped in a
        // TargetInvocationException.
        var loaded = typeof(ConnectDB).GetMethod(nameof(ConnectDB.LoadTable))!.MakeGenericMethod(shape).Invoke(null, [name]);

        Assert.NotNull(loaded);
        // a member the record has no field for would be dropped without a word: a misspelt column
        var strict = new JsonSerializerOptions(ConfigTables.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };
        // Needs no assertion: an unknown member makes Deserialize throw, and that fails the test.
        // The options are copied from the game's own, so this strict pass differs from the real
        // reading only in that rule.
        JsonSerializer.Deserialize(ConnectDB.LoadFileJson(name), shape, strict);
    }

    [Fact]
    public void Every_packaged_table_file_is_one_the_game_reads()
    {
        var folder = Path.Combine(AppFolders.ResourcesPath, "Data");
        // hospital_config is the packaged copy of the remote configuration file, read when offline; not a table
        var files = Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension)
            .Where(f => f != "hospital_config").Order(StringComparer.Ordinal);
        // Both sides are sorted the same way and compared whole, so a file without an entry fails
        // as surely as an entry without a file. A new table needs a row in the list above.
        Assert.Equal(Tables.Select(t => t.Name).Order(StringComparer.Ordinal), files);
    }

    [Fact]
    public void The_generated_tables_are_what_the_design_makes()
    {
        var root = Program.FindRepository();
        var design = Program.LoadDesign(Path.Combine(root, "tools", "TableGen", "design.json"));
        // Compares the exact text, with one newline at the end of the file, so a hand edit to a
        // generated table shows up even if it changes only spacing. Just the tables the generator
        // returns are compared, and the names of those that differ are collected for the failure
        // message.
        var stale = TableGenerator.Generate(design)
            .Where(t => File.ReadAllText(Path.Combine(root, "assets", "Resources", "Data", t.Key + ".json")) != t.Value + "\n")
            .Select(t => t.Key);
        Assert.Empty(stale);    // run `dotnet run --project tools/TableGen` after changing design.json
    }

    [Theory]
    [InlineData(1, 1, 40)]
    [InlineData(2, 41, 100)]
    [InlineData(3, 101, 160)]
    public void A_hospital_has_a_row_of_each_level_table_for_each_of_its_levels(int hospital, int first, int last)
    {
        using var tables = TableHost.WithShippedTables();
        // Range takes a count and not an end, hence the + 1: levels 41 to 100 are 60 numbers
        // starting at 41.
        var levels = Enumerable.Range(first, last - first + 1);
        var gameplay = ConnectDB.LoadTable<Dictionary<int, TableGameplay>>("GamePlay_" + hospital)!;
        // The keys are sorted because a dictionary promises no order. Equality with the range then
        // rules out both gaps and levels of another hospital.
        Assert.Equal(levels, gameplay.Keys.Order());
        // A row repeats its key in its Level member, and the two must agree.
        Assert.All(gameplay, row => Assert.Equal(row.Key, row.Value.Level));
        Assert.Equal(levels, ConnectDB.LoadTable<Dictionary<int, TableCusOrder>>("CusOrder_" + hospital)!.Keys.Order());
        Assert.Equal(levels, ConnectDB.LoadTable<Dictionary<int, TableinfoCus>>("TimeCus_" + hospital)!.Keys.Order());
        var row = Assert.Single(TableHospitals.LoadLocalCfg()![1], h => h.ID == hospital);
        // The unlock level is the last level of the hospital before: hospital 1 has (0, 40),
        // hospital 2 (40, 60) and hospital 3 (100, 60).
        Assert.Equal((first - 1, last - first + 1), (row.UnlockLevel, row.TotalLevel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_level_row_keeps_what_the_patient_schedule_relies_on(int hospital)
    {
        using var tables = TableHost.WithShippedTables();
        foreach (var endless in (bool[])[false, true])
        {
            // Replaces the static maps read below, so it has to run again for each mode.
            ConnectDB.LoadLevelTables(hospital, endless);
            foreach (var (level, play) in ConnectDB._tableGameplay)
            {
                // The three tables are joined by level number. A level that has a gameplay row but
                // lacks one of the other two throws here.
                var mix = ConnectDB._tableCusOrder[level];
                var timing = ConnectDB.TableinfoCus[level];
                var at = $"hospital {hospital} level {level}{(endless ? " (endless)" : "")}";
                // The goals may be equal but never fall, and the first is above zero.
                Assert.True(play.Goal1 > 0 && play.Goal1 <= play.Goal2 && play.Goal2 <= play.Goal3, at + ": goals");
                // Only mode 1 is timed; a row of another mode may leave its time at zero.
                Assert.True(play.Mode != 1 || play.Time > 0, at + ": a timed level without time");
                Assert.Equal(2, play.Weather.Count);
                // The first two kinds make up the whole crowd, and Check repeats the second: with
                // AllCus 10 and TypeCus starting 8, 2, Check must be 2. A third entry must exist,
                // but its value is not checked.
                Assert.True(mix.TypeCus.Count >= 3 && mix.TypeCus[0] + mix.TypeCus[1] == mix.AllCus && mix.Check == mix.TypeCus[1], at + ": patient kinds");
                Assert.Equal(2, mix.NumOrder2_3.Count);
                Assert.Equal(2, mix.Group.Count);
                var oneOrder = mix.Num - 2 * mix.NumOrder2_3[0] - 2 * mix.NumOrder2_3[1];
                Assert.True(oneOrder > 0 && oneOrder <= mix.AllCus, at + ": one-order patients");
                Assert.True(mix.lstSumOrder.Count <= mix.NumOrder2_3.Count + 1, at + ": order counts");
                Assert.NotEmpty(mix.List_ID_Order);
                Assert.True(timing.ListCusWays.Count >= 1 && timing.ListCusWays.All(w => w > 0), at + ": waves");
                // Only the first gap is checked. WinnableLevelsTests steps from one arrival to the
                // next by it and divides by it, so it can't be zero.
                Assert.True(timing.ListTimeInitWay.Count >= 1 && timing.ListTimeInitWay[0] > 0, at + ": patient gap");
                Assert.True(timing.TimeWait > 0 && timing.NumSOS.Count >= 1 && timing.Sos_time_init.Count >= 1, at + ": patience and arrivals");
            }
        }
    }

    [Theory]
    [InlineData(1, 5, 4)]
    [InlineData(2, 7, 5)]      // the ambulance patients have their own patience and the ambulance bay its revenue
    [InlineData(3, 5, 4)]
    public void Every_upgrade_table_keeps_what_the_upgrade_screen_and_the_level_rely_on(int hospital, int patienceRows, int revenueRows)
    {
        using var tables = TableHost.WithShippedTables();
        var upgrades = UpgradeData.LoadLocalCfg(hospital);
        List<UpgradeItemData>[] lists = [upgrades.Nurse, upgrades.Doctor, upgrades.AutoDevice, upgrades.Device, upgrades.Revenue, upgrades.Patience];
        Assert.All(lists, list => Assert.Equal(Enumerable.Range(1, list.Count), list.Select(i => i.ID)));   // the screen picks a row by id - 1
        Assert.All(lists.SelectMany(l => l), i => Assert.InRange(i.MaxRank, 2, 6));                        // one to five rank pips
        // Compared as one tuple, so a failure shows the six counts together. The revenue count
        // comes before the patience count here, the reverse of the order in the test data.
        Assert.Equal((2, 5, 2, 9, revenueRows, patienceRows),
            (upgrades.Nurse.Count, upgrades.Doctor.Count, upgrades.AutoDevice.Count, upgrades.Device.Count, upgrades.Revenue.Count, upgrades.Patience.Count));
        // A nurse row has one value for each rank, the first rank included: a top rank of 4 needs
        // four values.
        Assert.Equal(upgrades.Nurse[0].MaxRank, upgrades.Nurse[0].Property1.Count);
        Assert.Equal(upgrades.Nurse[1].MaxRank, upgrades.Nurse[1].Property1.Count);
        // The defaults for a device's slots and speed are the first entries of these two lists, so
        // neither may be empty.
        Assert.All(upgrades.Device, d => Assert.True(d.Property1.Count > 0 && d.Property2.Count > 0, d.NameGroup));
        Assert.All(upgrades.Revenue, r => Assert.Equal(r.MaxRank, r.Property1.Count));
        // The first patience row keeps its values per rank in Property1, the others in Property2.
        Assert.All(upgrades.Patience, p => Assert.Equal(p.MaxRank, (p.ID == 1 ? p.Property1 : p.Property2).Count));
        // The first rank has no price, so a top rank of 4 needs at least three prices; extra ones
        // do no harm.
        Assert.All(upgrades.Patience.Concat(upgrades.AutoDevice), p => Assert.True(p.Price.Count >= p.MaxRank - 1, p.NameGroup));
    }
}
